using Talon.Game.level;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.frontend;

/// <summary>
/// The timed free reward: 1000 coins once every <see cref="coinsTimeInterval"/> minutes of wall-clock
/// time, counted from the last grant (or the first start), also while the game is closed. Checks every
/// two seconds; the interval's start is kept in the store as local date-time text of one exact form.
/// </summary>
public sealed class Notifications : Behaviour
{
    public const int Reward = 1000;
    public const float CheckPeriod = 2f;

    private AudioSource? myAudio;
    public SoundClip? clickSound;
    public SoundClip? notificationSound;
    public GameObject? coinsNotificationPanel;
    public float coinsTimeInterval = 1440f;

    protected override void OnCreate() => myAudio = GetComponent<AudioSource>();

    protected override void OnStart()
    {
        ScheduleCoinsNotification();
        ScheduleRepeating(nameof(CheckTimes), CheckPeriod, CheckPeriod);
    }

    public void DisableCoinsNotificationPanel()
    {
        if (coinsNotificationPanel.IsAlive()) coinsNotificationPanel.SetActive(false);
        myAudio?.PlayOneShot(clickSound);
    }

    private void CheckTimes()
    {
        DateTime now = LocalTime.Now;
        if (!TryReadStart(now, out DateTime start)) return;
        double elapsed = (now - start).TotalMinutes;
        if (elapsed < coinsTimeInterval || Prefs.GetInt(GameKeys.CoinsNotificationScheduled) != 1) return;
        Prefs.SetInt(GameKeys.CoinsNotificationScheduled, 0);
        if (coinsNotificationPanel.IsAlive()) coinsNotificationPanel.SetActive(true);
        Prefs.SetInt(GameKeys.Coins, CoinMath.Add(Prefs.GetInt(GameKeys.Coins), Reward));
        myAudio?.PlayOneShot(notificationSound);
        ScheduleCoinsNotification();
    }

    /// <summary>
    /// The stored start of the interval; empty reads as now. A text in neither the stored form nor this
    /// region's exact old form (the language or region changed since an older build wrote it) grants
    /// nothing and would block the reward for good, so a new interval starts at this moment instead.
    /// </summary>
    private static bool TryReadStart(DateTime now, out DateTime start)
    {
        string stored = Prefs.GetString(GameKeys.PreviousCoinsTime);
        if (stored.Length == 0)
        {
            start = now;
            return true;
        }
        if (LocalTime.TryParse(stored, out start)) return true;
        Prefs.SetString(GameKeys.PreviousCoinsTime, LocalTime.Format(now));
        Log.Warning($"The free reward's start time \"{LogText.OneLine(stored)}\" cannot be read with the current regional settings; a new interval starts now.");
        return false;
    }

    private static void ScheduleCoinsNotification()
    {
        if (Prefs.GetInt(GameKeys.CoinsNotificationScheduled) != 0) return;
        Prefs.SetInt(GameKeys.CoinsNotificationScheduled, 1);
        Prefs.SetString(GameKeys.PreviousCoinsTime, LocalTime.Format(LocalTime.Now));
    }
}

using System.Globalization;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Game.level;

/// <summary>
/// The objective of a level: a number of kills within an allowed time. Ticks the countdown once a
/// second into the in-play texts and asks for the clear or the game over.
/// </summary>
public sealed class level_manager : Behaviour
{
    public static level_manager? instance;

    /// <summary>Kills that count toward this level; prey add to it.</summary>
    public static int levelKills;

    public int LevelCondition;
    public float timeAllowed;
    public float currentTime;

    static level_manager() => GameStatics.Register(() =>
    {
        instance = null;
        levelKills = 0;
    });

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        levelKills = 0;
        currentTime = Time.Now;
        ScheduleRepeating(nameof(Timer), 0f, 1f);
    }

    /// <summary>The remaining whole seconds, rounded toward minus infinity, in single precision.</summary>
    public int Remaining()
    {
        float left = timeAllowed + currentTime - Time.Now;
        float floored = MathF.Floor(left);
        if (float.IsNaN(floored)) return 0;
        if (floored >= int.MaxValue) return int.MaxValue;
        if (floored <= int.MinValue) return int.MinValue;
        return (int)floored;
    }

    private int _shownKills = -1;
    private int _shownCondition = -1;
    private string[]? _secondsText;

    /// <summary>The countdown's texts are made once, when it starts, instead of one new string a second.</summary>
    private string SecondsText(int seconds)
    {
        if (_secondsText is null && seconds >= 0 && seconds <= 3600)
        {
            _secondsText = new string[seconds + 1];
            for (int i = 0; i <= seconds; i++) _secondsText[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return _secondsText is not null && (uint)seconds < (uint)_secondsText.Length ? _secondsText[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    public void Timer()
    {
        int remaining = Remaining();
        gamplaymanager? menus = gamplaymanager.instance;
        if (menus.IsAlive())
        {
            if (menus.KillCount is { } kills && (_shownKills != levelKills || _shownCondition != LevelCondition || kills.Value.Length == 0))
            {
                _shownKills = levelKills;
                _shownCondition = LevelCondition;
                kills.Value = levelKills.ToString(CultureInfo.InvariantCulture) + "/" + LevelCondition.ToString(CultureInfo.InvariantCulture);
            }
            if (menus.theTime is { } time) time.Value = SecondsText(remaining);
        }
        if (remaining <= 0 && GameManager.instance.IsAlive()) GameManager.instance.GameOver();
    }

    public void CheckCondition()
    {
        if (levelKills >= LevelCondition) Schedule(nameof(ClearLevel), 3f);
    }

    public void CallGameOver() => Schedule(nameof(GameOver), 3f);

    public void ClearLevel()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.LevelClear();
    }

    public void GameOver()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.GameOver();
    }
}

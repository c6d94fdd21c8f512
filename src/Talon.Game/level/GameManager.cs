using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Services;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// The outcome of a level and its pause: clears it (progress, coins, the clear panel), ends it (the
/// game-over panel), pauses it, and relays the four action buttons to the dinosaur through the store.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float PausedTimeScale = 0.00001f;

    public static GameManager? instance;

    /// <summary>The on-screen controls canvas object; its canvas is switched off to hide the controls.</summary>
    public GameObject? mbcntrl;

    public bool LevelClearedOnce = true;
    public bool GameOverOnce = true;
    public bool LevelCleared;
    public bool PauseOnce = true;
    public bool Game_Over;

    /// <summary>Seconds left on the countdown at this level's clear, and whether they made a new best.</summary>
    public int ClearSecondsLeft;
    public bool ClearIsNewBest;

    static GameManager() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        instance = this;
        ControlBindings.Install(GameObject.Runtime);
        HoldDesktopSteering(false);
    }

    protected override void OnRemoved() => HoldDesktopSteering(false);

    // Decided, the level hides its on-screen stick; the keys and the pad's stick then steer no more
    // either (they light the result card's buttons instead).
    private void HoldDesktopSteering(bool held) => InputSystem.For(GameObject.Runtime).DesktopSteeringHeld = held;

    /// <summary>The level is being played: not paused, not cleared, not lost.</summary>
    public bool IsPlaying => PauseOnce && !Game_Over && !LevelCleared;

    /// <summary>No level's controller, or its level is in play: not paused and not decided.</summary>
    public static bool InPlay => !instance.IsAlive() || instance.IsPlaying;

    protected override void OnStart()
    {
        if (GuiFlowController.instance.IsAlive()) GuiFlowController.instance.ComingFromGamePlay = true;
        Time.Scale = 1f;
        mbcntrl = OnScreenControls.Instance.IsAlive() ? OnScreenControls.Instance.GameObject : null;
        LevelClearedOnce = true;
        GameOverOnce = true;
        PauseOnce = true;
        LevelCleared = false;
        Game_Over = false;
        ClearSecondsLeft = 0;
        ClearIsNewBest = false;
        Prefs.SetInt(GameKeys.MissionSelected, GameObject.Runtime.Scenes.CurrentIndex - SceneTable.FirstLevel);
    }

    protected override void OnUpdate()
    {
        if (ControlBindings.Pressed(ControlBindings.Pause)) TogglePause();
        else if (InputSystem.For(GameObject.Runtime).FocusLost && IsPlaying) gamepause();
    }

    /// <summary>
    /// The back key: closes an open overlay card first, else pauses a level in play or resumes a paused
    /// one (the pause panel's Resume). After a clear or a loss it does nothing; quitting is the menu's.
    /// </summary>
    public void TogglePause()
    {
        if (OverlayPanel.CloseTopmost() || Game_Over || LevelCleared) return;
        if (PauseOnce)
        {
            gamepause();
            return;
        }
        gamplaymanager? menus = gamplaymanager.instance;
        if (menus.IsAlive()) menus.Resume(menus.Pause_Menu);
    }

    public void Bite_Manager() => Prefs.SetInt(GameKeys.Bite, 1);

    public void sleep_manager() => Prefs.SetInt(GameKeys.sleep, 1);

    public void eat_manager() => Prefs.SetInt(GameKeys.eat, 1);

    public void jump_manager() => Prefs.SetInt(GameKeys.jump, 1);

    public void LevelClear()
    {
        if (!LevelClearedOnce) return;
        LevelCleared = true;
        int buildIndex = GameObject.Runtime.Scenes.CurrentIndex;
        if (Prefs.GetInt(GameKeys.levelscleared) < buildIndex)
        {
            Prefs.SetInt(GameKeys.levelscleared, buildIndex);
            Prefs.SetInt(GameKeys.LevelClear, 1);
        }
        RecordBest(buildIndex);
        SetControlsVisible(false);
        HoldDesktopSteering(true);
        ReleasePointer();
        gamplaymanager? menus = gamplaymanager.instance;
        if (menus.IsAlive())
        {
            menus.OtherMenuopen(menus.Levelclear_menu);
            menus.OtherMenu(menus.gameplaymenu);
        }
        Prefs.SetInt(GameKeys.Coins, CoinMath.Add(Prefs.GetInt(GameKeys.Coins), 10));
        LevelClearedOnce = false;
        Prefs.Save();
    }

    public void GameOver()
    {
        if (!GameOverOnce) return;
        Game_Over = true;
        gamplaymanager? menus = gamplaymanager.instance;
        if (menus.IsAlive())
        {
            menus.OtherMenuopen(menus.GameOver_Menu);
            menus.OtherMenu(menus.gameplaymenu);
        }
        Log.Info("gameisover");
        SetControlsVisible(false);
        HoldDesktopSteering(true);
        GameOverOnce = false;
        Prefs.Save();
    }

    public void gamepause()
    {
        Time.Scale = PausedTimeScale;
        ReleasePointer();
        gamplaymanager? menus = gamplaymanager.instance;
        if (menus.IsAlive())
        {
            menus.OtherMenuopen(menus.Pause_Menu);
            menus.OtherMenu(menus.gameplaymenu);
        }
        Time.Scale = PausedTimeScale;
        Listener.Volume = 0f;
        if (PauseOnce)
        {
            Log.Info("Pause");
            SetControlsVisible(false);
            PauseOnce = false;
        }
        Prefs.Save();
    }

    /// <summary>Before the clear panel opens, so the panel can tell a new best.</summary>
    private void RecordBest(int buildIndex)
    {
        ClearSecondsLeft = level_manager.instance.IsAlive() ? Math.Max(0, level_manager.instance.Remaining()) : 0;
        ClearIsNewBest = MissionBest.Record(SceneTable.MissionOfBuildIndex(buildIndex), ClearSecondsLeft);
    }

    public void enableBgCanvas() => SetControlsVisible(true);

    private static void ReleasePointer()
    {
        Device.PointerVisible = true;
        Device.PointerLocked = false;
    }

    private void SetControlsVisible(bool visible)
    {
        if (!mbcntrl.IsAlive()) return;
        Canvas? canvas = mbcntrl.GetComponent<Canvas>();
        if (canvas is not null) canvas.Enabled = visible;
    }
}

using Talon.Game.player;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Scenes;
using Talon.Platform.Services;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// The panels of a level scene: opens and closes them for the level controller and the panel buttons,
/// and leaves the level (replay, next, menu) one second after the button, behind the loading panel,
/// with an asynchronous load the loading bar follows.
/// </summary>
public sealed class gamplaymanager : Behaviour
{
    public static gamplaymanager? instance;

    /// <summary>The load started from this level's menus; the level loading bar follows it.</summary>
    public static SceneLoad? async1;

    public Menu? Levelclear_menu;
    public Menu? Pause_Menu;
    public Menu? GameOver_Menu;
    public Menu? gameplaymenu;
    public Text? theTime;
    public Text? KillCount;
    public Menu? CurrentMenu;
    public Menu? gamplaymenu;
    public GameObject? CameraPanel;
    public Menu? loadingmenu;

    static gamplaymanager() => GameStatics.Register(() =>
    {
        instance = null;
        async1 = null;
    });

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        async1 = null;
        OtherMenu(loadingmenu);
        Time.Scale = 1f;
        ShowMenu(CurrentMenu);
    }

    public void OtherMenuopen(Menu? panel)
    {
        if (panel.IsAlive()) panel.GameObject.SetActive(true);
    }

    public void OtherMenu(Menu? panel)
    {
        if (panel.IsAlive()) panel.GameObject.SetActive(false);
    }

    public void ShowMenu(Menu? panel)
    {
        if (!CurrentMenu.IsAlive()) return;
        CurrentMenu.GameObject.SetActive(false);
        CurrentMenu = panel;
        if (panel.IsAlive()) panel.GameObject.SetActive(true);
    }

    public void Showothermenu(Menu? panel)
    {
        if (!CurrentMenu.IsAlive()) return;
        CurrentMenu = panel;
        if (panel.IsAlive()) panel.GameObject.SetActive(true);
    }

    public void GamePause()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.gamepause();
    }

    public void Resume(Menu? panel)
    {
        // Paused during a kill's camera view, play resumes into that view: the in-play panel and the
        // controls come back when the view ends, not over its letterbox bars.
        if (!InActionView)
        {
            OtherMenuopen(gamplaymenu);
            if (GameManager.instance.IsAlive()) GameManager.instance.enableBgCanvas();
        }
        OtherMenu(panel);
        if (Prefs.GetInt(GameKeys.vol) == 0) Listener.Volume = 1f;
        if (GameManager.instance.IsAlive()) GameManager.instance.PauseOnce = true;
        Time.Scale = 1f;
    }

    /// <summary>A kill's camera view is showing (its letterbox panel is up).</summary>
    public bool InActionView => CameraPanel.IsAlive() && CameraPanel.ActiveSelf;

    public void Replay(Menu? panel)
    {
        OtherMenuopen(loadingmenu);
        OtherMenu(panel);
        if (Prefs.GetInt(GameKeys.vol) == 0) Listener.Volume = 1f;
        Time.Scale = 1f;
        Schedule(nameof(loadlevel), 1f);
    }

    public void Next(Menu? panel)
    {
        Time.Scale = 1f;
        OtherMenuopen(loadingmenu);
        OtherMenu(panel);
        if (Prefs.GetInt(GameKeys.vol) == 0) Listener.Volume = 1f;
        Schedule(nameof(loadnextlevel), 1f);
        Time.Scale = 1f;
    }

    public void Mainmenu(Menu? panel)
    {
        Time.Scale = 1f;
        OtherMenuopen(loadingmenu);
        OtherMenu(panel);
        Schedule(nameof(levelMenu), 1f);
    }

    /// <summary>A named action button: the dinosaur plays the animator state of that name.</summary>
    public void AnimationActionDino(string stateName)
    {
        if (DinoController.instance.IsAlive()) DinoController.instance.playActionAnim(stateName);
    }

    /// <summary>Asks the platform to open an address; the in-level button passes none.</summary>
    public void MoreApps() => Device.OpenAddress("");

    public void loadlevel() => async1 = GameObject.Runtime.Scenes.LoadAsync(GameObject.Runtime.Scenes.CurrentIndex);

    /// <summary>The next mission's scene; after the last mission, the menu (by its name, as always).</summary>
    public void loadnextlevel()
    {
        int next = GameObject.Runtime.Scenes.CurrentIndex + 1;
        async1 = SceneTable.IsLevel(next) ? GameObject.Runtime.Scenes.LoadAsync(next) : GameObject.Runtime.Scenes.LoadAsync(SceneTable.MenuName);
    }

    public void levelMenu() => async1 = GameObject.Runtime.Scenes.LoadAsync(SceneTable.MenuName);
}

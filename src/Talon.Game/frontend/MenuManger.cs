using System.Collections;
using System.Globalization;
using Talon.Game.level;
using Talon.Game.services;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Scenes;
using Talon.Platform.Services;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// The main menu: picks the season and the marked mission from progress, opens the main panel or (back
/// from a level) level selection, tells open from locked missions, loads the chosen one behind the
/// loading bar, keeps the sound switch, and owns the coins-changed event every coins label listens to.
/// </summary>
public sealed class MenuManger : Behaviour
{
    public delegate void CoinsDel();

    public static MenuManger? instance;

    /// <summary>The menu's scene load while one runs; the menu's percentage display follows it.</summary>
    public static SceneLoad? async2;

    /// <summary>Raised when the coin balance should be shown again (menu start, rewarded video).</summary>
    public static event CoinsDel? UpdateCoinsTextEvent;

    public AudioSource? BtnClickSoundSource;
    public Toggle[] AllButtons = Array.Empty<Toggle>();
    public Menu? Lock_Menu;
    public Menu? Accept_Menu;
    public Menu? CurrentMenu;
    public GameObject? LevelSelcectionMenu;
    public Menu? loading;
    public Text? MusicImage;
    public Text? coins_text;
    public Image? loadingProgressBar;
    public GameObject? Season1Btn;
    public GameObject? Season2Btn;
    public GameObject? Season1Panel;
    public GameObject? Season2Panel;
    public ScrollBar? Season1ScrolBar;
    public ScrollBar? Season2ScrolBar;

    /// <summary>The game's own store page, opened by the rate button (a setting of the menu scene).</summary>
    public string RateUsAddress = "";

    /// <summary>The maker's page of other games (a setting of the menu scene).</summary>
    public string MoreAppsAddress = "";

    /// <summary>Says what the rate and more-games buttons would open while no address is set for them.</summary>
    public LinkCard? NoAddressCard;

    public const string RateUsTitle = "Rate Talon";
    public const string RateUsLine = "This button opens the game's store page, where you can rate it. No store page is set for this copy.";
    public const string MoreAppsTitle = "More games";
    public const string MoreAppsLine = "This button opens the maker's page of other games. No such page is set for this copy.";

    static MenuManger() => GameStatics.Register(() =>
    {
        instance = null;
        async2 = null;
        UpdateCoinsTextEvent = null;
    });

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        async2 = null;
        if (Prefs.GetInt(GameKeys.levelscleared) <= 1) Prefs.SetInt(GameKeys.levelscleared, 2);
        int cleared = Prefs.GetInt(GameKeys.levelscleared);
        int selected = NewestOpenMission(cleared);
        Prefs.SetInt(GameKeys.MissionSelected, selected);
        ShowSeasonOf(cleared);
        // The lit tile is the selected mission's, so the tile and the card under it name the same one.
        for (int i = 0; i < AllButtons.Length; i++)
        {
            if (AllButtons[i] is { } toggle) toggle.IsOn = i == selected;
        }
        Accept_Menu_Open();
        Time.Scale = 1f;
        OpenFirstPanel();
        UpdateCoinsTxt();
    }

    protected override void OnUpdate()
    {
        switch (Prefs.GetInt(GameKeys.vol))
        {
            case 0:
                if (MusicImage is not null) MusicImage.Value = "sound on";
                Listener.Volume = 1f;
                break;
            case 1:
                if (MusicImage is not null) MusicImage.Value = "sound off";
                Listener.Volume = 0f;
                break;
        }
    }

    /// <summary>
    /// The mission the menu selects for a progress value: the one after the highest cleared, or the
    /// last mission once all are cleared (progress 65) or when a stored value lies beyond the missions.
    /// </summary>
    public static int NewestOpenMission(int levelscleared) => Math.Min(levelscleared - 1, SceneTable.MissionCount - 1);

    public void UpdateCoinsTxt() => UpdateCoinsTextEvent?.Invoke();

    public void SelectSeason1() => ShowSeasonPanels(Season1Panel, Season2Panel);

    public void SelectSeason2() => ShowSeasonPanels(Season2Panel, Season1Panel);

    public void level_selected(int No)
    {
        Prefs.SetInt(GameKeys.MissionSelected, No);
        if (Prefs.GetInt(GameKeys.levelscleared) > No) Accept_Menu_Open();
        else Lock_Menu_Open();
        BtnClickSoundSource?.Play();
    }

    public void Accept_Menu_Open()
    {
        OpenPanel(Accept_Menu, "acceptBtn");
        SetShown(Lock_Menu, false);
    }

    public void Lock_Menu_Open()
    {
        SetShown(Accept_Menu, false);
        OpenPanel(Lock_Menu, "lockedAnim");
    }

    public void ShowMenu(Menu? menu)
    {
        if (!CurrentMenu.IsAlive()) return;
        CurrentMenu.GameObject.SetActive(false);
        CurrentMenu = menu;
        SetShown(menu, true);
    }

    public void Showothermenu(Menu? menu)
    {
        if (!CurrentMenu.IsAlive()) return;
        CurrentMenu = menu;
        SetShown(menu, true);
    }

    public void othermenuopen(Menu? menu) => SetShown(menu, true);

    public void OtherMenu(Menu? othermenu) => SetShown(othermenu, false);

    public void Load_Level1()
    {
        SetShown(loading, true);
        StartRoutine(LoadLevel());
    }

    public void Sound()
    {
        int vol = Prefs.GetInt(GameKeys.vol);
        if (vol == 1) Prefs.SetInt(GameKeys.vol, 0);
        else if (vol == 0) Prefs.SetInt(GameKeys.vol, 1);
    }

    public void Quit() => Device.Quit();

    public void Rate_Us() => OpenOrTell(RateUsAddress, RateUsTitle, RateUsLine);

    public void MoreApps() => OpenOrTell(MoreAppsAddress, MoreAppsTitle, MoreAppsLine);

    public void Twitter() { }

    public void Facebook() { }

    public void HelpButton() { }

    /// <summary>The free-coins button: a rewarded video from the default placement, if the controller runs.</summary>
    public void show_reward()
    {
        if (VideoAdsController.instance.IsAlive()) VideoAdsController.instance.ShowAdRewarded("");
    }

    public void Models_function()
    {
        Prefs.SetInt(GameKeys.Banner, 1);
        Log.Info("here");
    }

    public void Unlock_Season() => Prefs.SetInt(GameKeys.levelscleared2, 65);

    private void ShowSeasonOf(int cleared)
    {
        bool first = cleared <= SceneTable.SeasonTwoFirstMission;
        SetToggle(Season1Btn, first);
        SetToggle(Season2Btn, !first);
        if (first)
        {
            SelectSeason1();
            if (Season1ScrolBar is not null) Season1ScrolBar.Value = cleared * 0.03125f;
            return;
        }
        SelectSeason2();
        if (Season2ScrolBar is null) return;
        Season2ScrolBar.Value = (cleared - 32) / 40f;
        Log.Info(Season2ScrolBar.Value.ToString(CultureInfo.InvariantCulture));
    }

    private void OpenOrTell(string address, string title, string line)
    {
        if (address.Length == 0 && NoAddressCard.IsAlive()) NoAddressCard.Show(title, line);
        else Device.OpenAddress(address);
    }

    private void OpenFirstPanel()
    {
        GuiFlowController? flow = GuiFlowController.instance;
        if (flow.IsAlive() && flow.ComingFromGamePlay)
        {
            if (CurrentMenu.IsAlive()) CurrentMenu.GameObject.SetActive(false);
            if (LevelSelcectionMenu.IsAlive()) LevelSelcectionMenu.SetActive(true);
            flow.ComingFromGamePlay = false;
            return;
        }
        if (LevelSelcectionMenu.IsAlive()) LevelSelcectionMenu.SetActive(false);
        ShowMenu(CurrentMenu);
    }

    /// <summary>
    /// Starts the mission's load and follows it: the bar and the menu's handle show the load as it
    /// goes, so the percentage display moves too, instead of standing at the first frame's value.
    /// </summary>
    private IEnumerator LoadLevel()
    {
        // Only a mission's scene: a selection beyond the missions (all cleared, or a stored value past
        // them) plays the last one, below them the first, never the menu or a scene not in the build.
        int mission = Math.Clamp(Prefs.GetInt(GameKeys.MissionSelected), 0, SceneTable.MissionCount - 1);
        SceneLoad? load = GameObject.Runtime.Scenes.LoadAsync(SceneTable.BuildIndexOfMission(mission));
        if (load is null) yield break;
        async2 = load;
        while (true)
        {
            if (loadingProgressBar is not null) loadingProgressBar.FillAmount = load.Progress;
            if (load.IsDone) yield break;
            yield return null;
        }
    }

    private static void OpenPanel(Menu? panel, string state)
    {
        if (!panel.IsAlive()) return;
        panel.GameObject.SetActive(true);
        panel.GetComponent<AudioPlay>()?.Audio_Play();
        panel.GetComponent<Talon.Platform.Animation.Animator>()?.Play(state, -1, 0f);
    }

    private static void SetShown(Menu? panel, bool shown)
    {
        if (panel.IsAlive()) panel.GameObject.SetActive(shown);
    }

    private static void SetToggle(GameObject? holder, bool on)
    {
        if (holder.IsAlive() && holder.GetComponent<Toggle>() is { } toggle) toggle.IsOn = on;
    }

    private static void ShowSeasonPanels(GameObject? shown, GameObject? hidden)
    {
        SetGroup(shown, true);
        SetGroup(hidden, false);
    }

    private static void SetGroup(GameObject? panel, bool visible)
    {
        if (!panel.IsAlive() || panel.GetComponent<CanvasGroup>() is not { } group) return;
        group.Interactable = visible;
        group.BlocksPointerHits = visible;
        group.Alpha = visible ? 1f : 0f;
    }
}

/*
 * Builds the mission selection panel and returns the parts that other code needs to reach. Build
 * calls BuildSeason once per season, and that calls Tile for each mission. Both calls append to
 * the same two lists, so season one must be built first: the tab order and the mission numbering
 * rest on it. Clicks run later through the links, which receive zero-based mission numbers, while
 * the tiles show numbers starting at one.
 */
using System.Globalization;
using System.Numerics;
using Talon.Content.Ui;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Frontend;

/// <summary>
/// Level selection: season tabs over two season panels of numbered mission toggles with locks, ten to a
/// page, each with its pager and scroll bar; below them the accept card (play) or the lock card.
/// </summary>
public static class LevelSelectionBuilder
{
    /// <summary>
    /// With ten to a page, 32 missions fill three pages and put two on a fourth. The season lines
    /// below spell out their mission ranges as text, so they must be changed together with this.
    /// </summary>
    public const int PerSeason = 32;
    public const int PerPage = 10;
    public const int PerRow = 5;
    private const float PageWidth = 1000f;
    private const float PageHeight = 290f;

    public const string SeasonOneLine = "Season 1 \u00b7 missions 1\u201332: from a lone deer on the open plain to packs in the forest, by the river and over the hills";
    public const string SeasonTwoLine = "Season 2 \u00b7 missions 33\u201364: back to the valley, more prey in less time";

    public sealed record Season(GameObject Tab, GameObject Panel, ScrollBar Bar, LevelPageView Pager);

    /// <summary>
    /// Missions holds both seasons in one array indexed by zero-based mission number: 0 to 31 are
    /// season one, 32 to 63 season two.
    /// </summary>
    public sealed record Parts(Menu Panel, Season One, Season Two, Toggle[] Missions, Text Coins);

    /// <summary>
    /// The main panel comes as a function and is asked for only when BACK is clicked, so it need
    /// not exist yet while this panel is being built.
    /// </summary>
    public static Parts Build(Transform canvas, MenuLinks links, Func<Menu> mainPanel)
    {
        Menu panel = MenuUi.Panel("LevelSelection", canvas);
        Transform p = panel.Transform;
        RectTransform dim = UiBuilder.CreateStretched("Dim", p);
        dim.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.05f, 0.55f);

        MenuUi.Label("Title", p, "Select Mission", new Vector2(0f, -50f), new Vector2(600f, 70f), 46, anchor: UiBuilder.TopCenter);
        Button back = HudStyle.Secondary("Back", p, "BACK", new Vector2(100f, -50f), new Vector2(150f, 56f));
        Place(back, UiBuilder.TopLeft);
        back.OnClick.AddListener(() =>
        {
            links.Menu.OtherMenu(panel);
            links.Menu.ShowMenu(mainPanel());
        });
        Text coins = MenuUi.CoinsChip(p, new Vector2(-150f, -50f), UiBuilder.TopRight);
        panel.GameObject.AddComponent<PanelShortcut>().back = back;

        var tabs = new List<Toggle>();
        var missions = new List<Toggle>();
        // Passing the same lists to both calls puts the two tabs in one set and all 64 tiles in
        // another, so a choice can span the seasons.
        Season one = BuildSeason(p, "Season1", 0, tabs, missions, links, () => links.Menu.SelectSeason1(), -130f);
        Season two = BuildSeason(p, "Season2", PerSeason, tabs, missions, links, () => links.Menu.SelectSeason2(), 130f);
        MissionKeys keys = panel.GameObject.AddComponent<MissionKeys>();
        // The buttons are taken from the toggles' own objects and keep the list's order, so a
        // tile's index here is also its mission number.
        keys.Tiles = missions.ConvertAll(tile => tile.GetComponent<Button>()!).ToArray();
        keys.SeasonOneTab = tabs[0];
        keys.SeasonTwoTab = tabs[1];
        keys.SeasonOnePages = one.Pager;
        keys.SeasonTwoPages = two.Pager;
        keys.RowLength = PerRow;
        return new Parts(panel, one, two, missions.ToArray(), coins);
    }

    /// <summary>
    /// Builds one season's tab and panel, appending one toggle to tabs and PerSeason toggles to
    /// missions. A firstMission of 0 also serves as the sign of season one, choosing the caption,
    /// the description and which panel starts visible.
    /// </summary>
    private static Season BuildSeason(Transform parent, string name, int firstMission, List<Toggle> tabs, List<Toggle> missions, MenuLinks links, Action select, float tabX)
    {
        // The tab.
        Image tabBody = UiBuilder.CreateImage(name + "Btn", parent, new Vector2(tabX, -122f), new Vector2(240f, 54f), HudStyle.Slate, UiBuilder.TopCenter);
        Image tabMark = UiBuilder.CreateImage("On", tabBody.Transform, new Vector2(0f, -24f), new Vector2(240f, 6f), HudStyle.Amber);
        tabMark.PointerTarget = false;
        MenuUi.Label("Caption", tabBody.Transform, firstMission == 0 ? "SEASON 1" : "SEASON 2", Vector2.Zero, new Vector2(230f, 50f), 26);
        MenuUi.ChoiceToggle(tabBody, tabMark, tabs, select);

        // The panel: a window onto pages of toggles, a pager either side and a scroll bar below.
        RectTransform panel = UiBuilder.CreateElement(name + "Panel", parent, new Vector2(0f, 20f), new Vector2(1200f, 380f));
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        // Both season panels occupy the same rectangle, so just the first starts opaque; otherwise
        // they would show through each other.
        group.Alpha = firstMission == 0 ? 1f : 0f;

        Image window = UiBuilder.CreateImage("Window", panel.Transform, new Vector2(0f, 15f), new Vector2(PageWidth, PageHeight), HudStyle.ChipColor);
        // The content is four pages wide, 4000 units, and the mask cuts it down to the 1000 of the
        // window.
        window.GameObject.AddComponent<Mask>();
        ScrollArea area = window.GameObject.AddComponent<ScrollArea>();
        area.Vertical = false;
        RectTransform content = UiBuilder.CreateElement("Pages", window.Transform, Vector2.Zero, new Vector2(PageWidth * Pages, PageHeight));
        area.Content = content;
        for (int page = 0; page < Pages; page++)
        {
            RectTransform pageRect = UiBuilder.CreateElement("Page" + page, content.Transform, Vector2.Zero, new Vector2(PageWidth, PageHeight));
            for (int slot = 0; slot < PerPage; slot++)
            {
                int index = page * PerPage + slot;
                // Ends the last page early: on page 3, slots 0 and 1 are missions 30 and 31, and
                // slot 2 would be 32, which belongs to the next season.
                if (index >= PerSeason) break;
                Tile(pageRect, firstMission + index, slot, missions, links);
            }
        }

        Button previous = HudStyle.Secondary("Previous", panel.Transform, "<", new Vector2(-565f, 15f), new Vector2(64f, 110f));
        Button next = HudStyle.Secondary("Next", panel.Transform, ">", new Vector2(565f, 15f), new Vector2(64f, 110f));
        // The handle covers one page's share of the bar, a quarter with four pages.
        ScrollBar bar = MenuUi.ScrollBar(name + "ScrolBar", panel.Transform, new Vector2(0f, -152f), new Vector2(PageWidth, 14f), 1f / Pages);
        MenuUi.Link(bar, area);

        LevelPageView pager = window.GameObject.AddComponent<LevelPageView>();
        pager.ScrollArea = area;
        pager.Back = previous;
        pager.Forward = next;
        pager.SeasonBar = bar;
        // The pager gets the season's first mission as a number across both seasons, 0 or 32, but
        // the count for this season alone.
        pager.FirstMission = firstMission;
        pager.Missions = PerSeason;
        pager.MissionsPerPage = PerPage;

        // The season's own line sits in its panel, so it shows and hides with the season's tab.
        Text about = MenuUi.Label("Description", panel.Transform, firstMission == 0 ? SeasonOneLine : SeasonTwoLine, new Vector2(0f, -180f), new Vector2(PageWidth, 30f), 20, HudStyle.SubtleText);
        about.PointerTarget = false;
        return new Season(tabBody.GameObject, panel.GameObject, bar, pager);
    }

    /// <summary>
    /// Integer division rounded up, so a part-filled page still counts: (32 + 9) / 10 = 4, while 30
    /// missions would give exactly 3.
    /// </summary>
    private static int Pages => (PerSeason + PerPage - 1) / PerPage;

    /// <summary>One mission: a numbered tile that turns amber when chosen and shows a lock while closed; it joins the set.</summary>
    private static void Tile(RectTransform page, int mission, int slot, List<Toggle> set, MenuLinks links)
    {
        // Slots fill a row from left to right before going down: slot 7 is column 2, row 1,
        // centred at (0, -68). Steps of 190 and 136 leave gaps of 26 and 18 between tiles of 164
        // by 118, so a new tile size needs new steps.
        int column = slot % PerRow, row = slot / PerRow;
        var at = new Vector2(-380f + column * 190f, 68f - row * 136f);
        // The object name uses the zero-based number padded to two digits, so Mission07 is the
        // tile that reads 8.
        Image body = UiBuilder.CreateImage("Mission" + mission.ToString("00", CultureInfo.InvariantCulture), page.Transform, at, new Vector2(164f, 118f), MenuUi.Tile);
        // A deeper amber than the buttons', so the white number and caption stay readable on it.
        Image chosen = UiBuilder.CreateImage("Chosen", body.Transform, Vector2.Zero, new Vector2(164f, 118f), new Color(0.78f, 0.45f, 0.06f));
        // The layers over the tile decline the pointer, so a press reaches the body, which carries
        // the toggle.
        chosen.PointerTarget = false;
        Text number = MenuUi.Label("Number", body.Transform, (mission + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 8f), new Vector2(150f, 70f), 50);
        number.PointerTarget = false;
        Text caption = MenuUi.Label("Caption", body.Transform, MissionBestCaption.Plain, new Vector2(0f, -38f), new Vector2(150f, 26f), 16, HudStyle.SubtleText);
        caption.PointerTarget = false;
        caption.GameObject.AddComponent<MissionBestCaption>().Mission = mission;

        RectTransform lockCover = UiBuilder.CreateStretched("Lock", body.Transform);
        Image shade = lockCover.GameObject.AddComponent<Image>();
        shade.Color = new Color(0.02f, 0.02f, 0.03f, 0.5f);
        shade.PointerTarget = false;
        // In the corner, clear of a two-digit number.
        MenuUi.Padlock(lockCover.Transform, new Vector2(62f, 36f), 0.55f);
        // The badge sits on the tile and not on the cover it refers to, so it does not go inactive
        // if the cover is switched off.
        LevelLockBadge badge = body.GameObject.AddComponent<LevelLockBadge>();
        badge.Mission = mission;
        badge.Lock = lockCover.GameObject;

        // The callback captures this call's own mission parameter, so each tile reports its own
        // number, not the last one of the loop.
        MenuUi.ChoiceToggle(body, chosen, set, () => links.Menu.level_selected(mission));
    }

    /// <summary>
    /// Moves a button to another anchor but keeps its offset, which is read before the anchors
    /// change and written back after. BACK thus ends up at (100, -50) from the top left corner.
    /// </summary>
    private static void Place(Button b, Vector2 anchor)
    {
        RectTransform rt = b.GetComponent<RectTransform>()!;
        Vector2 at = rt.AnchoredPosition;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = at;
    }
}

using System.Numerics;
using Talon.Content.Missions;
using Talon.Content.Ui;
using Talon.Content.World;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Navigation;

/// <summary>
/// The radar of the level HUD, at the top left under the objective: a round window onto the map of
/// the ground with the player's arrow and a red or blue dot for every animal, and a sweeping line.
/// Levels with the follow camera get the moving map that turns with the camera and pins far animals
/// to the rim; the others a fixed map of the whole level. Also the arrival circle of destinations.
/// </summary>
public sealed class RadarPanel
{
    public const float Window = 200f;

    /// <summary>The side of the standard ground, in metres, that the fixed map fits to its window.</summary>
    private const float HomeSide = 300f;
    public static readonly Color Red = new(0.95f, 0.22f, 0.18f);
    public static readonly Color Blue = new(0.25f, 0.6f, 1f);
    public static readonly Color Goal = new(1f, 0.8f, 0.3f);
    public static readonly Color Sweep = new(0.55f, 1f, 0.6f, 0.7f);

    private readonly List<targetObjects> _targets = new();
    private readonly Transform _targetParent;

    // Where on the fixed map the world origin lies, as a share of the map: its icons' anchor.
    private Vector2 _iconAnchor = new(0.5f);

    private RadarPanel(MiniMapAdvanced? moving, SimpleMiniMap? still, Transform targetParent, Radar radar)
    {
        Moving = moving;
        Still = still;
        _targetParent = targetParent;
        Sweeper = radar;
    }

    public MiniMapAdvanced? Moving { get; }

    public SimpleMiniMap? Still { get; }

    public Radar Sweeper { get; }

    public static RadarPanel Build(Transform hud, LevelWorld? world, MissionCamera camera)
    {
        Vector2 extent = world?.Heights.Size ?? new Vector2(300f, 300f);
        bool moving = camera == MissionCamera.Follow;

        // Under the objective, clear of the action buttons. The frame holds the window flush in its top
        // right corner, where the moving map centres the player.
        RectTransform frame = UiBuilder.CreateElement("RadarFrame", hud, new Vector2(20f + Window / 2f, -108f - Window / 2f), new Vector2(Window, Window), UiBuilder.TopLeft);
        Image window = UiBuilder.CreateImage("RadarWindow", frame.Transform, new Vector2(-Window / 2f, -Window / 2f), new Vector2(Window, Window), new Color(0.1f, 0.16f, 0.1f, 0.9f), UiBuilder.TopRight);
        window.PointerTarget = false;
        window.GameObject.AddComponent<Mask>();
        RectTransform clip = UiBuilder.CreateElement("RadarClip", window.Transform, Vector2.Zero, new Vector2(Window, Window));
        clip.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;

        // The fixed map shows the standard home ground across the window; a ground grown toward a far
        // ring reaches past the rim, and the ring's mark is pinned to it.
        float mapSide = moving ? extent.X * 2.2f : Window * 0.94f * extent.X / HomeSide;
        Vector2 mapSize = new(mapSide, mapSide * extent.Y / extent.X);
        Image map = UiBuilder.CreateImage("RadarMap", clip.Transform, Vector2.Zero, mapSize, Color.White);
        map.Texture = NavigationTextures.Map(world);
        map.PointerTarget = false;
        // The map's pivot stands for the world origin, which need not be the ground's middle (a ground
        // grown toward a far ring).
        Vector2 origin = world is null ? new Vector2(0.5f) : new Vector2(-world.Heights.Origin.X / extent.X, -world.Heights.Origin.Z / extent.Y);
        map.RectTransform.Pivot = origin;

        Image player = Icon("PlayerIcon", map.Transform, NavigationTextures.PlayerArrow, HudStyle.Amber, 18f);
        AnchorAt(player, origin);

        Image bezel = UiBuilder.CreateImage("RadarBezel", window.Transform, Vector2.Zero, new Vector2(Window, Window), new Color(0.06f, 0.08f, 0.1f, 0.92f));
        bezel.Texture = NavigationTextures.Bezel;
        bezel.PointerTarget = false;
        RectTransform line = UiBuilder.CreateElement("RadarSweep", window.Transform, Vector2.Zero, new Vector2(3f, Window * 0.46f), pivot: new Vector2(0.5f, 0f));
        line.GameObject.AddComponent<Image>().Color = Sweep;
        line.GameObject.GetComponent<Image>()!.PointerTarget = false;
        Radar radar = line.GameObject.AddComponent<Radar>();
        Image rim = UiBuilder.CreateImage("RadarRim", window.Transform, Vector2.Zero, new Vector2(Window, Window), new Color(1f, 0.78f, 0.35f, 0.85f));
        rim.Texture = NavigationTextures.Rim;
        rim.PointerTarget = false;

        if (moving)
        {
            Image dummy = Icon("RadarProbe", map.Transform, NavigationTextures.Dot, new Color(1f, 1f, 1f, 0f), 2f);
            AnchorAt(dummy, origin);
            MiniMapAdvanced mini = map.GameObject.AddComponent<MiniMapAdvanced>();
            mini.playerIcon = player;
            mini.dummyIcon = dummy;
            mini.viewArea = window.RectTransform;
            mini.maskRect = clip;
            mini.terrainScale = extent;
            mini.cirularView = true;
            mini.invertX_Axis = true;
            mini.invertY_Axis = true;
            return new RadarPanel(mini, null, window.Transform, radar);
        }
        SimpleMiniMap still = map.GameObject.AddComponent<SimpleMiniMap>();
        still.playerIcon = player;
        still.terrainScale = extent;
        return new RadarPanel(null, still, map.Transform, radar) { _iconAnchor = origin };
    }

    /// <summary>The fixed map's player; the moving map finds the follow camera's raptor itself.</summary>
    public void SetPlayer(Transform? player)
    {
        if (Still is not null) Still.player = player;
    }

    /// <summary>Adds a mark for an animal: a red dot to hunt, a blue ring to spare.</summary>
    public void AddTarget(Transform animal, bool red) =>
        Track(animal, Icon("RadarDot", _targetParent, red ? NavigationTextures.Dot : NavigationTextures.RingDot, red ? Red : Blue, 13f));

    /// <summary>Adds a diamond for a place, such as the destination.</summary>
    public void AddMarker(Transform place, Color color)
    {
        Image icon = Icon("RadarGoal", _targetParent, NavigationTextures.Diamond, color, 18f);
        if (Still is not null) icon.GameObject.AddComponent<RadarRimPin>().radius = Window * 0.47f - 10f;
        Track(place, icon);
    }

    private void Track(Transform tracked, Image icon)
    {
        if (Still is not null) AnchorAt(icon, _iconAnchor);
        _targets.Add(new targetObjects(tracked, icon));
        targetObjects[] all = _targets.ToArray();
        if (Moving is not null) Moving.targets = all;
        if (Still is not null) Still.targets = all;
    }

    /// <summary>The circle that fills while the dinosaur waits in a destination.</summary>
    public static Image ArrivalCircle(Transform hud)
    {
        Image fill = UiBuilder.CreateImage("ArrivalCircle", hud, new Vector2(0f, 150f), new Vector2(112f, 112f), HudStyle.Amber);
        fill.Texture = NavigationTextures.Ring;
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillAmount = 0f;
        fill.PointerTarget = false;
        fill.Enabled = false;
        fill.GameObject.AddComponent<destination_circle>();
        return fill;
    }

    /// <summary>Top of the first chip under the radar, from the HUD's top edge.</summary>
    private const float UnderRadar = -108f - Window - 10f;

    private const float LegendHeight = 36f;

    /// <summary>
    /// The legend under the radar, in every level: the prey's filled red dot and the protected animals'
    /// blue ring, each with a word, so the marks read without the objective's text.
    /// </summary>
    public static Image Legend(Transform hud)
    {
        Image chip = HudStyle.Chip("RadarLegend", hud, new Vector2(20f, UnderRadar), new Vector2(Window, LegendHeight), UiBuilder.TopLeft);
        chip.RectTransform.Pivot = new Vector2(0f, 1f);
        chip.PointerTarget = false;
        LegendEntry(chip.Transform, NavigationTextures.Dot, Red, FirstHuntHintTexts.LegendPrey, -Window / 2f + 18f, 60f);
        LegendEntry(chip.Transform, NavigationTextures.RingDot, Blue, FirstHuntHintTexts.LegendProtected, -Window / 2f + 96f, 96f);
        return chip;
    }

    private static void LegendEntry(Transform chip, Texture mark, Color color, string word, float x, float width)
    {
        Image icon = Icon("Mark", chip, mark, color, 14f);
        icon.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        Text label = UiBuilder.CreateText("Word", chip, word, new Vector2(x + 12f + width / 2f, 0f), new Vector2(width, 30f), 18);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Wrap = false;
        label.PointerTarget = false;
    }

    /// <summary>The line by the radar in a level a destination also wins: the kill text alone does not say so.</summary>
    public const string GoalHintText = "<color=#FFC040>Or</color> stand 3 s in the ring of light";

    /// <summary>
    /// A chip beside the radar with <see cref="GoalHintText"/>, its top level with the radar's: the
    /// column under the objective stays short enough to clear the on-screen stick.
    /// </summary>
    public static Image GoalHint(Transform hud)
    {
        Image chip = HudStyle.Chip("GoalHint", hud, new Vector2(20f + Window + 10f, -108f), new Vector2(200f, 66f), UiBuilder.TopLeft);
        chip.RectTransform.Pivot = new Vector2(0f, 1f);
        chip.PointerTarget = false;
        // Two short lines, so the chip stays clear of the target arrow in the middle of the view.
        Text line = UiBuilder.CreateText("Line", chip.Transform, GoalHintText, Vector2.Zero, new Vector2(180f, 60f), 20);
        line.PointerTarget = false;
        return chip;
    }

    /// <summary>Anchors a map's icon at the world origin's place on the map, where the mapping puts (0, 0).</summary>
    private static void AnchorAt(Image icon, Vector2 anchor) => icon.RectTransform.SetAnchors(anchor, anchor);

    private static Image Icon(string name, Transform parent, Texture texture, Color color, float size)
    {
        Image icon = UiBuilder.CreateImage(name, parent, Vector2.Zero, new Vector2(size, size), color);
        icon.Texture = texture;
        icon.PointerTarget = false;
        return icon;
    }
}

/*
 * Checks where the two minimaps put their icons, using small canvases built by hand instead of a
 * level. The tests of the advanced map call Build for the window, clip, map and icons, add prey
 * with Track, advance one frame so the map updates, and then read the icon positions. Track must
 * come before that frame, because it extends the target list the map works from. The simple map
 * has a test of its own that builds its canvas inline. The sizes are chosen so that a position in
 * metres can be read directly as pixels on the advanced map.
 */
using System.Numerics;
using Talon.Game.camera;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Navigation;

/// <summary>
/// The minimaps over a hand-made layout: a window of 200 × 100 at the top right corner of a canvas, a
/// clipping rectangle in it, and a 300 × 300 map of a 300 m terrain (one pixel a metre).
/// </summary>
public class MiniMapTests
{
    /// <summary>
    /// The parts of one built map that the tests read back or hang further icons on.
    /// </summary>
    private sealed class Layout
    {
        public required RectTransform Window;
        public required RectTransform Map;
        public required MiniMapAdvanced MiniMap;
        public required Image Player;
        public required Image Dummy;
    }

    /// <summary>
    /// Nests the elements as canvas, window, clip, map and icons. Without a window size it uses 200
    /// × 100, whose half extents of 100 and 50 are the limits the pinning tests expect.
    /// </summary>
    private static Layout Build(bool circular, Vector2? windowSize = null)
    {
        Vector2 size = windowSize ?? new Vector2(200f, 100f);
        Canvas canvas = UiBuilder.CreateCanvas("Hud");
        canvas.RectTransform.SizeDelta = new Vector2(1280f, 720f);
        // The offset of minus half the size, here (-100, -50), brings the window's outer edges
        // onto the canvas's top right corner.
        RectTransform window = UiBuilder.CreateElement("Window", canvas.Transform, -size / 2f, size, UiBuilder.TopRight);
        window.GameObject.AddComponent<Mask>();
        // The clip starts at 10 × 10, unlike the window, so a later match in size shows that the
        // map resized it.
        RectTransform clip = UiBuilder.CreateElement("Clip", window.Transform, Vector2.Zero, new Vector2(10f, 10f));
        Mask clipMask = clip.GameObject.AddComponent<Mask>();
        // The window's mask starts on and the clip's off, the reverse of what the map must leave
        // behind, so the test can see both change.
        clipMask.Enabled = false;
        Image map = UiBuilder.CreateImage("Map", clip.Transform, Vector2.Zero, new Vector2(300f, 300f), Color.White);
        Image player = UiBuilder.CreateImage("PlayerIcon", map.Transform, Vector2.Zero, new Vector2(12f, 12f), Color.White);
        Image dummy = UiBuilder.CreateImage("Dummy", map.Transform, Vector2.Zero, new Vector2(1f, 1f), Color.White);
        MiniMapAdvanced mini = map.GameObject.AddComponent<MiniMapAdvanced>();
        mini.playerIcon = player;
        mini.dummyIcon = dummy;
        mini.viewArea = window;
        mini.maskRect = clip;
        mini.terrainScale = new Vector2(300f, 300f);
        mini.cirularView = circular;
        mini.invertX_Axis = true;
        mini.invertY_Axis = true;
        return new Layout { Window = window, Map = map.RectTransform, MiniMap = mini, Player = player, Dummy = dummy };
    }

    private static Image Track(Layout layout, Vector3 at)
    {
        var target = new GameObject("Prey");
        target.Transform.Position = at;
        Image icon = UiBuilder.CreateImage("PreyIcon", layout.Window.Transform, Vector2.Zero, new Vector2(10f, 10f), Color.White);
        // The array is replaced by a longer one, so targets keep the order of the Track calls and
        // the first one tracked is targets[0].
        layout.MiniMap.targets = layout.MiniMap.targets.Append(new targetObjects(target.Transform, icon)).ToArray();
        return icon;
    }

    [Theory]
    [InlineData(30f, 20f, 30f, 20f)]       // inside
    [InlineData(100f, 50f, 100f, 50f)]     // on the corner: kept
    [InlineData(250f, 10f, 100f, 10f)]     // beyond the right edge
    [InlineData(-400f, -300f, -100f, -50f)] // beyond a corner: both coordinates clamped
    public void A_rectangle_window_pins_outside_targets_to_its_edge(float x, float z, float px, float py)
    {
        using var world = new GameWorld();
        // The window's half size is (100, 50), and each axis is clamped on its own: (250, 10)
        // becomes (100, 10), and (-400, -300) becomes (-100, -50).
        Layout layout = Build(circular: false);
        Image icon = Track(layout, new Vector3(x, 7f, z));
        world.Advance(GameWorld.Frame);
        Assert.Equal(px, icon.RectTransform.AnchoredPosition.X, 2);
        Assert.Equal(py, icon.RectTransform.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(30f, 20f, 30f, 20f)]
    [InlineData(60f, 80f, 60f, 80f)]      // on the circle
    [InlineData(300f, 400f, 60f, 80f)]    // beyond it, along the same direction
    [InlineData(0f, 90f, 0f, 90f)]        // the radius is half the width, the height does not count
    public void A_circular_window_pins_to_half_its_width(float x, float z, float px, float py)
    {
        using var world = new GameWorld();
        // The radius is 200 / 2 = 100. The point (300, 400) lies 500 from the centre, so it is
        // scaled by 100 / 500 to (60, 80), which keeps its direction.
        Layout layout = Build(circular: true);
        Image icon = Track(layout, new Vector3(x, 0f, z));
        world.Advance(GameWorld.Frame);
        Assert.Equal(px, icon.RectTransform.AnchoredPosition.X, 2);
        Assert.Equal(py, icon.RectTransform.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_map_turns_with_the_camera_and_slides_so_the_player_stays_at_the_windows_centre()
    {
        using var world = new GameWorld();
        Layout layout = Build(circular: true);
        var raptor = new GameObject("Raptor");
        raptor.Transform.Position = new Vector3(40f, 0f, 25f);
        raptor.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        var cam = new GameObject(MiniMapAdvanced.CameraObjectName) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<myCameraFollow>().Clone = raptor;
        Image gone = Track(layout, new Vector3(10f, 0f, 10f));
        world.Advance(GameWorld.Frame);

        Assert.Equal(40f, layout.Player.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(25f, layout.Player.RectTransform.AnchoredPosition.Y, 3);
        // A yaw of 30° to the right is a turn of -30° about the screen's Z axis, which reads back
        // as 330°.
        Assert.Equal(330f, layout.Player.Transform.LocalEulerAngles.Z, 2);
        AssertAtWindowCentre(layout);
        Assert.False(layout.Window.GetComponent<Mask>()!.Enabled, "the window's own mask is switched off");
        Assert.True(layout.Map.Transform.Parent!.GameObject.GetComponent<Mask>()!.Enabled, "the clip rectangle clips instead");
        Assert.Equal(layout.Window.Size, layout.Map.Transform.Parent.GameObject.GetComponent<RectTransform>()!.Size);

        // Read after the first frame, so the check below measures only the turn made from here on.
        float before = layout.Map.Transform.LocalEulerAngles.Z;
        cam.Transform.Rotation = MathX.Euler(0f, cam.Transform.EulerAngles.Y + 90f, 0f);
        // With the follow component disabled, it cannot turn the camera back during the next
        // frame, and the map sees the full 90°.
        cam.GetComponent<myCameraFollow>()!.Enabled = false;
        world.Advance(GameWorld.Frame);
        // DeltaAngle takes the shortest signed difference, so the check holds even when the angle
        // wraps past 360°.
        Assert.Equal(90f, MathX.DeltaAngle(before, layout.Map.Transform.LocalEulerAngles.Z), 2);
        AssertAtWindowCentre(layout);

        world.Runtime.RemoveNow(raptor);
        // targets[0] is the prey tracked above, whose icon is gone. The raptor is removed as well,
        // so the map must also get through this frame without its player.
        world.Runtime.RemoveNow(layout.MiniMap.targets[0].transform!.GameObject);
        world.Advance(GameWorld.Frame);
        Assert.False(gone.Enabled, "a target that is gone loses its icon");
    }

    [Fact]
    public void The_simple_map_places_and_turns_icons_and_shows_only_the_player_without_targets()
    {
        using var world = new GameWorld();
        Canvas canvas = UiBuilder.CreateCanvas("Hud");
        Image map = UiBuilder.CreateImage("Map", canvas.Transform, Vector2.Zero, new Vector2(200f, 100f), Color.White);
        Image icon = UiBuilder.CreateImage("PlayerIcon", map.Transform, Vector2.Zero, new Vector2(8f, 8f), Color.White);
        var player = new GameObject("Raptor");
        player.Transform.Position = new Vector3(-150f, 3f, 75f);
        player.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        SimpleMiniMap mini = map.GameObject.AddComponent<SimpleMiniMap>();
        mini.player = player.Transform;
        mini.playerIcon = icon;
        mini.terrainScale = new Vector2(300f, 300f);
        world.Advance(GameWorld.Frame);

        // Each axis is scaled by map size over terrain size: -150 · 200 / 300 = -100 and 75 · 100
        // / 300 = 25.
        Assert.Equal(new Vector2(-100f, 25f), icon.RectTransform.AnchoredPosition);
        Assert.Equal(270f, icon.Transform.LocalEulerAngles.Z, 2);
        // Unlike the advanced map, this one stays unturned, and only the player's icon rotates.
        Assert.Equal(Vector3.Zero, map.Transform.LocalEulerAngles);
        // World X and Z become map X and Y, and the height of 9 has no effect.
        Assert.Equal(new Vector2(300f * 200f / 300f, 0f), MiniMapMath.ToMap(new Vector3(300f, 9f, 0f), mini.terrainScale, new Vector2(200f, 100f)));
    }

    /// <summary>
    /// The player icon moves within the map while the map slides under the window, so its anchored
    /// position cannot show this. Its screen position is converted into the window's own space,
    /// where the centre is zero.
    /// </summary>
    private static void AssertAtWindowCentre(Layout layout)
    {
        Vector3 icon = layout.Player.Transform.Position;
        Assert.True(layout.Window.TryScreenToLocal(new Vector2(icon.X, icon.Y), null, out Vector2 local));
        Assert.True(local.Length() < 0.01f, $"the player icon sits at the window's centre, not at {local}");
    }
}

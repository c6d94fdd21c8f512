/*
 * Checks what a camera draws, in which order, and how it converts between world and screen.
 * Renderable and MainCamera build the scene; a test then either asks the render system for the
 * camera's draw list or steps a frame and reads the view that reached the null graphics device.
 * Except in the round-trip conversion test, the camera stands at the origin looking along positive
 * Z, so an object's z is its distance ahead.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Rendering;

public class RenderingTests
{
    private static MeshRenderer Renderable(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The tag is what lets Camera.Main find this camera, which the screen centre test relies on.
    /// </summary>
    private static Camera MainCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_changed_shared_material_shows_on_every_renderer_that_uses_it_and_an_own_copy_does_not()
    {
        using var world = new TestWorld();
        var skin = new Material("lit") { Name = "skin" };
        Mesh quad = TestMeshes.Quad();
        MeshRenderer a = Renderable("a", quad, skin, new Vector3(-2, 0, 10));
        MeshRenderer b = Renderable("b", quad, skin, new Vector3(2, 0, 10));
        MeshRenderer c = Renderable("c", quad, skin, new Vector3(0, 0, 12));
        MainCamera(Vector3.Zero);

        skin.Color = Color.Red;
        // Reading Material, unlike SharedMaterial, gives this renderer its own copy and puts it in
        // the shared one's place. The blue therefore stays on c, and c.SharedMaterial is no longer
        // skin.
        c.Material!.Color = Color.Blue;
        world.Frames(1);

        var device = (NullGraphicsDevice)Graphics.Device;
        SceneView view = device.LastView!;
        Assert.Equal(3, view.Items.Length);
        foreach (RenderItem item in view.Items)
        {
            // Items are matched by renderer, not by position, so this test does not depend on the
            // drawing order.
            Color expected = ReferenceEquals(item.Renderer, c) ? Color.Blue : Color.Red;
            Assert.Equal(expected, item.Material.Color);
        }
        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        Assert.NotSame(skin, c.SharedMaterial);
    }

    [Fact]
    public void A_camera_draws_only_what_is_in_front_of_it_on_its_layers()
    {
        using var world = new TestWorld();
        var mat = new Material("lit");
        Mesh quad = TestMeshes.Quad();
        Renderable("ahead", quad, mat, new Vector3(0, 0, 10));
        Renderable("behind", quad, mat, new Vector3(0, 0, -10));
        // Straight ahead and on a drawn layer, so only its distance, past the camera's default far
        // clip, keeps it out.
        Renderable("too far", quad, mat, new Vector3(0, 0, 2000));
        Renderable("other layer", quad, mat, new Vector3(0, 0, 5)).GameObject.Layer = 3;
        Camera cam = MainCamera(Vector3.Zero);
        // The mask has one bit per layer. Clearing bit 3 hides layer 3 and leaves the others on;
        // without it the quad at z 5 would be collected too.
        cam.CullingMask = ~(1 << 3);

        var seen = new List<RenderItem>();
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);

        Assert.Equal(new[] { "ahead" }, seen.Select(i => i.Renderer.Name));
        Assert.Equal(Matrix4x4.CreateTranslation(0, 0, 10), seen[0].LocalToWorld);
    }

    [Fact]
    public void Draws_go_by_queue_then_opaque_near_to_far_and_transparent_far_to_near_and_ties_by_creation()
    {
        using var world = new TestWorld();
        var opaque = new Material("lit");
        var glass = new Material("lit") { RenderQueue = RenderQueue.Transparent };
        var sky = new Material("lit") { RenderQueue = RenderQueue.Background };
        Mesh quad = TestMeshes.Quad();
        // Made out of drawing order on purpose; the two at 20 are the same distance away.
        Renderable("glass near", quad, glass, new Vector3(0, 0, 8));
        Renderable("far", quad, opaque, new Vector3(0, 0, 30));
        MeshRenderer tieFirst = Renderable("tie first", quad, opaque, new Vector3(0, 0, 20));
        Renderable("glass far", quad, glass, new Vector3(0, 0, 40));
        Renderable("near", quad, opaque, new Vector3(0, 0, 6));
        Renderable("tie second", quad, opaque, new Vector3(0, 0, 20));
        Renderable("sky", quad, sky, new Vector3(0, 0, 50));
        Camera cam = MainCamera(Vector3.Zero);
        // Switched off and on, it is listed after the later one; made first, it still draws first.
        tieFirst.Enabled = false;
        tieFirst.Enabled = true;

        var seen = new List<RenderItem>();
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);

        // The queue decides first, so the sky leads although it is at 50. The opaque draws follow
        // at 6, 20, 20 and 30, then the glass at 40 before the glass at 8.
        Assert.Equal(new[] { "sky", "near", "tie first", "tie second", "far", "glass far", "glass near" }, seen.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void A_crowd_of_draws_keeps_the_same_order_rule()
    {
        using var world = new TestWorld();
        Material[] materials = { new("lit"), new("lit") { RenderQueue = RenderQueue.Transparent }, new("lit") { RenderQueue = RenderQueue.Background } };
        Mesh quad = TestMeshes.Quad();
        // The fixed seed repeats the same scene on each run, so a failure can be reproduced.
        var random = new Random(3);
        var made = new List<(string Name, int Queue, float Distance, int Made)>();
        // Next(5, 40) gives 35 distances, and with 3 queues that makes 105 combinations. 600 draws
        // must therefore contain ties, and the creation rule is sure to be exercised.
        for (int i = 0; i < 600; i++)
        {
            Material m = materials[random.Next(3)];
            // Whole distances, so many draws tie and go by creation.
            var at = new Vector3(0, 0, random.Next(5, 40));
            Renderable($"r{i}", quad, m, at);
            made.Add(($"r{i}", m.RenderQueue, at.Z, i));
        }
        Camera cam = MainCamera(Vector3.Zero);

        var seen = new List<RenderItem>();
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);

        // The expected order is worked out apart from the render system. Negating the distance for
        // transparent queues turns the ascending sort into far to near, and the creation number
        // settles whatever is still equal.
        IEnumerable<string> expected = made
            .OrderBy(d => d.Queue)
            .ThenBy(d => d.Queue >= RenderQueue.Transparent ? -d.Distance : d.Distance)
            .ThenBy(d => d.Made)
            .Select(d => d.Name);
        Assert.Equal(expected, seen.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void A_new_layer_mesh_or_missing_filter_shows_in_the_next_frame()
    {
        using var world = new TestWorld();
        Mesh quad = TestMeshes.Quad(), other = TestMeshes.Quad();
        MeshRenderer moved = Renderable("moved to another layer", quad, new Material("lit"), new Vector3(0, 0, 10));
        MeshRenderer swapped = Renderable("given another mesh", quad, new Material("lit"), new Vector3(1, 0, 10));
        MeshRenderer bare = Renderable("losing its filter", quad, new Material("lit"), new Vector3(2, 0, 10));
        Camera cam = MainCamera(Vector3.Zero);
        cam.CullingMask = ~(1 << 3);
        var seen = new List<RenderItem>();
        // This first collection shows that all three are visible to begin with, so what is missing
        // later is due to the changes. It also gives the render system a chance to hold old state
        // that the second collection must not return.
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);
        Assert.Equal(3, seen.Count);

        moved.GameObject.Layer = 3;
        swapped.GetComponent<MeshFilter>()!.Mesh = other;
        // The filter goes at once and no frame is stepped before collecting, so the renderer has
        // to drop out of the very next list.
        world.Runtime.RemoveComponentNow(bare.GetComponent<MeshFilter>()!);
        // Emptied so that the single-item check counts the second collection alone.
        seen.Clear();
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);

        Assert.Same(other, Assert.Single(seen).Mesh);
        Assert.Same(swapped, seen[0].Renderer);
    }

    /// <summary>
    /// The two distances lie on either side of the CoarseDistance of 50. What happens at exactly 50
    /// is not pinned down here.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(80f, true)]
    public void A_renderer_far_from_the_camera_draws_its_coarse_mesh(float distance, bool coarse)
    {
        using var world = new TestWorld();
        Mesh fine = TestMeshes.Quad();
        // The coarse mesh reuses the fine one's positions with a single triangle. Its shape does
        // not matter, because the check compares which mesh object was chosen.
        var rough = new Mesh("rough") { Positions = fine.Positions };
        rough.Indices = new[] { 0, 1, 2 };
        MeshRenderer r = Renderable("chunk", fine, new Material("lit"), new Vector3(0, 0, distance));
        r.CoarseMesh = rough;
        r.CoarseDistance = 50f;
        Camera cam = MainCamera(Vector3.Zero);

        var seen = new List<RenderItem>();
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);

        Assert.Same(coarse ? rough : fine, Assert.Single(seen).Mesh);
    }

    [Theory]
    [InlineData(960f, 540f, 10f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1280f, 300f, 50f)]
    public void Screen_points_and_world_points_convert_back_and_forth(float x, float y, float depth)
    {
        using var world = new TestWorld();
        // The camera is moved and turned so that the round trip needs its whole pose. At the
        // origin and unturned, a pose left out of one direction would go unnoticed.
        Camera cam = MainCamera(new Vector3(3, 2, -7));
        cam.Transform.Rotation = Talon.Platform.Mathematics.MathX.Euler(15, 40, 0);

        Vector3 w = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        Vector3 back = cam.WorldToScreenPoint(w);

        // Pixels are compared to two decimals and depth to three, which leaves room for float
        // rounding in values as large as 1280.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void The_screen_centre_is_straight_ahead_and_up_is_up_on_screen()
    {
        using var world = new TestWorld();
        Camera cam = MainCamera(Vector3.Zero);

        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Vector3 above = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        Vector3 right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));

        // The centre is half of a 1280 by 720 screen, and the third component carries the distance
        // ahead, here 10.
        Assert.Equal(new Vector3(640, 360, 10), ahead);
        // Screen y grows upwards, so code that counts rows from the top has to flip it.
        Assert.True(above.Y > 360, "a point above the view axis is higher on screen");
        Assert.True(right.X > 640, "a point to the right of the view axis is further right on screen");
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void A_camera_view_lists_the_enabled_blob_shadows_on_its_layers_and_in_its_view_only()
    {
        using var world = new TestWorld();
        Camera camera = MainCamera(Vector3.Zero);
        // Only layer 0 is drawn, the one an object is on unless told otherwise. The marker on
        // layer 5 is dropped for that reason alone.
        camera.CullingMask = 1 << 0;
        var seen = new GameObject("raptor").AddComponent<BlobShadow>();
        var hidden = new GameObject("marker") { Layer = 5 }.AddComponent<BlobShadow>();
        var off = new GameObject("cow").AddComponent<BlobShadow>();
        off.Enabled = false;
        var behind = new GameObject("goat").AddComponent<BlobShadow>();
        behind.Transform.Position = new Vector3(0f, 0f, -20f);
        // Its object is above the view, but the ground it falls on, within its fade height, is in it.
        var leaping = new GameObject("stag").AddComponent<BlobShadow>();
        // A fade height of 12 reaches down from y 9 past y 0, the camera's own height, at a point
        // 10 ahead. A test of the object's position alone would miss this shadow.
        leaping.Transform.Position = new Vector3(0f, 9f, 10f);
        leaping.FadeHeight = 12f;
        // The device has a view to read only after a frame has been drawn.
        world.Frames(1);

        SceneView view = ((NullGraphicsDevice)Graphics.Device).LastView!;
        Assert.Equal(new[] { seen, leaping }, view.BlobShadows);
        // The render system's own list does not depend on a camera: it keeps the shadow on the
        // other layer and the one behind, and leaves out the disabled one.
        Assert.Equal(new[] { seen, hidden, behind, leaping }, RenderSystem.Of(world.Runtime).BlobShadows);
    }
}

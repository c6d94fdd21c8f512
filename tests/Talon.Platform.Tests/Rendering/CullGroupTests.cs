/*
 * Checks how a CullGroup decides for a whole model whether it is drawn and posed. Animal builds a
 * rig with one drawn part, a group and a clip player, and Drawn lists the renderers a camera
 * collects. The head's x tells which clip last wrote the pose: 1 for walk, 2 for run. Frames are
 * stepped before OutOfView or a pose is read, since both are updated as the world runs.
 */
using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Animation;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Rendering;

public class CullGroupTests
{
    /// <summary>The rig with a drawn part under its body and a cull group at its root, marked at a head position of 1.</summary>
    private static (GameObject Model, ClipPlayer Player) Animal(Vector3 at)
    {
        GameObject model = Rig.Model();
        model.Transform.Position = at;
        var part = new GameObject("Hide");
        part.Transform.SetParent(model.Transform.Find("Body")!, keepWorld: false);
        part.AddComponent<MeshFilter>().Mesh = TestMeshes.Quad();
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material("lit");
        model.AddComponent<CullGroup>().LocalBounds = new Bounds(Vector3.Zero, new Vector3(2f));
        var player = model.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(Rig.Marker("walk", 1f));
        player.AddClip(Rig.Marker("run", 2f));
        player.Play("walk");
        return (model, player);
    }

    private static List<string> Drawn(TestWorld world, Camera cam)
    {
        var seen = new List<RenderItem>();
        RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);
        return seen.Select(i => i.Renderer.Name).ToList();
    }

    [Fact]
    public void A_model_out_of_every_cameras_view_is_not_drawn_and_keeps_its_pose_until_it_comes_into_view()
    {
        using var world = new TestWorld();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var (inView, aheadPlayer) = Animal(new Vector3(0, 0, 10));
        var (behind, behindPlayer) = Animal(new Vector3(0, 0, -10));
        // These frames write walk's pose to both models, even the one behind the camera, so both
        // heads stand at 1 before run starts. The later check for 1 relies on that.
        world.Frames(2);
        aheadPlayer.Play("run");
        behindPlayer.Play("run");
        world.Frames(2);

        Assert.Equal(new[] { "Hide" }, Drawn(world, cam));
        Assert.False(inView.GetComponent<CullGroup>()!.OutOfView);
        Assert.True(behind.GetComponent<CullGroup>()!.OutOfView);
        Assert.Equal(2f, Rig.Head(inView).LocalPosition.X);
        Assert.Equal(1f, Rig.Head(behind).LocalPosition.X); // the run's pose was not written
        // Only the writing of the pose is held back. The player still counts run as playing, so
        // the head can reach 2 once the model is in view.
        Assert.True(behindPlayer.IsPlaying("run"));

        // Half a turn about Y makes the camera look along negative Z, so the models at 10 and -10
        // swap roles.
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        world.Frames(2);
        Assert.True(inView.GetComponent<CullGroup>()!.OutOfView);
        Assert.Equal(2f, Rig.Head(behind).LocalPosition.X);
    }

    [Fact]
    public void Without_a_camera_or_with_the_group_switched_off_every_part_is_culled_and_posed_on_its_own()
    {
        using var world = new TestWorld();
        var (model, _) = Animal(new Vector3(0, 0, -10));

        world.Frames(2);
        Assert.False(model.GetComponent<CullGroup>()!.OutOfView); // no camera tested it
        Assert.Equal(1f, Rig.Head(model).LocalPosition.X);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // A group box that misses the part: switched on it hides the part, switched off the part is tested alone.
        model.GetComponent<CullGroup>()!.LocalBounds = new Bounds(new Vector3(0, 0, -100), Vector3.One);
        // The group's box moves with the model: its centre at -100 lands at z -90, behind the
        // camera, while the part itself is ahead.
        model.Transform.Position = new Vector3(0, 0, 10);
        world.Frames(1);
        Assert.Empty(Drawn(world, cam));
        // No frame is stepped before the next collection, so switching the group off has to count
        // at once.
        model.GetComponent<CullGroup>()!.Enabled = false;
        Assert.Equal(new[] { "Hide" }, Drawn(world, cam));
    }
}

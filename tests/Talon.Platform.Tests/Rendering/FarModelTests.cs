using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Animation;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Rendering;

public class FarModelTests
{
    /// <summary>The test rig with a drawn part on its head, so a frame's mesh sits at the head's x.</summary>
    private static GameObject Model(Vector3 at)
    {
        GameObject model = Rig.Model();
        model.Transform.Position = at;
        var part = new GameObject("Snout");
        part.Transform.SetParent(Rig.Head(model), keepWorld: false);
        part.AddComponent<MeshFilter>().Mesh = TestMeshes.Quad(0.1f);
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material("lit");
        return model;
    }

    private static AnimationClip Sweep(string name, ClipWrap wrap) =>
        new AnimationClip(name, 2f, wrap).SetPosition("Body/Head", (0f, Vector3.Zero), (2f, new Vector3(8f, 0, 0)));

    [Theory]
    // A looping clip of 4 frames is baked at 0, 0.5, 1, 1.5 s (x = 0, 2, 4, 6) and wraps; a held one of 5 at 0 … 2 s and stops at its end.
    [InlineData(ClipWrap.Loop, 4, 0f, 0f)]
    [InlineData(ClipWrap.Loop, 4, 0.49f, 0f)]
    [InlineData(ClipWrap.Loop, 4, 0.5f, 2f)]
    [InlineData(ClipWrap.Loop, 4, 1.9f, 6f)]
    [InlineData(ClipWrap.Loop, 4, 2.6f, 2f)]
    [InlineData(ClipWrap.Hold, 5, 1.99f, 6f)]
    [InlineData(ClipWrap.Hold, 5, 2f, 8f)]
    [InlineData(ClipWrap.Hold, 5, 9f, 8f)]
    public void A_frame_is_the_whole_model_posed_at_the_baked_time_below(ClipWrap wrap, int frames, float time, float headX)
    {
        using var world = new TestWorld();
        GameObject model = Model(new Vector3(5, 0, 5));
        AnimationClip clip = Sweep("sweep", wrap);
        FarModel far = FarModel.Bake(model.Transform, 30f, (clip, frames));

        Mesh frame = far.FrameAt(clip, time)!;
        Assert.Equal(headX, frame.Bounds.Center.X, 3);
        Assert.Equal(0f, frame.Bounds.Center.Z, 3); // in the model's space, not the world's
        Assert.Equal(frames, far.FramesOf(clip)!.Count);
        Assert.Null(far.FrameAt(Sweep("other", wrap), time));
        Assert.Equal(Vector3.Zero, Rig.Head(model).LocalPosition); // left at rest
    }

    [Fact]
    public void Far_off_the_group_draws_its_frame_in_one_piece_and_the_joints_are_posed_again_only_once_near()
    {
        using var world = new TestWorld();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        GameObject model = Model(new Vector3(0, 0, 10));
        AnimationClip walk = Rig.Marker("walk", 1f), run = Rig.Marker("run", 2f);
        var group = model.AddComponent<CullGroup>();
        group.LocalBounds = new Bounds(Vector3.Zero, new Vector3(6f));
        group.Far = FarModel.Bake(model.Transform, 30f, (walk, 1), (run, 1));
        var player = model.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(walk);
        player.AddClip(run);
        player.Play("run");

        List<RenderItem> Drawn()
        {
            var seen = new List<RenderItem>();
            RenderSystem.Of(world.Runtime).CollectVisible(cam, seen);
            return seen;
        }

        world.Frames(2);
        Assert.Equal(2f, Rig.Head(model).LocalPosition.X);
        Assert.Equal("quad", Assert.Single(Drawn()).Mesh.Name);

        model.Transform.Position = new Vector3(0, 0, 60);
        world.Frames(2);
        player.Play("walk");
        world.Frames(2);
        Assert.True(group.PartsUnseen);
        Assert.Equal(2f, Rig.Head(model).LocalPosition.X); // far: the walk's pose was not written
        Assert.Same(group.Far.FrameAt(walk, 0f), Assert.Single(Drawn()).Mesh);

        // Back near: the first frame still shows the stand-in (the joints hold the old pose), the next the posed parts.
        model.Transform.Position = new Vector3(0, 0, 10);
        world.Frames(1);
        Assert.Same(group.Far.FrameAt(walk, 0f), Assert.Single(Drawn()).Mesh);
        world.Frames(1);
        Assert.Equal(1f, Rig.Head(model).LocalPosition.X);
        Assert.Equal("quad", Assert.Single(Drawn()).Mesh.Name);
    }
}

/*
 * Checks three rendering helpers by what they leave behind after a stepped frame: queue numbers on
 * shared materials, the post-processing component that survives a second scene load, and the
 * passes handed to a recording device. The first two work on a plain GameWorld, while the colour
 * ramp tests share RampRig, which installs the recorder and the platform before the frame is
 * stepped. No pixels are compared; a pass is judged by its source, destination, material and
 * parameters.
 */
using System.Numerics;
using Talon.Game.effects;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Services;

namespace Talon.Game.Tests.Effects;

/// <summary>Render queues fixed at start, the one persistent post-processing object, and the colour ramp.</summary>
public class RenderHelperTests
{
    /// <summary>
    /// Each material starts at 2000, so a different number after the step was written by the
    /// component. The array is new on each call, which keeps one case's numbers out of the next.
    /// </summary>
    private static Material[] ThreeMaterials() =>
        Enumerable.Range(0, 3).Select(i => new Material("Talon/Lit") { Name = "m" + i, RenderQueue = 2000 }).ToArray();

    /// <summary>
    /// Each row pairs the component's queues with the numbers expected on the three materials. The
    /// 1 in the second row comes from `queue`, which the test leaves as the component sets it.
    /// </summary>
    public static TheoryData<int[]?, int[]> QueueCases => new()
    {
        { null, new[] { 2000, 2000, 2000 } },                  // no queues: nothing changes, not even the first
        { Array.Empty<int>(), new[] { 1, 2000, 2000 } },        // set but empty: only `queue` reaches the first
        { new[] { 3000 }, new[] { 3000, 2000, 2000 } },         // entry 0 wins over `queue`; the rest keep theirs
        { new[] { 3000, 2450, 1000, 500, 7 }, new[] { 3000, 2450, 1000 } }, // surplus entries are ignored
    };

    [Theory]
    [MemberData(nameof(QueueCases))]
    public void SetRenderQueue_sets_the_shared_materials_by_position(int[]? queues, int[] expected)
    {
        using var world = new GameWorld();
        Material[] materials = ThreeMaterials();
        var water = new GameObject("Water");
        water.AddComponent<MeshRenderer>().SharedMaterials = materials;
        // A second renderer holds the first material. Reading the number through it shows that the
        // material itself was changed and not a copy made for the water.
        var other = new GameObject("Other water");
        other.AddComponent<MeshRenderer>().SharedMaterial = materials[0];
        // The queues have to be set before the first step, because the component applies them when
        // it starts.
        water.AddComponent<SetRenderQueue>().queues = queues;

        world.Runtime.Step(GameWorld.Frame);

        Assert.Equal(expected, materials.Select(m => m.RenderQueue));
        Assert.Equal(expected[0], other.GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue);
    }

    [Fact]
    public void The_next_level_keeps_the_first_post_processing_object_and_removes_its_own()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(0));
        // The reference is taken before the second load, since the static field alone could not
        // tell whether the object behind it had been exchanged.
        PostProcessingInstance first = PostProcessingInstance.instance!;

        world.Load(SceneTable.BuildIndexOfMission(1));
        // The second scene brings its own object, and this frame lets its removal finish before
        // the components are counted.
        world.Runtime.Step(GameWorld.Frame);

        Assert.Same(first, Assert.Single(world.Runtime.FindComponents<PostProcessingInstance>()));
        Assert.False(first.IsDestroyed, "the first survives the load");
    }

    /// <summary>
    /// Holds a main camera with the effect on it. The two ramps are separate textures, so a test
    /// can tell which one was chosen. The rig owns the world and disposes it.
    /// </summary>
    private sealed class RampRig : IDisposable
    {
        public RampRig(DevicePlatform platform)
        {
            World = new GameWorld();
            RenderSystem.Of(World.Runtime).Device = Device;
            ((FakeDeviceServices)PlatformServices.For(World.Runtime).Device).Platform = platform;
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            Effect = cam.AddComponent<ColorCorrectionEffectPCMac_26>();
            Effect.shader = new Shader("Talon/ColorRamp");
            Effect.textureRampPC = new Texture2D("ramp pc", 256, 1);
            Effect.textureRampMac = new Texture2D("ramp mac", 256, 1);
            // Three different offsets, one of them negative, expose swapped channels or a lost
            // sign; they arrive in the pass as (0.1, -0.05, 0.2, 0).
            Effect.rampOffsetR = 0.1f;
            Effect.rampOffsetG = -0.05f;
            Effect.rampOffsetB = 0.2f;
        }

        public GameWorld World { get; }
        public BlitRecorder Device { get; } = new();
        public ColorCorrectionEffectPCMac_26 Effect { get; }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(DevicePlatform.MacEditor, true)]
    [InlineData(DevicePlatform.MacPlayer, true)]
    [InlineData(DevicePlatform.WindowsPlayer, false)]
    [InlineData(DevicePlatform.LinuxPlayer, false)]
    [InlineData(DevicePlatform.Headless, false)]
    public void The_colour_ramp_picks_its_ramp_by_platform_and_draws_in_one_pass(DevicePlatform platform, bool mac)
    {
        using var rig = new RampRig(platform);

        rig.World.Runtime.Step(GameWorld.Frame);

        BlitRecorder.Pass pass = Assert.Single(rig.Device.Passes);
        Assert.Same(rig.Device.LastCameraTarget, pass.Source);
        Assert.True(pass.Destination!.IsScreen);
        // Only the two Mac rows expect the Mac ramp. The others, Headless included, fall to the PC
        // ramp.
        Assert.Same(mac ? rig.Effect.textureRampMac : rig.Effect.textureRampPC, pass.Textures[ColorCorrectionEffectPCMac_26.RampTextureProperty]);
        Assert.Equal(new Vector4(0.1f, -0.05f, 0.2f, 0f), pass.Vectors[ColorCorrectionEffectPCMac_26.RampOffsetProperty]);
    }

    [Fact]
    public void A_look_without_its_ramp_passes_the_image_through_unchanged()
    {
        using var rig = new RampRig(DevicePlatform.LinuxPlayer);
        // Linux uses the PC ramp, so clearing that one takes away the ramp in use. The Mac ramp
        // stays set and must not step in for it.
        rig.Effect.textureRampPC = null;

        rig.World.Runtime.Step(GameWorld.Frame);

        BlitRecorder.Pass pass = Assert.Single(rig.Device.Passes);
        // One pass is still needed to bring the image to the screen; without a material it is a
        // plain copy.
        Assert.Null(pass.Material);
        Assert.True(pass.Destination!.IsScreen);
    }
}

using System.Numerics;
using Talon.Content.Ambient;
using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Game.Tests.Support;
using Talon.Game.Tests.Wildlife;
using Talon.Platform.Audio;

namespace Talon.Game.Tests.Ambient;

/// <summary>The ponds heard: a splash where the raptor goes in, sloshing steps while it wades, its dry step back on the bank.</summary>
public class WaterSplashTests
{
    [Fact]
    public void The_raptor_splashes_into_a_pond_wades_through_it_and_steps_dry_again_on_the_bank()
    {
        using var scene = new HuntScene(mission: 4);
        var device = new RecordingAudioDevice();
        AudioSystem.Of(scene.World.Runtime).Device = device;
        WaterSplashes splashes = Assert.Single(scene.World.Runtime.FindComponents<WaterSplashes>());
        WaterBody pond = splashes.Water[0];
        SoundClip? dry = scene.Dino.WalkSound;
        scene.World.Advance(0.6f);

        scene.Dino.Transform.Position = pond.Center;
        scene.Frames(2);
        Assert.Contains(device.Played, p => p.Clip == SoundBank.Clip(SoundBank.Splash));
        Assert.Same(SoundBank.Clip(SoundBank.WadeStep), scene.Dino.WalkSound);

        scene.Dino.Transform.Position = new Vector3(0f, 1f, 0f); // the start area, dry ground
        scene.Frames(2);
        Assert.Same(dry, scene.Dino.WalkSound);
        Assert.Single(device.Played, p => p.Clip == SoundBank.Clip(SoundBank.Splash));
    }
}

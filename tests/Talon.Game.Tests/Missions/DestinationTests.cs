/*
 * Checks the three-second wait that clears a level while the player or a truck stands in a
 * destination zone, along with the circle, sound and parking marker that go with it. Level builds
 * a zone with an audio source and a circle; the tests then step walkers in and out and advance the
 * world to let time pass. The timer and its running flag are static members of destination, so
 * zones in one level share a single wait.
 */
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Assets;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Missions;

public class DestinationTests
{
    private static (ZoneFixture Fixture, destination Zone, Image Circle) Level(int buildIndex = 6)
    {
        var fixture = new ZoneFixture(buildIndex);
        destination zone = fixture.Zone<destination>();
        zone.GameObject.AddComponent<AudioSource>();
        var circle = new GameObject("Circle");
        circle.AddComponent<Image>().FillMethod = ImageFillMethod.Radial360;
        circle.AddComponent<destination_circle>();
        // Gives the new components a few frames to start before a test moves a walker in.
        fixture.World.Advance(0.1f);
        return (fixture, zone, circle.GetComponent<Image>()!);
    }

    [Fact]
    public void Leaving_at_2_9_seconds_clears_nothing_and_resets_the_circle_then_a_full_stay_clears_once()
    {
        (ZoneFixture f, destination zone, Image circle) = Level();
        using (f)
        {
            GameObject player = f.Walker(GameTags.Player);
            f.StepIn(player);
            f.World.Advance(1.5f);
            Assert.True(destination.start_timer_bool);
            Assert.True(circle.Enabled, "the circle shows while the wait runs");
            // 1.5 of 3 seconds is half the ring; the range leaves room for the frames the zone
            // takes to notice the walker.
            Assert.InRange(circle.FillAmount, 0.4f, 0.6f);

            // Brings the stay to 1.5 + 1.4 = 2.9 seconds. Leaving has to zero the timer, or the
            // next stay would need only about 0.1 second more.
            f.World.Advance(1.4f);
            f.StepOut(player);
            f.World.Advance(0.1f);
            Assert.False(GameManager.instance!.LevelCleared, "2.9 seconds is not enough");
            Assert.False(circle.Enabled);
            Assert.Equal(0f, destination.timer_f);

            f.StepIn(player);
            // The second stay must last the full three seconds again; the extra 0.1 covers the
            // frames around entry.
            f.World.Advance(3.1f);
            Assert.True(GameManager.instance.LevelCleared);
            Assert.True(zone.done);
            Assert.False(destination.start_timer_bool);
            // One vibration and ten coins mark a single clear. The same totals after the third
            // stay show that nothing was paid out twice.
            Assert.Equal(1, f.Device.VibrateCount);
            Assert.Equal(10, f.World.Prefs.GetInt(GameKeys.Coins));

            // Stepping out and back in after the clear never clears again.
            f.StepOut(player);
            f.World.Advance(0.1f);
            f.StepIn(player);
            f.World.Advance(3.5f);
            Assert.Equal(1, f.Device.VibrateCount);
            Assert.Equal(10, f.World.Prefs.GetInt(GameKeys.Coins));
        }
    }

    [Theory]
    [InlineData(GameTags.Truck, true)]
    [InlineData("enemy", false)]
    [InlineData("Untagged", false)]
    public void Only_the_player_or_a_truck_starts_the_wait(string tag, bool counts)
    {
        (ZoneFixture f, _, _) = Level();
        using (f)
        {
            f.StepIn(f.Walker(tag));
            // Longer than the wait, so a level that is still not cleared means the tag was
            // refused, not that time ran short.
            f.World.Advance(3.2f);
            Assert.Equal(counts, GameManager.instance!.LevelCleared);
        }
    }

    [Fact]
    public void Two_zones_share_one_wait_that_still_takes_three_seconds()
    {
        (ZoneFixture f, _, _) = Level();
        using (f)
        {
            // This zone gets no collider, so the walker only touches the first one, while the
            // second still updates each frame beside it.
            var second = new GameObject("Second zone");
            second.AddComponent<destination>();
            f.World.Advance(0.1f);
            f.StepIn(f.Walker(GameTags.Player));
            f.World.Advance(2.5f);
            Assert.False(GameManager.instance!.LevelCleared);
            // If both zones added frame time to the shared timer, it would read about 5 here and
            // the level would have cleared after some 1.5 seconds.
            Assert.InRange(destination.timer_f, 2.3f, 2.6f);
            f.World.Advance(0.7f);
            Assert.True(GameManager.instance.LevelCleared);
        }
    }

    [Fact]
    public void The_sound_comes_by_build_index_and_a_zone_without_it_still_clears_silently()
    {
        // Mission 1 (build index 3) calls with the zebra.
        using (var f = new ZoneFixture(3))
        {
            var zebra = new SoundClip("zebra", new float[2205], 22050);
            // Must be in place before the zone runs its first frames, since the zone has already
            // chosen its clip when they are over.
            using var sound = new StandInAsset("zebra", zebra);
            destination zone = f.Zone<destination>();
            zone.GameObject.AddComponent<AudioSource>();
            f.World.Advance(0.05f);
            Assert.Same(zebra, zone.reached);
            f.StepIn(f.Walker(GameTags.Player));
            f.World.Advance(0.1f);
            // Only 0.1 second after entry, so the sound belongs to the arrival and not to the
            // clear that follows three seconds later.
            Assert.True(zone.GetComponent<AudioSource>()!.IsPlaying);
        }

        // An asset of another kind counts as none: silent, yet the zone clears.
        using (var g = new ZoneFixture(3))
        {
            using var wrongKind = new StandInAsset("zebra", "not a sound");
            destination silent = g.Zone<destination>();
            silent.GameObject.AddComponent<AudioSource>();
            g.World.Advance(0.05f);
            Assert.Null(silent.reached);
            g.StepIn(g.Walker(GameTags.Player));
            g.World.Advance(3.2f);
            Assert.True(GameManager.instance!.LevelCleared);
            Assert.False(silent.GetComponent<AudioSource>()!.IsPlaying);
        }
    }

    [Fact]
    public void The_parking_marker_turns_green_while_the_wait_runs()
    {
        (ZoneFixture f, _, _) = Level();
        using (f)
        {
            var marker = new GameObject("Marker");
            marker.AddComponent<Talon.Platform.Rendering.MeshRenderer>().SharedMaterial = new Talon.Platform.Rendering.Material("lit");
            marker.AddComponent<parking>();
            f.World.Advance(0.3f);
            // Fetched once and read again after each step, so the marker has to recolour this same
            // material object for the later checks to hold.
            Talon.Platform.Rendering.Material paint = marker.GetComponent<Talon.Platform.Rendering.MeshRenderer>()!.Material!;
            Assert.Equal(parking.Waiting, paint.Color);

            GameObject player = f.Walker(GameTags.Player);
            f.StepIn(player);
            f.World.Advance(0.5f);
            Assert.Equal(parking.Counting, paint.Color);
            f.StepOut(player);
            f.World.Advance(0.5f);
            Assert.Equal(parking.Waiting, paint.Color);
        }
    }
}

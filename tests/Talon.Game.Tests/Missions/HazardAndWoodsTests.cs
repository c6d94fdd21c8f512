/*
 * Checks the zones that react to whoever enters them: the hazard that ends the level, two kinds of
 * woods that count timber, and an area checker that reports nearby cubes. Each test loads a
 * mission through ZoneFixture, places a component, moves a tagged walker in and advances the
 * world. Results are read from the game manager, the stored preferences and the log. The timber
 * count lives in the preferences, so it survives loading another level within the same world.
 */
using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Game.Tests.Support;

namespace Talon.Game.Tests.Missions;

public class HazardAndWoodsTests
{
    private static int Mission(int m) => SceneTable.BuildIndexOfMission(m);

    [Theory]
    [InlineData(GameTags.Player, true)]
    [InlineData(GameTags.Truck, false)]
    [InlineData("enemy", false)]
    [InlineData("Untagged", false)]
    public void A_hazard_ends_the_level_for_the_player_only(string tag, bool ends)
    {
        using var f = new ZoneFixture(Mission(4));
        f.Zone<trigger>();
        f.StepIn(f.Walker(tag));
        f.World.Advance(0.2f);
        Assert.Equal(ends, GameManager.instance!.Game_Over);
    }

    [Fact]
    public void A_woods_zone_counts_once_turns_solid_and_ends_the_level_and_timber_counts_on_across_levels()
    {
        using var f = new ZoneFixture(Mission(2));
        triiger_woods woods = f.Zone<triiger_woods>();
        f.StepIn(f.Walker("enemy", "Stag 3"));
        f.World.Advance(0.1f);

        Assert.Equal(1, f.World.Prefs.GetInt(GameKeys.timber));
        Assert.False(woods.GetComponent<BoxCollider>()!.IsTrigger, "the zone turns solid");
        Assert.False(woods.Enabled, "the zone reacts only once");
        Assert.True(GameManager.instance!.Game_Over);
        var lines = f.World.Log.Messages.ToList();
        // IndexOf gives the first match or -1. Requiring the count at 0 or later and each
        // following line after the one before it also proves that all three were logged.
        int count = lines.IndexOf("1");
        Assert.True(count >= 0 && lines.IndexOf("gameisover") > count && lines.IndexOf("Stag 3") > lines.IndexOf("gameisover"),
            "the count, the game over and the name are logged in that order");

        // A second walker enters the same spot. The zone is now solid and disabled, so the count
        // has to stay at 1.
        f.StepIn(f.Walker("enemy", "second"));
        f.World.Advance(0.1f);
        Assert.Equal(1, f.World.Prefs.GetInt(GameKeys.timber));

        // The next level (a replay here) keeps counting.
        f.World.Load(Mission(2));
        // The other woods kind starts from the stored 1 and raises it to 2, this time without
        // ending the level.
        f.Zone<triiger_woods2>();
        f.StepIn(f.Walker(GameTags.Player, "raptor"));
        f.World.Advance(0.1f);
        Assert.Equal(2, f.World.Prefs.GetInt(GameKeys.timber));
        Assert.Contains("woods collides with raptor", f.World.Log.Messages);
        Assert.Contains("woods collides with tag == Player", f.World.Log.Messages);
        Assert.False(GameManager.instance!.Game_Over, "the second kind only counts");
    }

    /// <summary>
    /// The two kinds ignore different tags. Destination, for example, is ignored by the first
    /// (count 0) but counted by the second (count 1), while Attach is the other way round.
    /// </summary>
    [Theory]
    [InlineData(GameTags.Traila, true, true)]
    [InlineData(GameTags.Truck, true, true)]
    [InlineData(GameTags.Destination, true, false)]
    [InlineData(GameTags.Player, true, false)]
    [InlineData(GameTags.Attach, false, true)]
    public void Each_woods_kind_ignores_its_own_tags(string tag, bool firstIgnores, bool secondIgnores)
    {
        using var f = new ZoneFixture(Mission(2));
        f.Zone<triiger_woods>();
        f.StepIn(f.Walker(tag));
        f.World.Advance(0.1f);
        Assert.Equal(firstIgnores ? 0 : 1, f.World.Prefs.GetInt(GameKeys.timber));

        // The count outlives the level, so without this reset a tag counted by the first kind
        // would leave a 1 behind and spoil the second check.
        f.World.Prefs.SetInt(GameKeys.timber, 0);
        f.World.Load(Mission(2));
        f.Zone<triiger_woods2>();
        f.StepIn(f.Walker(tag));
        f.World.Advance(0.1f);
        Assert.Equal(secondIgnores ? 0 : 1, f.World.Prefs.GetInt(GameKeys.timber));
    }

    [Theory]
    [InlineData(2, "idleLookAround")]
    [InlineData(6, "idleEat")]
    [InlineData(10, "angry1")]
    [InlineData(3, "sway")]
    public void The_woods_model_idles_with_the_clip_of_its_scene_every_two_seconds(int mission, string clip)
    {
        using var f = new ZoneFixture(Mission(mission));
        var go = new GameObject("Log pile");
        ClipPlayer player = go.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip(clip, 1f, ClipWrap.Once));
        triiger_woods woods = go.AddComponent<triiger_woods>();
        // A preset name that the scenes of missions 2, 6 and 10 replace with their own clip.
        // Mission 3 leaves it alone, which is why that case expects "sway".
        woods.idle_anim = "sway";
        f.World.Advance(0.1f);
        Assert.Equal(clip, woods.idle_anim);
        Assert.False(player.IsPlaying(clip));

        // Takes the total to 2.1 seconds, just past the first two-second mark. The clip lasts one
        // second and plays once, so it must have started recently to be still playing.
        f.World.Advance(2f);
        Assert.True(player.IsPlaying(clip));
    }

    [Fact]
    public void The_area_checker_renames_itself_and_reports_cubes_each_frame()
    {
        using var f = new ZoneFixture(Mission(0));
        var go = new GameObject("Checker");
        go.Transform.Position = ZoneFixture.Outside;
        checking_area checker = go.AddComponent<checking_area>();
        checker.Radius = 3f;
        f.Walker(GameTags.cube);
        // One metre from the checker and so within its radius of 3, like the cube that stands on
        // the same point as the checker.
        f.Walker("Untagged").Transform.Position = ZoneFixture.Outside + new System.Numerics.Vector3(1f, 0f, 0f);
        // Drops whatever was logged during setup, so that the count below covers exactly three
        // frames.
        f.World.Log.Clear();
        f.World.Advance(GameWorld.Frame * 3);

        Assert.Equal("Velmor", go.Name);
        Assert.Equal(2, checker.around.Length);
        // Two colliders are found but only one is tagged as a cube: 3 frames x 1 cube = 3 lines.
        Assert.Equal(3, f.World.Log.Count("Collider is here"));
    }
}

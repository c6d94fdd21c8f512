/*
 * Checks the mission data without running a world: every entry must be winnable as its text
 * describes, laid out within bounds and in step with the tables kept for the scenes. AllMissions
 * feeds the per-mission tests here and the scripted playthroughs in MissionWinnabilityTests. The
 * remaining tests look at the table as a whole, at its size, order and variety.
 */
using System.Numerics;
using Talon.Content.Missions;
using Talon.Game.level;

namespace Talon.Game.Tests.Missions;

/// <summary>The mission table agrees with the objective texts and with the scenes' rules.</summary>
public class MissionTableTests
{
    public static TheoryData<int> AllMissions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < SceneTable.MissionCount; m++) data.Add(m);
        return data;
    }

    [Fact]
    public void There_is_a_mission_for_every_level_scene_and_none_beyond()
    {
        Assert.Equal(SceneTable.MissionCount, MissionTable.Count);
        // Each entry's Number must equal its position, because missions are looked up by index and
        // a swapped pair would otherwise go unnoticed.
        Assert.All(MissionTable.All.Select((info, m) => (info, m)), p => Assert.Equal(p.m, p.info.Number));
        Assert.Throws<ArgumentOutOfRangeException>(() => MissionTable.Get(64));
    }

    [Theory]
    [MemberData(nameof(AllMissions))]
    public void Each_mission_can_be_won_the_way_its_text_says(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);
        // TextFor has no text for numbers outside the table; the numbers used here all lie inside
        // it.
        string text = MissionObjectiveText.TextFor(mission)!;
        // Only red animals are set against the kills needed, so a mission with fewer of them could
        // not be won.
        Assert.True(info.RedCount >= info.KillsNeeded, $"mission {mission} needs {info.KillsNeeded} kills and holds {info.RedCount} targets");
        Assert.True(info.SecondsAllowed > 0f);
        // These checks follow the wording of the texts, so a rewording that drops "Deer", "Sheep"
        // or the phrase about other animals would silently switch the matching check off.
        if (text.Contains("Deer")) Assert.All(info.Red, h => Assert.Equal(GameTags.stag, h.Species));
        if (text.Contains("Sheep")) Assert.All(info.Red, h => Assert.Equal(GameTags.sheep, h.Species));
        if (text.Contains("don't hunt other animals")) Assert.True(info.BlueCount > 0, $"mission {mission} says to spare others but has none");
        Assert.All(info.Red.Concat(info.Blue), h => Assert.Contains(h.Species, GameTags.Species));
    }

    [Theory]
    [MemberData(nameof(AllMissions))]
    public void Animals_and_zones_stay_on_the_ground_and_hazards_keep_clear_of_the_start_and_the_herds(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);
        foreach (Herd h in info.Red.Concat(info.Blue))
        {
            // Measures the larger coordinate plus the spread, which keeps the herd inside a
            // square. A herd at (100, -120) with spread 10 reaches 130 and passes.
            Assert.InRange(MathF.Max(MathF.Abs(h.At.X), MathF.Abs(h.At.Y)) + h.Spread, 0f, 135f);
            // Takes the start to be at the origin and measures to the herd's centre; the spread is
            // not subtracted.
            Assert.True(h.At.Length() > 25f, $"mission {mission}: a herd at {h.At} grazes in the start area");
        }
        foreach (ZoneSetup zone in info.Zones.Where(z => z.Kind != ZoneKind.DeepWater))
        {
            // Measures to the zone's near edge: a centre 40 away with radius 10 leaves 30, which
            // is enough. Deep water is left out of this loop, so neither distance is checked for
            // it.
            Assert.True(zone.At.Length() - zone.Radius > 25f, $"mission {mission}: the {zone.Kind} at {zone.At} is too near the start");
            if (!zone.IsHazard) continue;
            foreach (Herd h in info.Red.Concat(info.Blue))
            {
                // Keeps a gap of 8 between the hazard's edge and the herd's: radius 6 and spread
                // 10 need centres more than 24 apart.
                Assert.True(Vector2.Distance(zone.At, h.At) > zone.Radius + h.Spread + 8f, $"mission {mission}: the {zone.Kind} at {zone.At} is too near the herd at {h.At}");
            }
        }
    }

    [Fact]
    public void The_scenes_with_arrival_calls_are_destinations_and_the_idling_woods_are_where_their_clips_are()
    {
        foreach (int buildIndex in new[] { 3, 5, 7, 9, 11, 13 })
        {
            MissionInfo info = MissionTable.Get(SceneTable.MissionOfBuildIndex(buildIndex));
            Assert.True(info.HasDestination, $"build index {buildIndex} plays \"{SceneTable.DestinationSound(buildIndex)}\" on arrival");
            Assert.Equal(ArrowAim.Destination, info.Arrow);
        }
        foreach (int buildIndex in new[] { 4, 8, 12 })
        {
            Assert.Contains(MissionTable.Get(SceneTable.MissionOfBuildIndex(buildIndex)).Zones, z => z.Kind == ZoneKind.Woods);
        }
        // Exactly one per mission, which the playthrough tests depend on when they fetch the
        // destination with Single.
        Assert.All(MissionTable.All.Where(m => m.HasDestination), m => Assert.Single(m.Zones, z => z.Kind == ZoneKind.Destination));
    }

    [Fact]
    public void The_seasons_grow_harder_and_mix_places_looks_and_cameras()
    {
        IReadOnlyList<MissionInfo> all = MissionTable.All;
        // The table holds two seasons of 32 missions, and each starts again from a single kill.
        foreach (int first in new[] { 0, 32 })
        {
            MissionInfo[] season = all.Skip(first).Take(32).ToArray();
            Assert.Equal(1, season[0].KillsNeeded);
            Assert.True(season[^1].KillsNeeded > season[0].KillsNeeded * 5);
            // Neighbouring missions may need the same number of kills, but a later one never needs
            // fewer within its season.
            for (int i = 1; i < season.Length; i++) Assert.True(season[i].KillsNeeded >= season[i - 1].KillsNeeded);
        }
        // As many distinct places as the enum has values, so adding a value without a mission that
        // uses it fails here, and likewise for the looks below.
        Assert.Equal(Enum.GetValues<MissionPlace>().Length, all.Select(m => m.Place).Distinct().Count());
        Assert.Equal(Enum.GetValues<Talon.Content.World.WorldLook>().Length, all.Select(m => m.Look).Distinct().Count());
        Assert.InRange(all.Count(m => m.Camera == MissionCamera.Follow), 4, 16);
        Assert.All(all.Where(m => m.Place == MissionPlace.Riverbank), m => Assert.Contains(m.Zones, z => z.Kind == ZoneKind.DeepWater));
        Assert.Equal(all.Count, all.Select(m => m.TerrainSeed).Distinct().Count());
    }
}

/*
 * Checks which objective text a mission number gives, both on a live label and through TextFor
 * directly. The label test stores a mission number in the preferences, runs one frame and reads
 * the label back.
 */
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Missions;

public class MissionObjectiveTextTests
{
    /// <summary>
    /// Missions 0 and 32 both ask for a deer, but only mission 1 asks for the sheep; 33 already
    /// falls under the red dots. 64 and -1 lie just outside the table on either side.
    /// </summary>
    [Theory]
    [InlineData(0, MissionObjectiveText.FirstDeer)]
    [InlineData(1, MissionObjectiveText.FirstSheep)]
    [InlineData(2, MissionObjectiveText.RedDots)]
    [InlineData(31, MissionObjectiveText.RedDots)]
    [InlineData(32, MissionObjectiveText.FirstDeer)]
    [InlineData(33, MissionObjectiveText.RedDots)]
    [InlineData(63, MissionObjectiveText.RedDots)]
    [InlineData(64, "as the scene wrote it")]
    [InlineData(-1, "as the scene wrote it")]
    public void The_label_follows_the_selected_mission_and_is_left_alone_outside_the_table(int mission, string expected)
    {
        using var world = new GameWorld();
        // Mission 5 is none of the cases above, so the expected text has to come from the number
        // stored later and not from the loaded scene.
        world.Load(SceneTable.BuildIndexOfMission(5));
        var go = new GameObject("Label");
        go.AddComponent<Text>().Value = "as the scene wrote it";
        go.AddComponent<MissionObjectiveText>();

        // The level wrote its own number at start; the label follows whatever is stored now.
        world.Prefs.SetInt(GameKeys.MissionSelected, mission);
        world.Advance(GameWorld.Frame);

        Assert.Equal(expected, go.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_texts_name_the_deer_and_the_sheep_exactly()
    {
        // Spelled out here because the label test compares against the constants themselves and
        // would pass whatever their wording.
        Assert.Equal("Hunt a Deer, shown Red in the Radar", MissionObjectiveText.TextFor(0));
        Assert.Equal("Hunt a Sheep only shown Red in the Radar, don't hunt other animals", MissionObjectiveText.TextFor(1));
        Assert.Equal("Eat the Red Dot Animals in the Radar, don't hunt other animals", MissionObjectiveText.TextFor(40));
    }
}

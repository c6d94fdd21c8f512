using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>Shows the current mission's objective on the text of its own object.</summary>
public sealed class MissionObjectiveText : Behaviour
{
    public const string FirstDeer = "Hunt a Deer, shown Red in the Radar";
    public const string FirstSheep = "Hunt a Sheep only shown Red in the Radar, don't hunt other animals";
    public const string RedDots = "Eat the Red Dot Animals in the Radar, don't hunt other animals";

    /// <summary>The objective of a mission; null outside 0 … 63 (the scene's text stays).</summary>
    public static string? TextFor(int mission) => mission switch
    {
        0 => FirstDeer,
        1 => FirstSheep,
        >= 2 and <= 31 => RedDots,
        32 => FirstDeer,
        >= 33 and <= 63 => RedDots,
        _ => null,
    };

    protected override void OnUpdate()
    {
        string? text = TextFor(Prefs.GetInt(GameKeys.MissionSelected));
        if (text is null) return;
        if (GetComponent<Text>() is { } label && label.Value != text) label.Value = text;
    }
}

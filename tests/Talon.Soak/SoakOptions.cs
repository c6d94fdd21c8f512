using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace Talon.Soak;

/// <summary>What a soak run covers; the defaults are the full soak. Read with the same command-line parser as <c>talon</c>.</summary>
internal sealed class SoakOptions
{
    public int[] Seeds { get; private init; } = { 1, 2, 3 };

    public int FirstMission { get; private init; }

    public int Missions { get; private init; } = 64;

    /// <summary>Game time after which a mission that is still undecided is left.</summary>
    public float MissionCapSeconds { get; private init; } = 400f;

    /// <summary>Game minutes of the long run in one mission.</summary>
    public float LongMinutes { get; private init; } = 30f;

    public int LongMission { get; private init; } = 5;

    public string? JsonPath { get; private init; }

    /// <summary>
    /// The options in args, or null when the help was asked for (and printed); an unknown option or a
    /// bad value throws <see cref="ArgumentException"/> with the parser's message.
    /// </summary>
    public static SoakOptions? Parse(string[] args)
    {
        var defaults = new SoakOptions();
        var seeds = new Option<string>("--seeds") { Description = "Seeds, separated by commas.", DefaultValueFactory = _ => string.Join(',', defaults.Seeds) };
        var first = new Option<int>("--first-mission") { Description = "The first mission played.", DefaultValueFactory = _ => defaults.FirstMission };
        var missions = new Option<int>("--missions") { Description = "How many missions in order.", DefaultValueFactory = _ => defaults.Missions };
        var cap = new Option<float>("--mission-cap") { Description = "Game seconds after which an undecided mission is left.", DefaultValueFactory = _ => defaults.MissionCapSeconds };
        var longMinutes = new Option<float>("--long-minutes") { Description = "Game minutes of the long run (0: none).", DefaultValueFactory = _ => defaults.LongMinutes };
        var longMission = new Option<int>("--long-mission") { Description = "The mission of the long run.", DefaultValueFactory = _ => defaults.LongMission };
        var json = new Option<string?>("--json") { Description = "Write the summary to this JSON file." };
        var root = new RootCommand("The long soak: every mission with the bot, then long play of one.") { seeds, first, missions, cap, longMinutes, longMission, json };

        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0) throw new ArgumentException(parsed.Errors[0].Message);
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke();
            return null;
        }
        return new SoakOptions
        {
            Seeds = parsed.GetValue(seeds)!.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(),
            FirstMission = parsed.GetValue(first),
            Missions = parsed.GetValue(missions),
            MissionCapSeconds = parsed.GetValue(cap),
            LongMinutes = parsed.GetValue(longMinutes),
            LongMission = parsed.GetValue(longMission),
            JsonPath = parsed.GetValue(json),
        };
    }
}

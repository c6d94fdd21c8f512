using System.Globalization;

namespace Talon.Soak;

/// <summary>What a soak run covers; the defaults are the full soak.</summary>
internal sealed class SoakOptions
{
    public int[] Seeds { get; private set; } = { 1, 2, 3 };

    public int FirstMission { get; private set; }

    public int Missions { get; private set; } = 64;

    /// <summary>Game time after which a mission that is still undecided is left.</summary>
    public float MissionCapSeconds { get; private set; } = 400f;

    /// <summary>Game minutes of the long run in one mission.</summary>
    public float LongMinutes { get; private set; } = 30f;

    public int LongMission { get; private set; } = 5;

    public string? JsonPath { get; private set; }

    public static SoakOptions Parse(string[] args)
    {
        var o = new SoakOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seeds": o.Seeds = value.Split(',').Select(int.Parse).ToArray(); break;
                case "--first-mission": o.FirstMission = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--missions": o.Missions = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--mission-cap": o.MissionCapSeconds = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "--long-minutes": o.LongMinutes = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "--long-mission": o.LongMission = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--json": o.JsonPath = value; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
            i++;
        }
        return o;
    }
}

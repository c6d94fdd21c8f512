using System.Collections.Concurrent;
using Talon.Content.Missions;
using Talon.Content.Sounds.Music;
using Talon.Content.World;
using Talon.Platform.Assets;
using Talon.Platform.Audio;

namespace Talon.Content.Sounds;

/// <summary>
/// Every synthesised sound by its asset path: made on first use, then kept. <see cref="Register"/>
/// puts them in <see cref="Assets"/> as <see cref="SoundClip"/>s, so components load them by path
/// ("DinoBite", "hitOnGrass", "Deer" …).
/// </summary>
public static class SoundBank
{
    public const string Bite = "DinoBite";
    public const string Footstep = "walkshort";
    public const string FootstepLow = "FootstepLow";
    public const string FootstepHigh = "FootstepHigh";
    public const string HitOnGrass = "hitOnGrass";
    public const string Splash = "Splash";
    public const string WadeStep = "WadeStep";
    public const string StagDeath = "Deer";
    public const string SheepDeath = "SheepDeath";
    public const string CowDeath = "CowDeath";
    public const string PigDeath = "PigDeath";
    public const string GoatDeath = "GoatDeath";
    public const string ZebraDeath = "ZebraDeath";
    public const string BuffaloDeath = "BullDeath";
    public const string HippoDeath = "HippoDeath";
    public const string Destination = "destination";
    public const string ZebraCall = "zebra";
    public const string ElephantCall = "Elephant";
    public const string GoatCall = "Goat";
    public const string UiClick = "UiClick";
    public const string UiAccept = "UiAccept";
    public const string UiLock = "UiLock";
    public const string CoinSparkle = "CoinSparkle";
    public const string RewardFanfare = "RewardFanfare";
    public const string Ambience = "Ambience";
    public const string MenuMusic = "Music/Menu";
    public const string KillStinger = "Music/Kill";
    public const string ClearStinger = "Music/Clear";
    public const string LossStinger = "Music/Loss";

    /// <summary>The level bed of a look ("Music/Day", "Music/GoldenEvening", …).</summary>
    public static string LevelMusic(WorldLook look) => "Music/" + look;

    /// <summary>The chase layer over a look's bed ("Music/DayChase", …).</summary>
    public static string ChaseMusic(WorldLook look) => "Music/" + look + "Chase";

    /// <summary>The ambience bed of a country at a time of day ("Ambience/Plains/Day", …).</summary>
    public static string AmbienceBed(MissionPlace place, WorldLook look) => "Ambience/" + place + "/" + look;

    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        [Bite] = ImpactSounds.Bite,
        [Footstep] = () => ImpactSounds.Footstep(1f),
        [FootstepLow] = () => ImpactSounds.Footstep(0.9f),
        [FootstepHigh] = () => ImpactSounds.Footstep(1.1f),
        [HitOnGrass] = ImpactSounds.HitOnGrass,
        [Splash] = WaterSounds.Splash,
        [WadeStep] = WaterSounds.Slosh,
        [StagDeath] = AnimalCalls.StagBellow,
        [SheepDeath] = AnimalCalls.SheepBaa,
        [CowDeath] = AnimalCalls.CowMoo,
        [PigDeath] = AnimalCalls.PigSqueal,
        [GoatDeath] = () => AnimalCalls.GoatBleat(0.9f),
        [ZebraDeath] = () => AnimalCalls.ZebraBark(3),
        [BuffaloDeath] = AnimalCalls.BuffaloGrunt,
        [HippoDeath] = AnimalCalls.HippoGrunt,
        [Destination] = UiSounds.DestinationChime,
        [ZebraCall] = () => AnimalCalls.ZebraBark(5),
        [ElephantCall] = AnimalCalls.ElephantTrumpet,
        [GoatCall] = () => AnimalCalls.GoatBleat(0.6f),
        [UiClick] = UiSounds.Click,
        [UiAccept] = UiSounds.Accept,
        [UiLock] = UiSounds.LockBuzz,
        [CoinSparkle] = UiSounds.CoinSparkle,
        [RewardFanfare] = UiSounds.RewardFanfare,
        [Ambience] = AmbienceSound.WindAndBirds,
        [MenuMusic] = MusicPieces.Menu,
        [KillStinger] = MusicPieces.KillStinger,
        [ClearStinger] = MusicPieces.ClearStinger,
        [LossStinger] = MusicPieces.LossStinger,
        [LevelMusic(WorldLook.Day)] = () => MusicPieces.LevelBed(WorldLook.Day),
        [LevelMusic(WorldLook.GoldenEvening)] = () => MusicPieces.LevelBed(WorldLook.GoldenEvening),
        [LevelMusic(WorldLook.Dusk)] = () => MusicPieces.LevelBed(WorldLook.Dusk),
        [LevelMusic(WorldLook.Overcast)] = () => MusicPieces.LevelBed(WorldLook.Overcast),
        [ChaseMusic(WorldLook.Day)] = () => MusicPieces.Chase(WorldLook.Day),
        [ChaseMusic(WorldLook.GoldenEvening)] = () => MusicPieces.Chase(WorldLook.GoldenEvening),
        [ChaseMusic(WorldLook.Dusk)] = () => MusicPieces.Chase(WorldLook.Dusk),
        [ChaseMusic(WorldLook.Overcast)] = () => MusicPieces.Chase(WorldLook.Overcast),
    };

    static SoundBank()
    {
        foreach (MissionPlace place in Enum.GetValues<MissionPlace>())
        {
            foreach (WorldLook look in Enum.GetValues<WorldLook>()) Recipes[AmbienceBed(place, look)] = () => AmbienceBeds.Make(place, look);
        }
    }

    // One lazily made clip a name: two threads asking for one sound make it once, and a sound being
    // made (the music takes a while) holds up no other.
    private static readonly ConcurrentDictionary<string, Lazy<SoundClip>> Made = new(StringComparer.Ordinal);

    /// <summary>The music that loops (menu, beds, chase layers): their ends meet, they do not fall silent.</summary>
    public static IReadOnlyCollection<string> MusicLoops => Recipes.Keys.Where(n => n.StartsWith("Music/", StringComparison.Ordinal) && n is not (KillStinger or ClearStinger or LossStinger)).ToArray();

    /// <summary>The ambience beds, every country at every time of day: loops like the music.</summary>
    public static IReadOnlyCollection<string> AmbienceLoops => Recipes.Keys.Where(n => n.StartsWith("Ambience/", StringComparison.Ordinal)).ToArray();

    /// <summary>Every sound's asset path.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The sound at a path, made on first use.</summary>
    public static SoundClip Clip(string name)
    {
        if (!Recipes.TryGetValue(name, out Func<float[]>? recipe)) throw new KeyNotFoundException($"There is no sound '{name}'.");
        return Made.GetOrAdd(name, n => new Lazy<SoundClip>(() => new SoundClip(n, recipe(), Synth.SampleRate))).Value;
    }

    /// <summary>Whether a sound of that name has been made already (it costs nothing to fetch).</summary>
    public static bool IsMade(string name) => Made.TryGetValue(name, out Lazy<SoundClip>? made) && made.IsValueCreated;

    /// <summary>The sound as a 16-bit PCM mono WAV file in memory.</summary>
    public static byte[] Wav(string name) => Clip(name).ToWav16();

    /// <summary>The footstep variants, low to high (about ± 10 % in pitch).</summary>
    public static IReadOnlyList<SoundClip> Footsteps => new[] { Clip(FootstepLow), Clip(Footstep), Clip(FootstepHigh) };

    /// <summary>Registers every sound as an asset; each is synthesised when first loaded.</summary>
    public static void Register()
    {
        foreach (string name in Recipes.Keys)
        {
            string n = name;
            Assets.Register(n, () => Clip(n));
        }
    }
}

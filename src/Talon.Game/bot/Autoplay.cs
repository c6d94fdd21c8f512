using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Game.bot;

/// <summary>
/// Lets the player bot play every level the runtime shows: at the start of each frame in which a level
/// runs without one, a bot joins it. Add it to a runtime to watch the bot play in the window. The bot
/// plays with <see cref="Hand"/>, a scripted keyboard, mouse and gamepad that the runtime's input
/// reads like a person's devices, so what it does can be recorded and replayed as a timeline.
/// </summary>
public sealed class Autoplay : IRuntimeSystem
{
    public Autoplay(ScriptedInputSource? hand = null)
    {
        Hand = hand;
    }

    /// <summary>The bot's devices; null until <see cref="HandOf"/> finds or installs them.</summary>
    public ScriptedInputSource? Hand { get; private set; }

    /// <summary>After input is published, so the bot's stick counts from its first frame.</summary>
    public int Order => -900;

    public void BeginFrame(Runtime runtime)
    {
        if (GameManager.instance.IsAlive()) PlayerBot.EnsureIn(runtime);
    }

    /// <summary>
    /// The devices the bot plays with in this runtime: the autoplay's own hand, else a scripted source
    /// the input already reads, else (headless, with nothing plugged in) a new one put in its place.
    /// Null when real devices drive and no hand was given.
    /// </summary>
    public static ScriptedInputSource? HandOf(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Autoplay? autoplay = runtime.GetSystem<Autoplay>();
        if (autoplay?.Hand is { } given) return given;
        InputSystem input = InputSystem.For(runtime);
        ScriptedInputSource? hand = input.Source as ScriptedInputSource;
        if (hand is null && input.Source is NullInputSource)
        {
            hand = new ScriptedInputSource();
            input.Source = hand;
        }
        if (autoplay is not null) autoplay.Hand = hand;
        return hand;
    }
}

using Talon.Game.level;
using Talon.Platform.Core;

namespace Talon.Game.bot;

/// <summary>
/// Lets the player bot play every level the runtime shows: at the start of each frame in which a level
/// runs without one, a bot joins it. Add it to a runtime to watch the bot play in the window.
/// </summary>
public sealed class Autoplay : IRuntimeSystem
{
    /// <summary>After input is published, so the bot's stick counts from its first frame.</summary>
    public int Order => -900;

    public void BeginFrame(Runtime runtime)
    {
        if (GameManager.instance.IsAlive()) PlayerBot.EnsureIn(runtime);
    }
}

using Talon.Platform.Core;

namespace Talon.Game.level;

/// <summary>Marks a panel: an object whose being active means the panel is open.</summary>
public sealed class Menu : Behaviour
{
}

using Talon.Platform.Core;

namespace Talon.Game.camera;

/// <summary>Kept for the scenes that carry it; it does nothing.</summary>
public sealed class rotate : Behaviour
{
}

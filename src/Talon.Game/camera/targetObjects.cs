using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>One object a minimap tracks, and its icon.</summary>
public sealed record targetObjects(Transform? transform, Image? icon);

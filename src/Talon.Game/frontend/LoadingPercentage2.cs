using Talon.Game.level;
using Talon.Platform.Scenes;

namespace Talon.Game.frontend;

/// <summary>The level loading bar: follows the load started from the in-level menus.</summary>
public sealed class LoadingPercentage2 : LoadingDisplay
{
    protected override SceneLoad? Watched => gamplaymanager.async1;
}

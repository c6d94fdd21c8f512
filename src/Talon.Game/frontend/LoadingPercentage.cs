using Talon.Platform.Scenes;

namespace Talon.Game.frontend;

/// <summary>The menu's loading bar: follows the mission load the menu starts.</summary>
public sealed class LoadingPercentage : LoadingDisplay
{
    protected override SceneLoad? Watched => MenuManger.async2;
}

using Talon.Platform.Scenes;

namespace Talon.Game.frontend;

/// <summary>The title screen's loading bar: follows the title's load handle.</summary>
public sealed class LoadingPercentage1 : LoadingDisplay
{
    protected override SceneLoad? Watched => TaptoContinue.async1;
}

using Talon.Content.Actors;
using Talon.Content.Models;
using Talon.Platform.Core;

namespace Talon.Content.Scenes;

/// <summary>
/// Gives a runtime the game's content: the procedural art under its asset paths and the names of the
/// level's layers. A session does this once, right after it makes its runtime; both live as long as
/// that runtime.
/// </summary>
public static class ContentInstaller
{
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        ArtAssets.Register();
        CameraLayers.Name();
    }
}

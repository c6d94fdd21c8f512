using Talon.Content.World;
using Talon.Platform.Scenes;

namespace Talon.Content.Diagnostics;

/// <summary>
/// Scenes for checking the renderer and the sound, outside the game's build list; <c>talon --scene NAME</c> reaches
/// them by name (the run's build list then has them after the game's scenes).
/// </summary>
public static class DiagnosticScenes
{
    public const string RenderTestPlain = "RenderTestPlain";

    /// <summary>The plain render test with a mesh that fails to draw for its first 40 frames.</summary>
    public const string RenderRecoveryTest = "RenderRecoveryTest";

    public static IReadOnlyList<SceneDefinition> Create() => new[]
    {
        new SceneDefinition(RenderTestScene.Name, RenderTestScene.Build),
        new SceneDefinition(RenderTestPlain, () => RenderTestScene.Build(withTint: false)),
        new SceneDefinition(RenderRecoveryTest, RenderTestScene.BuildWithBrokenMesh),
        new SceneDefinition(SoundStageScene.Name, SoundStageScene.Build),
    }.Concat(Enum.GetValues<WorldLook>().Select(look => new SceneDefinition(ArtShowcase.SceneName(look), () => ArtShowcase.Build(look))))
        .Concat(Effects.EffectTestScenes.Create())
        .ToArray();
}

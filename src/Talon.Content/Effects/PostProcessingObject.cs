using Talon.Game.effects;
using Talon.Platform.Core;

namespace Talon.Content.Effects;

/// <summary>
/// The persistent post-processing object every level scene brings: the first one made stays for the
/// whole run, and the copies later levels bring remove themselves.
/// </summary>
public static class PostProcessingObject
{
    public const string Name = "PostProcessing";

    public static GameObject Build()
    {
        var obj = new GameObject(Name);
        obj.AddComponent<PostProcessingInstance>();
        return obj;
    }
}

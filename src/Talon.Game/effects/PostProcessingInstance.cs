using Talon.Platform.Core;

namespace Talon.Game.effects;

/// <summary>
/// Keeps one post-processing object alive across scene loads: the first survives, and a copy that
/// comes with a later scene removes its own object at the end of the frame.
/// </summary>
public sealed class PostProcessingInstance : Behaviour
{
    public static PostProcessingInstance? instance;

    static PostProcessingInstance() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            Remove(GameObject);
            return;
        }
        instance = this;
        KeepAcrossLoads(GameObject);
    }
}

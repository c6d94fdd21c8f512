using Talon.Game.effects;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Effects;

/// <summary>The render queues the scenes give water and foliage, through <see cref="SetRenderQueue"/>.</summary>
public static class RenderQueues
{
    /// <summary>Just below the see-through queue: after every opaque and cut-out surface, before other translucent ones.</summary>
    public const int Water = RenderQueue.Transparent - 10;

    /// <summary>Cut-out leaves after the opaque ground, so the depth test hides most of their hidden pixels.</summary>
    public const int Foliage = RenderQueue.AlphaTest;

    public static SetRenderQueue ForWater(GameObject obj) => Add(obj, Water);

    public static SetRenderQueue ForFoliage(GameObject obj) => Add(obj, Foliage);

    private static SetRenderQueue Add(GameObject obj, int queue)
    {
        ArgumentNullException.ThrowIfNull(obj);
        SetRenderQueue set = obj.AddComponent<SetRenderQueue>();
        set.queue = queue;
        set.queues = new[] { queue };
        return set;
    }
}

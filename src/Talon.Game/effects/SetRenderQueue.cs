using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.effects;

/// <summary>
/// Fixes the draw order of its renderer's shared materials when the scene starts. The materials are
/// shared, so every renderer that uses one draws in the new queue too.
/// </summary>
public sealed class SetRenderQueue : Behaviour
{
    /// <summary>Queue of the first shared material (an entry 0 in <see cref="queues"/> overrides it).</summary>
    public int queue = 1;

    /// <summary>Queues of the shared materials by position; null leaves every material alone.</summary>
    public int[]? queues;

    protected override void OnStart()
    {
        Renderer? renderer = GetComponent<Renderer>();
        if (renderer is null || renderer.SharedMaterial is null || queues is null) return;
        renderer.SharedMaterial.RenderQueue = queue;
        Material?[] materials = renderer.SharedMaterials;
        for (int i = 0; i < queues.Length && i < materials.Length; i++)
        {
            if (materials[i] is { } material) material.RenderQueue = queues[i];
        }
    }
}

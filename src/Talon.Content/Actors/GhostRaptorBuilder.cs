using Talon.Content.Models;
using Talon.Content.Models.Raptor;
using Talon.Game.effects;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>
/// The ghost of a mission's best run: the raptor's model in a pale see-through skin with its run
/// cycle, and nothing else of the player's raptor (no body, collider, controller, voice or shadow).
/// </summary>
public static class GhostRaptorBuilder
{
    public const string Name = "BestRunGhost";

    /// <summary>A pale blue-white, so the ghost reads as a memory of a run beside the raptor's own skin.</summary>
    public static readonly Color Tint = new(0.78f, 0.92f, 1f, GhostRaptor.Opacity);

    public static GameObject Build(GhostTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        GameObject root = RaptorModel.Build();
        root.Name = Name;
        var material = new Material(ShaderNames.Water) { Name = "Ghost", Color = Tint, RenderQueue = RenderQueue.Transparent + 5 };
        foreach (Renderer part in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            part.SharedMaterial = material;
            part.CastShadows = false;
        }
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = RaptorAnimator.Controller;
        // The track places it; the clips only move its legs.
        animator.ApplyRootMotion = false;
        GhostRaptor ghost = root.AddComponent<GhostRaptor>();
        ghost.Material = material;
        ghost.Track = track;
        return root;
    }
}

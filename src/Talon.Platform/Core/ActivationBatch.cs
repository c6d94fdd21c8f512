namespace Talon.Platform.Core;

/// <summary>Objects made while a scene or a template is built; they come alive together when it ends.</summary>
public sealed class ActivationBatch
{
    internal readonly List<GameObject> Objects = new();
}

using Talon.Platform.Assets;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;

namespace Talon.Platform.Core;

/// <summary>
/// The state that used to live for the whole process and now lives for one runtime: the asset
/// registry, the layer names, the random source and the engine's single instances. A test that makes
/// a runtime starts from clean values of all of them.
/// </summary>
public sealed partial class Runtime
{
    /// <summary>The current runtime, or an exception saying there is none (what every static facade reads).</summary>
    public static Runtime Require() => Current ?? throw new InvalidOperationException("No current Runtime.");

    /// <summary>Assets by path; content installs them once, right after the session makes the runtime.</summary>
    public AssetRegistry Assets { get; } = new();

    /// <summary>The names of the 32 object layers.</summary>
    public LayerNames LayerNames { get; } = new();

    /// <summary>The one shared random source, seeded from the options (--seed on the command line).</summary>
    public RandomSource Random { get; } = new(1);

    /// <summary>The newest live object of each kind that the engine keeps one of (the on-screen controls, the circular list).</summary>
    public SingleInstances Singles { get; } = new();
}

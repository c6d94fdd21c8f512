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
}

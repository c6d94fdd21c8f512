using System.Numerics;

namespace Talon.Platform.Input;

/// <summary>Nothing is ever pressed; the window is 1280 × 720. The headless default.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public void Sample(InputSample sample)
    {
        sample.WindowSize = new Vector2(1280f, 720f);
    }
}

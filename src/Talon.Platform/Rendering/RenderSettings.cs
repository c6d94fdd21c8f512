using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>The current runtime's environment settings (sky, sun, ambient, fog).</summary>
public static class RenderSettings
{
    public static EnvironmentSettings Environment
    {
        get => Render.Environment;
        set => Render.Environment = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static RenderSystem Render => RenderSystem.Of(Runtime.Require());
}

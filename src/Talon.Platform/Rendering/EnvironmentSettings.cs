using System.Numerics;

namespace Talon.Platform.Rendering;

/// <summary>
/// The look of a scene's surroundings: sky gradient, sun, ambient light and fog. A scene builder sets
/// it through <see cref="RenderSettings.Environment"/>; the device reads it every frame. The brightest
/// enabled directional <see cref="Light"/>, when there is one, stands for the sun instead of
/// <see cref="SunDirection"/> and <see cref="SunColor"/>.
/// </summary>
public sealed class EnvironmentSettings
{
    /// <summary>The colour overhead.</summary>
    public Color SkyTop { get; set; } = new(0.25f, 0.45f, 0.8f);

    /// <summary>The colour at the horizon (fog should match it so the terrain edge never shows).</summary>
    public Color SkyHorizon { get; set; } = new(0.72f, 0.82f, 0.92f);

    /// <summary>The colour below the horizon.</summary>
    public Color SkyBottom { get; set; } = new(0.55f, 0.6f, 0.62f);

    /// <summary>The direction sunlight travels (down and across), used when no directional light is on.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; set; } = 1f;

    /// <summary>Angular size of the sun disc drawn in the sky, in degrees; 0 draws none.</summary>
    public float SunDiscSize { get; set; } = 2.5f;

    /// <summary>Light that reaches every surface from the sky.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.47f, 0.55f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.72f, 0.82f, 0.92f);

    /// <summary>Exponential-squared fog: visibility = exp(−(density × distance)²).</summary>
    public float FogDensity { get; set; } = 0.006f;

    /// <summary>A copy to change without touching the shared settings (presets per mission).</summary>
    public EnvironmentSettings Clone() => (EnvironmentSettings)MemberwiseClone();
}

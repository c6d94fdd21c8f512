using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>
/// Sky, sun, ambient light and fog for each look. Fog always takes the horizon's colour so the far edge
/// of the ground melts into the sky; the sun is warm and the ambient cool, so shaded sides read blue.
/// </summary>
public static class WorldLooks
{
    /// <summary>A fresh settings object for the look (change it freely).</summary>
    public static EnvironmentSettings Environment(WorldLook look) => look switch
    {
        WorldLook.GoldenEvening => new EnvironmentSettings
        {
            SkyTop = new Color(0.32f, 0.45f, 0.74f),
            SkyHorizon = new Color(1f, 0.8f, 0.55f),
            SkyBottom = new Color(0.62f, 0.52f, 0.42f),
            SunDirection = SunFrom(elevation: 20f, azimuth: 245f),
            SunColor = new Color(1f, 0.8f, 0.55f),
            SunIntensity = 1.05f,
            SunDiscSize = 3.2f,
            AmbientColor = new Color(0.5f, 0.46f, 0.52f),
            FogColor = new Color(0.96f, 0.78f, 0.56f),
            FogDensity = 0.0065f,
        },
        WorldLook.Dusk => new EnvironmentSettings
        {
            SkyTop = new Color(0.11f, 0.13f, 0.3f),
            SkyHorizon = new Color(0.93f, 0.5f, 0.27f),
            SkyBottom = new Color(0.22f, 0.15f, 0.17f),
            SunDirection = SunFrom(elevation: 4f, azimuth: 265f),
            SunColor = new Color(1f, 0.55f, 0.3f),
            SunIntensity = 0.6f,
            SunDiscSize = 4f,
            AmbientColor = new Color(0.27f, 0.26f, 0.4f),
            FogColor = new Color(0.8f, 0.46f, 0.3f),
            FogDensity = 0.009f,
        },
        WorldLook.Overcast => new EnvironmentSettings
        {
            SkyTop = new Color(0.52f, 0.56f, 0.61f),
            SkyHorizon = new Color(0.76f, 0.78f, 0.79f),
            SkyBottom = new Color(0.6f, 0.62f, 0.62f),
            SunDirection = SunFrom(elevation: 55f, azimuth: 200f),
            SunColor = new Color(0.9f, 0.92f, 0.95f),
            SunIntensity = 0.5f,
            SunDiscSize = 0f,
            AmbientColor = new Color(0.58f, 0.6f, 0.63f),
            FogColor = new Color(0.76f, 0.78f, 0.79f),
            FogDensity = 0.011f,
        },
        _ => new EnvironmentSettings
        {
            SkyTop = new Color(0.26f, 0.5f, 0.87f),
            SkyHorizon = new Color(0.74f, 0.85f, 0.96f),
            SkyBottom = new Color(0.56f, 0.62f, 0.66f),
            SunDirection = SunFrom(elevation: 50f, azimuth: 215f),
            SunColor = new Color(1f, 0.95f, 0.85f),
            SunIntensity = 1.1f,
            SunDiscSize = 2.5f,
            AmbientColor = new Color(0.44f, 0.5f, 0.6f),
            FogColor = new Color(0.74f, 0.85f, 0.96f),
            FogDensity = 0.0065f,
        },
    };

    /// <summary>
    /// The light the raptor and the prey get on top of the sun and the sky (see the lit shader's rim):
    /// x, y, z its colour, w the strength of its fill from the viewer's side. None by day; at dusk a
    /// warm light strong enough that both stand out from the ground behind them.
    /// </summary>
    public static Vector4 CreatureLight(WorldLook look) => look switch
    {
        WorldLook.Dusk => new Vector4(1f, 0.72f, 0.5f, 0.6f),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// The direction sunlight travels for a sun at the given elevation above the horizon and compass
    /// azimuth (0 = +z, 90 = +x), both in degrees.
    /// </summary>
    public static Vector3 SunFrom(float elevation, float azimuth)
    {
        float e = elevation * MathF.PI / 180f, a = azimuth * MathF.PI / 180f;
        var towardSun = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
        return -towardSun;
    }
}

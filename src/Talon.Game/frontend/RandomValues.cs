/*
 * Gives an object one random colour at start and then keeps it drifting. OnStart hands the colour
 * to whichever of the light, renderer material and particle systems exist, records the start
 * position and then starts RandomPosition, which centres every target on that position. The
 * routine takes one step a frame and picks a new target and speed when a glide ends.
 */
using System.Collections;
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Game.frontend;

/// <summary>
/// A glowing decoration: one random colour at start for its light, material, emission and two particle
/// systems, then an endless glide between random points near where it started, never below height 10.
/// </summary>
public sealed class RandomValues : Behaviour
{
    public const float threshold = 10f;
    public const string EmissionColor = "_EmissionColor";

    private Vector3 initialPos;
    private Color colour;
    public Light? light;
    public ParticleSystem? particle1;
    public ParticleSystem? particle2;

    public Color Colour => colour;

    protected override void OnStart()
    {
        float h = GameRandom.Range(0f, 1f);
        float s = GameRandom.Range(0f, 1f);
        // Brightness starts at half, so a draw never comes out near black.
        float v = GameRandom.Range(0.5f, 1f);
        colour = Color.FromHsv(h, s, v, 1f);
        if (light is not null) light.Color = colour;
        if (GetComponent<Renderer>()?.Material is { } material)
        {
            material.Color = colour;
            material.SetColor(EmissionColor, colour * 40f);
        }
        if (particle1 is not null)
        {
            particle1.StartColor = colour;
            particle1.ColorOverLifetime = FadeOut(colour);
        }
        if (particle2 is not null)
        {
            if (particle2.Material is { } m) m.Color = colour;
            particle2.StartColor = colour;
            particle2.ColorOverLifetime = FadeOut(colour);
        }
        initialPos = Transform.Position;
        StartRoutine(RandomPosition());
    }

    private IEnumerator RandomPosition()
    {
        while (true)
        {
            float x = GameRandom.Range(initialPos.X - threshold, initialPos.X + threshold);
            // The floor applies to the target only. From a start height of 5 the draw runs from -5
            // to 15, and whatever falls below 10 becomes 10.
            float y = MathF.Max(threshold, GameRandom.Range(initialPos.Y - threshold, initialPos.Y + threshold));
            float z = GameRandom.Range(initialPos.Z - threshold, initialPos.Z + threshold);
            var target = new Vector3(x, y, z);
            // The inverse of a duration between 0.2 and 2 seconds: 0.5 seconds gives a rate of 2,
            // so i reaches 1 in half a second.
            float rate = 1f / GameRandom.Range(0.2f, 2f);
            float i = 0f;
            Vector3 start = Transform.Position;
            while (i < 1f)
            {
                i += Time.Delta * rate;
                Transform.Position = MathX.Lerp(start, target, i);
                yield return null;
            }
        }
    }

    /// <summary>
    /// Both colour keys are equal, so only the opacity changes, from full at birth to none at the
    /// end.
    /// </summary>
    private static ColorGradient FadeOut(Color c) => new(
        new[] { new ColorKey(c, 0f), new ColorKey(c, 1f) },
        new[] { new AlphaKey(1f, 0f), new AlphaKey(0f, 1f) });
}

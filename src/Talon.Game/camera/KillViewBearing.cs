using System.Numerics;
using Talon.Platform.Physics;

namespace Talon.Game.camera;

/// <summary>
/// Which way round the dinosaur a kill view glides: the start point's own bearing and height, or one
/// turned up to 70° either side, or from half the height (under low crowns), where trunks, crowns
/// and rocks in front of the dinosaur cover less of the picture. Looked at again every half second;
/// another bearing has to show clearly more to be taken, so the camera does not hunt between two
/// about as good.
/// </summary>
public sealed class KillViewBearing
{
    /// <summary>The bearings tried: degrees from the start point's, and its height over the dinosaur's feet scaled; the start point's first.</summary>
    public static readonly (float Turn, float Height)[] Bearings =
    {
        (0f, 1f), (35f, 1f), (-35f, 1f), (70f, 1f), (-70f, 1f),
        (0f, 0.5f), (35f, 0.5f), (-35f, 0.5f), (70f, 0.5f), (-70f, 0.5f),
    };

    /// <summary>Room a camera place needs round it, free of trunks, crowns and rocks.</summary>
    public const float Clearance = 0.6f;

    /// <summary>Seconds between looks.</summary>
    public const float Period = 0.5f;

    /// <summary>The share of the picture a new bearing must uncover to be taken over the one held.</summary>
    public const float Margin = 0.15f;

    /// <summary>What each degree away from the start point's bearing costs, as a share of the picture.</summary>
    public const float TurnCost = 0.001f;

    /// <summary>What coming down to half the start point's height costs, as a share of the picture.</summary>
    public const float LowCost = 0.1f;

    private int _held;
    private float _next = float.NegativeInfinity;

    /// <summary>The bearing held.</summary>
    public (float Turn, float Height) Held => Bearings[_held];

    public void Reset()
    {
        _held = 0;
        _next = float.NegativeInfinity;
    }

    /// <summary>Whether it is time to look again (then fill one cover a bearing of <see cref="Bearings"/> and <see cref="Pick"/>).</summary>
    public bool Due(float now)
    {
        if (now < _next) return false;
        _next = now + Period;
        return true;
    }

    /// <summary>Takes the bearing to glide to, given the covered share of the picture from each of <see cref="Bearings"/>.</summary>
    public (float Turn, float Height) Pick(ReadOnlySpan<float> covers)
    {
        float held = Score(covers, _held);
        int best = _held;
        float bestScore = held;
        for (int i = 0; i < Bearings.Length; i++)
        {
            float score = Score(covers, i);
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        if (best != _held && bestScore <= held - Margin) _held = best;
        return Held;
    }

    /// <summary>The bearing's covered share, and a little for each degree and each step down from the start point.</summary>
    private static float Score(ReadOnlySpan<float> covers, int i) =>
        covers[i] + TurnCost * MathF.Abs(Bearings[i].Turn) + LowCost * (1f - Bearings[i].Height);

    /// <summary>
    /// The share of a 5 × 3 grid of rays from the camera over the picture round the subject (as
    /// framed, the subject filling its middle) that meet something on the layers before the subject;
    /// a hit counts for as much of it as the fade draws, near the eye and in front of the subject.
    /// </summary>
    public static float Cover(Vector3 camera, Vector3 centre, float radius, int layers, NearFade fade = default)
    {
        Vector3 toSubject = centre - camera;
        float distance = toSubject.Length();
        if (distance < 1e-3f) return 1f;
        Vector3 forward = toSubject / distance;
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(forward, right);
        // What the view fades in front of: the subject's far side (MouseOrbit.PublishKillSight).
        Vector3 sight = centre + forward * radius;
        float sightRadius = radius * (distance + radius) / distance;
        // The picture at the subject's distance: the subject fills its middle, about three fifths of its height.
        float halfHeight = radius / KillFraming.HeightShare, halfWidth = halfHeight * 16f / 9f;
        float hits = 0f;
        int rays = 0;
        for (int i = -2; i <= 2; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                Vector3 point = centre + right * (i * 0.45f * halfWidth) + up * (j * 0.6f * halfHeight);
                Vector3 line = point - camera;
                Vector3 direction = Vector3.Normalize(line);
                float length = line.Length() - radius * 0.5f;
                rays++;
                hits += fade.Cover(camera, direction, length, layers, sight, sightRadius);
            }
        }
        return hits / rays;
    }
}

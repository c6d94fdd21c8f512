using System.Numerics;

namespace Talon.Platform.Audio;

/// <summary>
/// How loud and how far to each side a sound at a point is heard from a listener: full volume within
/// the near distance, falling as near / distance beyond it (6 dB each time the distance doubles),
/// faded out over the last quarter before the far distance; the pan is the sound's direction along
/// the listener's right, narrowed close in so a sound at the ears does not flip from side to side.
/// </summary>
public readonly record struct Placement(float Gain, float Pan)
{
    public static readonly Placement Centre = new(1f, 0f);

    public static Placement Of(Vector3 point, in ListenerPose listener, float near, float far)
    {
        near = MathF.Max(0.01f, near);
        far = MathF.Max(near * 1.01f, far);
        Vector3 offset = point - listener.Position;
        float distance = offset.Length();
        if (distance >= far) return new Placement(0f, 0f);
        float gain = distance <= near ? 1f : near / distance;
        float fadeFrom = far * 0.75f;
        if (distance > fadeFrom) gain *= (far - distance) / (far - fadeFrom);
        float pan = 0f;
        if (distance > 1e-4f)
        {
            pan = Vector3.Dot(offset / distance, listener.Right);
            pan *= MathF.Min(1f, distance / near);
        }
        return new Placement(gain, Math.Clamp(pan, -1f, 1f));
    }
}

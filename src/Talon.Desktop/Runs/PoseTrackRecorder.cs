using System.Numerics;
using Talon.Game.effects;

namespace Talon.Desktop.Runs;

/// <summary>
/// The raptor's pose through a level attempt, <see cref="PerSecond"/> times a second of game time:
/// the compact track a ghost runs. One a level attempt: the lists only grow, so a steady frame allocates nothing, and a kept run's
/// writer takes the whole recorder while the next attempt gets a new one.
/// </summary>
public sealed class PoseTrackRecorder
{
    public const int PerSecond = 10;

    private readonly List<float> _times = new(1024);
    private readonly List<Vector3> _positions = new(1024);
    private readonly List<float> _yaws = new(1024);
    private int _next;

    public int Count => _times.Count;

    /// <summary>Keeps the pose when time t (seconds since the level began) has reached the next tenth of a second.</summary>
    public void Offer(float t, Vector3 position, Vector3 forward)
    {
        if (t + 1e-4f < _next / (float)PerSecond) return;
        if (_times.Count > 0 && t <= _times[^1]) return;
        _times.Add(t);
        _positions.Add(position);
        _yaws.Add(Yaw(forward));
        _next = (int)MathF.Floor(t * PerSecond + 1e-3f) + 1;
    }

    public GhostTrack ToTrack() => new(_times.ToArray(), _positions.ToArray(), _yaws.ToArray());

    /// <summary>Degrees from +z toward +x, 0 … 360.</summary>
    public static float Yaw(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return yaw < 0f ? yaw + 360f : yaw;
    }
}

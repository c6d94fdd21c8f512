using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Game.wildlife;

/// <summary>
/// A wanderer that sparks: when its measured speed along the path jumps by more than 5 in a frame, it
/// plays its burst for 1.5 seconds, and not again within 5 seconds of the last start.
/// </summary>
public sealed class MotionControl : BezierRandomSpline
{
    public const float Jump = 5f;
    public const float BurstSeconds = 1.5f;
    public const float Rest = 5f;

    public ParticleSystem? burst;
    public float lastSpeed;
    public float T0;

    // The path is built when the component is enabled, as the base does; nothing more to start.
    protected override void OnStart()
    {
    }

    protected override void OnUpdate()
    {
        float now = Time.Now;
        if (lastSpeed > 0f && splineSpeed - lastSpeed > Jump && now - T0 > Rest)
        {
            T0 = now;
            burst?.Play();
        }
        if (now - T0 < Rest && now - T0 > BurstSeconds) burst?.Stop();
        lastSpeed = splineSpeed;
    }
}

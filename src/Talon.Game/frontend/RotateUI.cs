using System.Collections;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Timing;

namespace Talon.Game.frontend;

/// <summary>
/// Keeps a menu element swinging about its screen-facing axis: a random turn over a random short
/// time, again and again, each from where the last ended.
/// </summary>
public sealed class RotateUI : Behaviour
{
    public const float maxAngle = 70f;
    public const float minDelay = 0.1f;
    public const float maxDelay = 1f;

    public float currentAngle;

    protected override void OnEnabled() => StartRoutine(RandomRotate());

    // The swing stops where it is; the next enabling goes on from currentAngle.
    protected override void OnDisabled() => StopAllRoutines();

    private IEnumerator RandomRotate()
    {
        while (true)
        {
            float duration = GameRandom.Range(minDelay, maxDelay);
            float turn = GameRandom.Range(-maxAngle, maxAngle);
            yield return TweenTo(currentAngle, currentAngle + turn, duration);
        }
    }

    /// <summary>Turns from one z angle to another over a time, one step a frame, the first at once.</summary>
    public IEnumerator TweenTo(float _startAngle, float _endAngle, float _time)
    {
        float i = 0f;
        float rate = 1f / _time;
        do
        {
            i += Time.Delta * rate;
            // The last step lands exactly on the end angle rather than on start + rounded delta.
            currentAngle = i >= 1f ? _endAngle : MathX.LerpAngle(_startAngle, _endAngle, i);
            Transform.LocalRotation = MathX.Euler(0f, 0f, currentAngle);
            yield return null;
        }
        while (i < 1f);
    }
}

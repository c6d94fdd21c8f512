using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Content.Ambient;

/// <summary>
/// The scene control of a firefly: it drifts slowly along its curves and now and then darts for a
/// moment. A dart's big steps along the curve make its measured speed jump, and the wanderer answers
/// with a burst of sparks.
/// </summary>
public sealed class FireflyDarts : Behaviour
{
    public MotionControl? fly;
    public float drift = 0.5f;
    public float dart = 22f;
    public float dartSeconds = 0.35f;
    public float minRest = 3f;
    public float maxRest = 7f;

    protected override void OnStart() => Schedule(nameof(Dart), GameRandom.Range(minRest, maxRest));

    public void Dart()
    {
        if (fly is not null) fly.speed = dart;
        Schedule(nameof(Settle), dartSeconds);
    }

    public void Settle()
    {
        if (fly is not null) fly.speed = drift;
        Schedule(nameof(Dart), GameRandom.Range(minRest, maxRest));
    }
}

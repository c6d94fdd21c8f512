using Talon.Platform.Core;

namespace Talon.Bench.Core;

/// <summary>A behaviour whose per-frame work is trivial; <see cref="Tick"/> is the same work as a plain virtual call.</summary>
public class Spinner : Behaviour
{
    public int Turns;

    public virtual void Tick() => Turns++;

    protected override void OnUpdate() => Turns++;
}

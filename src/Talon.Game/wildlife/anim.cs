using Talon.Platform.Core;

namespace Talon.Game.wildlife;

/// <summary>Makes its object blink: shown 0.4 seconds, hidden 0.4 seconds, for as long as it lives.</summary>
public sealed class anim : Behaviour
{
    public const float HalfPeriod = 0.4f;

    /// <summary>The visibility the last blink gave the object.</summary>
    public bool haloo;

    // The repeated call is the engine's, so it keeps running while the object is hidden.
    protected override void OnStart() => ScheduleRepeating(nameof(On), HalfPeriod, HalfPeriod);

    public void On()
    {
        haloo = !haloo;
        GameObject.SetActive(haloo);
    }
}

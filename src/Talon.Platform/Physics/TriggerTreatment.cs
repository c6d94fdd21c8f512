namespace Talon.Platform.Physics;

/// <summary>Whether a query meets trigger volumes.</summary>
public enum TriggerTreatment
{
    /// <summary>Triggers are hit like solid colliders (the default).</summary>
    Hit,

    /// <summary>Triggers are passed through.</summary>
    Ignore,
}

namespace Talon.Platform.Services;

/// <summary>Options of one ad showing: the callback that receives its result, once.</summary>
public sealed class AdShowOptions
{
    public Action<AdResult>? ResultCallback { get; set; }
}

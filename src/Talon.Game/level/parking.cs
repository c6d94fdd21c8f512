using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.level;

/// <summary>A destination marker that shows green while the wait runs and red otherwise.</summary>
public sealed class parking : Behaviour
{
    public static readonly Color Waiting = new(1f, 0f, 0f);
    public static readonly Color Counting = new(0f, 1f, 0f);

    protected override void OnStart()
    {
        Paint(Waiting);
        ScheduleRepeating(nameof(check), 0.2f, 0.2f);
    }

    public void check() => Paint(destination.start_timer_bool ? Counting : Waiting);

    private void Paint(Color color)
    {
        if (GetComponent<MeshRenderer>()?.Material is { } material) material.Color = color;
    }
}

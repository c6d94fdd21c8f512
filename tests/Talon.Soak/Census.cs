using System.Runtime;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Soak;

/// <summary>What is alive in the runtime at one moment, after a full collection.</summary>
internal readonly record struct Census(int Objects, int Routines, int Calls, int Bodies, long HeapBytes)
{
    public static Census Take(Runtime runtime)
    {
        // Compact the large-object heap too, or a big array freed a moment ago still counts.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new Census(
            runtime.ObjectCount,
            runtime.Routines.ActiveCount,
            runtime.Calls.PendingCount,
            runtime.GetSystem<PhysicsWorld>()?.BodyCount ?? 0,
            GC.GetTotalMemory(forceFullCollection: true));
    }
}

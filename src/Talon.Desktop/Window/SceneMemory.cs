using System.Runtime;

namespace Talon.Desktop.Window;

/// <summary>
/// A scene change is where memory goes back: the old scene's objects are garbage then, and the heaps
/// that grew for it would otherwise stay at their largest for the rest of the session (each load left
/// a step of about 30 MB). Runs inside the load, before the new scene's first picture.
/// </summary>
internal static class SceneMemory
{
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}

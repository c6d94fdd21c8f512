using System.Diagnostics;
using Raylib_cs;
using Talon.Game.level;
using Talon.Content.Shaders;
using Talon.Desktop.Rendering;
using Talon.Desktop.Window;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Bench;

/// <summary>
/// Window frame time of the menu and every mission in one window at 1280 × 720, the raptor standing
/// where the mission puts it: each scene is loaded, settles for some frames, then a run of frames is
/// timed from the start of one frame to the start of the next (simulation, drawing, the UI and the
/// swap). No frame cap and no vertical sync, so the figure is what the machine can do.
/// </summary>
public static class MissionBench
{
    /// <summary>One scene's result: the median and 90th-percentile frame in milliseconds, and what its last frame drew.</summary>
    public readonly record struct Row(string Scene, int Mission, double MedianMs, double P90Ms, int Triangles, int DrawCalls, int TerrainChunks, double ResidentMb, double ManagedMb, int GpuMeshes);

    public static int Run(int frames, int warmup, IReadOnlyList<int> missions, string? jsonPath, bool noHeapTuning = false)
    {
        using BenchWindow? window = BenchWindow.Open("talon-bench-missions-", "mission benchmark", out string? problem, noHeapTuning ? null : NativeHeap.KeepGrown);
        if (window is null)
        {
            Console.Error.WriteLine("talon: " + problem);
            return GameWindow.NoDisplay;
        }
        (GameSession session, RaylibGraphicsDevice device, WindowBackend backend) = (window.Session, window.Device, window.Backend);
        var rows = new List<Row>();
        Console.WriteLine($"{"scene",-28} {"median ms",10} {"p90 ms",8} {"triangles",10} {"draws",6} {"chunks",7} {"rss MB",7} {"heap MB",8} {"meshes",7}");
        session.LoadStartScene();
        rows.Add(Measure(session, device, backend, "menu", -1, frames, warmup));
        foreach (int m in missions)
        {
            session.Runtime.Scenes.Load(SceneTable.BuildIndexOfMission(m));
            // As the window does at a scene change (its swap frame).
            SceneMemory.Compact();
            rows.Add(Measure(session, device, backend, $"mission {m}", m, frames, warmup));
        }
        if (jsonPath is not null)
        {
            try
            {
                File.WriteAllText(jsonPath, System.Text.Json.JsonSerializer.Serialize(rows));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Checked before the run; gone since. The rows are still printed below.
                Platform.Logging.Log.Exception(ex, "writing the bench's rows");
            }
        }
        double worst = rows.Max(r => r.MedianMs);
        Console.WriteLine($"slowest median {worst:0.00} ms ({rows.First(r => r.MedianMs == worst).Scene})");
        return 0;
    }

    private static Row Measure(GameSession session, RaylibGraphicsDevice device, WindowBackend backend, string name, int mission, int frames, int warmup)
    {
        var times = new double[frames];
        long last = 0;
        for (int f = -warmup; f <= frames; f++)
        {
            long now = Stopwatch.GetTimestamp();
            if (f > 0) times[f - 1] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            if (f == frames) break;
            Raylib.BeginDrawing();
            if (!device.ScreenDrawn) Raylib.ClearBackground(Raylib_cs.Color.Black);
            device.ScreenDrawn = false;
            session.Runtime.Step(1f / 60f);
            backend.DrawOverlay();
            Raylib.EndDrawing();
        }
        Array.Sort(times);
        DrawStats stats = device.Stats;
        // Memory after the scene's frames: the process's resident set, the managed heap after a full
        // collection, and the meshes the GPU holds (what grows when scenes are loaded one after another).
        double managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        double resident = Environment.WorkingSet / 1048576.0;
        var row = new Row(session.Runtime.Scenes.CurrentName, mission, times[frames / 2], times[frames * 9 / 10], stats.Triangles, stats.DrawCalls, stats.TerrainChunksDrawn, Math.Round(resident, 1), Math.Round(managed, 1), device.CachedMeshCount);
        Console.WriteLine($"{name + " (" + row.Scene + ")",-28} {row.MedianMs,10:0.00} {row.P90Ms,8:0.00} {row.Triangles,10} {row.DrawCalls,6} {row.TerrainChunks,7} {row.ResidentMb,7:0} {row.ManagedMb,8:0} {row.GpuMeshes,7}");
        return row;
    }
}

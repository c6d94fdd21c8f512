using System.CommandLine;
using Talon.Desktop.CommandLine;

namespace Talon.Desktop.Bench;

/// <summary><c>talon bench-render</c>: renderer against raw drawing of the same meshes, in one window.</summary>
public static class RenderBenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "Frames timed per case.", DefaultValueFactory = _ => 120 }.Within(1, 100_000);
        var command = new Command("bench-render", "Time the renderer against raw drawing of the same meshes (500 and 2,000 of ~100 triangles).") { frames };
        command.SetAction(result => RenderBench.Run(result.GetValue(frames)));
        return command;
    }
}

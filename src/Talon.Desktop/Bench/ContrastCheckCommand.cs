/*
 * Declares the contrast measurement's command line and checks what was typed before any window
 * opens. The action resolves the missions, rejects numbers outside the table and a bad settle
 * count, then passes everything to ContrastCheck.Run, whose return value becomes the exit code.
 */
using System.CommandLine;
using Talon.Desktop.CommandLine;
using Talon.Game.level;

namespace Talon.Desktop.Bench;

/// <summary><c>talon contrast</c>: how the raptor and the prey stand out from the ground at the start of the dusk missions (or those chosen).</summary>
public static class ContrastCheckCommand
{
    public static Command Create()
    {
        var only = new Option<int[]>("--only") { Description = "Measure only these missions (0 … 63); default: every dusk mission.", AllowMultipleArgumentsPerToken = true };
        var settle = new Option<int>("--settle") { Description = "Frames each mission runs before it is measured.", DefaultValueFactory = _ => 90 };
        var shots = new Option<string?>("--shots") { Description = "Keep each mission's start picture in this folder." };
        var floor = new Option<double>("--floor") { Description = "Exit 1 when any contrast is below this ratio.", DefaultValueFactory = _ => 1.5 };
        var command = new Command("contrast", "Measure the raptor's and the prey's contrast against the ground at the start of the dusk missions.") { only, settle, shots, floor };
        command.SetAction(result =>
        {
            // An absent and an empty --only both fail the length pattern, so either one falls back
            // to the dusk missions.
            int[] chosen = result.GetValue(only) is { Length: > 0 } o ? o : ContrastCheck.DarkMissions();
            if (chosen.Any(m => m < 0 || m >= SceneTable.MissionCount))
            {
                return TalonCommandLine.Fail($"--only takes missions 0 … {SceneTable.MissionCount - 1}");
            }
            int s = result.GetValue(settle);
            // With 0 frames, the first step a mission gets would be the measured one, which passes
            // no time.
            if (s < 1 || s > 10_000)
            {
                return TalonCommandLine.Fail("--settle must be 1 … 10000");
            }
            // A null folder keeps no pictures. When no silhouette has a visible pixel, the lowest
            // contrast counts as 0, which fails a positive floor.
            return ContrastCheck.Run(chosen, s, result.GetValue(shots), result.GetValue(floor));
        });
        return command;
    }
}

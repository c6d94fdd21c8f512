using System.Runtime.InteropServices;
using Raylib_cs;
using Talon.Content.Missions;
using Talon.Content.Shaders;
using Talon.Content.World;
using Talon.Desktop.Rendering;
using Talon.Desktop.Window;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Bench;

/// <summary>
/// The contrast of the raptor and of the prey against the ground behind them at the start of
/// missions, in a 1280 × 720 window: each mission settles, then one frame is drawn as it is, one with
/// the raptor hidden and one with the prey hidden, without time passing between them; what changed is
/// each one's silhouette (see <see cref="SilhouetteContrast"/>). Optionally keeps each start picture.
/// </summary>
public static unsafe class ContrastCheck
{
    public readonly record struct Row(int Mission, string Look, SilhouetteContrast Raptor, SilhouetteContrast Prey);

    public static int Run(IReadOnlyList<int> missions, int settle, string? shots, double floor)
    {
        using BenchWindow? window = BenchWindow.Open("talon-contrast-", "contrast", out string? problem);
        if (window is null)
        {
            Console.Error.WriteLine("talon: " + problem);
            return GameWindow.NoDisplay;
        }
        (GameSession session, RaylibGraphicsDevice device, WindowBackend backend) = (window.Session, window.Device, window.Backend);
        var rows = new List<Row>();
        if (shots is not null) Directory.CreateDirectory(shots);
        Console.WriteLine($"{"mission",-8} {"look",-14} {"raptor px",9} {"raptor",7} {"prey px",8} {"prey",7}   luminance raptor/ground prey/ground");
        foreach (int m in missions)
        {
            session.Runtime.Scenes.Load(SceneTable.BuildIndexOfMission(m));
            for (int f = 0; f < settle; f++) Frame(session, device, backend, 1f / 60f, null);
            // The radar's sweep turns by the frame, not by time: stilled, so only what is hidden differs.
            foreach (Radar sweep in session.Runtime.FindComponents<Radar>()) sweep.Enabled = false;
            // Sparks drift by the frame as well; they are no part of the ground behind a creature.
            foreach (ParticleSystem sparks in session.Runtime.FindComponents<ParticleSystem>()) sparks.Enabled = false;
            byte[] all = Frame(session, device, backend, 0f, shots is null ? null : Path.Combine(shots, $"start-m{m}.png"));
            List<Renderer> raptor = RenderersOf(GameObject.FindWithTag(GameTags.Player));
            byte[] noRaptor = WithHidden(raptor, () => Frame(session, device, backend, 0f, null));
            var prey = new List<Renderer>();
            foreach (AnimalAI animal in LivePrey.Of(session.Runtime).Animals) prey.AddRange(RenderersOf(animal.GameObject));
            byte[] noPrey = WithHidden(prey, () => Frame(session, device, backend, 0f, null));
            byte[] again = Frame(session, device, backend, 0f, null);
            var row = new Row(m, MissionTable.Get(m).Look.ToString(), SilhouetteContrast.Measure(all, noRaptor, again), SilhouetteContrast.Measure(all, noPrey, again));
            rows.Add(row);
            Console.WriteLine($"{m,-8} {row.Look,-14} {row.Raptor.Pixels,9} {Ratio(row.Raptor),7} {row.Prey.Pixels,8} {Ratio(row.Prey),7}   {row.Raptor.Thing:0.000}/{row.Raptor.Ground:0.000}        {row.Prey.Thing:0.000}/{row.Prey.Ground:0.000}");
        }
        double worst = rows.SelectMany(r => new[] { r.Raptor, r.Prey }).Where(c => c.Pixels > 0).Select(c => c.Ratio).DefaultIfEmpty(0d).Min();
        Console.WriteLine($"lowest contrast {worst:0.00} : 1 (floor {floor:0.00})");
        return worst >= floor ? 0 : 1;
    }

    /// <summary>The missions at dusk (the darkest looks), which the check takes by default.</summary>
    public static int[] DarkMissions() => Enumerable.Range(0, MissionTable.Count).Where(m => MissionTable.Get(m).Look == WorldLook.Dusk).ToArray();

    private static string Ratio(SilhouetteContrast c) => c.Pixels == 0 ? "-" : c.Ratio.ToString("0.00");

    private static byte[] Frame(GameSession session, RaylibGraphicsDevice device, WindowBackend backend, float dt, string? png)
    {
        Raylib.BeginDrawing();
        if (!device.ScreenDrawn) Raylib.ClearBackground(Raylib_cs.Color.Black);
        device.ScreenDrawn = false;
        session.Runtime.Step(dt);
        backend.DrawOverlay();
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (png is not null) Raylib.ExportImage(image, png);
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            try
            {
                return new ReadOnlySpan<byte>(colors, image.Width * image.Height * 4).ToArray();
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }

    private static List<Renderer> RenderersOf(GameObject? root) =>
        root.IsAlive() ? root.GetComponentsInChildren<Renderer>(includeInactive: false).Where(r => r.Enabled).ToList() : new List<Renderer>();

    private static byte[] WithHidden(List<Renderer> hidden, Func<byte[]> draw)
    {
        foreach (Renderer r in hidden) r.Enabled = false;
        try
        {
            return draw();
        }
        finally
        {
            foreach (Renderer r in hidden) r.Enabled = true;
        }
    }
}

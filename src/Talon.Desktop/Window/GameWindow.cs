using Raylib_cs;
using Talon.Content.Shaders;
using Talon.Desktop.Diagnostics;
using Talon.Desktop.Rendering;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Files;
using Talon.Platform.Logging;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Window;

/// <summary>
/// The desktop window and its loop: each frame runs the runtime's frame with the real frame time (the
/// cameras draw through the graphics device inside it), draws the UI over it and presents. F11 toggles
/// full screen; Escape belongs to the game. The preferences are written when the window loses focus.
/// Closing the window quits cleanly: preferences are written,
/// every GPU resource is freed, then the window closes. A screenshot run renders a fixed number of
/// frames at 60 per second of game time, writes the last one as PNG and quits. F12 saves a screenshot
/// under the data folder's "screenshots" and says so in a toast; the full screen and master volume
/// settings are put into effect as they change.
/// </summary>
public sealed class GameWindow
{
    /// <summary>Exit code when no window can be opened (2 is a refused command line, 3 no sound device).</summary>
    public const int NoDisplay = 4;

    /// <summary>F12's folder inside the data folder.</summary>
    public const string ScreenshotFolder = "screenshots";

    private readonly GameSession _session;
    private readonly WindowOptions _options;
    private bool _closeRequested;

    public GameWindow(GameSession session, WindowOptions options)
    {
        _session = session;
        _options = options;
    }

    /// <summary>Ends the loop after this frame (the game's quit).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Opens the window and runs until it is closed; returns the process exit code.</summary>
    public int Run()
    {
        bool screenshot = _options.ScreenshotPath is not null;
        NativeHeap.KeepGrown();
        JitProfile.Start(_session.Options.DataDir);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!screenshot) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        if (!WindowStart.TryOpen(_options.Width, _options.Height, WindowOptions.Title, _session.LogFile, out string? problem))
        {
            Console.Error.WriteLine("talon: " + problem);
            return NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Never above the size asked for: a replay recorded in a smaller window opens at its own size.
        Raylib.SetWindowMinSize(Math.Min(WindowOptions.MinWidth, _options.Width), Math.Min(WindowOptions.MinHeight, _options.Height));
        // The loop keeps its own pace (FramePacer): 60 frames a second, 20 while idle.
        Raylib.SetTargetFPS(0);
        if (!screenshot && _options.Fullscreen) SettingsKeys.WriteFlag(SettingsKeys.FullScreen, true);

        RenderSystem render = RenderSystem.Of(_session.Runtime);
        var device = new RaylibGraphicsDevice(ShaderLibrary.Find);
        var backend = new WindowBackend(_session.Runtime, device);
        int code = 0;
        try
        {
            render.Device = device;
            backend.Install(sound: !screenshot, _options.Input);
            _session.LogFile.Write(LogLevel.Info, "The window's devices are in; loading the start scene.");
            // The physics library's code is compiled on a worker while the scene loads, not in the first seconds of play.
            Task warm = Task.Run(WarmUpPhysics);
            CompileAhead();
            _session.LoadStartScene();
            warm.Wait(TimeSpan.FromSeconds(5));
            _session.LogFile.Write(LogLevel.Info, "The start scene is loaded.");
            code = Loop(device, backend);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "the window loop");
            code = 1;
        }
        finally
        {
            _session.Runtime.FlushPrefsIfChanged();
            render.Device = new NullGraphicsDevice();
            backend.Dispose();
            device.Dispose();
            Raylib.CloseWindow();
        }
        return code;
    }

    private int Loop(RaylibGraphicsDevice device, WindowBackend backend)
    {
        bool screenshot = _options.ScreenshotPath is not null;
        int frames = Math.Max(1, _options.Frames);
        int frame = 0;
        var overlay = new DesktopOverlay(_session.Runtime);
        var pacer = new FramePacer();
        var wake = new InputWake();
        var idle = new IdleWatch();
        FrameLog? log = _options.FrameLog;
        bool focused = true;
        var start = new SceneStart(_session.Runtime);
        while (!Raylib.WindowShouldClose() && !_closeRequested)
        {
            pacer.BeginFrame();
            log?.BeginFrame();
            if (!screenshot) ApplyWindowSettings();
            bool shoot = !screenshot && Raylib.IsKeyPressed(KeyboardKey.F12);
            // A player who switches away may not come back: what the game holds is saved at that moment.
            bool nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) _session.Runtime.FlushPrefsIfChanged();
            focused = nowFocused;
            // A timeline plays (or a run records) on its own frame time, so the run is the sim's frame for frame.
            float? fixedStep = _options.FixedStep?.Invoke();
            float dt = fixedStep ?? (screenshot ? 1f / 60f : start.FrameTime(Raylib.GetFrameTime()));
            Raylib.BeginDrawing();
            if (!device.ScreenDrawn) Raylib.ClearBackground(Raylib_cs.Color.Black);
            device.ScreenDrawn = false;
            overlay.Update(dt);
            if (_options.Hold?.Invoke() == true) _session.Runtime.DrawOnly();
            else _session.Runtime.Step(dt);
            backend.DrawOverlay();
            if (!screenshot) backend.ApplyPointerCapture();
            if (shoot) SaveScreenshot(overlay);
            frame++;
            if (screenshot && frame >= frames)
            {
                string path = Path.GetFullPath(_options.ScreenshotPath!);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                RaylibGraphicsDevice.SaveScreenshot(path);
                Raylib.EndDrawing();
                log?.EndFrame();
                Log.Info($"Screenshot saved: {LogText.OneLine(path)}");
                return 0;
            }
            // The frame that swapped the scene in stays off the screen (the loading screen holds); see SceneStart.
            if (start.EndFrame() && !screenshot)
            {
                log?.EndFrame();
                continue;
            }
            Raylib.EndDrawing();
            log?.EndFrame();
            if (screenshot) continue;
            // A timeline played or recorded keeps the full rate: its frames are the run's.
            bool slow = idle.Observe(_session.Runtime, wake.Arrived(), Raylib.IsWindowFocused()) && fixedStep is null;
            pacer.Wait(slow, wake);
        }
        return 0;
    }

    /// <summary>
    /// The rest of the game's code (and the physics library's) compiled on a spare core from the start:
    /// a level's first kill runs code nothing before it has, and would otherwise stop for its compiling.
    /// </summary>
    private void CompileAhead()
    {
        var assemblies = new[]
        {
            typeof(Talon.Game.player.DinoController).Assembly, typeof(Talon.Content.Sounds.MissionSounds).Assembly,
            typeof(Runtime).Assembly, typeof(Jitter2.World).Assembly, typeof(GameWindow).Assembly, typeof(Raylib).Assembly,
        };
        AheadCompiler.Start(assemblies).ContinueWith(
            t => _session.LogFile.Write(LogLevel.Info, $"Compiled ahead: {t.Result.Methods} methods ({t.Result.Failed} left to first call) in {t.Result.Elapsed.TotalSeconds:0.00} s."),
            TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    private static void WarmUpPhysics()
    {
        try
        {
            PhysicsWorld.WarmUp();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "warming up the physics");
        }
    }

    /// <summary>F11 flips full screen and stores it; a change of the stored setting (the settings panel) is followed.</summary>
    private void ApplyWindowSettings()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) SettingsKeys.WriteFlag(SettingsKeys.FullScreen, !SettingsKeys.ReadFlag(SettingsKeys.FullScreen));
        bool wanted = SettingsKeys.ReadFlag(SettingsKeys.FullScreen);
        if (wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        SettingsApplier.Apply(_session.Runtime);
    }

    /// <summary>
    /// The frame as drawn, under the data folder's "screenshots", named by the local time. The folder is
    /// opened inside the data folder without following a link (one in its place is moved aside), and the
    /// file created there new, so the picture lands where the toast and the log say.
    /// </summary>
    private void SaveScreenshot(DesktopOverlay overlay)
    {
        string name = "talon-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
        try
        {
            byte[] png = RaylibGraphicsDevice.ScreenshotPng();
            using FolderHandle data = FolderHandle.Open(_session.Options.DataDir);
            using FolderHandle shots = data.OpenSubfolder(ScreenshotFolder, out MovedAside? moved);
            if (moved is not null) Log.Warning($"'{LogText.OneLine(shots.Path)}' was {moved.What}; it was moved to '{LogText.OneLine(moved.KeptAs)}' and the screenshots go into a new folder.");
            using (FileStream file = shots.CreateNew(name)) file.Write(png);
            Log.Info($"Screenshot saved: {LogText.OneLine(shots.PathOf(name))}");
            overlay.Toast($"Screenshot saved: {ScreenshotFolder}/" + name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "saving a screenshot");
            overlay.Toast("The screenshot could not be saved");
        }
    }
}

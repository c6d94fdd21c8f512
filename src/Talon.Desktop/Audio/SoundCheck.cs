using System.CommandLine;
using System.Diagnostics;
using Talon.Platform.Audio;

namespace Talon.Desktop.Audio;

/// <summary>
/// <c>talon sound-check</c>: opens the sound device, plays a short tone through it and waits for the
/// voice to end. Exit 0 when it played, 3 when no sound device could be opened. CI runs it against an
/// ALSA null device.
/// </summary>
public static class SoundCheck
{
    public const int NoSoundDevice = 3;

    public static Command Create()
    {
        var command = new Command("sound-check", "Play a short tone through the sound device and report whether it played.");
        command.SetAction(_ => Run());
        return command;
    }

    public static int Run()
    {
        const int Rate = 22050;
        var samples = new float[Rate / 5];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * MathF.Tau * 440f / Rate) * (1f - i / (float)samples.Length);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        using var device = new RaylibAudioDevice();
        if (!device.IsReady)
        {
            Console.Error.WriteLine("talon: no sound device");
            return NoSoundDevice;
        }
        device.SetListenerVolume(1f);
        device.Play(new SoundClip("check", samples, Rate), 0.8f, 1f, loop: false);
        var clock = Stopwatch.StartNew();
        // The voice ends on its own after 0.2 s; give up after 3 s.
        while (device.PlayingVoices > 0 && clock.Elapsed.TotalSeconds < 3)
        {
            device.Update(clock.Elapsed.TotalSeconds);
            Thread.Sleep(10);
        }
        bool ended = device.PlayingVoices == 0;
        Console.WriteLine(ended ? $"sound-check: a 0.2 s tone played through the sound device (done after {clock.Elapsed.TotalSeconds:0.00} s)" : "sound-check: the voice did not end");
        return ended ? 0 : 1;
    }
}

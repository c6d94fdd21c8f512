using System.CommandLine;
using System.Diagnostics;
using Talon.Platform.Audio;

namespace Talon.Desktop.Audio;

/// <summary>
/// <c>talon sound-check</c>: opens the sound device, says which system backend it plays through, plays
/// a short tone and waits for the voice to end. Exit 0 when it played to a real output, 3 ("no sound")
/// when no device could be opened, the only one was the library's null backend, or the device took
/// the tone far faster than it lasts (an ALSA null device swallows it at once: nothing was heard).
/// </summary>
public static class SoundCheck
{
    public const int NoSoundDevice = 3;

    private const float ToneSeconds = 0.2f;

    public static Command Create()
    {
        var command = new Command("sound-check", "Play a short tone through the sound device and report whether it played.");
        command.SetAction(_ => Run());
        return command;
    }

    public static int Run()
    {
        const int Rate = 22050;
        var samples = new float[(int)(Rate * ToneSeconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * MathF.Tau * 440f / Rate) * (1f - i / (float)samples.Length);
        using var device = new RaylibAudioDevice();
        if (!device.IsReady)
        {
            Console.Error.WriteLine("talon: no sound device");
            return NoSoundDevice;
        }
        if (!device.PlaysToOutput)
        {
            Console.Error.WriteLine($"talon: no sound device (the sound library fell back to its {device.Backend ?? "unknown"} backend, which plays into nothing)");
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
        double took = clock.Elapsed.TotalSeconds;
        if (!ended)
        {
            Console.WriteLine($"sound-check: the voice did not end (backend {device.Backend})");
            return 1;
        }
        if (took < ToneSeconds / 2)
        {
            Console.Error.WriteLine($"talon: no sound device (the {device.Backend} device took a {ToneSeconds} s tone in {took:0.00} s: it plays into nothing)");
            return NoSoundDevice;
        }
        Console.WriteLine($"sound-check: a {ToneSeconds} s tone played through the sound device, backend {device.Backend} (done after {took:0.00} s)");
        return 0;
    }
}

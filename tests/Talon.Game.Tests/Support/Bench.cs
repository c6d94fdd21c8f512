using Talon.Game.Tests.Support;
using Talon.Platform.Audio;
using Talon.Platform.Input;

namespace Talon.Game.Tests.Support;

/// <summary>
/// An empty headless world for one component: no scene, a scripted pointer and keyboard, the null
/// sound device (which counts what it plays) and frames of a fixed length.
/// </summary>
internal sealed class Bench : IDisposable
{
    public Bench(float frame = GameWorld.Frame)
    {
        FrameTime = frame;
        World = new GameWorld();
        Input = new ScriptedInputSource();
        InputSystem.For(World.Runtime).Source = Input;
        World.Runtime.Step(frame);
    }

    public GameWorld World { get; }

    public ScriptedInputSource Input { get; }

    public float FrameTime { get; }

    public NullAudioDevice Sound => (NullAudioDevice)AudioSystem.Of(World.Runtime).Device;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Runtime.Step(FrameTime);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>A sound of the given length, silent.</summary>
    public static SoundClip Clip(string name, float seconds) => new(name, new float[Math.Max(1, (int)(seconds * 8000))], 8000);

    public void Dispose() => World.Dispose();
}

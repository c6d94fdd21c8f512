using Talon.Platform.Core;

namespace Talon.Platform.Audio;

/// <summary>
/// The sound side of a runtime: the device, the global listener volume and the enabled sources.
/// Each frame it hands the device the unscaled time. The backend plugs in through <see cref="Device"/>.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioDevice _device = new NullAudioDevice();
    private float _listenerVolume = 1f;

    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AudioSystem());

    public int Order => 200;

    public IAudioDevice Device
    {
        get => _device;
        set
        {
            _device = value ?? throw new ArgumentNullException(nameof(value));
            _device.SetListenerVolume(_listenerVolume);
        }
    }

    /// <summary>The global listener volume, 0 (silent) … 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _device.SetListenerVolume(_listenerVolume);
        }
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    void IRuntimeSystem.BeginFrame(Runtime runtime) => _device.Update(runtime.Clock.UnscaledNow);

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}

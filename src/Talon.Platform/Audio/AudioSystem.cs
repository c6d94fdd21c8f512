using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.Audio;

/// <summary>
/// The sound side of a runtime: the device, the global listener volume and the enabled sources.
/// Each frame it hands the device the unscaled time and, once the cameras have moved, hears the placed
/// sources from the listener: the main camera unless <see cref="ListenerOverride"/> says otherwise.
/// The backend plugs in through <see cref="Device"/>.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private readonly List<AudioSource> _sources = new();
    private IAudioDevice _device = new NullAudioDevice();
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;

    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AudioSystem());

    public int Order => 200;

    public IAudioDevice Device
    {
        get => _device;
        set
        {
            _device = value ?? throw new ArgumentNullException(nameof(value));
            _device.SetListenerVolume(_listenerVolume * _masterVolume);
        }
    }

    /// <summary>
    /// The player's master volume, 0 … 1, applied on top of the listener volume (which the game's own
    /// sound switch and the pause set): the device hears the product of the two.
    /// </summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (v == _masterVolume) return;
            _masterVolume = v;
            _device.SetListenerVolume(_listenerVolume * _masterVolume);
        }
    }

    /// <summary>The global listener volume, 0 (silent) … 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _device.SetListenerVolume(_listenerVolume * _masterVolume);
        }
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Where placed sounds are heard from this frame; null (no camera) hears them all centred at full volume.</summary>
    public ListenerPose? Ears { get; private set; }

    /// <summary>A fixed listener instead of the main camera (tools and tests).</summary>
    public ListenerPose? ListenerOverride
    {
        get => _override;
        set
        {
            _override = value;
            if (value is not null) Ears = value;
        }
    }

    private ListenerPose? _override;

    /// <summary>Readies clips on the device before they are needed (a level's cries while it loads).</summary>
    public void Prepare(SoundClip? clip)
    {
        if (clip is not null) _device.Prepare(clip);
    }

    void IRuntimeSystem.BeginFrame(Runtime runtime) => _device.Update(runtime.Clock.UnscaledNow);

    // After the late updates: the cameras stand where this frame shows them.
    void IRuntimeSystem.Render(Runtime runtime)
    {
        Ears = _override ?? (RenderSystem.Of(runtime).MainCamera is { } camera && !camera.IsDestroyed
            ? new ListenerPose(camera.Transform.Position, camera.Transform.Rotation)
            : null);
        for (int i = 0; i < _sources.Count; i++) _sources[i].Place(Ears);
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}

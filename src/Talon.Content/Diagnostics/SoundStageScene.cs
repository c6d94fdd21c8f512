using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Shaders;
using Talon.Content.Sounds;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Diagnostics;

/// <summary>
/// The sound stage: the camera at the origin looking north, and four speakers, each a coloured post,
/// that call a stag's death cry in turn, placed as the prey's sounds are: near on the left, far on the
/// right, near on the right, far on the left. Recorded from the sound server, the calls show that the
/// world's sounds fall off with distance and pan to their side (the window's sound test plays it).
/// </summary>
public static class SoundStageScene
{
    public const string Name = "SoundStage";

    /// <summary>Where the speakers stand, in calling order, with the colour of their post.</summary>
    public static readonly (string Name, Vector3 At, Color Color)[] Speakers =
    {
        ("Near left", new Vector3(-4f, 0f, 3f), new Color(0.9f, 0.25f, 0.2f)),
        ("Far right", new Vector3(60f, 0f, 30f), new Color(0.2f, 0.45f, 0.9f)),
        ("Near right", new Vector3(4f, 0f, 3f), new Color(0.95f, 0.8f, 0.2f)),
        ("Far left", new Vector3(-60f, 0f, 30f), new Color(0.25f, 0.75f, 0.35f)),
    };

    public static void Build()
    {
        var eyes = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        eyes.Transform.Position = new Vector3(0f, 1.6f, 0f);
        eyes.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.75f, 0f);
        sun.AddComponent<Light>();

        var host = new GameObject("Calls");
        SoundStageCaller caller = host.AddComponent<SoundStageCaller>();
        caller.cry = SoundBank.Clip(SoundBank.StagDeath);
        var sources = new List<AudioSource>();
        foreach (var (name, at, color) in Speakers)
        {
            var post = new GameObject(name);
            post.Transform.Position = at + new Vector3(0f, 1.5f, 0f);
            post.AddComponent<MeshFilter>().Mesh = DiagnosticMeshes.Box(new Vector3(0.6f, 3f, 0.6f));
            post.AddComponent<MeshRenderer>().SharedMaterial = new Material(LitShader.Name) { Name = name, Color = color };
            AudioSource voice = post.AddComponent<AudioSource>();
            voice.Positional = true;
            voice.NearDistance = PreyActors.PreyNearDistance;
            sources.Add(voice);
        }
        caller.speakers = sources.ToArray();
    }
}

using Talon.Platform.Animation;
using Talon.Platform.Core;

namespace Talon.Content.Actors;

/// <summary>
/// Each species' far stand-in: the whole animal baked a frame at a time through its clips, drawn in
/// one piece beyond <see cref="Distance"/>. There an animal stands about 25 pixels tall in the window,
/// legs still swinging frame by frame, and costs one draw instead of one a joint and no posing.
/// Made from the first animal of a species and kept, like its clips.
/// </summary>
public static class PreyFarModels
{
    /// <summary>Metres from the camera to the animal's middle beyond which the stand-in is drawn.</summary>
    public const float Distance = 40f;

    private static readonly Dictionary<string, FarModel> BySpecies = new(StringComparer.Ordinal);

    /// <summary>The stand-in of a species, baked from this model (at rest, not yet alive) the first time.</summary>
    public static FarModel For(string species, Transform model, PreyClips clips)
    {
        lock (BySpecies)
        {
            if (!BySpecies.TryGetValue(species, out FarModel? far))
            {
                // A frame every 0.25 s of grazing, 12 a stride of the walk, 8 of the run and of the fall.
                far = FarModel.Bake(model, Distance, (clips.Idle, 24), (clips.Walk, 12), (clips.Run, 8), (clips.Death, 8));
                BySpecies.Add(species, far);
            }
            return far;
        }
    }
}

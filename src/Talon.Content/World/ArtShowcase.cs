using System.Numerics;
using Talon.Content.Models.Prey;
using Talon.Content.Models.Raptor;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>
/// A still life of the procedural art for checking it in the window: a generated world in one look,
/// the raptor on the start area seen from the orbit camera's default place, and the nine prey in a
/// loose arc ahead of it. <c>talon --scene ArtDay</c> (or ArtGoldenEvening, ArtDusk, ArtOvercast).
/// </summary>
public static class ArtShowcase
{
    public const string Prefix = "Art";

    public static string SceneName(WorldLook look) => Prefix + look;

    public static void Build(WorldLook look)
    {
        LevelWorld world = LevelWorldBuilder.Build(7, look);
        Vector3 start = world.StartPosition;
        GameObject raptor = RaptorModel.Build();
        raptor.Transform.Position = start;
        raptor.AddComponent<BlobShadow>().Radius = 1.3f;

        PreySpecies[] species = Enum.GetValues<PreySpecies>();
        for (int i = 0; i < species.Length; i++)
        {
            float a = (i - (species.Length - 1) * 0.5f) * 14f * MathX.Deg2Rad;
            float d = 13f + (i % 2) * 4f;
            var at = new Vector3(start.X + MathF.Sin(a) * d, 0f, start.Z + MathF.Cos(a) * d);
            at.Y = world.Heights.SampleHeight(at.X, at.Z);
            GameObject animal = PreyModels.Build(species[i]);
            animal.Transform.Position = at;
            animal.Transform.Rotation = MathX.Euler(0f, 80f + i * 37f, 0f);
            animal.AddComponent<BlobShadow>().Radius = PreyShapes.Of(species[i]).BodyLength * 0.55f;
        }

        // Where the orbit camera rests by default: 6 m behind, 1.5 m above the raptor's pivot.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = start + new Vector3(0f, 1.5f + 1.6f, -6f);
        cam.Transform.LookAt(start + new Vector3(0f, 1.6f, 6f));
        cam.AddComponent<Camera>().FarClip = 600f;
    }
}

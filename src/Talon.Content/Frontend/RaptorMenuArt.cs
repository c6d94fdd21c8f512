using Talon.Content.Actors;
using Talon.Content.Models.Raptor;
using Talon.Content.Textures;
using Talon.Game;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>The menu's art from the game's own: the raptor model, its shared material and the skin textures, idling.</summary>
public sealed class RaptorMenuArt : IMenuArt
{
    public RaptorMenuArt()
    {
        // The skin in use lasts until the game closes; tests start each game with the first skin on.
        GameStatics.Register(() => RaptorModel.SharedMaterial.MainTexture = SkinTextures.Get(0));
    }

    public IReadOnlyList<Texture2D> Skins => SkinTextures.All;

    public Material DinoMaterial => RaptorModel.SharedMaterial;

    public GameObject BuildDino(string name, Material material)
    {
        GameObject raptor = RaptorModel.Build();
        raptor.Name = name;
        if (!ReferenceEquals(material, RaptorModel.SharedMaterial))
        {
            foreach (Renderer r in raptor.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                if (ReferenceEquals(r.SharedMaterial, RaptorModel.SharedMaterial)) r.SharedMaterial = material;
            }
        }
        ClipPlayer idle = raptor.AddComponent<ClipPlayer>();
        idle.AddClip(RaptorClips.Idle);
        idle.PlayAutomatically = true;
        return raptor;
    }
}

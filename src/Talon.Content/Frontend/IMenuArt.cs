using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>What the menu needs of the game's art: the skins, the material the dinosaur wears, and the dinosaur.</summary>
public interface IMenuArt
{
    /// <summary>The skin textures in shop order, each named by its index in decimal ("0", "1", …).</summary>
    IReadOnlyList<Texture2D> Skins { get; }

    /// <summary>The one material every player dinosaur wears; its main texture is the skin in use.</summary>
    Material DinoMaterial { get; }

    /// <summary>A dinosaur model wearing the given material, standing on the origin and facing +z.</summary>
    GameObject BuildDino(string name, Material material);
}

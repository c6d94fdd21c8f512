using Talon.Game;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>
/// Plain stand-ins for the dinosaur and its skins: a dinosaur of boxes and eight small pattern
/// textures, enough to see the shop and the menu work.
/// </summary>
public sealed class StandInMenuArt : IMenuArt
{
    private readonly Lazy<Texture2D[]> _skins = new(StandInSkins.All);
    private readonly Lazy<Material> _material;

    public StandInMenuArt()
    {
        _material = new Lazy<Material>(() => new Material(FrontendShaders.Lit) { Name = "Dino", MainTexture = _skins.Value[0] });
        // The skin in use lasts until the game closes; tests start each game with the first skin on.
        GameStatics.Register(() =>
        {
            if (_material.IsValueCreated) _material.Value.MainTexture = _skins.Value[0];
        });
    }

    public IReadOnlyList<Texture2D> Skins => _skins.Value;

    public Material DinoMaterial => _material.Value;

    public GameObject BuildDino(string name, Material material) => StandInDino.Build(name, material);
}

using Talon.Content.Models.Prey;
using Talon.Content.Models.Raptor;
using Talon.Content.Sounds;
using Talon.Content.Textures;
using Talon.Platform.Assets;
using Talon.Platform.Core;

namespace Talon.Content.Models;

/// <summary>
/// Registers the procedural art by path: every sound of the <see cref="SoundBank"/>, the skins
/// ("Skins/0" … "Skins/7"), and object templates of the bare models ("Models/Raptor",
/// "Models/Prey/stag", "Models/Carcass/stag" … by species tag). Everything is made on first load.
/// </summary>
public static class ArtAssets
{
    public const string RaptorTemplate = "Models/Raptor";

    public static string PreyTemplate(PreySpecies species) => "Models/Prey/" + PreyShapes.Of(species).Tag;

    public static string CarcassTemplate(PreySpecies species) => "Models/Carcass/" + PreyShapes.Of(species).Tag;

    public static string Skin(int index) => "Skins/" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register()
    {
        SoundBank.Register();
        for (int i = 0; i < SkinTextures.Count; i++)
        {
            int k = i;
            Assets.Register(Skin(k), () => SkinTextures.Get(k));
        }
        Assets.Register(RaptorTemplate, new Template(RaptorTemplate, () => RaptorModel.Build()));
        foreach (PreySpecies species in Enum.GetValues<PreySpecies>())
        {
            PreySpecies s = species;
            Assets.Register(PreyTemplate(s), new Template(PreyTemplate(s), () => PreyModels.Build(s)));
            Assets.Register(CarcassTemplate(s), new Template(CarcassTemplate(s), () => PreyModels.BuildCarcass(s)));
        }
    }
}

using Talon.Platform.Rendering;

namespace Talon.Content.Models;

/// <summary>
/// The few materials the whole world shares, made once: sharing is what lets the device batch and what
/// keeps the draw count low. Vertex colours carry the look; the materials only pick the shader.
/// </summary>
public static class SharedMaterials
{
    private static readonly Lazy<Material> LitMaterial = new(() => new Material(ShaderNames.Lit) { Name = "Vertex Lit" });

    private static readonly Lazy<Material> SceneryMaterial = new(() =>
    {
        var material = new Material(ShaderNames.Lit) { Name = "Scenery" };
        material.EnableKeyword(ShaderNames.NearFade);
        // Near the eye and before the raptor the device draws it again, see-through (LitShader).
        material.FadeReach = Shaders.LitShader.NearFadeWhole;
        return material;
    });

    private static readonly Lazy<Material> CreatureMaterial = new(() => Creatures(new Material(ShaderNames.Lit) { Name = "Creature" }));

    private static readonly Lazy<Material> WaterMaterial = new(() => new Material(ShaderNames.Water)
    {
        Name = "Water",
        Color = new Color(0.24f, 0.52f, 0.78f, 0.72f),
        RenderQueue = RenderQueue.Transparent,
    });

    private static readonly Lazy<Material> FireflyMaterial = new(() => new Material(ShaderNames.ParticleAdditive)
    {
        Name = "Firefly",
        Color = new Color(0.95f, 1f, 0.55f),
        RenderQueue = RenderQueue.Transparent + 10,
    });

    private static readonly Dictionary<Material, Material> SeeThroughTwins = new();

    /// <summary>
    /// The twin of an opaque lit material that thins out near the eye and in front of what the camera
    /// keeps in view, as <see cref="Scenery"/> does: what live animals are drawn with during a kill view.
    /// </summary>
    public static Material SeeThroughOf(Material material)
    {
        lock (SeeThroughTwins)
        {
            if (SeeThroughTwins.TryGetValue(material, out Material? twin)) return twin;
            twin = new Material(material) { Name = material.Name + " (see-through)" };
            twin.EnableKeyword(ShaderNames.NearFade);
            twin.FadeReach = Shaders.LitShader.NearFadeWhole;
            SeeThroughTwins[material] = twin;
            return twin;
        }
    }

    /// <summary>Opaque, vertex-coloured: terrain, scenery and prey.</summary>
    public static Material Lit => LitMaterial.Value;

    /// <summary>
    /// The trees, rocks, bushes and logs: lit as <see cref="Lit"/>, and thinned out close to the eye, so
    /// one beside the camera does not hide the raptor and the ground it runs over.
    /// </summary>
    public static Material Scenery => SceneryMaterial.Value;

    /// <summary>The prey: lit as <see cref="Lit"/>, and by the creatures' rim and fill light, so they read against the ground at dusk.</summary>
    public static Material Creature => CreatureMaterial.Value;

    /// <summary>Gives a creature's material the rim and fill light.</summary>
    public static Material Creatures(Material material)
    {
        material.EnableKeyword(ShaderNames.Rim);
        return material;
    }

    /// <summary>Translucent blue for ponds.</summary>
    public static Material Water => WaterMaterial.Value;

    /// <summary>Soft yellow-green glow points of the dusk look.</summary>
    public static Material Firefly => FireflyMaterial.Value;
}

/*
 * Builds the raptor, the prey and their skins and measures the results: joints by path, world
 * boxes for size and footing, and average colours for telling them apart. WorldBounds and
 * MeanColour reduce a whole model to one box or one colour, and Mean does the same for a texture's
 * pixels. The asset test calls Register first and then loads by path.
 */
using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Prey;
using Talon.Content.Models.Raptor;
using Talon.Content.Textures;
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Content;

public class ModelTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with its own Runtime.
    /// </summary>
    public ModelTests() => _ = new Runtime();

    public static TheoryData<PreySpecies> Species => new(Enum.GetValues<PreySpecies>());

    [Fact]
    public void The_raptor_has_every_joint_the_clips_drive_and_its_size_in_metres()
    {
        GameObject raptor = RaptorModel.Build();
        foreach (string joint in RaptorJoints.All.Append(RaptorJoints.JawTrigger))
        {
            // Searching by full path proves that the joint hangs under the right parents, not
            // merely that its name occurs somewhere.
            Transform? t = raptor.Transform.Find(RaptorSkeleton.Table.PathOf(joint));
            Assert.True(t is not null, $"The raptor has no joint at {RaptorSkeleton.Table.PathOf(joint)}.");
        }
        MeshAssert.ValidTree(raptor);
        Bounds b = WorldBounds(raptor);
        // The raptor's length runs along Z.
        Assert.InRange(b.Size.Z, 4.2f, 4.8f);
        Assert.InRange(raptor.Transform.Find("Hips")!.Position.Y, 1.4f, 1.7f);
        // The lowest point lies within 5 cm of zero, so a raptor placed at ground height neither
        // floats nor sinks.
        Assert.InRange(b.Min.Y, -0.05f, 0.05f);
        // The jaw trigger sits at the snout, ahead of the head.
        Assert.True(raptor.Transform.FindDeep(RaptorJoints.JawTrigger)!.Position.Z > raptor.Transform.FindDeep(RaptorJoints.Head)!.Position.Z + 0.2f);
    }

    [Fact]
    public void A_raptor_given_a_skin_wears_its_own_copy_of_the_shared_material()
    {
        Texture2D tiger = SkinTextures.Get(1);
        GameObject preview = RaptorModel.Build(tiger);
        Material worn = preview.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(tiger, worn.MainTexture);
        Assert.NotSame(RaptorModel.SharedMaterial, worn);
        // Built after the skinned one, this plain raptor shows that the skin did not replace the
        // shared material.
        Assert.Same(RaptorModel.SharedMaterial, RaptorModel.Build().GetComponentInChildren<MeshRenderer>()!.SharedMaterial);
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_species_stands_on_the_shared_joints_and_lies_down_as_a_carcass(PreySpecies species)
    {
        GameObject animal = PreyModels.Build(species);
        Assert.Equal(PreyShapes.Of(species).Tag, animal.Tag);
        RigTable rig = PreySkeleton.Of(species);
        foreach (string joint in PreyJoints.All)
        {
            Assert.True(animal.Transform.Find(rig.PathOf(joint)) is not null, $"The {species} has no joint {joint}.");
        }
        MeshAssert.ValidTree(animal);
        Bounds standing = WorldBounds(animal);
        Assert.InRange(standing.Min.Y, -0.05f, 0.05f);

        GameObject carcass = PreyModels.BuildCarcass(species);
        Assert.Equal(animal.Tag, carcass.Tag);
        Bounds lying = WorldBounds(carcass);
        // A species 2 m tall on its feet must lie lower than 1.7 m.
        Assert.True(lying.Size.Y < standing.Size.Y * 0.85f, $"The {species} carcass stands {lying.Size.Y:0.00} m tall.");
        // The carcass has a wider margin than the standing animal: it may sink up to 25 cm or lie
        // up to 15 cm clear.
        Assert.InRange(lying.Min.Y, -0.25f, 0.15f);
    }

    [Fact]
    public void The_nine_species_differ_in_build_or_colour()
    {
        var looks = Enum.GetValues<PreySpecies>().Select(s =>
        {
            GameObject a = PreyModels.Build(s);
            return (Species: s, Size: WorldBounds(a).Size, Colour: MeanColour(a));
        }).ToArray();
        for (int i = 0; i < looks.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no species with itself; nine species
            // make 36 pairs.
            for (int k = i + 1; k < looks.Length; k++)
            {
                float shape = Vector3.Distance(looks[i].Size, looks[k].Size);
                float colour = Vector3.Distance(looks[i].Colour, looks[k].Colour);
                // One clear difference is enough, so two species of the same size pass if their
                // mean colours are more than 0.15 apart.
                Assert.True(shape > 0.25f || colour > 0.15f, $"The {looks[i].Species} and the {looks[k].Species} look alike ({shape:0.00} m, {colour:0.00}).");
            }
        }
    }

    [Fact]
    public void Model_templates_and_skins_are_registered_by_path()
    {
        ArtAssets.Register();
        Template stag = Assert.IsType<Template>(Assets.Load<Template>(ArtAssets.PreyTemplate(PreySpecies.Stag)));
        // The tag must survive the copy from template to object.
        Assert.Equal("stag", GameObject.Instantiate(stag).Tag);
        Assert.NotNull(Assets.Load<Template>(ArtAssets.RaptorTemplate));
        Assert.NotNull(Assets.Load<Template>(ArtAssets.CarcassTemplate(PreySpecies.Rhino)));
        Assert.Equal("7", Assets.Load<Texture2D>(ArtAssets.Skin(7))!.Name);
    }

    [Fact]
    public void The_skins_are_named_by_their_shop_index_and_each_is_its_own()
    {
        IReadOnlyList<Texture2D> skins = SkinTextures.All;
        Assert.Equal(8, skins.Count);
        for (int i = 0; i < skins.Count; i++)
        {
            // The name doubles as the index, which is why loading skin 7 by path can be checked by
            // the name "7".
            Assert.Equal(i.ToString(), skins[i].Name);
            // Teeth, claws and eyes sample the white strip whatever the skin.
            Assert.Equal(Color32.White, skins[i].GetPixel(skins[i].Width - 1, skins[i].Height / 2));
        }
        var means = skins.Select(s => Mean(s.Pixels.ToArray())).ToArray();
        for (int i = 0; i < means.Length; i++)
        {
            // Only averages are compared, so two skins with the same colours in another pattern
            // would count as alike.
            for (int k = i + 1; k < means.Length; k++) Assert.True(Vector3.Distance(means[i], means[k]) > 0.04f, $"Skins {i} and {k} look the same.");
        }
    }

    private static Bounds WorldBounds(GameObject root)
    {
        List<MeshRenderer> renderers = root.GetComponentsInChildren<MeshRenderer>();
        // Starts from a real box, since an empty one at the origin would stretch the result to
        // include that point. A model without renderers throws here.
        Bounds b = renderers[0].WorldBounds;
        foreach (MeshRenderer r in renderers) b = b.Encapsulate(r.WorldBounds.Min).Encapsulate(r.WorldBounds.Max);
        return b;
    }

    /// <summary>The average vertex colour of the model, times its texture's average (the zebra's stripes).</summary>
    private static Vector3 MeanColour(GameObject root)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // A missing texture counts as white, which leaves the vertex colour unchanged in the
            // product.
            Vector3 tex = r.SharedMaterial?.MainTexture is Texture2D t ? Mean(t.Pixels.ToArray()) : Vector3.One;
            foreach (Color32 c in r.Mesh!.Colors!)
            {
                // Each vertex weighs the same whatever the size of its triangles, so finely
                // modelled parts count for more.
                sum += new Vector3(c.R, c.G, c.B) / 255f * tex;
                n++;
            }
        }
        return sum / n;
    }

    private static Vector3 Mean(Color32[] pixels) =>
        pixels.Aggregate(Vector3.Zero, (s, c) => s + new Vector3(c.R, c.G, c.B) / 255f) / pixels.Length;
}

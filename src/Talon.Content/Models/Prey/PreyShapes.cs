/*
 * Holds the table of numbers and colours from which each prey animal is built, and the way back
 * from a tag to its species. Of makes a new shape for the species on each call, and PreyModels
 * feeds it to the skeleton, the meshes and the features. FromTag has no table of its own: it asks
 * Of for each species and compares tags, so a tag is written in one place. A new species therefore
 * needs an entry in Of, or both methods fail with an exception when they reach it.
 */
using Talon.Content.Models.Geometry;
using Talon.Game.level;

namespace Talon.Content.Models.Prey;

/// <summary>
/// Each species' build and colours, chosen to read apart at 30 m: the slim long-legged stag, the round
/// white sheep, the big boxy cow, the low pink pig, the small goat, the striped zebra, the humped
/// buffalo, the barrel hippo and the horned rhino.
/// </summary>
public static class PreyShapes
{
    /// <summary>
    /// Values left out of an entry come from the defaults in PreyShape: the stag names no
    /// BodyJitter and gets 0.03, the cow no TailPitch and gets -150. Legs is set only for the
    /// sheep; the others use their coat. The height of the back is LegLength + BodyHeight, so the
    /// stag stands 0.88 + 0.58 = 1.46 m there. Some numbers also switch parts on: a LegRadius under
    /// 0.1 adds haunches in PreyModels. The zebra's entry holds no stripes, as they come from its
    /// texture.
    /// </summary>
    public static PreyShape Of(PreySpecies species) => species switch
    {
        PreySpecies.Stag => new PreyShape
        {
            Tag = GameTags.stag, BodyLength = 1.45f, BodyWidth = 0.46f, BodyHeight = 0.58f, LegLength = 0.88f, LegRadius = 0.05f,
            NeckLength = 0.55f, NeckRadius = 0.11f, NeckTilt = 30f, HeadLength = 0.42f, HeadWidth = 0.18f, HeadHeight = 0.2f, HeadPitch = 68f,
            EarLength = 0.16f, TailLength = 0.14f, TailRadius = 0.05f, TailPitch = -50f,
            Coat = Tint.Hex("#9a5f2e"), Belly = Tint.Hex("#d9b58a"), Accent = Tint.Hex("#f2ece0"), Hoof = Tint.Hex("#2b2018"),
        },
        PreySpecies.Sheep => new PreyShape
        {
            Tag = GameTags.sheep, BodyLength = 1.05f, BodyWidth = 0.72f, BodyHeight = 0.7f, LegLength = 0.38f, LegRadius = 0.045f,
            NeckLength = 0.22f, NeckRadius = 0.14f, NeckTilt = 55f, HeadLength = 0.3f, HeadWidth = 0.18f, HeadHeight = 0.2f, HeadPitch = 55f,
            EarLength = 0.12f, TailLength = 0.14f, TailRadius = 0.06f, BodyDetail = 1, BodyJitter = 0.09f,
            Coat = Tint.Hex("#efe9dc"), Belly = Tint.Hex("#ddd5c4"), Accent = Tint.Hex("#2c2623"), Hoof = Tint.Hex("#1f1b19"), Legs = Tint.Hex("#2f2926"),
        },
        PreySpecies.Cow => new PreyShape
        {
            Tag = GameTags.cow, BodyLength = 2.0f, BodyWidth = 0.8f, BodyHeight = 0.9f, LegLength = 0.7f, LegRadius = 0.09f,
            NeckLength = 0.4f, NeckRadius = 0.22f, NeckTilt = 65f, HeadLength = 0.52f, HeadWidth = 0.3f, HeadHeight = 0.3f, HeadPitch = 50f,
            EarLength = 0.14f, TailLength = 0.8f, TailRadius = 0.035f, BodyJitter = 0.02f,
            Coat = Tint.Hex("#f4f1ea"), Belly = Tint.Hex("#ece6da"), Accent = Tint.Hex("#e9a3a0"), Hoof = Tint.Hex("#2b2522"),
        },
        PreySpecies.Pig => new PreyShape
        {
            Tag = GameTags.Pig, BodyLength = 1.25f, BodyWidth = 0.62f, BodyHeight = 0.6f, LegLength = 0.28f, LegRadius = 0.06f,
            NeckLength = 0.12f, NeckRadius = 0.22f, NeckTilt = 75f, HeadLength = 0.36f, HeadWidth = 0.3f, HeadHeight = 0.3f, HeadPitch = 20f,
            EarLength = 0.13f, TailLength = 0.16f, TailRadius = 0.02f, TailPitch = -110f,
            Coat = Tint.Hex("#eda3a3"), Belly = Tint.Hex("#f3bdb8"), Accent = Tint.Hex("#d97e86"), Hoof = Tint.Hex("#6d4a45"),
        },
        PreySpecies.Goat => new PreyShape
        {
            Tag = GameTags.Goat, BodyLength = 0.95f, BodyWidth = 0.38f, BodyHeight = 0.46f, LegLength = 0.52f, LegRadius = 0.04f,
            NeckLength = 0.36f, NeckRadius = 0.08f, NeckTilt = 28f, HeadLength = 0.3f, HeadWidth = 0.14f, HeadHeight = 0.17f, HeadPitch = 62f,
            EarLength = 0.12f, TailLength = 0.12f, TailRadius = 0.03f, TailPitch = -45f,
            Coat = Tint.Hex("#a08f78"), Belly = Tint.Hex("#c4b7a1"), Accent = Tint.Hex("#4a3f33"), Hoof = Tint.Hex("#2a241d"),
        },
        PreySpecies.Zebra => new PreyShape
        {
            Tag = GameTags.zebra, BodyLength = 1.75f, BodyWidth = 0.55f, BodyHeight = 0.7f, LegLength = 0.82f, LegRadius = 0.07f,
            NeckLength = 0.72f, NeckRadius = 0.15f, NeckTilt = 38f, HeadLength = 0.6f, HeadWidth = 0.2f, HeadHeight = 0.24f, HeadPitch = 78f,
            EarLength = 0.16f, TailLength = 0.6f, TailRadius = 0.03f,
            Coat = Tint.Hex("#ffffff"), Belly = Tint.Hex("#ffffff"), Accent = Tint.Hex("#23201f"), Hoof = Tint.Hex("#1b1918"),
        },
        PreySpecies.Buffalo => new PreyShape
        {
            Tag = GameTags.Buffalo, BodyLength = 2.2f, BodyWidth = 1.0f, BodyHeight = 1.05f, LegLength = 0.62f, LegRadius = 0.12f,
            NeckLength = 0.3f, NeckRadius = 0.32f, NeckTilt = 80f, HeadLength = 0.55f, HeadWidth = 0.38f, HeadHeight = 0.38f, HeadPitch = 45f,
            EarLength = 0.12f, TailLength = 0.7f, TailRadius = 0.04f, BodyJitter = 0.04f,
            Coat = Tint.Hex("#4a3222"), Belly = Tint.Hex("#3b281c"), Accent = Tint.Hex("#2a1d15"), Hoof = Tint.Hex("#1a1410"),
        },
        PreySpecies.Hippo => new PreyShape
        {
            Tag = GameTags.Hippo, BodyLength = 2.6f, BodyWidth = 1.3f, BodyHeight = 1.15f, LegLength = 0.32f, LegRadius = 0.2f,
            NeckLength = 0.22f, NeckRadius = 0.5f, NeckTilt = 82f, HeadLength = 1.15f, HeadWidth = 0.9f, HeadHeight = 0.7f, HeadPitch = 14f,
            EarLength = 0.08f, TailLength = 0.25f, TailRadius = 0.05f, BodyDetail = 1, BodyJitter = 0.03f,
            Coat = Tint.Hex("#7b687d"), Belly = Tint.Hex("#c7a0a6"), Accent = Tint.Hex("#d4a3aa"), Hoof = Tint.Hex("#4b3f4c"),
        },
        PreySpecies.Rhino => new PreyShape
        {
            Tag = GameTags.rhino, BodyLength = 2.5f, BodyWidth = 1.05f, BodyHeight = 1.1f, LegLength = 0.55f, LegRadius = 0.16f,
            NeckLength = 0.32f, NeckRadius = 0.4f, NeckTilt = 78f, HeadLength = 0.95f, HeadWidth = 0.5f, HeadHeight = 0.48f, HeadPitch = 26f,
            EarLength = 0.13f, TailLength = 0.4f, TailRadius = 0.04f, BodyJitter = 0.04f,
            Coat = Tint.Hex("#8c8e8f"), Belly = Tint.Hex("#7b7d7e"), Accent = Tint.Hex("#6c6e70"), Hoof = Tint.Hex("#3c3d3e"),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, "Not a prey species."),
    };

    /// <summary>The species whose root tag is tag, or null for a tag outside the table (exact match).</summary>
    public static PreySpecies? FromTag(string tag)
    {
        // Goes through the enum in value order and stops at the first match, so two species with
        // the same tag would make the later one unreachable. Every value that is tried must have
        // an entry in Of, otherwise its exception ends the search.
        foreach (PreySpecies s in Enum.GetValues<PreySpecies>())
        {
            // Builds a whole shape just to read its tag, which costs an allocation and several
            // colour parses per species tried. The comparison is ordinal and case counts, and the
            // tags do not share one style of capitals, so pass the tag as GameTags has it. A
            // carcass carries the same tag as the living animal and gives the same species.
            if (Of(s).Tag == tag) return s;
        }
        // An unknown tag is an ordinary result here, unlike an unknown species in Of, so callers
        // can use this to ask whether an object is prey at all.
        return null;
    }
}

/*
 * Holds the fixed data of the missions and hands each one out by number. The rows are written in a
 * small vocabulary of private helpers that build a mission, its herds and its zones. When the
 * class initialises, the rows pass once through RingCourse.Lay, and the results go into a second
 * array. The public lookups serve that laid array and not the rows as written, so the world, the
 * zones and the prey of a level are planned from the same version of a mission. Nothing is
 * computed per request, and a number outside the table raises an exception.
 */
using System.Numerics;
using Talon.Content.World;
using Talon.Game.level;
using static Talon.Content.Missions.MissionCamera;
using static Talon.Content.Missions.MissionPlace;
using static Talon.Content.World.WorldLook;

namespace Talon.Content.Missions;

/// <summary>
/// The 64 missions. Season 1 (0 … 31) ramps from a single deer on an open plain to packs spread over
/// forest, riverbank and hill country, with destination walks (the missions whose arrival calls are the
/// zebra, the big beasts and the goats), felled timber to keep clear of, tar pits and deep ponds; season 2
/// (32 on) starts over with a single deer and asks for more in less time. Places are world x, z in
/// metres; the dinosaur starts at the origin, in the middle of a 300 m square (a mission's ring of
/// light is then moved far out, and its ground grows to hold it: <see cref="RingCourse"/>).
/// </summary>
public static class MissionTable
{
    // Species tags, short for the table.
    private const string stag = GameTags.stag, sheep = GameTags.sheep, cow = GameTags.cow, Pig = GameTags.Pig, Goat = GameTags.Goat;
    /// <summary>
    /// The species strings are compile-time constants because they are assigned to const fields, so
    /// the tags they alias must be constants too. They travel as Herd.Species into each PreySetup,
    /// and the spawned animal's tag names its species for the death cry and the meal. The aliases
    /// keep the mixed case of the tags, as in stag but Pig.
    /// </summary>
    private const string zebra = GameTags.zebra, Buffalo = GameTags.Buffalo, Hippo = GameTags.Hippo, rhino = GameTags.rhino;

    /// <summary>
    /// A row's position must equal its first argument: Get indexes by position, while Season reads
    /// Number. Each row holds more red animals than its kills need, as in mission 13 with 3 + 4 = 7
    /// for 5 kills; keep that, or the objective runs out of targets. Arrow is not derived from
    /// Zones, so a row with Dest must also set ArrowAim.Destination. Herd order and counts matter
    /// as well: PreyPlacement draws from one seeded Random through the red herds and then the blue,
    /// so adding an animal changes the draws for all after it.
    /// </summary>
    private static readonly MissionInfo[] Missions =
    {
        // M(number, kills needed, seconds allowed, title, place, look, terrain seed, camera)
        //     with { herds to hunt H(species, count, x, z), herds to spare, zones, what the arrow points at }
        M(0, 1, 120, "First Blood", Plains, Day, 1000, Orbit) with { Red = [H(stag, 3, 20, -29)] },
        M(1, 1, 120, "The Sheep Fold", Plains, Day, 1037, Orbit) with { Red = [H(sheep, 2, -33, 10)], Blue = [H(cow, 3, 22, -42), H(zebra, 2, 67, 31)], Zones = [Dest(70, 56)], Arrow = ArrowAim.Destination },
        M(2, 2, 150, "Timber Line", Forest, Day, 1074, Orbit) with { Red = [H(Goat, 3, 24, -34)], Blue = [H(cow, 2, -42, 10)], Zones = [Woods(43, 35)] },
        M(3, 2, 150, "Zebra Crossing", Plains, GoldenEvening, 1111, Orbit) with { Red = [H(Buffalo, 3, -36, -18)], Blue = [H(Pig, 2, 46, -16), H(zebra, 2, 23, 69)], Zones = [Dest(7, 88)], Arrow = ArrowAim.Destination },
        M(4, 2, 140, "River Hippos", Riverbank, Overcast, 1148, Orbit) with { Red = [H(Hippo, 3, 3, 46)], Blue = [H(Goat, 2, 12, -63)], Zones = [Water] },
        M(5, 3, 180, "Big Beasts", Plains, Day, 1185, Orbit) with { Red = [H(cow, 1, -46, -14), H(cow, 3, -22, 78)], Blue = [H(Buffalo, 3, 24, -50), H(rhino, 2, 74, 15)], Zones = [Dest(83, 39)], Arrow = ArrowAim.Destination },
        M(6, 3, 170, "Forest Floor", Forest, Day, 1222, Orbit) with { Red = [H(Goat, 3, 46, -1), H(Goat, 1, 24, 86)], Blue = [H(Hippo, 3, -17, -59)], Zones = [Woods(-50, 4)] },
        M(7, 3, 160, "Dusk Herd", Hills, Dusk, 1259, Orbit) with { Red = [H(sheep, 1, 51, 6), H(sheep, 3, 30, -84)], Blue = [H(rhino, 3, -10, 58), H(Hippo, 2, -83, 7)], Zones = [Dest(-100, -16)], Arrow = ArrowAim.Destination },
        M(8, 3, 150, "Open Chase", Plains, Day, 1296, Follow) with { Red = [H(zebra, 1, -2, -48), H(zebra, 3, -68, 44)], Blue = [H(stag, 3, 56, 40)] },
        M(9, 4, 200, "Goat Ford", Riverbank, Overcast, 1333, Orbit) with { Red = [H(Goat, 2, -25, -38), H(Goat, 4, -65, 62)], Blue = [H(sheep, 3, 59, -35), H(Goat, 2, 64, 50)], Zones = [Dest(60, 78), Water], Arrow = ArrowAim.Destination },
        M(10, 4, 190, "Deep Woods", Forest, Day, 1370, Orbit) with { Red = [H(Goat, 4, -14, -53), H(Goat, 2, -94, -13)], Blue = [H(cow, 1, 35, 41), H(zebra, 3, 65, -24)], Zones = [Woods(-24, 55)] },
        M(11, 4, 180, "Goat Ridge", Hills, GoldenEvening, 1407, Orbit) with { Red = [H(sheep, 2, 54, 20), H(sheep, 4, 7, 90)], Blue = [H(Goat, 3, -38, -42), H(Buffalo, 1, -59, 24), H(Goat, 2, 24, -71)], Zones = [Dest(49, -77)], Arrow = ArrowAim.Destination },
        M(12, 4, 170, "Wet Meadow", Riverbank, Day, 1444, Orbit) with { Red = [H(Hippo, 2, -17, 56), H(Hippo, 4, 18, -89)], Blue = [H(Goat, 3, 58, 9), H(Buffalo, 1, -61, -17)], Zones = [Water] },
        M(13, 5, 220, "Tar Flats", Plains, Day, 1481, Orbit) with { Red = [H(cow, 3, -53, -20), H(zebra, 4, -61, 73)], Blue = [H(rhino, 1, 41, 50), H(sheep, 3, 62, -17)], Zones = [Tar(10, -69, 7)] },
        M(14, 5, 210, "Logging Camp", Forest, Overcast, 1518, Orbit) with { Red = [H(Goat, 3, -37, 47), H(cow, 4, 59, 69)], Blue = [H(stag, 1, 60, -30), H(Pig, 3, -68, -18)], Zones = [Timber(-3, -53)] },
        M(15, 5, 200, "High Pasture", Hills, GoldenEvening, 1555, Orbit) with { Red = [H(sheep, 4, -3, 63), H(stag, 3, 91, 17)], Blue = [H(Pig, 2, 42, -65), H(zebra, 3, -48, -54)], Zones = [Tar(-53, 11, 7)] },
        M(16, 5, 190, "Long Run", Plains, Day, 1592, Follow) with { Red = [H(zebra, 3, 25, -60), H(Buffalo, 4, -81, -64)], Blue = [H(cow, 3, -32, 57), H(Goat, 2, 64, 36)] },
        M(17, 5, 180, "Reed Banks", Riverbank, Day, 1629, Orbit) with { Red = [H(Goat, 4, -44, -41), H(Hippo, 3, -70, 80)], Blue = [H(Pig, 3, 59, 45), H(Buffalo, 2, 49, -63)], Zones = [Water] },
        M(18, 6, 240, "Pine Shadows", Forest, Day, 1666, Orbit) with { Red = [H(Goat, 4, -29, 54), H(cow, 4, 91, 36)], Blue = [H(Buffalo, 3, -70, -44), H(rhino, 2, 27, -59)] },
        M(19, 6, 230, "Stony Heights", Hills, Dusk, 1703, Orbit) with { Red = [H(sheep, 4, 2, 68), H(stag, 4, 108, -21)], Blue = [H(Hippo, 3, -6, -81), H(cow, 2, -82, 13)] },
        M(20, 6, 220, "Zebra Plains", Plains, Day, 1740, Orbit) with { Red = [H(zebra, 4, -69, 2), H(Buffalo, 4, -24, 107)], Blue = [H(rhino, 3, 55, -49), H(sheep, 3, -45, -63)], Zones = [Tar(41, 21, 7)] },
        M(21, 6, 210, "Muddy Bend", Riverbank, Day, 1777, Orbit) with { Red = [H(Goat, 4, -4, 68), H(Hippo, 4, 107, 10)], Blue = [H(stag, 3, 7, -81), H(cow, 3, -71, 0)], Zones = [Water] },
        M(22, 6, 200, "Sawmill Woods", Forest, Day, 1814, Orbit) with { Red = [H(Goat, 4, 16, 73), H(cow, 4, -84, 72)], Blue = [H(sheep, 3, 77, -6), H(zebra, 3, -63, -35)], Zones = [Timber(16, -53)] },
        M(23, 7, 260, "Windy Crest", Hills, GoldenEvening, 1851, Orbit) with { Red = [H(sheep, 4, 9, -68), H(stag, 1, -61, 92), H(sheep, 4, 22, 118)], Blue = [H(Goat, 3, -55, -68), H(Buffalo, 3, -83, -4)], Zones = [Tar(58, 19, 7), Tar(43, -17, 5)] },
        M(24, 7, 250, "Savanna Sprint", Plains, Overcast, 1888, Follow) with { Red = [H(zebra, 4, -54, 50), H(Buffalo, 1, 41, 104), H(zebra, 4, 24, -118)], Blue = [H(Pig, 3, 82, 9), H(Hippo, 3, -60, -52)] },
        M(25, 7, 240, "Hippo Pools", Riverbank, Day, 1925, Orbit) with { Red = [H(Goat, 1, 29, 65), H(Hippo, 4, 110, 16), H(Goat, 4, -37, -114)], Blue = [H(zebra, 3, -74, 0), H(rhino, 1, -53, 63), H(sheep, 3, 54, -64)], Zones = [Water] },
        M(26, 7, 230, "Oak Hollow", Forest, Day, 1962, Orbit) with { Red = [H(Goat, 1, 27, -69), H(cow, 4, 22, 110), H(Goat, 4, 101, 65)], Blue = [H(Hippo, 1, 67, -29), H(stag, 3, -55, -71), H(Pig, 3, -57, 64)], Zones = [Tar(-70, -2, 5)] },
        M(27, 8, 280, "Cliff Pasture", Hills, Dusk, 1999, Orbit) with { Red = [H(sheep, 4, 62, -57), H(stag, 2, -38, -114), H(sheep, 4, 12, 119)], Blue = [H(rhino, 1, -89, -26), H(Pig, 3, -61, 69), H(zebra, 3, 81, 38)] },
        M(28, 8, 270, "Zebra Flats", Plains, Day, 2036, Orbit) with { Red = [H(zebra, 4, 17, 78), H(Buffalo, 4, 119, -15), H(zebra, 2, 62, -103)], Blue = [H(stag, 1, -47, 63), H(cow, 3, 58, 59), H(Goat, 3, -84, 10)], Zones = [Tar(-7, -53, 7), Tar(-33, -27, 5)] },
        M(29, 8, 260, "Flood Banks", Riverbank, Overcast, 2073, Orbit) with { Red = [H(Goat, 4, -19, -73), H(Hippo, 4, -108, -46), H(Goat, 2, 13, 119)], Blue = [H(sheep, 1, -65, 52), H(Pig, 3, 78, 19), H(Buffalo, 3, 65, -49)], Zones = [Water] },
        M(30, 9, 300, "Old Growth", Forest, Day, 2110, Orbit) with { Red = [H(Goat, 4, 3, 82), H(cow, 4, 49, -109), H(Goat, 3, -117, -25)], Blue = [H(Pig, 2, -70, 54), H(Buffalo, 3, 85, -19), H(rhino, 3, -57, -68)], Zones = [Timber(35, 26)] },
        M(31, 10, 320, "The Great Hunt", Plains, GoldenEvening, 2147, Orbit) with { Red = [H(Buffalo, 4, 37, 77), H(stag, 4, 101, -62), H(Buffalo, 4, -66, -100)], Blue = [H(Goat, 3, -74, 32), H(Hippo, 2, 24, -76), H(sheep, 3, -85, -12)], Zones = [Tar(-19, 57, 6), Tar(68, 13, 5)] },
        M(32, 1, 100, "Return of the Deer", Plains, Day, 2184, Orbit) with { Red = [H(stag, 3, -40, -26)], Blue = [H(sheep, 3, 53, 6)] },
        M(33, 2, 130, "Second Spring", Hills, Day, 2221, Follow) with { Red = [H(Pig, 3, 3, -46)], Blue = [H(sheep, 3, -12, 60)] },
        M(34, 2, 120, "Deer Meadow", Plains, Day, 2258, Orbit) with { Red = [H(stag, 3, 43, 9)], Blue = [H(Pig, 3, -51, -26)] },
        M(35, 3, 160, "Fallen Timber", Forest, GoldenEvening, 2295, Orbit) with { Red = [H(Pig, 1, 27, -34), H(Pig, 3, -64, 62)], Blue = [H(Goat, 3, 40, 37)], Zones = [Woods(-39, -35)] },
        M(36, 3, 150, "Hippo Wallow", Riverbank, Overcast, 2332, Orbit) with { Red = [H(Hippo, 1, -42, -15), H(Hippo, 3, 76, 28)], Blue = [H(Goat, 3, 14, -49)], Zones = [Tar(-18, 67, 6), Water] },
        M(37, 3, 140, "Cow Clearing", Forest, Day, 2369, Orbit) with { Red = [H(cow, 3, -48, -4), H(cow, 1, -15, 82)], Blue = [H(Buffalo, 1, 58, -1), H(rhino, 3, 4, -66)] },
        M(38, 4, 180, "Stag Run", Plains, Day, 2406, Orbit) with { Red = [H(stag, 2, -25, -45), H(stag, 4, -83, 25)], Blue = [H(Hippo, 1, 52, 23), H(sheep, 3, -13, 67)], Zones = [Dest(69, -71)], Arrow = ArrowAim.Destination },
        M(39, 4, 170, "Ridge Walk", Hills, GoldenEvening, 2443, Orbit) with { Red = [H(sheep, 4, 44, 25), H(sheep, 2, -89, 22)], Blue = [H(rhino, 3, -16, 60), H(cow, 1, 46, -36)], Zones = [Tar(-31, -50, 5)] },
        M(40, 4, 160, "Twilight Plains", Plains, Dusk, 2480, Follow) with { Red = [H(zebra, 2, -38, -45), H(zebra, 4, 55, 68)], Blue = [H(stag, 1, -55, 27), H(cow, 3, 51, -30)] },
        M(41, 5, 200, "Marsh Crossing", Riverbank, Overcast, 2517, Orbit) with { Red = [H(Goat, 4, 59, -10), H(Hippo, 3, -9, -98)], Blue = [H(rhino, 1, -58, 5), H(sheep, 3, 15, 60)], Zones = [Water] },
        M(42, 5, 190, "Deep Forest", Forest, Day, 2554, Orbit) with { Red = [H(Goat, 3, 12, -59), H(cow, 4, 89, 49)], Blue = [H(stag, 3, -65, 25), H(Pig, 2, -11, 62)], Zones = [Tar(-46, -34, 6), Tar(45, -23, 7)] },
        M(43, 5, 180, "Shepherd's Hill", Hills, GoldenEvening, 2591, Orbit) with { Red = [H(sheep, 3, -34, 49), H(stag, 4, 90, -37)], Blue = [H(Pig, 3, 40, 61), H(zebra, 2, -1, -78)], Zones = [Woods(-53, -19)] },
        M(44, 5, 170, "Black Pools", Riverbank, Day, 2628, Orbit) with { Red = [H(Hippo, 4, 63, -14), H(rhino, 3, 30, -93)], Blue = [H(cow, 3, -54, 47), H(Goat, 2, 20, 64)], Zones = [Tar(-55, -29, 5), Water] },
        M(45, 6, 220, "Timber Trail", Forest, Day, 2665, Orbit) with { Red = [H(cow, 4, 50, -48), H(stag, 4, -52, -82)], Blue = [H(zebra, 3, 60, 22), H(Hippo, 2, -71, 24)], Zones = [Timber(-4, 38)] },
        M(46, 6, 210, "Dry Season", Plains, Overcast, 2702, Orbit) with { Red = [H(stag, 4, -66, -17), H(cow, 4, -60, 82)], Blue = [H(Buffalo, 2, 35, 57), H(rhino, 3, 63, -17)], Zones = [Dest(-2, -102)], Arrow = ArrowAim.Destination },
        M(47, 6, 200, "Stag Ridge", Hills, GoldenEvening, 2739, Orbit) with { Red = [H(sheep, 4, 41, -57), H(stag, 4, -90, -54)], Blue = [H(Hippo, 3, 55, 43), H(cow, 3, -34, 59)] },
        M(48, 6, 190, "Nightfall Chase", Plains, Dusk, 2776, Follow) with { Red = [H(zebra, 4, -52, -36), H(Buffalo, 4, 75, 77)], Blue = [H(rhino, 3, -52, 49), H(sheep, 3, 49, -52)] },
        M(49, 7, 240, "Lotus Ponds", Riverbank, Day, 2813, Orbit) with { Red = [H(Goat, 4, 70, 15), H(Hippo, 4, -10, -109), H(Goat, 1, -89, -81)], Blue = [H(stag, 3, -75, 7), H(cow, 3, -20, 64)], Zones = [Tar(25, 64, 5), Tar(45, -38, 7), Water] },
        M(50, 7, 230, "Bramble Woods", Forest, Day, 2850, Orbit) with { Red = [H(Goat, 1, 55, 54), H(cow, 4, -18, -109), H(Goat, 4, -120, -6)], Blue = [H(sheep, 3, -33, 67), H(zebra, 3, 72, -42)] },
        M(51, 7, 220, "Eagle Rock", Hills, GoldenEvening, 2887, Orbit) with { Red = [H(sheep, 4, 71, -21), H(stag, 4, -98, 45), H(sheep, 1, -25, 117)], Blue = [H(Goat, 3, 7, -70), H(Buffalo, 3, 60, 42)], Zones = [Woods(-37, -37)] },
        M(52, 7, 210, "Herd on the Move", Plains, Day, 2924, Orbit) with { Red = [H(zebra, 4, -73, 6), H(Buffalo, 1, -61, 94), H(zebra, 4, 55, 107)], Blue = [H(Pig, 3, 68, -45), H(Hippo, 1, 10, -87), H(stag, 3, -51, -54)], Zones = [Tar(41, 13, 5)] },
        M(53, 8, 260, "Flooded Fields", Riverbank, Day, 2961, Orbit) with { Red = [H(Goat, 4, -57, -51), H(Hippo, 4, -118, 0), H(Goat, 2, 29, 116)], Blue = [H(zebra, 3, 76, 33), H(rhino, 3, 77, -46), H(sheep, 1, 29, -86)], Zones = [Timber(-33, 35), Water] },
        M(54, 8, 250, "Forest Trail", Forest, Day, 2998, Orbit) with { Red = [H(Goat, 4, -54, -60), H(cow, 2, -62, 103), H(Goat, 4, 28, 117)], Blue = [H(Hippo, 3, 69, 34), H(stag, 3, 72, -30), H(Pig, 1, 6, -80)], Zones = [Dest(-113, 15)], Arrow = ArrowAim.Destination },
        M(55, 8, 240, "Summit Flocks", Hills, Dusk, 3035, Orbit) with { Red = [H(sheep, 4, -72, -44), H(stag, 2, 17, 119), H(sheep, 4, -23, -118)], Blue = [H(rhino, 3, -69, 62), H(Pig, 3, 71, 44), H(zebra, 1, 71, -45)] },
        M(56, 8, 230, "Pack of Plenty", Plains, Overcast, 3072, Follow) with { Red = [H(zebra, 4, -82, -26), H(Buffalo, 2, -100, 63), H(zebra, 4, 29, 116)], Blue = [H(stag, 1, -23, -85), H(cow, 3, 86, 30), H(Goat, 3, 69, -63)] },
        M(57, 9, 280, "River Kings", Riverbank, Day, 3109, Orbit) with { Red = [H(Goat, 4, -54, -55), H(Hippo, 4, -120, -4), H(Goat, 3, 73, 95)], Blue = [H(sheep, 3, 84, 17), H(Pig, 2, 69, -47), H(Buffalo, 3, -69, 51)], Zones = [Tar(15, -65, 7), Tar(-8, 64, 5), Water] },
        M(58, 9, 270, "Ancient Woods", Forest, Day, 3146, Orbit) with { Red = [H(Goat, 4, 14, 85), H(cow, 4, 108, -43), H(Goat, 3, -64, -101)], Blue = [H(Pig, 3, 70, 54), H(Buffalo, 3, -78, -20), H(rhino, 2, -54, 72)], Zones = [Timber(15, -40)] },
        M(59, 9, 260, "Windswept Heights", Hills, GoldenEvening, 3183, Orbit) with { Red = [H(sheep, 4, -38, -70), H(stag, 3, 17, 115), H(sheep, 4, 37, -114)], Blue = [H(zebra, 3, -77, 54), H(Hippo, 3, 75, 57), H(cow, 2, 91, -24)], Zones = [Woods(-53, -12)] },
        M(60, 10, 300, "Endless Plains", Plains, Day, 3220, Orbit) with { Red = [H(zebra, 4, 30, 80), H(Buffalo, 4, 109, 43), H(zebra, 4, 57, -106)], Blue = [H(Goat, 3, 81, -38), H(rhino, 2, -31, -71), H(sheep, 3, -76, 33)], Zones = [Tar(-65, -29, 7), Tar(-20, 59, 6)] },
        M(61, 10, 290, "Delta Run", Riverbank, Overcast, 3257, Follow) with { Red = [H(Goat, 4, -43, -69), H(Hippo, 4, -64, 97), H(Goat, 4, 119, -16)], Blue = [H(Buffalo, 3, -87, 8), H(stag, 3, 45, 75), H(cow, 2, 40, -68)], Zones = [Water] },
        M(62, 11, 320, "Tar and Trail", Forest, Day, 3294, Orbit) with { Red = [H(Goat, 1, 81, 20), H(cow, 4, 109, -51), H(Goat, 4, 35, -115), H(cow, 4, -71, 97)], Blue = [H(rhino, 2, -15, 92), H(sheep, 3, 52, 61), H(zebra, 3, -31, -79)], Zones = [Tar(-43, -31, 5), Dest(-104, 28)], Arrow = ArrowAim.Destination },
        M(63, 12, 340, "Apex", Plains, GoldenEvening, 3331, Orbit) with { Red = [H(Buffalo, 4, 12, -84), H(stag, 4, -112, 14), H(Buffalo, 4, -86, 84), H(stag, 2, -21, 118)], Blue = [H(sheep, 2, -32, -70), H(Pig, 3, -63, -49), H(zebra, 3, 63, -65)], Zones = [Tar(24, 52, 5), Tar(39, 23, 6), Tar(60, -3, 7)] },

    };

    /// <summary>
    /// Counts the rows as written, which is also the number of laid missions, since ConvertAll
    /// gives one result per element. Valid numbers run from 0 to Count - 1. The laid array below is
    /// filled by a static initialiser that reads the rows, and static initialisers run in textual
    /// order, so the rows must stay declared above it.
    /// </summary>
    public static int Count => Missions.Length;

    // The rings of light go far out from the table's places (see RingCourse).
    private static readonly MissionInfo[] Laid = Array.ConvertAll(Missions, RingCourse.Lay);

    /// <summary>
    /// Scene building, world building and prey planning each call this for themselves instead of
    /// passing one MissionInfo along. They agree on the mission because the laying was done once
    /// beforehand and each lookup only indexes the result.
    /// </summary>
    public static MissionInfo Get(int mission)
    {
        // Numbers are neither wrapped nor clamped: -1 and 64 both throw, 0 and 63 pass. The limit
        // follows the array, but the 63 in the message is plain text and has to be edited when
        // rows are added or removed. LevelSceneBuilder.Build is an iterator, so there the
        // exception appears at the first step of the enumeration and not at the call itself.
        if (mission < 0 || mission >= Laid.Length) throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions are numbered 0 … 63.");
        // The same instance comes back on every call for a number. Its properties are init-only,
        // so a caller wanting a variant makes a copy using a with expression and leaves the table
        // as it is.
        return Laid[mission];
    }

    /// <summary>
    /// Exposes the laid array itself through a read-only interface, without copying it. The index
    /// of an entry is its mission number, as in Get, and the destination places are those after
    /// laying, which can differ from the figures in the rows.
    /// </summary>
    public static IReadOnlyList<MissionInfo> All => Laid;

    /// <summary>
    /// Red, Blue, Zones and Arrow are left at the defaults of MissionInfo until the row's with
    /// expression replaces them. Mission 8 names no zones and no arrow, so it has an empty zone
    /// list, HasDestination is false and the arrow aims at the first red herd. The seed is passed
    /// by hand: the rows follow 1000 + 37 × number, as in 1000 + 37 × 32 = 2184, but nothing here
    /// computes or checks it.
    /// </summary>
    private static MissionInfo M(int number, int kills, float seconds, string title, MissionPlace place, WorldLook look, int seed, MissionCamera camera) =>
        new(number, kills, seconds) { Title = title, Place = place, Look = look, TerrainSeed = seed, Camera = camera };

    /// <summary>
    /// The z coordinate is stored in the Y of the Vector2, and PreyPlacement reads it back as world
    /// z. Spread is not passed, so it stays at the record's default of 7. A herd of one therefore
    /// starts from the given point itself, while animals of a larger herd start between 3.5 and 7
    /// from it, before the bounds and the zones shift them. The outermost coordinate in the rows is
    /// 120, so even 120 + 7 = 127 stays inside PreyPlacement.Bound of 135.
    /// </summary>
    private static Herd H(string species, int count, float x, float z) => new(species, count, new Vector2(x, z));

    /// <summary>
    /// The radius is fixed at 4 for each destination. The place given is only the input to
    /// RingCourse.Lay, so read a destination's final position through Get or All and not from the
    /// row.
    /// </summary>
    private static ZoneSetup Dest(float x, float z) => new(ZoneKind.Destination, new Vector2(x, z), 4f);

    /// <summary>
    /// Tar pits alone take their radius from the row, which lets one mission mix sizes: mission 23
    /// has one of 7 and one of 5. The rows stay between 5 and 7.
    /// </summary>
    private static ZoneSetup Tar(float x, float z, float radius) => new(ZoneKind.TarPit, new Vector2(x, z), radius);

    /// <summary>
    /// The radius is shared by all rows that use this helper, so changing 3.5 alters seven missions
    /// at once.
    /// </summary>
    private static ZoneSetup Woods(float x, float z) => new(ZoneKind.Woods, new Vector2(x, z), 3.5f);

    /// <summary>
    /// Differs from Woods in the kind and in a slightly smaller radius, 3 against 3.5. The two
    /// kinds are separate values of ZoneKind, so swapping one helper for the other changes more
    /// than the size.
    /// </summary>
    private static ZoneSetup Timber(float x, float z) => new(ZoneKind.Timber, new Vector2(x, z), 3f);

    /// <summary>
    /// A row can say only that its mission has deep water; the helper takes no place or size and
    /// fills in the origin and a radius of zero. It appears in exactly the Riverbank rows, yet
    /// nothing derives it from the place, so a new riverbank mission must list it itself. Being a
    /// property with an expression body, it builds a new ZoneSetup at each use.
    /// </summary>
    private static ZoneSetup Water => new(ZoneKind.DeepWater, Vector2.Zero, 0f);
}

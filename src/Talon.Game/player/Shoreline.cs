using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Game.player;

/// <summary>
/// The level's ponds as round patches of water (centre x, z and radius), so that what puts an animal
/// back on its feet can put it on dry ground rather than on a pond's bed.
/// </summary>
public sealed class Shoreline : Behaviour
{
    /// <summary>How far past the water's edge a recovered animal is set down.</summary>
    public const float DryMargin = 1.5f;

    public readonly List<(Vector2 Centre, float Radius)> Ponds = new();

    /// <summary>The nearest point on dry ground to (x, z): the point itself, or just past the shore of the pond it is in.</summary>
    public Vector2 NearestDry(Vector2 at)
    {
        foreach ((Vector2 centre, float radius) in Ponds)
        {
            Vector2 away = at - centre;
            float distance = away.Length();
            if (distance >= radius) continue;
            Vector2 outward = distance > 1e-4f ? away / distance : Vector2.UnitX;
            return centre + outward * (radius + DryMargin);
        }
        return at;
    }
}

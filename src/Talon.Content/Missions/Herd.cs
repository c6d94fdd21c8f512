using System.Numerics;

namespace Talon.Content.Missions;

/// <summary>A group of animals of one species grazing around a point (world x, z) within a spread.</summary>
public sealed record Herd(string Species, int Count, Vector2 At, float Spread = 7f);

using System.Numerics;

namespace Talon.Content.Models.Geometry;

/// <summary>One flat facet as the mesh builder lays it down: its centre and outward normal, already transformed.</summary>
public readonly record struct Face(Vector3 Center, Vector3 Normal);

using System.Numerics;

namespace Talon.Content.Models;

/// <summary>
/// A joint of a model in its rest pose: its parent (null for a child of the model's root), local
/// position and local Euler rotation in degrees. Models are built from these and clips key against them.
/// </summary>
public readonly record struct JointRest(string Name, string? Parent, Vector3 Position, Vector3 Euler = default);

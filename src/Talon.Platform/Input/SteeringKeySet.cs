namespace Talon.Platform.Input;

/// <summary>The keys of the four steering directions; by default W A S D and the arrows.</summary>
public sealed record SteeringKeySet(IReadOnlyList<Key> Forward, IReadOnlyList<Key> Back, IReadOnlyList<Key> Left, IReadOnlyList<Key> Right)
{
    public static readonly SteeringKeySet Default = new(new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }, new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right });
}

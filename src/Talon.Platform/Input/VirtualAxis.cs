namespace Talon.Platform.Input;

/// <summary>
/// A named value from −1 to 1 (or any float for pointer motion) that an on-screen control writes and
/// the game reads through <see cref="VirtualInput.GetAxis"/>. Register it with the virtual input layer
/// to make it visible under its name.
/// </summary>
public sealed class VirtualAxis
{
    public VirtualAxis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public float Value { get; private set; }

    /// <summary>Sets the value; NaN reads as 0 so one bad calculation cannot poison the steering.</summary>
    public void Update(float value) => Value = float.IsNaN(value) ? 0f : value;
}

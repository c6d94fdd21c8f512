using Talon.Platform.Logging;

namespace Talon.Platform.Input;

/// <summary>
/// The virtual input layer: named axes and buttons that on-screen controls (and the player bot) feed,
/// and that the game reads by name ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "Jump"). Each name
/// also has a desktop value (keyboard, mouse drag, gamepad) that stands in while the registered control
/// reads zero, so touch controls and desktop habits drive the same reads.
/// </summary>
public sealed class VirtualInputLayer
{
    private readonly Dictionary<string, VirtualAxis> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _desktopAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DesktopButton> _desktopButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    // Axes and buttons made by SetAxis / PressButton for a name no control fed (the player bot's way
    // in): a control that registers the name later takes it over without a warning, as nothing is lost.
    private readonly HashSet<object> _loose = new(ReferenceEqualityComparer.Instance);

    /// <summary>The input system's frame number; presses are stamped with it.</summary>
    public long Frame { get; internal set; }

    /// <summary>Makes the axis readable under its name. A second axis of the same name replaces the first.</summary>
    public void RegisterAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (_axes.TryGetValue(axis.Name, out VirtualAxis? old) && !ReferenceEquals(old, axis) && !_loose.Remove(old))
        {
            Log.Warning($"A virtual axis named '{axis.Name}' was already registered; the new one replaces it.");
        }
        _axes[axis.Name] = axis;
    }

    /// <summary>Removes the axis of that name; its desktop value still reads.</summary>
    public void UnregisterAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_axes.Remove(name, out VirtualAxis? removed)) _loose.Remove(removed);
    }

    /// <summary>Removes this axis object only if it is the one registered under its name.</summary>
    public void UnregisterAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (_axes.TryGetValue(axis.Name, out VirtualAxis? registered) && ReferenceEquals(registered, axis))
        {
            _axes.Remove(axis.Name);
            _loose.Remove(axis);
        }
    }

    public bool IsAxisRegistered(string name) => _axes.ContainsKey(name);

    public void RegisterButton(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (_buttons.TryGetValue(button.Name, out VirtualButton? old) && !ReferenceEquals(old, button))
        {
            if (!_loose.Remove(old)) Log.Warning($"A virtual button named '{button.Name}' was already registered; the new one replaces it.");
            old.Layer = null;
        }
        button.Layer = this;
        _buttons[button.Name] = button;
    }

    public void UnregisterButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_buttons.Remove(name, out VirtualButton? b)) return;
        b.Layer = null;
        _loose.Remove(b);
    }

    /// <summary>Removes this button object only if it is the one registered under its name.</summary>
    public void UnregisterButton(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (_buttons.TryGetValue(button.Name, out VirtualButton? registered) && ReferenceEquals(registered, button))
        {
            _buttons.Remove(button.Name);
            button.Layer = null;
            _loose.Remove(button);
        }
    }

    /// <summary>Sets an axis by name, registering a new axis object if none has the name (the bot's way in).</summary>
    public void SetAxis(string name, float value)
    {
        if (!_axes.TryGetValue(name, out VirtualAxis? axis))
        {
            axis = new VirtualAxis(name);
            _axes[name] = axis;
            _loose.Add(axis);
        }
        axis.Update(value);
    }

    /// <summary>Presses a button by name, registering it if needed.</summary>
    public void PressButton(string name) => ButtonFor(name).Press();

    public void ReleaseButton(string name) => ButtonFor(name).Release();

    /// <summary>The registered axis while it reads non-zero, else the desktop value; 0 for a name nobody feeds.</summary>
    public float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_axes.TryGetValue(name, out VirtualAxis? axis) && axis.Value != 0f) return axis.Value;
        if (_desktopAxes.TryGetValue(name, out float desktop)) return desktop;
        if (axis is null) WarnOnce(name, $"No virtual axis named '{name}' is fed; it reads as 0.");
        return 0f;
    }

    public bool GetButton(string name)
    {
        bool any = false;
        if (_buttons.TryGetValue(name, out VirtualButton? b)) { any = true; if (b.IsHeld) return true; }
        if (_desktopButtons.TryGetValue(name, out DesktopButton d)) { any = true; if (d.Held) return true; }
        if (!any) WarnOnce(name, $"No virtual button named '{name}' is fed; it reads as released.");
        return false;
    }

    /// <summary>The button went down during this frame.</summary>
    public bool GetButtonDown(string name)
    {
        bool any = false;
        if (_buttons.TryGetValue(name, out VirtualButton? b)) { any = true; if (b.WentDownIn(Frame)) return true; }
        if (_desktopButtons.TryGetValue(name, out DesktopButton d)) { any = true; if (d.Down) return true; }
        if (!any) WarnOnce(name, $"No virtual button named '{name}' is fed; it reads as released.");
        return false;
    }

    public bool GetButtonUp(string name)
    {
        if (_buttons.TryGetValue(name, out VirtualButton? b) && b.WentUpIn(Frame)) return true;
        return _desktopButtons.TryGetValue(name, out DesktopButton d) && d.Up;
    }

    /// <summary>Sets the desktop stand-in of an axis for this frame (the input system calls it).</summary>
    public void SetDesktopAxis(string name, float value) => _desktopAxes[name] = float.IsNaN(value) ? 0f : value;

    public void SetDesktopButton(string name, bool held, bool down, bool up) => _desktopButtons[name] = new DesktopButton(held, down, up);

    /// <summary>Drops every registered axis and button (a runtime reset); desktop values stay.</summary>
    public void Clear()
    {
        _axes.Clear();
        _loose.Clear();
        foreach (VirtualButton b in _buttons.Values) b.Layer = null;
        _buttons.Clear();
    }

    private VirtualButton ButtonFor(string name)
    {
        if (!_buttons.TryGetValue(name, out VirtualButton? b))
        {
            b = new VirtualButton(name) { Layer = this };
            _buttons[name] = b;
            _loose.Add(b);
        }
        return b;
    }

    private void WarnOnce(string name, string line)
    {
        if (_warned.Add(name)) Log.Warning(line);
    }

    private readonly record struct DesktopButton(bool Held, bool Down, bool Up);
}

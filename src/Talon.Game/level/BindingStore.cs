using Talon.Platform.Input;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// The player's own bindings, stored as text: "Bind.&lt;Action&gt;" holds the keys and mouse buttons,
/// "Pad.&lt;Action&gt;" the pad buttons, each a comma list of the names the controls card shows
/// ("Q" or "E,MouseLeft"; "none" for nothing). A key never written, or a value with a name this build
/// does not know or a key kept for the game itself, reads as the action's default. Binding a key that
/// another action uses moves it here.
/// </summary>
public static class BindingStore
{
    public const string KeysPrefix = "Bind.";
    public const string PadPrefix = "Pad.";

    /// <summary>What an action bound to nothing stores.</summary>
    public const string Nothing = "none";

    private static int _version;

    static BindingStore() => GameStatics.Register(() => _version = 0);

    /// <summary>Grows with every change made here, so hints and the input table know to read again.</summary>
    public static int Version => _version;

    /// <summary>The stored keys of every rebindable action, for tools and tests that go through the whole store.</summary>
    public static IEnumerable<string> AllKeys() =>
        ControlBindings.Table.Where(r => !r.Fixed).SelectMany(r => new[] { KeysPrefix + r.Action, PadPrefix + r.Action });

    /// <summary>The keys and mouse buttons an action answers now.</summary>
    public static (Key[] Keys, MouseButton[] Mouse) KeysOf(ControlBinding row) =>
        !row.Fixed && TryReadKeys(Prefs.GetString(KeysPrefix + row.Action), out Key[] keys, out MouseButton[] mouse) ? (keys, mouse) : (row.Keys, row.MouseButtons);

    /// <summary>The pad buttons an action answers now.</summary>
    public static GamepadButton[] PadOf(ControlBinding row) =>
        !row.Fixed && TryReadPad(Prefs.GetString(PadPrefix + row.Action), out GamepadButton[] pad) ? pad : row.Pad;

    /// <summary>Why a key cannot be bound (it is the game's own), or null when it can.</summary>
    public static string? Refusal(Key key)
    {
        if (key == Key.F11) return "F11 is kept for full screen.";
        if (key == Key.F12) return "F12 is kept for screenshots.";
        foreach (ControlBinding row in ControlBindings.Table)
        {
            if (row.Fixed && Array.IndexOf(row.Keys, key) >= 0) return $"{BindingNames.Key(key)} is kept for {row.Meaning.ToLowerInvariant()}.";
        }
        return null;
    }

    public static string? Refusal(GamepadButton button) =>
        button is GamepadButton.Start ? $"The {BindingNames.Pad(button)} button is kept for pause." : null;

    /// <summary>Binds a key to an action in place of its keys (its mouse buttons stay); says what happened.</summary>
    public static string Bind(ControlBinding row, Key key)
    {
        if (Refusal(key) is { } refused) return refused;
        string? from = null;
        foreach (ControlBinding other in Rebindable(row))
        {
            (Key[] keys, MouseButton[] mouse) = KeysOf(other);
            if (Array.IndexOf(keys, key) < 0) continue;
            WriteKeys(other, keys.Where(k => k != key), mouse);
            from = other.Meaning;
        }
        WriteKeys(row, new[] { key }, KeysOf(row).Mouse);
        return Said(BindingNames.Key(key), from, row);
    }

    /// <summary>Binds a mouse button to an action in place of its mouse buttons (its keys stay).</summary>
    public static string Bind(ControlBinding row, MouseButton button)
    {
        string? from = null;
        foreach (ControlBinding other in Rebindable(row))
        {
            (Key[] keys, MouseButton[] mouse) = KeysOf(other);
            if (Array.IndexOf(mouse, button) < 0) continue;
            WriteKeys(other, keys, mouse.Where(m => m != button));
            from = other.Meaning;
        }
        WriteKeys(row, KeysOf(row).Keys, new[] { button });
        return Said(BindingNames.Mouse(button), from, row);
    }

    /// <summary>Binds a pad button to an action in place of its pad buttons.</summary>
    public static string BindPad(ControlBinding row, GamepadButton button)
    {
        if (Refusal(button) is { } refused) return refused;
        string? from = null;
        foreach (ControlBinding other in Rebindable(row))
        {
            GamepadButton[] pad = PadOf(other);
            if (Array.IndexOf(pad, button) < 0) continue;
            WritePad(other, pad.Where(p => p != button));
            from = other.Meaning;
        }
        WritePad(row, new[] { button });
        return Said(BindingNames.Pad(button), from, row);
    }

    /// <summary>Every action back to its default ways.</summary>
    public static void ResetAll()
    {
        foreach (string key in AllKeys()) Prefs.SetString(key, "");
        _version++;
    }

    private static IEnumerable<ControlBinding> Rebindable(ControlBinding except) =>
        ControlBindings.Table.Where(r => !r.Fixed && !ReferenceEquals(r, except));

    private static string Said(string name, string? from, ControlBinding row) =>
        from is null ? $"{row.Meaning}: {name}." : $"{name} moved from {from} to {row.Meaning}.";

    private static void WriteKeys(ControlBinding row, IEnumerable<Key> keys, IEnumerable<MouseButton> mouse)
    {
        string text = string.Join(",", keys.Select(BindingNames.Key).Concat(mouse.Select(BindingNames.Mouse)));
        Prefs.SetString(KeysPrefix + row.Action, text.Length == 0 ? Nothing : text);
        _version++;
    }

    private static void WritePad(ControlBinding row, IEnumerable<GamepadButton> pad)
    {
        string text = string.Join(",", pad.Select(BindingNames.Pad));
        Prefs.SetString(PadPrefix + row.Action, text.Length == 0 ? Nothing : text);
        _version++;
    }

    private static bool TryReadKeys(string text, out Key[] keys, out MouseButton[] mouse)
    {
        keys = Array.Empty<Key>();
        mouse = Array.Empty<MouseButton>();
        if (!TrySplit(text, out string[] names)) return false;
        var k = new List<Key>();
        var m = new List<MouseButton>();
        foreach (string name in names)
        {
            if (BindingNames.TryKey(name, out Key key) && Refusal(key) is null) { if (!k.Contains(key)) k.Add(key); }
            else if (BindingNames.TryMouse(name, out MouseButton button)) { if (!m.Contains(button)) m.Add(button); }
            else return false;
        }
        keys = k.ToArray();
        mouse = m.ToArray();
        return true;
    }

    private static bool TryReadPad(string text, out GamepadButton[] pad)
    {
        pad = Array.Empty<GamepadButton>();
        if (!TrySplit(text, out string[] names)) return false;
        var p = new List<GamepadButton>();
        foreach (string name in names)
        {
            if (!BindingNames.TryPad(name, out GamepadButton button) || Refusal(button) is not null) return false;
            if (!p.Contains(button)) p.Add(button);
        }
        pad = p.ToArray();
        return true;
    }

    /// <summary>The names of a stored list; false for a value never written or too long to be one.</summary>
    private static bool TrySplit(string text, out string[] names)
    {
        names = Array.Empty<string>();
        if (string.IsNullOrWhiteSpace(text) || text.Length > 200) return false;
        if (string.Equals(text.Trim(), Nothing, StringComparison.OrdinalIgnoreCase)) return true;
        names = text.Split(',', StringSplitOptions.TrimEntries);
        return names.All(n => n.Length > 0);
    }
}

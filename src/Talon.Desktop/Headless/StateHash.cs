using System.Globalization;
using System.Numerics;
using System.Text;
using Talon.Game.bot;
using Talon.Platform.Core;
using Talon.Platform.Prefs;

namespace Talon.Desktop.Headless;

/// <summary>
/// A short fingerprint of a run's end: every live object's name and world position, in creation
/// order, then every stored key and value. Two runs that agree on it agree on where everything stands
/// to the last bit, so "same run?" is answered at a glance. Left out: the bot's own object (the
/// player's stand-in, so a bot run and the replay of its timeline agree) and the window's own layer
/// over the game (toasts, the frame time), so a window run and the sim agree, and the ghost of a best
/// run, which is only a picture (a run with it and one without agree).
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string Of(Runtime runtime, IPrefsStore prefs)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(prefs);
        ulong h = Offset;
        foreach (GameObject go in runtime.Objects)
        {
            if (go.GetComponent<PlayerBot>() is not null || OfWindowOverlay(go)) continue;
            h = Mix(h, go.Name);
            Vector3 p = go.Transform.Position;
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
        }
        foreach ((string key, PrefValue value) in prefs.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            h = Mix(h, key);
            h = Mix(h, value.ToString());
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static bool OfWindowOverlay(GameObject go)
    {
        Transform root = go.Transform;
        while (root.Parent is { } up) root = up;
        return root.GameObject.Name == Window.DesktopOverlay.CanvasName || root.GameObject.GetComponent<Talon.Game.effects.GhostRaptor>() is not null;
    }

    private static ulong Mix(ulong h, string text)
    {
        foreach (byte b in Encoding.UTF8.GetBytes(text)) h = (h ^ b) * Prime;
        return (h ^ 0xff) * Prime;
    }

    private static ulong Mix(ulong h, uint bits)
    {
        for (int i = 0; i < 4; i++, bits >>= 8) h = (h ^ (bits & 0xff)) * Prime;
        return h;
    }
}

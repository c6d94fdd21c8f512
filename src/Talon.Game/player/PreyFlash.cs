using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// Flashes a bitten animal pale for a moment: its parts are drawn with brightened copies of their
/// materials, then given their shared ones back, so the herd keeps drawing together. Counted in
/// unscaled time, so the flash shows through the hit-stop.
/// </summary>
public sealed class PreyFlash : Behaviour
{
    /// <summary>How much brighter the animal is drawn at the flash's start.</summary>
    public const float Brightness = 2.4f;

    private readonly List<(Renderer Renderer, Material?[] Shared)> _held = new();
    private float _left;

    public bool Flashing => _left > 0f;

    public void Flash(float seconds)
    {
        if (_left <= 0f)
        {
            foreach (Renderer r in GameObject.GetComponentsInChildren<Renderer>())
            {
                Material?[] shared = r.SharedMaterials;
                var bright = new Material?[shared.Length];
                for (int i = 0; i < shared.Length; i++)
                {
                    if (shared[i] is not { } m) continue;
                    Color c = m.Color;
                    bright[i] = new Material(m) { Name = m.Name + " (flash)", Color = new Color(c.R * Brightness, c.G * Brightness, c.B * Brightness, c.A) };
                }
                _held.Add((r, shared));
                r.SharedMaterials = bright;
            }
        }
        _left = MathF.Max(_left, seconds);
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDelta;
        if (_left <= 0f) Restore();
    }

    protected override void OnDisabled() => Restore();

    private void Restore()
    {
        _left = 0f;
        foreach ((Renderer r, Material?[] shared) in _held)
        {
            if (r.IsAlive()) r.SharedMaterials = shared;
        }
        _held.Clear();
    }
}

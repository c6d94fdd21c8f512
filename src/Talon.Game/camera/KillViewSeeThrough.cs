using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.camera;

/// <summary>
/// A live animal that turns see-through during a kill view where it stands between the camera and what
/// the view films, as trunks and crowns do: a herd-mate grazing beside the kill does not hide it. Its
/// renderers are given their see-through twins (materials the fade pass thins out) while a kill view
/// plays, their own ones back after it.
/// </summary>
public sealed class KillViewSeeThrough : Behaviour
{
    private static readonly List<KillViewSeeThrough> Live = new();
    private static bool _shown;

    private Renderer[] _renderers = Array.Empty<Renderer>();
    private Material?[] _own = Array.Empty<Material?>();
    private Material?[] _twins = Array.Empty<Material?>();
    private bool _swapped;

    static KillViewSeeThrough() => GameStatics.Register(() =>
    {
        Live.Clear();
        _shown = false;
    });

    /// <summary>Whether the live animals are drawn see-through now.</summary>
    public static bool Shown => _shown;

    /// <summary>Takes the animal's renderers and each one's see-through twin (none: it stays as it is).</summary>
    public void Bind(Func<Material, Material?> twinOf)
    {
        _renderers = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        _own = new Material?[_renderers.Length];
        _twins = new Material?[_renderers.Length];
        for (int i = 0; i < _renderers.Length; i++)
        {
            _own[i] = _renderers[i].SharedMaterial;
            _twins[i] = _own[i] is { } own ? twinOf(own) : null;
        }
    }

    /// <summary>Turns every live animal see-through for a kill view, or back.</summary>
    public static void ShowAll(bool seeThrough)
    {
        _shown = seeThrough;
        foreach (KillViewSeeThrough animal in Live) animal.Swap(seeThrough);
    }

    protected override void OnEnabled()
    {
        Live.Add(this);
        Swap(_shown);
    }

    protected override void OnDisabled()
    {
        Live.Remove(this);
        Swap(false);
    }

    private void Swap(bool seeThrough)
    {
        if (_swapped == seeThrough) return;
        _swapped = seeThrough;
        for (int i = 0; i < _renderers.Length; i++)
        {
            if (!_renderers[i].IsAlive() || _twins[i] is null) continue;
            _renderers[i].SharedMaterial = seeThrough ? _twins[i] : _own[i];
        }
    }
}

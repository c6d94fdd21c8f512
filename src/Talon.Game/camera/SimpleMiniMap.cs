using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>A fixed map: places and turns the icons of the player and the targets over the map image.</summary>
public sealed class SimpleMiniMap : Behaviour
{
    public RectTransform? miniMapRect;
    public Image? playerIcon;
    public Transform? player;
    public targetObjects[] targets = Array.Empty<targetObjects>();
    public Vector2 terrainScale = new(300f, 300f);

    protected override void OnCreate() => miniMapRect = GetComponent<RectTransform>();

    protected override void OnUpdate()
    {
        Calculate(player, playerIcon, false);
        foreach (targetObjects entry in targets) Calculate(entry.transform, entry.icon, false);
    }

    public void Calculate(Transform? Trans, Image? Img, bool isPlayer)
    {
        _ = isPlayer;
        if (!Img.IsAlive() || !miniMapRect.IsAlive()) return;
        if (!Trans.IsAlive())
        {
            // A target that is gone loses its icon.
            Img.Enabled = false;
            return;
        }
        MiniMapMath.Place(Img!.RectTransform, Trans!, terrainScale, miniMapRect!.Size);
    }
}

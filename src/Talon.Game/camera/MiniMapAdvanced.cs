/*
 * Shows a map picture through a window, with icons for the player and a list of targets. Each
 * frame the player comes first: its icon is placed on the map, then the map is turned and shifted
 * to bring that icon to a set spot in the window. The targets follow, so they are measured against
 * the map as it now lies. They take turns with one dummy icon, whose screen position tells where
 * the real icon belongs in the window.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>
/// A moving, rotating minimap: the map turns with the main camera's heading and slides so that the
/// player's icon keeps its place in the window; targets outside the window are pinned to its edge.
/// The player is the raptor that the follow camera on the object named "Camera" made.
/// </summary>
public sealed class MiniMapAdvanced : Behaviour
{
    public const string CameraObjectName = "Camera";

    public RectTransform? miniMapRect;
    public Image? playerIcon;
    public Image? dummyIcon;
    public RectTransform? viewArea;
    public RectTransform? maskRect;
    public targetObjects[] targets = Array.Empty<targetObjects>();
    public Vector2 terrainScale = new(300f, 300f);
    public bool cirularView;
    public bool invertX_Axis;
    public bool invertY_Axis;
    public int iX = 1;
    public int iY = 1;

    private myCameraFollow? _follow;

    protected override void OnCreate() => miniMapRect = GetComponent<RectTransform>();

    protected override void OnStart()
    {
        if (viewArea.IsAlive() && viewArea.GetComponent<Mask>() is { } windowMask) windowMask.Enabled = false;
        if (maskRect.IsAlive() && maskRect.GetComponent<Mask>() is { } clip) clip.Enabled = true;
        if (maskRect.IsAlive() && viewArea.IsAlive()) maskRect.Size = viewArea.Size;
        iX = invertX_Axis ? -1 : 1;
        iY = invertY_Axis ? -1 : 1;
    }

    protected override void OnUpdate()
    {
        if (FindPlayer() is { } player) Calculate(player.Transform, playerIcon, true);
        foreach (targetObjects entry in targets)
        {
            if (entry.transform.IsAlive()) Calculate(entry.transform, entry.icon, false);
            else if (entry.icon.IsAlive()) entry.icon.Enabled = false;
        }
    }

    public void Calculate(Transform? Trans, Image? Img, bool isPlayer)
    {
        if (!Trans.IsAlive() || !Img.IsAlive() || !miniMapRect.IsAlive() || !viewArea.IsAlive()) return;
        if (isPlayer) PlacePlayer(Trans, Img);
        else PlaceTarget(Trans, Img);
    }

    private void PlacePlayer(Transform trans, Image img)
    {
        RectTransform map = miniMapRect!;
        RectTransform window = viewArea!;
        MiniMapMath.Place(img.RectTransform, trans, terrainScale, map.Size);
        // The turn comes before the icon's screen position is read, because turning the map also
        // moves an icon that hangs under it and the shift below has to cancel that movement too.
        if (Camera.Main is { } main) map.Transform.LocalRotation = Talon.Platform.Mathematics.MathX.Euler(0f, 0f, main.Transform.EulerAngles.Y);
        if (!playerIcon.IsAlive()) return;
        Vector3 screen = playerIcon.Transform.Position;
        if (!window.TryScreenToLocal(new Vector2(screen.X, screen.Y), null, out Vector2 p)) return;
        Vector2 a = window.AnchoredPosition;
        Vector2 m = map.AnchoredPosition;
        Vector2 size = window.Size;
        // Shifts the map by the window's anchor less the icon's window point, then by half the
        // window's size, whose sign iX and iY flip. With a.X 0, p.X 30, m.X 100, width 200 and iX
        // 1 this gives 0 - 30 + 100 - 100 = -30; with iX -1 it gives 170.
        map.AnchoredPosition = new Vector2(a.X - p.X + m.X - 0.5f * size.X * iX, a.Y - p.Y + m.Y - 0.5f * size.Y * iY);
    }

    private void PlaceTarget(Transform trans, Image img)
    {
        if (!dummyIcon.IsAlive()) return;
        RectTransform window = viewArea!;
        MiniMapMath.Place(dummyIcon.RectTransform, trans, terrainScale, miniMapRect!.Size);
        Vector3 screen = dummyIcon.Transform.Position;
        if (!window.TryScreenToLocal(new Vector2(screen.X, screen.Y), null, out Vector2 p)) return;
        Vector2 size = window.Size;
        // In a 200 by 100 window the rectangle pins (150, 20) to (100, 20); the circle, whose
        // radius of 100 comes from the width alone, pins (120, 160) to (60, 80).
        p = cirularView ? MiniMapMath.PinToCircle(p, size.X) : MiniMapMath.PinToRectangle(p, size);
        img.RectTransform.AnchoredPosition = p;
        img.Transform.Rotation = dummyIcon.Transform.Rotation;
    }

    private GameObject? FindPlayer()
    {
        // The follow camera is cached; its Clone is read every frame, so a replaced raptor is picked up.
        if (!_follow.IsAlive()) _follow = GameObject.Find(CameraObjectName)?.GetComponent<myCameraFollow>();
        // With null the map stays as it last lay, and the targets are still placed on it.
        return _follow.IsAlive() && _follow.Clone.IsAlive() ? _follow.Clone : null;
    }
}

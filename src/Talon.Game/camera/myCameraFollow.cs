using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Game.camera;

/// <summary>
/// The drag camera of the levels that spawn their dinosaur: makes the raptor from its template at the
/// spawn point, then orbits it at a fixed distance under touch drag (and the desktop's quarter-turn
/// keys) and looks at it.
/// </summary>
public sealed class myCameraFollow : Behaviour
{
    public const string TemplatePath = "Velociraptor_SV_IP_MX";

    public float distance = 10f;
    public float height = 7f;
    public float xSensitivity = 1.5f;
    public float ySensitivity = 1.5f;
    public int YLimitUp = 50;
    public int YLimitDown = 10;
    public int XLimitUp = 360;
    public int XLimitDown = -360;
    public GameObject? Template_origin;
    public GameObject? Clone;
    public float x;
    public float y = 30f;

    /// <summary>What keeps the eye out of solids and over the ground once it is placed.</summary>
    public EyeClearance clearance = new();

    /// <summary>The height over the raptor's feet kept in sight when its body names no head.</summary>
    public const float SightHeight = 1.2f;

    private CameraBodyShape? _body;
    private Camera? _ownCamera;

    protected override void OnCreate()
    {
        Template? template = Assets.Load<Template>(TemplatePath);
        if (template is null || !Template_origin.IsAlive())
        {
            // Without the raptor there is nothing to follow; the camera stays where the scene put it.
            Log.Warning($"myCameraFollow on '{GameObject.Name}' needs the template \"{TemplatePath}\" and a spawn point.");
            return;
        }
        Clone = Instantiate(template, Template_origin!.Transform.Position, Quaternion.Identity);
        Clone.Transform.Rotate(new Vector3(0f, 90f, 0f));
    }

    protected override void OnStart()
    {
        if (!Clone.IsAlive()) return;
        _body = Clone.GetComponent<CameraBodyShape>();
        Vector3 p = Clone.Transform.Position;
        Transform.Position = new Vector3(p.X, height, p.Z);
        Transform.LookAt(p);
    }

    protected override void OnLateUpdate()
    {
        if (!Clone.IsAlive()) return;
        x += VirtualInput.GetAxis(VirtualAxes.MouseX) * xSensitivity;
        y -= VirtualInput.GetAxis(VirtualAxes.MouseY) * ySensitivity;
        Vector2 look = LookTurn.Degrees(GameObject.Runtime);
        x += look.X;
        y += look.Y;
        // The desktop's quarter turns of the view (Z / X), as the orbit camera has them.
        if (GameManager.InPlay && ControlBindings.Pressed(ControlBindings.TurnRight)) x += 90f;
        if (GameManager.InPlay && ControlBindings.Pressed(ControlBindings.TurnLeft)) x -= 90f;
        // The yaw restarts at 0 instead of wrapping, as the drag has always felt.
        if (x > XLimitUp) x = 0f;
        if (x < XLimitDown) x = 0f;
        if (y > YLimitUp) y = YLimitUp;
        if (y < YLimitDown) y = YLimitDown;
        Quaternion r = MathX.Euler(y, x, 0f);
        Vector3 target = Clone!.Transform.Position;
        Transform.Position = Cleared(target, target - Vector3.Transform(Vector3.UnitZ, r) * distance);
        Transform.LookAt(target);
        // Found once: the follow camera publishes its sight every frame.
        if (!_ownCamera.IsAlive()) _ownCamera = GetComponent<Camera>();
        SubjectSight.Publish(_ownCamera, target);
    }

    /// <summary>The eye kept out of solids, on its line to the raptor's head, and over the ground.</summary>
    private Vector3 Cleared(Vector3 feet, Vector3 wanted)
    {
        CameraBodyShape? body = _body.IsAlive() ? _body : null;
        Vector3 sight = body?.Sight is { } head && head.IsAlive() ? head.Position : feet + new Vector3(0f, SightHeight, 0f);
        sight.Y = MathF.Max(sight.Y, feet.Y + SightHeight);
        return clearance.Place(sight, wanted, body);
    }
}

using System.Diagnostics;
using System.Numerics;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>
/// The gameplay camera of a level: orbits the dinosaur at an eased, zoomable distance, turns under
/// drag and the captured mouse, keeps in front of terrain and obstacles, and films each kill for 10 seconds from the
/// dinosaur's look point while the touch controls are hidden.
/// </summary>
public sealed class MouseOrbit : Behaviour
{
    /// <summary>Radius of the probe that keeps the camera out of walls and hills.</summary>
    public const float ProbeRadius = 0.3f;

    /// <summary>Radius of the probe that keeps the head in sight.</summary>
    public const float SightProbeRadius = 0.12f;

    /// <summary>How long the action view of a kill lasts.</summary>
    public const float ActionSeconds = 10f;

    /// <summary>Speed in units per second at which the action view glides toward the start point.</summary>
    public const float ActionGlideSpeed = 5f;

    /// <summary>The least distance a kill view keeps from the dinosaur's head.</summary>
    public const float HeadClearance = 0.6f;

    /// <summary>The steepest a kill view looks down at what it films, in degrees below the horizon.</summary>
    public const float ActionSteepest = 45f;

    /// <summary>
    /// How much a kill view keeps of a trunk, a crown or a live animal that stands between the eye and the
    /// kill: a faint ghost of it, so the kill shows through almost whole and the picture still says
    /// something stood there.
    /// </summary>
    public const float KillSightKeep = 0.12f;

    /// <summary>The least height over the dinosaur's feet from which the camera keeps its head in sight.</summary>
    public const float ActionSightHeight = 1.2f;

    public static MouseOrbit? instance;

    public Transform? viewTarget;

    /// <summary>What the camera keeps in sight, the dinosaur's head; without one, a point over its feet.</summary>
    public Transform? sightPoint;
    public int collisionLayers;

    /// <summary>What may stand between a kill view and the dinosaur (trunks, crowns, rocks); none keeps the start point's bearing.</summary>
    public int coverLayers;

    /// <summary>
    /// Of the collision layers, those the camera may stand in or close behind instead of stopping in
    /// front of them (crowns, trunks and rocks: thinned out near the eye and hollow from inside, so a
    /// raptor running under trees keeps the camera at its distance instead of at its back).
    /// </summary>
    public int seeThroughLayers;

    /// <summary>How close in front of the camera a see-through surface may stand, and how deep it stops inside one further off.</summary>
    public float seeThroughDepth = 1.5f;

    /// <summary>How the scenery thins out near the eye, so a kill view's look at what covers the picture weighs what it really shows.</summary>
    public NearFade nearFade;

    /// <summary>What keeps the eye out of solids and over the ground once the orbit has placed it.</summary>
    public EyeClearance clearance = new();
    public float distance = 6f;
    public float distanceSpeed = 150f;
    public float collisionOffset = 0.3f;
    public float minDistance = 4f;
    public float maxDistance = 12f;
    public float height = 1.5f;
    public float horizontalRotationSpeed = 250f;
    public float verticalRotationSpeed = 150f;
    public float rotationDampening = 0.75f;
    public float minVerticalAngle = -60f;
    public float maxVerticalAngle = 60f;
    public bool useRMBToAim;
    public float h;
    public float v;
    public float smoothDistance;
    public Vector3 newPosition;
    public Quaternion newRotation = new(0f, 0f, 0f, 0f);
    public Quaternion smoothRotation = new(0f, 0f, 0f, 0f);
    public Transform? cameraTransform;
    public bool PlayAction;

    private Vector3 _actionOffset;
    private readonly KillFraming _framing = new();
    private readonly KillViewBearing _bearing = new();
    private readonly float[] _covers = new float[KillViewBearing.Bearings.Length];
    private readonly List<Collider> _near = new();
    private Transform? _bodyOf;
    private CameraBodyShape? _body;
    private Camera? _ownCamera;

    static MouseOrbit() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        instance = this;
        ControlBindings.Install(GameObject.Runtime);
    }

    protected override void OnStart() => Initialize();

    public void Initialize()
    {
        DinoController? dino = DinoController.instance;
        // A dinosaur without the standard controller keeps the target the scene gave the camera.
        viewTarget = dino.IsAlive() ? dino.Transform : viewTarget;
        // Angles read back in −180 … 180: a camera tipped slightly up is a small negative pitch, not
        // 350 degrees, which the tilt limit would turn into a steep look down.
        Vector3 euler = MathX.ToEuler(Transform.Rotation);
        h = MathX.DeltaAngle(0f, euler.Y);
        v = MathX.DeltaAngle(0f, euler.X);
        cameraTransform = Transform;
        smoothDistance = distance;
        // The blend starts from where the camera looks, not from an all-zero rotation.
        newRotation = MathX.Euler(v, h, 0f);
        smoothRotation = Transform.Rotation;
        NullErrorCheck();
    }

    public void NullErrorCheck()
    {
        if (!viewTarget.IsAlive())
        {
            Log.Error("Please make sure to assign a view target!");
            if (Debugger.IsAttached) Debugger.Break();
        }
        if (collisionLayers == 0)
        {
            Log.Warning("Make sure to set the collision layers to the layers the camera should collide with!");
        }
    }

    /// <summary>A logistic blend fraction per frame: 1/81 at 0, one half near 219, toward 1 above.</summary>
    public static float TimeSignature(float speed) => 1f / (1f + 80f * MathF.Exp(-0.02f * speed));

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// The action view's frame: after the animation has moved the dinosaur and shown the carcass in its
    /// jaws, so the carcass is framed from the frame it shows.
    /// </summary>
    private void FilmAction()
    {
        if (!viewTarget.IsAlive()) return;
        DinoController? dino = DinoController.instance.IsAlive() ? DinoController.instance : null;
        GameObject? start = dino?.StartPoint;
        if (!start.IsAlive())
        {
            Transform.LookAt(viewTarget.Position);
            return;
        }
        // The glide is taken as an offset from the dinosaur, so one that walks on while it eats
        // does not leave the camera behind; the offset is not turned with it, so the camera
        // swings round no faster than the glide, and a held stick still steers the dinosaur
        // toward one heading instead of round in circles.
        Vector3 body = dino!.Transform.Position;
        Vector3 toStart = start!.Transform.Position - body;
        if (coverLayers != 0 && _bearing.Due(Time.Now))
        {
            (Vector3 centre, float radius, float fieldOfView) = KillSubject(dino);
            for (int i = 0; i < KillViewBearing.Bearings.Length; i++)
            {
                _covers[i] = CoverFrom(body + Turned(toStart, KillViewBearing.Bearings[i]), centre, radius, fieldOfView);
            }
            _bearing.Pick(_covers);
        }
        toStart = Turned(toStart, _bearing.Held);
        _actionOffset = MathX.MoveTowards(_actionOffset, toStart, ActionGlideSpeed * Time.Delta);
        FilmKill(dino, body + _actionOffset);
    }

    /// <summary>An offset from the dinosaur's feet turned round it and its height scaled.</summary>
    private static Vector3 Turned(Vector3 offset, (float Turn, float Height) bearing)
    {
        Vector3 turned = bearing.Turn == 0f ? offset : Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing.Turn * MathF.PI / 180f));
        return turned with { Y = turned.Y * bearing.Height };
    }

    /// <summary>How much of a kill view from near wanted would be covered, the camera placed as <see cref="FilmKill"/> places it (before the lift out of the body, which the pull-in penalty stands for).</summary>
    private float CoverFrom(Vector3 wanted, Vector3 centre, float radius, float fieldOfView)
    {
        Vector3 framed = KillFraming.Framed(wanted, centre, radius, fieldOfView);
        Vector3 at = KeptInSight(framed);
        float cover = KillViewBearing.Cover(at, centre, radius, coverLayers, nearFade);
        // Pulled in well short of the framing distance, the camera stands in the dinosaur's body or
        // against its head; and one touching a trunk or a crown sees little else.
        float kept = Vector3.Distance(at, centre) / MathF.Max(1e-3f, Vector3.Distance(framed, centre));
        if (kept < 0.8f) cover += (0.8f - kept) * 2f;
        _near.Clear();
        if (Physics.OverlapSphere(at, KillViewBearing.Clearance, _near, coverLayers, TriggerTreatment.Ignore) > 0) cover += 0.5f;
        return cover;
    }

    /// <summary>Stands the camera near wanted, far enough off to frame the dinosaur and its carcass, in sight of the head, looking at them.</summary>
    private void FilmKill(DinoController dino, Vector3 wanted)
    {
        (Vector3 centre, float radius, float fieldOfView) = KillSubject(dino);
        Vector3 framed = NotSteep(KillFraming.Framed(wanted, centre, radius, fieldOfView), centre, wanted);
        Vector3 at = NotSteep(OutOfBody(clearance.Place(SightOrigin(), KeptInSight(framed), BodyShape()), dino), centre, wanted);
        // Moved out level, it is kept in sight of the head again, then out level once more where that pulled
        // it in over the back (a trunk it backs behind is see-through in a kill view), then out of what the
        // lift took it into and over the ground.
        at = BodyKeptInSight(KeptInSight(at), seeThroughLayers);
        // Pushed out of an animal it stood in, it may be over the back again: out level a second time.
        for (int round = 0; round < 2; round++) at = clearance.OutOfSolids(clearance.AboveGround(NotSteep(at, centre, wanted)));
        Transform.Position = at;
        Transform.LookAt(centre);
        PublishKillSight(centre, radius);
    }

    /// <summary>
    /// Tells the camera to keep the whole kill in view, so what stands in front of any of it turns
    /// see-through: a herd-mate beside the carcass as well as a crown before the head. The sight point is
    /// the subject's far side, the cone as wide there as the subject: what only stands level with its
    /// middle still hides the part behind it. The raptor and the carcass are never see-through.
    /// </summary>
    private void PublishKillSight(Vector3 centre, float radius)
    {
        if (OwnCamera() is not { } camera) return;
        Vector3 line = centre - Transform.Position;
        float distance = line.Length();
        if (distance < 1e-3f) return;
        camera.SightPoint = centre + line * (radius / distance);
        camera.SightRadius = radius * (distance + radius) / distance;
        camera.SightKeep = KillSightKeep;
    }

    /// <summary>The sphere a kill view frames (the dinosaur and the carcass in its jaws) and the camera's field of view.</summary>
    private (Vector3 Centre, float Radius, float FieldOfView) KillSubject(DinoController dino)
    {
        (Vector3 centre, float radius) = _framing.Subject(dino, sightPoint);
        return (centre, radius, OwnCamera()?.FieldOfView ?? 60f);
    }

    /// <summary>
    /// A camera pulled in past the dinosaur's body or head (a trunk right behind it, or a turn
    /// toward the camera) is lifted over them rather than left looking out from inside.
    /// </summary>
    private Vector3 OutOfBody(Vector3 at, DinoController dino)
    {
        at = Lifted(at, dino.Transform.Position + new Vector3(0f, KillFraming.HipsHeight, 0f), KillFraming.BodyRadius + 0.2f);
        return sightPoint.IsAlive() ? Lifted(at, sightPoint.Position, HeadClearance) : at;
    }

    /// <summary>
    /// A camera lifted over the dinosaur, or pulled in close above its head, would film its back from
    /// straight above: it is moved out level, away from the subject (toward wanted when it stands right
    /// over it), until it looks down no steeper than <see cref="ActionSteepest"/>.
    /// </summary>
    private static Vector3 NotSteep(Vector3 at, Vector3 centre, Vector3 wanted)
    {
        float above = at.Y - centre.Y;
        if (above <= 0f) return at;
        float least = above / MathF.Tan(ActionSteepest * MathF.PI / 180f);
        Vector3 flat = new(at.X - centre.X, 0f, at.Z - centre.Z);
        float across = flat.Length();
        if (across >= least) return at;
        if (across < 0.05f)
        {
            flat = new Vector3(wanted.X - centre.X, 0f, wanted.Z - centre.Z);
            across = flat.Length();
            if (across < 0.05f) (flat, across) = (Vector3.UnitX, 1f);
        }
        Vector3 level = centre + flat * (least / across);
        return level with { Y = at.Y };
    }

    private static Vector3 Lifted(Vector3 at, Vector3 centre, float radius)
    {
        Vector3 flat = new(at.X - centre.X, 0f, at.Z - centre.Z);
        float across = flat.LengthSquared();
        if (across >= radius * radius || Vector3.DistanceSquared(at, centre) >= radius * radius) return at;
        return at with { Y = MathF.Max(at.Y, centre.Y + MathF.Sqrt(radius * radius - across)) };
    }

    /// <summary>
    /// Where the camera may stand instead of wanted: pulled in, along the line to the dinosaur's head,
    /// in front of the first hill on that line, and of the first trunk, crown or rock unless it may stand
    /// in or close behind it (<see cref="SunkInto"/>).
    /// </summary>
    public Vector3 KeptInSight(Vector3 wanted) => KeptInSight(wanted, seeThroughLayers);

    private Vector3 KeptInSight(Vector3 wanted, int seeThrough)
    {
        if (!viewTarget.IsAlive()) return wanted;
        return Sighted(SightOrigin(), wanted, collisionLayers & ~seeThrough, seeThrough);
    }

    /// <summary>What the eye keeps in sight: the dinosaur's head, or a point over its feet, never lower than that point.</summary>
    private Vector3 SightOrigin()
    {
        if (!viewTarget.IsAlive()) return Transform.Position;
        Vector3 feet = viewTarget.Position;
        Vector3 origin = sightPoint.IsAlive() ? sightPoint.Position : feet + new Vector3(0f, ActionSightHeight, 0f);
        // A head bowed to the ground would start the probe in the grass and pull the camera onto it.
        origin.Y = MathF.Max(origin.Y, feet.Y + ActionSightHeight);
        return origin;
    }

    /// <summary>The camera this orbit moves, found once: it is asked for several times a frame.</summary>
    private Camera? OwnCamera() => _ownCamera.IsAlive() ? _ownCamera : _ownCamera = GetComponent<Camera>();

    /// <summary>The body of what the camera follows, found once for each view target.</summary>
    private CameraBodyShape? BodyShape()
    {
        if (!viewTarget.IsAlive()) return null;
        if (!ReferenceEquals(_bodyOf, viewTarget))
        {
            _bodyOf = viewTarget;
            _body = viewTarget.GameObject.GetComponentInParent<CameraBodyShape>();
        }
        return _body.IsAlive() ? _body : null;
    }

    /// <summary>
    /// Holds the wanted pitch where the eye stays over the ground: a drag up stops with the camera a
    /// metre over the grass, looking up past the raptor, instead of laying it on the ground.
    /// </summary>
    private void KeepPitchAboveGround(Transform target)
    {
        float lowest = clearance.LowestPitch(target.Position, h, height, distance);
        if (v >= lowest) return;
        v = MathF.Min(lowest, maxVerticalAngle);
        newRotation = MathX.Euler(v, h, 0f);
    }

    /// <summary>
    /// The body over the feet kept in sight past crowns and trunks as well as the head: the probe from
    /// over the back leaves them to the looks, and one standing between the camera and the body, clear
    /// of the line to the head, would hide the raptor.
    /// </summary>
    private Vector3 BodyKeptInSight(Vector3 wanted, int seeThrough) =>
        viewTarget.IsAlive()
            ? Sighted(viewTarget.Position + new Vector3(0f, ActionSightHeight, 0f), wanted, seeThroughLayers & ~seeThrough, seeThrough)
            : wanted;

    /// <summary>Wanted pulled in along the line from origin: in front of the first solid thing, and as far as <see cref="SunkInto"/> lets it past the see-through ones.</summary>
    private Vector3 Sighted(Vector3 origin, Vector3 wanted, int solid, int seeThrough)
    {
        Vector3 toCamera = wanted - origin;
        float length = toCamera.Length();
        if (length < 1e-5f) return wanted;
        // A thin probe: it starts at the head, which may be close beside a trunk.
        Vector3 direction = toCamera / length;
        float reach = length;
        if (solid != 0 && Physics.SphereCast(origin, SightProbeRadius, direction, out RayHit hit, length, solid) && hit.Distance > 0f)
        {
            // Pulled in along the line to the head, so the head stays in sight past the obstacle's edge.
            reach = MathF.Max(0f, hit.Distance - SightProbeRadius);
        }
        int soft = collisionLayers & seeThrough;
        if (soft != 0) reach = SunkInto(origin, SightProbeRadius, direction, reach, soft);
        return reach < length ? origin + direction * reach : wanted;
    }

    /// <summary>
    /// How far along direction the camera may stand, at most reach, given the see-through layers: where
    /// the nearest of their surfaces in front of it is within <see cref="seeThroughDepth"/> (drawn that
    /// thin there), or it stands inside one, it stays; behind one standing further off it stops that deep
    /// inside the first, rather than behind a crown that would hide the raptor.
    /// </summary>
    private float SunkInto(Vector3 origin, float radius, Vector3 direction, float reach, int soft)
    {
        if (reach <= 0f) return reach;
        if (!Physics.SphereCast(origin, radius, direction, out RayHit first, reach, soft) || first.Distance <= 0f) return reach;
        Vector3 at = origin + direction * reach;
        if (!Physics.SphereCast(at, radius, -direction, out RayHit facing, reach, soft) || facing.Distance <= seeThroughDepth) return reach;
        return MathF.Min(reach, first.Distance + seeThroughDepth);
    }

    protected override void OnLateUpdate()
    {
        if (viewTarget.IsAlive()) SubjectSight.Publish(OwnCamera(), viewTarget.Position);
        if (PlayAction) FilmAction();
        if (!viewTarget.IsAlive() || PlayAction) return;
        Transform target = viewTarget;
        Transform own = cameraTransform ?? Transform;

        bool turn = !useRMBToAim || Input.GetMouseButton(MouseButton.Right) || Input.GetMouseButton(MouseButton.Left);
        if (turn)
        {
            float dx = useRMBToAim ? Input.GetAxis(VirtualAxes.MouseX) : VirtualInput.GetAxis(VirtualAxes.MouseX);
            float dy = useRMBToAim ? Input.GetAxis(VirtualAxes.MouseY) : VirtualInput.GetAxis(VirtualAxes.MouseY);
            // The player's sensitivity and pitch direction sit on top of the scene's speeds.
            float sensitivity = SettingsKeys.CameraFactor();
            float pitch = SettingsKeys.ReadFlag(SettingsKeys.InvertPitch) ? -1f : 1f;
            h += dx * horizontalRotationSpeed * sensitivity * Time.Delta;
            v -= dy * verticalRotationSpeed * sensitivity * pitch * Time.Delta;
            h = ClampAngle(h, -360f, 360f);
            v = ClampAngle(v, minVerticalAngle, maxVerticalAngle);
            newRotation = MathX.Euler(v, h, 0f);
        }
        Vector2 look = LookTurn.Degrees(GameObject.Runtime);
        if (look != Vector2.Zero)
        {
            h = ClampAngle(h + look.X, -360f, 360f);
            v = ClampAngle(v + look.Y, minVerticalAngle, maxVerticalAngle);
            newRotation = MathX.Euler(v, h, 0f);
        }
        KeepPitchAboveGround(target);

        // The quarter turns have keys of their own (Z / X), apart from the steering keys; while a card
        // is up the pad's cross that also turns moves the card's focus instead.
        if (GameManager.InPlay && ControlBindings.Pressed(ControlBindings.TurnRight)) QuarterTurn(own, 90f);
        if (GameManager.InPlay && ControlBindings.Pressed(ControlBindings.TurnLeft)) QuarterTurn(own, -90f);

        distance = Math.Clamp(distance + Input.GetAxis(VirtualAxes.MouseScrollWheel) * -10f, minDistance, maxDistance);
        smoothDistance = MathX.Lerp(smoothDistance, distance, TimeSignature(distanceSpeed));

        if (IsZero(smoothRotation)) smoothRotation = own.Rotation;
        smoothRotation = MathX.Slerp(smoothRotation, newRotation, MathX.Clamp01(TimeSignature(100f / rotationDampening)));

        newPosition = target.Position + Vector3.Transform(new Vector3(0f, height, -smoothDistance), smoothRotation);
        CheckSphere();
        // The head stands ahead of the point the probe starts from: keep it in sight as well.
        if (sightPoint.IsAlive())
        {
            newPosition = KeptInSight(newPosition);
            if (seeThroughLayers != 0) newPosition = BodyKeptInSight(newPosition, seeThroughLayers);
        }
        newPosition = clearance.PlaceEased(SightOrigin(), newPosition, BodyShape(), Time.Delta);

        Vector3 euler = MathX.ToEuler(smoothRotation);
        smoothRotation = MathX.Euler(euler.X, euler.Y, 0f);
        own.SetPositionAndRotation(newPosition, smoothRotation);
    }

    public void CheckSphere()
    {
        if (!viewTarget.IsAlive()) return;
        Vector3 origin = viewTarget.Position + new Vector3(0f, height, 0f);
        Vector3 toCamera = newPosition - origin;
        if (toCamera.LengthSquared() < 1e-10f) return;
        Vector3 direction = Vector3.Normalize(toCamera);
        // A probe that starts inside a crown has nothing to keep in front of: the camera stays out. What
        // the camera may stand in is left to the look at the head (KeptInSight); without a head to look
        // at (a kill view then holds the camera where it stood), it keeps in front of everything.
        int layers = sightPoint.IsAlive() ? collisionLayers & ~seeThroughLayers : collisionLayers;
        if (Physics.SphereCast(origin, ProbeRadius, direction, out RayHit hit, distance, layers) && hit.Distance > 0f)
        {
            newPosition = hit.Point + hit.Normal * collisionOffset;
        }
    }

    /// <summary>Starts the action view of a kill: controls hidden, camera at the dinosaur's look point.</summary>
    public void PlayActionStart()
    {
        SetControlsVisible(false);
        gamplaymanager? menus = gamplaymanager.instance;
        if (menus.IsAlive())
        {
            if (menus.CameraPanel.IsAlive()) menus.CameraPanel.SetActive(true);
            if (menus.gameplaymenu.IsAlive()) menus.gameplaymenu.GameObject.SetActive(false);
        }
        PlayAction = true;
        KillViewSeeThrough.ShowAll(true);
        _bearing.Reset();
        GameObject? look = DinoController.instance.IsAlive() ? DinoController.instance.LookPoint : null;
        if (look.IsAlive())
        {
            _actionOffset = look.Transform.Position - DinoController.instance!.Transform.Position;
            FilmKill(DinoController.instance, look.Transform.Position);
        }
        else
        {
            // Held where it stood for the whole view, the camera must not start in a crown or close
            // behind a trunk the dinosaur may turn behind as it eats: in front of them it stays clear.
            Transform own = cameraTransform ?? Transform;
            own.Position = clearance.Place(SightOrigin(), BodyKeptInSight(KeptInSight(own.Position, 0), 0), BodyShape());
        }
        Schedule(nameof(PlayActionEnd), ActionSeconds);
    }

    public void PlayActionEnd()
    {
        // Back on its orbit the camera stands where it may at once, not eased out from the kill view.
        clearance.Reset();
        GameManager? game = GameManager.instance;
        bool decided = game.IsAlive() && (game.Game_Over || game.LevelCleared);
        if (!decided)
        {
            SetControlsVisible(true);
            gamplaymanager? menus = gamplaymanager.instance;
            if (menus.IsAlive())
            {
                if (menus.CameraPanel.IsAlive()) menus.CameraPanel.SetActive(false);
                if (menus.gameplaymenu.IsAlive()) menus.gameplaymenu.GameObject.SetActive(true);
            }
        }
        PlayAction = false;
        KillViewSeeThrough.ShowAll(false);
    }

    /// <summary>Lets the camera cull hidden objects and use high dynamic range and multisampling.</summary>
    public void Camera_values_setting()
    {
        Camera? cam = GetComponent<Camera>();
        if (cam is null) return;
        cam.UseOcclusionCulling = true;
        cam.AllowHdr = true;
        cam.AllowMsaa = true;
    }

    /// <summary>Applies the stored quality: at 0 the tonemapping is switched off.</summary>
    public void Updatequalitiesvalues()
    {
        if (Prefs.GetInt(GameKeys.Quality) != 0) return;
        TonemapEffect? tonemap = GetComponent<TonemapEffect>();
        if (tonemap is not null) tonemap.Enabled = false;
    }

    private void QuarterTurn(Transform own, float degrees)
    {
        Vector3 current = MathX.ToEuler(own.Rotation);
        h = current.Y + degrees;
        newRotation = MathX.Euler(current.X, h, current.Z);
    }

    private static void SetControlsVisible(bool visible)
    {
        OnScreenControls? controls = OnScreenControls.Instance;
        if (!controls.IsAlive()) return;
        Canvas? canvas = controls.Canvas;
        if (canvas is not null) canvas.Enabled = visible;
    }

    private static bool IsZero(Quaternion q) => q.X == 0f && q.Y == 0f && q.Z == 0f && q.W == 0f;
}

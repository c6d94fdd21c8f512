using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's +z with +y up. Cameras draw in
/// ascending <see cref="Depth"/>; each runs the image effects on its object in component order.
/// Screen points are in pixels from the bottom-left corner of the camera's image, y up; their z is the
/// distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn: bit i for layer i.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Skip what hidden geometry covers (the device may ignore it).</summary>
    public bool UseOcclusionCulling { get; set; } = true;

    /// <summary>Allow a high-dynamic-range image.</summary>
    public bool AllowHdr { get; set; }

    /// <summary>Allow multisample anti-aliasing.</summary>
    public bool AllowMsaa { get; set; }

    /// <summary>
    /// What the camera keeps in view (a third-person camera's subject): materials with a
    /// <see cref="Material.FadeReach"/> thin out where they stand between the eye and it.
    /// </summary>
    public Vector3 SightPoint { get; set; }

    /// <summary>How far round <see cref="SightPoint"/> the subject reaches; 0: the camera keeps nothing in view.</summary>
    public float SightRadius { get; set; }

    /// <summary>The share kept of what stands between the eye and <see cref="SightPoint"/>; 1: drawn whole.</summary>
    public float SightKeep { get; set; } = 1f;

    /// <summary>The first enabled camera tagged "MainCamera" in the current runtime, or null.</summary>
    public static Camera? Main => Runtime.Current is { } rt ? RenderSystem.Of(rt).MainCamera : null;

    /// <summary>Enabled cameras in the current runtime, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        Runtime.Current is { } rt ? RenderSystem.Of(rt).Cameras : Array.Empty<Camera>();

    public int PixelWidth => TargetTexture?.Width ?? Graphics.ScreenWidth;

    public int PixelHeight => TargetTexture?.Height ?? Graphics.ScreenHeight;

    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>World to camera space (row vectors; the camera looks along +z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // Kept while the camera has not moved: a level projects a marker per animal through it each frame.
            Vector3 position = Transform.Position;
            Quaternion rotation = Transform.Rotation;
            if (!_viewKnown || position != _viewPosition || rotation != _viewRotation)
            {
                _view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
                _viewPosition = position;
                _viewRotation = rotation;
                _viewKnown = true;
            }
            return _view;
        }
    }

    private Matrix4x4 _view;
    private Vector3 _viewPosition;
    private Quaternion _viewRotation;
    private bool _viewKnown;

    /// <summary>Camera space to clip space, left-handed, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            // Kept while its inputs hold (a tangent and a divide per projection otherwise).
            var inputs = new ProjectionInputs(NearClip, FarClip, Orthographic, OrthographicSize, FieldOfView, PixelWidth, PixelHeight);
            if (!_projectionKnown || !inputs.Equals(_projectionInputs))
            {
                _projection = BuildProjection();
                _projectionInputs = inputs;
                _projectionKnown = true;
            }
            return _projection;
        }
    }

    private Matrix4x4 _projection;
    private ProjectionInputs _projectionInputs;
    private bool _projectionKnown;

    private readonly record struct ProjectionInputs(float Near, float Far, bool Orthographic, float Size, float FieldOfView, int Width, int Height);

    private Matrix4x4 BuildProjection()
    {
        float n = NearClip, f = FarClip;
        if (Orthographic)
        {
            float h = OrthographicSize;
            float w = h * Aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 1f / (f - n), 0f,
                0f, 0f, -n / (f - n), 1f);
        }
        float ys = 1f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float xs = ys / Aspect;
        return new Matrix4x4(
            xs, 0f, 0f, 0f,
            0f, ys, 0f, 0f,
            0f, 0f, f / (f - n), 1f,
            0f, 0f, -n * f / (f - n), 0f);
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>A world point as a screen point: pixels from the bottom left, z the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>A world point in the 0 … 1 square of the image (bottom left 0, 0), z the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ViewportPoint(world, ViewMatrix, ProjectionMatrix);

    /// <summary>A world point in the 0 … 1 square of an image seen through these matrices, z the depth in front.</summary>
    internal static Vector3 ViewportPoint(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Vector3 v = Vector3.Transform(world, view);
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, v.Z);
    }

    /// <summary>The world point at a screen point whose z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = PixelWidth > 0 ? screen.X / PixelWidth * 2f - 1f : 0f;
        float ny = PixelHeight > 0 ? screen.Y / PixelHeight * 2f - 1f : 0f;
        return ViewToWorld(ViewPoint(nx, ny, screen.Z));
    }

    internal override void EngineEnable() => RenderSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisable() => RenderSystem.Of(GameObject.Runtime).Remove(this);

    private Vector3 ViewPoint(float nx, float ny, float depth)
    {
        if (Orthographic)
        {
            return new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, depth);
        }
        float ys = 1f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float xs = ys / Aspect;
        return new Vector3(nx * depth / xs, ny * depth / ys, depth);
    }

    private Vector3 ViewToWorld(Vector3 view) => Transform.Position + Vector3.Transform(view, Transform.Rotation);
}

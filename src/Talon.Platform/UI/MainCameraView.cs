using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// The main camera's matrices and picture size, taken once a frame for the many points the UI projects
/// through it (a marker an animal): finding the camera and the screen size are searches of the
/// runtime's systems, the same for every point. Taken again when the camera moves or changes its lens
/// within the frame, so each point is projected as the camera stands when it is asked.
/// </summary>
internal sealed class MainCameraView
{
    private RenderSystem? _render;
    private Camera? _camera;
    private bool _taken;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector3 _position;
    private Quaternion _rotation;
    private Lens _lens;
    private int _width;
    private int _height;

    /// <summary>A new frame: the camera, its lens or the screen may have changed.</summary>
    public void Forget() => _taken = false;

    public bool TryWorldToScreen(Runtime runtime, Vector3 world, out Vector3 screen)
    {
        screen = default;
        if (!_taken || Moved()) Take(runtime);
        if (_camera is null) return false;
        Vector3 v = Camera.ViewportPoint(world, _view, _projection);
        screen = new Vector3(v.X * _width, v.Y * _height, v.Z);
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }

    private bool Moved() =>
        _camera is { } camera && (camera.IsDestroyed || camera.Transform.Position != _position || camera.Transform.Rotation != _rotation || Lens.Of(camera) != _lens);

    private void Take(Runtime runtime)
    {
        _taken = true;
        _render ??= RenderSystem.Of(runtime);
        _camera = _render.MainCamera is { IsDestroyed: false } camera ? camera : null;
        if (_camera is null) return;
        _position = _camera.Transform.Position;
        _rotation = _camera.Transform.Rotation;
        _lens = Lens.Of(_camera);
        _view = _camera.ViewMatrix;
        _projection = _camera.ProjectionMatrix;
        _width = _camera.PixelWidth;
        _height = _camera.PixelHeight;
    }

    private readonly record struct Lens(float FieldOfView, float Near, float Far, bool Orthographic, float OrthographicSize)
    {
        public static Lens Of(Camera c) => new(c.FieldOfView, c.NearClip, c.FarClip, c.Orthographic, c.OrthographicSize);
    }
}

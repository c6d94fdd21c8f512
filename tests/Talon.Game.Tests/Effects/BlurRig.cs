using System.Numerics;
using Talon.Game.effects;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Effects;

/// <summary>A main camera with the edge motion blur, drawn by a <see cref="BlitRecorder"/>, stepped one physics step per frame.</summary>
public sealed class BlurRig : IDisposable
{
    public const float Step = 0.02f;

    public BlurRig(Vector3? start = null)
    {
        World = new GameWorld();
        RenderSystem.Of(World.Runtime).Device = Device;
        Camera = new GameObject("Main Camera") { Tag = Talon.Platform.Rendering.Camera.MainCameraTag };
        Camera.Transform.Position = start ?? Vector3.Zero;
        Camera.AddComponent<Camera>();
        Blur = Camera.AddComponent<MotionBlurEdge>();
        Blur.shader = new Shader("Talon/MotionBlurEdge");
    }

    public GameWorld World { get; }

    public BlitRecorder Device { get; } = new();

    public GameObject Camera { get; }

    public MotionBlurEdge Blur { get; }

    /// <summary>Runs one frame holding exactly one physics step.</summary>
    public void Frame() => World.Runtime.Step(Step);

    /// <summary>Moves the camera at a velocity (and turns it) for a number of physics steps.</summary>
    public void Move(Vector3 velocity, int steps = 1, float yawPerStep = 0f)
    {
        for (int i = 0; i < steps; i++)
        {
            Camera.Transform.Position += velocity * Step;
            Camera.Transform.Rotation = MathX.Euler(0f, yawPerStep, 0f) * Camera.Transform.Rotation;
            Frame();
        }
    }

    public float AccumOrig => Device.LastMaterialPass.Floats[MotionBlurEdge.AccumOrigProperty];

    public void Dispose() => World.Dispose();
}

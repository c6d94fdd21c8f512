using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>Turns the radar's sweep line clockwise by a fixed angle every frame.</summary>
public sealed class Radar : Behaviour
{
    public RectTransform? line;
    public float rotationSpeed = 2f;

    protected override void OnStart() => line = GetComponent<RectTransform>();

    protected override void OnUpdate()
    {
        if (!line.IsAlive()) return;
        line.Transform.Rotate(new Vector3(0f, 0f, -rotationSpeed));
    }
}

/*
 * Checks that a camera which has already projected once gives up its stored matrices when
 * something they depend on changes. Each theory case puts a camera under a rig, projects a point,
 * lets Apply make one named change, then copies the resulting settings to a new camera without a
 * parent. The new camera supplies the expected matrices and screen point, so none are written out
 * by hand.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Rendering;

/// <summary>A camera keeps its matrices between projections; every change to what they are made of must show at once.</summary>
public class CameraProjectionTests
{
    private static readonly Vector3 Point = new(2f, 1.5f, 12f);

    /// <summary>
    /// Each name must match a case in Apply: an unmatched one falls through the switch, changes
    /// nothing and lets the test pass without testing anything.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moves", "turns", "rig moves", "field of view", "clip planes", "orthographic", "orthographic size" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_projection_after_a_change_is_what_a_new_camera_with_the_same_settings_gives(string change)
    {
        using var world = new TestWorld();
        var rig = new GameObject("Rig");
        Camera kept = CameraUnder(rig.Transform);
        // The result is discarded on purpose: without a projection before the change there would
        // be no stale matrix to catch.
        _ = kept.WorldToScreenPoint(Point);

        Apply(change, kept, rig.Transform);
        Camera fresh = CameraUnder(null);
        // The world pose is copied because this camera has no parent. After "rig moves" it is (-4,
        // 2, 3): the rig's (-4, 0, 6) plus the local (0, 2, -3).
        fresh.Transform.SetPositionAndRotation(kept.Transform.Position, kept.Transform.Rotation);
        fresh.FieldOfView = kept.FieldOfView;
        fresh.NearClip = kept.NearClip;
        fresh.FarClip = kept.FarClip;
        fresh.Orthographic = kept.Orthographic;
        fresh.OrthographicSize = kept.OrthographicSize;

        Assert.Equal(fresh.ViewMatrix, kept.ViewMatrix);
        Assert.Equal(fresh.ProjectionMatrix, kept.ProjectionMatrix);
        Assert.Equal(fresh.WorldToScreenPoint(Point), kept.WorldToScreenPoint(Point));
    }

    private static Camera CameraUnder(Transform? parent)
    {
        var go = new GameObject("Camera");
        if (parent is not null) go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(0f, 2f, -3f);
        return go.AddComponent<Camera>();
    }

    private static void Apply(string change, Camera camera, Transform rig)
    {
        switch (change)
        {
            case "moves": camera.Transform.LocalPosition += new Vector3(1f, 0.5f, 2f); break;
            case "turns": camera.Transform.LocalRotation = MathX.Euler(10f, 25f, 0f); break;
            case "rig moves": rig.Position = new Vector3(-4f, 0f, 6f); break;
            case "field of view": camera.FieldOfView = 35f; break;
            case "clip planes": camera.NearClip = 1f; camera.FarClip = 80f; break;
            case "orthographic": camera.Orthographic = true; break;
            // Reading the matrix between the two changes means the size change alone has to be
            // noticed.
            case "orthographic size": camera.Orthographic = true; _ = camera.ProjectionMatrix; camera.OrthographicSize = 12f; break;
        }
    }
}

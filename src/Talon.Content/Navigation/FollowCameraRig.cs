using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Navigation;

/// <summary>
/// The drag camera of the levels that spawn their raptor: the scene's main camera, named "Camera" so
/// that the moving minimap finds it, with the follow camera, the spawn point it makes the raptor at,
/// and the chase that brings the camera behind the raptor while the keys steer.
/// </summary>
public static class FollowCameraRig
{
    /// <summary>The starting pitch of the drag camera, in degrees: low, within its drag limits.</summary>
    public const float FramingPitch = 14f;

    public const float FramingDistance = 9f;

    public static myCameraFollow Build(Vector3 start)
    {
        RaptorAssembly.RegisterAssets();
        var spawn = new GameObject("RaptorSpawn");
        spawn.Transform.Position = start + new Vector3(0f, 0.05f, 0f);

        var cam = new GameObject(MiniMapAdvanced.CameraObjectName) { Tag = Camera.MainCameraTag };
        Camera lens = cam.GetComponent<Camera>() ?? cam.AddComponent<Camera>();
        lens.FarClip = 600f;
        // Fields first, then the moment of creation: the follow camera spawns the raptor as it is made.
        cam.SetActive(false);
        myCameraFollow follow = cam.AddComponent<myCameraFollow>();
        follow.Template_origin = spawn;
        // Lower and a little closer than the defaults, so the horizon stays in the picture above the raptor.
        follow.y = FramingPitch;
        follow.distance = FramingDistance;
        follow.clearance.solidLayers = CameraLayers.SolidMask;
        // On the desktop the keys steer the raptor along its facing: the camera swings round behind it as they do.
        cam.AddComponent<KeyboardChase>();
        cam.SetActive(true);
        return follow;
    }
}

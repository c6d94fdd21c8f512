using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Navigation;

/// <summary>
/// The drag camera of the levels that spawn their raptor: the scene's main camera, named "Camera" so
/// that the moving minimap finds it, with the follow camera and the spawn point it makes the raptor at.
/// </summary>
public static class FollowCameraRig
{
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
        cam.SetActive(true);
        return follow;
    }
}

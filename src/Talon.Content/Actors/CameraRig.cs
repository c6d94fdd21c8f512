using Talon.Content.Shaders;
using Talon.Game.camera;
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>
/// The orbit camera of a level on its own main camera: it follows
/// the dinosaur, keeps in front of terrain and obstacles, and carries the tonemapping effect that the
/// quality setting switches.
/// </summary>
public static class CameraRig
{
    public const string TonemapShader = "tonemap";

    /// <summary>The orbit's starting pitch, degrees down.</summary>
    public const float FramingPitch = 20f;

    public static MouseOrbit Build()
    {
        // NOTE: always the level's own camera. While a level loads behind the menu or another level, a
        // search by tag finds the outgoing scene's camera, which is removed when the new scene takes over.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FarClip = 600f;
        // The effect goes on only where its shader is in; without one it would only switch itself off.
        if (cam.GetComponent<TonemapEffect>() is null && Assets.Load<Shader>(TonemapShader) is { } shader)
        {
            cam.AddComponent<TonemapEffect>().shader = shader;
        }
        MouseOrbit orbit = cam.GetComponent<MouseOrbit>() ?? cam.AddComponent<MouseOrbit>();
        orbit.collisionLayers = CameraLayers.CollisionMask;
        // Live animals wander into a kill view as trunks stand in it: all count as covering it.
        orbit.coverLayers = (1 << CameraLayers.Obstacle) | (1 << CameraLayers.Canopy) | (1 << CameraLayers.Prey);
        // Crowns thin out near the eye and are gone within NearFadeGone: the camera may stand in them or
        // with them that close in front, and a kill view weighs what covers its picture by what is drawn
        // of it. Trunks, rocks and logs are solid: the eye stands in front of them.
        orbit.seeThroughLayers = 1 << CameraLayers.Canopy;
        orbit.clearance.solidLayers = CameraLayers.SolidMask;
        orbit.seeThroughDepth = LitShader.NearFadeGone + 0.5f;
        orbit.nearFade = new NearFade(LitShader.NearFadeGone, LitShader.NearFadeWhole, 1f - MouseOrbit.KillSightKeep);
        if (cam.GetComponent<KeyboardChase>() is null) cam.AddComponent<KeyboardChase>();
        // Framed from a little higher and further than the defaults, so the raptor does not hide the
        // animals it is heading for.
        orbit.distance = 8f;
        orbit.height = 2.6f;
        // Looking down on the raptor from behind, the head and the jaws stand clear above its back with
        // the ground ahead of them in view; level with it, the body hid the head and every bite.
        cam.Transform.Rotation = MathX.Euler(FramingPitch, 0f, 0f);
        return orbit;
    }
}

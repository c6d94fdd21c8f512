/*
 * Forwards each call to the shader state owned by the current runtime's render system and keeps
 * nothing itself. The state is looked up anew on every call, so values follow whichever runtime is
 * current, and a first use can create the render system.
 */
using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>Global shader keywords and vectors of the current runtime.</summary>
public static class ShaderGlobals
{
    public static ShaderGlobalState State => RenderSystem.Of(Runtime.Require()).Globals;

    public static void EnableKeyword(string keyword) => State.EnableKeyword(keyword);

    public static void DisableKeyword(string keyword) => State.DisableKeyword(keyword);

    public static bool IsKeywordEnabled(string keyword) => State.IsKeywordEnabled(keyword);

    public static void SetVector(string name, Vector4 value) => State.SetVector(name, value);

    public static Vector4 GetVector(string name) => State.GetVector(name);

    public static void SetFloat(string name, float value) => State.SetFloat(name, value);

    public static float GetFloat(string name) => State.GetFloat(name);
}

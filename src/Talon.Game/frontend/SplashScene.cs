using System.Collections;
using Talon.Platform.Core;
using Talon.Platform.Scheduling;

namespace Talon.Game.frontend;

/// <summary>The splash: once told to, moves on to the next scene of the build three game seconds later.</summary>
public sealed class SplashScene : Behaviour
{
    public const float Delay = 3f;

    public void LoadScene() => StartRoutine(LoadNext());

    private IEnumerator LoadNext()
    {
        yield return Wait.Seconds(Delay);
        GameObject.Runtime.Scenes.LoadAsync(GameObject.Runtime.Scenes.CurrentIndex + 1);
    }
}

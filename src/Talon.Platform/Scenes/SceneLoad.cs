namespace Talon.Platform.Scenes;

/// <summary>An asynchronous scene load: progress from 0 to 1 as the scene is really built, then done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        SceneName = name;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    /// <summary>0 … 1: the share of the scene built so far.</summary>
    public float Progress { get; internal set; }

    /// <summary>The new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Asked for with <see cref="SceneLoader.Load(int)"/>: built in one go, not spread across frames.</summary>
    internal bool Immediate { get; init; }

    internal IEnumerator<float>? Steps { get; set; }

    internal Core.ActivationBatch? Batch { get; set; }
}

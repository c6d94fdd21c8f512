namespace Talon.Platform.Scenes;

/// <summary>
/// A named scene of the build list. Its builder makes the scene's objects; it may build in steps,
/// yielding the progress reached after each step (0 … 1), so that an asynchronous load spreads the
/// work across frames and reports real progress.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<IEnumerable<float>> _build;

    public SceneDefinition(string name, Func<IEnumerable<float>> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>A scene built in one step.</summary>
    public SceneDefinition(string name, Action build)
        : this(name, () => OneStep(build))
    {
    }

    public string Name { get; }

    internal IEnumerable<float> Build() => _build();

    private static IEnumerable<float> OneStep(Action build)
    {
        build();
        yield return 1f;
    }
}

namespace Talon.Platform.Core;

/// <summary>
/// An object template: an asset whose builder makes a fresh object tree each time it is instantiated.
/// The builder runs while activation is deferred, so components see their fields set before their
/// creation moment.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal GameObject Build() => _build();
}

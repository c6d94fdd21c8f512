using Talon.Platform.Assets;

namespace Talon.Game.Tests.Support;

/// <summary>Puts a stand-in under an asset path for one test and gives the path back as it was.</summary>
public sealed class StandInAsset : IDisposable
{
    private readonly string _path;
    private readonly object? _before;

    public StandInAsset(string path, object? standIn)
    {
        _path = path;
        _before = Assets.Load<object>(path);
        if (standIn is null) Assets.Unregister(path);
        else Assets.Register(path, standIn);
    }

    public void Dispose()
    {
        if (_before is null) Assets.Unregister(_path);
        else Assets.Register(_path, _before);
    }
}

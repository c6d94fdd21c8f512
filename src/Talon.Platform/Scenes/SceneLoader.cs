using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Scenes;

/// <summary>
/// The build list and the current scene. A synchronous load happens at the end of the frame that asked
/// for it; an asynchronous one builds one step per frame with the new objects held inactive, then
/// replaces every object that does not survive loads. An index or name outside the build list logs an
/// error and keeps the current scene.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList;
    private readonly Queue<SceneLoad> _pending = new();
    private SceneLoad? _active;

    internal SceneLoader(Runtime runtime, IEnumerable<SceneDefinition> buildList)
    {
        _runtime = runtime;
        _buildList = buildList.ToList();
    }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>Build index of the current scene; −1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public string CurrentName => CurrentIndex >= 0 ? _buildList[CurrentIndex].Name : "";

    /// <summary>A load has been asked for and has not yet replaced the current scene.</summary>
    public bool IsLoading => _active is not null || _pending.Count > 0;

    /// <summary>Raised after a scene replaced the previous one.</summary>
    public event Action<int>? Loaded;

    /// <summary>A scene's build is about to begin (before its first object is made).</summary>
    public event Action<int>? Building;

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Loads a scene at the end of the current frame (or at once outside a frame).</summary>
    public void Load(int index)
    {
        if (!IsValid(index)) return;
        var load = new SceneLoad(index, _buildList[index].Name) { Immediate = true };
        if (_runtime.InFrame) _pending.Enqueue(load);
        else CompleteSynchronously(load);
    }

    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list; the current scene stays.");
            return;
        }
        Load(index);
    }

    /// <summary>Starts building a scene across frames; null when the index is not in the build list.</summary>
    public SceneLoad? LoadAsync(int index)
    {
        if (!IsValid(index)) return null;
        var load = new SceneLoad(index, _buildList[index].Name);
        _pending.Enqueue(load);
        return load;
    }

    public SceneLoad? LoadAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list; the current scene stays.");
            return null;
        }
        return LoadAsync(index);
    }

    /// <summary>
    /// Runs the loads at the end of a frame: a synchronous load is built whole; an asynchronous one
    /// builds one step per frame. Loads queued behind the active one wait their turn.
    /// </summary>
    internal void Advance()
    {
        while (true)
        {
            if (_active is null)
            {
                if (_pending.Count == 0) return;
                _active = _pending.Dequeue();
                if (_active.Immediate)
                {
                    SceneLoad now = _active;
                    _active = null;
                    CompleteSynchronously(now);
                    continue;
                }
                _active.Batch = new ActivationBatch();
            }
            StepActive();
            return;
        }
    }

    /// <summary>One build step of the active asynchronous load; the swap when the builder is done.</summary>
    private void StepActive()
    {
        SceneLoad load = _active!;
        bool finished;
        _runtime.BeginBatch(load.Batch!);
        try
        {
            if (load.Steps is null)
            {
                NotifyBuilding(load.BuildIndex);
                load.Steps = _buildList[load.BuildIndex].Build().GetEnumerator();
            }
            finished = !load.Steps.MoveNext();
            if (!finished)
            {
                // Progress never goes back, and reads 1 only once the scene is in.
                float reported = load.Steps.Current;
                if (!float.IsNaN(reported)) load.Progress = Math.Clamp(reported, load.Progress, 0.999f);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"building scene '{load.SceneName}'");
            finished = true;
        }
        finally
        {
            _runtime.EndBatch(load.Batch!, activate: false);
        }
        if (!finished) return;
        load.Steps?.Dispose();
        _active = null;
        Swap(load);
    }

    private void CompleteSynchronously(SceneLoad load)
    {
        load.Batch = new ActivationBatch();
        NotifyBuilding(load.BuildIndex);
        _runtime.BeginBatch(load.Batch);
        try
        {
            foreach (float _ in _buildList[load.BuildIndex].Build()) { }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"building scene '{load.SceneName}'");
        }
        finally
        {
            _runtime.EndBatch(load.Batch, activate: false);
        }
        Swap(load);
    }

    private void Swap(SceneLoad load)
    {
        _runtime.UnloadSceneObjects(load.Batch!);
        CurrentIndex = load.BuildIndex;
        load.Progress = 1f;
        load.IsDone = true;
        _runtime.ActivateBatch(load.Batch!);
        try
        {
            Loaded?.Invoke(load.BuildIndex);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "scene loaded handler");
        }
    }

    private void NotifyBuilding(int index)
    {
        try
        {
            Building?.Invoke(index);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "scene building handler");
        }
    }

    private bool IsValid(int index)
    {
        if (index >= 0 && index < _buildList.Count) return true;
        Log.Error($"Scene index {index} is not in the build list (0 … {_buildList.Count - 1}); the current scene stays.");
        return false;
    }
}

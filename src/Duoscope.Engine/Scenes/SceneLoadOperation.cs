using Duoscope.Engine.Routines;

namespace Duoscope.Engine.Scenes;

/// <summary>
/// A scene loading in the background: <see cref="Progress"/> reaches 0.9 when the scene is ready and 1 once it is active.
/// With <see cref="AllowSceneActivation"/> off it stays at 0.9 until the flag is set. Yield it from a routine to wait.
/// </summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal SceneLoadOperation(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        SceneName = name;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal bool Prepared;

    /// <summary>Raised once the scene is active; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<SceneLoadOperation>? _completed;

    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Scenes;

/// <summary>
/// Scenes by build index and name, each built in code by a delegate that creates its root nodes.
/// Loads happen at the end of the frame: the previous scene's nodes are destroyed (those kept with
/// <see cref="Node.DontDestroyOnLoad"/> stay), the new scene is built, its components wake and enable, then
/// <see cref="sceneLoaded"/> is raised; they start on the next frame. An asynchronous load takes one more frame.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(int BuildIndex, string Name, Action<Scene> Build);

    private sealed record Request(Entry Entry, SceneLoadOperation? Operation);

    private static readonly Dictionary<int, Entry> ByIndex = new();
    private static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    private static readonly List<Request> Requests = new();
    private static Scene _active = null!;
    private static Scene _kept = null!;

    public const string KeptSceneName = "DontDestroyOnLoad";

    static SceneManager()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>Adds a scene to the build; <paramref name="build"/> creates its root nodes (they become the scene's roots).</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), "build indices start at 0");
        if (ByIndex.ContainsKey(buildIndex)) throw new InvalidOperationException($"scene index {buildIndex} is registered already");
        if (ByName.ContainsKey(name)) throw new InvalidOperationException($"scene name '{name}' is registered already");
        var entry = new Entry(buildIndex, name, build);
        ByIndex[buildIndex] = entry;
        ByName[name] = entry;
    }

    public static int sceneCountInBuildSettings => ByIndex.Count;

    public static bool IsRegistered(int buildIndex) => ByIndex.ContainsKey(buildIndex);

    public static string? NameOf(int buildIndex) => ByIndex.TryGetValue(buildIndex, out var entry) ? entry.Name : null;

    /// <summary>The scene new root nodes join; before any load, an empty scene with index -1.</summary>
    public static Scene GetActiveScene() => _active;

    /// <summary>Where nodes kept across loads live.</summary>
    public static Scene KeptScene => _kept;

    internal static Scene SceneForNewRoots => _active;

    public static event Action<Scene>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Requests.Add(new Request(Find(buildIndex), null));

    public static void LoadScene(string name) => Requests.Add(new Request(Find(name), null));

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => QueueAsync(Find(buildIndex));

    public static SceneLoadOperation LoadSceneAsync(string name) => QueueAsync(Find(name));

    private static SceneLoadOperation QueueAsync(Entry entry)
    {
        var operation = new SceneLoadOperation(entry.BuildIndex, entry.Name);
        Requests.Add(new Request(entry, operation));
        return operation;
    }

    private static Entry Find(int buildIndex) =>
        ByIndex.TryGetValue(buildIndex, out var entry) ? entry : throw new ArgumentException($"no scene with build index {buildIndex}");

    private static Entry Find(string name) =>
        ByName.TryGetValue(name, out var entry) ? entry : throw new ArgumentException($"no scene named '{name}'");

    public static bool HasPendingLoad => Requests.Count > 0;

    /// <summary>Applies loads requested before this point, in order; a waiting asynchronous load holds back those after it.</summary>
    internal static void ProcessLoads()
    {
        int limit = Requests.Count;
        int done = 0;
        for (; done < limit; done++)
        {
            var request = Requests[done];
            if (request.Operation is { } operation)
            {
                if (!operation.Prepared)
                {
                    operation.Prepared = true;
                    operation.Progress = 0.9f;
                    break;
                }
                if (!operation.AllowSceneActivation) break;
            }
            Activate(request.Entry);
            request.Operation?.Complete();
        }
        Requests.RemoveRange(0, done);
    }

    private static void Activate(Entry entry)
    {
        var previous = _active;
        // Destroy callbacks may create roots in the scene being left: those go too.
        while (previous.RootList.Count > 0)
        {
            foreach (var root in previous.RootList.ToArray()) root.DestroyImmediate();
        }
        previous.IsLoaded = false;
        if (previous.BuildIndex >= 0) Raise(sceneUnloaded, previous, "sceneUnloaded");

        var scene = new Scene(entry.BuildIndex, entry.Name) { IsLoaded = true };
        _active = scene;
        Log.Debug($"Loading scene {scene}");
        using (Lifecycle.Defer())
        {
            try
            {
                entry.Build(scene);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                CallbackErrors.Report(e, $"building scene {scene}", node: null);
            }
        }
        Raise(sceneLoaded, scene, "sceneLoaded");
    }

    private static void Raise(Action<Scene>? handlers, Scene scene, string name)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                CallbackErrors.Report(e, $"{name} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}", node: null);
            }
        }
    }

    private static void Reset()
    {
        ByIndex.Clear();
        ByName.Clear();
        Requests.Clear();
        _active = new Scene(-1, "") { IsLoaded = true };
        _kept = new Scene(-1, KeptSceneName) { IsLoaded = true };
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}

/*
 * Checks scene registration, deferred loading, replacement of the old scene and asynchronous
 * activation. The constructor registers two scenes whose builders make one root with a Probe, and
 * the probes and the sceneLoaded handler write to the same journal, so callbacks and events form
 * one sequence. LoadScene only records a request; the builder runs during a later Step, so the
 * tests step the host before looking at the active scene.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;

namespace Duoscope.Engine.Tests.Core;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public SceneTests()
    {
        SceneManager.Register(0, "Splash", _ => Build("splash"));
        SceneManager.Register(1, "GalleryScene", _ => Build("gallery"));
        SceneManager.sceneLoaded += scene => _journal.Add($"loaded {scene.BuildIndex} {scene.Name}");
    }

    private void Build(string name)
    {
        var root = new Node(name);
        var probe = root.AddComponent<Probe>();
        probe.Journal = _journal; // set before it wakes: builds are deferred
        probe.Tag = name;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_wakes_before_the_loaded_event()
    {
        SceneManager.LoadScene(0);
        Assert.Empty(_journal);
        _host.Step();
        Assert.Equal(new[] { "splash:Awake", "splash:OnEnable", "loaded 0 Splash" }, _journal);
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);

        _host.Step();
        // Start belongs to the frame after the load, so it is the fourth entry, behind Awake,
        // OnEnable and the loaded event.
        Assert.Equal("splash:Start", _journal[3]);
    }

    [Fact]
    public void The_next_scene_replaces_the_previous_one_except_kept_nodes()
    {
        SceneManager.LoadScene("Splash");
        _host.Step();
        var service = new Node("service");
        service.DontDestroyOnLoad();
        var serviceChild = new Node("child", service);
        // Single would throw if the kept service node still counted as a root of the active scene.
        var splashRoot = SceneManager.GetActiveScene().Roots.Single();

        SceneManager.LoadScene(1);
        _host.Step();

        Assert.True(splashRoot == null);
        Assert.Contains("splash:OnDestroy", _journal);
        // Only the parent was marked as kept; the child survives because it hangs below it.
        Assert.True(service != null && serviceChild != null);
        Assert.Equal(new[] { "gallery", "service" }, _host.RootNodes.Select(n => n.Name));
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void An_async_load_reports_progress_and_can_hold_activation()
    {
        var operation = SceneManager.LoadSceneAsync(1);
        // Must be set before the first step, or the scene could activate at the end of that frame.
        operation.AllowSceneActivation = false;
        bool completed = false;
        operation.Completed += _ => completed = true;

        _host.Step(3);
        // While activation is held, progress rests at 0.9 however many frames pass, so waiting for
        // 1 before allowing activation would never end.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.DoesNotContain("gallery:Awake", _journal);

        operation.AllowSceneActivation = true;
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("GalleryScene", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Unknown_or_duplicate_scenes_are_refused()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        // The name is new, so it is the index 0, taken in the constructor, that causes the
        // refusal.
        Assert.Throws<InvalidOperationException>(() => SceneManager.Register(0, "Other", _ => { }));
    }

    [Fact]
    public void A_load_requested_while_loading_waits_for_the_next_frame()
    {
        // The builder asks for another load while its own is in progress. The inner request must
        // be queued, so Chain is active for one frame before the gallery replaces it.
        SceneManager.Register(2, "Chain", _ => SceneManager.LoadScene(1));
        SceneManager.LoadScene(2);
        _host.Step();
        Assert.Equal("Chain", SceneManager.GetActiveScene().Name);
        _host.Step();
        Assert.Equal("GalleryScene", SceneManager.GetActiveScene().Name);
    }

    private sealed class LeavesSomethingBehind : Duoscope.Engine.Components.Component
    {
        public Node? Made;
        /// <summary>
        /// Creates a parentless node in the middle of the teardown, at a moment when it could slip
        /// into the next scene.
        /// </summary>
        protected override void OnDestroy() => Made = new Node("made while leaving");
    }

    [Fact]
    public void Nodes_made_while_a_scene_is_torn_down_go_with_it()
    {
        SceneManager.LoadScene(0);
        _host.Step();
        var leaver = SceneManager.GetActiveScene().Roots[0].AddComponent<LeavesSomethingBehind>();
        SceneManager.LoadScene(1);
        _host.Step();
        // Checked first to show that OnDestroy really ran; otherwise the empty leftovers would
        // prove nothing.
        Assert.NotNull(leaver.Made);
        Assert.True(leaver.Made!.IsDestroyed);
        Assert.Equal(new[] { "gallery" }, _host.RootNodes.Select(n => n.Name));
    }
}

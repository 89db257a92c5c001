/*
 * Checks the order and number of component callbacks over creation, activation, frames and
 * destruction. AddProbe attaches a Probe that writes entries such as a:Awake into _journal, the
 * test moves time forward with _host.Step, and the assertions read the journal. A live component
 * gets Awake and OnEnable at once, Start and its updates inside a frame, and is destroyed either
 * immediately or at the end of a frame. Host and journal are new for each test, because xUnit
 * builds a new class instance per test.
 */
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The fields are set in the callback given to AddComponent, which runs before Awake; set after
    /// the call, they would come too late for the Awake and OnEnable entries of an active node.
    /// </summary>
    private Probe AddProbe(Node node, string tag, bool enabled = true) =>
        node.AddComponent<Probe>(p => { p.Journal = _journal; p.Tag = tag; p.Enabled = enabled; });

    [Fact]
    public void An_active_component_wakes_at_once_then_starts_before_its_first_update()
    {
        AddProbe(new Node("a"), "a");
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, _journal);

        _host.Step(2);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" }, _journal);
    }

    [Fact]
    public void Activation_and_enabled_changes_send_enable_and_disable_but_wake_and_start_only_once()
    {
        var parent = new Node("parent");
        parent.SetActive(false);
        var probe = AddProbe(new Node("child", parent), "c", enabled: false);
        Assert.Empty(_journal); // inactive: not even awake

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake" }, _journal); // awake although disabled

        probe.Enabled = true;
        _host.Step();
        // Switching the parent off and on again brings OnDisable and OnEnable, but the expected
        // journal has no second Awake or Start.
        parent.SetActive(false);
        parent.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate" }, _journal);

        probe.Enabled = false;
        probe.Enabled = false;
        _host.Step();
        // The step after disabling adds no Update, so OnDisable is still the last entry.
        Assert.Equal("c:OnDisable", _journal[^1]);
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Moving_a_node_under_an_inactive_parent_disables_it()
    {
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var node = new Node("n");
        AddProbe(node, "n");
        node.SetParent(hidden);
        Assert.False(node.ActiveInHierarchy);
        Assert.Equal("n:OnDisable", _journal[^1]);
    }

    private sealed class SpawnOnInput(Action spawn) : IFrameSystem
    {
        public void RunPhase(FramePhase phase, GameHost host)
        {
            if (phase == FramePhase.Input) spawn();
        }
    }

    [Theory]
    [InlineData("input handler")]
    [InlineData("update")]
    [InlineData("main-thread callback")]
    public void A_component_made_live_during_a_frame_starts_and_updates_from_the_next_frame(string where)
    {
        Probe? spawned = null;
        // The input system and the update callback fire on both steps, so ??= keeps the second
        // step from adding another x.
        void Spawn() => spawned ??= AddProbe(new Node("x"), "x");
        switch (where)
        {
            case "input handler": _host.AddSystem(new SpawnOnInput(Spawn)); break;
            case "update": AddProbe(new Node("spawner"), "s").OnUpdate = _ => Spawn(); break;
            default: Duoscope.Engine.Threading.MainThreadDispatcher.Post(Spawn); break;
        }
        _host.Step();
        Assert.NotNull(spawned);
        Assert.DoesNotContain("x:Start", _journal);
        Assert.DoesNotContain("x:Update", _journal);

        _host.Step();
        int start = _journal.IndexOf("x:Start");
        Assert.True(start >= 0 && _journal.IndexOf("x:Update") > start);
    }

    [Fact]
    public void A_deferred_build_wakes_everything_before_enabling_anything_and_after_fields_are_set()
    {
        // Without the scope, a would get Awake inside AddComponent, before its journal is assigned
        // and before b exists. Disposing the scope runs the held callbacks: Awake for the whole
        // tree, parent first, then OnEnable.
        using (Lifecycle.Defer())
        {
            var root = new Node("root");
            var a = root.AddComponent<Probe>();
            a.Journal = _journal;
            a.Tag = "a";
            var b = new Node("b", root).AddComponent<Probe>();
            b.Journal = _journal;
            b.Tag = "b";
            Assert.Empty(_journal);
        }
        Assert.Equal(new[] { "a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable" }, _journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_reads_as_null()
    {
        var parent = new Node("parent");
        var node = new Node("n", parent);
        AddProbe(node, "n");
        var neverAwake = new Node("sleeper", node);
        neverAwake.SetActive(false);
        AddProbe(neverAwake, "z");

        node.Destroy();
        Assert.False(node.IsDestroyed);
        Assert.True(node != null);
        Assert.Equal(1, parent.ChildCount);

        _host.Step();
        Assert.True(node.IsDestroyed);
        // The local still holds an object, so this relies on Node's own == operator, which reports
        // a destroyed node as null. Assert.Null would test the bare reference and fail.
        Assert.True(node == null);
        Assert.True(neverAwake == null);
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(new[] { "n:OnDisable", "n:OnDestroy" }, _journal.Where(e => e is "n:OnDisable" or "n:OnDestroy"));
        Assert.DoesNotContain("z:OnDestroy", _journal); // never woke, so no destroy callback
        Assert.DoesNotContain("n:Start", _journal); // destroyed in the frame it would have started
    }

    [Fact]
    public void A_duplicate_destroyed_in_awake_never_goes_live()
    {
        var first = AddProbe(new Node("first"), "1");
        var second = new Node("second").AddComponent<Probe>(p =>
        {
            p.Journal = _journal;
            p.Tag = "2";
            // Destroy is called while the component is still waking, before OnEnable. The expected
            // journal goes from Awake straight to OnDestroy: a component that was not enabled gets
            // no OnDisable.
            p.OnAwake = self => self.Node.Destroy();
        });
        _host.Step();
        Assert.Contains("1:Start", _journal);
        Assert.Equal(new[] { "2:Awake", "2:OnDestroy" }, _journal.Where(e => e.StartsWith("2:")));
        Assert.True(second == null);
        Assert.True(first != null);
    }

    [Fact]
    public void Destroying_another_component_during_update_keeps_the_loop_sound()
    {
        var a = AddProbe(new Node("a"), "a");
        var b = AddProbe(new Node("b"), "b");
        _host.Step();
        _journal.Clear();
        // The update of a comes before that of b, so b is removed while the frame is still running
        // and has to be skipped in that same frame. On the second step the callback destroys b
        // once more, which must do no harm.
        a.OnUpdate = _ => b.DestroyImmediate();
        _host.Step(2);
        Assert.DoesNotContain("b:Update", _journal);
        Assert.Equal(2, _journal.Count(e => e == "a:Update"));
        Assert.Null(b.Node.GetComponent<Probe>());
    }

    [Fact]
    public void A_failing_update_is_logged_with_the_node_path_and_the_frame_goes_on()
    {
        // With Rethrow off, an exception in a callback is logged and the step carries on; the
        // headless-host test below relies on it coming out of Step instead.
        CallbackErrors.Rethrow = false;
        Log.SilenceConsole();
        using var log = Log.Capture();
        var root = new Node("Canvas");
        var bad = AddProbe(new Node("Broken", root), "bad");
        var good = AddProbe(new Node("good"), "good");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");

        _host.Step(2);
        Assert.Equal(2, _journal.Count(e => e == "good:Update"));
        var errors = log.Messages(LogLevel.Error).ToList();
        // One error per step: the failing component is not switched off after its first exception.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Probe.Update on Canvas/Broken", errors[0]);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void The_headless_host_fails_loudly_on_a_component_error()
    {
        var bad = AddProbe(new Node("n"), "n");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var error = Assert.Throws<CallbackException>(() => _host.Step());
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Fact]
    public void Pause_and_focus_reach_live_components_only()
    {
        AddProbe(new Node("live"), "live");
        AddProbe(new Node("off"), "off", enabled: false);
        _host.NotifyPause(true);
        _host.NotifyFocus(false);
        Assert.Contains("live:Pause(True)", _journal);
        Assert.Contains("live:Focus(False)", _journal);
        // A disabled component on an active node still gets Awake, so off:Awake is in the journal;
        // the prefixes off:P and off:F pick out the pause and focus entries.
        Assert.DoesNotContain(_journal, e => e.StartsWith("off:P") || e.StartsWith("off:F"));
    }

    /// <summary>
    /// Interferes with its own removal in two ways: OnDisable switches the root off and on, which
    /// would enable live components below it again, and OnDestroy destroys another node while the
    /// tree is being taken down.
    /// </summary>
    private sealed class Resurrector : Component
    {
        public Node? Sibling;

        protected override void OnDisable()
        {
            var root = Node.Root;
            root.SetActive(false);
            root.SetActive(true);
        }

        protected override void OnDestroy() => Sibling?.DestroyImmediate();
    }

    [Fact]
    public void Callbacks_on_the_way_out_cannot_keep_a_destroyed_subtree_alive()
    {
        var root = new Node("root");
        var first = new Node("first", root);
        var second = new Node("second", root);
        var third = new Node("third", root);
        AddProbe(first, "first");
        second.AddComponent<Resurrector>().Sibling = first; // takes out an earlier sibling mid-walk
        AddProbe(third, "third");
        // Setup already logged an OnEnable for third; clearing it lets the check below catch one
        // sent during the teardown.
        _journal.Clear();

        root.DestroyImmediate();
        Assert.True(first.IsDestroyed && second.IsDestroyed && third.IsDestroyed);
        Assert.False(root.ActiveInHierarchy);
        Assert.DoesNotContain("third:OnEnable", _journal);
        Assert.Contains("third:OnDestroy", _journal);
        Assert.Equal(1, _journal.Count(e => e == "first:OnDestroy"));
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Destroyed_and_deactivated_components_leave_the_frame_lists()
    {
        var nodes = Enumerable.Range(0, 20).Select(i => new Node("n" + i)).ToList();
        foreach (var node in nodes) AddProbe(node, node.Name).StartRoutine(Forever());
        _host.Step();
        // Both counts are static and compared exactly, so the test needs both lists to be empty
        // when it begins.
        Assert.Equal(20, Lifecycle.UpdatingCount);
        Assert.Equal(20, Duoscope.Engine.Routines.RoutineScheduler.ActiveCount);

        // Ten nodes leave through destruction and ten through deactivation; both ways must drop
        // the update entry and the routine. Destroy needs the following step to take effect.
        foreach (var node in nodes.Take(10)) node.Destroy();
        foreach (var node in nodes.Skip(10)) node.SetActive(false);
        _host.Step();
        Assert.Equal(0, Lifecycle.UpdatingCount);
        Assert.Equal(0, Duoscope.Engine.Routines.RoutineScheduler.ActiveCount);
    }
}

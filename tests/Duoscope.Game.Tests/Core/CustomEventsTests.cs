/*
 * Pins down how the game's static events treat listeners: registration, removal, raises inside
 * raises, destroyed owners, failing handlers and reset. Two small components subscribe when they
 * become active; HitListener unsubscribes again when deactivated, StickyListener does not. Tests
 * create a host, attach listeners to nodes, raise an event and compare what was heard. Because the
 * events are static, the listener counts and the order of registration decide what is seen.
 */
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Tests.Core;

public class CustomEventsTests
{
    /// <summary>Hears the hit event while active, as the play screen's components do.</summary>
    private sealed class HitListener : Component
    {
        public readonly List<string> Heard = [];
        /// <summary>
        /// Runs inside the raise, which lets a test change listeners or raise another event while
        /// the first raise is still under way.
        /// </summary>
        public Action<HitListener, string>? OnHeard;

        protected override void OnEnable() => CustomEvents.showHitControllerEvent.AddListener(Hear);

        protected override void OnDisable() => CustomEvents.showHitControllerEvent.RemoveListener(Hear);

        /// <summary>
        /// Public so that tests can add and remove the very handler the component registers;
        /// delegates made from the same method and instance compare equal.
        /// </summary>
        public void Hear(string name)
        {
            Heard.Add(name);
            OnHeard?.Invoke(this, name);
        }
    }

    /// <summary>Subscribes on activation and never unsubscribes, like the free-hint button.</summary>
    private sealed class StickyListener : Component
    {
        public int Calls;

        protected override void OnEnable() => CustomEvents.enableFreeHintButtonEvent.AddListener(Hear);

        private void Hear() => Calls++;
    }

    private static int s_staticCalls;

    private static void StaticHandler() => s_staticCalls++;

    private static HitListener AddListener(string name) => new Node(name).AddComponent<HitListener>();

    [Fact]
    public void Reactivated_component_hears_each_raise_once()
    {
        var host = new HeadlessHost();
        var listener = AddListener("a");
        listener.Node.SetActive(false);
        listener.Node.SetActive(true);
        // The listener is switched off and on twice, first through its node and then through its
        // own flag. Each off removes the entry that the next on adds again, so one entry remains.
        listener.Enabled = false;
        listener.Enabled = true;

        CustomEvents.showHitControllerEvent.Invoke("Part - 1");

        Assert.Equal(["Part - 1"], listener.Heard);
        Assert.Equal(1, CustomEvents.showHitControllerEvent.ListenerCount);
    }

    [Fact]
    public void Inactive_component_does_not_hear()
    {
        var host = new HeadlessHost();
        var listener = AddListener("a");
        listener.Node.SetActive(false);

        CustomEvents.showHitControllerEvent.Invoke("Part - 1");

        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void Listener_removed_by_an_earlier_one_still_runs_in_that_raise_only()
    {
        var host = new HeadlessHost();
        var first = AddListener("first");
        var second = AddListener("second");
        // The first listener deactivates the second during the raise, which removes its entry at
        // once. The second still hears "Part - 1", so a raise works through the listeners it had
        // when it began.
        first.OnHeard = (_, _) => second.Node.SetActive(false);

        CustomEvents.showHitControllerEvent.Invoke("Part - 1");
        CustomEvents.showHitControllerEvent.Invoke("Part - 2");

        Assert.Equal(["Part - 1", "Part - 2"], first.Heard);
        Assert.Equal(["Part - 1"], second.Heard);
    }

    [Fact]
    public void Listener_added_during_a_raise_runs_from_the_next_raise()
    {
        var host = new HeadlessHost();
        var late = AddListener("late");
        // Deactivating takes the entry out, so when the first listener wakes this one during the
        // raise it is truly added in the middle of it, and it must wait for "Part - 2".
        late.Node.SetActive(false);
        var first = AddListener("first");
        first.OnHeard = (_, _) => late.Node.SetActive(true);

        CustomEvents.showHitControllerEvent.Invoke("Part - 1");
        Assert.Empty(late.Heard);

        CustomEvents.showHitControllerEvent.Invoke("Part - 2");
        Assert.Equal(["Part - 2"], late.Heard);
    }

    [Fact]
    public void Nested_raise_completes_before_the_outer_raise_moves_on()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        var first = AddListener("first");
        var second = AddListener("second");
        // This handler belongs to another event that the first listener raises from within its own
        // handler, so its place in the order shows whether the inner raise runs at once or is put
        // off.
        CustomEvents.disableColliderClickEvent.AddListener(name => order.Add("collider " + name));
        first.OnHeard = (_, name) =>
        {
            order.Add("first " + name);
            CustomEvents.disableColliderClickEvent.Invoke(name);
        };
        second.OnHeard = (_, name) => order.Add("second " + name);

        CustomEvents.showHitControllerEvent.Invoke("Part - 4");

        Assert.Equal(["first Part - 4", "collider Part - 4", "second Part - 4"], order);
    }

    [Fact]
    public void Equal_listeners_stack_and_are_removed_together()
    {
        var host = new HeadlessHost();
        var listener = AddListener("a");
        // Activation already registered an equal entry, and adding does not check for duplicates,
        // so a single raise of "x" is heard twice.
        CustomEvents.showHitControllerEvent.AddListener(listener.Hear); // a second, equal entry

        CustomEvents.showHitControllerEvent.Invoke("x");
        Assert.Equal(2, listener.Heard.Count);

        // Added to show that removal takes out just the entries equal to the given handler: "y"
        // reaches this listener but not the one removed.
        var other = AddListener("b");
        CustomEvents.showHitControllerEvent.RemoveListener(listener.Hear); // a fresh delegate: removal is by equality
        CustomEvents.showHitControllerEvent.RemoveListener(listener.Hear); // not registered any more: no effect
        CustomEvents.showHitControllerEvent.Invoke("y");

        Assert.Equal(["x", "x"], listener.Heard);
        Assert.Equal(["y"], other.Heard);
    }

    [Fact]
    public void Stale_entries_of_destroyed_owners_are_skipped_silently()
    {
        var host = new HeadlessHost();
        var sticky = new Node("free hint").AddComponent<StickyListener>();
        // Creating the component registered it once and reactivating it registers it again, since
        // it never unsubscribes. One raise therefore gives two calls.
        sticky.Node.SetActive(false);
        sticky.Node.SetActive(true); // a duplicate entry, as repeated activation leaves
        CustomEvents.enableFreeHintButtonEvent.Invoke();
        Assert.Equal(2, sticky.Calls);

        sticky.Node.Destroy();
        host.Step();
        // Both entries are still there but their owner is destroyed, so the raise must skip them
        // without an exception and the count stays at 2.
        CustomEvents.enableFreeHintButtonEvent.Invoke();
        Assert.Equal(2, sticky.Calls);

        var next = new Node("free hint, next scene").AddComponent<StickyListener>();
        CustomEvents.enableFreeHintButtonEvent.Invoke();
        Assert.Equal(1, next.Calls);
        Assert.Equal(1, CustomEvents.enableFreeHintButtonEvent.ListenerCount); // the stale entries are gone
    }

    [Fact]
    public void Handler_without_owner_runs_and_reset_clears_every_event()
    {
        var host = new HeadlessHost();
        // The counter is static and would carry over from an earlier run, so it starts from zero
        // here.
        s_staticCalls = 0;
        // A static method has no target object, so there is no owner whose destruction could
        // silence it; only removal or a reset ends it.
        CustomEvents.loadDifferenceControllerEvent.AddListener(StaticHandler);
        CustomEvents.loadDifferenceControllerEvent.Invoke();
        Assert.Equal(1, s_staticCalls);

        StaticState.ResetAll();
        CustomEvents.loadDifferenceControllerEvent.Invoke();

        Assert.Equal(1, s_staticCalls);
        Assert.All(CustomEvents.All, e => Assert.Equal(0, e.ListenerCount));
    }

    [Fact]
    public void Failing_handler_stops_the_raise_and_reaches_the_raiser()
    {
        var host = new HeadlessHost();
        var after = AddListener("after");
        // Activation registered this listener before the throwing one. Taking it out and adding it
        // again puts it behind, where it can show that the exception ends the raise.
        CustomEvents.showHitControllerEvent.RemoveListener(after.Hear);
        CustomEvents.showHitControllerEvent.AddListener(_ => throw new InvalidOperationException("boom"));
        CustomEvents.showHitControllerEvent.AddListener(after.Hear);

        Assert.Throws<InvalidOperationException>(() => CustomEvents.showHitControllerEvent.Invoke("x"));
        Assert.Empty(after.Heard);
    }

    [Fact]
    public void Event_types_are_named_after_their_fields_with_the_four_known_exceptions()
    {
        var exceptions = new Dictionary<string, string>
        {
            ["scrollPositionEvent"] = "ScrollerPositionChangedEvent",
            ["enableScrollingEvent"] = "DisableScrollingEvent",
            ["showNumberStarsScreenEvent"] = "SetNumberOfStarsEvent",
            ["tutorialMoveRightOrLeftEvent"] = "TutorialMoveRightEvent",
        };
        // The rule is the field name with its first letter in upper case, so
        // showHitControllerEvent needs the type ShowHitControllerEvent. Reflection covers new
        // public static fields too, so an event whose type breaks the rule fails here unless it is
        // listed above.
        foreach (var field in typeof(CustomEvents).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            string expected = exceptions.GetValueOrDefault(field.Name, char.ToUpperInvariant(field.Name[0]) + field.Name[1..]);
            Assert.Equal(expected, field.FieldType.Name);
        }
    }
}

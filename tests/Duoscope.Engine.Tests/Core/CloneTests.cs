/*
 * Checks what Node.Instantiate does with a component's fields: references into the copied subtree
 * must lead to the copies, references out of it stay, and collections become new objects.
 * BuildFixture sets up a tree with a case of each, which the first four tests clone and compare
 * with the original. Event handlers are split by how they were added: those from AddDeclared are
 * carried over and retargeted, those from AddListener or a C# event are left behind. The last test
 * covers listener changes during an Invoke and needs no nodes.
 */
using System.Numerics;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;

namespace Duoscope.Engine.Tests.Core;

public class CloneTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Part : Component
    {
        public int Taps;
        public Part? Twin;
    }

    /// <summary>
    /// Gathers the kinds of field that cloning treats differently: references in and out of the
    /// subtree, collections, events, a routine handle and plain counters.
    /// </summary>
    private sealed class Holder : Component
    {
        public Node? Image;
        public Part? FirstPart;
        public Node? Outside;
        public RectTransform? ImageRect;
        public List<Node> Parts = new();
        public Part[] PartArray = Array.Empty<Part>();
        public List<string> Names = new();
        public readonly LayoutEvent OnTap = new();
        public event Action? Clicked;
        public RoutineHandle? Pending;
        public int Awakes;
        public int Enables;

        public void RaiseClicked() => Clicked?.Invoke();
        public bool HasClickedHandlers => Clicked is not null;

        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Canvas holds the scroller, the scroller holds the image, and the image holds Part - 1, Part
    /// - 2 and hidden, in that order. Tests below pick these children by position and count them.
    /// </summary>
    private (Node scroller, Holder holder, Node outside) BuildFixture()
    {
        var outside = new Node("Canvas");
        var scroller = new Node("Top Scroller Object", outside);
        scroller.Rect.AnchoredPosition = new Vector2(5, 6);
        scroller.Rect.LocalScale = new Vector3(2, 2, 1);
        var image = new Node("TopImageObject", scroller);
        var parts = new List<Part>();
        for (int i = 1; i <= 2; i++) parts.Add(new Node("Part - " + i, image).AddComponent<Part>());
        parts[0].Twin = parts[1];
        var hidden = new Node("hidden", image);
        hidden.SetActive(false);

        var holder = scroller.AddComponent<Holder>();
        holder.Image = image;
        holder.ImageRect = image.Rect;
        holder.FirstPart = parts[0];
        holder.Outside = outside;
        holder.Parts.AddRange(parts.Select(p => p.Node));
        holder.PartArray = parts.ToArray();
        holder.Names.Add("a");
        // The handler receives its target as an argument and, being static, captures nothing, so
        // it can be run against the copy's part. The listener on the next line captures the
        // original parts and cannot be redirected.
        holder.OnTap.AddDeclared(parts[0], static part => part.Taps++);
        holder.OnTap.AddListener(() => parts[1].Taps += 100);
        holder.Clicked += () => { };
        // The routine never ends by itself, so Pending is a live handle when the clone is made.
        holder.Pending = holder.StartRoutine(Forever());
        return (scroller, holder, outside);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void References_inside_the_subtree_point_at_the_copies_and_outside_ones_stay()
    {
        var (scroller, holder, outside) = BuildFixture();
        var copy = Node.Instantiate(scroller, outside);
        var clone = copy.GetComponent<Holder>()!;
        var cloneImage = copy.Find("TopImageObject")!;

        Assert.Equal("Top Scroller Object(Clone)", copy.Name);
        Assert.Equal("TopImageObject", cloneImage.Name); // only the root is renamed
        Assert.Same(cloneImage, clone.Image);
        Assert.Same(cloneImage.Rect, clone.ImageRect);
        Assert.Same(cloneImage.Find("Part - 1")!.GetComponent<Part>(), clone.FirstPart);
        // The first part's Twin is the second part, so a link between two copied parts has to be
        // remapped as well.
        Assert.Same(clone.PartArray[1], clone.FirstPart!.Twin);
        Assert.Same(outside, clone.Outside);
        // Take(2) leaves out hidden, the third child, which was not put into Parts.
        Assert.Equal(cloneImage.Children.Take(2), clone.Parts);
        Assert.All(clone.PartArray, p => Assert.True(p.Node.IsChildOf(copy)));
        Assert.NotSame(holder.Parts, clone.Parts);
        Assert.NotSame(holder.PartArray, clone.PartArray);
        Assert.NotSame(holder.Names, clone.Names);
        Assert.Equal(holder.Names, clone.Names);

        // the original is untouched
        Assert.Same(scroller.Find("TopImageObject"), holder.Image);
        Assert.True(holder.FirstPart!.Node.IsChildOf(scroller));
    }

    [Fact]
    public void Layout_handlers_follow_their_target_and_run_time_handlers_stay_behind()
    {
        var (scroller, holder, outside) = BuildFixture();
        // Given a component, Instantiate copies the node it sits on and returns the matching
        // component of the copy.
        var clone = Node.Instantiate(holder, outside);

        clone.OnTap.Invoke();
        Assert.Equal(1, clone.FirstPart!.Taps);
        Assert.Equal(0, holder.FirstPart!.Taps);
        Assert.Equal(0, holder.PartArray[1].Taps); // the run-time listener was not copied
        // The declared handler has just run, yet the count is 0: it covers run-time listeners and
        // leaves declared ones out.
        Assert.Equal(0, clone.OnTap.ListenerCount);
        Assert.False(clone.HasClickedHandlers);
        Assert.Null(clone.Pending);

        holder.OnTap.Invoke();
        Assert.Equal(1, holder.FirstPart.Taps);
        Assert.Equal(100, holder.PartArray[1].Taps);
        Assert.True(holder.HasClickedHandlers);
    }

    [Fact]
    public void The_clone_wakes_on_its_own_with_placement_and_activation_copied()
    {
        var (scroller, holder, outside) = BuildFixture();
        var copy = Node.Instantiate(scroller, outside);
        var clone = copy.GetComponent<Holder>()!;

        Assert.Equal((1, 1), (holder.Awakes, holder.Enables));
        Assert.Equal((2, 2), (clone.Awakes, clone.Enables)); // copied counters, then its own awake and enable
        Assert.Equal(scroller.Rect.AnchoredPosition, copy.Rect.AnchoredPosition);
        Assert.Equal(scroller.Rect.LocalScale, copy.Rect.LocalScale);
        Assert.False(copy.FindPath("TopImageObject/hidden")!.ActiveSelf);
        Assert.Equal(outside.ChildCount - 1, copy.SiblingIndex);

        _host.Step();
        Assert.True(clone.IsActiveAndEnabled);
    }

    [Fact]
    public void A_subtree_can_be_cloned_into_itself()
    {
        var (scroller, _, _) = BuildFixture();
        var image = scroller.Find("TopImageObject")!;
        var copy = Node.Instantiate(scroller, image);
        // Two parts, hidden and the new copy make 4. The copy's own image has 3 children, which
        // shows that the copy does not contain itself.
        Assert.Equal(4, image.ChildCount);
        Assert.Equal(3, copy.Find("TopImageObject")!.ChildCount);
    }

    private sealed class Slider : Component
    {
        public float Seen;
        public readonly LayoutEvent<float> OnValue = new();
    }

    [Fact]
    public void Valued_layout_events_follow_their_target_too()
    {
        var root = new Node("slider");
        var slider = root.AddComponent<Slider>();
        // The slider is its own target here, so the copied event must write to the copy's Seen.
        slider.OnValue.AddDeclared(slider, static (s, v) => s.Seen = v);
        var copy = Node.Instantiate(slider);
        copy.OnValue.Invoke(0.25f);
        Assert.Equal(0.25f, copy.Seen);
        Assert.Equal(0f, slider.Seen);
    }

    [Fact]
    public void Listeners_run_over_the_list_as_it_was_when_the_invoke_began()
    {
        var calls = new List<string>();
        var e = new LayoutEvent();
        Action? second = null;
        Action first = () =>
        {
            calls.Add("first");
            // Removing second and adding late both happen during the first Invoke, so that call
            // still runs second and does not reach late; the changes show in the next one.
            e.RemoveListener(second!);
            e.AddListener(() => calls.Add("late"));
        };
        second = () => calls.Add("second");
        e.AddListener(first);
        e.AddListener(second);

        e.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        // Without this, first would run again in the second Invoke and appear in the calls.
        e.RemoveListener(first);
        e.Invoke();
        Assert.Equal(new[] { "late" }, calls);
    }
}

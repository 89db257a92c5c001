using Duoscope.Engine.Animation;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Typography;
using InputFacade = Duoscope.Engine.Input.Input;

namespace Duoscope.Engine.Ui;

/// <summary>
/// The UI's frame work. Input phase: derives touches and keys from the backend's frame, refits the canvases to the
/// window, dispatches pointer events through <see cref="EventSystem.Current"/>. Layout phase: tweens, layout groups and
/// fitters (horizontal, then vertical), scroll view motion. Draw phase: the active tree, back to front, into the draw list.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Node> _roots = new();
    private readonly UiDrawContext _draw;

    static UiSystem() => StaticState.Register(() => TextEngine = null);

    private UiSystem(ITextEngine? text)
    {
        TextEngine = text;
        _draw = new UiDrawContext(new Rendering.DrawList(), text);
    }

    /// <summary>The text engine labels lay out with (set by <see cref="Install"/>).</summary>
    public static ITextEngine? TextEngine { get; private set; }

    /// <summary>Roots sorted for drawing (by canvas sort order, then scene order), as of this frame's input phase.</summary>
    public IReadOnlyList<Node> SortedRoots => _roots;

    /// <summary>Adds the UI to the host's frame and points audio sources at the host's audio device.</summary>
    public static UiSystem Install(GameHost host, ITextEngine? text)
    {
        var system = new UiSystem(text);
        Audio.AudioSource.Device = host.Audio;
        host.AddSystem(system);
        return system;
    }

    /// <summary>The top-most raycast target under a screen point, as a tap there would find it (as of this frame's roots).</summary>
    public Node? Raycast(System.Numerics.Vector2 screenPoint) => Raycaster.Raycast(_roots, screenPoint);

    public void RunPhase(FramePhase phase, GameHost host)
    {
        switch (phase)
        {
            case FramePhase.Input:
                InputFacade.State.Update(host.RawInput, Time.realtimeSinceStartupAsDouble);
                SortRoots(host.RootNodes);
                RefitCanvases(host);
                EventSystem.Current?.Process(InputFacade.State, _roots);
                break;
            case FramePhase.Layout:
                SortRoots(host.RootNodes);
                RefitCanvases(host);
                Tween.StepAll();
                RunLayout();
                MoveScrollViews(Time.unscaledDeltaTime);
                break;
            case FramePhase.Draw:
                SortRoots(host.RootNodes);
                Draw(host.DrawList, host.Display.Width, host.Display.Height);
                break;
        }
    }

    private void SortRoots(IReadOnlyList<Node> roots)
    {
        _roots.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed) continue;
            int order = SortOrder(root);
            int at = _roots.Count;
            while (at > 0 && SortOrder(_roots[at - 1]) > order) at--;
            _roots.Insert(at, root);
        }
    }

    private static int SortOrder(Node root) => root.GetComponent<ScreenCanvas>()?.SortOrder ?? 0;

    private void RefitCanvases(GameHost host)
    {
        foreach (var root in _roots)
        {
            var canvas = root.GetComponent<ScreenCanvas>();
            if (canvas is not null && canvas.Enabled) canvas.Refit(host.Display);
        }
    }

    /// <summary>Lays out every active tree now (also run each frame by the host).</summary>
    public void RunLayout()
    {
        LayoutGroup.InPass = true;
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                LayoutGroup.Stamp++;
                foreach (var root in _roots)
                    if (root.ActiveInHierarchy) LayoutNode(root, axis);
            }
        }
        finally
        {
            LayoutGroup.InPass = false;
        }
    }

    private static void LayoutNode(Node node, int axis)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter fitter && fitter.Enabled) fitter.Apply(axis);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup group && group.Enabled) group.Arrange(axis);
        int n = node.ChildCount;
        for (int c = 0; c < n; c++)
        {
            var child = node.GetChild(c);
            if (child.ActiveSelf) LayoutNode(child, axis);
        }
    }

    private static void MoveScrollViews(float deltaTime)
    {
        var live = ScrollRect.LiveScrollRects;
        for (int i = 0; i < live.Count; i++) live[i].UpdateMotion(deltaTime);
        var recycling = RecyclingRows.LiveRows;
        for (int i = 0; i < recycling.Count; i++) recycling[i].Recycle();
    }

    private void Draw(Rendering.DrawList list, int width, int height)
    {
        _draw.List = list;
        _draw.Text = TextEngine;
        _draw.Alpha = 1;
        _draw.Clip = new RectF(0, 0, width, height);
        foreach (var root in _roots)
            if (root.ActiveInHierarchy) DrawNode(root);
    }

    private void DrawNode(Node node)
    {
        if (!node.ActiveSelf) return;
        float alpha = _draw.Alpha;
        var clip = _draw.Clip;
        bool masked = false;
        Graphic? graphic = null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case CanvasGroup group:
                    _draw.Alpha *= group.Alpha;
                    break;
                case RectMask:
                    masked = true;
                    break;
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
            }
        }
        if (_draw.Alpha <= 0)
        {
            _draw.Alpha = alpha;
            return;
        }
        if (graphic is not null && Overlaps(UiDraw.Bounds(node.Rect.WorldMatrix, node.Rect.Rect), _draw.Clip))
            graphic.Draw(_draw);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IUiDrawable drawable && components[i].IsActiveAndEnabled) drawable.Draw(_draw);

        if (masked)
        {
            var bounds = node.Rect.WorldBounds;
            _draw.Clip = UiDraw.Intersect(clip, bounds);
            UiDraw.PushClip(_draw.List, bounds);
        }
        if (_draw.Clip.Width > 0 && _draw.Clip.Height > 0)
        {
            int n = node.ChildCount;
            for (int c = 0; c < n; c++) DrawNode(node.GetChild(c));
        }
        if (masked) UiDraw.PopClip(_draw.List);
        _draw.Clip = clip;
        _draw.Alpha = alpha;
    }

    private static bool Overlaps(in RectF a, in RectF b) =>
        a.X <= b.XMax && a.XMax >= b.X && a.Y <= b.YMax && a.YMax >= b.Y;
}

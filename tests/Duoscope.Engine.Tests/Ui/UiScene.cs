/*
 * Builds the world that the UI tests run in and drives it frame by frame. The constructor sets up
 * host, UI system, canvas and dispatcher; tests then add widgets through Box, Image and Button and
 * act on them through the finger helpers. Input is only recorded when it is set, and the host step
 * that follows lets the UI react, so changes to widgets made between calls are picked up by the
 * next helper's step.
 */
using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

/// <summary>A headless host with the UI installed, a canvas and a dispatcher; helpers to build widgets and move fingers.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 946, int height = 2048)
    {
        // The order matters: the UI is installed on an existing host, and the canvas and
        // dispatcher are created on top of that. The closing step runs one frame, so tests begin
        // with these components already running.
        Host = new HeadlessHost(width, height);
        Text = new FixedAdvanceTextEngine();
        Ui = UiSystem.Install(Host, Text);
        CanvasNode = new Node("Canvas");
        Canvas = CanvasNode.AddComponent<ScreenCanvas>();
        Events = new Node("EventSystem").AddComponent<EventSystem>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FixedAdvanceTextEngine Text { get; }
    public UiSystem Ui { get; }
    public Node CanvasNode { get; }
    public ScreenCanvas Canvas { get; }
    public EventSystem Events { get; }

    public IReadOnlyList<DrawCommand> Commands => Host.Recorder.LastCommands;

    /// <summary>A node centred at (x, y) of its parent's lower-left corner, in layout units.</summary>
    public static Node Box(string name, Node parent, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        // Both anchors are the parent's lower-left corner and the pivot is the middle, so (473,
        // 1024) with size 200 x 200 covers x 373 to 573 and y 924 to 1124.
        node.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
        return node;
    }

    public Image Image(string name, float x, float y, float width, float height, Node? parent = null)
    {
        var image = Box(name, parent ?? CanvasNode, x, y, width, height).AddComponent<Image>();
        return image;
    }

    public (Button Button, List<string> Clicks) Button(string name, float x, float y, float width, float height, Node? parent = null)
    {
        var node = Image(name, x, y, width, height, parent).Node;
        var button = node.AddComponent<Button>();
        var clicks = new List<string>();
        // Each click appends the button's name, so the list's length counts the clicks and joined
        // lists still tell which button fired.
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    public Vector2 ToScreen(Node node, Vector2 local = default) => node.Rect.LocalToScreen(local);

    public void Down(int finger, Vector2 screen) { Host.Input.SetFinger(finger, screen); Host.Step(); }
    public void MoveTo(int finger, Vector2 screen) { Host.Input.SetFinger(finger, screen); Host.Step(); }
    public void Up(int finger) { Host.Input.ReleaseFinger(finger); Host.Step(); }

    /// <summary>
    /// A tap takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(Vector2 screen, int finger = 1)
    {
        Down(finger, screen);
        Up(finger);
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames by <paramref name="delta"/> in total, releases.</summary>
    public void Drag(Vector2 from, Vector2 delta, int steps = 10, int finger = 1, bool release = true)
    {
        Down(finger, from);
        // Each position is computed from the start point, so rounding does not build up: a delta
        // of 100 in 10 steps puts step 3 at 30, and the last step lands on the full delta.
        for (int i = 1; i <= steps; i++) MoveTo(finger, from + delta * i / steps);
        // With release false the finger stays down, and the caller has to lift it with Up.
        if (release) Up(finger);
    }
}

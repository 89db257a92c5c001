using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Engine;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;

namespace Duoscope.Bench.Ui;

/// <summary>
/// One whole frame of the <see cref="BusyScreen"/> with a stand-in text engine, so the UI's own cost shows: idle, and while
/// a finger drags one of the lists.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private ScriptedInputBackend _input = null!;
    private int _frame;

    /// <summary>
    /// Setup runs anew for each value, so the idle and the dragged screen never share a tree.
    /// </summary>
    [Params(false, true)]
    public bool Dragging;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _clock = new ManualClock();
        _input = new ScriptedInputBackend();
        _host = new GameHost(_clock, _input, new NullRenderer(), new HeadlessGraphicsDevice(), new FixedDisplay(1080, 2340));
        UiSystem.Install(_host, new MonospaceTextEngine());
        BusyScreen.Build();
        new Node("EventSystem").AddComponent<EventSystem>();
        for (int i = 0; i < 5; i++) Step();
        if (Dragging)
        {
            _input.SetFinger(1, new Vector2(540, 1200));
            Step();
        }
        // Warm every cache and pool before measuring.
        for (int i = 0; i < 120; i++) Frame();
        Check();
    }

    /// <summary>Fails the run when the screen is not what the figures claim to measure.</summary>
    private void Check()
    {
        int nodes = BusyScreen.CountNodes(_host.RootNodes);
        if (nodes < 3000) throw new InvalidOperationException($"only {nodes} nodes");
        var middle = _host.RootNodes[0].FindPath("Lists/Scroll 1")!.GetComponent<ScrollRect>()!;
        if (Dragging != middle.IsDragging) throw new InvalidOperationException($"dragging is {middle.IsDragging}");
        Console.WriteLine($"// {nodes} nodes, {((NullRenderer)_host.Renderer).Commands} draw commands, dragging {middle.IsDragging}");
    }

    private void Step()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }

    [Benchmark]
    public void Frame()
    {
        if (Dragging)
        {
            // Up and down along the middle list, never released, so the drag goes on for ever.
            _frame++;
            // Swings between 900 and 1500, one full cycle taking about 126 frames. The finger
            // moves at most 15 pixels a frame and hardly at all near the turns.
            float y = 1200 + 300 * MathF.Sin(_frame * 0.05f);
            _input.SetFinger(1, new Vector2(540, y));
        }
        Step();
    }
}

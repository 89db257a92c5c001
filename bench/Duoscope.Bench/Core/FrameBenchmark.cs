using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Desktop;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Text;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;

namespace Duoscope.Bench.Core;

/// <summary>
/// The engine's whole frame on a real screen: the UI toolkit's 3,000-node <see cref="BusyScreen"/> with its layout, the
/// real text engine (shaped text, glyph atlas) and the draw list the UI builds; every row has a component updating each
/// frame (50 of them pulse their picture, so geometry and the draw list change), and 200 routines wait a frame or a timed
/// wait. The renderer is left out: the backend's share is measured by BackendFrameBenchmarks. Goal: 10 % of a 60 fps frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Movers = 50;
    private const int Routines = 200;

    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private ShapingTextEngine _text = null!;

    private sealed class RowTicker : Component
    {
        public float Elapsed;
        public Node? Pulsing;

        protected override void Update()
        {
            Elapsed += Time.deltaTime;
            if (Pulsing is not null)
            {
                float s = 1 + 0.1f * MathF.Sin(Elapsed * 6);
                Pulsing.Rect.LocalScale = new Vector3(s, s, 1);
            }
        }
    }

    private sealed class Waiter : Component
    {
        private static readonly WaitForSeconds HalfSecond = new(0.5f);
        public int Wakes;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Wakes++;
                yield return null;
            }
        }

        public IEnumerator Timed()
        {
            while (true)
            {
                Wakes++;
                yield return HalfSecond;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _clock = new ManualClock();
        var graphics = new HeadlessGraphicsDevice();
        _host = new GameHost(_clock, new ScriptedInputBackend(), new NullRenderer(), graphics, new FixedDisplay(1080, 2340));
        _text = new ShapingTextEngine(graphics, Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder));
        UiSystem.Install(_host, _text);
        var canvas = BusyScreen.Build();
        new Node("EventSystem").AddComponent<EventSystem>();

        var tickers = new List<RowTicker>();
        int index = 0;
        foreach (var row in BusyScreen.Rows(canvas))
        {
            var ticker = row.AddComponent<RowTicker>();
            if (index++ % (BusyScreen.ListCount * BusyScreen.RowsPerList / Movers) == 0) ticker.Pulsing = row.Find("Picture");
            tickers.Add(ticker);
        }
        for (int i = 0; i < Routines; i++)
        {
            var waiter = tickers[i * tickers.Count / Routines].Node.AddComponent<Waiter>();
            waiter.StartRoutine(i % 2 == 0 ? waiter.EveryFrame() : waiter.Timed());
        }

        // Warm up: starts, list growth, shaped layouts, glyphs in the atlas.
        for (int i = 0; i < 120; i++) Frame();
        int nodes = BusyScreen.CountNodes(_host.RootNodes);
        if (nodes < 3000 || tickers.Any(t => t.Elapsed <= 0) || tickers.Count(t => t.Pulsing != null) < Movers)
            throw new InvalidOperationException($"the screen is not as measured: {nodes} nodes");
        Console.WriteLine($"// {nodes} nodes, {tickers.Count} updating rows, {_host.DrawList.Count} draw commands, {_text.CachedLayouts} shaped layouts");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _text.Dispose();
        StaticState.ResetAll();
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }

    /// <summary>Allocation over a long steady run: the figure is bytes per 600 frames.</summary>
    [Benchmark]
    public void SixHundredFrames()
    {
        for (int i = 0; i < 600; i++) Frame();
    }
}

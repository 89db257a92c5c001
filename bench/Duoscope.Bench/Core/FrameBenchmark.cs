using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Timing;

namespace Duoscope.Bench.Core;

/// <summary>
/// One frame of a 3,000-node tree with 500 updating components (50 of them moving their rect every frame, so cached
/// geometry is recomputed), 200 routines waiting a frame or a timed wait, and a draw pass that emits one quad per active node.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Nodes = 3000;
    private const int Updaters = 500;
    private const int Movers = 50;
    private const int Routines = 200;

    private HeadlessHost _host = null!;

    private sealed class Ticker : Component
    {
        public float Elapsed;
        public bool Moves;

        protected override void Update()
        {
            Elapsed += Time.deltaTime;
            if (Moves) Rect.AnchoredPosition = new Vector2(MathF.Sin(Elapsed) * 10, 0);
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

    /// <summary>Stands in for the UI toolkit's draw pass: walks the roots and adds a quad per active node.</summary>
    private sealed class QuadPerNode : IFrameSystem
    {
        public void RunPhase(FramePhase phase, GameHost host)
        {
            if (phase != FramePhase.Draw) return;
            var roots = host.RootNodes;
            for (int i = 0; i < roots.Count; i++) Draw(roots[i], host.DrawList);
        }

        private static void Draw(Node node, DrawList list)
        {
            if (!node.ActiveInHierarchy) return;
            Span<Vector2> corners = stackalloc Vector2[4];
            node.Rect.GetWorldCorners(corners);
            ref var quad = ref list.Add(DrawKind.Quad);
            quad.BottomLeft = corners[0];
            quad.TopLeft = corners[1];
            quad.TopRight = corners[2];
            quad.BottomRight = corners[3];
            var children = node.Children;
            for (int i = 0; i < children.Count; i++) Draw(children[i], list);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Time.targetFrameRate = 60;
        _host.AddSystem(new QuadPerNode());

        // 30 screens x 4 panels x 24 leaves, plus the canvas, screens and panels: 3,000 nodes in all.
        var all = new List<Node>();
        var canvas = new Node("Canvas");
        canvas.Rect.SizeDelta = new Vector2(946, 2048);
        canvas.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
        all.Add(canvas);
        while (all.Count < Nodes)
        {
            var screen = new Node("Screen", canvas);
            screen.Rect.Stretch();
            all.Add(screen);
            for (int p = 0; p < 4 && all.Count < Nodes; p++)
            {
                var panel = new Node("Panel", screen);
                all.Add(panel);
                for (int l = 0; l < 24 && all.Count < Nodes; l++) all.Add(new Node("Leaf", panel));
            }
        }

        var tickers = new List<Ticker>();
        for (int i = 0; i < Updaters; i++)
        {
            var ticker = all[i * (Nodes / Updaters) + 1].AddComponent<Ticker>();
            ticker.Moves = i < Movers;
            tickers.Add(ticker);
        }
        for (int i = 0; i < Routines; i++)
        {
            var waiter = all[i * (Nodes / Routines) + 2].AddComponent<Waiter>();
            waiter.StartRoutine(i % 2 == 0 ? waiter.EveryFrame() : waiter.Timed());
        }

        // Warm up: starts, list growth, first geometry.
        _host.Step(120);
        if (tickers.Any(t => t.Elapsed <= 0)) throw new InvalidOperationException("some components never updated");
    }

    [GlobalCleanup]
    public void Cleanup() => StaticState.ResetAll();

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>Allocation over a long steady run: the figure is bytes per 600 frames.</summary>
    [Benchmark]
    public void SixHundredFrames() => _host.Step(600);
}

using BenchmarkDotNet.Attributes;
using Duoscope.Desktop;
using Duoscope.Engine;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Raylib.Window;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Text;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Scenes;

namespace Duoscope.Bench.Play;

/// <summary>
/// The play screen over the shipped content in the real window (run under a display, e.g. xvfb-run), on the system
/// clock, through the window's decoder, upload and renderer and the real text engine, with the bundle cache already
/// filled: opening the first picture of the gallery order until it shows (goal: 0.25 s) and until taps on it count
/// (which includes the play screen's start-up blocker), and the steady frames after it, each drawn. Frames are not capped.
/// The setup prints what the steady frames allocate on every thread (the pool's decoders and timers too).
/// </summary>
[MemoryDiagnoser]
public class PlayOpenBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-bench-play-" + Environment.ProcessId);
    private RaylibWindow _window = null!;
    private ShapingTextEngine _text = null!;
    private GameHost _host = null!;
    private ContentRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _window = new RaylibWindow(new WindowOptions { Title = "Duoscope bench", Size = (600, 1300), Mute = true, TargetFps = 0 });
        _host = _window.CreateHost(new SystemClock());
        _host.SkipUnchangedFrames = false;
        _text = new ShapingTextEngine(_window.Graphics, Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder));
        UiSystem.Install(_host, _text);
        _runtime = ShippedContentGame.Start(_host, _window.Graphics, _data);
        ShippedContentGame.PastFirstMinutes();
        // The first opening fills the bundle cache; every measured one finds the picture cached.
        RunUntil(TapsTaken);
        for (int run = 0; run < 5; run++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            Open(Shown);
            double shown = watch.Elapsed.TotalMilliseconds;
            RunUntil(TapsTaken);
            Console.WriteLine($"// opening {run + 1}: shown after {shown:F0} ms, taking taps after {watch.Elapsed.TotalMilliseconds:F0} ms");
        }
        for (int round = 0; round < 3; round++)
        {
            SettleAfterOpening();
            long before = GC.GetTotalAllocatedBytes(precise: true);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 600; i++) _host.RunFrame();
            while (watch.ElapsedMilliseconds < 5000) _host.RunFrame(); // past the game's timers of a few seconds
            Console.WriteLine($"// steady frames on every thread: {GC.GetTotalAllocatedBytes(precise: true) - before} B over {watch.Elapsed.TotalSeconds:F1} s");
        }
    }

    private static bool Shown() => GamePlayScene.Current is { } layout && PlayScreenReadiness.IsPictureShown(layout);

    private static bool TapsTaken() => GamePlayScene.Current is { } layout && PlayScreenReadiness.AreTapsTaken(layout);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _runtime.Dispose();
        _text.Dispose();
        _window.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [IterationSetup(Target = nameof(SteadyFrame))]
    public void SettleAfterOpening()
    {
        OpenCachedPicture();
        // Steady means the opening's work off the main thread is done too: the blurred copy made and the thread pool
        // idle for half a second (on a busy machine its last continuations can finish late).
        RunUntil(() => TapsTaken() && PlayScreenReadiness.IsMissBlurMade(GamePlayScene.Current!));
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        long completed = ThreadPool.CompletedWorkItemCount;
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (quiet.ElapsedMilliseconds < 500 && DateTime.UtcNow < limit)
        {
            _host.RunFrame();
            if (ThreadPool.CompletedWorkItemCount == completed && ThreadPool.PendingWorkItemCount == 0) continue;
            completed = ThreadPool.CompletedWorkItemCount;
            quiet.Restart();
        }
    }

    /// <summary>What a tap on a gallery cell starts: the play scene loads, the picture is read, decoded, uploaded and shown.</summary>
    [Benchmark]
    public void OpenCachedPicture() => Open(Shown);

    /// <summary>The same opening until a tap on the picture counts.</summary>
    [Benchmark]
    public void OpenUntilTapsTaken() => Open(TapsTaken);

    [Benchmark(OperationsPerInvoke = 100)]
    public void SteadyFrame()
    {
        for (int i = 0; i < 100; i++) _host.RunFrame();
    }

    /// <summary>Loads the play scene (built at the end of the first frame) and runs frames until <paramref name="done"/>.</summary>
    private void Open(Func<bool> done)
    {
        SceneManager.LoadScene(GameScenes.GamePlay);
        _host.RunFrame();
        RunUntil(done);
    }

    private void RunUntil(Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the play screen did not open within 30 s");
            _host.RunFrame();
        }
    }
}

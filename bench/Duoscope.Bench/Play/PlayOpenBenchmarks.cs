using BenchmarkDotNet.Attributes;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;

namespace Duoscope.Bench.Play;

/// <summary>
/// The play screen over the shipped content, through the real content system with its cache already filled:
/// opening the first picture of the gallery order until the loading overlay hides, and the steady frames after it.
/// Measured frames run back to back (no display pacing); the setup also opens the picture once at a 60 Hz pace and
/// prints how many frames and milliseconds that took (<see cref="FramesToOpen"/>).
/// </summary>
[MemoryDiagnoser]
public class PlayOpenBenchmarks
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-bench-play-" + Environment.ProcessId);
    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private ContentRuntime _runtime = null!;

    /// <summary>Frames from the request to open until the overlay hid, in the last opening.</summary>
    public static int FramesToOpen { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _clock = new ManualClock();
        var graphics = new HeadlessGraphicsDevice();
        _host = new GameHost(_clock, new ScriptedInputBackend(), new NullRenderer(), graphics, new FixedDisplay(1080, 2280));
        UiSystem.Install(_host, new MonospaceTextEngine());
        _runtime = ShippedContentGame.Start(_host, graphics, _data);
        // The first opening fills the bundle cache; every measured one finds the picture cached.
        StepUntil(() => PartsController.instance is { PartsBuilt: true });
        for (int i = 0; i < 90; i++) Step();
        for (int run = 0; run < 5; run++)
        {
            OpenPaced();
            for (int i = 0; i < 90; i++) Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Step();
        Console.WriteLine($"// steady frames on the main thread: {GC.GetAllocatedBytesForCurrentThread() - before} B over 600 frames");
    }

    /// <summary>One opening at display pace (a frame every 16.7 ms, as a 60 Hz window runs), timed on the wall clock.</summary>
    private void OpenPaced()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        SceneManager.LoadScene(GameScenes.GamePlay);
        int frames = 0;
        do
        {
            long due = (long)((frames + 1) * 1000.0 / 60);
            Step();
            frames++;
            int wait = (int)(due - watch.ElapsedMilliseconds);
            if (wait > 0) Thread.Sleep(wait);
        }
        while (GamePlayScene.Current is not { } layout || layout.Loader.LoaderWrapper.ActiveSelf || PartsController.instance is not { PartsBuilt: true });
        FramesToOpen = frames;
        Console.WriteLine($"// at 60 Hz: the overlay hid after {frames} frames, {watch.Elapsed.TotalMilliseconds:F0} ms from the tap");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _runtime.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [IterationSetup(Target = nameof(SteadyFrame))]
    public void SettleAfterOpening()
    {
        OpenCachedPicture();
        for (int i = 0; i < 90; i++) Step(); // past the start-up unblock and the layout's first passes
    }

    /// <summary>What a tap on a gallery cell starts: the play scene loads and builds the pair of a cached picture.</summary>
    [Benchmark]
    public void OpenCachedPicture()
    {
        SceneManager.LoadScene(GameScenes.GamePlay);
        Step();
        int frames = 1;
        while (GamePlayScene.Current is not { } layout || layout.Loader.LoaderWrapper.ActiveSelf || PartsController.instance is not { PartsBuilt: true })
        {
            Step();
            if (++frames > 1_000_000) throw new InvalidOperationException("the picture did not open");
        }
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public void SteadyFrame()
    {
        for (int i = 0; i < 100; i++) Step();
    }

    private void StepUntil(Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the play screen did not open within 30 s");
            Step();
            Thread.Sleep(1);
        }
    }

    private void Step()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }
}

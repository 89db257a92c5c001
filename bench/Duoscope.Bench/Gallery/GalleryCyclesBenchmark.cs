using BenchmarkDotNet.Attributes;
using Duoscope.Bench.Play;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;

namespace Duoscope.Bench.Gallery;

/// <summary>
/// The loop a player makes all evening, over the shipped content: tap the first cell of the gallery, the play screen
/// builds the pair, the back button leads to the gallery again with its previews. The setup runs twenty of them and
/// prints the live textures and managed memory after the first and after the twentieth.
/// </summary>
[MemoryDiagnoser]
public class GalleryCyclesBenchmark
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-bench-cycles-" + Environment.ProcessId);
    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private HeadlessGraphicsDevice _graphics = null!;
    private ContentRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _clock = new ManualClock();
        _graphics = new HeadlessGraphicsDevice();
        _host = new GameHost(_clock, new ScriptedInputBackend(), new NullRenderer(), _graphics, new FixedDisplay(1080, 2280));
        UiSystem.Install(_host, new MonospaceTextEngine());
        _runtime = ShippedContentGame.Start(_host, _graphics, _data, gallery: true);
        StepUntil(ShippedContentGame.ContinueFromSplash, "the splash's continue button");
        StepUntil(GalleryReady, "the gallery");
        for (int cycle = 1; cycle <= 20; cycle++)
        {
            Cycle();
            if (cycle is not (1 or 2 or 5 or 10 or 20)) continue;
            // Measured once the page has settled: the row layout has frozen and the rows far from the view gave their previews back.
            for (int i = 0; i < 60; i++) Step();
            var (textures, bytes) = Measure();
            Console.WriteLine($"// after cycle {cycle}: {textures} textures, {bytes / 1024} KiB managed");
        }
    }

    private (int Textures, long Bytes) Measure() => (_graphics.LiveTextureCount, GC.GetTotalMemory(forceFullCollection: true));

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _runtime.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Gallery → picture → gallery.</summary>
    [Benchmark]
    public void Cycle()
    {
        var cell = GalleryScene.Current!.RowHolder.Find("Row 0")!.GetChild(0).GetComponent<GallerySingleImageController>()!;
        cell.cellButton!.Press();
        StepUntil(() => GamePlayScene.Current is { } play && !play.Loader.LoaderWrapper.ActiveSelf && PartsController.instance is { PartsBuilt: true },
            "the play screen");
        GamePlayScene.Current!.BackButton.Press();
        StepUntil(GalleryReady, "the gallery again");
    }

    private static bool GalleryReady() =>
        SceneManager.GetActiveScene().BuildIndex == GameScenes.Gallery && GalleryScene.Current is { } g
        && g.RowHolder.Children.SelectMany(r => r.Children).Where(c => c.ActiveSelf).ToList() is { Count: > 0 } cells
        && cells.All(c => c.GetComponent<GallerySingleImageController>()!.currentSprite is not null);

    private void StepUntil(Func<bool> done, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException(what + " did not show within 30 s");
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

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Bench.Play;

/// <summary>
/// Steady frames of the play screen with the first shipped picture open through the game's own entry: ten parts in
/// both copies, three of them found, a hint marker pulsing and sparkling. Idle; while two fingers pinch back and forth; while one finger pans the zoomed copies; while
/// gestures keep starting and ending (a pinch, then a pan, every 40 frames); and while a miss tap lands every 120 frames
/// (its blur, sound, vibration and counters). Allocation is averaged per frame: the goal is nothing in every mode.
/// </summary>
[MemoryDiagnoser]
public class GesturesFrameBenchmark
{
    public enum Gesture { Idle, Pinching, Panning, Starting, MissTapping }

    [Params(Gesture.Idle, Gesture.Pinching, Gesture.Panning, Gesture.Starting, Gesture.MissTapping)]
    public Gesture Mode;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-bench-gestures-" + Environment.ProcessId);
    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private ScriptedInputBackend _input = null!;
    private ContentRuntime _runtime = null!;
    private int _frame;
    private Vector2 _bottomCentre, _miss;
    private int _mistakes;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        Log.MinimumLevel = LogLevel.Info; // the game's own level: debug lines are not even built
        _clock = new ManualClock();
        _input = new ScriptedInputBackend();
        var graphics = new HeadlessGraphicsDevice();
        _host = new GameHost(_clock, _input, new NullRenderer(), graphics, new FixedDisplay(1080, 1920));
        UiSystem.Install(_host, new MonospaceTextEngine());
        _runtime = ShippedContentGame.Start(_host, graphics, _data);
        ShippedContentGame.PastFirstMinutes();
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (GamePlayScene.Current is not { } opened || opened.Loader.LoaderWrapper.ActiveSelf || PartsController.instance is not { PartsBuilt: true })
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the play screen did not open within 30 s");
            Step();
            Thread.Sleep(1);
        }
        for (int i = 0; i < 70; i++) Step(); // past the start-up unblock
        // The blurred copies are made off the main thread once per screen: done before anything is measured.
        while (!PlayScreenReadiness.IsMissBlurMade(GamePlayScene.Current!))
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the blurred copies were not made within 30 s");
            Step();
            Thread.Sleep(1);
        }

        var layout = GamePlayScene.Current!;
        var top = layout.TopImage;
        for (int n = 1; n <= 3; n++) Tap(OpaquePointOf(top.Find(PartsController.PartNamePrefix + n)!));
        CustomEvents.getHintControllerEvent.Invoke();
        if (ImageLoaderData.hitList.Count != 3 || top.Find(PartsController.PartNamePrefix + 4)!.GetComponent<PartDataSetup>()!.HintMarker is not { ActiveInHierarchy: true })
            throw new InvalidOperationException($"the screen is not as measured: finds {string.Join(", ", ImageLoaderData.hitList)}");

        var bottomView = layout.ScrollersHolder.Find(ScrollerController.BottomScrollerName)!;
        _bottomCentre = bottomView.Rect.WorldBounds.Center;
        // Below every part of the bottom copy: a tap there meets only the miss area.
        _miss = new Vector2(_bottomCentre.X, bottomView.Rect.WorldBounds.Min.Y + 40);
        if (Mode == Gesture.Panning)
        {
            Pinch(_bottomCentre, 200, 900);
            for (int i = 0; i < 60; i++) Step();
            _input.SetFinger(0, _bottomCentre);
            Step();
        }
        // Warm every cache, pool and particle store before measuring.
        _mistakes = MistakesSoFar();
        for (int i = 0; i < 480; i++) Frame();
        if (Mode == Gesture.MissTapping && MistakesSoFar() - _mistakes < 3)
            throw new InvalidOperationException($"the miss taps were not taken as misses ({MistakesSoFar() - _mistakes} counted)");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Shutdown();
        _runtime.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private static int MistakesSoFar() => Duoscope.Engine.Storage.PlayerPrefs.GetInt(Duoscope.Game.Content.PrefsKeys.MistakesCounterPrefsKey, 0);

    [Benchmark]
    public void Frame()
    {
        _frame++;
        switch (Mode)
        {
            case Gesture.Pinching:
                float span = 400 + 150 * MathF.Sin(_frame * 0.1f);
                _input.SetFinger(0, _bottomCentre - new Vector2(span / 2, 0));
                _input.SetFinger(1, _bottomCentre + new Vector2(span / 2, 0));
                break;
            case Gesture.Panning:
                _input.SetFinger(0, _bottomCentre + new Vector2(200 * MathF.Sin(_frame * 0.05f), 150 * MathF.Cos(_frame * 0.05f)));
                break;
            case Gesture.Starting:
                // Frames 0-9 pinch, 10-19 rest, 20-29 pan, 30-39 rest.
                int phase = _frame % 40;
                _input.ReleaseAllFingers();
                if (phase < 10)
                {
                    float open = 300 + 20 * phase;
                    _input.SetFinger(0, _bottomCentre - new Vector2(open / 2, 0));
                    _input.SetFinger(1, _bottomCentre + new Vector2(open / 2, 0));
                }
                else if (phase is >= 20 and < 30)
                {
                    _input.SetFinger(0, _bottomCentre + new Vector2(0, 15 * (phase - 20)));
                }
                break;
            case Gesture.MissTapping:
                // A short press: down for three frames, once every two seconds (past the 1.5 s penalty).
                int tap = _frame % 120;
                if (tap == 0) _input.SetFinger(0, _miss);
                else if (tap == 3) _input.ReleaseFinger(0);
                break;
        }
        Step();
    }

    private void Step()
    {
        // The clock moves first, so the frame that follows sees a sixtieth of a second elapsed.
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }

    private void Tap(Vector2 at)
    {
        _input.SetFinger(0, at);
        // The finger is held for three frames and released in a fourth, so the screen sees press
        // and release in separate frames.
        for (int i = 0; i < 3; i++) Step();
        _input.ReleaseFinger(0);
        Step();
    }

    // The shipped colliders are shaped and take taps on opaque pixels only, so their centres need not count.
    private static Vector2 OpaquePointOf(Node part)
    {
        var region = part.GetChild(PartDataSetup.RegionChild);
        var bounds = region.Rect.WorldBounds;
        var sprite = region.GetComponent<Image>()?.Sprite;
        for (float v = 0.5f; v < 1; v += 0.05f)
        for (float u = 0.5f; u < 1; u += 0.05f)
        foreach (var (x, y) in new[] { (u, v), (1 - u, v), (u, 1 - v), (1 - u, 1 - v) })
            if (sprite is null || sprite.AlphaAt(x, y) >= 1)
                return new Vector2(bounds.X + x * bounds.Width, bounds.Y + y * bounds.Height);
        throw new InvalidOperationException($"{part.Name} has no opaque pixel to tap");
    }

    private void Pinch(Vector2 centre, float from, float to)
    {
        // Eleven frames, both ends included: 200 to 900 gives spans of 200, 270 and so on up to
        // 900.
        for (int i = 0; i <= 10; i++)
        {
            float span = from + (to - from) * i / 10;
            _input.SetFinger(0, centre - new Vector2(span / 2, 0));
            _input.SetFinger(1, centre + new Vector2(span / 2, 0));
            Step();
        }
        _input.ReleaseAllFingers();
        Step();
    }
}

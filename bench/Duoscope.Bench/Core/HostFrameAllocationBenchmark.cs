using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Input;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;

namespace Duoscope.Bench.Core;

/// <summary>
/// What the host's own frame costs with nothing on screen: the UI installed, a scene holding only its event system.
/// On a <see cref="GameHost"/> running on the system clock, on one whose clock steps a 60 Hz frame each turn (Stepped), under
/// <see cref="HeadlessHost"/>, there also with a key held, a finger dragging and the mouse moving (HeadlessInput); and the
/// stepped host again with an audio device playing a looping voice. A steady frame should
/// allocate nothing, so the Allocated column is the figure that matters; the thousand-frame run shows a stray allocation
/// that a single frame rounds away.
/// </summary>
[MemoryDiagnoser]
public class HostFrameAllocationBenchmark
{
    public enum HostKind { SystemClock, Stepped, SteppedAudio, Headless, HeadlessInput }

    [Params(HostKind.SystemClock, HostKind.Stepped, HostKind.SteppedAudio, HostKind.Headless, HostKind.HeadlessInput)]
    public HostKind Host;

    private GameHost _host = null!;
    private ManualClock? _stepped;
    private ScriptedInputBackend? _moving;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        IAudioDevice? audio = Host == HostKind.SteppedAudio ? new RecordingAudioDevice() : null;
        switch (Host)
        {
            case HostKind.Headless or HostKind.HeadlessInput:
                var headless = new HeadlessHost(resetStaticState: false);
                _stepped = headless.ManualClock;
                _host = headless;
                if (Host == HostKind.HeadlessInput)
                {
                    _moving = headless.Input;
                    _moving.PressKey(Key.Space);
                }
                break;
            default:
                IClock clock = Host == HostKind.SystemClock ? new SystemClock() : (_stepped = new ManualClock());
                _host = new GameHost(clock, new ScriptedInputBackend(), new NullRenderer(), new HeadlessGraphicsDevice(), new FixedDisplay(1080, 2340), audio);
                break;
        }
        UiSystem.Install(_host, new MonospaceTextEngine());
        new Node("EventSystem").AddComponent<EventSystem>();
        if (audio is not null)
        {
            int clip = audio.LoadClip("hum", [], ".wav");
            audio.Play(clip, 1, loop: true);
        }
        // Warm up: first-frame starts, list growth, tiered compilation.
        for (int i = 0; i < 600; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => StaticState.ResetAll();

    [Benchmark]
    public void Frame()
    {
        if (_moving is not null)
        {
            _frame++;
            var at = new Vector2(540 + 300 * MathF.Sin(_frame * 0.05f), 1170 + 300 * MathF.Cos(_frame * 0.05f));
            _moving.SetFinger(0, at);
            _moving.MousePosition = at;
        }
        _stepped?.Advance(1.0 / 60);
        _host.RunFrame();
    }

    [Benchmark]
    public void ThousandFrames()
    {
        for (int i = 0; i < 1000; i++) Frame();
    }
}

/*
 * Measures what one Invoke on the game's static event bus costs with ten listeners, for events
 * carrying no payload, a string, and a vector with a component. Setup subscribes each listener to
 * all three events, so every benchmark makes ten handler calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Bench.Game;

/// <summary>Raising a bus event with ten live component listeners, as a drag raises the scroll event every frame.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private sealed class Listener : Component
    {
        /// <summary>
        /// Each handler changes this field, so a call has a visible effect; the three signatures
        /// must match the payloads of their events.
        /// </summary>
        public int Heard;
        public void OnScroll(Vector2 position, ScrollerController scroller) => Heard++;
        public void OnHit(string name) => Heard++;
        public void OnZoom() => Heard++;
    }

    private ScrollerController _scroller = null!;
    private readonly Vector2 _position = new(0.25f, 0.75f);

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        // The scroller is only a payload here: it is created once, so the benchmark itself
        // allocates no argument per raise.
        _scroller = new Node("scroller").AddComponent<ScrollerController>();
        for (int i = 0; i < 10; i++)
        {
            var listener = new Node("listener " + i).AddComponent<Listener>();
            CustomEvents.scrollPositionEvent.AddListener(listener.OnScroll);
            CustomEvents.showHitControllerEvent.AddListener(listener.OnHit);
            CustomEvents.enableZoomingEvent.AddListener(listener.OnZoom);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => StaticState.ResetAll();

    [Benchmark]
    public void RaiseWithoutPayload() => CustomEvents.enableZoomingEvent.Invoke();

    [Benchmark]
    public void RaiseText() => CustomEvents.showHitControllerEvent.Invoke("Part - 4");

    [Benchmark]
    public void RaiseScrollPosition() => CustomEvents.scrollPositionEvent.Invoke(_position, _scroller);
}

using System.Numerics;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Tests.Play.Screen;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Tests.Shell;

/// <summary>
/// The game put on the headless host through its entry (analytics, sound player, translations), with a screen canvas
/// of its own and a header bulb near its top, for the shell's dialogs to be built on and tapped with real input.
/// </summary>
internal sealed class ShellPage
{
    public readonly PlayScreen Game;
    public readonly RecordingAudioDevice Audio = new();
    public readonly Node Canvas;
    public readonly Node HeaderBulb;

    public ShellPage(DateTime? now = null, bool online = false)
    {
        Game = new PlayScreen(now: now is { } fixedNow ? () => fixedNow : null, online: online);
        AudioSource.Device = Audio;
        new Node("EventSystem").AddComponent<EventSystem>();
        Canvas = new Node("ShellCanvas");
        Canvas.AddComponent<ScreenCanvas>(c => c.SortOrder = 2);
        HeaderBulb = UiNodes.At(Canvas, "HeaderBulb", new Vector2(1, 1), new Vector2(-120, -90), new Vector2(80, 80));
        Host.Step(2);
    }

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public List<string> Events => Game.Analytics.Events;

    /// <summary>A finger down and up on the middle of <paramref name="node"/>.</summary>
    public void Tap(Node node)
    {
        Host.Step();
        Host.Input.SetFinger(0, node.Rect.WorldBounds.Center);
        Host.Step();
        Host.RunFor(0.05);
        Host.Input.ReleaseFinger(0);
        Host.Step(2);
    }
}

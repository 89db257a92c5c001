using System.Collections;
using System.Numerics;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

/// <summary>An unchanged frame is not drawn; anything that changes the screen, or any input, draws again.</summary>
public class IdleFrameTests
{
    private readonly UiScene _scene = new();
    private readonly Image _panel;

    public IdleFrameTests()
    {
        _panel = _scene.Image("panel", 473, 1024, 400, 400);
        _panel.Color = new Color32(10, 20, 30, 255);
        _scene.Host.Step(2);
    }

    private int Drawn => _scene.Host.Recorder.FramesRendered;

    /// <summary>Steps one frame and says whether it reached the renderer.</summary>
    private bool StepDrawn()
    {
        int before = Drawn;
        _scene.Host.Step();
        Assert.Equal(Drawn != before, _scene.Host.LastFrameDrawn);
        return _scene.Host.LastFrameDrawn;
    }

    [Fact]
    public void An_unchanged_frame_is_skipped_and_the_screen_keeps_its_last_picture()
    {
        int before = Drawn;
        long skipped = _scene.Host.FramesSkipped;
        _scene.Host.Step(30);
        Assert.Equal(before, Drawn);
        Assert.Equal(skipped + 30, _scene.Host.FramesSkipped);
        Assert.Contains(_scene.Commands, c => c.Color == new Color32(10, 20, 30, 255));

        _panel.Color = new Color32(200, 0, 0, 255);
        Assert.True(StepDrawn());
        Assert.Contains(_scene.Commands, c => c.Color == new Color32(200, 0, 0, 255));
        Assert.False(StepDrawn());
    }

    public static TheoryData<string> Inputs => new() { "finger", "key", "wheel", "mouse", "text" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_wakes_the_frame_even_when_it_changes_nothing(string input)
    {
        var backend = _scene.Host.Input;
        switch (input)
        {
            case "finger": backend.SetFinger(1, new Vector2(5, 5)); break;
            case "key": backend.TapKey(Key.Space); break;
            case "wheel": backend.ScrollWheel(1); break;
            case "mouse": backend.MousePosition = new Vector2(300, 300); break;
            case "text": backend.Type("a"); break;
        }
        Assert.True(StepDrawn());
        backend.ReleaseAllFingers();
        _scene.Host.Step();
        Assert.False(StepDrawn());
    }

    [Fact]
    public void An_animation_draws_every_frame_on_its_real_timing_then_the_screen_rests()
    {
        var tween = Tween.Move(_panel.Node, new Vector2(600, 1024), 0.5f, Ease.Linear);
        int frames = 0;
        while (tween.IsPlaying)
        {
            Assert.True(StepDrawn(), $"frame {frames} of the move was not drawn");
            frames++;
        }
        Assert.InRange(frames, 29, 31); // 0.5 s at 60 fps
        _scene.Host.Step();
        Assert.False(StepDrawn());
    }

    [Fact]
    public void A_routine_keeps_its_real_time_wait_through_skipped_frames_and_its_change_is_drawn()
    {
        var runner = new Duoscope.Engine.Nodes.Node("runner").AddComponent<Runner>();
        bool changed = false;
        runner.StartRoutine(ChangeAfter(1f, () => { _panel.Color = new Color32(0, 255, 0, 255); changed = true; }));
        int drawnBefore = Drawn;
        double start = _scene.Host.Clock.Now;
        while (!changed) _scene.Host.Step();
        Assert.InRange(_scene.Host.Clock.Now - start, 0.99, 1.05);
        Assert.Equal(drawnBefore + 1, Drawn); // the waiting frames were skipped, the change drawn
        Assert.Contains(_scene.Commands, c => c.Color == new Color32(0, 255, 0, 255));
    }

    private sealed class Runner : Component;

    private static IEnumerator ChangeAfter(float seconds, Action change)
    {
        yield return new WaitForSecondsRealtime(seconds);
        change();
    }

    [Fact]
    public void A_loading_percentage_draws_each_time_it_moves_and_rests_between()
    {
        var label = UiScene.Box("percent", _scene.CanvasNode, 473, 300, 400, 100).AddComponent<Label>();
        label.Text = "0%";
        Assert.True(StepDrawn());
        var drawn = new List<bool>();
        foreach (var text in new[] { "0%", "45%", "45%", "100%" })
        {
            label.Text = text;
            drawn.Add(StepDrawn());
        }
        Assert.Equal(new[] { false, true, false, true }, drawn);
    }

    [Fact]
    public void A_resize_a_redraw_request_and_a_new_clear_colour_draw_and_skipping_can_be_turned_off()
    {
        _scene.Host.FixedDisplay.Width = 900;
        Assert.True(StepDrawn());
        Assert.False(StepDrawn());
        _scene.Host.RequestRedraw();
        Assert.True(StepDrawn());
        _scene.Host.ClearColor = new Color32(1, 2, 3, 255);
        Assert.True(StepDrawn());
        _scene.Host.SkipUnchangedFrames = false;
        Assert.True(StepDrawn());
        Assert.True(StepDrawn());
    }
}

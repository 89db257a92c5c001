/*
 * Exercises widgets that hold a value, namely slider and toggle group, and the tweens that animate
 * nodes over time. The widgets are driven with fingers through UiScene and checked by their values
 * and by the nodes they control. The tween test uses no input: it fixes the length of a frame and
 * counts steps, so the elapsed time is exact.
 */
using System.Numerics;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class ValueWidgetTests
{
    private readonly UiScene _scene = new();

    [Fact]
    public void SliderFollowsTheFingerAndMovesItsFill()
    {
        // Centred at 473 and 400 wide, the bar starts at x 273; the finger positions below are
        // written as offsets from that edge.
        var bar = UiScene.Box("Level", _scene.CanvasNode, 473, 1024, 400, 40);
        bar.AddComponent<Image>();
        var fill = new Node("Fill", bar);
        fill.Rect.Stretch();
        var slider = bar.AddComponent<Slider>(s => { s.FillRect = fill; s.MaxValue = 10; s.WholeNumbers = true; });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        _scene.Host.Step();

        _scene.Down(1, new Vector2(273 + 100, 1024));
        _scene.MoveTo(1, new Vector2(273 + 300, 1024));
        _scene.Up(1);
        // An offset of 100 out of 400 on a range of 10 gives 2.5, and 300 gives 7.5. The release
        // adds no third entry because the value no longer changes.
        Assert.Equal(new[] { 2f, 8f }, values); // whole numbers round half to even: 2.5 to 2, 7.5 to 8
        Assert.Equal(0.8f, fill.Rect.AnchorMax.X, 4);

        slider.Interactable = false;
        _scene.Tap(new Vector2(273 + 20, 1024));
        // The value 20 is clamped to the maximum of 10. The count stays at 2 because the disabled
        // slider ignored the tap and this setter does not notify.
        slider.SetValueWithoutNotify(20);
        Assert.Equal((10f, 2), (slider.Value, values.Count));
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndClicksFlipToggles()
    {
        var groupNode = new Node("Tabs", _scene.CanvasNode);
        groupNode.Rect.Stretch();
        var group = groupNode.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The tabs are centred at x 200, 450 and 700 and are 200 wide, so they do not overlap
            // and a tap at 450 reaches only the second.
            var node = UiScene.Box("Tab " + i, groupNode, 200 + 250 * i, 1024, 200, 100);
            node.AddComponent<Image>();
            var check = UiScene.Box("Check", node, 100, 50, 50, 50);
            toggles[i] = node.AddComponent<Toggle>(t => { t.Graphic = check.AddComponent<Image>(); t.Group = group; t.IsOn = i == 0; });
        }
        _scene.Host.Step();
        Assert.False(toggles[1].Graphic!.Node.ActiveSelf);

        _scene.Tap(new Vector2(450, 1024));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        Assert.True(toggles[1].Graphic!.Node.ActiveSelf);
        _scene.Tap(new Vector2(450, 1024)); // the only one on stays on
        Assert.True(toggles[1].IsOn);
        group.AllowSwitchOff = true;
        _scene.Tap(new Vector2(450, 1024));
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void TweensEaseToTheEndReplaceEachOtherAndDieWithTheirNode()
    {
        var node = UiScene.Box("Bulb", _scene.CanvasNode, 0, 0, 10, 10);
        // At 0.05 seconds a frame, the 0.2 second tween ends after four steps. Halfway, after two,
        // a cubic ease-out stands at 1 - 0.5³ = 0.875, that is x = 87.5.
        _scene.Host.StepSeconds = 0.05;
        bool done = false;
        Tween.Move(node, new Vector2(100, 0), 0.2f, Ease.OutCubic).OnComplete(() => done = true);
        _scene.Host.Step(2);
        Assert.InRange(node.Rect.AnchoredPosition.X, 60, 99); // ease-out covers most of the way early
        _scene.Host.Step(2);
        Assert.Equal((100f, true), (node.Rect.AnchoredPosition.X, done));

        Tween.Move(node, new Vector2(0, 0), 1f);
        var second = Tween.Move(node, new Vector2(200, 0), 0.1f);
        // Three steps cover 0.15 seconds, enough for the second tween's 0.1. The first would still
        // be running towards 0 had it not been replaced, and x would not rest at exactly 200.
        _scene.Host.Step(3);
        Assert.Equal(200f, node.Rect.AnchoredPosition.X);
        Assert.False(second.IsPlaying);

        Tween.Scale(node, 2, 1);
        node.Destroy();
        _scene.Host.Step(2);
        // The count is static and covers all tweens, so reaching zero also requires that the
        // earlier moves have ended.
        Assert.Equal(0, Tween.RunningCount);
    }
}

/*
 * Injects fingers, keys and wheel turns into the headless host, advances a frame and reads the
 * outcome through the static input facade. The order of inject, Step and assert matters, because
 * phases such as Began and key-down last a single frame. Vibration is the exception: it is raised
 * at once, without a step.
 */
using System.Numerics;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Input;
using InputFacade = Duoscope.Engine.Input.Input;

namespace Duoscope.Engine.Tests.Ui;

public class InputStateTests
{
    private readonly UiScene _scene = new();
    private HeadlessHost Host => _scene.Host;

    [Fact]
    public void FingersGoThroughBeganMovedStationaryEndedAsAPhoneReportsThem()
    {
        // The finger id is chosen by the caller and is separate from the index given to GetTouch:
        // finger 4 is found at index 0.
        Host.Input.SetFinger(4, new Vector2(10, 20));
        Host.Step();
        var began = InputFacade.GetTouch(0);
        Assert.Equal((1, 4, TouchPhase.Began, new Vector2(10, 20)), (InputFacade.touchCount, began.fingerId, began.phase, began.position));

        Host.Input.SetFinger(4, new Vector2(15, 20));
        Host.Input.SetFinger(9, new Vector2(500, 500));
        Host.Step();
        Assert.Equal(2, InputFacade.touchCount);
        var moved = InputFacade.GetTouch(0);
        // The delta covers the last frame only, 15 - 10 = 5, while startPosition keeps the point
        // of first contact.
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0), new Vector2(10, 20)), (moved.phase, moved.deltaPosition, moved.startPosition));
        Assert.Equal(TouchPhase.Began, InputFacade.GetTouch(1).phase);

        // A frame without new input turns both Moved and Began into Stationary.
        Host.Step();
        Assert.All(InputFacade.State.Touches, t => Assert.Equal(TouchPhase.Stationary, t.phase));

        Host.Input.ReleaseFinger(4);
        Host.Step();
        // The lifted finger is still counted in its last frame, at its last position.
        Assert.Equal((2, 1), (InputFacade.touchCount, InputFacade.State.FingersDown));
        // The lifted finger is listed after the one still down, so finger 9 moves from index 1 to
        // 0. Follow a finger by its fingerId, not by its index.
        Assert.Equal((9, TouchPhase.Stationary), (InputFacade.GetTouch(0).fingerId, InputFacade.GetTouch(0).phase));
        Assert.Equal((4, TouchPhase.Ended, new Vector2(15, 20)), (InputFacade.GetTouch(1).fingerId, InputFacade.GetTouch(1).phase, InputFacade.GetTouch(1).position));

        Host.Input.ReleaseFinger(9);
        // The first step reports finger 9 as Ended and the second drops it, leaving no touch to
        // index.
        Host.Step();
        Host.Step();
        Assert.Equal(0, InputFacade.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => InputFacade.GetTouch(0));
    }

    [Fact]
    public void KeysReportDownPressedAndReleasedPerFrameAndEscapeIsTheBackKey()
    {
        Host.Input.PressKey(Key.Escape);
        Host.Step();
        // In the frame of the press both GetKeyDown and GetKey are true; afterwards only GetKey
        // stays true until the release.
        Assert.True(InputFacade.GetKeyDown(Key.Escape) && InputFacade.GetKey(Key.Escape) && InputFacade.State.BackPressed);
        Host.Step();
        Assert.False(InputFacade.GetKeyDown(Key.Escape));
        Assert.True(InputFacade.GetKey(Key.Escape));
        Host.Input.ReleaseKey(Key.Escape);
        Host.Step();
        Assert.True(InputFacade.GetKeyUp(Key.Escape) && InputFacade.State.BackReleased);
        // In the release frame the key already counts as up, so GetKey and GetKeyUp don't overlap.
        Assert.False(InputFacade.GetKey(Key.Escape));
        Host.Step();
        Assert.False(InputFacade.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void WheelAndMouseLastOneFrameAndVibrationIsARequest()
    {
        int shown = 0;
        Handheld.VibrationRequested += () => shown++;
        Host.Input.ScrollWheel(1.5f);
        Host.Input.MousePosition = new Vector2(3, 4);
        Host.Step();
        Assert.Equal((1.5f, new Vector2(3, 4)), (InputFacade.mouseScrollDelta, InputFacade.mousePosition));
        // The wheel value is a per-frame amount, so a step without scrolling reads zero.
        Host.Step();
        Assert.Equal(0f, InputFacade.mouseScrollDelta);

        Handheld.Vibrate();
        Assert.Equal((1, 1), (shown, Handheld.VibrationCount));
        StaticState.ResetAll();
        Assert.Equal(0, Handheld.VibrationCount);
    }
}

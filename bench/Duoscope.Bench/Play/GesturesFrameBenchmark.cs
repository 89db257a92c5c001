/*
 * Measures whole frames of the play screen, without a window or a disk, under scripted touch
 * input. Setup builds the scene, fills it with ten parts, taps three of them, asks for a hint and
 * checks the outcome before it warms up. All of this goes through Step, which advances the manual
 * clock and runs one host frame, so game time depends only on the number of steps. Frame, the
 * measured method, places the fingers for the chosen gesture and then calls Step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Bench.Ui;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Bench.Play;

/// <summary>
/// Steady frames of the play screen with a picture open: ten parts in both copies, three of them found, a hint marker
/// pulsing and sparkling. Idle; while two fingers pinch back and forth; and while one finger pans the zoomed copies.
/// </summary>
[MemoryDiagnoser]
public class GesturesFrameBenchmark
{
    public enum Gesture { Idle, Pinching, Panning }

    [Params(Gesture.Idle, Gesture.Pinching, Gesture.Panning)]
    public Gesture Mode;

    private GameHost _host = null!;
    private ManualClock _clock = null!;
    private ScriptedInputBackend _input = null!;
    private GamePlayLayout _layout = null!;
    /// <summary>
    /// Counts calls of Frame, warm-up included, and is the phase of the finger motion, so movement
    /// carries on smoothly from warm-up into measurement.
    /// </summary>
    private int _frame;
    private Vector2 _bottomCentre;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _clock = new ManualClock();
        _input = new ScriptedInputBackend();
        _host = new GameHost(_clock, _input, new NullRenderer(), new HeadlessGraphicsDevice(), new FixedDisplay(1080, 1920));
        UiSystem.Install(_host, new MonospaceTextEngine());
        // Progress is saved to and loaded from memory, so no disk access enters the frame times
        // and no files are left behind.
        GameFiles.Use(new MemoryFileSystem());
        UtilityClass.ProgressFolderPath = "/data/Progress/";
        ImageLoaderData.mainImageModel = new MainImageModel { UniqueImageId = "Food 21" };
        ImageLoaderData.FolderName = "Food 21";

        // The scene, the part template's references, the gestures and the progress controllers are
        // all set up inside one deferral scope, which closes before the first frame runs.
        using (Lifecycle.Defer())
        {
            _layout = GamePlaySceneLayout.Build();
            var template = _layout.PartTemplate;
            template.AddComponent<PartDataSetup>(p =>
            {
                // The template's children are taken by position: 0 is the collider, 1 the hit
                // button, 2 the hint. The taps below rely on the same order.
                p.partImage = template.GetComponent<Image>();
                p.ColliderButton = template.GetChild(0).GetComponent<Button>();
                p.colliderImage = template.GetChild(0).GetComponent<Image>();
                p.HitButton = template.GetChild(1).GetComponent<Button>();
                p.hintObject = template.GetChild(2);
            });
            PlayScreenGestures.Install(_layout);
            _layout.Controllers.AddComponent<SaveProgressController>();
            _layout.Controllers.AddComponent<LoadProgressController>();
        }
        Step();
        BuildParts();
        _layout.Loader.Root.SetActive(false);
        for (int i = 0; i < 70; i++) Step(); // past the start-up unblock

        var top = _layout.TopImage;
        // Taps land on the centre of the collider child of parts 1 to 3, so the finds pass through
        // the real input path.
        for (int n = 1; n <= 3; n++) Tap(top.Find("Part - " + n)!.GetChild(0).Rect.WorldBounds.Center);
        CustomEvents.getHintControllerEvent.Invoke();
        // With three parts found, the hint must mark the fourth. Anything else means a different
        // workload, so the run stops instead of reporting figures for it.
        if (ImageLoaderData.hitList.Count != 3 || top.Find("Part - 4")!.GetComponent<PartDataSetup>()!.HintMarker is not { ActiveInHierarchy: true })
            throw new InvalidOperationException($"the screen is not as measured: finds {string.Join(", ", ImageLoaderData.hitList)}");

        var bottomView = _layout.ScrollersHolder.Find(ScrollerController.BottomScrollerName)!;
        _bottomCentre = bottomView.Rect.WorldBounds.Center;
        if (Mode == Gesture.Panning)
        {
            // Panning is measured on zoomed copies, so the fingers first spread from 200 to 900
            // apart. Sixty frames, one second, pass before a single finger goes down and stays
            // down for the measured frames.
            Pinch(_bottomCentre, 200, 900);
            for (int i = 0; i < 60; i++) Step();
            _input.SetFinger(0, _bottomCentre);
            Step();
        }
        // Warm every cache, pool and particle store before measuring.
        for (int i = 0; i < 240; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        switch (Mode)
        {
            case Gesture.Pinching:
                // The span swings between 250 and 550, one cycle in about 63 frames, so the copies
                // zoom both in and out.
                float span = 400 + 150 * MathF.Sin(_frame * 0.1f);
                _input.SetFinger(0, _bottomCentre - new Vector2(span / 2, 0));
                _input.SetFinger(1, _bottomCentre + new Vector2(span / 2, 0));
                break;
            case Gesture.Panning:
                // The finger follows an ellipse, 200 by 150 from its centre, in about 126 frames,
                // so it moves in every frame and never drifts away.
                _input.SetFinger(0, _bottomCentre + new Vector2(200 * MathF.Sin(_frame * 0.05f), 150 * MathF.Cos(_frame * 0.05f)));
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

    private void BuildParts()
    {
        var image = _layout.TopImage;
        for (int i = 0; i < 10; i++)
        {
            var part = Node.Instantiate(_layout.PartTemplate, image);
            // The copy is already a child when it is counted, so an initially empty picture gives
            // "Part - 1" to "Part - 10", the names Setup looks up.
            part.Name = "Part - " + image.ChildCount;
            part.SetActive(true);
            var setup = part.GetComponent<PartDataSetup>()!;
            // Two rows of five: i = 7 lands at x = 300 + 2 * 362 = 1024, y = 1300.
            setup.SetPartData(300 + (i % 5) * 362, 700 + i / 5 * 600, 180, 180);
            setup.SetColliderSize(200, 200);
            setup.SetHitCircleSize(220, 220);
            setup.SetHintSize(220, 220);
            setup.SetPartPositionInRect();
        }
        // The holders join the picture after the parts, or they would shift the part numbers, and
        // before the clone, so that the second copy contains them.
        _layout.HitsHolder.SetParent(image, worldPositionStays: false);
        _layout.HintsHolder.SetParent(image, worldPositionStays: false);
        _layout.TopScroller.GetComponent<ScrollerController>()!.CloneThisGameObject();
        new Node("Parts").AddComponent<PartsController>().HideAllParts(image);
        Step();
    }
}

/*
 * Moves the footer's highlight to the open tab and swaps the icon and name it carries.
 * SetNewIconAndText starts both parts: a routine changes icon and text after 0.1 seconds, while
 * the slide begins at once by recording its start, end and time. Update then advances the slide
 * frame by frame for as long as shouldLerp is set. The class is reached through the static
 * instance, claimed in Awake and released in OnDestroy.
 */
using Duoscope.Game.Localization;
using System.Collections;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Shell;

/// <summary>The footer's blue highlight: it slides under the open tab and shows that tab's icon and name.</summary>
public class FooterAnimationController : Component
{
    public static FooterAnimationController? instance;

    public Node? blueWrapper;
    public Image? IconSprite;
    public Label? IconText;

    /// <summary>home 0, leaderboard 1, achievements 2, shop 3, settings 4.</summary>
    public Sprite?[] icons = new Sprite?[5];

    public bool shouldLerp;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float timeStartedLerping;
    public float lerpTime = 1.0f;
    public float lerpSpeed = 10.0f;
    public RoutineHandle? ChangeParams;

    /// <summary>
    /// Indexed by tab state, not by the order of the icons array: state 3 (settings) stands at 175
    /// and state 4 (shop) at 326.
    /// </summary>
    private static readonly float[] HighlightX = [-326.0f, -175.0f, 0.0f, 175.0f, 326.0f];
    public const float OutsideTabsX = -345.0f;
    private static readonly WaitForSeconds IconChangeWait = new(0.1f);

    static FooterAnimationController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        if (IconText is not null) IconText.Text = LocalizationManager.Get("HOME");
        CustomEvents.localizeTextInstantEvent.AddListener(LocalizeSettings);
    }

    protected override void OnDisable() => CustomEvents.localizeTextInstantEvent.RemoveListener(LocalizeSettings);

    // The language is changed from the settings screen, so that is the tab open when it happens.
    public void LocalizeSettings()
    {
        if (IconText is not null) IconText.Text = LocalizationManager.Get("SETTINGS");
    }

    public void SetNewIconAndText(int state)
    {
        // Stops a change still waiting, so that of two quick taps only the later one sets the icon
        // and name.
        StopRoutine(ChangeParams);
        ChangeParams = StartRoutine(ChangeIconAndText(state));
        CalculateNewWrapperPosition(state);
    }

    private IEnumerator ChangeIconAndText(int state)
    {
        yield return IconChangeWait;
        // Tab states and icon slots differ for the last two tabs: state 3 is settings but takes
        // icons[4], and state 4 is shop but takes icons[3]. An unknown state gives -1 and leaves
        // the old icon and name, though the highlight still slides to OutsideTabsX.
        var (icon, key) = state switch
        {
            0 => (0, "HOME"),
            1 => (1, "LEADERBOARD"),
            2 => (2, "ACHIEVEMENTS"),
            3 => (4, "SETTINGS"),
            4 => (3, "SHOP"),
            _ => (-1, ""),
        };
        if (icon < 0) yield break;
        if (IconSprite is not null)
        {
            // A slot that is absent or empty makes the image fully transparent instead of keeping
            // the previous tab's icon.
            IconSprite.Sprite = icon < icons.Length ? icons[icon] : null;
            IconSprite.Alpha = IconSprite.Sprite is null ? 0 : 1;
        }
        if (IconText is not null) IconText.Text = LocalizationManager.Get(key);
    }

    public static float HighlightPosition(int state) => state >= 0 && state < HighlightX.Length ? HighlightX[state] : OutsideTabsX;

    public void CalculateNewWrapperPosition(int state)
    {
        if (blueWrapper is null) return;
        var here = blueWrapper.Rect.LocalPosition;
        MoveBlueImage(new Vector3(HighlightPosition(state), here.Y, 0));
    }

    public void MoveBlueImage(Vector3 direction)
    {
        if (blueWrapper is null) return;
        // The slide starts from wherever the highlight is now, so a tap in the middle of a slide
        // turns it without a jump.
        startPosition = blueWrapper.Rect.LocalPosition;
        endPosition = direction;
        timeStartedLerping = Time.time;
        shouldLerp = true;
    }

    protected override void Update()
    {
        // shouldLerp goes in by reference so that the step itself can end the slide.
        if (shouldLerp && blueWrapper is not null)
            blueWrapper.Rect.LocalPosition = FooterLerp.Step(ref shouldLerp, startPosition, endPosition, timeStartedLerping, lerpTime, lerpSpeed);
    }
}

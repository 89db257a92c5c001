using System.Collections;
using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Play;

/// <summary>
/// The hint count on the hint button and its ad badge. Writing the count is where a spent or granted hint is stored.
/// After the app regains focus the badge is refreshed after 3 s and then every 2 s, with only one such repetition at a time.
/// </summary>
public class HintsNumberSetup : Component
{
    private static readonly WaitForSeconds FirstRefreshDelay = new(3f);
    private static readonly WaitForSeconds RefreshInterval = new(2f);

    /// <summary>The ad badge: shown when no hint is left and a video could pay for the next one.</summary>
    public Node? playAdIcon;

    public bool checkForInternetStateChanges;

    /// <summary>The ad module, which says whether a video could pay for a hint; without one the badge stays hidden.</summary>
    public IHintVideoOffer? videoOffer;

    private static HintsController _hints => UserBalanceManager.Hints;
    private RoutineHandle? _refresh;

    /// <summary>The text the count shows ("" at no hints).</summary>
    public string shownText { get; private set; } = "";

    /// <summary>Raised with the text each time it is set; the count's text element binds to it.</summary>
    public event Action<string>? ShownTextChanged;

    public bool IsRefreshRunning => _refresh is { IsRunning: true };

    protected override void OnEnable()
    {
        CustomEvents.hintsControllerEvent.AddListener(SetHintsNumber);
        CustomEvents.setHintImageEvent.AddListener(SetHintImage);
        // The count raised by the play screen's activation may come before this listens: show the stock by the same rule.
        ShowCount(_hints.GetCurrenNumberOfHintsAsInt());
        SetHintImage();
    }

    protected override void OnDisable()
    {
        CustomEvents.hintsControllerEvent.RemoveListener(SetHintsNumber);
        CustomEvents.setHintImageEvent.RemoveListener(SetHintImage);
        StopRoutine(_refresh);
        _refresh = null;
    }

    public void SetHintsNumber(int numberOfHints)
    {
        _hints.SetNewNumberOfHints(numberOfHints);
        if (numberOfHints == 0) SetHintImage();
        else playAdIcon?.SetActive(false);
        ShowCount(numberOfHints);
    }

    /// <summary>The stock as the button shows it: empty at none (the ad badge speaks then), else the number.</summary>
    private void ShowCount(int numberOfHints) =>
        ShowText(numberOfHints == 0 ? "" : numberOfHints.ToString(CultureInfo.InvariantCulture));

    public void SetHintImage()
    {
        if (HintsController.PeekNumberOfHints() != 0) playAdIcon?.SetActive(false);
        else playAdIcon?.SetActive(videoOffer is not null && videoOffer.IsOnline() && videoOffer.VideoAdsReady);
    }

    public void SetHintImageAfterPause() => SetHintImage();

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            checkForInternetStateChanges = true;
            return;
        }
        // A regained focus restarts the repetition instead of stacking another one beside it.
        if (checkForInternetStateChanges && IsActiveAndEnabled)
            RestartRoutine(ref _refresh, RefreshBadge());
    }

    private IEnumerator RefreshBadge()
    {
        yield return FirstRefreshDelay;
        while (true)
        {
            SetHintImageAfterPause();
            yield return RefreshInterval;
        }
    }

    private void ShowText(string text)
    {
        shownText = text;
        ShownTextChanged?.Invoke(text);
    }
}

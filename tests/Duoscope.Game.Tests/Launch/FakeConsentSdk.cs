/*
 * Stands in for the consent service and lets a test choose when and how it answers. Each request
 * stores its callback in a Pending field and, if the matching Answer flag is set, runs it at once;
 * otherwise the test runs it later or never. A shown form stays open until Decide closes it.
 */
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Launch;

/// <summary>A consent SDK whose answers the test gives: at once, later by hand, or never.</summary>
internal sealed class FakeConsentSdk : IConsentSdk
{
    public ConsentStatus Status = ConsentStatus.NotRequired;
    public bool FormAvailable;
    public ConsentError? UpdateError;
    public bool AnswerUpdates = true;
    public bool AnswerFormLoads = true;
    public readonly List<ConsentRequestParameters> Requests = [];
    public Action? PendingUpdate;
    public Action? PendingFormLoad;
    public int FormsShown;
    public Action<ConsentError?>? OpenForm;

    public ConsentStatus ConsentStatus => Status;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completed)
    {
        Requests.Add(parameters);
        // UpdateError is read when the callback runs, so a test may still change it while the
        // answer is held back.
        PendingUpdate = () => completed(UpdateError);
        if (AnswerUpdates) PendingUpdate();
    }

    public bool IsConsentFormAvailable() => FormAvailable;

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> completed)
    {
        PendingFormLoad = () => completed(new Form(this), null);
        if (AnswerFormLoads) PendingFormLoad();
    }

    /// <summary>The player closes the shown form having decided.</summary>
    public void Decide()
    {
        // The status changes before the callback, so the game sees Obtained when it looks.
        // OpenForm is cleared first too, so a form shown from inside the callback is not lost.
        Status = ConsentStatus.Obtained;
        var open = OpenForm!;
        OpenForm = null;
        open(null);
    }

    private sealed class Form(FakeConsentSdk sdk) : IConsentForm
    {
        public void Show(Action<ConsentError?> dismissed)
        {
            sdk.FormsShown++;
            sdk.OpenForm = dismissed;
        }
    }
}

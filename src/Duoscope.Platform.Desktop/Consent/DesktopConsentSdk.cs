using Duoscope.Engine.Threading;
using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.Consent;

/// <summary>
/// The desktop's consent SDK: the region comes from a setting; where it requires a form, the form is drawn in the
/// window and the player's choice is kept in the data folder. An under-age player is never asked: nothing personal is
/// used for them, whatever they would choose. Answers come on a later frame, as a platform SDK's would.
/// </summary>
public sealed class DesktopConsentSdk(ConsentRegion region, ConsentStatusFile file) : IConsentSdk
{
    private bool _underAge;
    private bool _debugEea;

    /// <summary>The choice in force, if the player made one.</summary>
    public ConsentChoice? Choice { get; private set; } = file.Read();

    private bool FormRequired => (region == ConsentRegion.Eea || _debugEea) && !_underAge;

    public ConsentStatus ConsentStatus => !FormRequired ? ConsentStatus.NotRequired
        : Choice is null ? ConsentStatus.Required
        : ConsentStatus.Obtained;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completed)
    {
        _underAge = parameters.TagForUnderAgeOfConsent;
        _debugEea = parameters.Debug is { GeographyEea: true };
        Choice = file.Read();
        MainThreadDispatcher.Post(() => completed(null));
    }

    public bool IsConsentFormAvailable() => FormRequired;

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> completed)
    {
        if (!FormRequired)
        {
            MainThreadDispatcher.Post(() => completed(null, new ConsentError(1, "no consent form is needed in this region")));
            return;
        }
        var form = new InWindowConsentForm(Choice, Decide);
        MainThreadDispatcher.Post(() => completed(form, null));
    }

    private ConsentError? Decide(ConsentChoice choice)
    {
        if (!file.Write(choice)) return new ConsentError(2, "the choice could not be saved; it holds for this run only");
        Choice = choice;
        return null;
    }
}

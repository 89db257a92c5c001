namespace Duoscope.Game.Platform;

/// <summary>Where the player stands with the privacy-consent SDK.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>A consent SDK's error: a code and what it means.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>What the game tells the SDK when it asks for the player's consent state.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? Debug = null);

/// <summary>Testing aid: behave as in the European Economic Area for the listed (hashed) test devices.</summary>
public sealed record ConsentDebugSettings(bool GeographyEea, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="dismissed"/> comes once the player closed it (null: no error).</summary>
    void Show(Action<ConsentError?> dismissed);
}

/// <summary>
/// The privacy-consent SDK. Completions may arrive on any thread; callers post them to the main thread before they
/// touch game state.
/// </summary>
public interface IConsentSdk
{
    /// <summary>Asks for the player's current consent information; <paramref name="completed"/> gets an error or null.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completed);

    /// <summary>A form exists for this player (valid after an update).</summary>
    bool IsConsentFormAvailable();

    void LoadConsentForm(Action<IConsentForm?, ConsentError?> completed);

    ConsentStatus ConsentStatus { get; }
}

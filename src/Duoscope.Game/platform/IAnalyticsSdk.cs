namespace Duoscope.Game.Platform;

/// <summary>Outcome of the analytics SDK's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>One event parameter: a name with a string, integer or floating-point value.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value);
    public static AnalyticsParameter Number(string name, double value) => new(name, value);
}

/// <summary>The analytics half of the analytics and remote-configuration SDK.</summary>
public interface IAnalyticsSdk
{
    /// <summary>The SDK's standard names (tutorial begin and complete, the value and currency parameters).</summary>
    const string TutorialBeginEvent = "tutorial_begin";
    const string TutorialCompleteEvent = "tutorial_complete";
    const string ValueParameter = "value";
    const string CurrencyParameter = "currency";

    /// <summary>Checks and fixes the SDK's dependencies; the answer may arrive on any thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>Writes out whatever is still queued (the app pauses or quits).</summary>
    void Flush();
}

/*
 * Stands in for the analytics and remote configuration SDKs in memory, so that tests can read back
 * what the gateway sent and choose what it gets in reply. The dependency check stays open until
 * the test calls Answer, while fetch and activate call back before they return. Remote values move
 * from Server to the fetched copy on Fetch and on to the active copy on Activate; GetValue sees
 * only the active copy and the defaults.
 */
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Analytics;

/// <summary>Records what reaches the SDK; the dependency check answers when the test says so.</summary>
internal sealed class FakeAnalyticsSdk : IAnalyticsSdk
{
    public readonly List<string> Events = [];
    public readonly List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Detailed = [];
    public readonly List<(string Name, string Value)> Properties = [];
    public Action<DependencyStatus>? PendingCheck;
    public int Checks;

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        Checks++;
        PendingCheck = done;
    }

    /// <summary>
    /// Throws when no check has been requested yet, so the gateway has to be started and stepped
    /// before a test answers.
    /// </summary>
    public void Answer(DependencyStatus status) => PendingCheck!(status);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        Events.Add(name);
        Detailed.Add((name, parameters));
    }

    public void SetUserProperty(string name, string value) => Properties.Add((name, value));

    public void Flush() { }
}

/// <summary>Remote configuration with a scripted fetch result, answering at once.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigSdk
{
    public readonly List<string> DefaultKeys = [];
    public readonly Dictionary<string, string> Server = [];
    private readonly Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _fetched = [];
    private Dictionary<string, string> _active = [];
    public TimeSpan? RequestedExpiration;
    public RemoteFetchInfo Result = new(LastFetchStatus.Success, FetchFailureReason.None, DateTime.MinValue);
    public FetchTaskOutcome Outcome = FetchTaskOutcome.Succeeded;
    public int Fetches;

    public void SetDefaults(IReadOnlyList<KeyValuePair<string, object>> defaults, Action done)
    {
        foreach (var d in defaults)
        {
            DefaultKeys.Add(d.Key);
            _defaults[d.Key] = RemoteValue.Of(d.Value, RemoteValueSource.Default).StringValue;
        }
        done();
    }

    public void Fetch(TimeSpan cacheExpiration, Action<FetchTaskOutcome> done)
    {
        Fetches++;
        RequestedExpiration = cacheExpiration;
        // Copies Server only on a Success status, so after any other result Activate publishes
        // whatever the last good fetch left, or nothing.
        if (Result.Status == LastFetchStatus.Success) _fetched = new(Server);
        done(Outcome);
    }

    public RemoteFetchInfo LastFetch => Result;

    public void Activate(Action<bool>? done = null)
    {
        _active = new(_fetched);
        done?.Invoke(true);
    }

    /// <summary>
    /// Prefers the active value, then the default, then an empty static one; a key fetched but not
    /// yet activated still reads its default.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        _active.TryGetValue(key, out var v) ? new(v, RemoteValueSource.Remote)
        : _defaults.TryGetValue(key, out var d) ? new(d, RemoteValueSource.Default)
        : new("", RemoteValueSource.Static);
}

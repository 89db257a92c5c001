namespace Duoscope.Game.Platform;

/// <summary>How a fetch task ended.</summary>
public enum FetchTaskOutcome { Succeeded = 0, Canceled = 1, Faulted = 2 }

/// <summary>The SDK's record of the last fetch.</summary>
public enum LastFetchStatus { Success = 0, Failure = 1, Pending = 2 }

public enum FetchFailureReason { None = 0, Throttled = 1, Error = 2, Invalid = 3 }

public readonly record struct RemoteFetchInfo(LastFetchStatus Status, FetchFailureReason Reason, DateTime ThrottledEndTime);

/// <summary>Where a remote value came from: nothing known, a registered default, or fetched and activated.</summary>
public enum RemoteValueSource { Static = 0, Default = 1, Remote = 2 }

/// <summary>A remote value as text, read as the type the caller expects.</summary>
public readonly record struct RemoteValue(string StringValue, RemoteValueSource Source)
{
    public bool BooleanValue =>
        StringValue.Equals("true", StringComparison.OrdinalIgnoreCase) || StringValue == "1";

    public long LongValue =>
        long.TryParse(StringValue, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long v)
            ? v
            : double.TryParse(StringValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d)
                ? (long)d
                : 0;

    /// <summary>true for "true" or "1", false for "false" or "0" (any case); anything else is not a boolean.</summary>
    public bool TryGetBoolean(out bool value)
    {
        value = StringValue.Equals("true", StringComparison.OrdinalIgnoreCase) || StringValue == "1";
        return value || StringValue.Equals("false", StringComparison.OrdinalIgnoreCase) || StringValue == "0";
    }

    /// <summary>A whole number, also written as a decimal with no fraction ("30000.0"); anything else is not one.</summary>
    public bool TryGetLong(out long value)
    {
        if (long.TryParse(StringValue, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value)) return true;
        if (double.TryParse(StringValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d)
            && double.IsFinite(d) && d == Math.Floor(d) && d >= long.MinValue && d < long.MaxValue)
        {
            value = (long)d;
            return true;
        }
        value = 0;
        return false;
    }

    public static RemoteValue Of(object value, RemoteValueSource source) => new(value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    }, source);
}

/// <summary>The remote-configuration half of the SDK: defaults, fetch with a cache, activation, values.</summary>
public interface IRemoteConfigSdk
{
    /// <summary>Registers the defaults; <paramref name="done"/> may run on any thread.</summary>
    void SetDefaults(IReadOnlyList<KeyValuePair<string, object>> defaults, Action done);

    /// <summary>Fetches unless a result younger than <paramref name="cacheExpiration"/> is kept; may complete on any thread.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<FetchTaskOutcome> done);

    RemoteFetchInfo LastFetch { get; }

    /// <summary>Makes the fetched values the active ones; the answer (values changed) may come on any thread.</summary>
    void Activate(Action<bool>? done = null);

    /// <summary>The active value, else the registered default, else an empty static value.</summary>
    RemoteValue GetValue(string key);
}

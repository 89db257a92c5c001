using Duoscope.Engine;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Analytics;

/// <summary>
/// Reads remote values as the type each switch has. A value of the wrong type ("soon" for a time) is not coerced into
/// something the game then acts on: the switch's default is used, and the bad value is logged once per key and text.
/// </summary>
public static class RemoteValueReader
{
    private static readonly HashSet<(string Key, string Text)> Reported = [];

    static RemoteValueReader() => StaticState.Register(() =>
    {
        lock (Reported) Reported.Clear();
    });

    public static bool Bool(string key, RemoteValue value)
    {
        if (value.TryGetBoolean(out bool b)) return b;
        Report(key, value, "a boolean");
        return RemoteKeys.DefaultOf(key) is bool fallback && fallback;
    }

    public static long Long(string key, RemoteValue value)
    {
        if (value.TryGetLong(out long n)) return n;
        Report(key, value, "a whole number");
        return Convert.ToInt64(RemoteKeys.DefaultOf(key), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Report(string key, RemoteValue value, string expected)
    {
        lock (Reported)
            if (!Reported.Add((key, value.StringValue))) return;
        string shown = value.StringValue.Length > 40 ? value.StringValue[..40] + "…" : value.StringValue;
        Log.Warning($"remote config: \"{key}\" is \"{shown}\" ({value.Source}), not {expected}; using the default {RemoteKeys.DefaultOf(key)}");
    }
}

using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Game.Analytics;
using Duoscope.Game.Platform;
using Duoscope.Platform.Desktop.RemoteConfig;

namespace Duoscope.Fuzz.Targets;

/// <summary>
/// A remote configuration document. A bad one fails the fetch and leaves the kept copy as it was; a good one is cached;
/// and every switch read from what was fetched gives a value of its type, a wrongly typed one logged.
/// </summary>
public sealed class RemoteConfigTarget : IFuzzTarget
{
    internal const string Source = "/remote/remote_config.json", Data = "/data";
    internal static readonly DateTime Now = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    internal static readonly byte[] Document = """
        {"show_tutorial_on_start":true,"show_continue_button_on_entry":false,"will_churn":false,"nativeAdType":"typeB",
         "interstitial_first_android":true,"interstitial_on_start":"true","reward_after_image":1,"reward_after_num_image":"B",
         "unlimited_lives":true,"min_time_between_ads":45000,"enable_interstitial_back":true,"enable_interstitial_level":false,
         "revoke_consent_settings_required":false}
        """u8.ToArray();

    public string Name => "remote-config";

    public IReadOnlyList<byte[]> Samples { get; } = [Document];

    public int Check(byte[] input)
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/remote");
        fs.WriteAllBytes(Source, input);
        string cache = Path.Combine(Data, DesktopRemoteConfig.CacheRelativePath);
        using var log = Log.Capture();

        var config = Fetched(fs, out var outcome, TimeSpan.Zero);
        if (outcome == FetchTaskOutcome.Faulted)
        {
            if (fs.FileExists(cache)) throw new FuzzViolation("a failed fetch wrote the cache");
            return 0;
        }
        config.Activate();
        int read = ReadEverySwitch(config, log);
        // The cache serves the same values at the next start.
        var again = Fetched(fs, out var second, TimeSpan.FromDays(1));
        if (second != FetchTaskOutcome.Succeeded) throw new FuzzViolation("the cached copy of a good fetch could not be read back");
        again.Activate();
        foreach (var (key, _) in RemoteKeys.Defaults)
            if (again.GetValue(key) != config.GetValue(key)) throw new FuzzViolation($"\"{key}\" changed between the fetch and its cached copy");
        return read;
    }

    internal static DesktopRemoteConfig Fetched(IFileSystem fs, out FetchTaskOutcome outcome, TimeSpan expiration)
    {
        var config = new DesktopRemoteConfig(Source, Data, fs, utcNow: () => Now);
        config.SetDefaults(RemoteKeys.Defaults, () => { });
        var done = new TaskCompletionSource<FetchTaskOutcome>();
        config.Fetch(expiration, o => done.TrySetResult(o));
        if (!done.Task.Wait(TimeSpan.FromSeconds(30))) throw new FuzzViolation("the fetch never finished");
        outcome = done.Task.Result;
        return config;
    }

    /// <summary>Reads each switch as its type; a value that is not of it must fall back to the default and be said.</summary>
    internal static int ReadEverySwitch(DesktopRemoteConfig config, LogCapture log)
    {
        int read = 0;
        foreach (var (key, fallback) in RemoteKeys.Defaults)
        {
            var value = config.GetValue(key);
            switch (fallback)
            {
                case bool:
                    bool b = RemoteValueReader.Bool(key, value);
                    if (!value.TryGetBoolean(out _) && (b != (bool)fallback || !log.Contains(key)))
                        throw new FuzzViolation($"\"{key}\" = \"{value.StringValue}\" read as {b} without the default or a word");
                    break;
                case int:
                    long n = RemoteValueReader.Long(key, value);
                    if (!value.TryGetLong(out _) && (n != (int)fallback || !log.Contains(key)))
                        throw new FuzzViolation($"\"{key}\" = \"{value.StringValue}\" read as {n} without the default or a word");
                    break;
            }
            read++;
        }
        return read;
    }
}

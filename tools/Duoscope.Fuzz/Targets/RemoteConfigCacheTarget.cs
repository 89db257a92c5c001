/*
 * Puts the input where DesktopRemoteConfig keeps its cache, with a good document at the source,
 * and requires the fetch to succeed whatever the cache holds. Fetching, activating and reading the
 * switches go through RemoteConfigTarget's helpers, which share its paths and fixed clock.
 */
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;
using Duoscope.Platform.Desktop.RemoteConfig;

namespace Duoscope.Fuzz.Targets;

/// <summary>The kept copy of the remote configuration: a damaged one is fetched again from a good source, never fatal.</summary>
public sealed class RemoteConfigCacheTarget : IFuzzTarget
{
    public string Name => "remote-config-cache";

    public IReadOnlyList<byte[]> Samples { get; } = [GoodCache()];

    public int Check(byte[] input)
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/remote");
        fs.WriteAllBytes(RemoteConfigTarget.Source, RemoteConfigTarget.Document);
        string cache = Path.Combine(RemoteConfigTarget.Data, DesktopRemoteConfig.CacheRelativePath);
        fs.CreateDirectory(Path.GetDirectoryName(cache)!);
        fs.WriteAllBytes(cache, input);
        using var log = Log.Capture();

        // The one-day expiration gives the planted cache a chance to be used; the zero used in
        // GoodCache is for a fresh fetch.
        var config = RemoteConfigTarget.Fetched(fs, out var outcome, TimeSpan.FromDays(1));
        if (outcome != FetchTaskOutcome.Succeeded) throw new FuzzViolation("a damaged cache stopped a fetch from a good source");
        config.Activate();
        return RemoteConfigTarget.ReadEverySwitch(config, log);
    }

    /// <summary>
    /// Runs a real fetch and returns the cache file it leaves, so the sample follows the format the
    /// class itself writes.
    /// </summary>
    private static byte[] GoodCache()
    {
        var fs = new MemoryFileSystem();
        fs.CreateDirectory("/remote");
        fs.WriteAllBytes(RemoteConfigTarget.Source, RemoteConfigTarget.Document);
        RemoteConfigTarget.Fetched(fs, out _, TimeSpan.Zero);
        return fs.ReadAllBytes(Path.Combine(RemoteConfigTarget.Data, DesktopRemoteConfig.CacheRelativePath));
    }
}

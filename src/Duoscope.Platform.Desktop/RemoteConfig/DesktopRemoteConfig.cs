/*
 * Holds switch values in three sets under one lock: the defaults, the set staged by the last
 * successful fetch, and the active set that lookups read first. Fetch takes the staged set from a
 * fresh cache file on the caller's thread, or else downloads and parses on a pool thread, rewrites
 * the cache and then stages the result. Activate copies the staged set over the active one, so a
 * caller fetches, waits for the outcome and then activates. Callbacks run after the lock is
 * released, on whichever thread finished the work.
 */
using System.Globalization;
using System.Text.Json;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.RemoteConfig;

/// <summary>
/// The desktop's remote configuration: a flat JSON object of switch values read from a file or an http(s) URL
/// (the default is the "content/remote/remote_config.json" the game ships), kept with its fetch time in
/// "remote_config/cache.json" of the data folder and served from there while younger than the requested expiration.
/// Fetched values become active only when <see cref="Activate"/> is called.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfigSdk
{
    public const string CacheRelativePath = "remote_config/cache.json";
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A dozen switches make a few hundred bytes; a document past this is refused, fetched or cached.</summary>
    public const long MaxDocumentBytes = 256 * 1024;
    private static readonly TimeSpan ThrottleAfterTooMany = TimeSpan.FromHours(1);

    private readonly string _source;
    private readonly string _cachePath;
    private readonly IFileSystem _files;
    private readonly HttpGetClient? _http;
    private readonly Func<DateTime> _utcNow;
    /// <summary>
    /// Guards the three value sets and _lastFetch, which pool threads write while other threads
    /// read them.
    /// </summary>
    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = new();
    /// <summary>
    /// Null until a cache hit or download succeeds; a failed fetch leaves the earlier set here,
    /// still ready to activate.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new();
    private RemoteFetchInfo _lastFetch = new(LastFetchStatus.Success, FetchFailureReason.None, DateTime.MinValue);

    public DesktopRemoteConfig(string source, string dataFolder, IFileSystem files, HttpGetClient? http = null,
        Func<DateTime>? utcNow = null)
    {
        _source = source;
        _cachePath = Path.Combine(dataFolder, CacheRelativePath);
        _files = files;
        _http = http;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>
    /// Needs both an absolute address and an http or https scheme: "content/remote/a.json" is
    /// relative and a "file:" address has another scheme, so Download reads both through the file
    /// system.
    /// </summary>
    public static bool IsUrl(string source) =>
        Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public RemoteFetchInfo LastFetch
    {
        get { lock (_gate) return _lastFetch; }
    }

    public void SetDefaults(IReadOnlyList<KeyValuePair<string, object>> defaults, Action done)
    {
        // Replaces the whole earlier set. Values are turned to text here so that GetValue can
        // treat defaults and remote values alike. A duplicate key makes ToDictionary throw before
        // the assignment, so the old defaults stay and done is not called.
        lock (_gate) _defaults = defaults.ToDictionary(d => d.Key, d => RemoteValue.Of(d.Value, RemoteValueSource.Default).StringValue);
        done();
    }

    public void Fetch(TimeSpan cacheExpiration, Action<FetchTaskOutcome> done)
    {
        var cached = ReadCache();
        // The second time check refuses a fetch time in the future, as after the clock is set
        // back; its negative age would otherwise pass as fresh. With one hour of expiration and a
        // fetch at 12:00, 12:59 is served from the cache, while 13:00 and 11:00 both download. An
        // expiration of zero always downloads.
        if (cached is { } c && _utcNow() - c.FetchedAt < cacheExpiration && _utcNow() >= c.FetchedAt)
        {
            Finish(c.Values, done);
            return;
        }
        // Only the status changes; the reason and time of the previous outcome stay until this
        // fetch ends.
        lock (_gate) _lastFetch = _lastFetch with { Status = LastFetchStatus.Pending };
        Task.Run(async () =>
        {
            var (text, error, throttled) = await Download().ConfigureAwait(false);
            // When there is no text, Parse is skipped and the error from Download survives;
            // otherwise Parse overwrites it.
            Dictionary<string, string>? values = text is null ? null : Parse(text, out error);
            if (values is null)
            {
                Log.Warning("remote config: fetch from " + _source + " failed: " + error);
                // A throttled answer also carries a time, one hour from now; any other failure
                // carries DateTime.MinValue.
                lock (_gate)
                    _lastFetch = throttled
                        ? new(LastFetchStatus.Failure, FetchFailureReason.Throttled, _utcNow() + ThrottleAfterTooMany)
                        : new(LastFetchStatus.Failure, FetchFailureReason.Error, DateTime.MinValue);
                done(FetchTaskOutcome.Faulted);
                return;
            }
            // An IOException while writing is only logged, so the downloaded values are still
            // staged and the fetch still succeeds.
            WriteCache(values);
            Finish(values, done);
        });
    }

    /// <summary>
    /// Shared end of the cached and downloaded paths: the values and the success status change
    /// under one lock, so no reader sees one without the other.
    /// </summary>
    private void Finish(Dictionary<string, string> values, Action<FetchTaskOutcome> done)
    {
        lock (_gate)
        {
            _fetched = values;
            _lastFetch = new(LastFetchStatus.Success, FetchFailureReason.None, DateTime.MinValue);
        }
        done(FetchTaskOutcome.Succeeded);
    }

    public void Activate(Action<bool>? done = null)
    {
        bool changed;
        lock (_gate)
        {
            // Equal counts plus every staged pair found in the active set means the two are equal.
            // The count catches removed keys: staged {a=1} against active {a=1, b=2} matches on
            // every pair but still counts as changed.
            changed = _fetched is not null && !(_fetched.Count == _active.Count && _fetched.All(kv => _active.TryGetValue(kv.Key, out var v) && v == kv.Value));
            // The staged set is kept, so a second Activate without a new fetch reports false.
            if (_fetched is not null) _active = new Dictionary<string, string>(_fetched);
        }
        done?.Invoke(changed);
    }

    /// <summary>
    /// An active remote value wins over a default; an unknown key gives an empty text marked
    /// Static, never null.
    /// </summary>
    public RemoteValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new RemoteValue(remote, RemoteValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new RemoteValue(fallback, RemoteValueSource.Default);
        }
        return new RemoteValue("", RemoteValueSource.Static);
    }

    private async Task<(string? Text, string Error, bool Throttled)> Download()
    {
        if (IsUrl(_source))
        {
            if (_http is null) return (null, "no HTTP client", false);
            // The size limit holds for both kinds of source; status 429 (Too Many Requests) is
            // what Fetch reports as throttled.
            var result = await _http.FetchAsync(_source, asText: true, FetchTimeout, MaxDocumentBytes).ConfigureAwait(false);
            return result.Succeeded ? (result.Text, "", false) : (null, result.Error ?? "failed", result.StatusCode == 429);
        }
        try
        {
            return (BoundedRead.ReadAllText(_files, _source, MaxDocumentBytes), "", false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message, false);
        }
    }

    /// <summary>A flat object: booleans, numbers and strings become values; anything nested is refused.</summary>
    internal static Dictionary<string, string>? Parse(string text, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            var values = new Dictionary<string, string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // Numbers keep the text they were written with, so 1.50 stays "1.50" whatever the
                // culture. A JSON null falls to the last case like an object or array.
                string? value = member.Value.ValueKind switch
                {
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.String => member.Value.GetString(),
                    _ => null,
                };
                // One unusable member is skipped and the rest are kept. For a repeated name the
                // last plain value wins.
                if (value is null) Log.Warning("remote config: " + member.Name + " is not a plain value; ignored");
                else values[member.Name] = value;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: a string the parser took but cannot read (half a surrogate pair).
            error = "malformed JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Null means there is nothing usable (no file, another source or unreadable content), and
    /// Fetch then downloads.
    /// </summary>
    private (DateTime FetchedAt, Dictionary<string, string> Values)? ReadCache()
    {
        try
        {
            if (!_files.FileExists(_cachePath)) return null;
            using var doc = JsonDocument.Parse(BoundedRead.ReadAllText(_files, _cachePath, MaxDocumentBytes));
            // A cache of another source (a different --remote-config) is not this source's answer.
            if (doc.RootElement.TryGetProperty("source", out var from) && from.GetString() != _source) return null;
            // Keeps the time in UTC, because Fetch subtracts it from a UTC clock.
            var at = DateTime.Parse(doc.RootElement.GetProperty("fetched_at").GetString()!, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            // WriteCache stores every value as a string, so Parse gives back the same texts.
            var values = Parse(doc.RootElement.GetProperty("values").GetRawText(), out _);
            return values is null ? null : (at, values);
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("remote config: cache unreadable, fetching again: " + e.Message);
            return null;
        }
    }

    private void WriteCache(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes; reading the
        // buffer earlier could give cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("source", _source);
            // The round-trip format with the invariant culture is what ReadCache can parse under
            // any system culture.
            json.WriteString("fetched_at", _utcNow().ToString("o", CultureInfo.InvariantCulture));
            json.WriteStartObject("values");
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(_cachePath)!);
            AtomicFile.WriteAllText(_files, _cachePath, System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (IOException e)
        {
            Log.Warning("remote config: cache not written: " + e.Message);
        }
    }
}

using System.Security.Cryptography;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Engine.Content;

/// <summary>
/// Verified bundles on this machine, in "bundles_cache/" of the data folder under their hash. A bundle is first written to
/// "&lt;hash&gt;.zip.part" and only renamed into place when its size and SHA-256 match the catalog, so an interrupted or
/// altered download is never used. One fetch per bundle runs at a time; a second request for it joins the first.
/// A cached file is trusted by name and size for sizing downloads, but its hash is checked again the first time a run
/// opens it (<see cref="HasVerified"/>): a file changed on disk since is dropped and fetched again.
/// </summary>
internal sealed class BundleCache
{
    public const string FolderName = "bundles_cache";
    public const string PartSuffix = ".part";

    private readonly object _gate = new();
    private readonly Dictionary<string, Task> _inFlight = new(StringComparer.Ordinal);
    private readonly HashSet<string> _verified = new(StringComparer.Ordinal);
    private readonly ContentRuntimeOptions _options;

    public BundleCache(ContentRuntimeOptions options)
    {
        _options = options;
        Folder = Path.Combine(options.DataFolder, FolderName);
        Directory.CreateDirectory(Folder);
        foreach (var leftover in Directory.GetFiles(Folder, "*" + PartSuffix)) File.Delete(leftover); // interrupted by a previous run
    }

    public string Folder { get; }

    public string PathOf(BundleInfo bundle) => SafePath.Combine(Folder, bundle.CacheFileName);

    public bool Has(BundleInfo bundle)
    {
        var file = new FileInfo(PathOf(bundle));
        return file.Exists && file.Length == bundle.Size;
    }

    /// <summary>
    /// True when the cached copy is there and its SHA-256 was checked in this run (now, when not yet). A copy whose hash
    /// no longer matches is logged and deleted, so the caller fetches it again.
    /// </summary>
    public bool HasVerified(BundleInfo bundle)
    {
        lock (_gate)
            if (_verified.Contains(bundle.Sha256)) return Has(bundle);
        if (!Has(bundle)) return false;
        string path = PathOf(bundle);
        string actual;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            actual = Convert.ToHexStringLower(SHA256.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content: cached bundle \"{bundle.Name}\" cannot be read ({e.Message}); fetching it again");
            return false;
        }
        lock (_gate)
        {
            if (actual == bundle.Sha256)
            {
                _verified.Add(bundle.Sha256);
                return true;
            }
            if (_inFlight.ContainsKey(bundle.Sha256)) return false;
            Log.Warning($"content: cached bundle \"{bundle.Name}\" was changed on disk (SHA-256 {actual}, the catalog says {bundle.Sha256}); removed and fetched again");
            File.Delete(path);
            return false;
        }
    }

    /// <summary>Deletes the cached copy; false when the bundle is being fetched right now.</summary>
    public bool Delete(BundleInfo bundle)
    {
        lock (_gate)
        {
            if (_inFlight.ContainsKey(bundle.Sha256)) return false;
            File.Delete(PathOf(bundle));
            _verified.Remove(bundle.Sha256);
            return true;
        }
    }

    /// <summary>Deletes every cached bundle whose hash is not in <paramref name="keep"/>.</summary>
    public void Prune(IReadOnlySet<string> keep)
    {
        lock (_gate)
        {
            foreach (var file in Directory.GetFiles(Folder, "*.zip"))
            {
                string hash = Path.GetFileNameWithoutExtension(file);
                if (!keep.Contains(hash) && !_inFlight.ContainsKey(hash)) File.Delete(file);
            }
        }
    }

    /// <summary>Makes sure the bundle is cached, reporting each chunk's byte count (negative when a failed attempt is rolled back).</summary>
    public Task EnsureAsync(BundleInfo bundle, IBundleSource source, Action<long> progress, CancellationToken cancel)
    {
        if (HasVerified(bundle)) return Task.CompletedTask;
        lock (_gate)
        {
            if (_inFlight.TryGetValue(bundle.Sha256, out var running)) return running;
            // The record goes before the task completes, so whoever awaits the fetch can clear the bundle at once.
            // (The fetch watches the token itself; Task.Run gets none, so the finally always runs.)
            var task = Task.Run(async () =>
            {
                try { await FetchAsync(bundle, source, progress, cancel).ConfigureAwait(false); }
                finally { lock (_gate) _inFlight.Remove(bundle.Sha256); }
            });
            _inFlight[bundle.Sha256] = task;
            return task;
        }
    }

    private async Task FetchAsync(BundleInfo bundle, IBundleSource source, Action<long> progress, CancellationToken cancel)
    {
        string final = PathOf(bundle);
        string part = final + PartSuffix;
        Exception? last = null;
        for (int attempt = 1; attempt <= Math.Max(1, _options.MaxAttempts); attempt++)
        {
            long written = 0;
            try
            {
                await CopyVerifiedAsync(bundle, source, part, n =>
                {
                    written += n;
                    progress(n);
                }, cancel).ConfigureAwait(false);
                lock (_gate)
                {
                    File.Move(part, final, overwrite: true);
                    _verified.Add(bundle.Sha256);
                }
                return;
            }
            catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
            {
                last = e;
                File.Delete(part);
                progress(-written);
                Log.Warning($"content: bundle \"{bundle.Name}\" from {source.Describe}, attempt {attempt}: {e.Message}");
            }
            catch
            {
                File.Delete(part);
                throw;
            }
        }
        throw new ContentException($"bundle \"{bundle.Name}\" could not be fetched from {source.Describe}: {last?.Message}", last);
    }

    private async Task CopyVerifiedAsync(BundleInfo bundle, IBundleSource source, string part, Action<long> progress, CancellationToken outerCancel)
    {
        // A stall limit alone lets a server trickle a byte at a time for ever: the whole attempt has a budget too.
        var budget = _options.ResponseTimeout + TimeSpan.FromSeconds((double)bundle.Size / Math.Max(1, _options.MinimumBytesPerSecond));
        using var overall = CancellationTokenSource.CreateLinkedTokenSource(outerCancel);
        overall.CancelAfter(budget);
        var cancel = overall.Token;
        try
        {
            await CopyWithinAsync(bundle, source, part, progress, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (overall.IsCancellationRequested && !outerCancel.IsCancellationRequested)
        {
            throw new ContentException($"bundle \"{bundle.Name}\" did not arrive within its time limit of {budget.TotalSeconds:0.#} s");
        }
    }

    private async Task CopyWithinAsync(BundleInfo bundle, IBundleSource source, string part, Action<long> progress, CancellationToken cancel)
    {
        var (input, length) = await source.OpenBundleAsync(bundle, cancel).ConfigureAwait(false);
        await using var _ = input;
        if (length >= 0 && length != bundle.Size)
            throw new ContentException($"bundle \"{bundle.Name}\" is {length} bytes, the catalog says {bundle.Size}");
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[_options.ChunkBytes];
        long total = 0;
        await using (var output = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, 1, useAsync: true))
        {
            while (true)
            {
                int read;
                using (var stall = CancellationTokenSource.CreateLinkedTokenSource(cancel))
                {
                    stall.CancelAfter(_options.StallTimeout);
                    try
                    {
                        read = await input.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
                    {
                        throw new ContentException($"no data for {_options.StallTimeout.TotalSeconds:0.###} s");
                    }
                }
                if (read == 0) break;
                total += read;
                if (total > bundle.Size) throw new ContentException($"bundle \"{bundle.Name}\" is longer than the catalog's {bundle.Size} bytes");
                hash.AppendData(buffer, 0, read);
                await output.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
                progress(read);
            }
            output.Flush(flushToDisk: true);
        }
        if (total != bundle.Size) throw new ContentException($"bundle \"{bundle.Name}\" ended after {total} of {bundle.Size} bytes");
        string actual = Convert.ToHexStringLower(hash.GetHashAndReset());
        if (actual != bundle.Sha256) throw new ContentException($"bundle \"{bundle.Name}\" has SHA-256 {actual}, the catalog says {bundle.Sha256}");
    }
}

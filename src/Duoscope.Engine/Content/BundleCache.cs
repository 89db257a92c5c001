using System.Security.Cryptography;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Engine.Content;

/// <summary>
/// Verified bundles on this machine, in "bundles_cache/" of the data folder under their hash. A bundle is first written to
/// "&lt;hash&gt;.zip.part" and only renamed into place when its size and SHA-256 match the catalog, so an interrupted or
/// altered download is never used. One fetch per bundle runs at a time; a second request for it joins the first.
/// </summary>
internal sealed class BundleCache
{
    public const string FolderName = "bundles_cache";
    public const string PartSuffix = ".part";

    private readonly object _gate = new();
    private readonly Dictionary<string, Task> _inFlight = new(StringComparer.Ordinal);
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

    /// <summary>Deletes the cached copy; false when the bundle is being fetched right now.</summary>
    public bool Delete(BundleInfo bundle)
    {
        lock (_gate)
        {
            if (_inFlight.ContainsKey(bundle.Sha256)) return false;
            File.Delete(PathOf(bundle));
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
        if (Has(bundle)) return Task.CompletedTask;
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
                File.Move(part, final, overwrite: true);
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

    private async Task CopyVerifiedAsync(BundleInfo bundle, IBundleSource source, string part, Action<long> progress, CancellationToken cancel)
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

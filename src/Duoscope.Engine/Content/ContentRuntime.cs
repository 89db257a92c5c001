using System.IO.Compression;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Content;

/// <summary>
/// The content-bundle system. Bundles are ZIP archives listed in a catalog (<see cref="ContentCatalog"/>); this runtime
/// fetches them into a verified cache (<c>bundles_cache/</c> of the data folder) and loads texts, bytes and pictures by
/// address. The full set comes from an HTTP server when <see cref="ContentRuntimeOptions.RemoteUrl"/> is set, else from the
/// shipped folder, which is copied in chunks so progress is real. Bundles that the shipped folder holds are always taken
/// from it, so a label of the shipped set never waits on the network.
/// <para>Every operation returns at once with a handle that completes on the main thread. <see cref="LoadTexture"/>,
/// <see cref="Release"/> and the handles' completion belong to the main thread; the rest may be called from any thread.</para>
/// <para>A failed operation is not logged here: its handle carries the error, named after the operation, and the caller
/// reports it once with what it was for.</para>
/// </summary>
public sealed class ContentRuntime : IDisposable
{
    private readonly ContentRuntimeOptions _options;
    private readonly BundleCache _cache;
    private readonly FolderBundleSource? _shippedSource;
    private readonly IBundleSource? _primarySource;
    private readonly HttpGetClient? _ownedHttp;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly object _initGate = new();
    private readonly Dictionary<(string Address, bool Alpha), TextureEntry> _textures = new();
    private readonly Dictionary<ContentHandle, (string Address, bool Alpha)> _textureHandles = new(ReferenceEqualityComparer.Instance);
    private Task? _initTask;
    private Task? _shippedTask;
    private volatile ContentCatalog? _active;
    private volatile ContentCatalog? _shipped;

    public ContentRuntime(ContentRuntimeOptions options)
    {
        _options = options;
        _cache = new BundleCache(options);
        string? shippedFolder = options.ShippedFolder;
        if (!string.IsNullOrEmpty(shippedFolder))
        {
            if (Directory.Exists(shippedFolder)) _shippedSource = new FolderBundleSource(shippedFolder);
            else Log.Warning($"content: no shipped content folder at {shippedFolder}");
        }
        if (options.RemoteUrl != null && Uri.TryCreate(options.RemoteUrl, UriKind.Absolute, out var remote) && remote.IsFile)
        {
            // A file address names a folder laid out like the server: read it from the disk, not over HTTP.
            _primarySource = new FolderBundleSource(remote.LocalPath);
        }
        else if (options.RemoteUrl != null)
        {
            var http = options.Http ?? (_ownedHttp = new HttpGetClient(options.PostToMainThread));
            _primarySource = new HttpBundleSource(options.RemoteUrl, http, options.ResponseTimeout);
        }
        else
        {
            _primarySource = _shippedSource;
        }
    }

    /// <summary>The catalog of the full set once known (after the server answered or was given up on), else null.</summary>
    public ContentCatalog? ActiveCatalog => _active;

    public string CacheFolder => _cache.Folder;

    /// <summary>
    /// Reads the catalogs: the shipped one, and the full set's from the server when there is one (kept for offline starts;
    /// the last kept one, else the shipped one, when the server cannot be reached). With a shipped catalog this completes
    /// once that is read, so the shipped set never waits on the network; operations on the full set wait for the server's answer.
    /// </summary>
    public ContentHandle Initialize() => Run<bool>("initialize content", async (_, cancel) =>
    {
        await EnsureShippedAsync().WaitAsync(cancel).ConfigureAwait(false);
        var full = EnsureInitializedAsync();
        if (_shipped == null) await full.WaitAsync(cancel).ConfigureAwait(false);
        return true;
    });

    /// <summary>Fetches every bundle of a label that is not cached yet; PercentComplete follows the bytes fetched.</summary>
    public ContentHandle DownloadDependencies(string label) => Run<bool>($"download \"{label}\"", async (handle, cancel) =>
    {
        await EnsureShippedAsync().WaitAsync(cancel).ConfigureAwait(false);
        if (!IsShippedLabel(label)) await EnsureInitializedAsync().WaitAsync(cancel).ConfigureAwait(false);
        var bundles = BundlesWithLabel(label);
        if (bundles.Count == 0) throw new ContentException($"no bundle has the label \"{label}\"");
        var missing = bundles.Where(b => !_cache.Has(b)).ToList();
        long total = missing.Sum(b => b.Size), done = 0;
        using var slots = new SemaphoreSlim(Math.Max(1, _options.ParallelDownloads));
        await Task.WhenAll(missing.Select(async bundle =>
        {
            await slots.WaitAsync(cancel).ConfigureAwait(false);
            try
            {
                await _cache.EnsureAsync(bundle, SourceFor(bundle), n =>
                {
                    long now = Interlocked.Add(ref done, n);
                    if (total > 0) handle.SetProgress((float)((double)now / total));
                }, cancel).ConfigureAwait(false);
            }
            finally
            {
                slots.Release();
            }
        })).ConfigureAwait(false);
        return true;
    });

    /// <summary>Bytes that <see cref="DownloadDependencies"/> of the label would fetch (0 when all are cached).</summary>
    public ContentHandle<long> GetDownloadSize(string label) => Run<long>($"download size of \"{label}\"", async (_, cancel) =>
    {
        await EnsureInitializedAsync().WaitAsync(cancel).ConfigureAwait(false);
        return BundlesWithLabel(label).Where(b => !_cache.Has(b)).Sum(b => b.Size);
    });

    /// <summary>The UTF-8 text at an address (a leading byte-order mark is dropped).</summary>
    public ContentHandle<string> LoadText(string address) => Run<string>($"load text \"{address}\"", async (handle, cancel) =>
    {
        var bytes = await LoadBytesCoreAsync(address, handle, cancel).ConfigureAwait(false);
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    });

    public ContentHandle<byte[]> LoadBytes(string address) =>
        Run<byte[]>($"load bytes \"{address}\"", (handle, cancel) => LoadBytesCoreAsync(address, handle, cancel));

    /// <summary>
    /// A picture at an address, decoded off the main thread and uploaded on it. Loads of one address share one texture,
    /// released when the last of their handles is released. Main thread only.
    /// </summary>
    public ContentHandle<ContentTexture> LoadTexture(string address, bool keepAlpha = false)
    {
        var handle = new ContentHandle<ContentTexture>($"load texture \"{address}\"");
        var graphics = _options.Graphics;
        if (graphics == null)
        {
            Post(() => handle.Fail(new ContentException("no graphics device to load textures into")));
            return handle;
        }
        var key = (address, keepAlpha);
        _textureHandles[handle] = key;
        if (_textures.TryGetValue(key, out var entry))
        {
            entry.Refs++;
            if (entry.Texture is { } texture) Post(() => handle.Succeed(texture));
            else entry.Waiting.Add(handle);
            return handle;
        }
        entry = new TextureEntry { Refs = 1 };
        entry.Waiting.Add(handle);
        _textures[key] = entry;
        var cancel = _shutdown.Token;
        _ = Task.Run(async () =>
        {
            try
            {
                var bytes = await LoadBytesCoreAsync(address, handle, cancel).ConfigureAwait(false);
                var image = graphics.Decode(bytes);
                var alpha = keepAlpha ? image.ExtractAlpha() : null;
                Post(() => FinishTexture(key, entry, graphics, image, alpha, null));
            }
            catch (Exception e)
            {
                Post(() => FinishTexture(key, entry, graphics, null, null, Wrap(e, $"load texture \"{address}\"")));
            }
        }, CancellationToken.None);
        return handle;
    }

    /// <summary>
    /// Releases what a handle holds (a texture at its last handle). A texture handle released before it loaded completes as
    /// failed, and the picture is not uploaded when no handle wants it any more. Releasing twice is logged and ignored. Main thread only.
    /// </summary>
    public void Release(ContentHandle handle)
    {
        if (handle.IsReleased)
        {
            Log.Warning($"content: {handle.Description} released twice");
            return;
        }
        handle.IsReleased = true;
        if (!_textureHandles.Remove(handle, out var key) || !_textures.TryGetValue(key, out var entry)) return;
        if (--entry.Refs > 0 || entry.Texture == null) return;
        _options.Graphics?.ReleaseTexture(entry.Texture.TextureId);
        _textures.Remove(key);
    }

    /// <summary>Removes the cached bundles that hold an address; false when one of them is being fetched right now and stays.</summary>
    public bool ClearDependencyCache(string address)
    {
        if (!SafePath.IsSafe(address))
        {
            Log.Error($"content: refused address \"{address.Replace("\0", "\\0")}\": {SafePath.Problem(address)}");
            return false;
        }
        bool cleared = true;
        foreach (var catalog in new[] { _active, _shipped })
            if (catalog?.FindBundle(address) is { } bundle)
                cleared &= _cache.Delete(bundle);
        return cleared;
    }

    /// <summary>The ids of catalogs with a newer version at the source: ["catalog"] or none.</summary>
    public ContentHandle<IReadOnlyList<string>> CheckForCatalogUpdates() => Run<IReadOnlyList<string>>("check for catalog updates", async (_, cancel) =>
    {
        await EnsureInitializedAsync().WaitAsync(cancel).ConfigureAwait(false);
        if (_primarySource == null) return [];
        var fresh = ContentCatalog.Parse(await _primarySource.ReadCatalogAsync(cancel).ConfigureAwait(false));
        return fresh.Version == _active?.Version ? [] : [CatalogId];
    });

    /// <summary>Switches to the source's newer catalog (checking first when needed) and drops cached bundles no catalog lists any more.</summary>
    public ContentHandle<IReadOnlyList<string>> UpdateCatalogs() => Run<IReadOnlyList<string>>("update catalogs", async (_, cancel) =>
    {
        await EnsureInitializedAsync().WaitAsync(cancel).ConfigureAwait(false);
        if (_primarySource == null) return [];
        string text = await _primarySource.ReadCatalogAsync(cancel).ConfigureAwait(false);
        var fresh = ContentCatalog.Parse(text);
        if (fresh.Version == _active?.Version) return [];
        _active = fresh;
        if (ReferenceEquals(_primarySource, _shippedSource)) _shipped = fresh; // the shipped folder itself was updated
        else KeepCatalog(text);
        var keep = new HashSet<string>(fresh.Bundles.Select(b => b.Sha256), StringComparer.Ordinal);
        if (_shipped != null) keep.UnionWith(_shipped.Bundles.Select(b => b.Sha256));
        _cache.Prune(keep);
        return [CatalogId];
    });

    public void Dispose()
    {
        _shutdown.Cancel();
        _ownedHttp?.Dispose();
    }

    private const string CatalogId = "catalog";

    // The largest picture is a few megabytes; a bigger claim is a damaged or hostile archive, not content.
    private const long MaxEntryBytes = 32L * 1024 * 1024;

    private string KeptCatalogPath => Path.Combine(_cache.Folder, ContentCatalog.FileName);

    private Task EnsureInitializedAsync()
    {
        lock (_initGate)
        {
            // A failed start (no catalog anywhere) may succeed on a later call, once the server answers.
            if (_initTask == null || _initTask.IsFaulted) _initTask = Task.Run(InitializeCoreAsync);
            return _initTask;
        }
    }

    /// <summary>The shipped catalog, read once from the local folder; shipped labels need nothing more.</summary>
    private Task EnsureShippedAsync()
    {
        lock (_initGate) return _shippedTask ??= Task.Run(ReadShippedCatalog);
    }

    private void ReadShippedCatalog()
    {
        if (_shippedSource == null) return;
        try
        {
            _shipped = ContentCatalog.Parse(BoundedRead.ReadAllText(DiskFileSystem.Instance, Path.Combine(_shippedSource.Folder, ContentCatalog.FileName), ContentCatalog.MaxBytes));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"content: shipped catalog in {_shippedSource.Folder} unreadable: {e.Message}");
        }
    }

    private async Task InitializeCoreAsync()
    {
        var cancel = _shutdown.Token;
        await EnsureShippedAsync().ConfigureAwait(false);
        ContentCatalog? active = null;
        if (_primarySource != null && !ReferenceEquals(_primarySource, _shippedSource))
        {
            try
            {
                string text = await _primarySource.ReadCatalogAsync(cancel).ConfigureAwait(false);
                active = ContentCatalog.Parse(text);
                KeepCatalog(text);
            }
            catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
            {
                Log.Warning($"content: catalog from {_primarySource.Describe} unavailable ({e.Message}); using the kept or shipped one");
                active = ReadKeptCatalog();
            }
        }
        active ??= _shipped;
        _active = active ?? throw new ContentException("no content catalog: none shipped, kept or reachable");
    }

    private void KeepCatalog(string text)
    {
        try
        {
            AtomicFile.WriteAllText(DiskFileSystem.Instance, KeptCatalogPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "content: keeping the catalog for offline starts failed");
        }
    }

    private ContentCatalog? ReadKeptCatalog()
    {
        if (!File.Exists(KeptCatalogPath)) return null;
        try
        {
            return ContentCatalog.Parse(BoundedRead.ReadAllText(DiskFileSystem.Instance, KeptCatalogPath, ContentCatalog.MaxBytes));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Error($"content: kept catalog {KeptCatalogPath} unreadable: {e.Message}");
            return null;
        }
    }

    private bool IsShippedLabel(string label) => _options.ShippedLabels.Contains(label, StringComparer.Ordinal) && _shipped?.HasLabel(label) == true;

    private IReadOnlyList<BundleInfo> BundlesWithLabel(string label) =>
        IsShippedLabel(label) ? _shipped!.BundlesWithLabel(label) : _active?.BundlesWithLabel(label) ?? [];

    /// <summary>The bundle of a shipped label that holds the address: loading it needs no catalog from the network.</summary>
    private BundleInfo? ShippedBundleOf(string address) =>
        _shipped?.FindBundle(address) is { } bundle && bundle.Labels.Any(IsShippedLabel) ? bundle : null;

    private IBundleSource SourceFor(BundleInfo bundle)
    {
        // A bundle of a shipped label is on this machine already: copy it from there, whatever the catalog in use says.
        if (_shippedSource != null && _shipped?.FindByHash(bundle.Sha256) is { } local && local.Labels.Any(IsShippedLabel)) return _shippedSource;
        return _primarySource ?? throw new ContentException("no content source");
    }

    private async Task<byte[]> LoadBytesCoreAsync(string address, ContentHandle handle, CancellationToken cancel)
    {
        if (SafePath.Problem(address) is { } problem) throw new ContentException($"address refused: {problem}");
        await EnsureShippedAsync().WaitAsync(cancel).ConfigureAwait(false);
        var bundle = ShippedBundleOf(address);
        if (bundle == null)
        {
            await EnsureInitializedAsync().WaitAsync(cancel).ConfigureAwait(false);
            bundle = _active?.FindBundle(address) ?? _shipped?.FindBundle(address)
                ?? throw new ContentException($"no bundle holds the address \"{address}\"");
        }
        if (!_cache.HasVerified(bundle))
        {
            long done = 0;
            await _cache.EnsureAsync(bundle, SourceFor(bundle), n =>
            {
                long now = Interlocked.Add(ref done, n);
                if (bundle.Size > 0) handle.SetProgress((float)((double)now / bundle.Size) * 0.95f);
            }, cancel).ConfigureAwait(false);
        }
        try
        {
            using var zip = ZipFile.OpenRead(_cache.PathOf(bundle));
            var entry = zip.GetEntry(address) ?? throw new ContentException($"bundle \"{bundle.Name}\" lacks the address \"{address}\"");
            if (entry.Length > MaxEntryBytes) throw new ContentException($"\"{address}\" claims {entry.Length} bytes, more than any content file may have");
            var bytes = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (InvalidDataException e)
        {
            // The cache only takes verified bundles; a damaged one was changed on disk since. Drop it so the next load refetches.
            _cache.Delete(bundle);
            throw new ContentException($"cached bundle \"{bundle.Name}\" is damaged and was removed", e);
        }
    }

    private void FinishTexture((string, bool) key, TextureEntry entry, IGraphicsDevice graphics, DecodedImage? image, byte[]? alpha, Exception? error)
    {
        var waiting = entry.Waiting.ToList();
        entry.Waiting.Clear();
        if (error != null || image == null || entry.Refs == 0)
        {
            _textures.Remove(key);
            foreach (var handle in waiting) handle.Fail(error ?? new ContentException("released before it loaded"));
            return;
        }
        entry.Texture = new ContentTexture(key.Item1, graphics.CreateTexture(image), image.Width, image.Height, image.Format, alpha);
        foreach (var handle in waiting)
        {
            if (handle.IsReleased) handle.Fail(new ContentException("released before it loaded"));
            else handle.Succeed(entry.Texture);
        }
    }

    private ContentHandle<T> Run<T>(string description, Func<ContentHandle<T>, CancellationToken, Task<T>> work)
    {
        var handle = new ContentHandle<T>(description);
        var cancel = _shutdown.Token;
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work(handle, cancel).ConfigureAwait(false);
                Post(() => handle.Succeed(result));
            }
            catch (Exception e)
            {
                var error = Wrap(e, description);
                Post(() => handle.Fail(error));
            }
        }, CancellationToken.None);
        return handle;
    }

    private static Exception Wrap(Exception e, string description) =>
        e is ContentException ? e : new ContentException($"{description}: {e.Message}", e);

    private void Post(Action action) => _options.PostToMainThread(action);

    private sealed class TextureEntry
    {
        public ContentTexture? Texture;
        public int Refs;
        public readonly List<ContentHandle<ContentTexture>> Waiting = new();
    }
}

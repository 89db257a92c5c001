using Duoscope.Engine.Net;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Threading;

namespace Duoscope.Engine.Content;

public sealed class ContentRuntimeOptions
{
    /// <summary>The app's data folder; the cache is its "bundles_cache/".</summary>
    public required string DataFolder { get; init; }

    /// <summary>Hands an action to the main thread; every handle completes through it. The main-thread dispatcher by default.</summary>
    public Action<Action> PostToMainThread { get; init; } = MainThreadDispatcher.Post;

    /// <summary>The content shipped with the game; null to look for content/bundles upwards from the app's folder, "" for none.</summary>
    public string? ShippedFolder { get; init; }

    /// <summary>An HTTP server holding the full set (catalog.json and bundles); null to take everything from the shipped folder.</summary>
    public string? RemoteUrl { get; init; }

    /// <summary>
    /// Labels whose bundles ship with the game: they always come from the shipped folder, never the network,
    /// even when <see cref="RemoteUrl"/> is set.
    /// </summary>
    public IReadOnlyList<string> ShippedLabels { get; init; } = [];

    /// <summary>The HTTP client for <see cref="RemoteUrl"/> (its offline switch applies); one is made when null.</summary>
    public HttpGetClient? Http { get; init; }

    /// <summary>Needed by LoadTexture.</summary>
    public IGraphicsDevice? Graphics { get; init; }

    public TimeSpan ResponseTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A download that delivers no byte for this long is abandoned.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The slowest delivery a bundle download accepts on average: an attempt gets <see cref="ResponseTimeout"/> plus
    /// its size at this rate, then is abandoned.
    /// </summary>
    public long MinimumBytesPerSecond { get; init; } = 16 * 1024;

    public int MaxAttempts { get; init; } = 2;

    public int ParallelDownloads { get; init; } = 3;

    /// <summary>Copy and download chunk size; progress advances once per chunk.</summary>
    public int ChunkBytes { get; init; } = 64 * 1024;
}

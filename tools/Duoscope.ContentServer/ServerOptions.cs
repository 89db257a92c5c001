namespace Duoscope.ContentServer;

public sealed class ServerOptions
{
    public required string Root { get; init; }

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }

    /// <summary>Every Nth request (catalog.json excepted) answers 500. 0 = never.</summary>
    public int FailEvery { get; init; }

    /// <summary>Every Nth request announces the full length, sends half and drops the connection.</summary>
    public int TruncateEvery { get; init; }

    /// <summary>Every Nth request sends half and then stalls for <see cref="StallTime"/>.</summary>
    public int StallEvery { get; init; }

    public TimeSpan StallTime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Bytes per second over all connections together. 0 = unlimited.</summary>
    public long BandwidthBytesPerSecond { get; init; }

    /// <summary>The server stops by itself after this long (a safety net for scripted runs).</summary>
    public TimeSpan? ExitAfter { get; init; }
}

namespace Duoscope.ContentServer;

/// <summary>Shares a bandwidth limit between all connections: each chunk waits for its slot on one timeline.</summary>
public sealed class Throttle(long bytesPerSecond)
{
    private readonly object _gate = new();
    private DateTime _nextFree = DateTime.UtcNow;

    public bool Enabled => bytesPerSecond > 0;

    /// <summary>A chunk size that keeps the flow smooth (about 20 chunks a second).</summary>
    public int ChunkSize => Enabled ? (int)Math.Clamp(bytesPerSecond / 20, 256, 64 * 1024) : 64 * 1024;

    public Task WaitAsync(int bytes, CancellationToken cancel)
    {
        if (!Enabled) return Task.CompletedTask;
        TimeSpan wait;
        lock (_gate)
        {
            var now = DateTime.UtcNow;
            if (_nextFree < now) _nextFree = now;
            wait = _nextFree - now;
            _nextFree += TimeSpan.FromSeconds((double)bytes / bytesPerSecond);
        }
        return wait > TimeSpan.Zero ? Task.Delay(wait, cancel) : Task.CompletedTask;
    }
}

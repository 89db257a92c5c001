/*
 * Drives a ContentRuntime against a server URL and returns 0 when the catalog, the labels and the
 * addresses all load, otherwise 1. Run starts each operation and hands its handle to the local
 * Wait, which also plays the main thread by running the callbacks the runtime has queued.
 * Initialization must succeed before the catalog is read; later failures are counted and the run
 * goes on.
 */
using System.Collections.Concurrent;
using Duoscope.Engine.Content;

namespace Duoscope.ContentServer;

/// <summary>
/// Runs the content runtime against a server, as the game would with --content-url: read the catalog, download every
/// label, load every address. Uses a fresh cache and no shipped folder, so every byte crosses the network.
/// </summary>
public static class VerifyCommand
{
    public static int Run(string url, TextWriter output, TimeSpan? limit = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "duoscope-verify-" + Guid.NewGuid().ToString("N"));
        var mainThread = new ConcurrentQueue<Action>();
        // One deadline for the whole run, not per operation. Once it has passed, a handle that is
        // not yet done is reported as a timeout without further waiting.
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromMinutes(10));
        try
        {
            using var runtime = new ContentRuntime(new ContentRuntimeOptions
            {
                DataFolder = data,
                ShippedFolder = "",
                RemoteUrl = url,
                PostToMainThread = mainThread.Enqueue,
            });
            bool Wait(ContentHandle handle)
            {
                while (!handle.IsDone && DateTime.UtcNow < deadline)
                {
                    while (mainThread.TryDequeue(out var action)) action();
                    // Checked again because an action just run may have completed the handle,
                    // which saves the sleep.
                    if (!handle.IsDone) Thread.Sleep(10);
                }
                if (!handle.IsDone) output.WriteLine($"TIMEOUT {handle.Description}");
                else if (handle.Status == ContentStatus.Failed) output.WriteLine($"FAILED {handle.Description}: {handle.Exception?.Message}");
                return handle.Status == ContentStatus.Succeeded;
            }

            if (!Wait(runtime.Initialize())) return 1;
            var catalog = runtime.ActiveCatalog!;
            output.WriteLine($"catalog {catalog.Version}: {catalog.Bundles.Count} bundles, {catalog.Bundles.Sum(b => b.Size)} bytes");
            int failures = 0;
            foreach (var label in catalog.Labels)
            {
                var download = runtime.DownloadDependencies(label);
                if (Wait(download)) output.WriteLine($"label {label}: ok");
                else failures++;
            }
            foreach (var address in catalog.Bundles.SelectMany(b => b.Addresses))
            {
                var load = runtime.LoadBytes(address);
                if (!Wait(load)) failures++;
                // Released after a failed load too, so handles do not pile up over the run.
                runtime.Release(load);
            }
            output.WriteLine(failures == 0 ? "verify: ok" : $"verify: {failures} failures");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            try
            {
                // Runs after the runtime is disposed, since its using ends with the try block. The
                // folder may be missing if nothing was stored.
                Directory.Delete(data, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }
}

/*
 * Bridges a callback-style content load to a task: the completion handler fails the task or passes
 * the bytes to a pool thread, whose decode settles it.
 */
using Duoscope.Engine.Content;
using Duoscope.Engine.Rendering;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Play;

/// <summary>Pixels of pictures in content bundles: the picture's bytes read again and decoded off the main thread.</summary>
public sealed class ContentRuntimePixels(ContentRuntime runtime, IGraphicsDevice graphics) : IPicturePixels
{
    public Task<DecodedImage> LoadPixels(string address)
    {
        // Without this option, a caller's continuation could run inline inside the completion
        // handler or the decode worker.
        var done = new TaskCompletionSource<DecodedImage>(TaskCreationOptions.RunContinuationsAsynchronously);
        var handle = runtime.LoadBytes(address);
        handle.Completed += _ =>
        {
            // Success with a null result also counts as failure.
            if (handle.Status != ContentStatus.Succeeded || handle.Result is not { } bytes)
            {
                done.TrySetException(handle.Exception ?? new InvalidDataException($"no bytes for \"{address}\""));
                return;
            }
            Task.Run(() =>
            {
                try
                {
                    done.TrySetResult(graphics.Decode(bytes));
                }
                catch (Exception e)
                {
                    // The task from Task.Run is discarded, so an exception not forwarded here
                    // would leave the caller waiting forever.
                    done.TrySetException(e);
                }
            });
        };
        return done.Task;
    }
}

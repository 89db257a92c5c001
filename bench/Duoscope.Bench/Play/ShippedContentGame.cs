using Duoscope.Desktop;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Resources;
using Duoscope.Game;
using Duoscope.Game.Content;

namespace Duoscope.Bench.Play;

/// <summary>The game put on a benchmark host through its own entry, over the shipped content and a fresh data folder.</summary>
internal static class ShippedContentGame
{
    /// <summary>
    /// Starts the game, which opens the first picture of the gallery order, or the gallery with <paramref name="gallery"/>;
    /// the caller disposes the runtime.
    /// </summary>
    public static ContentRuntime Start(GameHost host, IGraphicsDevice graphics, string dataFolder, bool gallery = false)
    {
        string content = ContentLocator.Require();
        var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = dataFolder,
            Graphics = graphics,
            ShippedFolder = Path.Combine(content, ContentLocator.BundlesFolder),
            ShippedLabels = [CatalogLoad.ShippedLabel],
        });
        GameEntry.Start(host, new GameEntryOptions
        {
            DataFolder = dataFolder,
            Files = new MemoryFileSystem(),
            Content = runtime,
            Resources = new TextResources(Path.Combine(content, ContentLocator.ResourcesFolder)),
            OpenGalleryAtStart = gallery,
        });
        return runtime;
    }
}

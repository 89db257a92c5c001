using Duoscope.Desktop;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Resources;
using Duoscope.Game.Content;

namespace Duoscope.Game.Tests.Content;

/// <summary>The checkout's committed content, as the tests that run the game on it load it.</summary>
internal static class ShippedContent
{
    /// <summary>The game's text resources (the translations among them) from the content folder.</summary>
    public static TextResources Resources() => new(Path.Combine(ContentLocator.Require(), ContentLocator.ResourcesFolder));

    /// <summary>The real content system over the shipped bundles only, with its cache in <paramref name="dataFolder"/>.</summary>
    public static ContentRuntime Runtime(HeadlessHost host, string dataFolder) => new(new ContentRuntimeOptions
    {
        DataFolder = dataFolder,
        Graphics = host.HeadlessGraphics,
        ShippedFolder = Path.Combine(ContentLocator.Require(), ContentLocator.BundlesFolder),
        ShippedLabels = [CatalogLoad.ShippedLabel],
    });
}

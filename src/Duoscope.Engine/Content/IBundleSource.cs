namespace Duoscope.Engine.Content;

/// <summary>Where bundles and the catalog come from: a folder on this machine, or an HTTP server.</summary>
public interface IBundleSource
{
    /// <summary>True when reading needs no network.</summary>
    bool IsLocal { get; }

    string Describe { get; }

    /// <summary>The text of catalog.json; throws on failure.</summary>
    Task<string> ReadCatalogAsync(CancellationToken cancel);

    /// <summary>The bytes of a bundle as a stream and its announced length (-1 when unknown); throws on failure.</summary>
    Task<(Stream Stream, long Length)> OpenBundleAsync(BundleInfo bundle, CancellationToken cancel);
}

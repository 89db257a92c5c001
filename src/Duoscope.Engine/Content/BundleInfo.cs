namespace Duoscope.Engine.Content;

/// <summary>One bundle of the catalog: a ZIP archive whose entry names are the content addresses it holds.</summary>
public sealed record BundleInfo(string Name, long Size, string Sha256, IReadOnlyList<string> Labels, IReadOnlyList<string> Addresses)
{
    /// <summary>The name of the verified copy in the cache: bundles are cached under their hash, never under a downloaded name.</summary>
    public string CacheFileName => Sha256 + ".zip";

    public bool HasLabel(string label) => Labels.Contains(label, StringComparer.Ordinal);
}

using Duoscope.Fuzz.Targets;

namespace Duoscope.Fuzz;

/// <summary>Every file format the game reads. Call <see cref="ShippedSamples.Use"/> first to start from the shipped files.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<IFuzzTarget> All => _all ??=
    [
        new PreferencesTarget(),
        new ProgressFileTarget(),
        new BundleStateTarget(),
        new ContentCatalogTarget(),
        new CategoriesTarget(),
        new CategoryFileTarget(),
        new CreditsTarget(),
        new OrderTarget(),
        new RemoteConfigTarget(),
        new RemoteConfigCacheTarget(),
        new TranslationFileTarget(),
    ];

    private static IReadOnlyList<IFuzzTarget>? _all;

    public static IFuzzTarget? Find(string name) => All.FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase));
}

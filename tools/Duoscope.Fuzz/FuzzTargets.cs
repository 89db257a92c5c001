using Duoscope.Fuzz.Targets;

namespace Duoscope.Fuzz;

/// <summary>Every file format the game reads. The translation files join this list once their reader exists.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<IFuzzTarget> All { get; } =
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
    ];

    public static IFuzzTarget? Find(string name) => All.FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase));
}

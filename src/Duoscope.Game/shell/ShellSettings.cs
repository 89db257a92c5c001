namespace Duoscope.Game.Shell;

/// <summary>The addresses the settings screen and sharing lead to.</summary>
public sealed class ShellSettings
{
    /// <summary>The app's identifier in the store, which its store page is addressed by.</summary>
    public string PackageId { get; init; } = "app.duoscope.game";

    public string StoreHost { get; init; } = "https://play.google.com";

    /// <summary>The developer's page of the store, for more games.</summary>
    public string MoreGamesUrl { get; init; } = "https://play.google.com/store/apps/developer?id=Duoscope";

    /// <summary>The game's short web link, the one the share text names.</summary>
    public string ShortLink { get; init; } = "https://duoscope.app/Duoscope";

    public string StorePageUrl => StoreHost + "/store/apps/details?id=" + PackageId;

    /// <summary>The share text; its English wording is also the key of its translations.</summary>
    public string ShareText => "Playing Duoscope - Spot the Difference " + ShortLink + " #findthedifference #spotthedifference #duoscope";

    public static ShellSettings Default { get; } = new();

    /// <summary>The settings of this run.</summary>
    public static ShellSettings Current = Default;

    static ShellSettings() => Duoscope.Engine.StaticState.Register(() => Current = Default);
}

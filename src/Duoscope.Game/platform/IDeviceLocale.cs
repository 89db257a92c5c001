namespace Duoscope.Game.Platform;

/// <summary>The device's default locale, as the platform reports it.</summary>
public interface IDeviceLocale
{
    /// <summary>Language code, "_" and country code ("de_DE", or "de" without a country); null when the platform has none.</summary>
    string? DefaultLocale { get; }
}

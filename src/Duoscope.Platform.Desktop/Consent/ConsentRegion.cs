namespace Duoscope.Platform.Desktop.Consent;

/// <summary>Whether the player's region requires a consent form before personal data is used.</summary>
public enum ConsentRegion
{
    /// <summary>No form is required (the default).</summary>
    Other = 0,
    /// <summary>The European Economic Area and the places with the same rule: a form is required.</summary>
    Eea = 1,
}

namespace Duoscope.Game.Content;

/// <summary>One entry of the credits list.</summary>
public sealed class CreditsDTO
{
    public string Author = "";
    public string AuthorURL = "";
    public string Licence = "";
    public string LicenceURL = "";
}

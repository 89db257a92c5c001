using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Shell;

/// <summary>One credits row: the author and the licence, each opening its address in the browser when tapped.</summary>
public class CreditsModel : Component
{
    public Label? AuthorName;
    public Label? Licence;
    public Button? AuthorButton;
    public Button? LicenceButton;
    public string authorURL = "";
    public string licenceURL = "";

    protected override void Start()
    {
        AuthorButton?.OnClick.AddListener(OpenAuthor);
        LicenceButton?.OnClick.AddListener(OpenLicence);
    }

    public void SetAuthorName(string author)
    {
        if (AuthorName is not null) AuthorName.Text = author;
    }

    public void SetLicence(string licence)
    {
        if (Licence is not null) Licence.Text = licence;
    }

    // Addresses come from the catalog: only http(s) ones are opened, anything else is refused and logged there.
    public void OpenAuthor() => Open(authorURL);

    public void OpenLicence() => Open(licenceURL);

    private static void Open(string address)
    {
        if (address.Length == 0) return;
        SoundController.instance?.PlayClickUISound();
        Application.OpenURL(address);
    }
}

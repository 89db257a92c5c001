using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Shell;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Content;

/// <summary>
/// One row of the credits list: the author and the licence of a picture, each a button that opens its web address in
/// the browser. Addresses come from downloaded content, so only web addresses are opened (the engine refuses others).
/// </summary>
public class CreditsModel : Component
{
    public Button? AuthorButton;
    public Button? LicenceButton;
    public Label? AuthorText;
    public Label? LicenceText;

    public string authorUrl = "";
    public string licenceUrl = "";

    protected override void OnEnable()
    {
        AuthorButton?.OnClick.AddListener(OpenAuthorUrl);
        LicenceButton?.OnClick.AddListener(OpenLicenceUrl);
    }

    protected override void OnDisable()
    {
        AuthorButton?.OnClick.RemoveListener(OpenAuthorUrl);
        LicenceButton?.OnClick.RemoveListener(OpenLicenceUrl);
    }

    public void SetAuthorName(string author)
    {
        if (AuthorText is not null) AuthorText.Text = author;
    }

    public void SetLicence(string licence)
    {
        if (LicenceText is not null) LicenceText.Text = "(" + licence + ")";
    }

    public void SetAuthorUrl(string url) => authorUrl = url;

    public void SetLicenceUrl(string url) => licenceUrl = url;

    public void OpenAuthorUrl() => Open(authorUrl);

    public void OpenLicenceUrl() => Open(licenceUrl);

    private static void Open(string url)
    {
        SoundController.instance?.PlayClickUISound();
        if (url.Length > 0) Application.OpenURL(url);
    }
}

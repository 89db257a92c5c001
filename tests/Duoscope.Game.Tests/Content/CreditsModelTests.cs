/*
 * Builds a credits row from nodes in a headless host, with a recording opener installed as
 * Application.UrlOpener, then drives CreditsModel through its setters and open methods. The labels
 * show the formatted text and the opener shows which addresses got through.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;

namespace Duoscope.Game.Tests.Content;

public sealed class CreditsModelTests
{
    private sealed class Opener : IUrlOpener
    {
        public readonly List<string> Opened = [];

        public void Open(Uri address) => Opened.Add(address.ToString());
    }

    [Fact]
    public void A_row_shows_the_author_and_the_licence_in_parentheses_and_opens_only_web_addresses()
    {
        var host = new HeadlessHost();
        var opener = new Opener();
        Application.UrlOpener = opener;
        var row = new Node("Row");
        var author = new Node("Author", row).AddComponent<Label>();
        var licence = new Node("Licence", row).AddComponent<Label>();
        var model = row.AddComponent<CreditsModel>(m =>
        {
            m.AuthorText = author;
            m.LicenceText = licence;
        });
        host.Step();

        model.SetAuthorName("Ana Duo");
        model.SetLicence("CC BY 4.0");
        Assert.Equal(("Ana Duo", "(CC BY 4.0)"), (author.Text, licence.Text));

        model.SetAuthorUrl("https://example.org/ana");
        // A file address is accepted by the setter without an exception, yet opening it must not
        // reach the opener; only the https one is recorded.
        model.SetLicenceUrl("file:///etc/passwd");
        model.OpenAuthorUrl();
        model.OpenLicenceUrl();
        Assert.Equal(["https://example.org/ana"], opener.Opened);
    }
}

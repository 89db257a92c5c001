/*
 * Runs a LocalizationObjectController on a headless host against a fake localizer that counts its
 * reads, and checks that the label keeps up with language changes without needless reads.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Tests.Localization;

public class LocalizationObjectControllerTests
{
    private sealed class FakeConsentLocalizer : IConsentLocalizer
    {
        public LaguageEnums deviceLanguageLocalization { get; set; } = LaguageEnums.en;
        /// <summary>
        /// Goes up once per text lookup, so a refresh that was skipped can be told from one that
        /// fetched the same text again.
        /// </summary>
        public int Reads;
        public string ReturnLocalizedText(int indexInXml)
        {
            Reads++;
            return $"{deviceLanguageLocalization} #{indexInXml}";
        }
        public event Action? LocalizeUITexts;
        public void Raise() => LocalizeUITexts?.Invoke();
    }

    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_consent_text_follows_the_consent_language_and_reads_only_when_it_changed()
    {
        var localizer = new FakeConsentLocalizer();
        var label = new Node("Title").AddComponent<Label>();
        label.Node.AddComponent<LocalizationObjectController>(c => { c.indexInXml = 7; c.localizer = localizer; });
        Assert.Equal(("en #7", (string?)null), (label.Text, label.Language));

        // The event fires but the language is still en, so the count stays at the one read made
        // when the component was added.
        localizer.Raise();
        Assert.Equal(1, localizer.Reads);

        localizer.deviceLanguageLocalization = LaguageEnums.ar;
        localizer.Raise();
        Assert.Equal(("ar #7", "ar"), (label.Text, label.Language));

        // A raise while the node is inactive leaves "ar #7" standing. Activation catches up, which
        // makes ja the third read after en and ar.
        label.Node.SetActive(false);
        localizer.deviceLanguageLocalization = LaguageEnums.ja;
        localizer.Raise();
        Assert.Equal("ar #7", label.Text);
        label.Node.SetActive(true);
        Assert.Equal(("ja #7", "ja"), (label.Text, label.Language));
        Assert.Equal(3, localizer.Reads);
    }
}

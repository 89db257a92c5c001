/*
 * Runs the launch with the desktop's consent SDK in place of the fake one, over a memory file
 * system that outlives a single game. A choice made in the form goes through the SDK into the
 * status file, and a second start over the same files reads it back and skips the form. The
 * remaining tests call the status file, the metered-network reader and the settings opener
 * directly, with delegates standing for the system's answers.
 */
using Duoscope.Engine.IO;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Services;
using Duoscope.Platform.Desktop.Consent;
using Duoscope.Platform.Desktop.Network;

namespace Duoscope.Game.Tests.Launch;

/// <summary>The desktop's own consent SDK and form, its status file, and the network helpers of the desktop.</summary>
public sealed class DesktopConsentTests
{
    /// <summary>
    /// Shared by every game a test starts, which is what makes a second Start behave as the next
    /// run on the same machine.
    /// </summary>
    private readonly MemoryFileSystem _files = new();

    /// <summary>
    /// A new object at each use, so a Read here takes the choice from the stored file and not from
    /// the instance given to the SDK.
    /// </summary>
    private ConsentStatusFile File => new(_files, LaunchGame.DataFolder);

    /// <summary>
    /// The age is stored before the launch begins, so the birth-year screen is skipped and the
    /// consent step comes first.
    /// </summary>
    private LaunchGame Start(ConsentRegion region, int age = 30) =>
        new(files: _files, before: _ => PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, age), consent: new DesktopConsentSdk(region, File));

    /// <summary>
    /// The form is a root of the kept scene, not of the active one. Single throws when no form or
    /// more than one is there, so call this only while one is shown.
    /// </summary>
    private static Button FormButton(string name) =>
        SceneManager.KeptScene.Roots.Single(r => r.Name == InWindowConsentForm.RootName).FindDescendant(name)!.GetComponent<Button>()!;

    /// <summary>
    /// A closed form can still be listed while it is being removed, so roots that are going away do
    /// not count.
    /// </summary>
    private static bool FormShown => SceneManager.KeptScene.Roots.Any(r => r.Name == InWindowConsentForm.RootName && !r.IsGoingAway);

    [Fact]
    public void Outside_the_region_no_form_is_shown_and_the_splash_comes_at_once()
    {
        var game = Start(ConsentRegion.Other);
        game.Host.Step(3);
        Assert.False(FormShown);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        Assert.False(GDPRController.isFormAvailable);
    }

    /// <summary>
    /// Accepting keeps both purposes as true and rejecting keeps both as false; either one is an
    /// answer, so neither is asked again.
    /// </summary>
    [Theory]
    [InlineData("AcceptButton", true, true)]
    [InlineData("RejectButton", false, false)]
    public void In_the_region_the_form_asks_once_keeps_the_choice_and_is_not_shown_on_the_next_start(string button, bool ads, bool analytics)
    {
        var game = Start(ConsentRegion.Eea);
        game.Host.Step(2);
        Assert.True(FormShown);
        // Seven seconds pass the launch's five-second time-out, yet the game stays in the consent
        // scene because the form is open.
        game.Host.RunFor(7);
        Assert.Equal(GameScenes.Consent, game.ActiveScene);

        game.Click(FormButton(button));
        game.Host.Step(3);
        Assert.False(FormShown);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        var kept = File.Read()!;
        Assert.Equal((ads, analytics), (kept.PersonalisedAds, kept.Analytics));

        PlayerPrefs.Save();
        // The same files hold the choice, so this start goes to the splash without asking. The
        // form stays available for the settings screen.
        var again = Start(ConsentRegion.Eea);
        again.Host.Step(3);
        Assert.False(FormShown);
        Assert.Equal(GameScenes.Splash, again.ActiveScene);
        Assert.True(GDPRController.isFormAvailable); // so the settings screen offers to change it
        GDPRController.instance!.ShowFormFromSettings();
        again.Host.Step(2);
        Assert.True(FormShown);
    }

    /// <summary>
    /// Both switches start off: one click turns the ads on, and the untouched analytics switch is
    /// saved as false.
    /// </summary>
    [Fact]
    public void Managing_the_choices_keeps_each_purpose_as_set()
    {
        var game = Start(ConsentRegion.Eea);
        game.Host.Step(2);
        game.Click(FormButton("ManageButton"));
        game.Host.Step();
        var ads = SceneManager.KeptScene.Roots.Single(r => r.Name == InWindowConsentForm.RootName).FindDescendant("AdsSwitch")!;
        game.Click(ads.Find("Toggle")!.GetComponent<Button>()!);
        Assert.Equal("On", ads.FindDescendant("Text")!.GetComponent<Label>()!.Text);
        game.Click(FormButton("SaveButton"));
        var kept = File.Read()!;
        Assert.True(kept.PersonalisedAds);
        Assert.False(kept.Analytics);
    }

    /// <summary>
    /// Age 11 counts as under age, so the form is left out even in a region that requires it.
    /// </summary>
    [Fact]
    public void An_under_age_player_is_never_shown_the_form()
    {
        var game = Start(ConsentRegion.Eea, age: 11);
        game.Host.Step(3);
        Assert.False(FormShown);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
    }

    [Fact]
    public void A_damaged_status_file_asks_again_rather_than_reading_as_consent()
    {
        _files.CreateDirectory(LaunchGame.DataFolder + "/consent");
        // The JSON breaks off inside a value. Read gives null for it, and the SDK then reports
        // Required as if nothing had been kept.
        _files.WriteAllText(File.Path, "{\"personalisedAds\": tr");
        Assert.Null(File.Read());
        Assert.Equal(ConsentStatus.Required, new DesktopConsentSdk(ConsentRegion.Eea, File).ConsentStatus);

        // Writing replaces the damaged file, and the UTC time must survive the round trip for the
        // two choices to be equal.
        Assert.True(File.Write(new ConsentChoice(true, false, new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc))));
        Assert.Equal(new ConsentChoice(true, false, new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc)), File.Read());
        // Obtained means that the player has answered, not that everything was agreed to:
        // analytics is false here.
        Assert.Equal(ConsentStatus.Obtained, new DesktopConsentSdk(ConsentRegion.Eea, File).ConsentStatus);
    }

    /// <summary>
    /// 1 and 3 read as metered, 2, 4 and 0 as not. Output without such an answer gives null, which
    /// means unknown.
    /// </summary>
    [Theory]
    [InlineData("u 1", true)]
    [InlineData("u 3", true)]
    [InlineData("u 2", false)]
    [InlineData("u 4", false)]
    [InlineData("u 0\n", false)]
    [InlineData("", null)]
    [InlineData("Failed to get property", null)]
    public void Network_managers_metered_answer_is_read(string output, bool? metered) =>
        Assert.Equal(metered, MeteredReachability.ParseMetered(output));

    /// <summary>
    /// Metering only turns a local network into mobile data. An unknown answer leaves it as it is,
    /// and no connection stays no connection.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, null, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkReachability.NotReachable, true, NetworkReachability.NotReachable)]
    public void A_metered_connection_counts_as_mobile_data(NetworkReachability system, bool? metered, NetworkReachability seen)
    {
        var reach = new MeteredReachability(new Analytics.FixedReachability(system), () => metered);
        // Asks for the metered answer now, so that the assertion does not depend on a background
        // refresh.
        reach.RefreshNow();
        Assert.Equal(seen, reach.Reachability);
    }

    /// <summary>
    /// The delegate gives a program's path, or null when it is not installed. With none found the
    /// call returns false and hands out the instructions.
    /// </summary>
    [Fact]
    public void The_network_settings_open_with_the_first_known_program_or_the_player_is_told_how()
    {
        Assert.False(new DesktopSystemSettings(_ => null).OpenNetworkSettings(out string how));
        Assert.Equal(DesktopSystemSettings.Instructions, how);
        if (!OperatingSystem.IsLinux()) return;
        var asked = new List<string>();
        var settings = new DesktopSystemSettings(program =>
        {
            asked.Add(program);
            // The third candidate is found, so the list of names asked shows both the order and
            // that the search ends at the first match. /bin/true exits at once, so no settings
            // window opens.
            return program == "nm-connection-editor" ? "/bin/true" : null;
        });
        Assert.True(settings.OpenNetworkSettings(out _));
        Assert.Equal(["gnome-control-center", "systemsettings", "nm-connection-editor"], asked);
    }
}

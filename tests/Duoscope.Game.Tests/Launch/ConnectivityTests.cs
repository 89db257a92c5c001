/*
 * Checks how the game reacts when the network goes and comes back, by changing a fake reachability
 * and moving the headless host's clock. The constructor puts the fakes into static hooks and logs
 * each custom event by name in _raised, so a test can assert both which events came and in what
 * order. LoadScene builds a small canvas scene with one dialog or panel in it, and Click sends a
 * real finger press through the input. Times are asserted just before and just after a delay is
 * due, which pins the delay itself.
 */
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Services;
using Duoscope.Game.Tests.Analytics;

namespace Duoscope.Game.Tests.Launch;

/// <summary>
/// The dialogs and listeners that follow the connection, each in a scene of its own on a headless host: the focus
/// re-check, the no-internet dialog and its resumption, the mobile-data buttons and the gallery's download panel.
/// </summary>
public sealed class ConnectivityTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Each test starts offline and goes online by setting Reachability, which the code under test
    /// sees at its next check.
    /// </summary>
    private readonly FixedReachability _network = new(NetworkReachability.NotReachable);
    private readonly LaunchGame.FakeSettings _settings = new();
    /// <summary>
    /// Names are added in the order the events fire. xUnit makes a new instance per test, so the
    /// log starts empty each time.
    /// </summary>
    private readonly List<string> _raised = [];
    /// <summary>
    /// Set by the scene builder, so it holds the canvas of the scene built last and is null until a
    /// load has run.
    /// </summary>
    private Node? _canvas;

    /// <summary>
    /// The hooks and events are static, so they must be in place before a test builds a dialog or
    /// listener that reads them. Preferences go to a memory file system, which keeps the tests off
    /// the disk.
    /// </summary>
    public ConnectivityTests()
    {
        UiSystem.Install(_host, null);
        PlayerPrefs.Use(new FilePreferenceStore(new Engine.IO.MemoryFileSystem(), "/data"));
        CommunicationManager.networkReachability = _network;
        MiscellaneousHelper.systemSettings = _settings;
        CustomEvents.disableFreeHintButtonEvent.AddListener(() => _raised.Add("disable"));
        CustomEvents.enableFreeHintButtonEvent.AddListener(() => _raised.Add("enable"));
        CustomEvents.setInternetConnectionEvent.AddListener(() => _raised.Add("internet"));
        CustomEvents.retryDownloadingEvnet.AddListener(() => _raised.Add("retry"));
        CustomEvents.setFreeHintButtonEvent.AddListener(() => _raised.Add("freeHint"));
        CustomEvents.cancelDownloadEvent.AddListener(() => _raised.Add("cancel"));
        CustomEvents.resumeDownloadEvent.AddListener(() => _raised.Add("resume"));
        CustomEvents.setCarrierDataButtonsEvent.AddListener(() => _raised.Add("carrier"));
    }

    /// <summary>Registers the scene at <paramref name="index"/> as an empty canvas, loads it and returns the canvas.</summary>
    private Node LoadScene(int index, Action<Node>? fill = null, bool load = true)
    {
        // A scene index keeps its first builder: a later call with another fill for the same index
        // reloads the scene but ignores that fill.
        if (!SceneManager.IsRegistered(index))
            SceneManager.Register(index, "Scene " + index, _ =>
            {
                new Node("EventSystem").AddComponent<EventSystem>();
                _canvas = new Node("Canvas");
                _canvas.AddComponent<ScreenCanvas>();
                // Runs at each load, not at registration, so a variable assigned in fill stays
                // null until the scene is loaded and points to the new object after a reload.
                fill?.Invoke(_canvas);
            });
        // Registering without loading serves a scene that the code under test will load by itself.
        // The caller must not use the null result.
        if (!load) return null!;
        SceneManager.LoadScene(index);
        // LoadScene only queues the change; the steps let it happen, so the canvas exists on
        // return.
        _host.Step(2);
        return _canvas!;
    }

    /// <summary>
    /// The press and the release need a step each to be seen as separate input. The button must be
    /// active and laid out, since the finger goes to the centre of its bounds.
    /// </summary>
    private void Click(Button button)
    {
        _host.Input.SetFinger(0, button.Rect.WorldBounds.Center);
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.Step(2);
    }

    /// <summary>
    /// The first check comes 3 s after the focus and the next ones 6 s apart: nothing at 2.9 s, one
    /// "disable" at 3.1 s, a second by 9.1 s. Once online, the check due by 15.1 s raises
    /// "internet" and then "enable".
    /// </summary>
    [Fact]
    public void Back_in_focus_offline_the_free_hint_goes_every_six_seconds_until_the_connection_returns()
    {
        new Node("Listener").AddComponent<CheckInternetConnectivityListener>();
        _host.Step();
        _host.NotifyFocus(true);
        _host.RunFor(2.9);
        Assert.Empty(_raised);
        _host.RunFor(0.2);
        Assert.Equal(["disable"], _raised);
        _host.RunFor(6);
        Assert.Equal(["disable", "disable"], _raised);
        _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _host.RunFor(6);
        Assert.Equal(["disable", "disable", "internet", "enable"], _raised);
        // Twenty seconds would hold three more checks; the unchanged count shows that the loop
        // ended with the connection's return.
        _host.RunFor(20);
        Assert.Equal(4, _raised.Count);
    }

    [Fact]
    public void The_no_internet_dialog_waits_for_the_return_from_the_settings_and_brings_its_buttons_back_while_offline()
    {
        NoInternetDialogController? dialog = null;
        // The dialog is built inside the scene's builder, so the variable is filled once LoadScene
        // returns.
        LoadScene(GameScenes.Splash, canvas => dialog = NoInternetDialog.Build(canvas));
        dialog!.Show();
        _host.Step();
        // The click opens the settings and swaps the buttons for the loader, which stays until the
        // player returns and the connection is checked.
        Click(dialog.GoToWiFiButton!);
        Assert.Equal(1, _settings.Opened);
        Assert.False(dialog.ButtonWrapper!.ActiveSelf);
        Assert.True(dialog.LoaderWrapper!.ActiveSelf);

        _host.NotifyFocus(true);
        _host.RunFor(3.1);
        Assert.False(dialog.ButtonWrapper.ActiveSelf); // still offline: the buttons come back after five seconds
        _host.RunFor(5);
        Assert.True(dialog.ButtonWrapper.ActiveSelf);
        Assert.True(dialog.Node.ActiveSelf);

        // The dialog keeps checking after its buttons are back: going online is noticed within 2.1
        // s with no further click or focus change.
        _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _host.RunFor(2.1);
        Assert.Equal(["retry"], _raised); // in an entry scene the download starts again
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void Online_again_in_the_gallery_the_play_screen_opens_and_in_the_play_screen_the_pending_hint_is_shown()
    {
        int closed = 0, hints = 0;
        // These static delegates are the dialog's links to the other screens; the counters show
        // which of them Continue calls.
        NoInternetDialogController.closeAllDialogs = () => closed++;
        NoInternetDialogController.showHintOnPlayScreen = () => hints++;
        NoInternetDialogController.playScreenPendingAction = () => NoInternetDialogController.ShowVideoAction;
        NoInternetDialogController? dialog = null;
        void Build(Node canvas) => dialog = NoInternetDialog.Build(canvas);

        // The play scene is registered but not loaded, so that Continue has a scene to open from
        // the gallery.
        LoadScene(GameScenes.GamePlay, Build, load: false);
        LoadScene(GameScenes.Gallery, Build);
        dialog!.Show();
        _host.Step();
        _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(dialog.Continue());
        Assert.Equal(1, closed);
        // Continue has only queued the load here: the gallery is still active until the host
        // steps.
        Assert.True(SceneManager.HasPendingLoad);
        _host.Step(2);
        Assert.Equal(GameScenes.GamePlay, SceneManager.GetActiveScene().BuildIndex);

        // Reloading the play scene runs Build again, so dialog now refers to a new dialog that
        // belongs to the play scene. There Continue shows the hint where in the gallery it opened
        // another scene.
        LoadScene(GameScenes.GamePlay, Build);
        dialog.Show();
        _host.Step();
        Assert.True(dialog.Continue());
        Assert.Equal(1, hints);
        // The log covers the whole test: two calls of Continue, two "freeHint" and no "retry",
        // unlike in the splash scene.
        Assert.Equal(["freeHint", "freeHint"], _raised);
    }

    [Fact]
    public void Closing_the_dialog_in_a_play_screen_without_its_picture_leads_back_to_the_gallery()
    {
        NoInternetDialogController.playScreenHasPicture = () => false;
        NoInternetDialogController? dialog = null;
        // The gallery is loaded first so that it is registered when closing the dialog asks for
        // it.
        LoadScene(GameScenes.Gallery);
        LoadScene(GameScenes.GamePlay, canvas => dialog = NoInternetDialog.Build(canvas));
        dialog!.Show();
        _host.Step();
        Click(dialog.CloseButton!);
        Assert.False(dialog.Node.ActiveSelf);
        _host.Step(2);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
    }

    /// <summary>
    /// Only the carrier network offers the cancel button; on Wi-Fi or offline the test ends after
    /// checking that it is hidden.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void A_download_on_mobile_data_can_be_paused_and_resumed(NetworkReachability network, bool offered)
    {
        _network.Reachability = network;
        DownloadOfflineController? panel = null;
        var canvas = LoadScene(GameScenes.Gallery, c => panel = DownloadPanel.Build(c));
        // The loader is switched on by hand to put the panel in its downloading state without a
        // real download.
        panel!.LoaderWrapper!.SetActive(true);
        CustomEvents.setCarrierDataButtonsEvent.Invoke();
        // Events raised during the setup, such as "carrier", are dropped so that the later checks
        // see just what the clicks cause.
        _raised.Clear();
        var resume = canvas.FindDescendant("ResumeDownloadButton")!.GetComponent<Button>()!;
        var cancel = canvas.FindDescendant("CancelDownloadButton")!.GetComponent<Button>()!;
        Assert.False(resume.Node.ActiveSelf);
        Assert.Equal(offered, cancel.Node.ActiveSelf);
        if (!offered) return;

        Click(cancel);
        Assert.True(resume.Node.ActiveSelf);
        Assert.False(panel.LoaderWrapper.ActiveSelf); // the panel stops: its Wi-Fi button is back
        Assert.True(panel.GoToWiFiButton!.Node.ActiveSelf);
        Click(resume);
        Assert.Contains("cancel", _raised);
        Assert.Contains("resume", _raised);
        Assert.Contains("retry", _raised); // resuming restarts the full download
    }

    [Fact]
    public void The_download_panel_invites_an_offline_player_and_restarts_the_download_once_online()
    {
        DownloadOfflineController? panel = null;
        LoadScene(GameScenes.Gallery, c => panel = DownloadPanel.Build(c));
        Assert.True(panel!.ButtonLoaderWrapper!.ActiveSelf);
        Assert.Equal(DownloadOfflineController.GoOnlineKey, panel.PleaseWaitText!.Text);

        _host.NotifyFocus(true);
        _host.RunFor(3.1);
        // The three must not hold together: while the check runs, the Wi-Fi button and the loader
        // may not both be showing.
        Assert.False(panel.startedCoorutne && panel.GoToWiFiButton!.Node.ActiveSelf && panel.LoaderWrapper!.ActiveSelf);
        // At 8.1 s after the focus the wait is over and, still offline, the button is back without
        // a download having been asked for.
        _host.RunFor(5);
        Assert.True(panel.GoToWiFiButton!.Node.ActiveSelf);
        Assert.DoesNotContain("retry", _raised);

        _network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _host.RunFor(10);
        Assert.Equal(DownloadOfflineController.DownloadingKey, panel.PleaseWaitText.Text);
        // The mobile-data buttons are set before the download restarts, and the exact list also
        // rules out any other logged event.
        Assert.Equal(["carrier", "retry"], _raised);
        Assert.True(panel.LoaderWrapper!.ActiveSelf);
        // Half a minute more online must not ask for the download a second time.
        _host.RunFor(30);
        Assert.Single(_raised, "retry");
    }

    [Fact]
    public void After_the_first_full_download_the_finished_window_reopens_the_gallery_and_the_panel_stays_away()
    {
        DownloadOfflineController? panel = null;
        LoadScene(GameScenes.Gallery, c => panel = DownloadPanel.Build(c));
        // The flag is set before the events, so the panel handles them as the end of a full
        // download.
        PlayerPrefsX.SetBool(PrefsKeys.HasDownloadedBundelsPrefsKey, true);
        CustomEvents.showDownloadDialogEvent.Invoke();
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(true);
        Assert.True(panel!.FinishDownloadWrapper!.ActiveSelf);
        Assert.False(panel.ButtonLoaderWrapper!.ActiveSelf);

        int loads = 0;
        // Subscribed after the first gallery load, so only the reopening is counted. It falls
        // between 2.9 s and 3.2 s after the window appears.
        SceneManager.sceneLoaded += s => loads += s.BuildIndex == GameScenes.Gallery ? 1 : 0;
        _host.RunFor(2.9);
        Assert.Equal(0, loads);
        _host.RunFor(0.3);
        Assert.Equal(1, loads);
        // The reload builds a new panel, so the check searches the active scene rather than the
        // old panel variable. A missing panel passes as well as a hidden one.
        Assert.False(SceneManager.GetActiveScene().Roots.Any(r => r.FindDescendant(DownloadPanel.RootName)?.FindDescendant("ButtonLoaderWrapper") is { ActiveInHierarchy: true }));
    }
}

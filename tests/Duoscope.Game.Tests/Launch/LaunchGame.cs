using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Scenes;
using Duoscope.Game.Services;
using Duoscope.Game.Tests.Analytics;

namespace Duoscope.Game.Tests.Launch;

/// <summary>
/// The game started the player's way on a headless host: the consent scene first, with a consent SDK, a network and a
/// settings opener the test controls, and an in-memory data folder. No content: the tests stop where the splash begins.
/// </summary>
internal sealed class LaunchGame
{
    public const string DataFolder = "/data";

    public readonly HeadlessHost Host = new();
    public readonly MemoryFileSystem Files;
    public readonly FakeConsentSdk Consent = new();
    public readonly FixedReachability Network;
    public readonly FakeSettings Settings = new();
    public readonly FakeAnalyticsSdk Analytics = new();
    public readonly GameSession Session;

    public LaunchGame(NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork, MemoryFileSystem? files = null,
        bool offlineByChoice = false, Action<LaunchGame>? before = null, IConsentSdk? consent = null)
    {
        UiSystem.Install(Host, null);
        Files = files ?? new MemoryFileSystem();
        Network = new FixedReachability(network);
        Session = GameEntry.Start(Host, new GameEntryOptions
        {
            DataFolder = DataFolder,
            Files = Files,
            Analytics = Analytics,
            RemoteConfig = new FakeRemoteConfig(),
            Reachability = Network,
            OpenPictureAtStart = false,
            StartWithConsent = true,
            OfflineByChoice = offlineByChoice,
            Consent = consent ?? Consent,
            SystemSettings = Settings,
        });
        // The stored preferences are the game's from here on; the first scene is built on the first frame.
        before?.Invoke(this);
        Host.Step(5);
    }

    public ConsentLayout Scene => ConsentScene.Current ?? throw new InvalidOperationException("no consent scene built");

    public int ActiveScene => SceneManager.GetActiveScene().BuildIndex;

    public NeutralAgeScreenController AgeScreen => Scene.AgeScreen.GetComponent<NeutralAgeScreenController>()!;

    public void Click(Button button)
    {
        var at = button.Rect.WorldBounds.Center;
        Host.Input.SetFinger(0, at);
        Host.Step();
        Host.Input.ReleaseFinger(0);
        Host.Step(2);
    }

    /// <summary>Whole steps on the age screen: positive toward earlier years (the down arrow), negative toward later ones.</summary>
    public void Scroll(int steps)
    {
        for (int i = 0; i < Math.Abs(steps); i++) AgeScreen.StepOnce(up: steps > 0);
        Host.Step();
    }

    /// <summary>The year in the middle row.</summary>
    public string MiddleRow => AgeScreen.TransformsArray[AgeScreen.ScrollerMiddleIndex].Text;

    public static bool HasAge => PlayerPrefs.HasKey(GDPRController.userAgePrefsKey);

    internal sealed class FakeSettings : ISystemSettings
    {
        public bool Opens = true;
        public int Opened;

        public bool OpenNetworkSettings(out string instructions)
        {
            Opened++;
            instructions = "Use the network icon in the top bar.";
            return Opens;
        }
    }
}

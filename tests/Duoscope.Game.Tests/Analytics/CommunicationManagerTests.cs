/*
 * Tests how the communication manager judges connectivity, continues after ad requests and reports
 * scene loads. The manager works through static hooks, so the constructor points its two gallery
 * continuations at a list, and tests supply the reachability source themselves. What lands in the
 * list shows which continuation ran and how often.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Analytics;

public class CommunicationManagerTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// constructor creates its node.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _continued = [];
    private readonly CommunicationManager _manager;

    public CommunicationManagerTests()
    {
        CommunicationManager.goToGalleryScene = () => _continued.Add("gallery scene");
        CommunicationManager.backToGallery = () => _continued.Add("back to gallery");
        _manager = new Node("communication").AddComponent<CommunicationManager>();
    }

    /// <summary>
    /// Both kinds of network count as online, but only the carrier network makes the second answer
    /// true.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, true)]
    public void The_online_test_reads_reachability_only(NetworkReachability reachability, bool online, bool carrier)
    {
        CommunicationManager.networkReachability = new FixedReachability(reachability);
        Assert.Equal(online, CommunicationManager.IsOnline());
        Assert.Equal(carrier, CommunicationManager.GetNetworkReachabilitySource());
    }

    /// <summary>
    /// No source is assigned here; the answer is then a plain false, not an exception.
    /// </summary>
    [Fact]
    public void Without_a_reachability_source_the_game_is_offline() => Assert.False(CommunicationManager.IsOnline());

    /// <summary>
    /// The location alone does not decide: "somewhere" continues only when offline, and "continue"
    /// runs nothing when the next function is FreeHintFromShop. A null expectation means that no
    /// continuation runs.
    /// </summary>
    [Theory]
    [InlineData("continue", NextFunction.EnterTheGame, true, "gallery scene")]
    [InlineData("completed", NextFunction.GoToGallery, true, "back to gallery")]
    [InlineData("exit", NextFunction.GoToGallery, false, "back to gallery")]
    [InlineData("somewhere", NextFunction.GoToGallery, true, null)]
    [InlineData("somewhere", NextFunction.GoToGallery, false, "back to gallery")]
    [InlineData("continue", NextFunction.FreeHintFromShop, true, null)]
    public void With_no_ad_to_show_interstitial_requests_continue_at_once(string location, NextFunction next, bool online,
        string? expected)
    {
        CommunicationManager.networkReachability = new FixedReachability(
            online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        // The next function must be set before the request, because the continuation is chosen
        // from it during the call.
        _manager.nextFunction = next;
        _manager.CallInterstitial(location);
        // Comparing the whole list also catches a continuation that runs twice.
        Assert.Equal(expected is null ? [] : new[] { expected }, _continued);
    }

    [Fact]
    public void A_rewarded_request_online_pays_nothing_and_runs_no_continuation()
    {
        CommunicationManager.networkReachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        _manager.nextFunction = NextFunction.GoToGallery;
        // The same next function does continue after some interstitial requests, so the empty list
        // shows that a rewarded request is handled differently.
        _manager.CallRewardedVideo("double_reward");
        Assert.Empty(_continued);
    }

    [Fact]
    public void Scene_loads_are_logged_once_the_gateway_is_ready()
    {
        var analytics = new FakeAnalyticsSdk();
        // The fake SDK is in place before the controller's node is created, and it reports its
        // dependency status only when Answer is called. The scene is loaded after that, once the
        // gateway can log.
        FirebaseController.analyticsSdk = analytics;
        new Node("firebase").AddComponent<FirebaseController>();
        _host.Step();
        analytics.Answer(DependencyStatus.Available);
        // The scene's build callback is empty because only the load itself matters; the number 1
        // reappears at the end of the event name.
        SceneManager.Register(1, "GalleryScene", _ => { });
        SceneManager.LoadScene(1);
        _host.Step(2);
        Assert.Contains("sceneLoaded_1", analytics.Events);
    }
}

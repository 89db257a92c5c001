/*
 * Covers the hint feature from the stored stock to the marker on the picture. A press on
 * HintButtonController spends a hint from the stock in PlayerPrefs and makes each
 * HintsGameplayController mark the lowest part missing from the static ImageLoaderData.hitList;
 * with an empty stock it turns to the video offer instead. HintsNumberSetup shows the count and
 * the ad badge. The components talk through static CustomEvents, so listeners must be added before
 * the event under test is raised.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play;

public class HintsTests
{
    /// <summary>
    /// Built before the test body runs, because nodes are created without being handed a host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Records the calls in order, so a test can compare the whole conversation with the offer,
    /// including calls that should not have happened.
    /// </summary>
    private sealed class FakeVideoOffer : IHintVideoOffer
    {
        public bool Online = true;
        public bool Ready;
        public int ReadyChecks;
        public readonly List<string> Calls = [];

        public bool IsOnline() => Online;
        /// <summary>
        /// Reading this has a side effect: each read is counted, which is how the refresh timing is
        /// measured.
        /// </summary>
        public bool VideoAdsReady
        {
            get
            {
                ReadyChecks++;
                return Ready;
            }
        }
        public void SetRewardedPosition(RewardedVideoPostionsEnums.CurrentPositions position) => Calls.Add("position " + position);
        public void CallRewardedVideo(NextFunction continuation, string location) => Calls.Add($"video {continuation} {location}");
        public void OpenWatchVideoDialog() => Calls.Add("dialog");
    }

    /// <summary>
    /// Builds parts with the child order the game code relies on, as it reaches the hint marker by
    /// index (PartDataSetup.HintMarkerChild). The controller is added last, when the parts already
    /// exist.
    /// </summary>
    private static Node BuildCopy(string imageName, int parts)
    {
        var image = new Node(imageName);
        for (int i = 1; i <= parts; i++)
        {
            var part = new Node("Part - " + i, image);
            new Node("hit", part);
            new Node("collider", part);
            new Node("hint", part).SetActive(false);
        }
        image.AddComponent<HintsGameplayController>();
        return image;
    }

    [Fact]
    public void Stock_starts_at_two_and_is_created_on_first_read()
    {
        var hints = new HintsController();
        Assert.Equal("2", hints.GetCurrenNumberOfHints());
        Assert.Equal(2, PlayerPrefs.GetInt("NumberOfHints"));

        // With the key gone, adding 3 must start from the default of 2 and give 5, not from zero.
        PlayerPrefs.DeleteKey("NumberOfHints");
        hints.AddNewNumberOfHints(3);
        Assert.Equal(5, PlayerPrefs.GetInt("NumberOfHints"));
    }

    /// <summary>
    /// The stored value is limited on reading, and adding builds on the limited value: -3 reads as
    /// 0 and becomes 1, while a stock at MaxHints stays there.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(int.MaxValue, HintsController.MaxHints)]
    [InlineData(7, 7)]
    public void A_stored_stock_out_of_range_reads_as_what_the_counter_can_show(int stored, int shown)
    {
        PlayerPrefs.SetInt("NumberOfHints", stored);
        var hints = new HintsController();
        Assert.Equal(shown, hints.GetCurrenNumberOfHintsAsInt());
        Assert.Equal(shown, HintsController.PeekNumberOfHints());
        hints.AddNewNumberOfHints(1);
        Assert.Equal(Math.Min(shown + 1, HintsController.MaxHints), PlayerPrefs.GetInt("NumberOfHints"));
    }

    [Fact]
    public void Hint_marks_the_lowest_unfound_part_in_both_copies_and_moves_only_the_bottom_marker()
    {
        var top = BuildCopy("TopImageObject", 4);
        var bottom = BuildCopy("BottomImageObject", 4);
        var container = new Node("hints");
        container.AddComponent<HintsParentController>().HintsParent = container;
        var shown = new List<(string, bool)>();
        CustomEvents.showHintControllerEvent.AddListener((name, show) => shown.Add((name, show)));
        // Listed out of order on purpose: the answer is the lowest number missing, Part - 3,
        // whatever the order of finding.
        ImageLoaderData.hitList = ["Part - 2", "Part - 1"];

        CustomEvents.getHintControllerEvent.Invoke();

        // The event comes twice because each of the two copies answers the request.
        Assert.Equal([("Part - 3", true), ("Part - 3", true)], shown);
        Assert.Equal(["hint"], container.Children.Select(c => c.Name));
        Assert.Same(bottom.GetComponent<HintsGameplayController>()!.currentHint, container.GetChild(0));
        // The top part keeps its three children, while the bottom one has lost its marker to the
        // container.
        Assert.Equal(3, top.Find("Part - 3")!.ChildCount);
        Assert.Equal(2, bottom.Find("Part - 3")!.ChildCount);
    }

    [Fact]
    public void Hint_with_nothing_found_takes_the_first_part_and_with_everything_found_asks_nothing()
    {
        var copy = BuildCopy("TopImageObject", 2).GetComponent<HintsGameplayController>()!;
        ImageLoaderData.hitList = [];
        Assert.Equal("Part - 1", copy.GetAvailableHints());
        // GetAvailableHints also stores the marker of the chosen part in currentHint, besides
        // returning the name.
        Assert.Same(copy.Node.GetChild(0).GetChild(PartDataSetup.HintMarkerChild), copy.currentHint);

        var shown = 0;
        CustomEvents.showHintControllerEvent.AddListener((_, _) => shown++);
        ImageLoaderData.hitList = ["Part - 1", "Part - 2"];
        copy.GetHint();
        Assert.Equal(0, shown);
    }

    [Fact]
    public void Two_presses_spend_both_starting_hints_and_the_counter_ends_empty()
    {
        BuildCopy("TopImageObject", 10);
        var counter = new Node("count").AddComponent<HintsNumberSetup>();
        var button = new Node("hint button").AddComponent<HintButtonController>();
        var hinted = new List<string>();
        CustomEvents.showHintControllerEvent.AddListener((name, _) =>
        {
            hinted.Add(name);
            // Without this the second press would mark Part - 1 again, since a hint alone does not
            // count as found.
            ImageLoaderData.hitList.Add(name); // the player finds the hinted part
        });
        Assert.Equal("2", counter.shownText);

        button.ShowHint();
        Assert.False(button.interactable);
        Assert.Equal("1", counter.shownText);
        // A press locks the button, and this event unlocks it; without it the second press would
        // find the button still disabled.
        CustomEvents.setHintBttonStatusEvent.Invoke(true);
        button.ShowHint();

        Assert.Equal(["Part - 1", "Part - 2"], hinted);
        // An empty stock is shown as no text at all, not as "0".
        Assert.Equal("", counter.shownText);
        Assert.Equal(0, PlayerPrefs.GetInt("NumberOfHints"));

        // The screen opened again with the stock spent: empty as well, whatever raised the count first.
        Assert.Equal("", new Node("count again").AddComponent<HintsNumberSetup>().shownText);
    }

    [Fact]
    public void Empty_stock_online_shows_the_dialog_once_then_offers_the_video()
    {
        PlayerPrefs.SetInt("NumberOfHints", 0);
        var offer = new FakeVideoOffer { Ready = true };
        var button = new Node("hint button").AddComponent<HintButtonController>();
        button.videoOffer = offer;

        // The first press opens the dialog and the second goes straight to the video. The third is
        // made offline and must add nothing to the recorded calls.
        button.ShowHint();
        button.ShowHint();
        offer.Online = false;
        button.ShowHint();

        Assert.Equal(["position HintPosition", "dialog", "position HintPosition", "video FreeHintFromGameplay hint_gameplay"], offer.Calls);
        Assert.True(button.interactable);
    }

    /// <summary>
    /// The two rows reach different messages: an offer that is offline despite having a video
    /// ready, and no offer set at all.
    /// </summary>
    [Theory]
    [InlineData(false, "no video can be offered offline")]
    [InlineData(true, "has no rewarded video to offer")]
    public void Empty_stock_without_a_video_to_offer_says_why_and_spends_nothing(bool noOffer, string why)
    {
        PlayerPrefs.SetInt("NumberOfHints", 0);
        var button = new Node("hint button").AddComponent<HintButtonController>();
        if (!noOffer) button.videoOffer = new FakeVideoOffer { Online = false, Ready = true };
        using var log = Log.Capture();

        button.ShowHint();

        Assert.True(log.Contains(why));
        Assert.Equal(0, HintsController.PeekNumberOfHints());
    }

    /// <summary>
    /// The answer arrives through a second event, so the listener is in place before the question
    /// is raised. The x value of 105 is the panel's 100 plus the icon's 5, which a local position
    /// would not give.
    /// </summary>
    [Fact]
    public void Bulb_position_answer_is_the_world_position_of_the_button_icon()
    {
        var panel = new Node("panel");
        panel.Rect.AnchoredPosition = new System.Numerics.Vector2(100, 200);
        var buttonNode = new Node("hint button", panel);
        var icon = new Node("bulb", buttonNode);
        icon.Rect.AnchoredPosition = new System.Numerics.Vector2(5, 7);
        buttonNode.AddComponent<HintButtonController>();
        var answers = new List<System.Numerics.Vector3>();
        CustomEvents.setLightBulbPositionEvent.AddListener(answers.Add);

        CustomEvents.getLightBulbPositionEvent.Invoke();

        Assert.Equal([icon.Rect.Position], answers);
        Assert.Equal(105f, answers[0].X, 3);
    }

    [Fact]
    public void Finished_image_disables_the_button_for_good()
    {
        var button = new Node("hint button").AddComponent<HintButtonController>();
        CustomEvents.disableHintButtonInGameplayOnFinishEvent.Invoke();
        Assert.False(button.interactable);
    }

    /// <summary>
    /// The first row meets all three conditions, and each other row breaks exactly one of them.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, true, false)]
    public void Ad_badge_shows_only_without_hints_when_a_video_can_pay(int stock, bool online, bool ready, bool badge)
    {
        PlayerPrefs.SetInt("NumberOfHints", stock);
        var icon = new Node("ad icon");
        // The icon and the offer are set inside the callback so that they are in place for the
        // check made on activation.
        new Node("count").AddComponent<HintsNumberSetup>(c =>
        {
            c.playAdIcon = icon;
            c.videoOffer = new FakeVideoOffer { Online = online, Ready = ready };
        });

        Assert.Equal(badge, icon.ActiveSelf);
    }

    [Fact]
    public void Regained_focus_refreshes_after_three_seconds_then_every_two_with_one_repetition_at_a_time()
    {
        PlayerPrefs.SetInt("NumberOfHints", 0);
        var offer = new FakeVideoOffer();
        var counter = new Node("count").AddComponent<HintsNumberSetup>(c =>
        {
            c.playAdIcon = new Node("ad icon");
            c.videoOffer = offer;
        });
        // Subtracts the activation check, so the counts below cover the timed refreshes alone.
        int Checks() => offer.ReadyChecks - 1; // one check on activation
        // Steps of 0.05 s keep the 0.2 s margins around each deadline several frames wide.
        _host.StepSeconds = 0.05;

        _host.NotifyFocus(false);
        _host.NotifyFocus(true);
        _host.RunFor(2.8);
        Assert.Equal(0, Checks());
        _host.RunFor(0.4);
        Assert.Equal(1, Checks());

        _host.NotifyFocus(false);
        _host.NotifyFocus(true); // restarts: the next check is 3 s after this regain, not 2 s after the last one
        // A repetition left over from the first regain would check 1.8 s into this wait, so an
        // unchanged count proves it was stopped.
        _host.RunFor(2.8);
        Assert.Equal(1, Checks());
        _host.RunFor(0.4);
        Assert.Equal(2, Checks());
        // This ends 7.2 s after the second regain, past the checks due at 5 s and 7 s, which
        // brings the total from 2 to 4.
        _host.RunFor(4);
        Assert.Equal(4, Checks());

        // Disabling the counter must end the repetition; six more seconds would otherwise bring
        // about three checks.
        counter.Enabled = false;
        _host.RunFor(6);
        Assert.Equal(4, Checks());
    }
}

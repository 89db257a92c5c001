/*
 * Drives the play screen's two video offers through real taps on a PlayField, then reads the
 * outcome from dialog nodes, stored preferences, analytics events and the session's nextFunction.
 * The lost-lives tests start from LoseAllLives, which sets the reachability that decides how the
 * refill button answers. The hint test sets its own reachability and hint count before its first
 * press.
 */
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Progression;
using Duoscope.Game.Tests.Play.Gestures;

namespace Duoscope.Game.Tests.Shell;

/// <summary>The play screen's lost-lives and free-hint dialogs, opened the way play opens them and tapped for real.</summary>
public class VideoOfferDialogsTests
{
    private readonly PlayField _field = PlayField.Open();

    private Node Refill => _field.Layout.Dialogs.LostLives.Root;

    /// <summary>
    /// Three misses on an empty spot open the refill dialog. The closing asserts fix the starting
    /// state, dialog open and zoom off, so a later check of zoomEnabled shows what the button press
    /// did.
    /// </summary>
    private void LoseAllLives(bool online)
    {
        _field.Screen.Reach.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        _field.Misses.unlimitedLivesQuery = () => false;
        _field.Layout.HeartsCount.Node.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            _field.Tap(_field.EmptySpot(_field.BottomImage));
            _field.Host.RunFor(1.6);
        }
        Assert.True(Refill.ActiveSelf);
        Assert.False(_field.Sync.zoomEnabled);
    }

    /// <summary>
    /// Taps the centre of the node's world bounds, so layout must have placed it, then runs the
    /// host so the dialog can react before the caller asserts.
    /// </summary>
    private void Press(Node node)
    {
        _field.Tap(node.Rect.WorldBounds.Center);
        _field.Host.RunFor(0.2);
    }

    /// <summary>
    /// The default of -1 tells a missing key from a stored zero, so expecting 0 also proves that
    /// the count was written.
    /// </summary>
    private static int StoredLives() => PlayerPrefs.GetInt("Lives" + PlayField.ImageId, -1);

    [Fact]
    public void Offline_the_refill_gives_three_lives_at_once_and_the_pictures_zoom_again()
    {
        LoseAllLives(online: false);
        Press(_field.Layout.Dialogs.LostLives.ContinueButton.Node);

        Assert.False(Refill.ActiveSelf);
        Assert.Equal(3, StoredLives());
        Assert.True(_field.Sync.zoomEnabled);
    }

    [Fact]
    public void Online_with_no_video_ready_the_refill_says_so_and_keeps_the_pictures_still()
    {
        LoseAllLives(online: true);
        // Capture begins after the lives are lost, so the log line checked below comes from the
        // button press.
        using var log = Log.Capture();
        Press(_field.Layout.Dialogs.LostLives.ContinueButton.Node);

        Assert.True(Refill.ActiveSelf);
        Assert.True(_field.Layout.Dialogs.LostLives.NoVideoNote.ActiveSelf);
        Assert.Equal(0, StoredLives());
        Assert.False(_field.Sync.zoomEnabled);
        Assert.True(log.Contains("refill_lives_gameplay"));
        Assert.Equal(NextFunction.RefillLivesInGamePlay, _field.Screen.Session.Communication.nextFunction);
    }

    [Fact]
    public void No_thanks_reports_the_picture_given_up_and_leaves_for_the_gallery()
    {
        LoseAllLives(online: false);
        bool left = false;
        // The callback must be replaced before the press, which is what calls it.
        Ads.CommunicationManager.backToGallery = () => left = true;
        Press(_field.Layout.Dialogs.LostLives.NoThanksButton.Node);

        Assert.True(left);
        Assert.Contains("dialog_refill_lives_no_thanks", _field.Screen.Analytics.Events);
        Assert.Contains(_field.Screen.Analytics.Events, e => e.EndsWith("_unfinished", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_hint_left_online_the_hint_button_offers_a_video_once_and_the_dialog_closes_only_off_its_card()
    {
        _field.Screen.Reach.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // With zero hints and a network, the hint button opens the offer.
        PlayerPrefs.SetInt("NumberOfHints", 0);
        var offer = _field.Layout.Dialogs.WatchVideo;
        Press(_field.Layout.HintButton.Node);
        Assert.True(offer.Root.ActiveSelf);

        // A tap on the message lands inside the card and must leave the dialog open; the later tap
        // at (20, 20) falls off the card and closes it.
        Press(offer.Root.Find("Card")!.Find("Message")!);
        Assert.True(offer.Root.ActiveSelf);
        Press(offer.WatchAdButton.Node);
        Assert.True(offer.NoVideoNote.ActiveSelf);
        Assert.True(offer.Root.ActiveSelf);
        Assert.Equal(NextFunction.FreeHintFromGameplay, _field.Screen.Session.Communication.nextFunction);

        _field.Tap(new System.Numerics.Vector2(20, 20));
        _field.Host.RunFor(0.2);
        Assert.False(offer.Root.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("NumberOfHints"));

        // The hint count is still 0 here, yet a second press opens nothing: the offer comes once.
        Press(_field.Layout.HintButton.Node);
        Assert.False(offer.Root.ActiveSelf);
    }
}

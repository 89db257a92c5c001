/*
 * Turns a scene load into a working play screen: Register hands SceneManager a callback, and Build
 * makes the nodes through GamePlaySceneLayout, then adds the components and fills in their
 * references. Attach must run before AttachFinishAndDialogs, which looks up the hint button and
 * hint counter components that Attach added. Within each method, a component that others refer to
 * is created first and kept in a local. Current is shared static state, replaced by each build and
 * set to null by the reset registered with StaticState.
 */
using Duoscope.Engine;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Progression;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The play scene: the layout, then the behaviour attached to it in one place, all woken together once built (the
/// part template and the copies' nodes are bare until then; the bottom copy is cloned from the top one, components and all).
/// </summary>
public static class GamePlayScene
{
    public const int BuildIndex = GameScenes.GamePlay;
    public const string Name = GameScenes.GamePlayName;

    /// <summary>The last play screen built, for tests and the developer's tree dump.</summary>
    public static GamePlayLayout? Current { get; private set; }

    /// <summary>
    /// A static constructor runs once, before the class is first used, so the reset is registered a
    /// single time however many screens are built.
    /// </summary>
    static GamePlayScene() => StaticState.Register(() => Current = null);

    public static void Register() => SceneManager.Register(BuildIndex, Name, scene => Build(scene));

    public static GamePlayLayout Build(Scene scene)
    {
        // Waking is held back until this block is left. The return leaves it after Current is set,
        // so a component can read Current as it wakes, and references filled in late, such as the
        // hint components' videoOffer, are already there.
        using (Lifecycle.Defer())
        {
            var layout = GamePlaySceneLayout.Build();
            Attach(layout);
            AttachFinishAndDialogs(layout);
            Current = layout;
            return layout;
        }
    }

    /// <summary>
    /// The screen's behaviour, in the order it wakes: the part template and the top copy, counters and buttons, the
    /// screen's controllers and the loading overlay, then taps, misses, zoom and markers.
    /// </summary>
    private static void Attach(GamePlayLayout layout)
    {
        var template = layout.PartTemplate;
        // The three children are found by position, so these constants must agree with the order
        // in which BuildPartTemplate adds them: collider, hit marker, hint marker.
        var region = template.GetChild(PartDataSetup.RegionChild);
        var hitMarker = template.GetChild(PartDataSetup.HitMarkerChild);
        var hintMarker = template.GetChild(PartDataSetup.HintMarkerChild);
        template.AddComponent<PartDataSetup>(p =>
        {
            p.partImage = template.GetComponent<Image>();
            p.ColliderButton = region.GetComponent<Button>();
            p.colliderImage = region.GetComponent<Image>();
            p.HitButton = hitMarker.GetComponent<Button>();
            p.hintObject = hintMarker;
        });

        // Kept in a local because the synchroniser further down takes this same component as its
        // first scroller.
        var top = layout.TopScroller.AddComponent<ScrollerController>(s =>
        {
            s.ImageObject = layout.TopImage;
            s.scrollView = layout.TopScrollRect;
        });
        layout.TopImage.AddComponent<ScrollerImageControllerNew>();

        var hearts = layout.HeartsCount.Node.AddComponent<HeartsController>();
        var heartsLabel = layout.HeartsCount;
        // The controller is given no label; it raises its text and this handler writes it.
        // Subscribing before anything wakes means a text raised during waking also reaches the
        // label.
        hearts.ShownTextChanged += text => heartsLabel.Text = text;

        var hintCount = layout.HintCount.Node.AddComponent<HintsNumberSetup>(h => h.playAdIcon = layout.PlayAdIcon);
        var hintLabel = layout.HintCount;
        hintCount.ShownTextChanged += text => hintLabel.Text = text;
        var hintButton = layout.HintButton.Node.AddComponent<HintButtonController>(h => h.HintButton = layout.HintButton.Node);

        var controllers = layout.Controllers;
        controllers.AddComponent<SaveProgressController>();
        controllers.AddComponent<LoadProgressController>();
        controllers.AddComponent<PartsController>(p =>
        {
            p.partTemplate = template;
            p.topImageHolder = layout.TopImage;
        });
        controllers.AddComponent<ChoosenImageSetter>(c =>
        {
            c.TopImage = layout.TopImage.GetComponent<Image>()!;
            // Only the top copy exists while the screen is built; the bottom one is made at run
            // time, so its slot starts as null.
            c.holderForImageObjects = [layout.TopScroller, null];
            c.hitsHolder = layout.HitsHolder;
            c.hintsHolder = layout.HintsHolder;
        });
        controllers.AddComponent<GamePlayController>(g =>
        {
            g.FinishScreen = layout.FinishScreen;
            g.MiddleBorder = layout.MiddleBorder;
            g.Hearts = layout.Hearts;
            g.BackButton = layout.BackButton;
            g.HintButton = layout.HintButton;
            g.unlimitedLivesFromRemote = UiIcons.Get("infinity", UiIcons.Small);
            // The component itself is passed here, while HintButton above is the plain Button on
            // the same node.
            g.hintButtonController = hintButton;
        });
        controllers.AddComponent<PlayScreenReshaper>(r =>
        {
            r.Blocker = layout.Blocker;
            r.BlurredImage = layout.BlurredImage;
            r.TopImage = layout.TopImage;
        });

        var loader = layout.Loader;
        loader.Percentage.Node.AddComponent<LoadingController>(l => l.text = loader.Percentage);
        loader.Root.AddComponent<LoaderController>(l =>
        {
            l.LoaderWrapper = loader.LoaderWrapper;
            l.BadContentWrapper = loader.BadContentWrapper;
            // This is the dialog node that the dialog hub also receives, so the loader and the hub
            // act on one shared dialog.
            l.NoInternetConectionWrapper = loader.NoInternet.Node;
            l.BackButton = loader.BackButton;
            l.RetryButtonParent = loader.RetryButtonParent;
            l.LoaderParent = loader.LoaderParent;
            l.RetryButton = loader.RetryButton;
            l.BadContentRetryButton = loader.BadContentRetryButton;
        });

        var sync = layout.ScrollersHolder.AddComponent<ScrollersSyncController>(s =>
        {
            s.inputDispatcher = layout.EventSystem.GetComponent<EventSystem>();
            s.Blocker = layout.Blocker;
        });
        // Slot 0 is the top copy. It is the only slot that can be filled now, because the bottom
        // copy has no scroller yet.
        sync.ScrollerControllersForSync[0] = top;
        // Given the node that carries the ScrollersSyncController added just above, not one of the
        // copies.
        controllers.AddComponent<ZoomController>(z => z.scriptHolder = layout.ScrollersHolder);
        // Added before the missed-hit detector, which needs the reference; it reaches the copies
        // through the synchroniser.
        var missBlur = controllers.AddComponent<MissBlur>(b => b.copies = sync);
        controllers.AddComponent<MissedHitDetector>(m =>
        {
            m.imageBackground = layout.ImageBackgroundButton;
            m.BlurredImage = layout.BlurredImage;
            m.missBlur = missBlur;
        });
        layout.ProgressDots.AddComponent<DifferencesDetectionController>(d => d.dotTemplate = layout.DotTemplate);

        // The containers and the copy's image go into the bottom copy with the top one, components and all.
        layout.HitsHolder.AddComponent<HitParentController>(h => h.HitsParent = layout.HitsHolder);
        layout.HintsHolder.AddComponent<HintsParentController>(h => h.HintsParent = layout.HintsHolder);
        layout.TopImage.AddComponent<HitAnimationController>();
        layout.TopImage.AddComponent<HintsGameplayController>();

        region.AddComponent<ColliderPartController>();
        // Both looks go onto the template's own markers, before any part has been made from it.
        FoundMarkerLook.Decorate(hitMarker);
        HintMarkerLook.Decorate(hintMarker);
    }

    /// <summary>The finish screen with its bravo animation, and the screen's dialog hub.</summary>
    private static void AttachFinishAndDialogs(GamePlayLayout layout)
    {
        var f = layout.Finish;
        var bravo = f.NewBravoScreen;
        // The animator comes first because the bravo controller below drives this same instance.
        var animator = bravo.AddComponent<Animator>(a => a.Controller = BravoAnimation.Build());
        var bravoController = bravo.AddComponent<BravoScreenAnimController>(b =>
        {
            b.animator = animator;
            b.StarObjects = f.StarObjects;
            b.DoubleRewardButton = f.DoubleRewardButton;
            b.TapToContinueButton = f.TapToContinueButton;
            b.TapCaption = f.TapCaption;
            b.confetti = f.Confetti;
            b.sparkles = f.Sparkles;
        });
        // These three receive the Sparkle nodes, not the filled stars. The index is the slot from
        // left to right, and the bravo controller holds the same array, so reordering it in
        // FinishScreenLayout changes both.
        bravo.AddComponent<FirstStarController>(s => s.StarOne = f.Sparkles[0]);
        bravo.AddComponent<SecondStarController>(s => s.StarTwo = f.Sparkles[1]);
        bravo.AddComponent<ThirdStarController>(s => s.StarThree = f.Sparkles[2]);
        f.Root.AddComponent<FinishScreenController>(c =>
        {
            c.NewBravoScreen = bravo;
            c.ContinueButton = f.ContinueButton;
            c.DoubleRewardButton = f.DoubleRewardButton;
            c.TapToContinueButton = f.TapToContinueButton;
            c.rewardNumber = f.RewardNumber;
            c.WinText = f.WinText;
            c.LevelTimeText = f.LevelTime;
            c.RewardNumberText = f.RewardNumberText;
            c.EarnedStarsText = f.NoGiftText;
            // The label's parent is the pill with the star icon and the count. ReplayText is the
            // pill's sibling under NoGift, so either can be shown while the other is hidden.
            c.EarnedStars = f.NoGiftText.Node.Parent;
            // Found by name, so renaming the node in FinishScreenLayout means changing this string
            // too.
            c.ReplayText = f.NoGift.Find("ReplayText");
            c.bravo = bravoController;
        });

        var d = layout.Dialogs;
        // The hub is created after the hint components, so it is handed to them below instead of
        // in their own initialisers.
        var hub = layout.Controllers.AddComponent<GameplayDialogController>(h =>
        {
            h.LostLivesDialog = d.LostLives.Root;
            h.WatchVideoDialog = d.WatchVideo.Root;
            h.NotifRewardDialog = d.NotifReward.Root;
            h.NoInternetConnectionDialog = layout.Loader.NoInternet.Node;
        });
        // With no hint left the hint button offers a video through the hub, and the counter shows the video mark.
        if (layout.HintButton.Node.GetComponent<HintButtonController>() is { } hintButton) hintButton.videoOffer = hub;
        if (layout.HintCount.Node.GetComponent<HintsNumberSetup>() is { } hintCount) hintCount.videoOffer = hub;
        d.LostLives.Root.AddComponent<LostLifesRefillDialogController>(r =>
        {
            r.ContinueButton = d.LostLives.ContinueButton;
            r.NoThanksButton = d.LostLives.NoThanksButton;
            r.NoVideoNote = d.LostLives.NoVideoNote;
        });
        d.WatchVideo.Root.AddComponent<FreeHintsDialogController>(f =>
        {
            f.BackgroundButton = d.WatchVideo.BackgroundButton;
            f.CloseButton = d.WatchVideo.CloseButton;
            f.WatchAdButton = d.WatchVideo.WatchAdButton;
            f.NoVideoNote = d.WatchVideo.NoVideoNote;
        });
        // Closed before the picture arrived, the no-internet dialog leads back to the gallery; back online it
        // fetches the picture again.
        var topImage = layout.TopImage.GetComponent<Image>()!;
        // Both hooks are static, so each build replaces those of the previous screen. The sprite
        // is tested when the hook is called, not now: the answer is false until the picture is set
        // on the top image, then true.
        NoInternetDialogController.playScreenHasPicture = () => topImage.Sprite is not null;
        // Relies on Attach having put the HintButtonController on this node; without it the build
        // stops here with a null reference.
        NoInternetDialogController.showHintOnPlayScreen = layout.HintButton.Node.GetComponent<HintButtonController>()!.ShowHint;
        // The reward notice gets no controller of its own here, unlike the two dialogs above; its
        // close button calls the hub directly.
        d.NotifReward.CloseButton.OnClick.AddListener(hub.CloseNotifRewardDialog);
    }
}

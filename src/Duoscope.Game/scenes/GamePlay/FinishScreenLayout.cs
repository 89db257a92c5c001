using System.Numerics;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Builds the finish screen inside the play screen's FinishScreen node. Behaviour is attached in <see cref="GamePlayScene"/>;
/// the bravo animation (states, tracks, the events that call the finish flow) is <see cref="BravoAnimation"/>.
///
/// Node map:
/// <code>
/// FinishScreen                  dim over the finished picture (swallows taps)
/// ├ TapToContinueButton         full-screen, invisible: in the gift states a tap anywhere collects and leaves
/// ├ Confetti                    three emitters (gold, blue, coral) bursting from the top when the card lands
/// └ Content                     946 × ContentHeight, scaled down to fit a short window (FitToParent)
///   └ NewBravoScreen            inactive until the flow shows it; Animator of the bravo animation
///     └ CardHolder              what the drop-in moves
///       ├ Card Shadow, Card     the white card
///       │ ├ WinText             "WELL DONE!!!" / "BRAVO!!!"
///       │ ├ LevelTime           the time spent on the picture
///       │ ├ Gift                state 1 and 3: the gift package, then rewardNumber ("+1" with the bulb) over it
///       │ ├ NoGift              state 6: the stars added to the level bar (none on a replay)
///       │ ├ ContinueButton      state 6
///       │ ├ DoubleRewardButton  state 3, only while a rewarded video is ready
///       │ └ TapCaption          state 3: "Tap to continue"
///       └ Stars                 three slots over the card's top edge: Empty (always), Filled (the earned ones), Sparkle
/// </code>
/// </summary>
public static class FinishScreenLayout
{
    public const string NewBravoScreenName = "NewBravoScreen";
    public const string CardHolderName = "CardHolder";
    public const string StarsName = "Stars";
    public const float ContentHeight = 1560;
    public static readonly Vector2 CardSize = new(780, 1080);

    public static FinishScreenNodes Build(Node finish)
    {
        UiShapes.Dim(finish, "Dim");

        var tap = UiNodes.Fill(finish, "TapToContinueButton");
        var tapButton = tap.AddComponent<Button>(b =>
            b.TargetGraphic = UiShapes.Solid(tap, UiPalette.Transparent, raycast: true));
        tap.SetActive(false);

        var confetti = UiNodes.TopBand(finish, "Confetti", 0, -20);
        var emitters = new[]
        {
            Confetti(confetti, "Gold", UiPalette.Gold, 11),
            Confetti(confetti, "Blue", UiPalette.Primary, 23),
            Confetti(confetti, "Coral", UiPalette.Coral, 37),
        };

        var content = UiNodes.Centred(finish, "Content", new Vector2(UiMetrics.ReferenceWidth, ContentHeight));
        content.AddComponent<FitToParent>();

        var bravo = UiNodes.Fill(content, NewBravoScreenName);
        var holder = UiNodes.Fill(bravo, CardHolderName);
        var card = UiShapes.Card(holder, "Card", UiNodes.Centre, new Vector2(0, -60), CardSize);

        var winText = UiText.Box(card, "WinText", "BRAVO!!!", TextRole.Title, UiPalette.Primary, new Vector2(680, 110), new Vector2(0, 300));
        winText.FontSize = 76;
        var time = UiText.Box(card, "LevelTime", "", TextRole.Label, UiPalette.SecondaryText, new Vector2(600, 60), new Vector2(0, 210));

        var (gift, rewardNumber, rewardText) = BuildGift(card);
        var (noGift, noGiftText) = BuildNoGift(card);

        var bottom = new Vector2(0.5f, 0);
        var continueButton = UiButtons.Primary(card, "ContinueButton", "Continue", bottom, new Vector2(0, 120), 520);
        LocalizedText.AttachToButton(continueButton);
        continueButton.Node.SetActive(false);

        var doubleButton = UiButtons.Primary(card, "DoubleRewardButton", "Double it", bottom, new Vector2(0, 210), 560);
        UiButtons.IconImage(doubleButton.Node, "VideoIcon", "video_ad", 64, Color32.White, new Vector2(-210, 0));
        LocalizedText.AttachToButton(doubleButton);
        doubleButton.Node.SetActive(false);

        var caption = UiText.Box(card, "TapCaption", "Tap to continue", TextRole.Label, UiPalette.Primary, new Vector2(600, 64));
        caption.Node.Rect.Set(bottom, bottom, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(600, 64));
        LocalizedText.Attach(caption);
        caption.Node.SetActive(false);

        var stars = UiNodes.Centred(holder, StarsName, new Vector2(720, 260), new Vector2(0, -60 + CardSize.Y / 2 + 10));
        var filled = new Node[3];
        var sparkles = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            float size = middle ? 240 : 190;
            var slot = UiNodes.Centred(stars, "Star " + (i + 1), new Vector2(size, size), new Vector2((i - 1) * 230, middle ? 30 : -20));
            slot.Rect.LocalRotation = (1 - i) * 12;
            // The empty star stays under the filled one, so a two-star finish still shows where the third would be.
            var empty = UiButtons.IconImage(slot, "Empty", "star_empty", size, Color32.White);
            empty.RaycastTarget = false;
            sparkles[i] = Sparkle(slot);
            filled[i] = UiButtons.IconImage(slot, "Filled", "star_filled", size, Color32.White).Node;
            filled[i].SetActive(false);
        }

        bravo.SetActive(false);
        return new FinishScreenNodes
        {
            Root = finish,
            NewBravoScreen = bravo,
            CardHolder = holder,
            WinText = winText,
            LevelTime = time,
            Gift = gift,
            RewardNumber = rewardNumber,
            RewardNumberText = rewardText,
            NoGift = noGift,
            NoGiftText = noGiftText,
            ContinueButton = continueButton,
            DoubleRewardButton = doubleButton,
            TapToContinueButton = tapButton,
            TapCaption = caption.Node,
            StarObjects = filled,
            Sparkles = sparkles,
            Confetti = emitters,
        };
    }

    private static (Node Gift, Node RewardNumber, Label Text) BuildGift(Node card)
    {
        var gift = UiNodes.Centred(card, "Gift", new Vector2(400, 400), new Vector2(0, 0));
        var glow = UiNodes.Centred(gift, "Glow", new Vector2(380, 380));
        UiShapes.Circle(glow, new Color32(255, 210, 63, 70));
        UiButtons.IconImage(gift, "Package", "gift", 280, Color32.White);

        var number = UiNodes.Centred(gift, "rewardNumber", new Vector2(230, 104), new Vector2(130, -120));
        UiShapes.Rounded(number, UiPalette.Primary, 52);
        UiButtons.IconImage(number, "Bulb", "bulb", 64, Color32.White, new Vector2(-58, 0));
        var text = UiText.Box(number, "Count", "+1", TextRole.Number, UiPalette.Card, new Vector2(110, 90), new Vector2(36, 0));
        number.AddComponent<Animator>(a =>
        {
            a.Controller = BravoAnimation.RewardNumberPulse();
            a.Enabled = false;
        });
        number.SetActive(false);
        gift.SetActive(false);
        return (gift, number, text);
    }

    private static (Node NoGift, Label Text) BuildNoGift(Node card)
    {
        var noGift = UiNodes.Centred(card, "NoGift", new Vector2(520, 300), new Vector2(0, -10));
        var pill = UiNodes.Centred(noGift, "Pill", new Vector2(360, 150));
        UiShapes.Rounded(pill, UiPalette.SoftBlue, 75);
        UiButtons.IconImage(pill, "Star", "star_filled", 96, Color32.White, new Vector2(-90, 0));
        var text = UiText.Box(pill, "Count", "+3", TextRole.Number, UiPalette.Primary, new Vector2(160, 110), new Vector2(50, 0));
        text.FontSize = 64;
        // Shown instead of the pill on a replay, which adds no star.
        var again = UiText.Box(noGift, "ReplayText", "You found them all again!", TextRole.Body, UiPalette.SecondaryText, new Vector2(520, 120));
        LocalizedText.Attach(again);
        again.Node.SetActive(false);
        noGift.SetActive(false);
        return (noGift, text);
    }

    private static ParticleEmitter Confetti(Node parent, string name, Color32 color, int seed)
    {
        var node = UiNodes.Centred(parent, name, Vector2.Zero);
        return node.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnEnable = false;
            e.Loop = false;
            e.Duration = 1.6f;
            e.RateOverTime = 22;
            e.MaxParticles = 90;
            e.Bursts.Add(new ParticleBurst(0, 26));
            e.LifetimeMin = 2.2f;
            e.LifetimeMax = 3.4f;
            e.SpeedMin = 260;
            e.SpeedMax = 620;
            e.Direction = -90;
            e.Spread = 120;
            e.EmitRadius = 420;
            e.Gravity = new Vector2(0, -520);
            e.Damping = 0.4f;
            e.StartSizeMin = 14;
            e.StartSizeMax = 24;
            e.EndSizeFactor = 0.8f;
            e.StartColor = color;
            e.EndColor = new Color32(color.R, color.G, color.B, 0);
            e.SpinMax = 540;
            e.Shape = ParticleShape.Square;
            e.Seed = seed;
        });
    }

    private static Node Sparkle(Node slot)
    {
        var node = UiNodes.Centred(slot, "Sparkle", Vector2.Zero);
        UiParticles.SparkBurst(node, 18, 360, UiPalette.Gold);
        node.SetActive(false);
        return node;
    }
}

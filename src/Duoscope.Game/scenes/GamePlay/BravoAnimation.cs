/*
 * Puts together in code the animator controller of the finish card: four clips and the transitions
 * between them. The stars clip is added first, and its timed events report each star that has
 * popped; a value set in RewardParam then moves the controller to the gift, offer or continue
 * clip, which hold the card in place through HoldCard. Clips find nodes by path and call methods
 * by name, so a rename in the finish screen's layout or its components must be repeated here, and
 * the compiler will not point it out.
 */
using System.Numerics;
using Duoscope.Engine.Animation;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The bravo screen's animation, as its asset: the card drops in and the stars pop one by one (state "Stars"), then by
/// "RewardParam" the gift package (1), the double-reward offer (3) or the plain continue (6). Its events call the finish
/// flow's operations by name on the components of the NewBravoScreen node. Paths are below that node.
/// </summary>
public static class BravoAnimation
{
    /// <summary>
    /// A value other than the three below matches no transition and leaves the current state
    /// playing.
    /// </summary>
    public const string RewardParam = "RewardParam";
    public const int GiftPackage = 1;
    public const int DoubleRewardOffer = 3;
    public const int ContinueWithoutGift = 6;

    public const string StarsState = "Stars";
    public const string GiftState = "Gift";
    public const string DoubleOfferState = "DoubleOffer";
    public const string ContinueState = "Continue";

    private const string Holder = FinishScreenLayout.CardHolderName;
    private const string Card = Holder + "/Card";
    /// <summary>
    /// The path ends at the Filled child, so the pop scales the filling and not the star's own
    /// node.
    /// </summary>
    private static string Star(int n) => Holder + "/" + FinishScreenLayout.StarsName + "/Star " + n + "/Filled";

    /// <summary>When the card has landed.</summary>
    public const float CardLands = 0.45f;

    /// <summary>When star n (1–3) starts to pop, and how long its pop takes.</summary>
    public static float StarPopsAt(int n) => 0.6f + 0.32f * (n - 1);
    /// <summary>
    /// Shorter than the 0.32 step between stars, so the pops do not overlap: 0.60 to 0.90, 0.92 to
    /// 1.22 and 1.24 to 1.54.
    /// </summary>
    public const float StarPop = 0.3f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController();
        controller.AddParameter(RewardParam, AnimatorParameterType.Int);
        controller.AddState(StarsState, StarsClip());
        var gift = controller.AddState(GiftState, GiftClip());
        var offer = controller.AddState(DoubleOfferState, DoubleOfferClip());
        var plain = controller.AddState(ContinueState, ContinueClip());
        // Taken from any state, so the flow can leave the stars after the first, second or third
        // without waiting for the clip to end. No transition leads back to Stars.
        controller.FromAnyState(gift).WhenEquals(RewardParam, GiftPackage);
        controller.FromAnyState(offer).WhenEquals(RewardParam, DoubleRewardOffer);
        controller.FromAnyState(plain).WhenEquals(RewardParam, ContinueWithoutGift);
        return controller;
    }

    private static AnimationClip StarsClip()
    {
        var clip = new AnimationClip(StarsState);
        // The ease given with a key shapes the stretch up to the next key. OutBack overshoots, so
        // the card falls from 1700 above, runs slightly past its place and settles at 0.45.
        clip.Track(Holder, AnimatedProperty.AnchoredPosition)
            .Key(0, new Vector2(0, 1700), Ease.OutBack)
            .Key(CardLands, Vector2.Zero);
        // The two zero keys keep the text invisible until 0.40, just before the card lands; it
        // then grows to full size by 0.70.
        clip.Track(Card + "/WinText", AnimatedProperty.Scale)
            .Key(0, Vector2.Zero)
            .Key(CardLands - 0.05f, Vector2.Zero, Ease.OutBack)
            .Key(CardLands + 0.25f, Vector2.One);
        HideRewardArea(clip);
        clip.Event(CardLands, "BurstConfetti");
        // A replay earns no star: the flow moves on as soon as the card has landed.
        clip.Event(CardLands + 0.05f, "ShowBravoAnimAfterStarsAnim", 0);
        for (int n = 1; n <= 3; n++)
        {
            // For star 2: scale zero until 0.92, 1.25 times its size at 1.10, and normal size at
            // 1.22.
            float at = StarPopsAt(n);
            clip.Track(Star(n), AnimatedProperty.Scale)
                .Key(0, Vector2.Zero)
                .Key(at, Vector2.Zero, Ease.OutBack)
                .Key(at + StarPop * 0.6f, new Vector2(1.25f, 1.25f), Ease.OutQuad)
                .Key(at + StarPop, Vector2.One);
            clip.Event(at, "PopStar", n);
            // PopStar takes the star's number, while these are separate methods for each star; the
            // default arm serves n = 3, the loop's last value.
            clip.Event(at, n switch { 1 => "ShowFirstStar", 2 => "ShowSecondStar", _ => "ShowThirdStar" });
            // Sent when the pop is over, so a change of state made in answer does not cut this
            // star short.
            clip.Event(at + StarPop, "ShowBravoAnimAfterStarsAnim", n);
        }
        return clip;
    }

    private static AnimationClip GiftClip()
    {
        var clip = new AnimationClip(GiftState);
        HoldCard(clip);
        clip.Track(Card + "/Gift", AnimatedProperty.Active).Key(0, 1);
        clip.Track(Card + "/NoGift", AnimatedProperty.Active).Key(0, 0);
        clip.Track(Card + "/Gift", AnimatedProperty.Scale)
            .Key(0, Vector2.Zero, Ease.OutBack)
            .Key(0.35f, Vector2.One);
        // The package shakes with a shrinking swing until 0.95 and swells to its largest at 1.0,
        // the moment the explosion sounds and the number appears. These times belong together and
        // should be moved together.
        clip.Track(Card + "/Gift/Package", AnimatedProperty.Rotation)
            .Key(0.4f, 0).Key(0.5f, -9).Key(0.62f, 9).Key(0.74f, -6).Key(0.86f, 5).Key(0.95f, 0);
        clip.Track(Card + "/Gift/Package", AnimatedProperty.Scale)
            .Key(0.9f, Vector2.One, Ease.OutQuad).Key(1.0f, new Vector2(1.15f, 1.15f), Ease.OutBack).Key(1.2f, Vector2.One);
        clip.Track(Card + "/Gift/rewardNumber", AnimatedProperty.Active).Key(0, 0).Key(1.0f, 1);
        clip.Track(Card + "/Gift/rewardNumber", AnimatedProperty.Scale)
            .Key(1.0f, Vector2.Zero, Ease.OutBack).Key(1.3f, Vector2.One);
        clip.Event(1.0f, "PlayGiftExplosionSound");
        // The number is at full size by 1.3, which leaves 0.15 to read it before the flow moves
        // on.
        clip.Event(1.45f, "GoToDoubleRewardScreen");
        return clip;
    }

    private static AnimationClip DoubleOfferClip()
    {
        // Repeats while the offer is open. Each pulsing track has the same value at 0 and at 1.6,
        // the clip's length, so the restart shows no jump; a new length means moving those last
        // keys too.
        var clip = new AnimationClip(DoubleOfferState) { Loop = true, Length = 1.6f };
        HoldCard(clip);
        clip.Track(Card + "/Gift", AnimatedProperty.Active).Key(0, 1);
        clip.Track(Card + "/Gift/rewardNumber", AnimatedProperty.Active).Key(0, 1);
        clip.Track(Card + "/TapCaption", AnimatedProperty.Active).Key(0, 1);
        clip.Track(Card + "/TapCaption", AnimatedProperty.Alpha).Key(0, 1f, Ease.InOutQuad).Key(0.8f, 0.55f, Ease.InOutQuad).Key(1.6f, 1f);
        clip.Track(Card + "/DoubleRewardButton", AnimatedProperty.Scale)
            .Key(0, Vector2.One, Ease.InOutQuad).Key(0.8f, new Vector2(1.04f, 1.04f), Ease.InOutQuad).Key(1.6f, Vector2.One);
        clip.Track(Card + "/Gift/Glow", AnimatedProperty.Scale)
            .Key(0, Vector2.One, Ease.InOutQuad).Key(0.8f, new Vector2(1.12f, 1.12f), Ease.InOutQuad).Key(1.6f, Vector2.One);
        clip.Event(0.05f, "VolumeUp");
        return clip;
    }

    private static AnimationClip ContinueClip()
    {
        var clip = new AnimationClip(ContinueState);
        HoldCard(clip);
        clip.Track(Card + "/Gift", AnimatedProperty.Active).Key(0, 0);
        clip.Track(Card + "/NoGift", AnimatedProperty.Active).Key(0, 1);
        clip.Track(Card + "/NoGift", AnimatedProperty.Scale).Key(0, Vector2.Zero, Ease.OutBack).Key(0.3f, Vector2.One);
        clip.Track(Card + "/ContinueButton", AnimatedProperty.Active).Key(0, 1);
        // Starts 0.1 after the NoGift pop and ends 0.1 after it, so the two arrive one behind the
        // other.
        clip.Track(Card + "/ContinueButton", AnimatedProperty.Scale).Key(0.1f, Vector2.Zero, Ease.OutBack).Key(0.4f, Vector2.One);
        clip.Event(0.3f, "VolumeUp");
        return clip;
    }

    /// <summary>
    /// The states after the stars keep the card where it landed and the stars at full size, whatever frame the star
    /// animation was left on.
    /// </summary>
    private static void HoldCard(AnimationClip clip)
    {
        clip.Track(Holder, AnimatedProperty.AnchoredPosition).Key(0, Vector2.Zero);
        clip.Track(Card + "/WinText", AnimatedProperty.Scale).Key(0, Vector2.One);
        // Covers all three stars however many were earned, so the scale says nothing about the
        // result.
        for (int n = 1; n <= 3; n++) clip.Track(Star(n), AnimatedProperty.Scale).Key(0, Vector2.One);
    }

    /// <summary>
    /// Written as tracks of the first clip, so each new play clears what an earlier finish left
    /// showing. The gift and continue clips then turn on the nodes they show.
    /// </summary>
    private static void HideRewardArea(AnimationClip clip)
    {
        foreach (var node in new[] { "/Gift", "/NoGift", "/ContinueButton", "/DoubleRewardButton", "/TapCaption" })
            clip.Track(Card + node, AnimatedProperty.Active).Key(0, 0);
    }

    /// <summary>The reward number's pulse when the reward is doubled.</summary>
    public static AnimatorController RewardNumberPulse()
    {
        var clip = new AnimationClip("Pulse");
        // The empty path means the node that carries the animator. DoubleOfferClip sets the
        // number's Active but not its scale, which leaves the scale free for this pulse.
        clip.Track("", AnimatedProperty.Scale)
            .Key(0, Vector2.One, Ease.OutQuad).Key(0.15f, new Vector2(1.45f, 1.45f), Ease.OutBack).Key(0.45f, Vector2.One);
        var controller = new AnimatorController();
        controller.AddState("Pulse", clip);
        return controller;
    }
}

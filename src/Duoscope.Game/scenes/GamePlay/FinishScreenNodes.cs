/*
 * Carries the references FinishScreenLayout.Build gathers while making the finish screen, so that
 * GamePlayScene can attach behaviour to them; it holds no logic, and an initialiser that leaves a
 * required member out does not compile.
 */
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>The finish screen's nodes; the map is at the top of <see cref="FinishScreenLayout"/>.</summary>
public sealed class FinishScreenNodes
{
    public required Node Root { get; init; }
    public required Node NewBravoScreen { get; init; }
    public required Node CardHolder { get; init; }
    public required Label WinText { get; init; }
    public required Label LevelTime { get; init; }
    public required Node Gift { get; init; }
    public required Node RewardNumber { get; init; }
    public required Label RewardNumberText { get; init; }
    public required Node NoGift { get; init; }
    public required Label NoGiftText { get; init; }
    public required Button ContinueButton { get; init; }
    public required Button DoubleRewardButton { get; init; }
    public required Button TapToContinueButton { get; init; }
    public required Node TapCaption { get; init; }
    /// <summary>
    /// The "Filled" images from left to right, inactive once built; index 0 sits at x = (0 - 1) *
    /// 230 = -230.
    /// </summary>
    public required Node[] StarObjects { get; init; }
    public required Node[] Sparkles { get; init; }
    public required ParticleEmitter[] Confetti { get; init; }
}

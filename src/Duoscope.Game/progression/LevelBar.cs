using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Progression;

/// <summary>
/// The level bar a header hosts: a pill with the level number in a blue disc, the slider of the stars collected, the
/// "S/M" text with a star, and the level-up star animation. <see cref="Create"/> returns its working controller; the
/// host calls <see cref="ProgresController.SetLevelValues"/> each time it shows the bar.
/// </summary>
public static class LevelBar
{
    public static readonly Vector2 Size = new(420, 96);

    public static ProgresController Create(Node parent, string name, Vector2 anchor, Vector2 offset)
    {
        var bar = UiNodes.At(parent, name, anchor, offset, Size);
        UiShapes.Rounded(bar, UiPalette.SoftBlue, Size.Y / 2);

        var track = UiNodes.Fill(bar, "Slider", left: 84, bottom: 30, right: 84, top: 30);
        UiShapes.Rounded(track, UiPalette.Card, 18);
        var fillArea = UiNodes.Fill(track, "Fill Area");
        var fill = UiNodes.Fill(fillArea, "Fill");
        UiShapes.Rounded(fill, UiPalette.Gold, 18);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.Interactable = false;
            s.MinValue = 0;
            s.MaxValue = 1;
        });

        var progress = UiText.Fill(track, "LevelProgresText", "0/0", TextRole.Badge, UiPalette.Text);

        var starAt = new Vector2(1, 0.5f);
        UiButtons.IconImage(UiNodes.At(bar, "Star", starAt, new Vector2(-44, 0), new Vector2(64, 64)), "Icon", "star_filled", 64, Color32.White);

        var disc = UiNodes.At(bar, "Level", new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(96, 96));
        UiShapes.Circle(disc, UiPalette.Primary);
        var level = UiText.Fill(disc, "LevelText", "1", TextRole.Number, UiPalette.Card);

        var burstStar = UiButtons.IconImage(disc, "StartAnimation", "star_filled", 120, Color32.White).Node;
        burstStar.SetActive(false);
        var particles = UiNodes.Centred(disc, "ParticleStartAnimation", Vector2.Zero);
        UiParticles.SparkBurst(particles, 30, 340, UiPalette.Gold);
        particles.SetActive(false);

        return bar.AddComponent<ProgresController>(p =>
        {
            p.slider = slider;
            p.LevelProgresText = progress;
            p.LevelText = level;
            p.StartAnimation = burstStar;
            p.ParticleStartAnimation = particles;
        });
    }
}

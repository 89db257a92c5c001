using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>Turns its node steadily on real time, so a loading arc keeps moving even while the game clock is paused.</summary>
public sealed class UiSpinner : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float Speed = 300;

    protected override void Update()
    {
        float angle = Rect.LocalRotation - Speed * Time.unscaledDeltaTime;
        Rect.LocalRotation = angle % 360f;
    }

    /// <summary>A track ring with a three-quarter arc that spins over it.</summary>
    public static Node Create(Node parent, string name, float size, Color32 color)
    {
        var node = UiNodes.Centred(parent, name, new System.Numerics.Vector2(size, size));
        UiShapes.Ring(node, UiPalette.SoftBlue, size * 0.12f);
        var arc = UiNodes.Fill(node, "Arc");
        arc.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Ring;
            i.RingThickness = size * 0.12f;
            i.Color = color;
            i.Type = ImageType.Filled;
            i.FillAmount = 0.3f;
            i.RaycastTarget = false;
        });
        arc.AddComponent<UiSpinner>();
        return node;
    }
}

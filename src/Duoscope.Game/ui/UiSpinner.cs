using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Ui;

/// <summary>
/// A loading arc that sweeps round its track: it grows clockwise from the top to a full ring, then its tail follows
/// until it is gone, and again. Runs on real time, so it keeps moving even while the game clock is paused.
/// </summary>
public sealed class UiSpinner : Component
{
    /// <summary>Seconds for one grow-and-follow cycle.</summary>
    public float Period = 1.4f;

    public Image? arc;

    private float _phase;

    protected override void Awake() => arc ??= GetComponent<Image>();

    protected override void Update()
    {
        if (arc is null) return;
        _phase = (_phase + Time.unscaledDeltaTime / Period) % 1f;
        float t = _phase * 2;
        arc.FillFromEnd = t >= 1;
        float eased = Easing.Evaluate(Ease.InOutQuad, t >= 1 ? t - 1 : t);
        arc.FillAmount = t >= 1 ? 1 - eased : eased;
    }

    /// <summary>A track ring with the sweeping arc over it.</summary>
    public static Node Create(Node parent, string name, float size, Color32 color)
    {
        var node = UiNodes.Centred(parent, name, new System.Numerics.Vector2(size, size));
        UiShapes.Ring(node, UiPalette.SoftBlue, size * 0.12f);
        var arcNode = UiNodes.Fill(node, "Arc");
        arcNode.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Ring;
            i.RingThickness = size * 0.12f;
            i.Color = color;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });
        arcNode.AddComponent<UiSpinner>();
        return node;
    }
}

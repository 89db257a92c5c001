using System.Numerics;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Game.Core;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// The look of a found marker: a bold green ring edged in white (and a faint dark rim, so it reads on light and dark
/// pictures alike) with a check badge on its lower right. It is a shape, so it reads without colour. Its strokes are
/// sized from the marker's own size when it appears, and it pops in with a slight overshoot.
/// </summary>
public class FoundMarkerLook : Component
{
    public const string LookName = "Look";
    private const float PopInSeconds = 0.28f;
    private const float PopInFrom = 0.55f;

    private static readonly Color32 Green = UtilityClass.GetColorFromHex("2FAE3AFF");
    private static readonly Color32 White = UtilityClass.GetColorFromHex("FFFFFFFF");
    private static readonly Color32 Rim = UtilityClass.GetColorFromHex("1E2A4A59");

    public Node? look;
    public Image? rim, halo, ring, badgeEdge, badgeFill, checkShort, checkLong;
    /// <summary>Round caps and the joint of the check's two strokes.</summary>
    public Image? capShort, joint, capLong;

    /// <summary>Gives <paramref name="marker"/> (a part's "HitImage") the found look.</summary>
    public static FoundMarkerLook Decorate(Node marker)
    {
        var lookNode = UiNodes.Fill(marker, LookName);
        var rimNode = UiNodes.Fill(lookNode, "Rim");
        var haloNode = UiNodes.Fill(lookNode, "Halo");
        var ringNode = UiNodes.Fill(lookNode, "Ring");
        var badge = UiNodes.At(lookNode, "CheckBadge", new Vector2(0.854f, 0.146f), Vector2.Zero, Vector2.Zero);
        var edgeNode = UiNodes.Fill(badge, "Edge");
        var fillNode = UiNodes.Fill(badge, "Fill");
        var shortNode = UiNodes.Centred(badge, "CheckShort", Vector2.Zero);
        var longNode = UiNodes.Centred(badge, "CheckLong", Vector2.Zero);
        var capShortNode = UiNodes.Centred(badge, "CapShort", Vector2.Zero);
        var jointNode = UiNodes.Centred(badge, "Joint", Vector2.Zero);
        var capLongNode = UiNodes.Centred(badge, "CapLong", Vector2.Zero);
        return marker.AddComponent<FoundMarkerLook>(l =>
        {
            l.look = lookNode;
            l.rim = UiShapes.Ring(rimNode, Rim, 1);
            l.halo = UiShapes.Ring(haloNode, White, 1);
            l.ring = UiShapes.Ring(ringNode, Green, 1);
            l.badgeEdge = UiShapes.Circle(edgeNode, White);
            l.badgeFill = UiShapes.Circle(fillNode, Green);
            // Plain quads: they turn with their node, where rounded shapes stay upright.
            l.checkShort = UiShapes.Solid(shortNode, White);
            l.checkLong = UiShapes.Solid(longNode, White);
            l.capShort = UiShapes.Circle(capShortNode, White);
            l.joint = UiShapes.Circle(jointNode, White);
            l.capLong = UiShapes.Circle(capLongNode, White);
        });
    }

    protected override void OnEnable()
    {
        Fit();
        if (look is null) return;
        look.Rect.LocalScale = new Vector3(PopInFrom, PopInFrom, 1);
        Tween.Scale(look, 1f, PopInSeconds, Ease.OutBack);
    }

    /// <summary>A short bounce, as at the finish.</summary>
    public void Pop()
    {
        if (look is null || !look.ActiveInHierarchy) return;
        Tween.Scale(look, 1.3f, 0.18f, Ease.OutQuad).OnComplete(() => Tween.Scale(look, 1f, 0.3f, Ease.OutBack));
    }

    /// <summary>Stroke widths and the badge follow the marker's size (they differ from part to part).</summary>
    public void Fit()
    {
        var size = Rect.Rect.Size;
        float d = MathF.Min(size.X, size.Y);
        if (d <= 0) return;
        float stroke = 0.11f * d, edge = 0.035f * d;
        SetRing(rim, stroke + 4 * edge, -edge);
        SetRing(halo, stroke + 2 * edge, 0);
        SetRing(ring, stroke, edge);

        float b = 0.42f * d;
        if (badgeEdge?.Node.Parent is { } badge) badge.Rect.SizeDelta = new Vector2(b, b);
        if (badgeFill is not null) UiNodes.Inset(badgeFill.Node, 0.1f * b, 0.1f * b, 0.1f * b, 0.1f * b);
        float bar = 0.15f * b;
        // A check from its vertex: a short arm up to the left, a long arm up to the right.
        var vertex = new Vector2(-0.07f, -0.16f) * b;
        var shortEnd = vertex + new Vector2(-0.2f, 0.19f) * b;
        var longEnd = vertex + new Vector2(0.34f, 0.36f) * b;
        Bar(checkShort, vertex, shortEnd, bar);
        Bar(checkLong, vertex, longEnd, bar);
        Dot(capShort, shortEnd, bar);
        Dot(joint, vertex, bar);
        Dot(capLong, longEnd, bar);
    }

    private static void SetRing(Image? image, float thickness, float inset)
    {
        if (image is null) return;
        image.RingThickness = thickness;
        UiNodes.Inset(image.Node, inset, inset, inset, inset);
    }

    private static void Bar(Image? image, Vector2 from, Vector2 to, float thickness)
    {
        if (image is null) return;
        var along = to - from;
        var rect = image.Node.Rect;
        rect.AnchoredPosition = (from + to) / 2;
        rect.SizeDelta = new Vector2(along.Length(), thickness);
        rect.LocalRotation = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
    }

    private static void Dot(Image? image, Vector2 at, float diameter)
    {
        if (image is null) return;
        image.Node.Rect.AnchoredPosition = at;
        image.Node.Rect.SizeDelta = new Vector2(diameter, diameter);
    }
}

using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

// Set-up half of a part object: sizes, pictures and placement over the picture, in the picture's reference pixels.
public partial class PartDataSetup
{
    // The values of the part being configured; each configuration call writes and consumes them at once.
    public static Vector2 PartPosition;
    public static Vector2 PartSize;
    public static Vector2 HitSize;
    public static Vector2 HintSize;
    public static Vector2 ColliderSize;

    /// <summary>Taps on a collider count only where its picture is fully opaque.</summary>
    public const float ColliderAlphaThreshold = 1f;

    /// <summary>The part's own picture (the root's image).</summary>
    public Image? partImage;

    /// <summary>Child 0: the tap region.</summary>
    public Button? ColliderButton;

    public Image? colliderImage;

    /// <summary>Child 1: the found marker.</summary>
    public Button? HitButton;

    /// <summary>Child 2: the hint marker.</summary>
    public Node? hintObject;

    static PartDataSetup() => StaticState.Register(() =>
    {
        PartPosition = default;
        PartSize = default;
        HitSize = default;
        HintSize = default;
        ColliderSize = default;
    });

    public void SetPartData(int positionX, int positionY, int width, int height)
    {
        PartPosition = new Vector2(positionX, positionY);
        PartSize = new Vector2(width, height);
    }

    public void SetColliderSize(float x, float y) => ColliderSize = new Vector2(x, y);

    public void SetHitCircleSize(float x, float y) => HitSize = new Vector2(x, y);

    public void SetHintSize(float x, float y) => HintSize = new Vector2(x, y);

    public void SetPartSprite(Sprite? sprite)
    {
        if (partImage is not null) partImage.Sprite = sprite;
    }

    public void SetColliderSprite(Sprite? sprite)
    {
        if (colliderImage is not null) colliderImage.Sprite = sprite;
    }

    /// <summary>Places and sizes the part and its children, and wires its tap region and found marker.</summary>
    public void SetPartPositionInRect()
    {
        var rect = Rect;
        rect.AnchoredPosition = CalculateX_Y_FromCenter(PartPosition);
        rect.SizeDelta = PartSize;
        rect.LocalScale = new Vector3(PartScale(), 1);

        if (ColliderButton is { } collider)
        {
            collider.Rect.SizeDelta = ColliderSize;
            collider.OnClick.AddListener(ElementClicked);
        }
        if (colliderImage is not null) colliderImage.AlphaHitTestMinimumThreshold = ColliderAlphaThreshold;
        if (HitButton is { } hit)
        {
            hit.OnClick.AddListener(HitClicked);
            hit.Rect.SizeDelta = HitSize;
        }
        if (hintObject is not null) hintObject.Rect.SizeDelta = HintSize;
    }

    /// <summary>
    /// The part's scale for the screen's shape. Wide and very narrow screens stretch the part vertically by their factor,
    /// against the copies' own compensating scale. Between the two narrow limits the picture is cut at its sides and
    /// shown larger by the narrow factor; positions grow by it there, so sizes must grow with them, or every difference
    /// would sit a little smaller than the spot it replaces.
    /// </summary>
    public static Vector2 PartScale()
    {
        if (UtilityClass.ScreenAspectRatioGreaterThanMax()) return new Vector2(1, UtilityClass.wideScreenFixerFactor);
        if (UtilityClass.ScreenAspectRatioLowerThanMin()) return new Vector2(1, UtilityClass.narrowScreenFactor);
        float narrow = UtilityClass.narrowScreenFactor;
        return new Vector2(narrow, narrow);
    }

    /// <summary>A point given from the reference picture's top-left corner (y down), as a position from its centre (y up).</summary>
    public static Vector2 CalculateX_Y_FromCenter(Vector2 fromTopLeft)
    {
        float half = UtilityClass.referencedResolution.X / 2;
        float halfY = UtilityClass.referencedResolution.Y / 2;
        float x = fromTopLeft.X - half, y = halfY - fromTopLeft.Y;
        float a = UtilityClass.ReturDeviceAspectRatio();
        if (a > UtilityClass.MaxAspectRatio) return new Vector2(x, UtilityClass.wideScreenFixerFactor * y);
        if (a < UtilityClass.MinAspectRatio) return new Vector2(x, UtilityClass.narrowScreenFactor * y);
        if (a < UtilityClass.NarrowAspectRatio) return new Vector2(x * UtilityClass.narrowScreenFactor, UtilityClass.narrowScreenFactor * y);
        return new Vector2(x, y);
    }
}

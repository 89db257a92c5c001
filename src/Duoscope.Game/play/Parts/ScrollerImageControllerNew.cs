using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>On the image of a copy: configures its part objects and cuts its picture to the screen's shape.</summary>
public class ScrollerImageControllerNew : Component
{
    /// <summary>
    /// Configures the part at child position <paramref name="index"/>. Throws when there is no such child: the content
    /// listed more differences than parts were made for it.
    /// </summary>
    public void SetParts(int index, PartDTO element, Sprite? partSprite, Sprite? colliderSprite, System.Numerics.Vector2 colliderSize,
        System.Numerics.Vector2 hitSize)
    {
        if (index < 0 || index >= Node.ChildCount)
            throw new InvalidOperationException($"no part object at position {index} for element \"{element.SpriteName}\" ({Node.ChildCount} parts)");
        var part = Node.GetChild(index).GetComponent<PartDataSetup>()
            ?? throw new InvalidOperationException($"child {index} of {Node.Name} is not a part");
        part.SetPartData(element.PositionX, element.PositionY, element.Width, element.Height);
        part.SetColliderSize(colliderSize.X, colliderSize.Y);
        part.SetHitCircleSize(hitSize.X, hitSize.Y);
        part.SetHintSize(hitSize.X, hitSize.Y);
        part.SetPartSprite(partSprite);
        part.SetColliderSprite(colliderSprite);
        part.SetPartPositionInRect();
    }

    /// <summary>Cuts the picture shown by this image to the shape of one copy on this screen, and sizes the image to match.</summary>
    public void SetSpriteBeforeCrop()
    {
        Log.Info("SetSpriteBeforeCrop called for object--->" + Node.Name);
        var image = GetComponent<Image>() ?? throw new InvalidOperationException($"{Node.Name} has no image to crop");
        var sprite = image.Sprite ?? throw new InvalidOperationException($"{Node.Name} shows no picture to crop");
        var frame = CopyFrame.Current;
        image.Sprite = frame.Cut(sprite);
        image.PreserveAspect = frame.PreserveAspect;
        Rect.SizeDelta = frame.ImageSize;
    }
}

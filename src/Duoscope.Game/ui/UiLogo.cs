/*
 * Builds the logo from the kit's card and a cached icon, with corners and margins that scale with
 * the size.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Ui;

/// <summary>The game's logo: the app icon on a white tile with the kit's soft shadow.</summary>
public static class UiLogo
{
    public const string IconName = "app_icon";
    public const int IconSize = 512;

    public static Node Create(Node parent, Vector2 anchor, Vector2 offset, float size)
    {
        // For size 200 the corner radius is 44 and the icon, inset 12 a side, is 176 wide.
        var tile = UiShapes.Card(parent, "Logo", anchor, offset, new Vector2(size, size), size * 0.22f);
        var icon = UiNodes.Fill(tile, "Icon", size * 0.06f, size * 0.06f, size * 0.06f, size * 0.06f);
        icon.AddComponent<Image>(i =>
        {
            i.Sprite = UiIcons.Get(IconName, IconSize);
            i.PreserveAspect = true;
            i.Color = Color32.White;
            // An image without a sprite would draw as a solid white square, so it is made
            // invisible.
            i.Alpha = i.Sprite is null ? 0 : 1;
            i.RaycastTarget = false;
        });
        // The shadow is this tile's sibling, not its child, so moving the tile alone leaves the
        // shadow behind.
        return tile;
    }
}

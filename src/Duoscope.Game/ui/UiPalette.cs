/*
 * Holds the colours the kit's shapes, buttons and texts draw with, each parsed from hex once, when
 * the class initialises. Fields are shared between uses, so changing one recolours everything that
 * reads it.
 */
using Duoscope.Engine.Rendering;
using Duoscope.Game.Core;

namespace Duoscope.Game.Ui;

/// <summary>The game's colours, written as the game writes colours everywhere (RGBA hex).</summary>
public static class UiPalette
{
    public static readonly Color32 Primary = UtilityClass.GetColorFromHex("3F6EEBFF");
    public static readonly Color32 InactiveCategory = UtilityClass.GetColorFromHex("BDC6DCFF");
    public static readonly Color32 PassiveTab = UtilityClass.GetColorFromHex("97A7D0FF");
    public static readonly Color32 Success = UtilityClass.GetColorFromHex("3DC035FF");
    public static readonly Color32 SecondaryText = UtilityClass.GetColorFromHex("A2B0CBFF");
    public static readonly Color32 Background = UtilityClass.GetColorFromHex("F3F6FCFF");
    /// <summary>
    /// Also the text colour on primary buttons and selected tabs, so it has to contrast with
    /// Primary.
    /// </summary>
    public static readonly Color32 Card = UtilityClass.GetColorFromHex("FFFFFFFF");
    public static readonly Color32 CardShadow = UtilityClass.GetColorFromHex("0000001F");
    public static readonly Color32 Text = UtilityClass.GetColorFromHex("1E2A4AFF");
    public static readonly Color32 Gold = UtilityClass.GetColorFromHex("FFD23FFF");
    public static readonly Color32 DeepGold = UtilityClass.GetColorFromHex("FFB300FF");
    public static readonly Color32 Coral = UtilityClass.GetColorFromHex("FF5A6EFF");
    /// <summary>
    /// Text's RGB at alpha 8C, 140 of 255: about 55% opaque, so the screen behind a dialog still
    /// shows.
    /// </summary>
    public static readonly Color32 Dim = UtilityClass.GetColorFromHex("1E2A4A8C");
    public static readonly Color32 SoftBlue = UtilityClass.GetColorFromHex("E4EBFBFF");
    /// <summary>
    /// Background's RGB at alpha B3, 179 of 255: about 70% opaque.
    /// </summary>
    public static readonly Color32 Frost = UtilityClass.GetColorFromHex("F3F6FCB3");
    public static readonly Color32 Transparent = new(0, 0, 0, 0);
}

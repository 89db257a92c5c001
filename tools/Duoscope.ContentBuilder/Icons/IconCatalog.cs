/*
 * Lists the icons and ties each name to the method that paints it. IconBuilder walks the list
 * twice, once to render the PNG files and once to write the manifest, so both follow the same
 * entries. Building the list draws nothing: each entry holds a delegate that runs when IconBuilder
 * renders it, once per size. A new icon needs a drawing method and an entry here, and the builder
 * then picks it up without further changes.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Icons;

/// <summary>One icon: its file stem, what the interface uses it for, whether it is a tintable white glyph.</summary>
internal sealed record IconSpec(string Name, string Role, bool Tintable, Action<SKCanvas> Draw);

internal static class IconCatalog
{
    /// <summary>
    /// List order is also the order in the manifest. Names become file stems, so they must be
    /// unique: a repeated name would overwrite the earlier entry's PNGs. The flag is false for the
    /// EmblemIcons entries and true for the GlyphIcons ones, and has to match how the method
    /// paints, as nothing checks it.
    /// </summary>
    public static readonly IReadOnlyList<IconSpec> All =
    [
        new("bulb", "hint", false, EmblemIcons.Bulb),
        new("heart", "life", false, EmblemIcons.Heart),
        new("heart_broken", "life lost", false, EmblemIcons.HeartBroken),
        new("infinity", "unlimited lives", false, EmblemIcons.Infinity),
        new("star_filled", "star earned", false, EmblemIcons.StarFilled),
        new("star_empty", "star not earned", false, EmblemIcons.StarEmpty),
        new("trophy", "leaderboard", false, EmblemIcons.Trophy),
        new("medal", "achievements", false, EmblemIcons.Medal),
        new("gift", "gift, rewards", false, EmblemIcons.Gift),
        new("check_badge", "finished picture", false, EmblemIcons.CheckBadge),
        new("video_ad", "watch an ad", false, EmblemIcons.VideoAd),
        new("hand_pointer", "tutorial pointer", false, EmblemIcons.HandPointer),
        new("back", "back", true, GlyphIcons.Back),
        new("close", "close", true, GlyphIcons.Close),
        new("home", "home", true, GlyphIcons.Home),
        new("gear", "settings", true, GlyphIcons.Gear),
        new("cart", "shop", true, GlyphIcons.Cart),
        new("check", "confirm, done", true, GlyphIcons.Check),
        new("lock", "locked", true, GlyphIcons.Lock),
        new("play", "play, continue", true, GlyphIcons.Play),
        new("share", "share", true, GlyphIcons.Share),
        new("globe", "language", true, GlyphIcons.Globe),
        new("music_on", "music on", true, GlyphIcons.MusicOn),
        new("music_off", "music off", true, GlyphIcons.MusicOff),
        new("sound_on", "sound effects on", true, GlyphIcons.SoundOn),
        new("sound_off", "sound effects off", true, GlyphIcons.SoundOff),
        new("vibration", "vibration", true, GlyphIcons.Vibration),
        new("info", "information, credits", true, GlyphIcons.Info),
        new("calendar", "daily rewards", true, GlyphIcons.Calendar),
        new("refresh", "retry", true, GlyphIcons.Refresh),
        new("wifi_off", "offline", true, GlyphIcons.WifiOff),
        new("download", "download", true, GlyphIcons.Download),
        new("gallery", "gallery", true, GlyphIcons.Gallery),
        new("statistics", "statistics", true, GlyphIcons.Statistics),
    ];
}

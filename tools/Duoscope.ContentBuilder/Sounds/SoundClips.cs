namespace Duoscope.ContentBuilder.Sounds;

/// <summary>One effect file: its name and how to render it.</summary>
internal sealed record EffectClip(string File, Func<int, Noise, float[]> Render);

/// <summary>
/// Every clip list the sound player holds, in the order it indexes them. The general list "Sounds" starts with
/// the music (written separately) and then holds the one-off sounds at the indices the callers use.
/// </summary>
internal static class SoundClips
{
    public const string MusicList = "Sounds";
    public const int EffectRate = 44100;

    public static readonly IReadOnlyList<(string List, EffectClip[] Clips)> EffectLists =
    [
        (MusicList, [
            new("reward_flight.wav", (r, n) => EffectRecipes.Whoosh(r, n, 0, endsWithDing: true)),
            new("reward_number.wav", EffectRecipes.Coin),
            new("lives_lost.wav", EffectRecipes.LivesLost),
            new("star_first.wav", (r, n) => EffectRecipes.Star(r, n, 0)),
            new("star_second.wav", (r, n) => EffectRecipes.Star(r, n, 1)),
            new("star_third.wav", (r, n) => EffectRecipes.Star(r, n, 2)),
            new("gift_unwrap.wav", EffectRecipes.Unwrap),
        ]),
        ("HitSounds", Variants("found_chime", 3, EffectRecipes.FoundChime)),
        ("ImageClickSounds", Variants("picture_tap", 3, EffectRecipes.PictureTap)),
        ("ClickUISounds", Variants("ui_click", 2, EffectRecipes.UiClick)),
        ("HintClickSounds", Variants("hint_sparkle", 2, (r, n, i) => EffectRecipes.Sparkle(r, n, i, 86, 7, 0.045))),
        ("NegativeHintClickSounds", Variants("miss_bonk", 2, EffectRecipes.MissBonk)),
        ("HintLightBulbClickSounds", Variants("bulb_click", 2, EffectRecipes.BulbClick)),
        ("LevelPositiveSounds", Variants("finish_fanfare", 2, EffectRecipes.Fanfare)),
        ("LightBubleMoveSounds", Variants("bulb_flight", 2, (r, n, i) => EffectRecipes.Whoosh(r, n, i, endsWithDing: false))),
        ("BublesSounds", Variants("bubble_pop", 2, EffectRecipes.Bubbles)),
        ("EndLevelGiftSounds", Variants("gift_burst", 2, EffectRecipes.GiftBurst)),
    ];

    private static EffectClip[] Variants(string stem, int count, Func<int, Noise, int, float[]> render) =>
        Enumerable.Range(0, count)
            .Select(i => new EffectClip($"{stem}_{i + 1}.wav", (r, n) => render(r, n, i)))
            .ToArray();
}

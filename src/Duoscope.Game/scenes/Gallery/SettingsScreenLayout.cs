/*
 * Lays out the settings rows by hand in a clipped column that scrolls vertically, and returns the
 * buttons, labels and switch parts that other code drives. Build makes the scroll view first and
 * then the rows; Row makes the common card, and SwitchRow adds a track and knob to a Row without a
 * chevron. A running index gives each row its place, so the order of the calls is the order on
 * screen. No saved setting is read here: texts, switches and hidden parts start in fixed looks.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Shell;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The settings screen: a scrolling column of row cards, each with its icon and label.
///
/// SettingsWrapper > Settings Scroll View (ScrollRect + RectMask) > Content {
///   TutorialButton (+ UnavailableNote), StatisticButton, LanguageButton (+ Value),
///   MusicButton, SoundEffectsButton, VibrationButton (each + Switch { Track, Knob { BlueShadow, GrayShadow, Face } }),
///   RateButton, MoreGamesButton, CreditsButton, ShareButton, ConsentButton }
/// </summary>
public static class SettingsScreenLayout
{
    public const float RowHeight = 104;
    public const float RowGap = 12;
    public const float RowWidth = 898;
    public static readonly Vector2 TrackSize = new(120, 64);
    /// <summary>
    /// The knob is 12 lower than the track is high, which leaves a rim of (64 - 52) / 2 = 6 above
    /// and below it.
    /// </summary>
    public const float KnobSize = 52;

    // A row's label and its value (or note) share the row without meeting, whichever side a script aligns them to.
    public const float LabelWidth = 420;
    public static readonly Vector2 ValueSize = new(250, 56);
    /// <summary>
    /// Counted from the row's centre, the value spans 256 ± 125, or 131 to 381, and the label -110
    /// ± 210, or -320 to 100, so 31 lies between them. The chevron at 410, 36 wide, begins at 392.
    /// Widening one of them means checking all three.
    /// </summary>
    public static readonly Vector2 ValueOffset = new(256, 0);

    /// <summary>
    /// The parts of one switch row. The two shadows are separate nodes so that one can be shown in
    /// place of the other; as built, the blue one is visible and the gray one is not.
    /// </summary>
    public sealed class Switch
    {
        public required Button Row { get; init; }
        public required Image Track { get; init; }
        public required Node Knob { get; init; }
        public required Node BlueShadow { get; init; }
        public required Node GrayShadow { get; init; }
    }

    /// <summary>
    /// Handles to the built rows. The members are required, so a row added here does not compile
    /// until Build fills it in.
    /// </summary>
    public sealed class Nodes
    {
        public required ScrollRect Scroll { get; init; }
        public required Button Tutorial { get; init; }
        public required Node TutorialUnavailableNote { get; init; }
        public required Button Statistic { get; init; }
        public required Button Language { get; init; }
        public required Label LanguageName { get; init; }
        public required Switch Music { get; init; }
        public required Switch SoundEffects { get; init; }
        public required Switch Vibration { get; init; }
        public required Button Rate { get; init; }
        public required Button MoreGames { get; init; }
        public required Button Credits { get; init; }
        public required Button Share { get; init; }
        public required Button Consent { get; init; }
    }

    public static Nodes Build(Node screen)
    {
        var view = UiNodes.Fill(screen, "Settings Scroll View");
        view.AddComponent<RectMask>();
        // A clear surface that takes raycasts, so a drag that begins in the gap between two cards
        // still reaches the scroll view.
        UiShapes.Solid(view, UiPalette.Transparent, raycast: true);
        var content = UiNodes.Child(view, "Content");
        // Must match the number of Row and SwitchRow calls below, the hidden consent row included.
        // No layout group measures the content, so too low a count would leave the last row
        // outside the scroll range.
        const int rows = 11;
        // Anchored to the top edge and stretched to the view's width, so only the height is given:
        // 11 × 104 + 10 × 12 = 1264, plus the padding above and below.
        content.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, UiMetrics.Padding * 2 + rows * RowHeight + (rows - 1) * RowGap));
        var scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.MovementType = MovementType.Elastic;
            s.ScrollSensitivity = 120;
        });

        int index = 0;
        var tutorial = Row(content, "TutorialButton", "TUTORIAL", "play", index++);
        // Sits where other rows have their value. It is added to the row's node after the card,
        // and so lies over the card.
        var unavailable = UiText.Box(tutorial.Node, "UnavailableNote", "Coming in a later version", TextRole.Caption, UiPalette.SecondaryText,
            ValueSize, ValueOffset, TextAnchor.MiddleRight).Node;
        unavailable.SetActive(false);
        var statistic = Row(content, "StatisticButton", "MY STATS", "statistics", index++);
        var language = Row(content, "LanguageButton", "LANGUAGE", "globe", index++);
        var languageName = UiText.Box(language.Node, "Value", "English", TextRole.Body, UiPalette.Primary, ValueSize, ValueOffset,
            TextAnchor.MiddleRight);
        var music = SwitchRow(content, "MusicButton", "MUSIC", "music_on", index++);
        var effects = SwitchRow(content, "SoundEffectsButton", "SOUND EFFECTS", "sound_on", index++);
        var vibration = SwitchRow(content, "VibrationButton", "VIBRATION", "vibration", index++);
        var rate = Row(content, "RateButton", "RATE US", "star_filled", index++);
        var more = Row(content, "MoreGamesButton", "MORE GAMES", "gallery", index++);
        var credits = Row(content, "CreditsButton", "CREDITS", "info", index++);
        var share = Row(content, "ShareButton", "SHARE", "share", index++);
        // Last on purpose of its place: positions come from the index and do not close up, so a
        // hidden row further up would leave a hole in the column, while here it leaves only blank
        // space at the end.
        var consent = Row(content, "ConsentButton", "PRIVACY SETTINGS", "lock", index);
        consent.Node.SetActive(false);

        return new Nodes
        {
            Scroll = scroll, Tutorial = tutorial, TutorialUnavailableNote = unavailable, Statistic = statistic, Language = language,
            LanguageName = languageName, Music = music, SoundEffects = effects, Vibration = vibration, Rate = rate, MoreGames = more,
            Credits = credits, Share = share, Consent = consent,
        };
    }

    /// <summary>
    /// Returns the button on the holder node. Values, notes and switches are added to that node
    /// beside the card, so hiding it hides them too.
    /// </summary>
    private static Button Row(Node content, string name, string text, string icon, int index, bool chevron = true)
    {
        // Each row steps down by 104 + 12 = 116: index 0 starts one padding below the top, index 2
        // at the padding plus 232.
        var holder = UiNodes.At(content, name, new Vector2(0.5f, 1),
            new Vector2(0, -UiMetrics.Padding - index * (RowHeight + RowGap)), new Vector2(RowWidth, RowHeight));
        var card = UiShapes.Card(holder, "Card", UiNodes.Centre, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // The button is the whole row, shadow included, so a row that is hidden leaves nothing behind.
        var button = UiButtons.Bind(holder, card.GetComponent<Image>()!);
        var badge = UiNodes.At(card, "IconBack", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(72, 72));
        UiShapes.Circle(badge, UiPalette.SoftBlue);
        UiButtons.IconImage(badge, "Icon", icon, 44, icon == "star_filled" ? Color32.White : UiPalette.Primary);
        var label = UiText.Box(card, "Text", text, TextRole.Label, UiPalette.Text, new Vector2(LabelWidth, 72), new Vector2(-110, 0), TextAnchor.MiddleLeft);
        label.FontSize = 38;
        // The back arrow doubles as a forward chevron, mirrored by the x scale of -1.
        if (chevron)
            UiButtons.IconImage(card, "Chevron", "back", 36, UiPalette.InactiveCategory, new Vector2(410, 0)).Node.Rect.LocalScale = new Vector3(-1, 1, 1);
        return button;
    }

    private static Switch SwitchRow(Node content, string name, string text, string icon, int index)
    {
        // No chevron, because the switch takes the right end of the row where it would stand.
        var row = Row(content, name, text, icon, index, chevron: false);
        var place = UiNodes.At(row.Node, "Switch", new Vector2(1, 0.5f), new Vector2(-40, 0), TrackSize);
        // A corner radius of half the height, 32, turns the ends into half circles.
        var track = UiShapes.Rounded(place, UiPalette.Primary, TrackSize.Y / 2);
        // The row's button is what toggles, so the track leaves presses to the card behind it.
        track.RaycastTarget = false;
        // With the knob at +KnobTravel, the track in the primary colour and the blue shadow
        // showing, the row is built in its switched-on look.
        var knob = UiNodes.At(place, "Knob", UiNodes.Centre, new Vector2(SettingsSwitch.KnobTravel, 0), new Vector2(KnobSize, KnobSize));
        // Each shadow is 62 wide against the face's 52 and sits 3 lower, so it shows 8 below the
        // face and 2 above. Both are made before the face, which then covers them.
        var blue = UiNodes.Centred(knob, "BlueShadow", new Vector2(KnobSize + 10, KnobSize + 10), new Vector2(0, -3));
        UiShapes.Circle(blue, UiPalette.Primary.WithAlpha(110));
        var gray = UiNodes.Centred(knob, "GrayShadow", new Vector2(KnobSize + 10, KnobSize + 10), new Vector2(0, -3));
        UiShapes.Circle(gray, UiPalette.CardShadow);
        gray.SetActive(false);
        UiShapes.Circle(UiNodes.Centred(knob, "Face", new Vector2(KnobSize, KnobSize)), UiPalette.Card);
        return new Switch { Row = row, Track = track, Knob = knob, BlueShadow = blue, GrayShadow = gray };
    }
}

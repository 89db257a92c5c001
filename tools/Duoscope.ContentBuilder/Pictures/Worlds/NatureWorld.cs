/*
 * Paints a valley in one of three seasons and supplies the objects that stand in it. Scene.Setting
 * picks the season, while the knobs carry the rest of the variation: 0 is the height of the
 * horizon, 1 shifts the hues and 2 is the left edge of the pond. DrawBackdrop paints the fixed
 * scenery, Compose lists the objects, MakeExtra makes a single one for a given point, and Draw
 * hands each object to CommonShapes. The class keeps no state between calls; scenery and objects
 * line up because all three scene methods measure from the same Knobs[0].
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Three seasons of one valley under the mountains: summer (a pond, flowers, butterflies), autumn woods (turning
/// trees, mushrooms) and winter (snow, a frozen pond, pines and birds).
/// </summary>
internal sealed class NatureWorld : World
{
    public override string Category => "Nature";
    public override string HashtagColor => "3DC035FF";
    public override string TagLineColor => "2E9A28FF";

    private static readonly SKColor[] Petals =
        [new(255, 90, 110), new(255, 200, 60), new(170, 110, 240), new(255, 140, 200), new(90, 170, 255), new(255, 255, 255)];

    private const int Summer = 0, Autumn = 1, Winter = 2;

    /// <summary>
    /// Must equal the number of season constants above. The switches on Setting name Autumn and
    /// Winter and treat any other value as summer, so a fourth season without arms of its own would
    /// look like summer.
    /// </summary>
    public override int Settings => 3;

    private static readonly SKColor[] Turning = [new(230, 140, 40), new(200, 70, 40), new(235, 200, 60), new(80, 150, 60)];

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        // Seeding from the scene makes a repeated call paint the same mountains and hills. Both
        // draw from this one generator, so swapping them or adding a draw between them changes
        // their shapes.
        var rng = new Random(s.BackdropSeed);
        float horizon = s.Knobs[0];
        var (sky, hill, ground) = s.Setting switch
        {
            Autumn => (Ink.Hsv(205 + s.Knobs[1] * 15, 0.4f, 0.92f), Ink.Hsv(35 + s.Knobs[1] * 10, 0.55f, 0.72f), Ink.Hsv(38 + s.Knobs[1] * 10, 0.5f, 0.72f)),
            Winter => (Ink.Hsv(210 + s.Knobs[1] * 10, 0.3f, 0.92f), Ink.Hsv(210, 0.1f, 0.95f), Ink.Hsv(210, 0.07f, 0.98f)),
            _ => (Ink.Hsv(205 + s.Knobs[1] * 20, 0.55f, 0.95f), Ink.Hsv(110 + s.Knobs[1] * 20, 0.5f, 0.75f), Ink.Hsv(95 + s.Knobs[1] * 25, 0.55f, 0.8f)),
        };
        // Painted from back to front, each layer starting lower than the one behind it: mountains
        // at the horizon, hills 40 below, ground 120 below. Another order would let far layers
        // cover near ones.
        Outdoor.Sky(cv, sky, s.Setting == Autumn ? new SKColor(255, 230, 200) : new SKColor(225, 245, 255), horizon);
        Outdoor.Mountains(cv, rng, horizon, Ink.Hsv(220, 0.25f, 0.7f));
        Outdoor.Hills(cv, rng, horizon + 40, 180, hill, 4);
        Outdoor.Ground(cv, horizon + 120, ground, s.BackdropSeed);
        // Autumn has no pond, so Knobs[2] has no effect in that season.
        if (s.Setting == Autumn) return;
        var pond = new SKRect(s.Knobs[2], horizon + 420, s.Knobs[2] + 760, horizon + 700);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, pond.Top), new SKPoint(0, pond.Bottom),
            s.Setting == Winter ? [new SKColor(230, 245, 255), new SKColor(170, 205, 235)] : [new SKColor(120, 200, 250), new SKColor(40, 120, 200)],
            SKShaderTileMode.Clamp);
        cv.DrawOval(pond, p);
        using var edge = Ink.Stroke(new SKColor(60, 110, 60), 8);
        cv.DrawOval(pond, edge);
        // Five short ripples, each 70 long and alternating between 30 above and 20 below the
        // middle of the pond. The last ends 630 from the left edge, inside the pond's width of
        // 760.
        for (int i = 0; i < 5; i++) Ink.Line(cv, pond.Left + 120 + i * 110, pond.MidY - 30 + (i % 2) * 50, pond.Left + 190 + i * 110,
            pond.MidY - 30 + (i % 2) * 50, new SKColor(255, 255, 255, 130), 6);
    }

    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        // The random draws below happen in a fixed sequence, so adding, removing or moving one
        // changes the values of the objects after it, even for a generator in the same starting
        // state.
        float horizon = s.Knobs[0];
        // How many of each thing the season shows: trees, pines among them (one in n), bushes, rocks, mushrooms, flowers, butterflies, birds.
        var (trees, pineEvery, bushes, rocks, mushrooms, flowers, butterflies, birds) = s.Setting switch
        {
            Autumn => (13, 3, 6, 5, 10, 6, 2, 3),
            Winter => (12, 1, 7, 7, 0, 0, 0, 7),
            _ => (10, 3, 6, 4, 6, 18, 5, 3),
        };
        var list = new List<SceneObject>
        {
            new() { Kind = "sun", X = Rand(rng, 300, 1750), Y = Rand(rng, 220, 330), Size = 300, Main = new(255, 210, 60), Second = new(255, 170, 40), Detail = rng.Next(3), Layer = 0, Reach = 0.55f },
        };
        for (int i = 0; i < 4; i++) list.Add(new() { Kind = "cloud", X = Rand(rng, 150, 1900), Y = Rand(rng, 200, horizon - 250), Size = Rand(rng, 240, 340), Main = new(255, 255, 255), Detail = rng.Next(2), Layer = 0, Reach = 0.55f });
        // In winter the even-numbered birds, four of the seven, are moved down by 300 to 800,
        // which can put them on the snow rather than in the sky.
        for (int i = 0; i < birds; i++) list.Add(new() { Kind = "bird", X = Rand(rng, 150, 1900), Y = Rand(rng, 250, horizon - 120) + (s.Setting == Winter && i % 2 == 0 ? Rand(rng, 300, 800) : 0), Size = Rand(rng, 130, 170), Main = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.6f), Detail = rng.Next(2), Flip = rng.Next(2) == 0, Layer = 0, Reach = 0.5f });
        for (int i = 0; i < trees; i++)
        {
            // Next(1) can only return 0, so the winter value of 1 turns every tree into a pine;
            // the value 3 makes about one in three a pine.
            bool pine = rng.Next(pineEvery) == 0;
            float y = Rand(rng, horizon + 60, horizon + 700);
            var leaves = s.Setting == Autumn && !pine ? Pick(rng, Turning) : Ink.Hsv(Rand(rng, 85, 140), 0.6f, Rand(rng, 0.5f, 0.75f));
            // Trees lower in the picture are larger, which gives depth. The factor runs from about
            // 0.74 at 60 below the horizon to 1.2 at 700 below, so a tree of 400 ends up between
            // about 297 and 480.
            list.Add(new() { Kind = pine ? "pine" : "tree", X = Rand(rng, 100, 1950), Y = y, Size = Rand(rng, 280, 400) * (0.7f + (y - horizon) / 1400), Main = leaves, Second = new(140, 90, 55), Accent = new(230, 50, 50), Detail = rng.Next(5), Layer = 1, Reach = 0.55f });
        }
        for (int i = 0; i < bushes; i++) list.Add(new() { Kind = "bush", X = Rand(rng, 100, 1950), Y = Rand(rng, horizon + 350, 1850), Size = Rand(rng, 190, 260), Main = Ink.Hsv(Rand(rng, 90, 150), 0.55f, 0.6f), Accent = Pick(rng, Petals), Detail = rng.Next(4), Layer = 2, Reach = 0.6f });
        for (int i = 0; i < rocks; i++) list.Add(new() { Kind = "rock", X = Rand(rng, 100, 1950), Y = Rand(rng, horizon + 400, 1900), Size = Rand(rng, 150, 220), Main = Ink.Hsv(Rand(rng, 20, 40), 0.12f, Rand(rng, 0.55f, 0.75f)), Detail = rng.Next(2), Layer = 2, Reach = 0.5f });
        for (int i = 0; i < mushrooms; i++) list.Add(new() { Kind = "mushroom", X = Rand(rng, 100, 1950), Y = Rand(rng, horizon + 450, 1920), Size = Rand(rng, 130, 170), Main = Pick(rng, new SKColor[] { new(225, 50, 50), new(240, 140, 40), new(160, 90, 200) }), Detail = rng.Next(4), Layer = 3, Reach = 0.5f });
        for (int i = 0; i < flowers; i++) list.Add(new() { Kind = "flower", X = Rand(rng, 80, 1970), Y = Rand(rng, horizon + 380, 1950), Size = Rand(rng, 140, 190), Main = Pick(rng, Petals), Accent = new(255, 200, 40), Detail = rng.Next(3), Rotation = Rand(rng, -10, 10), Layer = 3, Reach = 0.55f });
        for (int i = 0; i < butterflies; i++) list.Add(new() { Kind = "butterfly", X = Rand(rng, 100, 1950), Y = Rand(rng, horizon - 100, 1800), Size = Rand(rng, 130, 170), Main = Pick(rng, Petals), Second = Pick(rng, Petals), Accent = new(50, 40, 60), Detail = rng.Next(3), Rotation = Rand(rng, -25, 25), Layer = 4, Reach = 0.5f });
        return list;
    }

    /// <summary>
    /// The Kind strings used in Compose and MakeExtra must be ones that TryDraw knows, as this
    /// world draws no shapes of its own.
    /// </summary>
    public override void Draw(SKCanvas cv, SceneObject o) => CommonShapes.TryDraw(cv, o);

    // Above the ground only things that fly can be added; on it, what grows there in the season.
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y)
    {
        // The limit lies 200 below the horizon, 80 below the top of the ground, so a point on the
        // far strip of ground still counts as sky.
        bool sky = y < s.Knobs[0] + 200;
        if (s.Setting == Winter)
            return sky || rng.Next(2) == 0
                ? new() { Kind = "bird", X = x, Y = y, Size = 170, Main = new(210, 40, 40), Second = new(140, 100, 70), Detail = rng.Next(2), Layer = 4, Reach = 0.5f }
                : new() { Kind = "rock", X = x, Y = y, Size = 200, Main = Ink.Hsv(30, 0.1f, 0.6f), Detail = rng.Next(2), Layer = 3, Reach = 0.5f };
        // On the ground a third of the extras are butterflies, and the even choice below splits
        // the rest, so butterfly, mushroom and flower are equally likely.
        if (sky || rng.Next(3) == 0)
            return new() { Kind = "butterfly", X = x, Y = y, Size = 170, Main = Pick(rng, Petals), Second = Pick(rng, Petals), Accent = new(50, 40, 60), Layer = 4, Reach = 0.5f };
        return rng.Next(2) == 0
            ? new() { Kind = "mushroom", X = x, Y = y, Size = 170, Main = new(225, 50, 50), Detail = rng.Next(4), Layer = 3, Reach = 0.5f }
            : new() { Kind = "flower", X = x, Y = y, Size = 190, Main = Pick(rng, Petals), Accent = new(255, 200, 40), Layer = 3, Reach = 0.55f };
    }
}

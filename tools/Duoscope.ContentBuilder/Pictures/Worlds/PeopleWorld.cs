/*
 * Paints a festival scene in a park, on a beach or in a town square, and supplies the people and
 * things in it. LawnY turns Knobs[3] into the line where the ground begins, and DrawBackdrop,
 * Compose and MakeExtra all place things relative to it, so they must keep sharing it. Person
 * packs a figure's clothes, hair and skin into the single number Detail, and DrawPerson unpacks it
 * again. Draw paints the shapes special to this world and leaves the other kinds to CommonShapes.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// People out on a festival day in three settings: a town park (a fountain, benches, lamp posts), a beach under kites,
/// and a cobbled town square before tall houses.
/// </summary>
internal sealed class PeopleWorld : World
{
    public override string Category => "People";
    public override string HashtagColor => "FF5A6EFF";
    public override string TagLineColor => "E03E55FF";

    /// <summary>
    /// A knob of 0.5 gives 760 + 80 = 840; a larger knob moves the ground lower and leaves more
    /// sky.
    /// </summary>
    private static float LawnY(Scene s) => 760 + s.Knobs[3] * 160;

    private static readonly SKColor[] Skins = [new(255, 220, 190), new(240, 190, 150), new(200, 140, 100), new(150, 100, 70), new(100, 70, 50)];
    private static readonly SKColor[] Hair = [new(40, 30, 25), new(120, 70, 40), new(230, 190, 100), new(200, 90, 40), new(90, 90, 100)];

    /// <summary>
    /// Code below tests for Beach and Square and treats any other setting as the park.
    /// </summary>
    private const int Park = 0, Beach = 1, Square = 2;

    public override int Settings => 3;

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float lawn = LawnY(s);
        var rng = new Random(s.BackdropSeed);
        Outdoor.Sky(cv, Ink.Hsv(195 + s.Knobs[1] * 25, 0.5f, 0.97f), new SKColor(250, 240, 225), lawn);
        // The sea ends exactly where the sand starts, 60 below the lawn line. Returning here keeps
        // the houses out of the beach.
        if (s.Setting == Beach)
        {
            Backdrops.Sea(cv, lawn - 260, lawn + 60, Ink.Hsv(198 + s.Knobs[4] * 20, 0.7f, 0.72f), s.BackdropSeed);
            Backdrops.Sand(cv, lawn + 60, Ink.Hsv(40 + s.Knobs[4] * 8, 0.35f, 0.94f), s.BackdropSeed);
            return;
        }
        for (int i = 0; i < 9; i++)
        {
            // Houses start 240 apart with up to 60 of jitter and are 200 wide, so neighbours may
            // overlap by almost 20 or stand up to 100 apart. They are 420 to 640 high in the
            // square and 200 to 420 in the park. Their feet reach 10 below the lawn line, and the
            // ground is painted over them afterwards.
            float x = i * 240 + rng.NextSingle() * 60, h = (s.Setting == Square ? 420 : 200) + rng.NextSingle() * 220;
            var r = new SKRect(x, lawn - h, x + 200, lawn + 10);
            Ink.Box(cv, r, 6, Ink.Hsv(rng.Next(360), 0.25f, 0.85f), false);
            using var win = Ink.Flat(new SKColor(255, 255, 255, 120));
            // The loop limits keep whole windows inside the wall: a window is 34 high and starts
            // more than 40 above the foot. Columns fall at 24, 80 and 136 from the left, so there
            // are three; a house 200 high gets three rows.
            for (float wy = r.Top + 30; wy < r.Bottom - 40; wy += 60)
                for (float wx = r.Left + 24; wx < r.Right - 30; wx += 56) cv.DrawRoundRect(new SKRect(wx, wy, wx + 30, wy + 34), 4, 4, win);
        }
        if (s.Setting == Square)
        {
            Backdrops.Cobbles(cv, lawn, Ink.Hsv(30 + s.Knobs[4] * 20, 0.12f, 0.78f), s.BackdropSeed);
            return;
        }
        Outdoor.Ground(cv, lawn, Ink.Hsv(105 + s.Knobs[1] * 15, 0.5f, 0.78f), s.BackdropSeed);
        using var path = Ink.Flat(Ink.Hsv(30, 0.2f, 0.9f));
        // Only the park gets this far. The path is 650 wide at the lawn line and spreads to the
        // full 2048 at the bottom edge, which makes it seem to run into the distance.
        var b = new SKPathBuilder();
        b.MoveTo(700, lawn); b.LineTo(1350, lawn); b.LineTo(2048, 2048); b.LineTo(0, 2048); b.Close();
        using var road = b.Detach();
        cv.DrawPath(road, path);
        using var edge = Ink.Stroke(Ink.Hsv(30, 0.3f, 0.7f), 6);
        cv.DrawPath(road, edge);
    }

    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        float lawn = LawnY(s);
        var list = new List<SceneObject>();
        for (int i = 0; i < 3; i++) list.Add(new() { Kind = "cloud", X = Rand(rng, 150, 1900), Y = Rand(rng, 180, lawn - 450), Size = Rand(rng, 240, 320), Main = SKColors.White, Detail = rng.Next(2), Layer = 0, Reach = 0.55f });
        bool beach = s.Setting == Beach, square = s.Setting == Square;
        for (int i = 0; i < (beach ? 6 : 3); i++) list.Add(new() { Kind = "kite", X = Rand(rng, 200, 1850), Y = Rand(rng, 200, lawn - 300), Size = Rand(rng, 180, 230), Main = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Detail = rng.Next(3), Rotation = Rand(rng, -20, 20), Layer = 0, Reach = 0.6f });
        for (int i = 0; i < (beach ? 0 : square ? 2 : 5); i++) list.Add(new() { Kind = "tree", X = Rand(rng, 100, 1950), Y = lawn - 60 + Rand(rng, 0, 120), Size = Rand(rng, 360, 440), Main = Ink.Hsv(Rand(rng, 80, 140), 0.55f, 0.65f), Second = new(130, 85, 50), Accent = new(255, 120, 160), Detail = rng.Next(5), Layer = 1, Reach = 0.55f });
        // The X range keeps the fountain on the park's path: with the lawn at 840 it stands at
        // 1160, where the path runs from about 515 to 1535.
        if (!beach) list.Add(new() { Kind = "fountain", X = Rand(rng, 800, 1250), Y = lawn + 320, Size = 420, Main = new(200, 205, 215), Detail = rng.Next(3), Layer = 2, Reach = 0.55f });
        for (int i = 0; i < (beach ? 0 : square ? 4 : 3); i++) list.Add(new() { Kind = "bench", X = Rand(rng, 150, 1900), Y = Rand(rng, lawn + 150, 1700), Size = 300, Main = Ink.Hsv(Rand(rng, 15, 40), 0.55f, 0.7f), Detail = rng.Next(2), Layer = 2, Reach = 0.55f });
        for (int i = 0; i < (beach ? 0 : square ? 3 : 2); i++) list.Add(new() { Kind = "lamp", X = Rand(rng, 150, 1900), Y = Rand(rng, lawn + 20, lawn + 200), Size = 420, Main = new(60, 70, 90), Accent = new(255, 230, 140), Detail = rng.Next(2), Layer = 2, Reach = 0.55f, Changeable = false });
        for (int i = 0; i < (beach ? 18 : 16); i++)
        {
            // Y is drawn first because it sets the size as well as the place. With the lawn at 840
            // the factor goes from about 0.82 at 990 to 1.22 at 1880, so people nearer the viewer
            // are larger.
            float y = Rand(rng, lawn + 150, 1880);
            list.Add(Person(rng, Rand(rng, 120, 1930), y, Rand(rng, 230, 290) * (0.75f + (y - lawn) / 2200)));
        }
        // Listing the balloon twice for the square doubles its weight in the pick.
        string[] extras = beach ? ["balloon"] : square ? ["balloon", "bush", "balloon"] : ["balloon", "flower", "bush"];
        for (int i = 0; i < (beach ? 6 : 12); i++) list.Add(new() { Kind = Pick(rng, extras), X = Rand(rng, 120, 1930), Y = Rand(rng, lawn + 80, 1920), Size = Rand(rng, 160, 220), Main = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.8f), Accent = new(255, 210, 60), Detail = rng.Next(4), Layer = 4, Reach = 0.55f });
        return list;
    }

    /// <summary>
    /// Detail holds two choices in one number from 0 to 29: the remainder by 6 is the style and the
    /// quotient is the skin index. 17, for example, means style 5 and skin 2. DrawPerson relies on
    /// this split, so change both together.
    /// </summary>
    private static SceneObject Person(Random rng, float x, float y, float size) => new()
    {
        Kind = "person", X = x, Y = y, Size = size, Main = Ink.Hsv(rng.Next(360), 0.65f, 0.9f), Second = Ink.Hsv(rng.Next(360), 0.45f, 0.55f),
        Accent = Pick(rng, Hair), Detail = rng.Next(6) + 6 * rng.Next(Skins.Length), Flip = rng.Next(2) == 0, Layer = 3, Reach = 0.6f,
    };

    /// <summary>
    /// The shapes here are drawn around the origin, within roughly 50 units each way, and ignore
    /// the object's X, Y, Size, Rotation and Flip. The canvas must therefore be moved and scaled
    /// before the call.
    /// </summary>
    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "person": DrawPerson(cv, o); break;
            case "kite":
                // The tail and its two to four bows come first, so that the kite's body covers the
                // end where they join.
                using (var tail = Ink.Stroke(new SKColor(80, 80, 100), 1.5f)) cv.DrawLine(0, 40, 10, 60, tail);
                for (int i = 0; i < 2 + o.Detail % 3; i++) using (var bow = Ink.Polygon(4 + i * 4, 44 + i * 6, 12 + i * 4, 40 + i * 6, 10 + i * 4, 50 + i * 6)) Ink.Shape(cv, bow, o.Second, false);
                // The whole diamond is filled in Main, then the upper right and lower left
                // quarters are painted over it in Second, giving a chequered kite.
                using (var top = Ink.Polygon(0, -44, 30, -4, 0, 40, -30, -4)) Ink.Shape(cv, top, o.Main);
                using (var half = Ink.Polygon(0, -44, 30, -4, 0, -4)) Ink.Shape(cv, half, o.Second, false);
                using (var half2 = Ink.Polygon(0, 40, -30, -4, 0, -4)) Ink.Shape(cv, half2, o.Second, false);
                break;
            case "fountain":
                Ink.Oval(cv, new SKRect(-48, 10, 48, 40), o.Main);
                Ink.Oval(cv, new SKRect(-42, 12, 42, 32), new SKColor(110, 190, 240));
                Ink.Box(cv, new SKRect(-6, -26, 6, 22), 3, o.Main);
                Ink.Oval(cv, new SKRect(-22, -30, 22, -18), o.Main);
                // Detail gives 3, 5 or 7 jets, spread evenly from -20 to 20; five land at -20,
                // -10, 0, 10 and 20. Min and Max keep the arc's left edge before its right on both
                // sides, and the extra 2 gives the middle jet some width. The sweep changes sign
                // so that jets fall outwards both ways.
                using (var water = Ink.Stroke(new SKColor(150, 210, 250, 220), 3))
                    for (int i = 0; i < 3 + o.Detail % 3 * 2; i++) { float dx = -20 + i * 40f / (2 + o.Detail % 3 * 2); cv.DrawArc(new SKRect(Math.Min(0, dx), -46, Math.Max(0, dx) + 2, 10), 180, dx < 0 ? -90 : 90, false, water); }
                break;
            case "bench":
                Ink.Box(cv, new SKRect(-46, -18, 46, -8), 3, o.Main);
                Ink.Box(cv, new SKRect(-46, -4, 46, 4), 3, o.Main);
                Ink.Box(cv, new SKRect(-48, 6, 48, 14), 3, Ink.Darken(o.Main, 0.1f));
                Ink.Box(cv, new SKRect(-40, 14, -34, 32), 2, new SKColor(60, 60, 70));
                Ink.Box(cv, new SKRect(34, 14, 40, 32), 2, new SKColor(60, 60, 70));
                // Odd values of Detail leave things lying on the bench; they are painted last to
                // lie over the slats.
                if (o.Detail % 2 == 1) { Ink.Circle(cv, 20, -2, 9, new SKColor(240, 240, 240)); Ink.Box(cv, new SKRect(18, -14, 30, -4), 2, new SKColor(230, 80, 80)); }
                break;
            case "lamp":
                Ink.Box(cv, new SKRect(-3, -36, 3, 48), 2, o.Main);
                Ink.Box(cv, new SKRect(-10, 40, 10, 50), 3, o.Main);
                Ink.Box(cv, new SKRect(-10, -50, 10, -34), 4, o.Accent);
                break;
            default: CommonShapes.TryDraw(cv, o); break;
        }
    }

    private static void DrawPerson(SKCanvas cv, SceneObject o)
    {
        // The remainder keeps the index inside the table even for a Detail of 30 or more.
        var skin = Skins[(o.Detail / 6) % Skins.Length];
        int style = o.Detail % 6;
        // Parts are painted from back to front. The body comes after the legs and arms and
        // overlaps them slightly, hiding the joints; the face goes on the head, and hair or hat
        // comes last.
        Ink.Box(cv, new SKRect(-11, 12, -3, 48), 3, o.Second);
        Ink.Box(cv, new SKRect(3, 12, 11, 48), 3, o.Second);
        Ink.Box(cv, new SKRect(-13, 44, -1, 50), 2, new SKColor(50, 45, 50));
        Ink.Box(cv, new SKRect(1, 44, 13, 50), 2, new SKColor(50, 45, 50));
        Ink.Box(cv, new SKRect(-22, -14, -14, 12), 4, o.Main);
        Ink.Box(cv, new SKRect(14, -14, 22, 12), 4, o.Main);
        Ink.Circle(cv, -18, 14, 4.5f, skin);
        Ink.Circle(cv, 18, 14, 4.5f, skin);
        if (style % 2 == 0) using (var dress = Ink.Polygon(-15, -18, 15, -18, 22, 22, -22, 22)) Ink.Shape(cv, dress, o.Main);
        else Ink.Box(cv, new SKRect(-15, -18, 15, 18), 6, o.Main);
        Ink.Circle(cv, 0, -32, 14, skin);
        Ink.Circle(cv, -5, -33, 1.8f, new SKColor(30, 30, 40), false);
        Ink.Circle(cv, 5, -33, 1.8f, new SKColor(30, 30, 40), false);
        using (var smile = Ink.Stroke(new SKColor(150, 60, 60), 1.6f)) cv.DrawArc(new SKRect(-5, -31, 5, -24), 20, 140, false, smile);
        // Halving the style picks the head while its parity picked the clothes, so all six pairs
        // occur: style 3 has a shirt and long side hair, style 4 a dress and a hat.
        switch (style / 2)
        {
            case 0: using (var h = Ink.Blob(-15, -30, -14, -46, 0, -50, 14, -46, 15, -30, 0, -42)) Ink.Shape(cv, h, o.Accent); break;
            case 1:
                using (var h = Ink.Blob(-15, -30, -14, -46, 0, -50, 14, -46, 15, -30, 0, -42)) Ink.Shape(cv, h, o.Accent);
                Ink.Box(cv, new SKRect(-16, -34, -10, -12), 3, o.Accent);
                Ink.Box(cv, new SKRect(10, -34, 16, -12), 3, o.Accent);
                break;
            default:
                // The hat takes the colour of the legs, and no hair is painted, so Accent does not
                // show on these figures.
                Ink.Box(cv, new SKRect(-20, -44, 20, -39), 2, o.Second);
                Ink.Box(cv, new SKRect(-12, -54, 12, -41), 4, o.Second);
                break;
        }
    }

    /// <summary>
    /// Points more than 100 above the lawn line get a kite; lower ones get a person or a balloon
    /// with equal chance. With the lawn at 840, the change comes at 740. Person sets layer 3, which
    /// is replaced so that each extra has layer 5, one above the highest that Compose uses.
    /// </summary>
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y) => y < LawnY(s) - 100
        ? new() { Kind = "kite", X = x, Y = y, Size = 200, Main = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Detail = rng.Next(3), Layer = 5, Reach = 0.6f }
        : rng.Next(2) == 0 ? Person(rng, x, y, 250) with { Layer = 5 }
        : new() { Kind = "balloon", X = x, Y = y, Size = 200, Main = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Detail = rng.Next(2), Layer = 5, Reach = 0.55f };
}

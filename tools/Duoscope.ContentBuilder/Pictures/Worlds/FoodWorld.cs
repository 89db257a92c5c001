/*
 * Paints a table, market stall or bakery window and lays out food to match. DrawBackdrop and
 * Compose choose by s.Setting, and CrateRows and Shelves tie the two together: the same heights
 * place the painted crates and boards and the food on them. Objects are built by Make, which
 * settles the colours for each kind, and Draw paints them later, with Food adding the meal on a
 * plate. MakeExtra moves a new item to the nearest crate row or shelf, while on the table it stays
 * at the given point.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Three settings: a breakfast table seen from above (a checked cloth on wood, plates, fruit, sweets, cups and
/// cutlery), a market stall (crates of fruit under a striped awning) and a bakery window (shelves of sweets).
/// </summary>
internal sealed class FoodWorld : World
{
    public override string Category => "Food";
    public override string HashtagColor => "FF8A3DFF";
    public override string TagLineColor => "E8672AFF";

    /// <summary>
    /// The plate must stay first: TableCompose and MakeExtra pick from index 1 upwards to leave it
    /// out of the loose food.
    /// </summary>
    private static readonly string[] Kinds = ["plate", "donut", "cookie", "cup", "orange", "apple", "strawberry", "cherry", "candy", "pizza", "lemon", "muffin"];

    private const int Table = 0, Market = 1, Bakery = 2;

    public override int Settings => 3;

    /// <summary>
    /// A name added to this list or to Sweets also needs a case in Draw, and one in Make unless the
    /// grey fallback colour will do.
    /// </summary>
    private static readonly string[] Fruit = ["orange", "apple", "lemon", "strawberry", "cherry"];
    private static readonly string[] Sweets = ["donut", "cookie", "muffin", "pizza", "cup", "candy"];

    /// <summary>
    /// A crate reaches from 40 above its row height to 300 below, so rows 370 apart leave 30
    /// between crates. The heights also place the fruit and any extra fruit.
    /// </summary>
    private static float[] CrateRows => [760, 1130, 1500];
    /// <summary>
    /// The heights at which boards are painted and on which sweets stand. Items are placed above
    /// these values, never centred on them.
    /// </summary>
    private static float[] Shelves => [600, 1020, 1440, 1860];

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        switch (s.Setting)
        {
            case Market: MarketBackdrop(cv, s); break;
            case Bakery: BakeryBackdrop(cv, s); break;
            default: TableBackdrop(cv, s); break;
        }
    }

    private static void MarketBackdrop(SKCanvas cv, Scene s)
    {
        var stall = Ink.Hsv(25, 0.55f, 0.35f);
        using (var p = Ink.Gradient(stall, new SKRect(0, 0, Scene.Side, Scene.Side))) cv.DrawRect(0, 0, Scene.Side, Scene.Side, p);
        for (float x = 0; x < Scene.Side; x += 160) Ink.Line(cv, x, 200, x, 1900, Ink.Darken(stall, 0.3f), 4);
        // The awning colour comes from a fresh generator on the scene's seed, so it does not
        // depend on anything drawn before it and stays the same when the scene is painted again.
        Backdrops.Awning(cv, 260, Pick(new Random(s.BackdropSeed), new SKColor[] { new(220, 60, 60), new(60, 130, 200), new(60, 150, 90) }));
        var wood = Ink.Hsv(32 + s.Knobs[1] * 10, 0.45f, 0.72f);
        foreach (float y in CrateRows)
            for (int c = 0; c < 4; c++)
            {
                // Four crates 460 wide, starting 482 apart: 70 to 530, 552 to 1012 and so on.
                // MarketCompose repeats 70 + c * 482 to find them, so both must change together.
                var r = new SKRect(70 + c * 482, y - 40, 70 + c * 482 + 460, y + 300);
                Ink.Box(cv, r, 6, wood);
                // The dark opening runs from y - 26 to y + 50, and the fruit is centred between y
                // - 30 and y + 20, so it appears to lie in it.
                Ink.Box(cv, new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Top + 90), 4, Ink.Darken(wood, 0.55f), false);
                for (int k = 1; k < 4; k++) Ink.Line(cv, r.Left + 8, r.Top + 90 + k * 56, r.Right - 8, r.Top + 90 + k * 56, Ink.Darken(wood, 0.3f), 4);
            }
        Backdrops.Cobbles(cv, 1880, new SKColor(170, 165, 160), s.BackdropSeed);
    }

    private static void BakeryBackdrop(SKCanvas cv, Scene s)
    {
        var inside = Ink.Hsv(35 + s.Knobs[1] * 15, 0.25f, 0.95f);
        using (var p = Ink.Gradient(inside, new SKRect(0, 0, Scene.Side, Scene.Side))) cv.DrawRect(0, 0, Scene.Side, Scene.Side, p);
        Backdrops.Tiles(cv, new SKRect(0, 180, Scene.Side, Scene.Side), Ink.Hsv(35 + s.Knobs[1] * 15, 0.12f, 0.96f), 128);
        var wood = Ink.Hsv(25 + s.Knobs[4] * 10, 0.5f, 0.55f);
        // Boards go on after the tiles, which would otherwise cover them.
        foreach (float y in Shelves) Backdrops.Board(cv, y, 40, Scene.Side - 40, wood);
        Backdrops.Awning(cv, 150, Pick(new Random(s.BackdropSeed), new SKColor[] { new(230, 120, 150), new(90, 160, 200), new(240, 170, 60) }));
        // The shop glass: a soft diagonal reflection over everything behind it.
        using var glare = Ink.Flat(new SKColor(255, 255, 255, 34));
        for (int i = 0; i < 3; i++)
        {
            float x = 300 + i * 640 + s.Knobs[2] * 0.2f;
            // A slanted band 160 wide whose lower end lies 500 further left than its top. The
            // bands start 640 apart, so they stay clear of each other.
            using var band = Ink.Polygon(x, 0, x + 160, 0, x - 340, Scene.Side, x - 500, Scene.Side);
            cv.DrawPath(band, glare);
        }
        Ink.Box(cv, new SKRect(-10, 1960, Scene.Side + 10, Scene.Side + 10), 0, Ink.Darken(wood, 0.3f));
    }

    private static void TableBackdrop(SKCanvas cv, Scene s)
    {
        var wood = Ink.Hsv(28 + s.Knobs[1] * 12, 0.5f, 0.62f);
        for (int i = 0; i < 8; i++)
        {
            var plank = new SKRect(0, i * 256, Scene.Side, i * 256 + 256);
            using (var p = Ink.Gradient(Ink.Darken(wood, (i % 3) * 0.05f), plank)) cv.DrawRect(plank, p);
            Ink.Line(cv, 0, i * 256, Scene.Side, i * 256, Ink.Darken(wood, 0.4f), 5);
            // Each plank has its own generator, seeded by its index, so changing how many grain
            // lines one plank has leaves the others as they were.
            var rng = new Random(s.BackdropSeed + i);
            for (int g = 0; g < 5; g++)
            {
                // The line starts 40 to 220 below the top of the plank and drifts by at most 4, so
                // the grain stays within the plank's 256.
                float y = i * 256 + 40 + rng.NextSingle() * 180, x = rng.NextSingle() * 1600;
                Ink.Line(cv, x, y, x + 200 + rng.NextSingle() * 300, y + rng.NextSingle() * 8 - 4, Ink.Darken(wood, 0.18f), 3);
            }
        }
        var cloth = new SKRect(150 + s.Knobs[3] * 100, 180, 1900 - s.Knobs[4] * 100, 1880);
        var clothColor = Pick(new Random(s.BackdropSeed), new SKColor[] { new(230, 70, 70), new(70, 130, 220), new(70, 170, 100), new(240, 170, 40) });
        // The shadow is 6 larger than the cloth on each side and blurred, and it is painted first,
        // so just a soft rim shows around the cloth.
        using (var shadow = Ink.Flat(new SKColor(40, 20, 10, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            cv.DrawRoundRect(SKRect.Inflate(cloth, 6, 6), 40, 40, shadow);
        }
        using (var white = Ink.Flat(new SKColor(252, 248, 240))) cv.DrawRoundRect(cloth, 30, 30, white);
        // The clip keeps the square-ended bands inside the cloth's rounded corners. Restore has to
        // follow, or later drawing on this canvas would be cut to the cloth as well.
        cv.Save();
        cv.ClipRoundRect(new SKRoundRect(cloth, 30), antialias: true);
        // The bands are see-through, so places where a vertical and a horizontal one cross come
        // out darker, and that gives the checked pattern. Opaque bands would lose it.
        using (var band = Ink.Flat(clothColor.WithAlpha(110)))
            for (float v = cloth.Left; v < cloth.Right; v += 120)
            {
                cv.DrawRect(v, cloth.Top, 60, cloth.Height, band);
                cv.DrawRect(cloth.Left, cloth.Top + (v - cloth.Left), cloth.Width, 60, band);
            }
        cv.Restore();
    }

    public override List<SceneObject> Compose(Random rng, Scene s) => s.Setting switch
    {
        Market => MarketCompose(rng),
        Bakery => BakeryCompose(rng),
        _ => TableCompose(rng),
    };

    // Each crate holds one kind of fruit, heaped above its rim.
    private static List<SceneObject> MarketCompose(Random rng)
    {
        var list = new List<SceneObject>();
        foreach (float y in CrateRows)
            for (int c = 0; c < 4; c++)
            {
                // Picked once per crate, outside the inner loop, so its four pieces match.
                string kind = Pick(rng, Fruit);
                // Pieces sit 100 apart, moved by up to 20, while they are 150 to 185 in size, so
                // they overlap into a heap; the layer alternates between 2 and 3. In the first
                // crate the centres lie around 150, 250, 350 and 450.
                for (int k = 0; k < 4; k++)
                    list.Add(Make(rng, kind, 70 + c * 482 + 80 + k * 100 + Rand(rng, -20, 20), y + Rand(rng, -30, 20), Rand(rng, 150, 185), 2 + k % 2) with { Rotation = Rand(rng, -30, 30) });
            }
        return list;
    }

    // Sweets stand in rows on the shelves, with a cake on a stand now and then.
    private static List<SceneObject> BakeryCompose(Random rng)
    {
        var list = new List<SceneObject>();
        foreach (float y in Shelves)
            for (float x = Rand(rng, 110, 200); x < Scene.Side - 130; x += Rand(rng, 190, 260))
            {
                bool stand = rng.Next(5) == 0;
                float size = stand ? 300 : Rand(rng, 180, 230);
                // Lifts the centre by 0.42 of the size so that the lower edge comes close to the
                // board, whatever the size: 84 for an item of 200 and 126 for a stand of 300.
                // MakeExtra relies on the same proportion.
                list.Add(Make(rng, stand ? "plate" : Pick(rng, Sweets), x, y - size * 0.42f, size, 2));
            }
        return list;
    }

    private static List<SceneObject> TableCompose(Random rng)
    {
        var list = new List<SceneObject>();
        // Plates take layer 0, cutlery 1 and loose food 2. Positions are not checked against each
        // other, so things may overlap, as on a crowded table.
        for (int i = 0; i < 7; i++)
            list.Add(Make(rng, "plate", Rand(rng, 250, 1800), Rand(rng, 300, 1750), Rand(rng, 330, 420), 0));
        for (int i = 0; i < 4; i++)
            list.Add(Make(rng, rng.Next(2) == 0 ? "fork" : "spoon", Rand(rng, 150, 1900), Rand(rng, 250, 1800), Rand(rng, 300, 360), 1) with { Rotation = Rand(rng, -60, 60) });
        for (int i = 0; i < 34; i++)
        {
            // Adding 1 to a pick from one fewer entries skips index 0, the plate.
            string kind = Kinds[1 + rng.Next(Kinds.Length - 1)];
            list.Add(Make(rng, kind, Rand(rng, 120, 1930), Rand(rng, 180, 1900), Rand(rng, 130, 190), 2) with { Rotation = Rand(rng, -40, 40) });
        }
        return list;
    }

    /// <summary>
    /// The members are filled in the order written, so Detail and Flip are drawn from rng before
    /// the colours. Kinds with one fixed colour draw nothing for Main. Fork and spoon have no entry
    /// and take the grey at the end, as would a new kind without one.
    /// </summary>
    private static SceneObject Make(Random rng, string kind, float x, float y, float size, int layer) => new()
    {
        Kind = kind, X = x, Y = y, Size = size, Layer = layer, Detail = rng.Next(4), Flip = rng.Next(2) == 0, Reach = 0.6f,
        Main = kind switch
        {
            "plate" => Pick(rng, new SKColor[] { new(250, 250, 250), new(150, 200, 240), new(250, 220, 150), new(200, 235, 200) }),
            "donut" => Pick(rng, new SKColor[] { new(255, 130, 180), new(120, 70, 50), new(250, 240, 250), new(170, 120, 230) }),
            "cup" => Pick(rng, new SKColor[] { new(240, 90, 80), new(80, 150, 230), new(250, 200, 60), new(90, 190, 140) }),
            "apple" => Pick(rng, new SKColor[] { new(220, 40, 50), new(140, 200, 60), new(250, 190, 40) }),
            "candy" => Ink.Hsv(rng.Next(360), 0.7f, 0.95f),
            "muffin" => Pick(rng, new SKColor[] { new(255, 150, 190), new(160, 110, 240), new(120, 210, 250) }),
            "orange" => new(250, 150, 30),
            "lemon" => new(250, 225, 60),
            "strawberry" => new(225, 40, 50),
            "cherry" => new(190, 20, 40),
            "pizza" => new(240, 190, 90),
            "cookie" => new(210, 160, 90),
            _ => new(200, 205, 215),
        },
        Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f),
        Accent = Ink.Hsv(rng.Next(360), 0.75f, 0.9f),
    };

    // The table is seen from above: everything on it may move any way and grows about its centre.
    public override bool Floats(Scene s, SceneObject o) => s.Setting == Table;

    /// <summary>
    /// Shapes are drawn around the origin and stay within about 50 units of it. There is no default
    /// case, so a Kind that is not listed here draws nothing and raises no error.
    /// </summary>
    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "plate":
                Ink.Circle(cv, 0, 0, 48, o.Main);
                Ink.Circle(cv, 0, 0, 36, Ink.Lighten(o.Main, 0.4f));
                // The plate's Detail also chooses the meal, so a change of Detail swaps the food
                // and leaves the plate alone.
                Food(cv, o);
                break;
            case "donut":
                Ink.Circle(cv, 0, 0, 46, new SKColor(215, 150, 80));
                using (var icing = Ink.Blob(-40, -8, -30, -34, 0, -42, 32, -32, 42, 0, 30, 34, 0, 40, -32, 30)) Ink.Shape(cv, icing, o.Main);
                // The hole is painted over the icing, so it has to come after it.
                Ink.Circle(cv, 0, 0, 14, new SKColor(190, 120, 60));
                // Gives 6, 9, 12 or 15 sprinkles, since the remainder is taken before multiplying
                // by 3. A step of 2.4 radians keeps neighbours in the count far apart around the
                // ring, and the radius cycles through 24, 29 and 34, outside the hole's 14.
                for (int i = 0; i < 6 + o.Detail % 4 * 3; i++)
                {
                    float a = i * 2.4f, r = 24 + i % 3 * 5;
                    // Save and Restore surround each sprinkle because the shift and turn would
                    // otherwise add up from one to the next.
                    cv.Save(); cv.Translate(r * MathF.Cos(a), r * MathF.Sin(a)); cv.RotateDegrees(i * 53);
                    Ink.Box(cv, new SKRect(-5, -1.8f, 5, 1.8f), 1.8f, Ink.Hsv(i * 67, 0.7f, 0.95f), false);
                    cv.Restore();
                }
                break;
            case "cookie":
                using (var c = Ink.Blob(-44, 0, -32, -32, 0, -45, 33, -30, 45, 2, 30, 33, 0, 44, -31, 32)) Ink.Shape(cv, c, o.Main);
                // Makes 3, 5, 7 or 9 chips. The remainders scatter them without random numbers, so
                // a cookie keeps its pattern: the first chip is at (-25, -25) and the second at
                // (12, -2).
                for (int i = 0; i < 3 + o.Detail % 4 * 2; i++) Ink.Circle(cv, -25 + (i * 37) % 50, -25 + (i * 23) % 50, 5, new SKColor(80, 45, 30), false);
                break;
            case "cup":
                Ink.Circle(cv, 0, 0, 48, new SKColor(245, 245, 245));
                Ink.Box(cv, new SKRect(28, -8, 48, 8), 6, o.Main);
                Ink.Circle(cv, 0, 0, 32, o.Main);
                Ink.Circle(cv, 0, 0, 25, o.Detail % 2 == 0 ? new SKColor(110, 60, 35) : new SKColor(210, 160, 110));
                // Of the Detail values 0 to 3 that Make gives, 1 alone has the heart. It is odd,
                // so the heart lies on the paler drink.
                if (o.Detail % 3 == 1) using (var heart = Ink.Blob(0, 12, -12, -2, -6, -10, 0, -4, 6, -10, 12, -2)) Ink.Shape(cv, heart, new SKColor(250, 235, 215), false);
                break;
            case "orange":
            case "lemon":
                Ink.Circle(cv, 0, 0, 44, o.Main);
                Ink.Circle(cv, 0, 0, 36, Ink.Lighten(o.Main, 0.55f), false);
                // Six, eight or ten segments, turned evenly around the centre. With six, each
                // wedge is 60 degrees from the last.
                int seg = 6 + o.Detail % 3 * 2;
                for (int i = 0; i < seg; i++)
                {
                    cv.Save(); cv.RotateDegrees(i * 360f / seg);
                    using (var wedge = Ink.Polygon(0, -4, -10, -32, 10, -32)) Ink.Shape(cv, wedge, Ink.Lighten(o.Main, 0.15f), false);
                    cv.Restore();
                }
                break;
            case "apple":
                using (var body = Ink.Blob(-40, -10, -20, -36, 0, -28, 20, -36, 40, -10, 30, 34, 0, 40, -30, 34)) Ink.Shape(cv, body, o.Main);
                Ink.Line(cv, 0, -28, 4, -44, new SKColor(100, 70, 40), 4);
                if (o.Detail % 2 == 0) using (var leaf = Ink.Blob(4, -38, 18, -48, 28, -40, 14, -34)) Ink.Shape(cv, leaf, new SKColor(80, 170, 60));
                Ink.Shine(cv, -16, -14, 9, 6, 120);
                break;
            case "strawberry":
                using (var b = Ink.Blob(-34, -20, 0, -30, 34, -20, 20, 20, 0, 44, -20, 20)) Ink.Shape(cv, b, o.Main);
                using (var top = Ink.Star(0, -26, 5 + o.Detail % 2, 20, 7)) Ink.Shape(cv, top, new SKColor(80, 170, 60));
                // Nine seeds in a grid of three by three: the remainder gives the column and the
                // whole-number division the row. Seed 5 is in column 2 and row 1, with its corner
                // at (12, 4).
                for (int i = 0; i < 9; i++) Ink.Oval(cv, new SKRect(-20 + i % 3 * 16, -10 + i / 3 * 14, -17 + i % 3 * 16, -5 + i / 3 * 14), new SKColor(255, 230, 120), false);
                break;
            case "cherry":
                Ink.Line(cv, -18, 10, 4, -40, new SKColor(90, 120, 50), 4);
                // The second stalk and the second cherry below test the same condition, so they
                // appear together. Stalks come first so that the fruit covers their lower ends.
                if (o.Detail % 2 == 0) Ink.Line(cv, 20, 14, 4, -40, new SKColor(90, 120, 50), 4);
                Ink.Circle(cv, -18, 20, 20, o.Main);
                if (o.Detail % 2 == 0) Ink.Circle(cv, 20, 24, 20, o.Main);
                Ink.Shine(cv, -24, 14, 5, 4, 150);
                break;
            case "candy":
                // The inner points of the wrapper ends, at 20 on either side, lie under the sweet,
                // which reaches 26 and is painted afterwards.
                using (var l = Ink.Polygon(-20, 0, -46, -18, -46, 18)) Ink.Shape(cv, l, Ink.Lighten(o.Main, 0.2f));
                using (var r = Ink.Polygon(20, 0, 46, -18, 46, 18)) Ink.Shape(cv, r, Ink.Lighten(o.Main, 0.2f));
                Ink.Oval(cv, new SKRect(-26, -18, 26, 18), o.Main);
                for (int i = 0; i < 1 + o.Detail % 3; i++) Ink.Line(cv, -14 + i * 12, -14, -8 + i * 12, 14, new SKColor(255, 255, 255, 200), 4);
                break;
            case "pizza":
                using (var slice = Ink.Polygon(0, 44, -34, -34, 34, -34)) Ink.Shape(cv, slice, o.Main);
                Ink.Box(cv, new SKRect(-38, -44, 38, -30), 7, new SKColor(200, 130, 60));
                for (int i = 0; i < 2 + o.Detail % 3; i++) Ink.Circle(cv, -14 + (i * 19) % 30, -18 + i * 14, 7, new SKColor(200, 40, 40));
                break;
            case "muffin":
                Ink.Circle(cv, 0, 0, 44, new SKColor(190, 130, 70));
                using (var cream = Ink.Star(0, 0, 8, 38, 28)) Ink.Shape(cv, cream, o.Main);
                // An even Detail tops the cream with a small red cherry and an odd one with a
                // larger white dab.
                if (o.Detail % 2 == 0) Ink.Circle(cv, 0, 0, 9, new SKColor(220, 20, 40));
                else Ink.Circle(cv, 0, 0, 14, new SKColor(255, 255, 255));
                break;
            case "fork":
                Ink.Box(cv, new SKRect(-5, -10, 5, 50), 4, o.Main);
                Ink.Box(cv, new SKRect(-12, -32, 12, -8), 5, o.Main);
                // Three or four prongs, 4 wide and 7 apart. They reach down into the head of the
                // fork, so no gap shows where they join.
                for (int i = 0; i < 3 + o.Detail % 2; i++) Ink.Box(cv, new SKRect(-12 + i * 7, -50, -8 + i * 7, -28), 2, o.Main);
                break;
            case "spoon":
                Ink.Box(cv, new SKRect(-5, -10, 5, 50), 4, o.Main);
                Ink.Oval(cv, new SKRect(-15, -50, 15, -10), o.Main);
                Ink.Shine(cv, -4, -36, 4, 8, 140);
                break;
        }
    }

    /// <summary>
    /// Keeps its shapes inside the plate's inner disc, which has a radius of 36. It must run after
    /// that disc is painted, and it uses the coordinates Draw is already working in.
    /// </summary>
    private static void Food(SKCanvas cv, SceneObject o)
    {
        switch (o.Detail % 4)
        {
            case 0: // a fried egg
                using (var white = Ink.Blob(-28, 0, -18, -24, 6, -26, 26, -8, 22, 20, -6, 26)) Ink.Shape(cv, white, new SKColor(255, 255, 250));
                Ink.Circle(cv, -2, 0, 11, new SKColor(255, 190, 30));
                break;
            case 1: // salad
                // Six leaves in two rows of three, turning from yellowish to bluish green as the
                // hue goes from 95 to 140.
                for (int i = 0; i < 6; i++) Ink.Circle(cv, -14 + i % 3 * 14, -8 + i / 3 * 16, 11, Ink.Hsv(95 + i * 9, 0.65f, 0.7f));
                Ink.Circle(cv, 8, -4, 7, new SKColor(230, 50, 40));
                Ink.Circle(cv, -10, 10, 6, new SKColor(230, 50, 40));
                break;
            case 2: // pancakes
                Ink.Circle(cv, 0, 2, 25, new SKColor(220, 160, 80));
                Ink.Circle(cv, 0, -2, 22, new SKColor(235, 185, 100));
                Ink.Box(cv, new SKRect(-7, -9, 7, 5), 3, new SKColor(255, 240, 170));
                break;
            default: // berries
                // Seven berries, four in the upper row and three in the lower, with blue and red
                // taking turns by index.
                for (int i = 0; i < 7; i++) Ink.Circle(cv, -16 + i % 4 * 11, -10 + i / 4 * 16, 8, i % 2 == 0 ? new SKColor(70, 60, 170) : new SKColor(200, 30, 60));
                break;
        }
    }

    /// <summary>
    /// The layer is one or more above what Compose uses in the same setting. Shelves are compared
    /// 80 higher because items are centred above the board: for y 950 the nearest is the shelf at
    /// 1020, and the sweet goes to 945. In the market, y 900 is closest to the row at 760, so the
    /// fruit lands between 730 and 770. The x value is kept as given.
    /// </summary>
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y) => s.Setting switch
    {
        Market => Make(rng, Pick(rng, Fruit), x, CrateRows.MinBy(r => Math.Abs(r - y)) + Rand(rng, -30, 10), 170, 4),
        Bakery => Make(rng, Pick(rng, Sweets), x, Shelves.MinBy(r => Math.Abs(r - 80 - y)) - 75, 180, 4),
        _ => Make(rng, Kinds[1 + rng.Next(Kinds.Length - 1)], x, y, 170, 3),
    };
}

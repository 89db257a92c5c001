/*
 * Paints a room or terrace and scatters cats, toys and pots over it, with LedgeY as the line
 * between wall or sky and floor. DrawBackdrop and Compose both work from that line, so cats and
 * pots on the ledge meet the band that was painted. Compose and MakeExtra return objects as data,
 * and Draw paints them later from Kind, colours and Detail. Recolour limits cats to the coats in
 * Furs, the same list that Cat picks from.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Cats everywhere with their toys and pots, in three settings: a garden terrace at golden hour (a brick wall with a
/// ledge), a sitting room (a windowsill over a plank floor) and a roof terrace at dusk over the town's roofs.
/// </summary>
internal sealed class CatsWorld : World
{
    public override string Category => "Cats";
    public override string HashtagColor => "B45CE6FF";
    public override string TagLineColor => "9440C4FF";

    /// <summary>
    /// The ledge or windowsill is painted from 30 above this height to 20 below it, and the floor
    /// starts right under that.
    /// </summary>
    private static float LedgeY(Scene s) => 900 + s.Knobs[3] * 120;

    /// <summary>
    /// Serves both as the starting coats and as the choices for Recolour, so a coat added here can
    /// turn up in either place.
    /// </summary>
    private static readonly SKColor[] Furs = [new(245, 150, 60), new(150, 150, 160), new(60, 60, 70), new(250, 245, 235), new(200, 160, 110), new(120, 90, 70)];

    private const int Terrace = 0, Indoors = 1, Roofs = 2;

    public override int Settings => 3;

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float ledge = LedgeY(s);
        // Indoors is painted completely in this branch and returns, because the sky, wall and
        // tiles further down belong to the outdoor settings.
        if (s.Setting == Indoors)
        {
            var wall = Ink.Hsv(s.Knobs[1] * 360, 0.2f, 0.92f);
            using (var p = Ink.Gradient(wall, new SKRect(0, 0, Scene.Side, ledge))) cv.DrawRect(0, 0, Scene.Side, ledge, p);
            using (var stripe = Ink.Flat(Ink.Darken(wall, 0.05f)))
                for (float x = 0; x < Scene.Side; x += 120) cv.DrawRect(x, 0, 50, ledge, stripe);
            // Painted after the wallpaper and reaching 20 below the ledge, exactly to where the
            // first floorboard starts.
            Ink.Box(cv, new SKRect(-10, ledge - 30, Scene.Side + 10, ledge + 20), 8, new SKColor(245, 240, 232));
            var wood = Ink.Hsv(28 + s.Knobs[4] * 12, 0.5f, 0.62f);
            // Adds boards 80 high until the bottom edge is passed, however high the ledge is.
            // Their shade repeats every three boards, at 0, 6 and 12 percent darker.
            for (int i = 0; ledge + 20 + i * 80 < Scene.Side; i++)
            {
                float y0 = ledge + 20 + i * 80;
                using var plank = Ink.Gradient(Ink.Darken(wood, (i % 3) * 0.06f), new SKRect(0, y0, Scene.Side, y0 + 80));
                cv.DrawRect(0, y0, Scene.Side, 80, plank);
                Ink.Line(cv, 0, y0, Scene.Side, y0, Ink.Darken(wood, 0.35f), 3);
            }
            return;
        }
        // Over the roofs the sky reaches down to the ledge. On the terrace it stops at 560, as the
        // brick wall begins at 520 and hides the last 40.
        if (s.Setting == Roofs)
            Outdoor.Sky(cv, Ink.Hsv(250 + s.Knobs[1] * 30, 0.45f, 0.55f), new SKColor(255, 170, 120), ledge);
        else
            Outdoor.Sky(cv, Ink.Hsv(260 + s.Knobs[1] * 40, 0.35f, 0.85f), new SKColor(255, 200, 150), 560);
        var rng = new Random(s.BackdropSeed);
        if (s.Setting == Roofs)
        {
            Backdrops.Roofs(cv, 420, ledge - 20, Ink.Hsv(12 + s.Knobs[4] * 15, 0.55f, 0.62f), s.BackdropSeed);
            LedgeAndFloor(cv, ledge, Ink.Hsv(18, 0.5f, 0.75f));
            return;
        }
        // The sun's disc reaches down to 600, so the wall painted next cuts off its lower 80 and
        // it seems to sink behind the bricks.
        using (var sun = Ink.Flat(new SKColor(255, 230, 160, 200))) cv.DrawCircle(300 + s.Knobs[2], 460, 140, sun);
        var brick = Ink.Hsv(10 + s.Knobs[4] * 20, 0.5f, 0.78f);
        using (var mortar = Ink.Flat(new SKColor(235, 215, 200))) cv.DrawRect(0, 520, Scene.Side, ledge - 520, mortar);
        // Bricks are 120 by 56 on a grid of 128 by 64, which leaves 8 of mortar between them. Odd
        // rows shift by half a brick; the column at -1 then covers x from -60 to 60, without which
        // those rows would start with a hole. The last row can run past the ledge, so
        // LedgeAndFloor must come afterwards.
        for (int row = 0; row * 64 + 520 < ledge; row++)
            for (int col = -1; col < 18; col++)
            {
                var r = new SKRect(col * 128 + (row % 2) * 64 + 4, 520 + row * 64 + 4, col * 128 + (row % 2) * 64 + 124, 520 + row * 64 + 60);
                using var p = Ink.Gradient(Ink.Darken(brick, (float)rng.NextDouble() * 0.15f), r);
                cv.DrawRoundRect(r, 6, 6, p);
            }
        LedgeAndFloor(cv, ledge, Ink.Hsv(30, 0.25f, 0.85f));
    }

    // The stone ledge and the checked tiles of the terrace floor in front of it.
    private static void LedgeAndFloor(SKCanvas cv, float ledge, SKColor tile)
    {
        Ink.Box(cv, new SKRect(-10, ledge - 30, Scene.Side + 10, ledge + 20), 8, new SKColor(200, 190, 180));
        // Tiles are 128 by 96 and drawn 3 smaller on each side, leaving joints of 6. An even sum
        // of row and column gives the plain colour and an odd one the darker, which makes the
        // checks.
        for (int row = 0; row < 16; row++)
            for (int col = 0; col < 16; col++)
            {
                var r = new SKRect(col * 128 + 3, ledge + 20 + row * 96 + 3, col * 128 + 125, ledge + 20 + row * 96 + 93);
                using var p = Ink.Gradient((row + col) % 2 == 0 ? tile : Ink.Darken(tile, 0.08f), r);
                cv.DrawRect(r, p);
            }
    }

    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        float ledge = LedgeY(s);
        var list = new List<SceneObject>();
        // One pot for each 420 of width, moved by up to 60 either way. Neighbouring centres stay
        // at least 300 apart, more than the largest size of 220, so pots do not crowd each other.
        for (int i = 0; i < 5; i++) list.Add(new() { Kind = "pot", X = 150 + i * 420 + Rand(rng, -60, 60), Y = ledge - 110, Size = Rand(rng, 180, 220), Main = Pick(rng, new SKColor[] { new(210, 110, 70), new(90, 150, 200), new(240, 200, 80) }), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Detail = rng.Next(3), Layer = 1, Reach = 0.55f });
        // With the centre 150 above the ledge, half of a size from 250 to 300 ends between ledge -
        // 25 and the ledge, inside the painted band.
        for (int i = 0; i < 5; i++) list.Add(Cat(rng, "cat", Rand(rng, 150, 1900), ledge - 150, Rand(rng, 250, 300), 2));
        int setting = s.Setting;
        // A count of zero skips the random calls as well, so from here on the same seed gives
        // different objects in different settings.
        for (int i = 0; i < (setting == Terrace ? 2 : 0); i++) list.Add(new() { Kind = "butterfly", X = Rand(rng, 200, 1850), Y = Rand(rng, 250, 520), Size = 150, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Accent = new(40, 30, 50), Detail = rng.Next(3), Layer = 2, Reach = 0.5f });
        for (int i = 0; i < (setting == Indoors ? 0 : 2); i++) list.Add(new() { Kind = "bird", X = Rand(rng, 200, 1850), Y = Rand(rng, 200, 420), Size = 130, Main = Ink.Hsv(rng.Next(360), 0.5f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.5f, 0.6f), Detail = rng.Next(2), Flip = rng.Next(2) == 0, Layer = 2, Reach = 0.5f });
        for (int i = 0; i < 9; i++) list.Add(Cat(rng, rng.Next(2) == 0 ? "cat" : "sleeper", Rand(rng, 150, 1900), Rand(rng, ledge + 260, 1850), Rand(rng, 300, 380), 3));
        for (int i = 0; i < 22; i++)
        {
            // A repeated name raises its odds: indoors two of five entries are cushions. Flowers
            // and fishbones are left to the outdoor settings.
            string kind = Pick(rng, setting == Indoors ? new[] { "yarn", "bowl", "cushion", "mouse", "cushion" } : new[] { "yarn", "bowl", "fishbone", "cushion", "mouse", "flower" });
            list.Add(new() { Kind = kind, X = Rand(rng, 120, 1930), Y = Rand(rng, ledge + 120, 1930), Size = Rand(rng, 160, 220), Main = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Accent = new(255, 200, 40), Detail = rng.Next(4), Flip = rng.Next(2) == 0, Rotation = Rand(rng, -15, 15), Layer = 4, Reach = 0.55f });
        }
        return list;
    }

    private static SceneObject Cat(Random rng, string kind, float x, float y, float size, int layer) => new()
    {
        Kind = kind, X = x, Y = y, Size = size, Main = Pick(rng, Furs), Second = new(250, 240, 230), Accent = Ink.Hsv(rng.Next(360), 0.7f, 0.85f),
        Detail = rng.Next(4), Flip = rng.Next(2) == 0, Layer = layer, Reach = 0.6f,
    };

    // Fur keeps to natural coats: a blue animal would look like a mistake, not a difference.
    public override SKColor? Recolour(Random rng, SceneObject o)
    {
        if (o.Kind is not ("cat" or "sleeper")) return base.Recolour(rng, o);
        // Keeps the coats more than 120 away from the present one, so that the change can be seen.
        // Null comes back when no coat is that far off, and the caller has to allow for it.
        var others = Furs.Where(c => KindPalettes.Distance(c, o.Main) > 120).ToList();
        return others.Count == 0 ? null : others[rng.Next(others.Count)];
    }

    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "cat": Pets.SittingCat(cv, o); break;
            case "sleeper": Pets.SleepingCat(cv, o); break;
            case "yarn": Pets.Yarn(cv, o); break;
            case "bowl": Pets.Bowl(cv, o); break;
            // Draws from a copy with a fixed bone colour, so the object's own Main has no effect
            // on a fishbone and is left unchanged.
            case "fishbone": Pets.Fishbone(cv, o with { Main = new(240, 240, 245) }); break;
            case "cushion": Pets.Cushion(cv, o); break;
            case "pot": Pets.FlowerPot(cv, o); break;
            // The tail goes first so that the body covers its root. Main colours just the ear; the
            // body stays grey whatever the object's colour.
            case "mouse":
                using (var tail = Ink.Stroke(new SKColor(230, 140, 160), 3)) cv.DrawArc(new SKRect(-50, -10, -20, 20), 0, 200, false, tail);
                using (var body = Ink.Blob(-30, 14, -20, -18, 10, -20, 40, 8, 30, 16)) Ink.Shape(cv, body, new SKColor(170, 170, 180));
                Ink.Circle(cv, 8, -18, 10, o.Main);
                Ink.Circle(cv, 36, 4, 3, new SKColor(30, 30, 40), false);
                break;
            default: CommonShapes.TryDraw(cv, o); break;
        }
    }

    // Indoors nothing can be added on the wall; outdoors something with wings.
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y) => y < LedgeY(s) - 50
        ? s.Setting == Indoors ? null : new() { Kind = "butterfly", X = x, Y = y, Size = 160, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Accent = new(40, 30, 50), Layer = 5, Reach = 0.5f }
        : new() { Kind = Pick(rng, new[] { "yarn", "bowl", "mouse", "cushion" }), X = x, Y = y, Size = 170, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Detail = rng.Next(4), Layer = 5, Reach = 0.55f };
}

using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>A garden terrace at golden hour: a brick wall with a ledge, cats everywhere, their toys and pots.</summary>
internal sealed class CatsWorld : World
{
    public override string Category => "Cats";
    public override string HashtagColor => "B45CE6FF";
    public override string TagLineColor => "9440C4FF";

    private static float LedgeY(Scene s) => 900 + s.Knobs[3] * 120;

    private static readonly SKColor[] Furs = [new(245, 150, 60), new(150, 150, 160), new(60, 60, 70), new(250, 245, 235), new(200, 160, 110), new(120, 90, 70)];

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float ledge = LedgeY(s);
        Outdoor.Sky(cv, Ink.Hsv(260 + s.Knobs[1] * 40, 0.35f, 0.85f), new SKColor(255, 200, 150), 560);
        var rng = new Random(s.BackdropSeed);
        using (var sun = Ink.Flat(new SKColor(255, 230, 160, 200))) cv.DrawCircle(300 + s.Knobs[2], 460, 140, sun);
        var brick = Ink.Hsv(10 + s.Knobs[4] * 20, 0.5f, 0.78f);
        using (var mortar = Ink.Flat(new SKColor(235, 215, 200))) cv.DrawRect(0, 520, Scene.Side, ledge - 520, mortar);
        for (int row = 0; row * 64 + 520 < ledge; row++)
            for (int col = -1; col < 18; col++)
            {
                var r = new SKRect(col * 128 + (row % 2) * 64 + 4, 520 + row * 64 + 4, col * 128 + (row % 2) * 64 + 124, 520 + row * 64 + 60);
                using var p = Ink.Gradient(Ink.Darken(brick, (float)rng.NextDouble() * 0.15f), r);
                cv.DrawRoundRect(r, 6, 6, p);
            }
        Ink.Box(cv, new SKRect(-10, ledge - 30, Scene.Side + 10, ledge + 20), 8, new SKColor(200, 190, 180));
        var tile = Ink.Hsv(30, 0.25f, 0.85f);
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
        for (int i = 0; i < 5; i++) list.Add(new() { Kind = "pot", X = 150 + i * 420 + Rand(rng, -60, 60), Y = ledge - 110, Size = Rand(rng, 180, 220), Main = Pick(rng, new SKColor[] { new(210, 110, 70), new(90, 150, 200), new(240, 200, 80) }), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Detail = rng.Next(3), Layer = 1, Reach = 0.55f });
        for (int i = 0; i < 5; i++) list.Add(Cat(rng, "cat", Rand(rng, 150, 1900), ledge - 150, Rand(rng, 250, 300), 2));
        for (int i = 0; i < 2; i++) list.Add(new() { Kind = "butterfly", X = Rand(rng, 200, 1850), Y = Rand(rng, 250, 520), Size = 150, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Accent = new(40, 30, 50), Detail = rng.Next(3), Layer = 2, Reach = 0.5f });
        for (int i = 0; i < 2; i++) list.Add(new() { Kind = "bird", X = Rand(rng, 200, 1850), Y = Rand(rng, 200, 420), Size = 130, Main = Ink.Hsv(rng.Next(360), 0.5f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.5f, 0.6f), Detail = rng.Next(2), Flip = rng.Next(2) == 0, Layer = 2, Reach = 0.5f });
        for (int i = 0; i < 9; i++) list.Add(Cat(rng, rng.Next(2) == 0 ? "cat" : "sleeper", Rand(rng, 150, 1900), Rand(rng, ledge + 260, 1850), Rand(rng, 300, 380), 3));
        for (int i = 0; i < 22; i++)
        {
            string kind = Pick(rng, new[] { "yarn", "bowl", "fishbone", "cushion", "mouse", "flower" });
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
            case "fishbone": Pets.Fishbone(cv, o with { Main = new(240, 240, 245) }); break;
            case "cushion": Pets.Cushion(cv, o); break;
            case "pot": Pets.FlowerPot(cv, o); break;
            case "mouse":
                using (var tail = Ink.Stroke(new SKColor(230, 140, 160), 3)) cv.DrawArc(new SKRect(-50, -10, -20, 20), 0, 200, false, tail);
                using (var body = Ink.Blob(-30, 14, -20, -18, 10, -20, 40, 8, 30, 16)) Ink.Shape(cv, body, new SKColor(170, 170, 180));
                Ink.Circle(cv, 8, -18, 10, o.Main);
                Ink.Circle(cv, 36, 4, 3, new SKColor(30, 30, 40), false);
                break;
            default: CommonShapes.TryDraw(cv, o); break;
        }
    }

    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y) => y < LedgeY(s) - 50
        ? new() { Kind = "butterfly", X = x, Y = y, Size = 160, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.95f), Accent = new(40, 30, 50), Layer = 5, Reach = 0.5f }
        : new() { Kind = Pick(rng, new[] { "yarn", "bowl", "mouse", "cushion" }), X = x, Y = y, Size = 170, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Detail = rng.Next(4), Layer = 5, Reach = 0.55f };
}

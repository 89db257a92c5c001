/*
 * Paints a yard, meadow or beach and sets dogs and toys on the ground in front, using FenceY as
 * the common horizon even where no fence is drawn. DrawBackdrop paints the scenery, Compose and
 * MakeExtra return objects as data, and Draw paints those later from Kind, colours and Detail.
 * Toys from both sources are built by Toy, so its rules for size, tilt and colour hold for added
 * ones too, apart from the values MakeExtra overrides. Recolour keeps dogs to the coats Compose
 * picks from.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Dogs at play with balls, bones and frisbees in three settings: a backyard (picket fence, doghouses, bowls), a
/// meadow by a lake under the hills, and a sandy beach.
/// </summary>
internal sealed class DogWorld : World
{
    public override string Category => "Dog";
    public override string HashtagColor => "E6A23CFF";
    public override string TagLineColor => "C98A22FF";

    /// <summary>
    /// Ground objects are placed below this height and the sky ends at it, so changing its range
    /// moves the scenery and the objects together.
    /// </summary>
    private static float FenceY(Scene s) => 820 + s.Knobs[3] * 140;

    private static readonly SKColor[] Coats = [new(200, 150, 90), new(240, 220, 180), new(90, 70, 55), new(250, 250, 245), new(170, 110, 60), new(60, 60, 65)];

    private const int Yard = 0, Meadow = 1, Beach = 2;

    public override int Settings => 3;

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float fence = FenceY(s);
        var rng = new Random(s.BackdropSeed);
        Outdoor.Sky(cv, Ink.Hsv(200 + s.Knobs[1] * 15, 0.5f, 0.97f), new SKColor(235, 248, 255), fence);
        if (s.Setting == Beach)
        {
            // The sea covers the lowest 200 of the sky and ends at fence + 60, exactly where the
            // sand begins. The two values must stay equal or a strip between them is left
            // unpainted or covered.
            Backdrops.Sea(cv, fence - 200, fence + 60, Ink.Hsv(195 + s.Knobs[4] * 20, 0.7f, 0.75f), s.BackdropSeed);
            Backdrops.Sand(cv, fence + 60, Ink.Hsv(42, 0.33f, 0.94f), s.BackdropSeed);
            return;
        }
        if (s.Setting == Meadow)
        {
            // Painted from far to near. The lake covers the feet of the hills from fence - 60, and
            // the ground then takes over at fence + 40.
            Outdoor.Mountains(cv, rng, fence - 120, Ink.Hsv(215, 0.2f, 0.72f));
            Outdoor.Hills(cv, rng, fence - 60, 180, Ink.Hsv(115, 0.4f, 0.7f), 4);
            Backdrops.Sea(cv, fence - 60, fence + 40, Ink.Hsv(200, 0.55f, 0.8f), s.BackdropSeed);
            Outdoor.Ground(cv, fence + 40, Ink.Hsv(95 + s.Knobs[1] * 20, 0.55f, 0.78f), s.BackdropSeed);
            return;
        }
        Outdoor.Hills(cv, rng, fence - 80, 200, Ink.Hsv(120, 0.35f, 0.7f), 3);
        var wood = Ink.Hsv(30 + s.Knobs[4] * 200, 0.12f, 0.97f);
        // The two rails come before the pickets, so the pickets stand in front of them.
        Ink.Box(cv, new SKRect(-10, fence - 140, Scene.Side + 10, fence - 116), 4, wood);
        Ink.Box(cv, new SKRect(-10, fence - 60, Scene.Side + 10, fence - 36), 4, wood);
        // Pickets are 56 wide and start 86 apart, leaving gaps of 30 through which hills and rails
        // show. They reach 20 below the fence line, and the ground painted afterwards hides that
        // part, so their lower edge never shows.
        for (float x = 10; x < Scene.Side; x += 86)
        {
            using var picket = Ink.Polygon(x, fence + 20, x, fence - 200, x + 28, fence - 230, x + 56, fence - 200, x + 56, fence + 20);
            Ink.Shape(cv, picket, wood);
        }
        Outdoor.Ground(cv, fence, Ink.Hsv(100 + s.Knobs[1] * 20, 0.55f, 0.75f), s.BackdropSeed);
        var path = Ink.Hsv(35, 0.25f, 0.9f);
        using var p = Ink.Flat(path);
        // Nine stepping stones of 180 by 70, each 120 lower than the one before. They drift 40 to
        // the left per step and odd ones sit 80 to the right, so the left edges run 900, 940, 820,
        // 860 and so on.
        for (int i = 0; i < 9; i++) cv.DrawOval(new SKRect(900 + (i % 2) * 80 - i * 40, fence + 100 + i * 120, 1080 + (i % 2) * 80 - i * 40, fence + 170 + i * 120), p);
    }

    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        float fence = FenceY(s);
        var list = new List<SceneObject>();
        for (int i = 0; i < 3; i++) list.Add(new() { Kind = "cloud", X = Rand(rng, 150, 1900), Y = Rand(rng, 200, fence - 420), Size = Rand(rng, 240, 320), Main = SKColors.White, Detail = rng.Next(2), Layer = 0, Reach = 0.55f });
        list.Add(new() { Kind = "sun", X = Rand(rng, 250, 1800), Y = 240, Size = 260, Main = new(255, 215, 70), Second = new(255, 175, 50), Detail = rng.Next(3), Layer = 0, Reach = 0.55f });
        int setting = s.Setting;
        // In the yard the centres are 200 above the fence line, so half of a size from 360 to 440
        // ends within 20 of it. Meadow trees are scattered in depth instead, and the beach has
        // none.
        for (int i = 0; i < (setting == Beach ? 0 : 4); i++) list.Add(new() { Kind = "tree", X = Rand(rng, 100, 1950), Y = setting == Meadow ? fence + Rand(rng, 40, 160) : fence - 200, Size = Rand(rng, 360, 440), Main = Ink.Hsv(Rand(rng, 90, 140), 0.55f, 0.65f), Second = new(140, 90, 55), Accent = new(240, 80, 60), Detail = rng.Next(5), Layer = 1, Reach = 0.55f });
        for (int i = 0; i < (setting == Yard ? 2 : 0); i++) list.Add(new() { Kind = "doghouse", X = Rand(rng, 250, 1800), Y = fence + 100, Size = Rand(rng, 320, 380), Main = Ink.Hsv(rng.Next(360), 0.6f, 0.75f), Second = Ink.Hsv(rng.Next(360), 0.35f, 0.9f), Detail = rng.Next(2), Layer = 2, Reach = 0.55f });
        // The two coat colours are picked separately and may turn out equal. Starting 200 below
        // the fence line keeps even the largest dog, half of 330, under the horizon.
        for (int i = 0; i < 9; i++) list.Add(new() { Kind = "dog", X = Rand(rng, 150, 1900), Y = Rand(rng, fence + 200, 1850), Size = Rand(rng, 260, 330), Main = Pick(rng, Coats), Second = Pick(rng, Coats), Accent = Ink.Hsv(rng.Next(360), 0.7f, 0.9f), Detail = rng.Next(4), Flip = rng.Next(2) == 0, Layer = 3, Reach = 0.65f });
        for (int i = 0; i < (setting == Beach ? 0 : 5); i++) list.Add(new() { Kind = "bush", X = Rand(rng, 100, 1950), Y = Rand(rng, fence + 40, fence + 250), Size = Rand(rng, 200, 260), Main = Ink.Hsv(Rand(rng, 90, 140), 0.55f, 0.6f), Accent = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Detail = rng.Next(4), Layer = 2, Reach = 0.6f });
        for (int i = 0; i < 20; i++)
        {
            // A repeated name raises its odds: half the beach toys are balls, and two in five
            // picks in the meadow are flowers.
            string kind = Pick(rng, setting switch
            {
                Beach => new[] { "ball", "frisbee", "bone", "ball" },
                Meadow => new[] { "bone", "ball", "frisbee", "flower", "flower" },
                _ => new[] { "bone", "ball", "bowl", "frisbee", "flower", "hydrant" },
            });
            list.Add(Toy(rng, kind, Rand(rng, 120, 1930), Rand(rng, fence + 150, 1930)));
        }
        return list;
    }

    /// <summary>
    /// The kind decides how many random numbers are used: a hydrant has a fixed size and colour, a
    /// ball picks from three colours, and bones and frisbees also draw a tilt. Changing one kind's
    /// rules therefore shifts the objects made after it for the same seed.
    /// </summary>
    private static SceneObject Toy(Random rng, string kind, float x, float y) => new()
    {
        Kind = kind, X = x, Y = y, Size = kind == "hydrant" ? 230 : Rand(rng, 170, 210), Rotation = kind is "bone" or "frisbee" ? Rand(rng, -30, 30) : 0,
        Main = kind switch { "bone" => new(250, 245, 230), "ball" => Pick(rng, new SKColor[] { new(200, 230, 60), new(240, 80, 70), new(70, 140, 240) }), "hydrant" => new(230, 60, 50), _ => Ink.Hsv(rng.Next(360), 0.65f, 0.9f) },
        Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Accent = new(255, 210, 50), Detail = rng.Next(4), Layer = 4, Reach = 0.55f,
    };

    // Fur keeps to natural coats: a blue animal would look like a mistake, not a difference.
    public override SKColor? Recolour(Random rng, SceneObject o)
    {
        if (o.Kind is not ("dog")) return base.Recolour(rng, o);
        // Coats within 120 of the present one are left out, as the change would be hard to see.
        // The result is null when none remain.
        var others = Coats.Where(c => KindPalettes.Distance(c, o.Main) > 120).ToList();
        return others.Count == 0 ? null : others[rng.Next(others.Count)];
    }

    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "dog": Pets.Dog(cv, o); break;
            case "bone": Pets.Bone(cv, o); break;
            case "ball": Pets.Ball(cv, o); break;
            case "bowl": Pets.Bowl(cv, o); break;
            case "doghouse": Pets.Doghouse(cv, o); break;
            case "hydrant": Pets.Hydrant(cv, o); break;
            case "frisbee":
                Ink.Oval(cv, new SKRect(-40, -16, 40, 16), o.Main);
                Ink.Oval(cv, new SKRect(-26, -9, 26, 9), Ink.Lighten(o.Main, 0.25f), false);
                // The star marks an even Detail, so frisbees of the same colour can still differ.
                if (o.Detail % 2 == 0) using (var star = Ink.Star(0, 0, 5, 9, 4)) Ink.Shape(cv, star, o.Second, false);
                break;
            default: CommonShapes.TryDraw(cv, o); break;
        }
    }

    /// <summary>
    /// Nothing is added above fence + 80, where a toy would hang in the air or on the fence. Below
    /// that, Toy builds one at the point, and then its size is fixed at 170 and its layer set to 5,
    /// above the 4 of the composed toys.
    /// </summary>
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y) =>
        y < FenceY(s) + 80 ? null : Toy(rng, Pick(rng, new[] { "bone", "ball", "bowl", "frisbee" }), x, y) with { Layer = 5, Size = 170 };
}

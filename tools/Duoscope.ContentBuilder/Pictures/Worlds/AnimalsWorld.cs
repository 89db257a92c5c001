/*
 * Paints and fills undersea pictures, with the height of the sand line deciding where everything
 * goes. DrawBackdrop, Compose and MakeExtra each take that line from SandY, so creatures placed by
 * one agree with the sea bed painted by another. Scene calls DrawBackdrop once and then Draw for
 * each object in view, and Draw tells the objects apart by their Kind string alone. Backdrop
 * details come from a generator seeded by the scene, while objects come from the generator passed
 * in, so the order of random draws is part of what fixes a picture.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Fish, turtles, crabs, jellyfish, starfish, shells and weed under the sea in three settings: a coral reef, a dim
/// kelp forest, and a bright shallow lagoon over wide sand.
/// </summary>
internal sealed class AnimalsWorld : World
{
    public override string Category => "Animals";
    public override string HashtagColor => "00A8C8FF";
    public override string TagLineColor => "008AA6FF";

    /// <summary>
    /// Values of Scene.Setting. They must stay within 0 to Settings - 1; in DrawBackdrop and SandY,
    /// a setting not named there gets the reef's look.
    /// </summary>
    private const int Reef = 0, Kelp = 1, Lagoon = 2;

    public override int Settings => 3;

    /// <summary>
    /// Height in pixels where water meets sand; y grows downwards, so the lagoon's smaller base
    /// gives it more sand. For a reef with Knobs[3] at 0.5 this is 1450 + 75 = 1525. The backdrop
    /// also reads Knobs[4], so a scene needs at least five knobs.
    /// </summary>
    private static float SandY(Scene s) => (s.Setting == Lagoon ? 1200 : 1450) + s.Knobs[3] * 150;

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float sand = SandY(s);
        var (top, deep) = s.Setting switch
        {
            Kelp => (Ink.Hsv(175 + s.Knobs[1] * 15, 0.6f, 0.75f), Ink.Hsv(195, 0.85f, 0.35f)),
            Lagoon => (Ink.Hsv(178 + s.Knobs[1] * 12, 0.45f, 0.98f), Ink.Hsv(190, 0.6f, 0.8f)),
            _ => (Ink.Hsv(190 + s.Knobs[1] * 20, 0.7f, 0.95f), Ink.Hsv(215, 0.8f, 0.55f)),
        };
        Outdoor.Sky(cv, top, deep, sand);
        // One generator feeds the beams, hills, ripples and bubbles in turn. An extra draw
        // anywhere shifts all that follow it, and so changes existing pictures.
        var rng = new Random(s.BackdropSeed);
        using (var ray = Ink.Flat(new SKColor(255, 255, 255, 28)))
            for (int i = 0; i < 7; i++)
            {
                float x = rng.NextSingle() * Scene.Side;
                // Each beam leans right and widens from 90 pixels at the surface to 180 at the
                // sand.
                using var beam = Ink.Polygon(x, 0, x + 90, 0, x + 330, sand, x + 150, sand);
                cv.DrawPath(beam, ray);
            }
        // Drawn before the sand, which then covers the foot of the hills.
        Outdoor.Hills(cv, rng, sand - 60, 160, Ink.Hsv(200, 0.45f, 0.45f), 5);
        var sandColor = Ink.Hsv(40 + s.Knobs[4] * 10, 0.4f, 0.92f);
        using (var p = new SKPaint { IsAntialias = true })
        {
            var b = new SKPathBuilder();
            b.MoveTo(0, sand);
            // A quadratic curve rises only half as far as its control point here, so this dune
            // crests 40 pixels above the sand line. The gradient below starts at the control
            // point's height and so covers the crest.
            b.QuadTo(500, sand - 80, 1000, sand);
            b.QuadTo(1500, sand + 70, Scene.Side, sand - 30);
            b.LineTo(Scene.Side, Scene.Side); b.LineTo(0, Scene.Side); b.Close();
            using var path = b.Detach();
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, sand - 80), new SKPoint(0, Scene.Side), [sandColor, Ink.Darken(sandColor, 0.2f)], SKShaderTileMode.Clamp);
            cv.DrawPath(path, p);
        }
        using var ripple = Ink.Stroke(Ink.Darken(sandColor, 0.15f), 5);
        for (int i = 0; i < 40; i++)
        {
            // Ripples start 60 pixels below the line to stay clear of the uneven sand edge; the
            // lowest may fall past the bottom of the picture.
            float x = rng.NextSingle() * Scene.Side, y = sand + 60 + rng.NextSingle() * (Scene.Side - sand);
            cv.DrawArc(new SKRect(x - 50, y - 10, x + 50, y + 10), 200, 140, false, ripple);
        }
        using var bubble = Ink.Stroke(new SKColor(255, 255, 255, 110), 3);
        for (int i = 0; i < 30; i++) cv.DrawCircle(rng.NextSingle() * Scene.Side, rng.NextSingle() * sand, 6 + rng.NextSingle() * 10, bubble);
    }

    private static readonly SKColor[] Bright = [new(255, 140, 40), new(255, 210, 50), new(240, 70, 120), new(90, 200, 250), new(160, 100, 240), new(80, 220, 150)];

    /// <summary>
    /// Builds the object list from back to front by Layer: weed 0, coral 1, swimmers 2, bottom
    /// dwellers 3. Scene sorts by layer and then by height, so the order of these loops matters
    /// mainly for the random sequence. Initialisers run in the order written, so reordering
    /// properties that draw from rng changes the result too.
    /// </summary>
    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        float sand = SandY(s);
        var list = new List<SceneObject>();
        int setting = s.Setting;
        // Weed is scenery that no difference may change. In the kelp forest it is 1.5 times as
        // large (480 to 690 pixels) and rooted up to 300 pixels higher; that lift takes an extra
        // random number in this setting only.
        for (int i = 0; i < (setting == Kelp ? 14 : setting == Lagoon ? 3 : 6); i++) list.Add(new() { Kind = "weed", X = Rand(rng, 100, 1950), Y = Rand(rng, sand - 100, sand + 150) - (setting == Kelp ? Rand(rng, 0, 300) : 0), Size = Rand(rng, 320, 460) * (setting == Kelp ? 1.5f : 1), Main = Ink.Hsv(Rand(rng, 90, 160), 0.6f, 0.6f), Detail = rng.Next(3), Layer = 0, Reach = 0.55f, Changeable = false });
        for (int i = 0; i < (setting == Reef ? 6 : 2); i++) list.Add(new() { Kind = "coral", X = Rand(rng, 100, 1950), Y = Rand(rng, sand + 20, sand + 250), Size = Rand(rng, 220, 300), Main = Pick(rng, new SKColor[] { new(255, 110, 130), new(255, 160, 80), new(190, 110, 230) }), Detail = rng.Next(3), Layer = 1, Reach = 0.55f });
        // Swimmers keep their centres above the sand by a margin: 60 pixels for fish, 200 for
        // turtles and 300 for jellyfish, whose tentacles hang down.
        for (int i = 0; i < 13; i++) list.Add(Fish(rng, Rand(rng, 120, 1930), Rand(rng, 180, sand - 60), Rand(rng, 160, 250)));
        for (int i = 0; i < 2; i++) list.Add(new() { Kind = "turtle", X = Rand(rng, 250, 1800), Y = Rand(rng, 300, sand - 200), Size = Rand(rng, 300, 360), Main = new(120, 170, 80), Second = new(170, 120, 60), Detail = rng.Next(3), Flip = rng.Next(2) == 0, Layer = 2, Reach = 0.55f });
        for (int i = 0; i < 3; i++) list.Add(new() { Kind = "jelly", X = Rand(rng, 150, 1900), Y = Rand(rng, 200, sand - 300), Size = Rand(rng, 190, 240), Main = Pick(rng, new SKColor[] { new(250, 150, 220), new(180, 160, 255), new(150, 230, 255) }), Detail = rng.Next(3), Layer = 2, Reach = 0.55f });
        for (int i = 0; i < (setting == Lagoon ? 14 : 9); i++)
        {
            string kind = Pick(rng, new[] { "star", "shell", "crab", "urchin" });
            // Centres stop at 1920, the lower edge of FairRules.SafeArea. A crab's fixed red and
            // an unrotated kind skip a random draw, so the kind picked also affects the objects
            // after it.
            list.Add(new() { Kind = kind, X = Rand(rng, 120, 1930), Y = Rand(rng, sand + 80, 1920), Size = Rand(rng, 140, 200), Main = kind == "crab" ? new(235, 80, 60) : Pick(rng, Bright), Second = Pick(rng, Bright), Detail = rng.Next(4), Rotation = kind == "star" ? Rand(rng, -30, 30) : 0, Flip = rng.Next(2) == 0, Layer = 3, Reach = 0.55f });
        }
        return list;
    }

    /// <summary>
    /// One in four comes out as a puffer. The kind names matter beyond Draw: World.Floats lists
    /// both, which lets them move up and down.
    /// </summary>
    private static SceneObject Fish(Random rng, float x, float y, float size) => new()
    {
        Kind = rng.Next(4) == 0 ? "puffer" : "fish", X = x, Y = y, Size = size, Main = Pick(rng, Bright), Second = Pick(rng, Bright),
        Accent = new(255, 255, 255), Detail = rng.Next(4), Flip = rng.Next(2) == 0, Rotation = Rand(rng, -10, 10), Layer = 2, Reach = 0.55f,
    };

    /// <summary>
    /// Works in the local box of -50 to 50, already moved, turned and scaled by Scene. Parts drawn
    /// later cover earlier ones, so tails, legs and spines come before the body that hides their
    /// inner ends. A Kind without a case draws nothing. Detail is reduced by a remainder in each
    /// case, so two values with the same remainder look identical and cannot make a visible
    /// difference.
    /// </summary>
    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "fish":
                using (var tail = Ink.Polygon(-28, 0, -50, -22, -46, 0, -50, 22)) Ink.Shape(cv, tail, o.Second);
                using (var fin = Ink.Polygon(-8, -20, 10, -34, 16, -18)) Ink.Shape(cv, fin, o.Second);
                Ink.Oval(cv, new SKRect(-34, -24, 40, 24), o.Main);
                cv.Save();
                cv.ClipRect(new SKRect(-34, -24, 40, 24));
                // Detail gives 0 to 3 stripes, 12 units apart: a value of 2 paints bars from -14
                // to -8 and from -2 to 4.
                for (int i = 0; i < o.Detail % 4; i++) Ink.Box(cv, new SKRect(-14 + i * 12, -24, -8 + i * 12, 24), 2, new SKColor(255, 255, 255, 210), false);
                cv.Restore();
                Ink.Circle(cv, 24, -6, 7, SKColors.White);
                Ink.Circle(cv, 26, -6, 3.5f, new SKColor(20, 20, 30), false);
                Ink.Shine(cv, 4, -14, 12, 4, 100);
                break;
            case "puffer":
                // Sixteen spines, one every 22.5 degrees, start at radius 30, inside the body's
                // 34, so no gap shows.
                for (int i = 0; i < 16; i++) { float a = i * MathF.PI / 8; Ink.Line(cv, 30 * MathF.Cos(a), 30 * MathF.Sin(a), 42 * MathF.Cos(a), 42 * MathF.Sin(a), Ink.Darken(o.Main, 0.3f), 3); }
                using (var t = Ink.Polygon(-30, 0, -48, -14, -48, 14)) Ink.Shape(cv, t, o.Second);
                Ink.Circle(cv, 0, 0, 34, o.Main);
                for (int i = 0; i < 2 + o.Detail % 4; i++) Ink.Circle(cv, -16 + i * 9, 12 - (i % 2) * 8, 4, Ink.Darken(o.Main, 0.35f), false);
                Ink.Circle(cv, 16, -10, 8, SKColors.White);
                Ink.Circle(cv, 18, -10, 4, new SKColor(20, 20, 30), false);
                break;
            case "turtle":
                Ink.Oval(cv, new SKRect(28, -14, 50, 6), o.Main);
                Ink.Oval(cv, new SKRect(-34, 6, -14, 30), o.Main);
                Ink.Oval(cv, new SKRect(14, 6, 34, 30), o.Main);
                Ink.Oval(cv, new SKRect(-40, -26, 34, 20), o.Second);
                // Dividing by one less than the number of spots spreads them evenly from -24 to
                // 24: Detail 0 puts three at -24, 0 and 24, Detail 2 puts five 12 units apart.
                for (int i = 0; i < 3 + o.Detail % 3; i++) Ink.Circle(cv, -24 + i * 48f / (2 + o.Detail % 3), -4, 7, Ink.Lighten(o.Second, 0.3f), false);
                Ink.Circle(cv, 42, -8, 2.5f, new SKColor(20, 20, 30), false);
                break;
            case "jelly":
                for (int i = 0; i < 3 + o.Detail % 3; i++)
                {
                    float x = -22 + i * 44f / (2 + o.Detail % 3);
                    using var b = new SKPathBuilder();
                    b.MoveTo(x, 0); b.CubicTo(x - 10, 16, x + 10, 30, x, 48);
                    using var path = b.Detach();
                    using var st = Ink.Stroke(Ink.Darken(o.Main, 0.2f), 4);
                    cv.DrawPath(path, st);
                }
                using (var bell = Ink.Blob(-34, 4, -30, -30, 0, -42, 30, -30, 34, 4, 0, 0)) Ink.Shape(cv, bell, o.Main);
                Ink.Shine(cv, -12, -24, 10, 6, 130);
                break;
            case "star":
                using (var st = Ink.Star(0, 0, 5, 46, 20)) Ink.Shape(cv, st, o.Main);
                // Only the parity of Detail counts here, so changing it from 0 to 2 leaves the
                // star as it was.
                for (int i = 0; i < 5; i++) { float a = (-90 + i * 72) * MathF.PI / 180; Ink.Circle(cv, 22 * MathF.Cos(a), 22 * MathF.Sin(a), o.Detail % 2 == 0 ? 3 : 5, Ink.Lighten(o.Main, 0.5f), false); }
                break;
            case "shell":
                using (var sh = Ink.Blob(-40, 26, -44, -6, -20, -36, 20, -36, 44, -6, 40, 26, 0, 34)) Ink.Shape(cv, sh, o.Main);
                for (int i = -2; i <= 2; i++) Ink.Line(cv, 0, 30, i * 16, -28, Ink.Darken(o.Main, 0.25f), 3);
                if (o.Detail % 2 == 1) Ink.Circle(cv, 0, 0, 8, new SKColor(250, 250, 255));
                break;
            case "crab":
                foreach (int side in new[] { -1, 1 })
                {
                    for (int l = 0; l < 3; l++) Ink.Line(cv, side * 20, 6 + l * 6, side * 42, 20 + l * 8, Ink.Darken(o.Main, 0.2f), 4);
                    Ink.Line(cv, side * 22, -8, side * 34, -30, Ink.Darken(o.Main, 0.2f), 5);
                    // The larger claw reaches 36 + 15 = 51 units from the centre, just outside the
                    // local box but within the Reach of 0.55 (55 units) that Compose sets.
                    Ink.Circle(cv, side * 36, -36, o.Detail % 2 == 0 ? 11 : 15, o.Main);
                }
                Ink.Oval(cv, new SKRect(-30, -16, 30, 22), o.Main);
                Ink.Circle(cv, -8, -18, 5, SKColors.White);
                Ink.Circle(cv, 8, -18, 5, SKColors.White);
                Ink.Circle(cv, -8, -18, 2.5f, new SKColor(20, 20, 30), false);
                Ink.Circle(cv, 8, -18, 2.5f, new SKColor(20, 20, 30), false);
                break;
            case "urchin":
                // Centred 10 units low, so the lowest spine ends at y = 50, where FootOf places
                // the ground.
                for (int i = 0; i < 18; i++) { float a = i * MathF.PI / 9; Ink.Line(cv, 0, 10, 44 * MathF.Cos(a), 10 + 40 * MathF.Sin(a), Ink.Darken(o.Main, 0.3f), 3); }
                Ink.Circle(cv, 0, 10, 24, o.Main);
                break;
            case "coral":
                // At least three arms, so the division by arms - 1 below cannot be by zero. Detail
                // 0 puts the tips at x = -36, 0 and 36, the middle one 16 units lower.
                int arms = 3 + o.Detail % 3;
                for (int i = 0; i < arms; i++)
                {
                    float x = -36 + i * 72f / (arms - 1);
                    Ink.Line(cv, 0, 46, x, -30 + (i % 2) * 16, o.Main, 12);
                    Ink.Circle(cv, x, -30 + (i % 2) * 16, 9, Ink.Lighten(o.Main, 0.2f));
                }
                Ink.Oval(cv, new SKRect(-20, 36, 20, 50), Ink.Darken(o.Main, 0.2f));
                break;
            case "weed":
                for (int i = 0; i < 3; i++)
                {
                    using var b = new SKPathBuilder();
                    float x = -20 + i * 20;
                    b.MoveTo(x, 50); b.CubicTo(x - 24, 20, x + 24, -10, x - 6, -50);
                    using var path = b.Detach();
                    using var st = Ink.Stroke(Ink.Darken(o.Main, i * 0.08f), 9);
                    cv.DrawPath(path, st);
                }
                break;
        }
    }

    /// <summary>
    /// Chooses by height, so an added object suits its place: with the sand at 1525, a point below
    /// 1585 gets a bottom dweller and any other a fish or puffer. Layer 4 is above all that Compose
    /// uses, so the newcomer is not hidden behind them.
    /// </summary>
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y) =>
        y > SandY(s) + 60
            ? new() { Kind = Pick(rng, new[] { "star", "shell", "crab" }), X = x, Y = y, Size = 170, Main = Pick(rng, Bright), Second = Pick(rng, Bright), Detail = rng.Next(4), Layer = 4, Reach = 0.55f }
            : Fish(rng, x, y, 200) with { Layer = 4 };
}

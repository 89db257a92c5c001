/*
 * Paints a house interior in one of three settings and fills it with objects that can be listed,
 * drawn and added to separately. DrawBackdrop paints the fixed wall and floor, Compose returns the
 * list of SceneObject values, Draw paints one of them by its Kind, and MakeExtra builds a single
 * further object for a given point. They share no fields: what keeps them aligned is the floor
 * height, worked out afresh from Knobs[3], and the counter height derived from it. A Kind string
 * made in Compose, AddCounter or MakeExtra needs a matching case in Draw, or nothing is painted
 * for it.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Three rooms of one house: a cosy living room (papered wall, sofa, rug, lamps), a kitchen (tiled splashback, a
/// counter of cups, jars and plants over cupboards) and a child's room (starry wallpaper, toys on the floor).
/// </summary>
internal sealed class InteriorWorld : World
{
    public override string Category => "Interior";
    public override string HashtagColor => "3F6EEBFF";
    public override string TagLineColor => "2F56C4FF";

    private static float FloorY(Scene s) => FloorYOf(s);

    /// <summary>
    /// Values of Scene.Setting. The kitchen and the nursery are tested by name, while the backdrop
    /// and the floor toys treat any other value as the living room.
    /// </summary>
    private const int Living = 0, Kitchen = 1, Nursery = 2;

    /// <summary>
    /// Has to match the number of settings named above; raising it alone would give a room with the
    /// living room's backdrop but no sofa.
    /// </summary>
    public override int Settings => 3;

    /// <summary>
    /// Height of the worktop, always 380 above the floor line. The backdrop, AddCounter and
    /// MakeExtra all read it here, so painted counter and standing items move together.
    /// </summary>
    private static float CounterY(Scene s) => FloorYOf(s) - 380;

    /// <summary>
    /// Y grows downwards, so a larger Knobs[3] lowers the floor line and leaves more wall. A knob
    /// of 0.5 gives 1250 + 60 = 1310, which puts the counter at 930.
    /// </summary>
    private static float FloorYOf(Scene s) => 1250 + s.Knobs[3] * 120;

    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float floor = FloorY(s);
        var wall = Ink.Hsv(s.Knobs[1] * 360, 0.22f, 0.93f);
        using (var p = Ink.Gradient(wall, new SKRect(0, 0, Scene.Side, floor))) cv.DrawRect(0, 0, Scene.Side, floor, p);
        if (s.Setting == Kitchen)
        {
            // The kitchen leaves here because it paints its own tiled floor; going on would lay
            // the planks over it.
            KitchenBackdrop(cv, s, floor);
            return;
        }
        if (s.Setting == Nursery)
        {
            using var star = Ink.Flat(Ink.Lighten(wall, 0.6f));
            // The float remainder shifts alternate rows by half the spacing: y = 60 gives 0.4 * 75
            // + 40 = 70, y = 210 gives 1.4 * 75 + 40 = 145, and y = 360 is back at 70.
            for (float y = 60; y < floor; y += 150)
                for (float x = (y / 150 % 2) * 75 + 40; x < Scene.Side; x += 150)
                {
                    using var path = Ink.Star(x, y, 5, 22, 10);
                    cv.DrawPath(path, star);
                }
        }
        else
        {
            using (var stripe = Ink.Flat(Ink.Darken(wall, 0.06f)))
                for (float x = 0; x < Scene.Side; x += 96) cv.DrawRect(x, 0, 40, floor, stripe);
            // Dots share the 96 step of the stripes. A stripe covers 0 to 40, so x = 68 is the
            // middle of the bare strip from 40 to 96.
            using (var dot = Ink.Flat(Ink.Lighten(wall, 0.5f)))
                for (float x = 68; x < Scene.Side; x += 96)
                    for (float y = 40; y < floor; y += 96) cv.DrawCircle(x, y, 6, dot);
        }
        Planks(cv, s, floor);
    }

    private static void KitchenBackdrop(SKCanvas cv, Scene s, float floor)
    {
        float counter = CounterY(s);
        // The splashback is 420 high and ends at the counter. With the floor at 1310 it runs from
        // 510 to 930, and the wall colour stays visible above it.
        Backdrops.Tiles(cv, new SKRect(0, counter - 420, Scene.Side, counter), Ink.Hsv(s.Knobs[4] * 360, 0.15f, 0.96f), 96);
        // Half a turn from the wall hue, so the cupboards contrast with the wall. The sum can pass
        // 360, as it does in several other hues here, so Ink.Hsv must accept that.
        var doors = Ink.Hsv(s.Knobs[1] * 360 + 180, 0.3f, 0.8f);
        for (float x = 0; x < Scene.Side; x += 256)
        {
            // Each door is 240 wide in a 256 step, which leaves a gap of 16 between neighbours;
            // the handle below is centred on the door at x + 128.
            Ink.Box(cv, new SKRect(x + 8, counter + 40, x + 248, floor - 10), 8, doors);
            Ink.Box(cv, new SKRect(x + 110, counter + 80, x + 146, counter + 96), 4, new SKColor(190, 190, 200));
        }
        // Drawn after the splashback and the doors so that the worktop lies over the edge where
        // the tiles end. It overshoots both sides by 20 to keep its ends out of the picture.
        Backdrops.Board(cv, counter, -20, Scene.Side + 20, Ink.Hsv(30, 0.35f, 0.75f));
        Backdrops.Tiles(cv, new SKRect(0, floor, Scene.Side, Scene.Side), new SKColor(235, 230, 220), 128);
    }

    private static void Planks(SKCanvas cv, Scene s, float floor)
    {
        var wood = Ink.Hsv(25 + s.Knobs[4] * 15, 0.55f, 0.65f);
        // Twelve rows of 70 cover 840 below the floor line, down to 2090 when the floor is at
        // 1250. A higher floor line or narrower planks would need more rows to reach as far.
        for (int i = 0; i < 12; i++)
        {
            float y0 = floor + i * 70, h = 70;
            using var plank = Ink.Gradient(Ink.Darken(wood, (i % 3) * 0.06f), new SKRect(0, y0, Scene.Side, y0 + h));
            cv.DrawRect(0, y0, Scene.Side, h, plank);
            Ink.Line(cv, 0, y0, Scene.Side, y0, Ink.Darken(wood, 0.35f), 3);
            // Multiplying by 397 staggers the joints from row to row: the first one falls at 0,
            // 397, 294 and 191 in the first four rows, then repeats every 520 along the plank.
            for (float x = (i * 397) % 500; x < Scene.Side; x += 520) Ink.Line(cv, x, y0, x, y0 + h, Ink.Darken(wood, 0.35f), 3);
        }
        // The skirting board comes last because it hides the top line of the first plank and the
        // seam between wall and floor.
        Ink.Box(cv, new SKRect(-10, floor - 40, Scene.Side + 10, floor + 6), 4, new SKColor(250, 250, 250));
    }

    /// <summary>
    /// Every random choice is drawn from rng in sequence, and object initialisers run in written
    /// order. Adding, removing or reordering a draw therefore changes everything after it for the
    /// same seed. The living room gets 35 objects, the nursery 30, and the kitchen 18 plus whatever
    /// stands on the counter.
    /// </summary>
    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        float floor = FloorY(s);
        var list = new List<SceneObject>();
        var hue = s.Knobs[1] * 360;
        // Wall: windows and frames on a loose grid so they do not pile up.
        var slots = Enumerable.Range(0, 5).Select(i => 220 + i * 400 + Rand(rng, -40, 40)).OrderBy(_ => rng.Next()).ToList();
        // The slots are already shuffled, so taking 0 and 1 here and 2 to 4 for the frames gives
        // each piece its own column. Centres are 400 apart before a shift of up to 40 either way,
        // so neighbours keep about 320 between them.
        for (int i = 0; i < 2; i++)
            list.Add(new() { Kind = "window", X = slots[i], Y = Rand(rng, 420, 520), Size = Rand(rng, 330, 370), Main = Ink.Hsv(hue + 180 + Rand(rng, -30, 30), 0.55f, 0.8f), Detail = rng.Next(3), Layer = 0, Reach = 0.6f });
        for (int i = 2; i < 5; i++)
            list.Add(new() { Kind = "frame", X = slots[i], Y = Rand(rng, 300, 560), Size = Rand(rng, 200, 280), Main = Pick(rng, new SKColor[] { new(200, 150, 60), new(90, 60, 40), new(250, 250, 250), new(60, 80, 120) }), Second = Ink.Hsv(rng.Next(360), 0.5f, 0.85f), Detail = rng.Next(3), Layer = 0, Reach = 0.55f });
        // The clock does not use a slot, so it can share a column with a window or frame; its
        // Layer is 1 where theirs is 0.
        list.Add(new() { Kind = "clock", X = Rand(rng, 200, 1850), Y = Rand(rng, 200, 300), Size = 170, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.8f), Detail = rng.Next(4), Layer = 1, Reach = 0.55f });
        bool kitchen = s.Setting == Kitchen, living = s.Setting == Living;
        // The kitchen has one shelf, kept high to clear the splashback. Elsewhere two hang lower,
        // and the floor - 320 limit keeps them off the floor: with the floor at 1310, Y lies
        // between 780 and 990.
        for (int i = 0; i < (kitchen ? 1 : 2); i++)
            list.Add(new() { Kind = "shelf", X = Rand(rng, 300, 1750), Y = kitchen ? Rand(rng, 240, 320) : Rand(rng, 780, floor - 320), Size = 380, Main = new(150, 100, 60), Detail = rng.Next(4), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.8f), Accent = Ink.Hsv(rng.Next(360), 0.6f, 0.8f), Layer = 1, Reach = 0.55f });
        if (kitchen) AddCounter(rng, s, list);
        if (living) list.Add(new() { Kind = "sofa", X = Rand(rng, 600, 1450), Y = floor + 40, Size = 620, Main = Ink.Hsv(hue + 150 + Rand(rng, -40, 40), 0.55f, 0.7f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Detail = rng.Next(3), Layer = 2, Reach = 0.55f, Changeable = false });
        if (!kitchen) list.Add(new() { Kind = "rug", X = Rand(rng, 700, 1350), Y = floor + 460, Size = 900, Main = Ink.Hsv(rng.Next(360), 0.5f, 0.75f), Second = Ink.Hsv(rng.Next(360), 0.4f, 0.95f), Layer = 0, Reach = 0.55f, Changeable = false });
        // Two lamps in the living room, none in the kitchen, one in the nursery. The first stands
        // on the left and the second on the right, so the nursery lamp is on the left.
        for (int i = 0; i < (living ? 2 : kitchen ? 0 : 1); i++)
            list.Add(new() { Kind = "lamp", X = i == 0 ? Rand(rng, 150, 450) : Rand(rng, 1600, 1900), Y = floor - 150, Size = 520, Main = Ink.Hsv(rng.Next(360), 0.5f, 0.95f), Detail = rng.Next(2), Layer = 2, Reach = 0.55f });
        for (int i = 0; i < (living ? 5 : 2); i++)
            list.Add(new() { Kind = "plant", X = Rand(rng, 120, 1930), Y = Rand(rng, floor + 60, 1850), Size = Rand(rng, 230, 300), Main = Ink.Hsv(rng.Next(360), 0.55f, 0.8f), Detail = rng.Next(3), Layer = 3, Reach = 0.55f });
        // Repeating a name raises its share of the picks: two of the three kitchen entries are
        // vases, and the nursery lists ball and toybox twice each.
        string[] floorThings = s.Setting switch
        {
            Kitchen => ["vase", "ball", "vase"],
            Nursery => ["ball", "toybox", "cushion", "books", "ball", "toybox"],
            _ => ["cushion", "mug", "vase", "books", "ball", "toybox"],
        };
        for (int i = 0; i < (kitchen ? 9 : 18); i++)
        {
            string kind = Pick(rng, floorThings);
            list.Add(new() { Kind = kind, X = Rand(rng, 120, 1930), Y = Rand(rng, floor + 120, 1920), Size = Rand(rng, 150, 210), Main = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Accent = Ink.Hsv(rng.Next(360), 0.7f, 0.9f), Detail = rng.Next(4), Flip = rng.Next(2) == 0, Layer = 4, Reach = 0.55f });
        }
        return list;
    }

    // Cups, jars, books and pots stand in a row along the kitchen counter.
    private static void AddCounter(Random rng, Scene s, List<SceneObject> list)
    {
        // Items are placed left to right with random steps. The first x is at most about 200, well
        // inside the limit, so at least one item is added; MakeExtra relies on that when it reads
        // item[0].
        float counter = CounterY(s);
        for (float x = Rand(rng, 100, 200); x < Scene.Side - 120; x += Rand(rng, 190, 260))
        {
            string kind = Pick(rng, new[] { "mug", "vase", "books", "plant", "mug" });
            float size = Rand(rng, 190, 240);
            // Y is the object's centre, so it is raised by 0.44 of the size to match the base at y
            // = 44 of the vase and plant pot in Draw. With the counter at 930 and size 200, Y is
            // 842 and the base falls at 842 + 88 = 930.
            list.Add(new() { Kind = kind, X = x, Y = counter - size * 0.44f, Size = size, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Accent = Ink.Hsv(rng.Next(360), 0.7f, 0.9f), Detail = rng.Next(4), Flip = rng.Next(2) == 0, Layer = 3, Reach = 0.55f });
        }
    }

    /// <summary>
    /// Shapes are drawn around (0, 0), mostly within 50 units each way. X, Y, Size and Flip are not
    /// read here, so the caller has to set up the canvas transform first. Within a case, later
    /// shapes cover earlier ones, and an unknown Kind paints nothing.
    /// </summary>
    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "window":
                Ink.Box(cv, new SKRect(-40, -48, 40, 40), 4, new SKColor(250, 250, 250));
                using (var sky = new SKPaint { IsAntialias = true })
                {
                    sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -44), new SKPoint(0, 36), [new SKColor(120, 190, 250), new SKColor(220, 240, 255)], SKShaderTileMode.Clamp);
                    cv.DrawRect(-35, -43, 70, 78, sky);
                }
                Ink.Circle(cv, 18, -24, 8, new SKColor(255, 220, 90), false);
                // Detail picks two to four panes, and the loop draws one bar fewer than that. Four
                // panes put bars at x = -17.5, 0 and 17.5; 70f keeps the division from being done
                // in whole numbers.
                int panes = 2 + o.Detail % 3;
                for (int i = 1; i < panes; i++) Ink.Line(cv, -35 + 70f * i / panes, -43, -35 + 70f * i / panes, 35, new SKColor(250, 250, 250), 3);
                Ink.Line(cv, -35, -4, 35, -4, new SKColor(250, 250, 250), 3);
                // The curtains go on after the glass and bars to overlap the sides of the window,
                // and the rod follows to cover their top edges.
                using (var left = Ink.Blob(-48, -50, -30, -50, -36, 0, -26, 46, -50, 46)) Ink.Shape(cv, left, o.Main);
                using (var right = Ink.Blob(48, -50, 30, -50, 36, 0, 26, 46, 50, 46)) Ink.Shape(cv, right, o.Main);
                Ink.Box(cv, new SKRect(-52, -54, 52, -46), 3, Ink.Darken(o.Main, 0.3f));
                Ink.Box(cv, new SKRect(-44, 38, 44, 46), 3, new SKColor(240, 240, 240));
                break;
            case "frame":
                Ink.Box(cv, new SKRect(-44, -36, 44, 36), 4, o.Main);
                Ink.Box(cv, new SKRect(-36, -28, 36, 28), 2, Ink.Lighten(o.Second, 0.5f), false);
                switch (o.Detail % 3)
                {
                    case 0:
                        using (var hill = Ink.Polygon(-36, 28, -10, -8, 10, 10, 24, -2, 36, 28)) Ink.Shape(cv, hill, o.Second, false);
                        Ink.Circle(cv, 20, -14, 7, new SKColor(255, 200, 60), false);
                        break;
                    case 1:
                        Ink.Circle(cv, 0, 0, 18, o.Second, false);
                        Ink.Circle(cv, 0, 0, 9, Ink.Lighten(o.Second, 0.6f), false);
                        break;
                    default:
                        // Three bars stand on a common base at y = 22, each starting 8 lower than
                        // the one before, so they shrink from left to right.
                        for (int i = 0; i < 3; i++) Ink.Box(cv, new SKRect(-28 + i * 20, -18 + i * 8, -12 + i * 20, 22), 2, Ink.Hsv(i * 120 + 30, 0.6f, 0.8f), false);
                        break;
                }
                break;
            case "clock":
                Ink.Circle(cv, 0, 0, 44, o.Main);
                Ink.Circle(cv, 0, 0, 36, new SKColor(252, 250, 245));
                for (int i = 0; i < 12; i++) { float a = i * MathF.PI / 6; Ink.Line(cv, 30 * MathF.Cos(a), 30 * MathF.Sin(a), 33 * MathF.Cos(a), 33 * MathF.Sin(a), new SKColor(60, 60, 70), 2.5f); }
                // Angle 0 points right, so a quarter turn is taken off to start at the top: Detail
                // 0 to 3 gives twelve, three, six and nine o'clock. The long hand always points
                // straight up, which suits these whole hours.
                float ha = o.Detail * MathF.PI / 2 - MathF.PI / 2;
                Ink.Line(cv, 0, 0, 18 * MathF.Cos(ha), 18 * MathF.Sin(ha), new SKColor(40, 40, 50), 4.5f);
                Ink.Line(cv, 0, 0, 0, -28, new SKColor(40, 40, 50), 3);
                break;
            case "shelf":
                Ink.Box(cv, new SKRect(-50, 8, 50, 16), 2, o.Main);
                // Three to six books, each 8 wide in steps of 9.5. The sixth ends at -44 + 47.5 +
                // 8 = 11.5, just short of the pot, whose rim starts at 19, so a larger count would
                // run into it.
                int books = 3 + o.Detail % 4;
                for (int i = 0; i < books; i++)
                {
                    // The remainder is 0 or 7, so book heights alternate between 24 and 31.
                    float h = 24 + (i * 7) % 14, x = -44 + i * 9.5f;
                    Ink.Box(cv, new SKRect(x, 8 - h, x + 8, 8), 1.5f, Ink.Hsv(i * 67 + o.Second.Red, 0.55f, 0.8f));
                }
                using (var pot = Ink.Polygon(22, 8, 38, 8, 41, -8, 19, -8)) Ink.Shape(cv, pot, o.Accent);
                Ink.Circle(cv, 30, -16, 10, new SKColor(90, 170, 80));
                break;
            case "sofa":
                Ink.Box(cv, new SKRect(-46, -22, 46, 14), 10, o.Main);
                Ink.Box(cv, new SKRect(-50, -6, -36, 24), 7, Ink.Darken(o.Main, 0.1f));
                Ink.Box(cv, new SKRect(36, -6, 50, 24), 7, Ink.Darken(o.Main, 0.1f));
                Ink.Box(cv, new SKRect(-36, 4, 36, 20), 5, Ink.Lighten(o.Main, 0.1f));
                // One to three cushions in steps of 22. The third ends at x = 30, inside the seat,
                // which reaches 36.
                for (int i = 0; i < 1 + o.Detail % 3; i++) Ink.Box(cv, new SKRect(-30 + i * 22, -16, -14 + i * 22, 4), 6, o.Second);
                Ink.Box(cv, new SKRect(-42, 22, -38, 30), 1, new SKColor(80, 50, 30));
                Ink.Box(cv, new SKRect(38, 22, 42, 30), 1, new SKColor(80, 50, 30));
                break;
            case "rug":
                Ink.Oval(cv, new SKRect(-50, -14, 50, 14), o.Main);
                Ink.Oval(cv, new SKRect(-40, -10, 40, 10), o.Second, false);
                Ink.Oval(cv, new SKRect(-28, -6, 28, 6), o.Main, false);
                break;
            case "lamp":
                Ink.Line(cv, 0, -30, 0, 44, new SKColor(70, 70, 80), 3);
                Ink.Oval(cv, new SKRect(-14, 42, 14, 50), new SKColor(70, 70, 80));
                using (var shade = o.Detail % 2 == 0 ? Ink.Polygon(-10, -48, 10, -48, 20, -26, -20, -26) : Ink.Blob(-18, -26, -14, -46, 0, -50, 14, -46, 18, -26))
                    Ink.Shape(cv, shade, o.Main);
                // The glow is translucent and blurred, and is painted last so that it tints the
                // lower part of the shade as well as the space under it.
                using (var glow = Ink.Flat(new SKColor(255, 240, 180, 70)))
                {
                    glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
                    cv.DrawOval(new SKRect(-22, -30, 22, -14), glow);
                }
                break;
            case "plant":
                // Detail gives 5, 7 or 9 leaves. The angle is divided by one less than that count
                // so the fan runs exactly from -70 to 70 degrees: five leaves stand at -70, -35,
                // 0, 35 and 70.
                for (int i = 0; i < 5 + o.Detail % 3 * 2; i++)
                {
                    // Save and Restore surround each leaf because rotations add up; without them
                    // the later leaves and the pot would be turned too.
                    cv.Save(); cv.RotateDegrees(-70 + i * 140f / (4 + o.Detail % 3 * 2));
                    using (var leaf = Ink.Blob(0, 0, -9, -22, 0, -44, 9, -22)) Ink.Shape(cv, leaf, Ink.Hsv(110 + i * 6, 0.6f, 0.65f));
                    cv.Restore();
                }
                // Drawn after the leaves, which all start at the origin, so the pot and its rim
                // hide the point where they meet.
                using (var pot = Ink.Polygon(-22, 2, 22, 2, 16, 44, -16, 44)) Ink.Shape(cv, pot, o.Main);
                Ink.Box(cv, new SKRect(-25, -2, 25, 8), 3, Ink.Darken(o.Main, 0.1f));
                break;
            case "cushion":
                using (var c = Ink.Blob(-40, -30, 0, -24, 40, -30, 34, 0, 40, 30, 0, 24, -40, 30, -34, 0)) Ink.Shape(cv, c, o.Main);
                if (o.Detail % 2 == 0) Ink.Circle(cv, 0, 0, 9, o.Second);
                else { Ink.Line(cv, -26, -8, 26, -8, o.Second, 5); Ink.Line(cv, -26, 8, 26, 8, o.Second, 5); }
                break;
            case "mug":
                Ink.Box(cv, new SKRect(-26, -28, 22, 32), 8, o.Main);
                // The arc starts at the top and sweeps 180 degrees clockwise, giving only the
                // right half of the oval, so the handle stands out from the body's edge at x = 22.
                using (var handle = Ink.Stroke(Ink.Darken(o.Main, 0.1f), 8)) cv.DrawArc(new SKRect(12, -14, 40, 14), -90, 180, false, handle);
                Ink.Oval(cv, new SKRect(-24, -34, 20, -22), new SKColor(110, 60, 35));
                if (o.Detail % 2 == 1) Ink.Circle(cv, -2, 4, 9, o.Second, false);
                break;
            case "vase":
                using (var v = Ink.Blob(-12, -10, -26, 20, -12, 44, 12, 44, 26, 20, 12, -10)) Ink.Shape(cv, v, o.Main);
                for (int i = 0; i < 2 + o.Detail % 3; i++)
                {
                    float x = -16 + i * 12;
                    Ink.Line(cv, 0, -8, x, -32, new SKColor(80, 150, 60), 2.5f);
                    Ink.Circle(cv, x, -36, 7, Ink.Hsv(i * 80 + o.Second.Green, 0.6f, 0.95f));
                }
                break;
            case "books":
                // Two to four books are stacked from the bottom up, each 16 higher and 3 further
                // right. The colours take only the red channel of Main as a starting hue, so two
                // Main colours with equal red give the same stack.
                for (int i = 0; i < 2 + o.Detail % 3; i++) Ink.Box(cv, new SKRect(-40 + i * 3, 34 - i * 16, 36 + i * 3, 48 - i * 16), 3, Ink.Hsv(o.Main.Red + i * 70, 0.55f, 0.8f));
                break;
            case "ball":
                Ink.Circle(cv, 0, 0, 34, o.Main);
                // An even Detail sweeps the lower half of the oval, which looks like a band
                // passing round the front; an odd one draws the whole ring.
                using (var band = Ink.Stroke(o.Second, 8)) cv.DrawArc(new SKRect(-34, -14, 34, 14), 0, o.Detail % 2 == 0 ? 180 : 360, false, band);
                Ink.Shine(cv, -12, -14, 9, 6, 140);
                break;
            case "toybox":
                Ink.Box(cv, new SKRect(-40, -20, 40, 40), 6, o.Main);
                Ink.Box(cv, new SKRect(-44, -30, 44, -16), 4, Ink.Darken(o.Main, 0.15f));
                using (var star = Ink.Star(0, 10, 5 + o.Detail % 2, 16, 7)) Ink.Shape(cv, star, o.Accent);
                break;
        }
    }

    /// <summary>
    /// Chooses by height what can be placed at the point: a counter item in the kitchen band, a
    /// wall piece elsewhere above the floor line, and a loose thing from the floor line down.
    /// </summary>
    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y)
    {
        float floor = FloorY(s);
        // The band reaches 160 above the worktop, so points among the standing items count as the
        // counter. With the floor at 1310 it covers y from 770 to 1310.
        if (s.Setting == Kitchen && y > CounterY(s) - 160 && y < floor)
        {
            // Between the wall and the floor the counter is the only place a thing can stand.
            var item = new List<SceneObject>();
            // Fills a whole row only to use its first item. The separate Random means the caller's
            // rng advances by one draw, however many items the row holds.
            AddCounter(new Random(rng.Next()), s, item);
            // Only X is replaced. The item keeps the Y that AddCounter worked out from its size,
            // so the requested y does not lift it off the worktop.
            return item[0] with { X = x };
        }
        if (y < floor)
            return new() { Kind = rng.Next(2) == 0 ? "frame" : "clock", X = x, Y = y, Size = 200, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.75f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.8f), Detail = rng.Next(3), Layer = 1, Reach = 0.55f };
        // Layer 5 is above the highest layer used in Compose, which is 4 for the things on the
        // floor.
        return new() { Kind = Pick(rng, new[] { "cushion", "mug", "vase", "ball", "toybox" }), X = x, Y = y, Size = 180, Main = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.85f), Accent = Ink.Hsv(rng.Next(360), 0.7f, 0.9f), Detail = rng.Next(4), Layer = 5, Reach = 0.55f };
    }
}

/*
 * Paints a road scene and fills it with objects, measuring both from one kerb height, so that
 * things stand where the ground was painted. DrawBackdrop lays down scenery, pavement and road
 * from s.Setting, s.Knobs and s.BackdropSeed. Compose returns the objects as data, taking its
 * random choices from the caller's generator, and MakeExtra builds one further object to suit a
 * given point. Draw turns an object into shapes later, from its Kind, colours and Detail, without
 * any random numbers. KerbY and Lanes are the shared geometry: the road begins 176 below the kerb
 * in DrawBackdrop, Compose and Lanes alike, so those three must change together.
 */
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures.Worlds;

/// <summary>
/// Two lanes of cars and buses in three settings: a busy city street (shop fronts and towers), a country road through
/// hills and trees, and a seaside promenade with beach houses on the sand.
/// </summary>
internal sealed class CarsWorld : World
{
    public override string Category => "Cars";
    public override string HashtagColor => "5B6B8CFF";
    public override string TagLineColor => "44536FFF";

    /// <summary>
    /// The top edge of the pavement, which other heights are offsets from. With Knobs[3] at 0.5 it
    /// is 1140, which puts the top of the road at 1316.
    /// </summary>
    private static float KerbY(Scene s) => 1080 + s.Knobs[3] * 120;

    private static readonly SKColor[] Paints = [new(230, 50, 50), new(50, 120, 230), new(250, 200, 40), new(60, 180, 110), new(250, 250, 250), new(60, 60, 70), new(250, 130, 40), new(160, 90, 220)];

    /// <summary>
    /// DrawBackdrop reaches City through its default branch, so a new setting without a case of its
    /// own would get the city backdrop.
    /// </summary>
    private const int City = 0, Country = 1, Seaside = 2;

    public override int Settings => 3;

    /// <summary>
    /// Paints from back to front, because later shapes cover earlier ones. Randomness comes from
    /// BackdropSeed, not from a generator passed in, so painting the same scene again starts from
    /// the same seed.
    /// </summary>
    public override void DrawBackdrop(SKCanvas cv, Scene s)
    {
        float kerb = KerbY(s);
        var rng = new Random(s.BackdropSeed);
        switch (s.Setting)
        {
            case Country:
                Outdoor.Sky(cv, Ink.Hsv(200 + s.Knobs[1] * 20, 0.5f, 0.95f), new SKColor(235, 245, 255), kerb);
                // The far hills start 200 higher than the near ones and have to be painted first.
                // Both calls are handed the same generator, so their order also decides which
                // random numbers each can draw.
                Outdoor.Hills(cv, rng, kerb - 260, 260, Ink.Hsv(110 + s.Knobs[1] * 20, 0.4f, 0.72f), 3);
                Outdoor.Hills(cv, rng, kerb - 60, 200, Ink.Hsv(95 + s.Knobs[4] * 20, 0.5f, 0.78f), 4);
                Outdoor.Ground(cv, kerb, Ink.Hsv(100 + s.Knobs[1] * 20, 0.5f, 0.72f), s.BackdropSeed);
                break;
            case Seaside:
                // Sky, sea and sand share their borders: the sky ends at kerb - 420 where the sea
                // begins, and the sea ends at kerb - 150 where the sand begins. Moving one border
                // means changing both calls that use it, and the hut position in Compose depends
                // on the sand line too.
                Outdoor.Sky(cv, Ink.Hsv(195 + s.Knobs[1] * 15, 0.5f, 0.97f), new SKColor(250, 240, 225), kerb - 420);
                Backdrops.Sea(cv, kerb - 420, kerb - 150, Ink.Hsv(200 + s.Knobs[4] * 20, 0.75f, 0.7f), s.BackdropSeed);
                Backdrops.Sand(cv, kerb - 150, Ink.Hsv(42, 0.35f, 0.93f), s.BackdropSeed);
                using (var p = Ink.Gradient(new SKColor(215, 205, 190), new SKRect(0, kerb, Scene.Side, kerb + 160))) cv.DrawRect(0, kerb, Scene.Side, 160, p);
                // Railing posts stand 64 apart and run from 12 above the kerb to 10 below it. The
                // handrail is drawn after them, so it covers their tops.
                for (float x = 0; x < Scene.Side; x += 64) Ink.Line(cv, x, kerb - 12, x, kerb + 10, new SKColor(240, 240, 245), 5);
                Ink.Line(cv, 0, kerb - 12, Scene.Side, kerb - 12, new SKColor(240, 240, 245), 6);
                break;
            default:
                Outdoor.Sky(cv, Ink.Hsv(205 + s.Knobs[1] * 20, 0.45f, 0.97f), new SKColor(255, 236, 215), kerb);
                using (var p = Ink.Gradient(new SKColor(200, 200, 205), new SKRect(0, kerb, Scene.Side, kerb + 160))) cv.DrawRect(0, kerb, Scene.Side, 160, p);
                // Paving joints lean 30 to the left on their way down the 160 deep pavement, which
                // gives the flat strip some perspective.
                for (float x = 0; x < Scene.Side; x += 128) Ink.Line(cv, x, kerb, x - 30, kerb + 160, new SKColor(170, 170, 178), 3);
                break;
        }
        // The kerbstone starts 10 above the lower edge of the pavement strip and ends exactly
        // where the road starts, so no gap shows between them. It runs 10 past both sides to keep
        // its ends out of the picture.
        Ink.Box(cv, new SKRect(-10, kerb + 150, Scene.Side + 10, kerb + 176), 3, new SKColor(150, 150, 160));
        var road = new SKRect(0, kerb + 176, Scene.Side, Scene.Side);
        using (var asphalt = new SKPaint())
        {
            asphalt.Shader = SKShader.CreateLinearGradient(new SKPoint(0, road.Top), new SKPoint(0, road.Bottom), [new SKColor(95, 95, 105), new SKColor(70, 70, 80)], SKShaderTileMode.Clamp);
            cv.DrawRect(road, asphalt);
        }
        Ink.Grain(cv, road, 0.004f, 30, s.BackdropSeed);
        float mid = (road.Top + road.Bottom) / 2;
        // The dashes are 150 long and start 260 apart, leaving gaps of 110. They are centred on
        // mid, the line that Compose and Lanes also use to split the road into two lanes.
        for (float x = 40; x < Scene.Side; x += 260) Ink.Box(cv, new SKRect(x, mid - 10, x + 150, mid + 10), 4, new SKColor(250, 240, 200), false);
        // Zebra crossing, in the city only: eight stripes 30 wide, 56 apart from start to start,
        // covering x from 1500 to 1922.
        if (s.Setting == City)
            for (int i = 0; i < 8; i++) Ink.Box(cv, new SKRect(1500 + i * 56, road.Top + 30, 1530 + i * 56, road.Top + 200), 2, new SKColor(240, 240, 240, 230), false);
    }

    /// <summary>
    /// The order of the random calls is part of the result: adding, removing or moving one changes
    /// what is made after it for the same seed. Layer values rise from -1 for towers to 4 for the
    /// near lane.
    /// </summary>
    public override List<SceneObject> Compose(Random rng, Scene s)
    {
        float kerb = KerbY(s);
        float roadTop = kerb + 176, mid = (roadTop + Scene.Side) / 2;
        var list = new List<SceneObject>();
        list.Add(new() { Kind = "sun", X = Rand(rng, 250, 1800), Y = 250, Size = 240, Main = new(255, 215, 70), Second = new(255, 175, 50), Detail = rng.Next(3), Layer = 0, Reach = 0.55f });
        for (int i = 0; i < 2; i++) list.Add(new() { Kind = "bird", X = Rand(rng, 150, 1900), Y = Rand(rng, 200, 500), Size = 120, Main = Ink.Hsv(rng.Next(360), 0.5f, 0.8f), Second = Ink.Hsv(rng.Next(360), 0.5f, 0.6f), Detail = rng.Next(2), Flip = rng.Next(2) == 0, Layer = 0, Reach = 0.5f });
        // The setting is tested in the loop condition, so the starting tx is drawn from rng in the
        // other settings too, although no tower is made there.
        for (float tx = Rand(rng, 0, 200); s.Setting == City && tx < Scene.Side; tx += Rand(rng, 320, 480))
        {
            float h = Rand(rng, 620, 900);
            // Y is the centre and the tower is as tall as Size, so its foot lies at kerb - 150.
            // City buildings rise at least 300 above the kerb, which lets them stand in front of
            // that foot.
            list.Add(new() { Kind = "tower", X = tx, Y = kerb - 150 - h / 2, Size = h, Main = Ink.Hsv(Rand(rng, 190, 250), 0.2f, Rand(rng, 0.7f, 0.85f)), Detail = rng.Next(4), Layer = -1, Reach = 0.5f, Changeable = false });
        }
        for (int i = 0; i < 4; i++) list.Add(new() { Kind = "cloud", X = Rand(rng, 150, 1900), Y = Rand(rng, 180, 420), Size = Rand(rng, 240, 320), Main = SKColors.White, Detail = rng.Next(2), Layer = 0, Reach = 0.55f });
        // Starting near the left edge and running on to 100 past the right one keeps the city row
        // from ending inside the picture.
        float x = Rand(rng, -60, 60);
        while (s.Setting != Country && x < Scene.Side + 100)
        {
            // Seaside buildings are low beach houses on the sand, with gaps to see the sea between them.
            bool hut = s.Setting == Seaside;
            float w = hut ? Rand(rng, 240, 300) : Rand(rng, 300, 420);
            // A building's foot is half its size below its centre. A hut 300 wide gets its foot at
            // kerb - 90, which is 60 below the top of the sand; a city house stands on the kerb
            // line itself.
            float foot = hut ? kerb - 150 + w * 0.2f : kerb;
            list.Add(new() { Kind = "building", X = x + w / 2, Y = foot - w * 0.5f, Size = w, Main = Ink.Hsv(rng.Next(360), 0.35f, 0.85f), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.8f), Detail = rng.Next(6), Layer = 0, Reach = 0.55f, Changeable = true });
            // City houses advance by 10 less than their width. The wall fills 96 of 100 units, so
            // two houses 400 wide still leave about 6 between walls, while their full-width bands
            // overlap by 10. Huts are spaced 120 to 300 apart instead.
            x += hut ? w + Rand(rng, 120, 300) : w - 10;
        }
        // These gulls come on top of the two birds added earlier. Their lower limit of kerb - 500
        // keeps their centres 80 above the horizon at kerb - 420.
        if (s.Setting == Seaside)
            for (int i = 0; i < 4; i++) list.Add(new() { Kind = "bird", X = Rand(rng, 150, 1900), Y = Rand(rng, 300, kerb - 500), Size = 150, Main = new(240, 240, 240), Second = new(150, 150, 160), Detail = rng.Next(2), Flip = rng.Next(2) == 0, Layer = 0, Reach = 0.5f });
        int trees = s.Setting switch { Country => 9, Seaside => 2, _ => 5 };
        // Country trees are scattered in depth. Elsewhere the centre is 80 above the kerb, so a
        // tree of size 320 to 380 has its foot 80 to 110 below the kerb line, on the pavement.
        for (int i = 0; i < trees; i++) list.Add(new() { Kind = "tree", X = Rand(rng, 100, 1950), Y = kerb - (s.Setting == Country ? Rand(rng, 60, 260) : 80), Size = Rand(rng, 320, 380), Main = Ink.Hsv(Rand(rng, 90, 140), 0.55f, 0.65f), Second = new(130, 85, 50), Accent = new(240, 90, 70), Detail = rng.Next(5), Layer = 1, Reach = 0.55f });
        // Half of 360 below a centre at kerb - 40 puts the foot of the post at kerb + 140, just
        // above the kerbstone.
        for (int i = 0; i < 3; i++) list.Add(new() { Kind = "light", X = Rand(rng, 150, 1900), Y = kerb - 40, Size = 360, Main = new(60, 65, 75), Detail = rng.Next(3), Layer = 2, Reach = 0.55f });
        string[] furniture = s.Setting == Country ? ["sign", "bin", "flowerbox"] : ["sign", "hydrant", "bin", "flowerbox"];
        if (s.Setting == Country)
            for (int i = 0; i < 5; i++) list.Add(new() { Kind = "bush", X = Rand(rng, 100, 1950), Y = kerb + Rand(rng, 20, 90), Size = Rand(rng, 220, 270), Main = Ink.Hsv(Rand(rng, 90, 140), 0.55f, 0.6f), Accent = new(240, 90, 110), Detail = rng.Next(4), Layer = 2, Reach = 0.6f });
        for (int i = 0; i < 8; i++) list.Add(new() { Kind = Pick(rng, furniture), X = Rand(rng, 120, 1930), Y = kerb + Rand(rng, 30, 100), Size = Rand(rng, 210, 260), Main = Pick(rng, Paints), Second = Ink.Hsv(rng.Next(360), 0.6f, 0.9f), Detail = rng.Next(4), Layer = 2, Reach = 0.55f });
        // Fills one lane at a time from left to right. Here cx is the left edge of the next
        // vehicle, and it moves on by the vehicle's size plus a gap, so vehicles in a lane do not
        // overlap. With cx 100 and size 300 the centre is 250 and the next left edge falls between
        // 440 and 600.
        foreach (float lane in Lanes(s))
        {
            float cx = Rand(rng, 80, 300);
            while (cx < Scene.Side - 80)
            {
                bool bus = rng.Next(6) == 0;
                float size = bus ? 460 : Rand(rng, 260, 320);
                // The near lane, below mid, takes the higher layer because its vehicles are closer
                // to the viewer.
                list.Add(Vehicle(rng, bus ? "bus" : "car", cx + size / 2, lane, size, lane > mid ? 4 : 3, s));
                cx += size + Rand(rng, 40, 200);
            }
        }
        return list;
    }

    /// <summary>The far lane, driven leftwards, and the near lane, driven rightwards.</summary>
    private static float[] Lanes(Scene s)
    {
        float roadTop = KerbY(s) + 176, mid = (roadTop + Scene.Side) / 2;
        // The order is a contract: Vehicle reads index 1 as the near lane and sets Flip for a y
        // more than 1 above it, the 1 being slack for rounding. Callers should therefore pass a
        // value taken from here. On a road 800 deep the lanes lie 220 and 600 below its top.
        return [roadTop + (mid - roadTop) * 0.55f, mid + (Scene.Side - mid) * 0.5f];
    }

    // Every vehicle drives with its lane: the far lane's face left, the near lane's right.
    private static SceneObject Vehicle(Random rng, string kind, float x, float y, float size, int layer, Scene s) => new()
    {
        Kind = kind, X = x, Y = y, Size = size, Main = Pick(rng, Paints), Second = new(170, 215, 245), Accent = new(255, 220, 90),
        Detail = rng.Next(4), Flip = y < Lanes(s)[1] - 1, Layer = layer, Reach = 0.55f,
    };

    // Wheels touch the road a quarter of the size below the centre.
    public override float FootOf(SceneObject o) => o.Kind is "car" or "bus" ? 0.24f : 0.5f;

    /// <summary>
    /// Shapes are drawn around the origin in a space of about 100 units, where 100 stands for the
    /// object's Size. Car wheels reach down to 14 + 10 and bus wheels to 16 + 8, both 24, which is
    /// the 0.24 that FootOf returns; moving the wheels means changing that too.
    /// </summary>
    public override void Draw(SKCanvas cv, SceneObject o)
    {
        switch (o.Kind)
        {
            case "car":
                using (var body = Ink.Blob(-48, 10, -46, -6, -24, -10, -14, -28, 16, -28, 28, -10, 48, -6, 48, 12))
                    Ink.Shape(cv, body, o.Main);
                // This box squares off the lower part of the blob, and the windows and wheels have
                // to follow it.
                Ink.Box(cv, new SKRect(-48, -4, 48, 14), 6, o.Main);
                using (var win = Ink.Polygon(-20, -10, -12, -24, -2, -24, -2, -10)) Ink.Shape(cv, win, o.Second);
                using (var win2 = Ink.Polygon(2, -10, 2, -24, 14, -24, 22, -10)) Ink.Shape(cv, win2, o.Second);
                Ink.Circle(cv, -28, 14, 10, new SKColor(40, 40, 45));
                Ink.Circle(cv, 28, 14, 10, new SKColor(40, 40, 45));
                Ink.Circle(cv, -28, 14, 4, new SKColor(200, 200, 210), false);
                Ink.Circle(cv, 28, 14, 4, new SKColor(200, 200, 210), false);
                // The lamp sits at the right end, so an unflipped car faces right, as the near
                // lane needs.
                Ink.Box(cv, new SKRect(42, -2, 48, 4), 2, o.Accent, false);
                // Detail picks one extra: 1 a box on the roof, 2 a side stripe, 3 a spoiler at the
                // tail, and 0 leaves the car plain.
                if (o.Detail % 4 == 1) Ink.Box(cv, new SKRect(-12, -34, 12, -29), 2, new SKColor(80, 80, 90));
                if (o.Detail % 4 == 2) Ink.Line(cv, -40, 4, 40, 4, Ink.Lighten(o.Main, 0.6f), 3);
                if (o.Detail % 4 == 3) Ink.Box(cv, new SKRect(-50, -12, -40, -6), 2, Ink.Darken(o.Main, 0.3f));
                break;
            case "bus":
                Ink.Box(cv, new SKRect(-50, -26, 50, 16), 7, o.Main);
                int windows = 4 + o.Detail % 3;
                // Four to six windows share 84 units, each 3 narrower than its share. With four,
                // the share is 21 and the pane 18 wide. The float literal keeps the division from
                // being cut to a whole number.
                for (int i = 0; i < windows; i++) Ink.Box(cv, new SKRect(-44 + i * 84f / windows, -20, -44 + (i + 1) * 84f / windows - 3, -6), 2, o.Second);
                Ink.Line(cv, -48, 2, 48, 2, Ink.Lighten(o.Main, 0.6f), 3);
                Ink.Circle(cv, -30, 16, 8, new SKColor(40, 40, 45));
                Ink.Circle(cv, 30, 16, 8, new SKColor(40, 40, 45));
                break;
            case "building":
            {
                Ink.Box(cv, new SKRect(-48, -50, 48, 50), 3, o.Main);
                int cols = 2 + o.Detail % 3, rows = 4;
                for (int r = 0; r < rows; r++)
                    for (int c = 0; c < cols; c++)
                    {
                        // Width per column, so that two to four columns fit the same wall. With
                        // two columns w is 35 and the panes run from -38 to -5 and from 1 to 34.
                        float w = 70f / cols;
                        var rect = new SKRect(-38 + c * (w + 4), -42 + r * 20, -38 + c * (w + 4) + w - 2, -42 + r * 20 + 13);
                        // The lit windows follow from position and Detail, so a building looks the
                        // same each time it is drawn. With Detail 0 there are two columns and just
                        // the top left pane is lit.
                        Ink.Box(cv, rect, 1.5f, (r + c + o.Detail) % 5 == 0 ? new SKColor(255, 225, 130) : new SKColor(170, 210, 240), false);
                    }
                // Drawn after the windows because it overlaps the bottom unit of the lowest row,
                // which ends at 31.
                Ink.Box(cv, new SKRect(-50, 30, 50, 38), 2, o.Second);
                Ink.Box(cv, new SKRect(-10, 38, 10, 50), 2, Ink.Darken(o.Main, 0.4f));
                break;
            }
            case "tower":
                Ink.Box(cv, new SKRect(-16, -50, 16, 50), 2, o.Main, false);
                for (int r = 0; r < 14; r++)
                    for (int c = 0; c < 3; c++)
                        Ink.Box(cv, new SKRect(-12 + c * 9, -46 + r * 6.6f, -6 + c * 9, -42 + r * 6.6f), 0.8f, (r * 3 + c + o.Detail) % 7 == 0 ? new SKColor(255, 235, 160) : Ink.Lighten(o.Main, 0.35f), false);
                // The mast rises 12 units above the top of the tower, beyond the height that Size
                // stands for.
                if (o.Detail % 2 == 0) Ink.Box(cv, new SKRect(-2, -62, 2, -50), 1, o.Main, false);
                break;
            case "light":
                Ink.Box(cv, new SKRect(-3, -20, 3, 50), 2, o.Main);
                Ink.Box(cv, new SKRect(-10, -50, 10, -14), 4, new SKColor(40, 45, 55));
                for (int i = 0; i < 3; i++)
                {
                    // Exactly one lamp is bright: a remainder of 0 lights the top red one, 1 the
                    // amber and 2 the green, while the other two are darkened.
                    var on = i == o.Detail % 3;
                    var c = i switch { 0 => new SKColor(240, 60, 50), 1 => new SKColor(250, 200, 40), _ => new SKColor(60, 210, 90) };
                    Ink.Circle(cv, 0, -43 + i * 11, 4.2f, on ? c : Ink.Darken(c, 0.65f), false);
                }
                break;
            case "sign":
                Ink.Box(cv, new SKRect(-3, -10, 3, 50), 2, new SKColor(120, 125, 135));
                Ink.Circle(cv, 0, -26, 22, SKColors.White);
                Ink.Circle(cv, 0, -26, 18, o.Main, false);
                if (o.Detail % 2 == 0) Ink.Box(cv, new SKRect(-12, -30, 12, -22), 1, SKColors.White, false);
                else using (var arrow = Ink.Polygon(-10, -22, 0, -36, 10, -22)) Ink.Shape(cv, arrow, SKColors.White, false);
                break;
            case "hydrant": Pets.Hydrant(cv, o); break;
            case "bin":
                Ink.Box(cv, new SKRect(-22, -26, 22, 44), 5, o.Main);
                Ink.Box(cv, new SKRect(-26, -34, 26, -24), 3, Ink.Darken(o.Main, 0.15f));
                for (int i = 0; i < 1 + o.Detail % 3; i++) Ink.Line(cv, -10 + i * 10, -14, -10 + i * 10, 34, Ink.Darken(o.Main, 0.25f), 3);
                break;
            case "flowerbox": Pets.FlowerPot(cv, o); break;
            // Kinds such as sun, cloud and tree are left to CommonShapes. The result is not looked
            // at, so a misspelt Kind is not reported from here.
            default: CommonShapes.TryDraw(cv, o); break;
        }
    }

    public override SceneObject? MakeExtra(Random rng, Scene s, float x, float y)
    {
        float kerb = KerbY(s);
        // Sorts the point into sky, pavement or road by its height. With the kerb at 1140, a y
        // below 1040 gives a balloon right at the point, and one below 1320 gives street furniture
        // moved to 1200 so that it stands on the pavement.
        if (y < kerb - 100) return new() { Kind = "balloon", X = x, Y = y, Size = 260, Main = Ink.Hsv(rng.Next(360), 0.7f, 0.95f), Layer = 6, Reach = 0.55f };
        if (y < kerb + 180) return new() { Kind = Pick(rng, new[] { "sign", "hydrant", "bin" }), X = x, Y = kerb + 60, Size = 240, Main = Pick(rng, Paints), Detail = rng.Next(4), Layer = 5, Reach = 0.55f };
        var lanes = Lanes(s);
        // On the road the car keeps x but moves to the nearer lane, and Vehicle then makes it face
        // the right way. At equal distance the near lane wins, as the comparison is strict.
        return Vehicle(rng, "car", x, Math.Abs(y - lanes[0]) < Math.Abs(y - lanes[1]) ? lanes[0] : lanes[1], 300, 6, s);
    }
}

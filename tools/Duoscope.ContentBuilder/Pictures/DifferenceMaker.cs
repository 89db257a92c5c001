using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// Draws candidate changes to a scene's objects and keeps the first ten a player can see at once, that stay inside
/// the safe area and that keep clear of each other. Only the changed region is rendered, for both versions, so the
/// comparison sees exactly what the change did.
/// </summary>
internal sealed class DifferenceMaker
{
    public const int Count = 10;
    private const int MaxRemovals = 3;
    private const int MaxPerKind = 3;
    private const int MaxAttempts = 900;
    private const int MaxBarren = 220;

    // Bigger objects make changes larger than a part may be; skipping them saves rendering doomed candidates.
    private const float MaxTargetSize = 420;

    private readonly Scene _scene;
    private readonly Random _rng;

    public DifferenceMaker(Scene scene, Random rng)
    {
        _scene = scene;
        _rng = rng;
    }

    /// <summary>
    /// Counts rejected candidates too, and is not reset, so a second Make on the same instance goes
    /// on from the old total.
    /// </summary>
    public int Attempts { get; private set; }

    public List<Difference> Make()
    {
        var accepted = new List<Difference>();
        var kindsUsed = new Dictionary<ChangeKind, int>();
        var used = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        int lastFound = 0;
        while (accepted.Count < Count)
        {
            // A scene that has stopped yielding is out of room: a fresh one is cheaper than trying on.
            if (++Attempts > MaxAttempts || Attempts - lastFound > MaxBarren)
                throw new InvalidOperationException($"only {accepted.Count} fair differences after {Attempts} attempts");
            var kind = PickKind(kindsUsed);
            var target = PickTarget(kind, used);
            if (target is null && kind != ChangeKind.Add) continue;
            var changed = Apply(kind, target);
            if (changed is null) continue;
            var diff = Measure(kind, target, changed.Value.replacement, changed.Value.objects);
            if (diff is null || accepted.Any(d => Overlaps(d.ColliderRect, diff.ColliderRect))) continue;
            accepted.Add(diff);
            lastFound = Attempts;
            kindsUsed[kind] = kindsUsed.GetValueOrDefault(kind) + 1;
            if (target is not null) used.Add(target);
        }
        return accepted;
    }

    private static bool Overlaps(SKRectI a, SKRectI b)
    {
        // Growing one rectangle is enough to demand a gap of Spacing between the two. Rectangles
        // that merely touch do not intersect, so a gap of exactly Spacing passes.
        var grown = SKRectI.Inflate(a, FairRules.Spacing, FairRules.Spacing);
        return grown.IntersectsWith(b);
    }

    private ChangeKind PickKind(Dictionary<ChangeKind, int> used)
    {
        (ChangeKind kind, int weight)[] table =
        [
            (ChangeKind.Recolour, 4), (ChangeKind.Remove, 3), (ChangeKind.Add, 3), (ChangeKind.Resize, 2),
            (ChangeKind.Mirror, 2), (ChangeKind.Move, 2), (ChangeKind.Detail, 3),
        ];
        // Ends because seven kinds with three places each allow 21 differences, more than Count.
        // If Count rose above 21 without higher limits, this would spin for ever once all kinds
        // were full.
        while (true)
        {
            int roll = _rng.Next(table.Sum(t => t.weight));
            // The weights add up to 19, and the lambda lowers roll entry by entry until it goes
            // negative: a roll of 5 becomes 1 after Recolour and -2 after Remove, so Remove is
            // chosen. The order of evaluation matters, as roll is changed on the way.
            var kind = table.First(t => (roll -= t.weight) < 0).kind;
            int n = used.GetValueOrDefault(kind);
            if (kind == ChangeKind.Remove ? n < MaxRemovals : n < MaxPerKind) return kind;
        }
    }

    private SceneObject? PickTarget(ChangeKind kind, HashSet<SceneObject> used)
    {
        if (kind == ChangeKind.Add) return null;
        var safe = FairRules.SafeArea;
        // Only the object's centre is tested here, 60 pixels inside the safe area. Whether the
        // whole change fits is known after rendering, so Cut checks the collider again.
        var candidates = _scene.Objects.Where(o => o.Changeable && !used.Contains(o) && o.Size <= MaxTargetSize
            && o.X > safe.Left + 60 && o.X < safe.Right - 60 && o.Y > safe.Top + 60 && o.Y < safe.Bottom - 60).ToList();
        return candidates.Count == 0 ? null : candidates[_rng.Next(candidates.Count)];
    }

    private (SceneObject? replacement, List<SceneObject> objects)? Apply(ChangeKind kind, SceneObject? t)
    {
        var objects = new List<SceneObject>(_scene.Objects);
        SceneObject? replacement = null;
        switch (kind)
        {
            case ChangeKind.Remove:
                objects.Remove(t!);
                return (null, objects);
            case ChangeKind.Add:
            {
                var safe = FairRules.SafeArea;
                float x = safe.Left + 140 + _rng.NextSingle() * (safe.Width - 280);
                float y = safe.Top + 140 + _rng.NextSingle() * (safe.Height - 280);
                replacement = _scene.World.MakeExtra(_rng, _scene, x, y);
                if (replacement is null) return null;
                replacement = KindPalettes.Plausible(_rng, replacement);
                if (Crowds(replacement, objects, anyLayer: true)) return null;
                objects.Add(replacement);
                return (replacement, objects);
            }
            case ChangeKind.Recolour:
                if (_scene.World.Recolour(_rng, t!) is not { } colour) return null;
                replacement = t! with { Main = colour };
                break;
            case ChangeKind.Resize:
            {
                float size = t!.Size * (_rng.Next(2) == 0 ? 1.4f : 0.65f);
                float foot = _scene.World.Floats(_scene, t) ? 0 : _scene.World.FootOf(t);
                replacement = t with { Size = size, Y = t.Y + (t.Size - size) * foot };
                break;
            }
            case ChangeKind.Mirror:
                if (!_scene.World.Mirrors(t!)) return null;
                replacement = t! with { Flip = !t!.Flip };
                break;
            case ChangeKind.Move:
            {
                float d = (80 + _rng.NextSingle() * 90) * (_rng.Next(2) == 0 ? -1 : 1);
                bool up = _scene.World.Floats(_scene, t!) && _rng.Next(2) == 0;
                replacement = up ? t! with { Y = t!.Y + d } : t! with { X = t!.X + d };
                break;
            }
            case ChangeKind.Detail: replacement = t! with { Detail = t!.Detail + 1 + _rng.Next(2) }; break;
        }
        objects[objects.IndexOf(t!)] = replacement!;
        if (kind is ChangeKind.Move or ChangeKind.Resize && Crowds(replacement!, objects)) return null;
        return (replacement, objects);
    }

    /// <summary>
    /// True when a moved, grown or added object would stand half inside another of its layer or kind: a car driven
    /// into the next car, a plate pushed onto a plate. An added one must also keep out of every thing of about its
    /// size and of every creature, whatever its layer (a frame hung over a window, a donut on a sweet, a bone on a
    /// dog's face); it may still stand on or before something much bigger (a cup on a plate, a balloon before a tree).
    /// </summary>
    private static bool Crowds(SceneObject o, List<SceneObject> objects, bool anyLayer = false)
    {
        var box = o.Bounds(-o.Size * o.Reach * 0.35f);
        foreach (var other in objects)
        {
            if (ReferenceEquals(other, o) || !other.Changeable) continue;
            bool near = other.Layer == o.Layer || other.Kind == o.Kind || (anyLayer && (other.Size < o.Size * 1.6f || IsCreature(other)));
            if (!near) continue;
            var b = other.Bounds(-other.Size * other.Reach * 0.35f);
            var cut = SKRect.Intersect(box, b);
            if (!cut.IsEmpty && cut.Width * cut.Height > 0.25f * Math.Min(box.Width * box.Height, b.Width * b.Height)) return true;
        }
        return false;
    }

    private Difference? Measure(ChangeKind kind, SceneObject? before, SceneObject? after, List<SceneObject> objects)
    {
        var area = SKRect.Empty;
        foreach (var o in new[] { before, after })
            if (o is not null) area = area.IsEmpty ? o.Bounds(o.Size * 0.15f + 40) : SKRect.Union(area, o.Bounds(o.Size * 0.15f + 40));
        // A change that reaches near the rendered region's edge may go on beyond it: render a wider region once more.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var region = SKRectI.Intersect(SKRectI.Round(SKRect.Inflate(area, attempt * 200, attempt * 200)), new SKRectI(0, 0, Scene.Side, Scene.Side));
            if (region.Width < FairRules.MinChangeSide || region.Height < FairRules.MinChangeSide) return null;
            using var a = _scene.RenderBitmap(region);
            using var b = _scene.With(objects).RenderBitmap(region);
            var mask = ChangeMask.Compare(a, b);
            var core = mask.CoreBounds;
            if (core.Width < FairRules.MinChangeSide || core.Height < FairRules.MinChangeSide) return null;
            if (mask.ChangedPixels < FairRules.MinChangedPixels || mask.MeanDistance < FairRules.MinMeanDistance) return null;
            if (mask.ClearPixels < FairRules.BuildClearPixels) return null;
            if (!NearRegionEdge(mask, region)) return Cut(kind, mask, region, a, b);
        }
        return null;
    }

    private static bool NearRegionEdge(ChangeMask mask, SKRectI region)
    {
        const int room = FairRules.ColliderGrow + 4;
        // Grown(0) grows nothing; it just turns the touched flags into the byte mask that BoundsOf
        // takes. A side lying on the picture's own border is ignored below, as there is nothing
        // beyond it to render.
        var reach = ChangeMask.BoundsOf(mask.Grown(0), mask.Width, mask.Height);
        return (reach.Left < room && region.Left > 0) || (reach.Top < room && region.Top > 0)
            || (reach.Right > mask.Width - room && region.Right < Scene.Side) || (reach.Bottom > mask.Height - room && region.Bottom < Scene.Side);
    }

    internal static Difference? Cut(ChangeKind kind, ChangeMask mask, SKRectI region, SKBitmap a, SKBitmap b)
    {
        // Hard-edged: past the touched pixels the two renders agree, so there is nothing left to blend.
        var cover = mask.Grown(FairRules.CoverGrow);
        if (LeavesGhost(a, b, cover)) return null;
        var partLocal = EvenSides(ChangeMask.BoundsOf(cover, mask.Width, mask.Height));
        var collider = mask.Grown(FairRules.ColliderGrow);
        var colliderLocal = ChangeMask.BoundsOf(collider, mask.Width, mask.Height);

        int cx = region.Left + partLocal.MidX, cy = region.Top + partLocal.MidY;
        int halfW = Math.Max(FairRules.MinColliderSide / 2, Math.Max(cx - (region.Left + colliderLocal.Left), region.Left + colliderLocal.Right - cx));
        int halfH = Math.Max(FairRules.MinColliderSide / 2, Math.Max(cy - (region.Top + colliderLocal.Top), region.Top + colliderLocal.Bottom - cy));
        var colliderRect = new SKRectI(cx - halfW, cy - halfH, cx + halfW, cy + halfH);
        if (!FairRules.SafeArea.Contains(colliderRect)) return null;

        if (partLocal.Width * partLocal.Height > FairRules.MaxPartArea) return null;
        var colliderAlpha = CutCollider(collider, mask.Width, mask.Height, region, colliderRect);
        TapRegion.FillHoles(colliderAlpha, colliderRect.Width, colliderRect.Height);
        // A concave change (an L of fence) still leaves its middle clear: a tap there would be a miss.
        if (!TapRegion.SolidAtCentre(colliderAlpha, colliderRect.Width, colliderRect.Height)) return null;
        var partRect = new SKRectI(region.Left + partLocal.Left, region.Top + partLocal.Top, region.Left + partLocal.Right, region.Top + partLocal.Bottom);
        int hitSide = Math.Clamp((int)(Math.Max(partRect.Width, partRect.Height) * 1.15f) / 2 * 2, 140, 420);
        return new Difference
        {
            Kind = kind,
            PartRect = partRect,
            PartPixels = CutPart(b, cover, mask.Width, partLocal),
            ColliderRect = colliderRect,
            ColliderAlpha = colliderAlpha,
            HitRect = new SKRectI(cx - hitSide / 2, cy - hitSide / 2, cx + hitSide / 2, cy + hitSide / 2),
            MeanDistance = mask.MeanDistance,
            ChangedPixels = mask.ChangedPixels,
            ClearPixels = mask.ClearPixels,
        };
    }

    /// <summary>
    /// True when the top copy with the part laid over it (as the game lays it) still differs from the changed scene
    /// somewhere: a shadow or outline of a removed object that the part does not carry.
    /// </summary>
    private static bool LeavesGhost(SKBitmap a, SKBitmap b, byte[] alpha)
    {
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        const float limit = FairRules.GhostTolerance * FairRules.GhostTolerance;
        for (int i = 0; i < alpha.Length; i++)
        {
            float k = alpha[i] / 255f, d = 0;
            for (int c = 0; c < 3; c++)
            {
                float laid = pa[4 * i + c] * (1 - k) + pb[4 * i + c] * k, e = laid - pb[4 * i + c];
                d += e * e;
            }
            if (d > limit) return true;
        }
        return false;
    }

    private static bool IsCreature(SceneObject o) => o.Kind is "dog" or "cat" or "sleeper" or "person" or "turtle";

    // Even sides put the centre, which the catalog stores, on a whole pixel.
    private static SKRectI EvenSides(SKRectI r) => new(r.Left, r.Top, r.Left + (r.Width + 1) / 2 * 2, r.Top + (r.Height + 1) / 2 * 2);

    /// <summary>
    /// Takes colour from the changed render and alpha from the feathered mask without multiplying
    /// them, which matches the unpremultiplied format EncodePng declares. The index arithmetic
    /// relies on four bytes per pixel and rows without padding.
    /// </summary>
    private static byte[] CutPart(SKBitmap b, byte[] alpha, int maskWidth, SKRectI r)
    {
        var src = b.GetPixelSpan();
        var dst = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
            {
                int sx = r.Left + x, sy = r.Top + y;
                if (sx >= b.Width || sy >= b.Height) continue;
                byte al = alpha[sy * maskWidth + sx];
                if (al == 0) continue; // fully clear pixels stay all zero, which keeps the PNG small
                int s = (sy * b.Width + sx) * 4, d = (y * r.Width + x) * 4;
                dst[d] = src[s]; dst[d + 1] = src[s + 1]; dst[d + 2] = src[s + 2]; dst[d + 3] = al;
            }
        return dst;
    }

    private static byte[] CutCollider(byte[] mask, int w, int h, SKRectI region, SKRectI rect)
    {
        var dst = new byte[rect.Width * rect.Height];
        for (int y = 0; y < rect.Height; y++)
            for (int x = 0; x < rect.Width; x++)
            {
                // Converts picture coordinates to mask coordinates. The collider may reach past
                // the rendered region through its minimum size or symmetry, and such pixels stay
                // 0.
                int mx = rect.Left + x - region.Left, my = rect.Top + y - region.Top;
                if (mx >= 0 && my >= 0 && mx < w && my < h && mask[my * w + mx] != 0) dst[y * rect.Width + x] = 255;
            }
        return dst;
    }
}

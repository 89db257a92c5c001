using System.Numerics;

namespace Duoscope.Engine.Nodes;

/// <summary>
/// The placement of a node inside its parent's rectangle, with the anchored-layout rules of the phone engine's UI:
/// the anchors pick a region of the parent's rect (fractions, 0..1), <see cref="SizeDelta"/> is the size beyond that region,
/// <see cref="AnchoredPosition"/> moves the pivot from its anchored reference point, and scale and rotation apply about the pivot.
/// Space is y up. A root node's parent rect is the zero rect at the origin, so its anchored position is its world position.
/// World space is screen pixels (origin bottom-left). Results are cached and recomputed only after a change up the chain.
/// </summary>
public sealed class RectTransform
{
    private readonly Node _node;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private float _localZ;

    private bool _dirty = true;
    private RectF _rect;
    private Vector2 _localPosition;
    private Matrix3x2 _localMatrix;
    private Matrix3x2 _worldMatrix;

    internal RectTransform(Node node) => _node = node;

    public Node Node => _node;

    /// <summary>Bumped whenever the cached geometry is recomputed; lets caches tell that something moved.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Rotation about the pivot, degrees counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set { _localRotation = value; MarkDirty(); } }

    /// <summary>Lower-left corner of the rect relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner of the rect relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            MarkDirty();
        }
    }

    /// <summary>The top edge's offset from the top anchor (y of <see cref="OffsetMax"/>): negative is below it.</summary>
    public float TopOffset
    {
        get => OffsetMax.Y;
        set => OffsetMax = new Vector2(OffsetMax.X, value);
    }

    /// <summary>The bottom edge's offset from the bottom anchor (y of <see cref="OffsetMin"/>).</summary>
    public float BottomOffset
    {
        get => OffsetMin.Y;
        set => OffsetMin = new Vector2(OffsetMin.X, value);
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one recomputation).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        MarkDirty();
    }

    /// <summary>Makes the rect <paramref name="size"/> long on one axis, whatever its anchors span of the parent.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = _node.Parent?.Rect.Rect.Size ?? Vector2.Zero;
        int i = (int)axis;
        var sizeDelta = _sizeDelta;
        sizeDelta[i] = size - parentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        SizeDelta = sizeDelta;
    }

    /// <summary>Anchors the rect to one edge of the parent, <paramref name="inset"/> in from it and <paramref name="size"/> long across it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool far = edge is RectEdge.Top or RectEdge.Right;
        float anchor = far ? 1 : 0;
        _anchorMin[i] = anchor;
        _anchorMax[i] = anchor;
        _sizeDelta[i] = size;
        _anchoredPosition[i] = far ? -inset - size * (1 - _pivot[i]) : inset + size * _pivot[i];
        MarkDirty();
    }

    /// <summary>Anchors at the parent's corners with zero offsets: fills the parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>The rect in the node's own space: the pivot is at the origin.</summary>
    public RectF Rect { get { Refresh(); return _rect; } }

    public Vector2 Size => Rect.Size;

    /// <summary>The pivot's position in the parent's space (z is carried along, unused).</summary>
    public Vector3 LocalPosition
    {
        get { Refresh(); return new Vector3(_localPosition, _localZ); }
        set
        {
            Refresh();
            _anchoredPosition += new Vector2(value.X, value.Y) - _localPosition;
            _localZ = value.Z;
            MarkDirty();
        }
    }

    /// <summary>The pivot's position in world (screen pixel) space.</summary>
    public Vector3 Position
    {
        get { Refresh(); return new Vector3(_worldMatrix.Translation, _localZ); }
        set
        {
            var parent = _node.Parent;
            Vector2 target = new(value.X, value.Y);
            if (parent is not null && Matrix3x2.Invert(parent.Rect.WorldMatrix, out var inverse))
                target = Vector2.Transform(target, inverse);
            LocalPosition = new Vector3(target, value.Z);
        }
    }

    /// <summary>Own space to world space.</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return _worldMatrix; } }

    /// <summary>Own space to the parent's space.</summary>
    public Matrix3x2 LocalMatrix { get { Refresh(); return _localMatrix; } }

    /// <summary>Product of the scales up the chain (exact without rotation).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    public float WorldRotation
    {
        get
        {
            float rotation = 0;
            for (var n = _node; n is not null; n = n.Parent) rotation += n.Rect._localRotation;
            return rotation;
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners needed", nameof(corners));
        var r = Rect;
        var m = _worldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public void GetWorldCorners(Vector3[] corners)
    {
        Span<Vector2> flat = stackalloc Vector2[4];
        GetWorldCorners(flat);
        for (int i = 0; i < 4; i++) corners[i] = new Vector3(flat[i], _localZ);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public RectF WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>Maps a screen point into this rect's own space (pivot at the origin). False when the transform is degenerate (zero scale).</summary>
    public bool ScreenPointToLocalPointInRectangle(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.ScreenPointToLocalPointInRectangle(screenPoint, out localPoint);

    /// <summary>Maps a point of this rect's own space to the screen.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    /// <summary>True when the screen point falls inside the rect (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(screenPoint, out var local) && Rect.Contains(local);

    internal void MarkDirty()
    {
        if (_dirty) return; // Invariant: below a dirty node everything is dirty already.
        _dirty = true;
        int count = _node.ChildCount;
        for (int i = 0; i < count; i++) _node.GetChild(i).Rect.MarkDirty();
    }

    /// <summary>After a re-parent: the old parent's geometry no longer applies.</summary>
    internal void ForceDirty()
    {
        _dirty = false;
        MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var parent = _node.Parent;
        RectF parentRect = default;
        Matrix3x2 parentWorld = Matrix3x2.Identity;
        if (parent is not null)
        {
            parentRect = parent.Rect.Rect;
            parentWorld = parent.Rect._worldMatrix;
        }
        Vector2 anchorLow = parentRect.Min + parentRect.Size * _anchorMin;
        Vector2 anchorHigh = parentRect.Min + parentRect.Size * _anchorMax;
        Vector2 size = anchorHigh - anchorLow + _sizeDelta;
        _localPosition = anchorLow + (anchorHigh - anchorLow) * _pivot + _anchoredPosition;
        _rect = new RectF(-_pivot * size, size);
        _localMatrix = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
        if (_localRotation != 0) _localMatrix *= Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
        _localMatrix *= Matrix3x2.CreateTranslation(_localPosition);
        _worldMatrix = _localMatrix * parentWorld;
        _dirty = false;
        Version++;
    }

    internal void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
        _localZ = other._localZ;
        ForceDirty();
    }
}

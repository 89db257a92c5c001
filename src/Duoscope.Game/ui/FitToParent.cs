using Duoscope.Engine.Components;

namespace Duoscope.Game.Ui;

/// <summary>
/// Scales a fixed-size panel down (never up) so it fits inside its parent, keeping its proportions: a screen laid out
/// for the tall reference canvas stays whole in a short or wide window.
/// </summary>
public sealed class FitToParent : Component
{
    protected override void LateUpdate()
    {
        if (Node.Parent is not { } parent) return;
        var size = Rect.SizeDelta;
        var room = parent.Rect.Rect.Size;
        if (size.X <= 0 || size.Y <= 0 || room.X <= 0 || room.Y <= 0) return;
        float scale = MathF.Min(1, MathF.Min(room.X / size.X, room.Y / size.Y));
        var current = Rect.LocalScale;
        if (MathF.Abs(current.X - scale) > 1e-4f) Rect.LocalScale = new System.Numerics.Vector3(scale, scale, current.Z);
    }
}

using System.Numerics;

namespace Duoscope.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured (or, with texture 0, solid) quad given by its four corners.</summary>
    Quad,
    /// <summary>An axis-aligned rectangle (BottomLeft..TopRight) with rounded corners of CornerRadius.</summary>
    RoundedRect,
    /// <summary>A filled disc at Center with Radius.</summary>
    Circle,
    /// <summary>An arc band at Center: outer Radius, width Thickness, from StartAngle over SweepAngle.</summary>
    Ring,
    /// <summary>A textured quad revealed as a pie from StartAngle over SweepAngle (radial fill).</summary>
    RadialFill,
    /// <summary>Intersects the clip with the axis-aligned rectangle BottomLeft..TopRight until the matching pop.</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One entry of the draw list. Positions are screen pixels with the origin at the bottom-left and y up,
/// the same space touches use; the backend flips once. Angles are degrees, 0 = right, counter-clockwise.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Texture id from <see cref="IGraphicsDevice"/>; 0 draws the colour alone.</summary>
    public int Texture;
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;
    /// <summary>Texture coordinates, normalised; V0 is the top row of the texture.</summary>
    public float U0, V0, U1, V1;
    public Color32 Color;
    public float CornerRadius;
    public Vector2 Center;
    public float Radius;
    public float Thickness;
    public float StartAngle, SweepAngle;
}

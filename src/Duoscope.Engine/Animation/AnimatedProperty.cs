namespace Duoscope.Engine.Animation;

/// <summary>What a clip track drives on its target node. Values are carried in a Vector4; the used components are listed.</summary>
public enum AnimatedProperty : byte
{
    /// <summary>x, y of the anchored position.</summary>
    AnchoredPosition,
    /// <summary>x, y of the local scale.</summary>
    Scale,
    /// <summary>Degrees counter-clockwise, in x.</summary>
    Rotation,
    /// <summary>x, y of the size delta.</summary>
    SizeDelta,
    /// <summary>r, g, b, a in 0..1 of the node's image or label colour.</summary>
    Color,
    /// <summary>Alpha 0..1 of the node's image or label colour, in x.</summary>
    Alpha,
    /// <summary>Active when x ≥ 0.5; never interpolated.</summary>
    Active,
}

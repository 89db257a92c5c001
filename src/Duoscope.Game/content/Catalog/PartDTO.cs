namespace Duoscope.Game.Content;

/// <summary>One element of an image other than its base picture: a difference, its collider or its hit area.</summary>
public sealed class PartDTO
{
    public string ObjectType = "";
    public int Id;
    public string SpriteName = "";

    // Positions and sizes are in pixels of the 2048 x 2048 reference picture, from its top-left corner.
    public int PositionX;
    public int PositionY;
    public int Width;
    public int Height;

    public string PartAddress = "";
}

namespace Duoscope.Game.Platform;

/// <summary>What the play screen needs of the content-bundle system: pictures by address, and giving them back.</summary>
public interface IGamePictures
{
    /// <summary>
    /// Starts loading the picture at <paramref name="address"/>; <paramref name="keepAlpha"/> keeps a CPU copy of its
    /// alpha for tap tests on opaque pixels. Never throws: a bad address gives a failed request.
    /// </summary>
    PictureRequest Load(string address, bool keepAlpha = false);

    /// <summary>Gives the request's picture back. The sprite stays drawable only while another request holds the same address.</summary>
    void Release(PictureRequest request);
}

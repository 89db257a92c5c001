namespace Duoscope.Engine.Particles;

public enum ParticleShape : byte
{
    /// <summary>A filled disc (bubbles, sparkles).</summary>
    Disc,
    /// <summary>The emitter's sprite (stars, confetti pieces).</summary>
    Sprite,
    /// <summary>A square, solid or with the sprite (confetti).</summary>
    Square,
}

using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Rendering;

namespace Duoscope.Game.Ui;

/// <summary>The kit's particle effects.</summary>
public static class UiParticles
{
    /// <summary>
    /// A one-off burst of round sparks fading from <paramref name="color"/> as they shrink; it fires each time the node
    /// is activated, and is over once <see cref="ParticleEmitter.IsAlive"/> turns false.
    /// </summary>
    public static ParticleEmitter SparkBurst(Node node, int count, float speed, Color32 color) =>
        node.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnEnable = true;
            e.Loop = false;
            e.Duration = 0.3f;
            e.RateOverTime = 0;
            e.Bursts.Add(new ParticleBurst(0, count));
            e.MaxParticles = count + 8;
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 1.1f;
            e.SpeedMin = speed * 0.5f;
            e.SpeedMax = speed;
            e.Spread = 360;
            e.Damping = 1.1f;
            e.StartSizeMin = 10;
            e.StartSizeMax = 18;
            e.EndSizeFactor = 0;
            e.StartColor = color;
            e.EndColor = new Color32(color.R, color.G, color.B, 0);
            e.Shape = ParticleShape.Disc;
        });
}

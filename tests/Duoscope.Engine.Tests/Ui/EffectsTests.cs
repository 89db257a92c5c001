/*
 * Checks particle emitters and audio sources without real graphics or sound. The burst test
 * advances whole host frames and also inspects the drawn circles, whereas the rate test calls
 * Simulate directly with chosen time spans. The audio test installs a recording device in the
 * static AudioSource.Device before playing, then reads back the requests the source made.
 */
using System.Numerics;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Tests.Ui;

public class EffectsTests
{
    private readonly UiScene _scene = new();

    [Fact]
    public void BurstParticlesFallFadeAndDieAtTheEndOfTheirLifetime()
    {
        var node = UiScene.Box("Sparkles", _scene.CanvasNode, 473, 1024, 10, 10);
        var emitter = node.AddComponent<ParticleEmitter>(e =>
        {
            e.Seed = 3;
            e.RateOverTime = 0;
            e.Loop = false;
            e.Duration = 0.2f;
            e.Bursts.Add(new ParticleBurst(0, 12));
            // Equal minimum and maximum make the particles age in step, so one alpha range fits
            // the whole burst and they die together.
            e.LifetimeMin = e.LifetimeMax = 0.5f;
            // With no starting speed, gravity alone moves the particles, so a negative y proves
            // that it was applied.
            e.SpeedMin = e.SpeedMax = 0;
            e.Gravity = new Vector2(0, -1000);
            e.StartColor = new Color32(255, 210, 63, 255);
            e.EndColor = new Color32(255, 210, 63, 0);
            e.EndSizeFactor = 0;
        });
        _scene.Host.StepSeconds = 0.1;
        _scene.Host.Step(); // emits the burst
        Assert.Equal(12, emitter.ParticleCount);
        _scene.Host.Step(2);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Position.Y < 0));
        var discs = _scene.Commands.Where(c => c.Kind == DrawKind.Circle).ToList();
        Assert.Equal(12, discs.Count);
        // Two steps of 0.1 s out of a 0.5 s life leave 60 % of the alpha, about 153.
        Assert.All(discs, d => Assert.InRange(d.Color.A, 100, 160)); // 40 % through their life
        // Four more steps bring the age to about 0.6 s, past the lifetime, and the 0.2 s emission
        // window has closed without looping.
        _scene.Host.Step(4);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void ContinuousEmissionKeepsItsRateAndRespectsTheCap()
    {
        var emitter = new Node("Bubbles", _scene.CanvasNode).AddComponent<ParticleEmitter>(e =>
        {
            e.Seed = 1;
            e.RateOverTime = 30;
            e.LifetimeMin = e.LifetimeMax = 10;
        });
        // 30 per second for half a second gives 15, and the 10 s lifetime means none has died yet.
        emitter.Simulate(0.5f);
        Assert.Equal(15, emitter.ParticleCount);
        emitter.MaxParticles = 20;
        // Another second would bring the total to 45, but the cap lowered in mid-run holds it at
        // 20.
        emitter.Simulate(1);
        Assert.Equal(20, emitter.ParticleCount);
        emitter.Stop(clear: true);
        // A running emitter would add particles here, so zero shows that Stop ended emission as
        // well as clearing.
        emitter.Simulate(1);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void AudioSourceAsksTheDeviceAndStopsWhenDisabled()
    {
        var device = new RecordingAudioDevice();
        AudioSource.Device = device;
        var clip = new AudioClip("music", new byte[4], ".ogg");
        var source = new Node("Music", _scene.CanvasNode).AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; s.Volume = 0.3f; });
        Assert.False(source.IsPlaying); // nothing plays on its own

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(new RecordingAudioDevice.PlayRequest(1, "music", 0.3f, true), device.Plays[0]);
        source.Volume = 1;
        // A volume change reaches the request already playing under number 1, without a new Play.
        Assert.Equal(1f, device.VolumeOf(1));
        source.PlayOneShot(new AudioClip("pop", new byte[4], ".wav"), 0.5f);
        Assert.Equal(0.5f, device.Plays[1].Volume);

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.PlayingClips);
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new byte[1], ".mp3"));
    }
}

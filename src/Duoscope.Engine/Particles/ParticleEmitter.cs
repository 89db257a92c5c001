using System.Numerics;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Particles;

/// <summary>
/// Bursts and continuous emission of discs or sprites from the node's pivot (hint sparkles, stars, bubbles, fireworks).
/// Each particle flies with its start speed in a direction within the spread, falls with gravity, and changes size and
/// colour from birth to death. Drawn with the UI, after the node's own widget. Storage is fixed once
/// <see cref="MaxParticles"/> is reached, so a steady emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component, IUiDrawable
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private Random _random = new(1);
    private bool _playing;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;

    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Starts a new emission cycle after <see cref="Duration"/>; otherwise stops emitting.</summary>
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 1;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 200;

    public float LifetimeMin { get; set; } = 1;
    public float LifetimeMax { get; set; } = 1;
    /// <summary>Layout units per second.</summary>
    public float SpeedMin { get; set; } = 100;
    public float SpeedMax { get; set; } = 100;
    /// <summary>Degrees, 0 = right, counter-clockwise (90 is up).</summary>
    public float Direction { get; set; } = 90;
    /// <summary>Width of the cone of directions in degrees; 360 is every way.</summary>
    public float Spread { get; set; } = 360;
    /// <summary>Particles start anywhere within this radius of the pivot.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Layout units per second squared, y up (negative y falls).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of the velocity lost per second (air drag).</summary>
    public float Damping { get; set; }

    public float StartSizeMin { get; set; } = 20;
    public float StartSizeMax { get; set; } = 20;
    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1;
    public Color32 StartColor { get; set; } = Color32.White;
    public Color32 EndColor { get; set; } = Color32.White;
    /// <summary>Degrees per second, picked between -value and value.</summary>
    public float SpinMax { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Disc;
    public Sprite? Sprite { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed for this emitter's random numbers; null draws one from the game's generator on wake.</summary>
    public int? Seed { get; set; }

    public bool IsPlaying => _playing;
    public int ParticleCount => _count;
    /// <summary>Still emitting or with particles in flight.</summary>
    public bool IsAlive => _playing || _count > 0;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected override void Awake() => _random = new Random(Seed ?? GameRandom.Range(0, int.MaxValue));

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        _playing = false;
        _count = 0;
    }

    /// <summary>Starts a fresh emission cycle (bursts at time 0 fire on the next step).</summary>
    public void Play()
    {
        _playing = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; particles in flight live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void Update() => Simulate(UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances emission and every particle by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime < 0) return;
        Age(deltaTime);
        if (_playing) EmitFor(deltaTime);
    }

    private void EmitFor(float deltaTime)
    {
        float end = _cycleTime + deltaTime;
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= Math.Min(end, Duration))
            Emit(Bursts[_nextBurst++].Count);
        _emitDebt += RateOverTime * (Math.Min(end, Duration) - _cycleTime);
        int whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
        _cycleTime = end;
        if (_cycleTime < Duration) return;
        if (Loop)
        {
            _cycleTime -= Duration;
            _nextBurst = 0;
        }
        else _playing = false;
    }

    private void Age(float deltaTime)
    {
        float damping = Damping > 0 ? MathF.Pow(Math.Clamp(1 - Damping, 0, 1), deltaTime) : 1;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * deltaTime) * damping;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        float angle = (Direction + (Next() - 0.5f) * Spread) * (MathF.PI / 180);
        float speed = Between(SpeedMin, SpeedMax);
        float radius = EmitRadius * MathF.Sqrt(Next());
        float at = Next() * MathF.Tau;
        _particles[_count++] = new Particle
        {
            Position = new Vector2(MathF.Cos(at), MathF.Sin(at)) * radius,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = Math.Max(0.001f, Between(LifetimeMin, LifetimeMax)),
            Size = Between(StartSizeMin, StartSizeMax),
            Spin = (Next() * 2 - 1) * SpinMax,
        };
    }

    private float Next() => (float)_random.NextDouble();

    private float Between(float a, float b) => a + (b - a) * Next();

    public void Draw(UiDrawContext context)
    {
        if (_count == 0) return;
        // The node's own space has its pivot at the origin: particle positions are already in it.
        var world = Rect.WorldMatrix;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.Life;
            var color = UiDraw.Fade(Lerp(StartColor, EndColor, life), context.Alpha);
            if (color.A == 0) continue;
            float size = p.Size * (1 + (EndSizeFactor - 1) * life);
            var box = new Nodes.RectF(p.Position.X - size * 0.5f, p.Position.Y - size * 0.5f, size, size);
            if (Shape == ParticleShape.Disc && Sprite is null)
                UiDraw.Circle(context.List, world, box, color);
            else
                UiDraw.Quad(context.List, Spun(world, p), box, color, Sprite?.Texture ?? 0,
                    Sprite?.U0 ?? 0, Sprite?.V0 ?? 0, Sprite?.U1 ?? 1, Sprite?.V1 ?? 1);
        }
    }

    private static Matrix3x2 Spun(in Matrix3x2 world, in Particle p) =>
        p.Rotation == 0 ? world : Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180), p.Position) * world;

    private static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}

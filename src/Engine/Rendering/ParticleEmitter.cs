using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Timing;

namespace Vellico.Engine.Rendering;

/// <summary>
/// A simple CPU particle effect: a burst and/or a steady rate, each particle with a start colour,
/// size, speed and lifetime, pulled by gravity, fading and shrinking as it ages. The model runs in
/// game time on any host; the desktop renderer draws its particles as camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private List<Particle> _particles = new();
    private Random _random = new();
    private bool _playing;
    private float _time;
    private float _emitDebt;
    private bool _burstDone;

    /// <summary>Seconds one cycle lasts; a looping effect starts a new cycle (and burst) after it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles made at the start of each cycle.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles made per second while a cycle runs.</summary>
    public float RatePerSecond { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is drawn between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorB { get; set; }

    public float MinSize { get; set; } = 0.1f;

    public float MaxSize { get; set; } = 0.2f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float MinLifetime { get; set; } = 0.6f;

    public float MaxLifetime { get; set; } = 1.2f;

    /// <summary>Multiples of 9.81 units/s² downwards (negative floats up).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Degrees per second of spin, drawn in ± this range.</summary>
    public float MaxSpin { get; set; }

    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    /// <summary>Particles stay where they were made when the emitter moves; false carries them along.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>The particle's picture; none draws a soft round dot.</summary>
    public Picture? Texture { get; set; }

    public bool Additive { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Makes the random draws repeatable (tests, captures).</summary>
    public void Seed(int seed) => _random = new Random(seed);

    protected override void Awake()
    {
        // A copy must not share its original's particles or random stream.
        _particles = new List<Particle>();
        _random = new Random();
    }

    protected override void OnRendererEnabled()
    {
        if (PlayOnEnable) Restart();
    }

    protected override void OnRendererDisabled()
    {
        _playing = false;
        _particles.Clear();
    }

    /// <summary>Starts a cycle if none runs; particles already alive go on.</summary>
    /// <summary>A flourish (confetti, sparkles): left out when the player asks for reduced motion.</summary>
    public bool Decorative { get; set; }

    public void Play()
    {
        if (_playing) return;
        if (Decorative)
        {
            var motion = Runtime.MotionSettings.Current;
            if (motion.Reduced) return;
            motion.Started(Runtime.MotionSettings.Confetti);
        }
        _playing = true;
        _time = 0;
        _emitDebt = 0;
        _burstDone = false;
        EmitDue();
    }

    /// <summary>Stops making particles; those alive finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    /// <summary>Clears every particle and plays from the start.</summary>
    public void Restart()
    {
        _particles.Clear();
        _playing = false;
        Play();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Makes particles now, outside the burst and rate.</summary>
    public void Emit(int count)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        var rotation = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            _particles.Add(Spawn(origin, rotation));
        }
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the effect by dt game seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!_playing) return;
        _time += dt;
        if (_time >= Duration)
        {
            if (Loop)
            {
                _time -= Duration;
                _burstDone = false;
            }
            else
            {
                _playing = false;
                return;
            }
        }
        _emitDebt += RatePerSecond * dt;
        EmitDue();
    }

    private void EmitDue()
    {
        if (!_burstDone)
        {
            _burstDone = true;
            Emit(BurstCount);
        }
        var whole = (int)_emitDebt;
        if (whole > 0)
        {
            _emitDebt -= whole;
            Emit(whole);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityScale, 0);
        var keep = Math.Max(0f, 1f - Drag * dt);
        var live = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _particles[live++] = p;
        }
        _particles.RemoveRange(live, _particles.Count - live);
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var (offset, direction) = ShapeSample();
        var color = StartColorB is { } b ? Color.Lerp(StartColor, b, Next01()) : StartColor;
        return new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * Range(MinSpeed, MaxSpeed),
            StartColor = color,
            StartSize = Range(MinSize, MaxSize),
            Lifetime = Math.Max(0.001f, Range(MinLifetime, MaxLifetime)),
            Rotation = Range(0, 360),
            AngularVelocity = Range(-MaxSpin, MaxSpin),
        };
    }

    private (Vector3 offset, Vector3 direction) ShapeSample()
    {
        switch (Shape)
        {
            case EmitterShape.Point:
                return (Vector3.Zero, Vector3.UnitY);
            case EmitterShape.Cone:
            {
                var a = Range(0, MathF.Tau);
                var r = ShapeRadius * MathF.Sqrt(Next01());
                var offset = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
                var tilt = Range(0, ConeAngle) * Rotations.Deg2Rad;
                var spin = Range(0, MathF.Tau);
                var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(spin), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(spin));
                return (offset, dir);
            }
            default:
            {
                var dir = RandomUnit();
                return (dir * ShapeRadius * Next01(), dir);
            }
        }
    }

    private Vector3 RandomUnit()
    {
        var z = Range(-1, 1);
        var a = Range(0, MathF.Tau);
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>Colour of a particle now, after fading.</summary>
    public Color ColorOf(in Particle p) => FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - p.Life01)) : p.StartColor;

    /// <summary>Size of a particle now, after shrinking.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.Life01);

    /// <summary>World position of a particle (local particles follow the emitter).</summary>
    public Vector3 WorldPositionOf(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    private float Next01() => (float)_random.NextDouble();

    private float Range(float a, float b) => a + (b - a) * Next01();
}

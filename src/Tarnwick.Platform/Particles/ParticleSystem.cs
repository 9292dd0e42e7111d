using System.Numerics;
using Tarnwick.Platform.Randomness;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Particles;

/// <summary>
/// Emits and moves particles in world space and hands them to the <see cref="ParticleRenderer"/> of its
/// object. Playing starts when the object becomes active (unless <see cref="PlayOnEnable"/> is off): the
/// burst leaves at the first simulated frame, from where the object is then (so code that places a pooled
/// effect right after taking it places the burst too), and <see cref="RateOverTime"/> keeps emitting until
/// <see cref="Duration"/> has passed (for ever when <see cref="Looping"/>). Each particle draws its lifetime,
/// speed, size, rotation and start colour when it is born; it falls with <see cref="GravityScale"/>, slows
/// with <see cref="Drag"/>, grows or shrinks linearly to <see cref="EndSizeFactor"/> of its start size and
/// fades out over the last part of its life. When the system has stopped and its last particle has died it
/// applies <see cref="StopAction"/>. Simulation runs once per frame in game time. Each system draws from its
/// own random source, seeded from the engine's effects stream (<see cref="Engine.EffectsRandom"/>), so effects
/// never change the game's random sequence. No allocation after creation.
/// </summary>
public sealed class ParticleSystem : Component
{
    private RandomSource? random;
    private Vector3[] velocities = Array.Empty<Vector3>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private float[] startSizes = Array.Empty<float>();
    private float[] spins = Array.Empty<float>();
    private Color[] startColors = Array.Empty<Color>();
    private int count;
    private float time;
    private float rateCarry;
    private bool emitting;
    private bool burstPending;

    /// <summary>The renderer that draws the particles; the one on the same object when not set.</summary>
    public ParticleRenderer? Renderer { get; set; }

    /// <summary>Seconds the system emits.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 64;

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    public FloatRange StartSpeed { get; set; } = new(1f, 1f);

    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);

    /// <summary>Start rotation about the view axis, degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);

    /// <summary>Rotation speed about the view axis, degrees per second.</summary>
    public FloatRange AngularSpeed { get; set; } = new(0f, 0f);

    public ParticleStartColor StartColor { get; set; } = new(Color.White);

    public EmitShape Shape { get; set; } = EmitShape.Sphere;

    /// <summary>Radius of the sphere, hemisphere or cone base the particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiple of the world's gravity (9.81 down) that pulls the particles.</summary>
    public float GravityScale { get; set; }

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Fraction of the life after which a particle fades to transparent (1: no fade).</summary>
    public float FadeStart { get; set; } = 0.5f;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>True from <see cref="Play"/> until it has stopped emitting and the last particle has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system still emits (by rate or the pending burst).</summary>
    public bool IsEmitting => emitting || burstPending;

    /// <summary>This system's random source, seeded from the engine's effects stream when first drawn from.</summary>
    private RandomSource Draws => random ??= new RandomSource(Engine.EffectsRandom.Range(int.MinValue, int.MaxValue));

    /// <summary>Restarts the sequence of random draws (tests).</summary>
    public void Seed(int seed) => Draws.Reseed(seed);

    /// <summary>Starts playing from the beginning, keeping particles already alive.</summary>
    public void Play()
    {
        time = 0f;
        rateCarry = 0f;
        emitting = true;
        burstPending = BurstCount > 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; the particles alive live on.</summary>
    public void Stop()
    {
        emitting = false;
        burstPending = false;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        count = 0;
        if (Renderer is not null)
        {
            Renderer.Count = 0;
        }
    }

    /// <summary>Emits up to <paramref name="number"/> particles now, from the object's current placement.</summary>
    public void Emit(int number)
    {
        EnsureBuffers();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var buffer = Renderer!.Particles;
        for (var n = 0; n < number && count < velocities.Length; n++)
        {
            var (offset, direction) = DrawStart();
            var i = count++;
            velocities[i] = Vector3.Transform(direction, rotation) * Draw(StartSpeed);
            ages[i] = 0f;
            lifetimes[i] = Math.Max(1e-3f, Draw(StartLifetime));
            startSizes[i] = Draw(StartSize);
            spins[i] = Draw(AngularSpeed);
            startColors[i] = DrawColor();
            buffer[i] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Size = startSizes[i],
                Rotation = Draw(StartRotation),
                Color = startColors[i],
            };
        }

        IsPlaying = true;
        Renderer.Count = count;
    }

    /// <summary>Advances the system by <paramref name="deltaSeconds"/> of game time.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        EnsureBuffers();
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }

        if (emitting)
        {
            EmitByRate(deltaSeconds);
        }

        MoveParticles(deltaSeconds);
        Renderer!.Count = count;
        if (!emitting && !burstPending && count == 0)
        {
            IsPlaying = false;
            if (StopAction == ParticleStopAction.Deactivate)
            {
                SceneObject.SetActive(false);
            }
        }
    }

    protected internal override void OnCreated() => EnsureBuffers();

    protected internal override void OnEnabled()
    {
        Clear();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnFrame() => Simulate(Engine.Clock.DeltaTime);

    protected internal override void OnDisabled()
    {
        Stop();
        Clear();
        IsPlaying = false;
    }

    private void EmitByRate(float deltaSeconds)
    {
        time += deltaSeconds;
        if (RateOverTime > 0f)
        {
            rateCarry += RateOverTime * deltaSeconds;
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);
        }

        if (time >= Duration)
        {
            if (Looping)
            {
                time -= Duration;
                burstPending = BurstCount > 0;
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void MoveParticles(float deltaSeconds)
    {
        var buffer = Renderer!.Particles;
        var gravity = new Vector3(0f, -9.81f * GravityScale, 0f) * deltaSeconds;
        var slow = Drag > 0f ? 1f / (1f + (Drag * deltaSeconds)) : 1f;
        var fadeStart = Math.Clamp(FadeStart, 0f, 1f);
        var i = 0;
        while (i < count)
        {
            var age = ages[i] + deltaSeconds;
            if (age >= lifetimes[i])
            {
                RemoveAt(i, buffer);
                continue;
            }

            ages[i] = age;
            var v = (velocities[i] + gravity) * slow;
            velocities[i] = v;
            var life = age / lifetimes[i];
            ref var p = ref buffer[i];
            p.Position += v * deltaSeconds;
            p.Size = startSizes[i] * (1f + ((EndSizeFactor - 1f) * life));
            p.Rotation += spins[i] * deltaSeconds;
            var alpha = life <= fadeStart || fadeStart >= 1f ? 1f : 1f - ((life - fadeStart) / (1f - fadeStart));
            p.Color = startColors[i].WithAlpha(startColors[i].A * alpha);
            i++;
        }
    }

    private void RemoveAt(int i, Particle[] buffer)
    {
        var last = --count;
        if (i == last)
        {
            return;
        }

        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lifetimes[i] = lifetimes[last];
        startSizes[i] = startSizes[last];
        spins[i] = spins[last];
        startColors[i] = startColors[last];
        buffer[i] = buffer[last];
    }

    private (Vector3 Offset, Vector3 Direction) DrawStart()
    {
        switch (Shape)
        {
            case EmitShape.Hemisphere:
                {
                    var d = DrawUnitVector();
                    d.Y = MathF.Abs(d.Y);
                    return (d * (ShapeRadius * Draws.Value), d);
                }

            case EmitShape.Cone:
                {
                    var angle = Draws.Range(0f, MathF.Tau);
                    var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f) * MathF.Sqrt(Draws.Value);
                    var d = Vector3.Normalize(new Vector3(MathF.Cos(angle) * spread, 1f, MathF.Sin(angle) * spread));
                    var r = ShapeRadius * MathF.Sqrt(Draws.Value);
                    return (new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r), d);
                }

            default:
                {
                    var d = DrawUnitVector();
                    return (d * (ShapeRadius * Draws.Value), d);
                }
        }
    }

    private Vector3 DrawUnitVector()
    {
        var z = Draws.Range(-1f, 1f);
        var angle = Draws.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    private Color DrawColor()
    {
        var start = StartColor;
        return start.Mode == ParticleColorMode.RandomBetweenTwoColors
            ? Color.Lerp(start.ColorA, start.ColorB, Draws.Value)
            : start.ColorA;
    }

    private float Draw(FloatRange range) => range.Min == range.Max ? range.Min : Draws.Range(range.Min, range.Max);

    private void EnsureBuffers()
    {
        if (Renderer is null)
        {
            Renderer = GetComponent<ParticleRenderer>() ?? SceneObject.AddComponent<ParticleRenderer>();
        }

        var capacity = Math.Max(1, MaxParticles);
        if (velocities.Length == capacity)
        {
            return;
        }

        Renderer.EnsureCapacity(capacity);
        Array.Resize(ref velocities, capacity);
        Array.Resize(ref ages, capacity);
        Array.Resize(ref lifetimes, capacity);
        Array.Resize(ref startSizes, capacity);
        Array.Resize(ref spins, capacity);
        Array.Resize(ref startColors, capacity);
        count = Math.Min(count, capacity);
    }
}

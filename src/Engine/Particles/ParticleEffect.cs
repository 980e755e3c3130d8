using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// A particle effect: when played it releases a burst and then emits for its duration; each
/// particle flies with its start velocity (plus a random spread and gravity), grows or shrinks and
/// fades over its lifetime. Particles live in world space, so they stay where they were released
/// when the effect moves. It counts as playing until its last particle has died.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] particles = [];
    private int alive;
    private float emitted;
    private float elapsed;
    private bool emitting;
    private Random random = new(1);

    /// <summary>Particles released at once when played.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission after the burst.</summary>
    public float Duration { get; set; } = 0.5f;

    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Up to this much is added to or taken from each particle's lifetime.</summary>
    public float LifetimeSpread { get; set; }

    public Vector3 StartVelocity { get; set; } = new(0, 1, 0);

    /// <summary>Each particle's velocity gets a random push of up to this size, in any direction.</summary>
    public float VelocitySpread { get; set; } = 1f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Slows particles down: the share of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles are released anywhere within this distance of the effect's position.</summary>
    public float StartRadius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; its alpha is the fade.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Most particles alive at once; set before the effect first plays.</summary>
    public int MaxParticles { get; set; } = 64;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Sphere;

    /// <summary>The piece's proportions, times its size: (1, 0.1, 0.6) makes a cube a flat slip of paper.</summary>
    public Vector3 Shape { get; set; } = Vector3.One;

    /// <summary>Up to this many degrees a second each piece tumbles, about an axis of its own; 0 keeps them upright.</summary>
    public float Spin { get; set; }

    /// <summary>When set, each piece takes one of these at birth in place of the start colour; the end colour's alpha still fades it.</summary>
    public Color[] PieceColors { get; set; } = [];

    public bool PlayOnEnable { get; set; }

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsPlaying => emitting || alive > 0;

    public int AliveCount => alive;

    /// <summary>The share of the burst and the emission released: all, unless the world asks for fewer.</summary>
    private float Share => GameObject.World?.Rendering.ParticleShare ?? 1;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public Color ColorOf(in Particle particle) => PieceColors.Length == 0
        ? Color.Lerp(StartColor, EndColor, particle.Progress)
        : PieceColors[particle.ColorIndex].WithAlpha(StartColor.A + ((EndColor.A - StartColor.A) * particle.Progress));

    /// <summary>Where and how the piece is drawn: its shape at its size, turned, at its position.</summary>
    public Matrix4x4 TransformOf(in Particle particle) =>
        Matrix4x4.CreateScale(Shape * SizeOf(particle)) * Matrix4x4.CreateFromQuaternion(particle.Rotation) * Matrix4x4.CreateTranslation(particle.Position);

    public float SizeOf(in Particle particle) => StartSize + ((EndSize - StartSize) * particle.Progress);

    /// <summary>Starts again from the beginning: a fresh burst, then emission for the duration.</summary>
    public void Play()
    {
        if (particles.Length != MaxParticles)
        {
            particles = new Particle[MaxParticles];
            alive = 0;
        }

        emitting = true;
        elapsed = 0;
        emitted = 0;
        Emit((int)MathF.Ceiling(Burst * Share));
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops emitting and removes every particle.</summary>
    public void Clear()
    {
        emitting = false;
        alive = 0;
    }

    // Seeds come from the world, so that a replayed run shows the same particles.
    protected internal override void Awake() => random = new Random(World.NextRandomSeed());

    protected internal override void OnEnable()
    {
        World.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Clear();
        GameObject.World?.Rendering.Remove(this);
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (emitting)
        {
            elapsed += dt;
            if (EmissionRate > 0)
            {
                emitted += EmissionRate * Share * dt;
                var due = (int)emitted;
                emitted -= due;
                Emit(due);
            }

            if (elapsed >= Duration)
            {
                emitting = false;
            }
        }

        var damping = MathF.Max(0, 1 - (Drag * dt));
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * damping;
            p.Position += p.Velocity * dt;
            if (p.SpinRate != 0)
            {
                p.Rotation = Quaternion.Normalize(p.Rotation * Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinRate * dt));
            }

            i++;
        }
    }

    internal override void ResetCopy(GameObject owner)
    {
        base.ResetCopy(owner);
        particles = [];
        alive = 0;
        emitting = false;
    }

    private void Emit(int count)
    {
        var origin = Transform.Position;
        for (var n = 0; n < count && alive < particles.Length; n++)
        {
            ref var p = ref particles[alive++];
            p = new Particle
            {
                Position = origin + (RandomInSphere() * StartRadius),
                Velocity = StartVelocity + (RandomInSphere() * VelocitySpread),
                Lifetime = MathF.Max(0.01f, Lifetime + ((((float)random.NextDouble() * 2) - 1) * LifetimeSpread)),
                Rotation = Quaternion.Identity,
            };

            // Only effects that tumble or mix colours draw the extra numbers, so the others keep their sequences.
            if (Spin > 0)
            {
                var axis = RandomInSphere();
                p.SpinAxis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitX;
                p.SpinRate = Spin * MathF.PI / 180f * (0.5f + ((float)random.NextDouble() * 0.5f));
                p.Rotation = Quaternion.CreateFromAxisAngle(p.SpinAxis, (float)random.NextDouble() * MathF.Tau);
            }

            if (PieceColors.Length > 0)
            {
                p.ColorIndex = random.Next(PieceColors.Length);
            }
        }
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = (new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * 2) - Vector3.One;
            if (v.LengthSquared() <= 1)
            {
                return v;
            }
        }
    }
}

using System.Numerics;

namespace MechCity.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color Color;
}

/// <summary>A number of particles sent out at a time after the emitter starts.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Sends out particles from its object, at a rate and in bursts, within a cone around its forward,
/// and moves them on game time under gravity. The renderer draws them as camera-facing squares.
/// A colliding emitter stops each particle at the first collider it meets and tells both sides:
/// "OnParticleCollision" goes to the emitter's object with the object hit, and to the object hit with
/// the emitter's object.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public const string CollisionMessage = "OnParticleCollision";

    private readonly List<SceneObject> struck = [];
    private Particle[] particles = new Particle[64];
    private float elapsed, owed;
    private int nextBurst;

    public float Rate { get; set; } = 10f;
    /// <summary>Read when the emitter starts playing.</summary>
    public List<ParticleBurst> Bursts { get; } = [];
    /// <summary>Length of one emission cycle in seconds; a looping emitter starts over after it.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 2f;
    public float MinSize { get; set; } = 0.2f;
    public float MaxSize { get; set; } = 0.2f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Multiplies the scene's gravity.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half angle in degrees of the cone particles leave in; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>When set, the cone is about this direction in the world instead of the object's forward, so a blast rises however it was placed.</summary>
    public Vector3? WorldAxis { get; set; }
    public int MaxParticles { get; set; } = 1000;
    /// <summary>
    /// Where the spread comes from: the game's seeded numbers unless set. Purely visual emitters get their
    /// own, so showing an effect does not shift what happens next in a seeded game.
    /// </summary>
    public Random? Spread { get; set; }

    /// <summary>Drawn adding light to what is behind, for fire, sparks and glows; otherwise blended over it, for dust and smoke.</summary>
    public bool Additive { get; set; }
    public bool Collides { get; set; }
    public LayerMask CollidesWith { get; set; } = LayerMask.Everything;

    public bool IsEmitting { get; private set; }
    public int ParticleCount { get; private set; }
    /// <summary>True while emitting or while any particle still lives.</summary>
    public bool IsAlive => IsEmitting || ParticleCount > 0;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        IsEmitting = true;
        elapsed = owed = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops sending out particles; those alive fade out.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => ParticleCount = 0;

    /// <summary>Sends out <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (struck.Count > 0) ReportCollisions();
        if (IsEmitting) EmitFor(dt);
    }

    private void ReportCollisions()
    {
        foreach (var other in struck)
        {
            SceneObject.SendMessage(CollisionMessage, other);
            if (other.Exists) other.SendMessage(CollisionMessage, SceneObject);
        }
        struck.Clear();
    }

    private void EmitFor(float dt)
    {
        float end = elapsed + dt;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= MathF.Min(end, Duration))
            Emit(Bursts[nextBurst++].Count);
        owed += Rate * (MathF.Min(end, Duration) - elapsed);
        int due = (int)owed;
        owed -= due;
        Emit(due);
        elapsed = end;
        if (elapsed < Duration) return;
        if (!Looping) { IsEmitting = false; return; }
        elapsed -= Duration;
        nextBurst = 0;
    }

    private void Age(float dt)
    {
        var gravity = GravityModifier == 0f ? Vector3.Zero : SceneObject.Scene.GetSystem<PhysicsWorld>().Gravity * GravityModifier;
        int i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity * dt;
            var step = p.Velocity * dt;
            if (Collides && HitsCollider(p.Position, step, p.Size * 0.5f))
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Position += step;
            float life = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = Color.Lerp(StartColor, EndColor, life);
            i++;
        }
    }

    /// <summary>The first collider on the particle's step that is not part of the emitter's own object tree.</summary>
    private bool HitsCollider(Vector3 from, Vector3 step, float radius)
    {
        float moved = step.Length();
        if (moved < 1e-6f) return false;
        var direction = step / moved;
        // Reaching a particle's radius ahead, so one that ends a step on a surface still meets it.
        float length = moved + MathF.Max(radius, 0.01f);
        var queries = SceneObject.Scene.GetSystem<PhysicsWorld>().Queries;
        var root = Transform.Root;
        for (int tries = 0; tries < 3 && length > 0f; tries++)
        {
            if (!queries.Raycast(from, direction, length, CollidesWith, QueryTriggerInteraction.Ignore, out var hit)) return false;
            if (hit.Collider.Transform.Root != root)
            {
                struck.Add(hit.Collider.SceneObject);
                return true;
            }
            // Past the emitter's own collider and on along the step.
            float skip = hit.Distance + 0.01f;
            from += direction * skip;
            length -= skip;
        }
        return false;
    }

    private float Unit() => Spread is { } own ? own.NextSingle() : GameRandom.Value;

    private float Range(float min, float max) => Spread is null ? GameRandom.Range(min, max) : min + (max - min) * Spread.NextSingle();

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles) return;
        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 1)));
        float size = Range(MinSize, MaxSize);
        particles[ParticleCount++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Direction() * Range(MinSpeed, MaxSpeed),
            Lifetime = MathF.Max(Range(MinLifetime, MaxLifetime), 1e-3f),
            StartSize = size,
            Size = size,
            Color = StartColor,
        };
    }

    /// <summary>A direction within the spread cone around the object's forward.</summary>
    private Vector3 Direction()
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - Unit() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = Unit() * MathF.Tau;
        var local = new Vector3(MathF.Cos(turn) * sin, MathF.Sin(turn) * sin, cos);
        if (WorldAxis is not { } axis || axis.LengthSquared() < 1e-8f) return Transform.TransformDirection(local);
        return Vector3.Transform(local, MathUtil.LookRotation(Vector3.Normalize(axis), MathF.Abs(axis.Y) > 0.99f * axis.Length() ? Vector3.UnitZ : Vector3.UnitY));
    }
}

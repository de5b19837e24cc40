using System.Numerics;

namespace Platform;

/// <summary>
/// A particle emitter simulated on the CPU: a burst when it starts playing, an emission rate
/// during its duration (repeated when looping), start values, gravity, an emission shape and
/// colour and size over lifetime. Live particles sit in a fixed-capacity buffer that a renderer
/// reads through <see cref="Particles"/>; simulating allocates nothing. Random draws come from
/// <see cref="Rand"/>, so runs are reproducible from the engine's seed.
/// </summary>
/// <remarks>
/// By default the system advances itself every frame with scaled game time. With
/// <see cref="ParticleClock.External"/> only <see cref="Simulate"/> advances it. Calls with
/// <c>withChildren</c> also reach the systems on active descendant objects.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    public const int DefaultCapacity = 256;

    /// <summary>World gravity that <see cref="GravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<ParticleSystem> family = new();
    private Particle[]? particles;
    private int count;
    private int capacity = DefaultCapacity;
    private float duration = 1f;
    private float cycleTime;
    private float emitCarry;
    private bool isEmitting;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The duration must be more than 0.");
            duration = value;
        }
    }

    /// <summary>Whether emission starts a new cycle (with its burst) when the duration ends.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second during a cycle.</summary>
    public float RateOverTime { get; set; }

    public ParticleRange StartLifetime { get; set; } = 1f;

    public ParticleRange StartSpeed { get; set; } = 1f;

    public ParticleRange StartSize { get; set; } = 1f;

    public ParticleColorRange StartColor { get; set; } = Color.White;

    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere();

    public ParticleColorOverLifetime ColorOverLifetime { get; set; }

    public ParticleSizeOverLifetime SizeOverLifetime { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Start playing whenever the component becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public ParticleClock Clock { get; set; }

    /// <summary>Most live particles at once; emission beyond it is dropped. Changing it clears the system.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == capacity) return;
            capacity = value;
            particles = null;
            count = 0;
        }
    }

    /// <summary>The live particles, valid until the system next changes.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Whether new particles are being emitted.</summary>
    public bool IsEmitting => isEmitting;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Emitting or holding live particles (also in the child systems, by default).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            if (system.isEmitting || system.count > 0) return true;
        }
        return false;
    }

    /// <summary>Starts a new emission cycle with its burst; a system already emitting carries on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren)) system.PlaySelf();
    }

    /// <summary>Stops emitting; the live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Family(withChildren))
        {
            system.isEmitting = false;
            if (clear) system.count = 0;
        }
    }

    /// <summary>Removes every live particle; emission goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren)) system.count = 0;
    }

    /// <summary>
    /// Advances the system by <paramref name="deltaTime"/> seconds now, whatever its clock.
    /// With <paramref name="restart"/> it is first cleared and started afresh.
    /// </summary>
    public void Simulate(float deltaTime, bool withChildren, bool restart)
    {
        if (!(deltaTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(deltaTime), "Expected 0 or more seconds.");
        foreach (var system in Family(withChildren))
        {
            if (restart)
            {
                system.count = 0;
                system.isEmitting = false;
                system.PlaySelf();
            }
            system.Advance(deltaTime);
        }
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, as far as the capacity allows.</summary>
    public void Emit(int particleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(particleCount);
        var buffer = particles ??= new Particle[capacity];
        for (int i = 0; i < particleCount && count < buffer.Length; i++) buffer[count++] = NewParticle();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) PlaySelf();
    }

    protected override void OnDisable()
    {
        // A pooled effect starts from nothing when it is used again.
        isEmitting = false;
        count = 0;
    }

    protected override void Update()
    {
        if (Clock == ParticleClock.ScaledGameTime) Advance(Time.DeltaTime);
    }

    private void PlaySelf()
    {
        if (isEmitting) return;
        isEmitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
        Emit(BurstCount);
    }

    private void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        MoveParticles(deltaTime);
        EmitOverTime(deltaTime);
    }

    private void MoveParticles(float deltaTime)
    {
        if (particles is null || count == 0) return;
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);

        // Backwards, so a dead particle can be replaced by the last one, which was already moved.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.remainingLifetime -= deltaTime;
            if (p.remainingLifetime <= 0f)
            {
                p = particles[--count];
                continue;
            }
            p.velocity += gravity * deltaTime;
            p.position += p.velocity * deltaTime;
            ApplyLifetimeCurves(ref p);
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        float remaining = deltaTime;
        while (isEmitting && remaining > 0f)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            emitCarry += RateOverTime * step;
            int due = (int)emitCarry;
            emitCarry -= due;
            Emit(due);
            cycleTime += step;
            remaining -= step;
            if (cycleTime < duration) continue;
            if (Looping)
            {
                cycleTime = 0f;
                Emit(BurstCount);
            }
            else
            {
                isEmitting = false;
            }
        }
    }

    private Particle NewParticle()
    {
        float lifetime = StartLifetime.Draw();
        float speed = StartSpeed.Draw();
        float size = StartSize.Draw();
        var color = StartColor.Draw();
        Shape.Sample(out var position, out var direction);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        var particle = new Particle
        {
            position = position,
            velocity = direction * speed,
            remainingLifetime = lifetime,
            startLifetime = lifetime,
            startSize = size,
            startColor = color,
        };
        ApplyLifetimeCurves(ref particle);
        return particle;
    }

    private void ApplyLifetimeCurves(ref Particle p)
    {
        float age = p.NormalizedAge;
        p.size = SizeOverLifetime == ParticleSizeOverLifetime.LinearShrink ? p.startSize * (1f - age) : p.startSize;
        p.color = p.startColor * ColorOverLifetime.Evaluate(age);
    }

    /// <summary>This system, and with children the systems of its active descendants, in hierarchy order.</summary>
    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) Collect(GameObject, family);
        else family.Add(this);
        return family;
    }

    // Indexed walk: enumerating the read-only lists through their interfaces would allocate.
    private static void Collect(GameObject go, List<ParticleSystem> into)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem system && !system.IsDestroyed) into.Add(system);
        }
        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf) Collect(child, into);
        }
    }
}

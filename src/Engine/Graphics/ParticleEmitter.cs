/*
 * Keeps live particles packed at the front of one array and carries them from emission through
 * motion to drawing. Play resets the cycle clock and fires the bursts due at its start; each frame
 * OnUpdate calls Simulate, which ages and moves the living, emits new ones by rate and bursts,
 * then refreshes the bounds. Submit draws one quad per living particle. Slots at _count and beyond
 * are stale and must not be read. Calls that include children gather them in a per-thread scratch
 * list that is emptied after use.
 */
using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// Simple sprite particles: emitted at the object's position (by rate and bursts over <see cref="Duration"/>
/// seconds, repeating when <see cref="Loop"/>), flying outwards at a random angle, pulled by gravity, fading from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and scaled by the object's scale. Particles live in world space.
/// Time follows the scaled frame time.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    // scratch of one call; each thread has its own
    [ThreadStatic]
    private static List<ParticleEmitter>? t_children;

    /// <summary>
    /// Created on demand because a thread-static initializer would run for one thread only and
    /// leave null on the others.
    /// </summary>
    private static List<ParticleEmitter> Children => t_children ??= [];
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _cycleTime;
    /// <summary>
    /// Fraction of a particle still owed by Rate, carried between steps so that short frames add
    /// up.
    /// </summary>
    private float _emitCarry;
    /// <summary>
    /// Index of the first burst not yet fired in this cycle; it relies on _bursts being in time
    /// order.
    /// </summary>
    private int _nextBurst;
    private Bounds _bounds;
    private Random _random = new();

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing when it becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    /// <summary>The longest life a particle can get (for destroying an effect after it is done).</summary>
    public float MaxStartLifetime => Math.Max(MinLifetime, MaxLifetime);

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Particle size in world units (before the object's scale).</summary>
    public float MinSize { get; set; } = 0.1f;

    public float MaxSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Vector2 Gravity { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public IList<ParticleBurst> Bursts => _bursts;

    /// <summary>
    /// Stays true after emission ends, until Simulate finds no particle left or Stop clears them.
    /// </summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    public override Bounds Bounds => _count > 0 ? _bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Seeds the emitter's randomness (tests).</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>True while it emits or any particle lives; with children, true when any child emitter is alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0)
        {
            return true;
        }

        return withChildren && Any(this, static e => e.IsEmitting || e._count > 0);
    }

    /// <summary>Starts a fresh cycle (and its children's).</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static e =>
        {
            // EmitDueBursts walks the list once, forwards, and stops at the first burst that is
            // not due, so an early burst behind a later one would be held back.
            e._bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
            e.IsPlaying = true;
            e.IsEmitting = true;
            e._cycleTime = 0f;
            e._emitCarry = 0f;
            e._nextBurst = 0;
            // Needs the clock and burst index reset above; bursts at time 0 fire here without
            // waiting for a step. Particles from an earlier cycle live on.
            e.EmitDueBursts();
        });
    }

    /// <summary>Stops emitting; living particles finish unless <paramref name="clear"/> (and children too).</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForSelfAndChildren(withChildren, e =>
        {
            e.IsEmitting = false;
            if (clear)
            {
                e._count = 0;
                e.IsPlaying = false;
            }
        });
    }

    /// <summary>Stops emitting only, here and in children, letting particles finish.</summary>
    public void StopEmitting(bool withChildren = true) => Stop(withChildren, false);

    /// <summary>
    /// Leaves IsEmitting alone, so an emitting one goes on making particles.
    /// </summary>
    public void Clear(bool withChildren = true) => ForSelfAndChildren(withChildren, static e => e._count = 0);

    /// <summary>Emits particles now.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        // Only the X scale counts, made positive so that a mirrored object does not get negative
        // sizes.
        var scale = MathF.Abs(Transform.LossyScale.X);
        // Particles beyond MaxParticles are dropped, not postponed; a count of zero or less does
        // nothing.
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, _particles.Length * 2);
            }

            var angle = (float)(_random.NextDouble() * Math.PI * 2);
            var speed = Lerp(MinSpeed, MaxSpeed) * scale;
            // The floor keeps Life above zero, because Submit divides Age by it.
            var life = Math.Max(0.01f, Lerp(MinLifetime, MaxLifetime));
            // The random draws run in the order angle, speed, life, size; changing that order
            // changes what a given seed produces.
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = Lerp(MinSize, MaxSize) * scale,
                Life = life,
                Age = 0f,
            };
        }
    }

    /// <summary>Advances by <paramref name="seconds"/> (the frame loop does this each frame).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        // Runs backwards because a dead particle's slot is filled with the last one. With five
        // particles and slot 2 dying, particle 4 moves there, and it has already been stepped in
        // this pass.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                // The ref now points at the moved particle, and going on would advance it twice.
                continue;
            }

            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
        }

        if (IsEmitting)
        {
            _cycleTime += seconds;
            if (Rate > 0f)
            {
                // At a Rate of 10 and steps of 0.0625 s the carry goes 0.625, then 1.25: nothing
                // is emitted first, then one particle, with 0.25 kept.
                _emitCarry += Rate * seconds;
                var n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }

            // Must come before the wrap. With Duration 1, a burst at 0.98 and a step from 0.95 to
            // 1.05, it fires here; after the wrap the clock would read 0.05.
            EmitDueBursts();
            if (_cycleTime >= Duration)
            {
                if (Loop && Duration > 0f)
                {
                    // Keeping the remainder instead of zero stops loops from drifting by the
                    // overshoot of each last frame.
                    _cycleTime %= Duration;
                    _nextBurst = 0;
                    EmitDueBursts();
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        if (!IsEmitting && _count == 0)
        {
            IsPlaying = false;
        }

        UpdateBounds();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable)
        {
            // Children are left out; a child emitter that is enabled goes through its own
            // OnEnabled.
            Play(false);
        }
    }

    protected override void OnUpdate() => Simulate(Engine.Time.Delta);

    internal override void Submit(DrawList list, int pass, in CameraProjection view)
    {
        if (_count == 0)
        {
            return;
        }

        var state = StateFor(pass);
        var texture = Sprite?.Texture;
        var uv = Sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            // Simulate removes particles once Age reaches Life, so the fraction stays below 1. An
            // age of 0.25 in a life of 0.5 gives the colour halfway.
            var color = Color.Lerp(StartColor, EndColor, p.Age / p.Life).ToPremultiplied32();
            var h = p.Size * 0.5f;
            var c = p.Position;
            list.AddQuad(state, texture, new Vector3(c.X - h, c.Y - h, 0), new Vector3(c.X + h, c.Y - h, 0), new Vector3(c.X + h, c.Y + h, 0), new Vector3(c.X - h, c.Y + h, 0), uv, color);
        }
    }

    private void EmitDueBursts()
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
        {
            Emit(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private void UpdateBounds()
    {
        // The old box may stay, since Bounds uses the object's position while there are no
        // particles.
        if (_count == 0)
        {
            return;
        }

        // Starts inside out so that the first particle sets both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var h = new Vector2(p.Size * 0.5f);
            min = Vector2.Min(min, p.Position - h);
            max = Vector2.Max(max, p.Position + h);
        }

        _bounds = Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
    }

    /// <summary>
    /// Uses up one random number per call, even when both ends are equal.
    /// </summary>
    private float Lerp(float a, float b) => a + ((b - a) * (float)_random.NextDouble());

    /// <summary>
    /// The action must not itself walk children on this thread: the nested call would refill and
    /// clear the very list being enumerated here.
    /// </summary>
    private void ForSelfAndChildren(bool withChildren, Action<ParticleEmitter> action)
    {
        action(this);
        if (!withChildren)
        {
            return;
        }

        Object.GetComponentsInChildren(Children, true);
        try
        {
            foreach (var child in Children)
            {
                if (child != this)
                {
                    action(child);
                }
            }
        }
        finally
        {
            // Also runs when the action throws, so the static list does not keep emitters from
            // being collected.
            Children.Clear();
        }
    }

    private static bool Any(ParticleEmitter root, Func<ParticleEmitter, bool> test)
    {
        root.Object.GetComponentsInChildren(Children, true);
        try
        {
            foreach (var child in Children)
            {
                if (child != root && test(child))
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            Children.Clear();
        }
    }

    /// <summary>
    /// Velocity and Size already include the object's scale at emission, so later scaling does not
    /// touch living particles.
    /// </summary>
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Life;
        public float Age;
    }
}

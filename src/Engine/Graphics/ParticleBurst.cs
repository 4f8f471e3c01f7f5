using System.Numerics;
using Engine.Scenes;

namespace Engine.Graphics;

/// <summary>
/// A simple burst of particles from its object's position: <see cref="Play"/> throws <see cref="Count"/>
/// particles outward (again every <see cref="Duration"/> seconds when looping), each fading and resizing
/// over its life; <see cref="Stop"/> ends the emission (and by default clears what is in the air).
/// Particles live in the emitter's local space (they move with it). World cameras draw them unless
/// <see cref="DrawInWorld"/> is off; a UI element can host one and draw it with <see cref="DrawLocal"/>.
/// Randomness comes from the world's presentation source, time from game time.
/// </summary>
public sealed class ParticleBurst : Component, IWorldDrawable
{
    private Particle[] particles = new Particle[32];
    private int alive;
    private double untilNextBurst;

    /// <summary>Drawn tinted for each particle; a baked circle when not set.</summary>
    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 16;

    /// <summary>Seconds each particle lives, drawn between the two values.</summary>
    public Vector2 Lifetime { get; set; } = new(0.4f, 0.8f);

    /// <summary>Start speed in world units per second, drawn between the two values.</summary>
    public Vector2 Speed { get; set; } = new(1f, 3f);

    /// <summary>The direction of the burst in degrees (0 = right, 90 = up) and how far either side it spreads.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 180f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool Loop { get; set; }

    /// <summary>Seconds between bursts when looping.</summary>
    public float Duration { get; set; } = 1f;

    public bool PlayOnActivate { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public int Layer { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a single burst has faded.</summary>
    public bool IsPlaying { get; private set; }

    public int AliveCount => alive;

    /// <summary>Whether the world cameras draw it; off when a UI element draws it on its canvas.</summary>
    public bool DrawInWorld { get; set; } = true;

    public bool IsVisible => DrawInWorld && alive > 0 && IsActiveAndEnabled;

    public Vector3 SortPosition => Transform.Position;

    public void Play()
    {
        IsPlaying = true;
        Emit();
        untilNextBurst = Duration;
    }

    public void Stop(bool clear = true)
    {
        IsPlaying = false;
        if (clear) alive = 0;
    }

    public void Draw(IRenderer renderer, Camera camera) => DrawLocal(renderer, Transform.LocalToWorld2D);

    /// <summary>Draws the particles through <paramref name="localToLayer"/>, which maps the emitter's local units (Y up) into the layer.</summary>
    public void DrawLocal(IRenderer renderer, in Matrix3x2 localToLayer)
    {
        var sprite = Sprite ?? RenderWorld.For(World).Shapes.Circle(32);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float t = p.Life > 0 ? Math.Clamp(p.Age / p.Life, 0f, 1f) : 1f;
            float size = StartSize + (EndSize - StartSize) * t;
            if (size <= 0) continue;
            // A Y-down square about the particle, carried into the emitter's Y-up space.
            var m = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(p.Position) * localToLayer;
            renderer.DrawSprite(sprite, new RectF(-size * 0.5f, -size * 0.5f, size, size), m, Color.Lerp(StartColor, EndColor, t));
        }
    }

    protected internal override void OnActivated()
    {
        RenderWorld.For(World).Add(this);
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        RenderWorld.For(World).Remove(this);
        Stop();
    }

    protected internal override void OnUpdate()
    {
        float dt = (float)World.Time.GameDelta;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i--] = particles[--alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying) return;
        if (Loop)
        {
            untilNextBurst -= dt;
            if (untilNextBurst <= 0)
            {
                Emit();
                untilNextBurst += Math.Max(Duration, 1e-3f);
            }
        }
        else if (alive == 0) IsPlaying = false;
    }

    private void Emit()
    {
        var random = World.Random.Presentation;
        int n = Math.Max(0, Count);
        if (alive + n > particles.Length) Array.Resize(ref particles, Math.Max(particles.Length * 2, alive + n));
        for (int i = 0; i < n; i++)
        {
            float angle = (Direction + random.Float(-Spread, Spread)) * (MathF.PI / 180f);
            float speed = random.Float(Speed.X, Speed.Y);
            particles[alive++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = random.Float(Lifetime.X, Lifetime.Y),
            };
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}

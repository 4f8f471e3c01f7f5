namespace Engine.UI;

/// <summary>
/// The motion of a scroll view along one axis: drag, wheel, inertia and the elastic or clamped edges.
/// </summary>
/// <remarks>
/// <see cref="Position"/> is how far the content has scrolled from its start (top or left), in UI units; the
/// resting range is 0..<see cref="MaxPosition"/>. Velocities are units per second. Pure state: the owner feeds it
/// drags and steps it once per frame with the frame's delta time.
/// </remarks>
public sealed class ScrollAxis
{
    private float dragStart, dragTravel, lastPosition;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to pull overshooting content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its velocity a released drag keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ViewSize { get; set; }
    public float ContentSize { get; set; }
    public float Position { get; private set; }
    public float Velocity { get; private set; }
    public bool Dragging { get; private set; }

    /// <summary>The furthest resting position: 0 when the content fits the view.</summary>
    public float MaxPosition => MathF.Max(0, ContentSize - ViewSize);

    /// <summary>0 at the start, 1 at the end; 0 when nothing can scroll.</summary>
    public float NormalizedPosition
    {
        get => MaxPosition <= 0 ? 0 : Position / MaxPosition;
        set => JumpTo(Math.Clamp(value, 0, 1) * MaxPosition);
    }

    /// <summary>Puts the content at <paramref name="position"/> at once and stops it (clamped unless unrestricted).</summary>
    public void JumpTo(float position)
    {
        Position = Movement == ScrollMovement.Unrestricted ? position : Math.Clamp(position, 0, MaxPosition);
        lastPosition = Position;
        Velocity = 0;
    }

    /// <summary>Takes over a position set from outside (a tween of the content) without stopping the motion.</summary>
    public void Sync(float position)
    {
        if (Dragging) dragStart += position - Position;
        Position = position;
        lastPosition = position;
    }

    public void BeginDrag()
    {
        Dragging = true;
        dragStart = Position;
        dragTravel = 0;
        lastPosition = Position;
        Velocity = 0;
    }

    /// <summary>Moves the content by <paramref name="delta"/> units of scroll position.</summary>
    public void Drag(float delta)
    {
        if (!Dragging) BeginDrag();
        dragTravel += delta;
        float raw = dragStart + dragTravel;
        Position = Movement switch
        {
            ScrollMovement.Clamped => Math.Clamp(raw, 0, MaxPosition),
            ScrollMovement.Elastic => raw - Overshoot(raw) + Rubber(Overshoot(raw), ViewSize),
            _ => raw,
        };
    }

    public void EndDrag() => Dragging = false;

    /// <summary>A wheel turn: moves at once and never past an edge (the wheel has no spring to pull back).</summary>
    public void Wheel(float delta)
    {
        Velocity = 0;
        float target = Position + delta;
        Position = Movement == ScrollMovement.Unrestricted ? target : Math.Clamp(target, 0, MaxPosition);
        if (Dragging) dragStart += Position - (dragStart + dragTravel);
        lastPosition = Position;
    }

    /// <summary>Advances the motion by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        if (Dragging)
        {
            // Smoothed release speed: a drag that stops before letting go keeps little momentum.
            Velocity += ((Position - lastPosition) / dt - Velocity) * MathF.Min(1, dt * 10);
            lastPosition = Position;
            return;
        }
        float offset = Movement == ScrollMovement.Unrestricted ? 0 : -Overshoot(Position);
        if (Movement == ScrollMovement.Elastic && offset != 0)
        {
            float v = Velocity;
            Position = SmoothDamp(Position, Position + offset, ref v, Elasticity, dt);
            Velocity = v;
            // Settle exactly on the edge once the spring has all but arrived.
            if (MathF.Abs(Overshoot(Position)) < 0.01f && MathF.Abs(v) < 1)
            {
                Position -= Overshoot(Position);
                Velocity = 0;
            }
        }
        else if (Inertia && Velocity != 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1) Velocity = 0;
            Position += Velocity * dt;
        }
        else Velocity = 0;

        if (Movement == ScrollMovement.Clamped)
        {
            float clamped = Math.Clamp(Position, 0, MaxPosition);
            if (clamped != Position) Velocity = 0;
            Position = clamped;
        }
        lastPosition = Position;
    }

    /// <summary>How far <paramref name="position"/> lies outside the resting range (negative before the start).</summary>
    private float Overshoot(float position) =>
        position < 0 ? position : position > MaxPosition ? position - MaxPosition : 0;

    /// <summary>Resistance past an edge: the further the pull, the less the content follows, never more than one view.</summary>
    private static float Rubber(float overshoot, float viewSize)
    {
        if (overshoot == 0 || viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overshoot) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overshoot);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}

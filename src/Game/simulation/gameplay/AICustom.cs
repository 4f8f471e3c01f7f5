using System.Numerics;
using Engine.Navigation;

/// <summary>A character's path follower: reports arrival and the direction of every step back to its character.</summary>
public sealed class AICustom : PathFollower
{
    /// <summary>Set when the end of the path is reached; cleared by <see cref="AICharacter.Move"/>.</summary>
    public bool isFinishMove;

    /// <summary>Called with the direction of every step.</summary>
    public Action<Direction>? ChangeDirection;

    public bool IsFinished() => isFinishMove;

    protected override void OnTargetReached()
    {
        base.OnTargetReached();
        isFinishMove = true;
    }

    protected override Vector2 CalculateNextPosition(float deltaTime, out Vector2 direction)
    {
        var next = base.CalculateNextPosition(deltaTime, out direction);
        ChangeDirection?.Invoke(GameService.DirectionOf(new Vector3(direction, 0)));
        return next;
    }
}

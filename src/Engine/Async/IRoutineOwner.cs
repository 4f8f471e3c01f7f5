namespace Engine.Async;

/// <summary>Something routines can belong to; it stops its routines when it goes away.</summary>
public interface IRoutineOwner
{
    /// <summary>False while the owner may not start routines (inactive or destroyed).</summary>
    bool CanRunRoutines { get; }

    /// <summary>Takes <paramref name="routine"/> into the owner's care; the owner stops it when it goes away.</summary>
    void AdoptRoutine(RoutineHandle routine);

    /// <summary>Called when an adopted routine has ended.</summary>
    void ReleaseRoutine(RoutineHandle routine);
}

namespace Vellico.Engine.Routines;

/// <summary>A started routine; stop it or wait on it from another routine.</summary>
public sealed class RoutineHandle : IWaitable
{
    public static readonly RoutineHandle Finished = new(null);

    internal RoutineHandle(Routine? routine) => Routine = routine;

    internal Routine? Routine { get; set; }

    public bool IsRunning => Routine is { Done: false };

    bool IWaitable.KeepWaiting => IsRunning;

    /// <summary>Stops the routine where it stands; values it changed keep their current state.</summary>
    public void Stop()
    {
        if (Routine is not null) Routine.Done = true;
    }
}

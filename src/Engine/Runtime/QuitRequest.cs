namespace Vellico.Engine.Runtime;

/// <summary>
/// The game asking to end the run (the exit confirmation's Exit). Hosts check it after each frame and
/// stop; nothing else is torn down here, so the host's own shutdown (saving the window, the screenshot) still runs.
/// </summary>
public sealed class QuitRequest : RuntimeSystem
{
    public bool Requested { get; private set; }

    /// <summary>Asks the running game to end after this frame.</summary>
    public static void Ask()
    {
        if (GameRuntime.Current is { } runtime) runtime.GetOrAddSystem<QuitRequest>().Requested = true;
    }

    public static bool IsRequested(GameRuntime runtime) => runtime.GetSystem<QuitRequest>() is { Requested: true };
}

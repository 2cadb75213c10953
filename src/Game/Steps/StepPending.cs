using Vellico.Engine.Logging;

namespace Vellico.Game.Steps;

/// <summary>Logs once per step kind that the step cannot be played in this build.</summary>
internal static class StepPending
{
    private static readonly HashSet<string> Reported = new();

    public static void Report(string step)
    {
        lock (Reported)
        {
            if (Reported.Add(step)) Log.Warning($"{step} is not playable yet; the level goes on without it.");
        }
    }
}

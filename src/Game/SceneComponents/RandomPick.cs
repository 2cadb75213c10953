using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>A uniform pick from a scene list; an empty list is a scene mistake, logged, and nothing changes.</summary>
internal static class RandomPick
{
    public static bool TryPick<T>(IReadOnlyList<T> list, Component who, out T picked)
    {
        picked = default!;
        if (list.Count == 0)
        {
            Log.Warning($"{who.GetType().Name} on '{who.Name}' has nothing to choose from.");
            return false;
        }
        picked = list[Rand.Int(0, list.Count)];
        return true;
    }
}

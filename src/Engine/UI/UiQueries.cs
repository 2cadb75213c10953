using System.Numerics;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Finds widgets the way a player sees them, for the headless host, the autoplayer and tests: a button
/// by its object's name, and the screen point where a tap reaches it through real input.
/// </summary>
public static class UiQueries
{
    /// <summary>The first active button whose object has this name.</summary>
    public static Button? FindButton(string objectName, SceneRegistry? registry = null)
    {
        registry ??= SceneRegistry.Current;
        if (registry is null) return null;
        // Asked every frame while a scripted tap waits for its button, in a scene of thousands of grains: searched
        // in place, in the walk's order, rather than through the walk's iterators.
        var roots = registry.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (Search(roots[i], objectName) is { } found) return found;
        }
        return null;

        static Button? Search(SceneObject o, string name)
        {
            if (o.Destroyed || !o.ActiveSelf) return null;
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() is { Enabled: true } b) return b;
            var t = o.Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (Search(t.GetChild(i).Owner, name) is { } found) return found;
            }
            return null;
        }
    }

    /// <summary>Where a tap on the widget lands: its rectangle's centre in screen pixels.</summary>
    public static Vector2 CenterOf(Widget widget) => widget.Rect.ScreenCenter;

    /// <summary>
    /// The screen point to tap for the named button, checked to reach it: the button is shown, interactable
    /// and not covered there by another widget. Throws with the reason otherwise.
    /// </summary>
    public static Vector2 TapPointOf(string buttonName, GameRuntime? runtime = null)
    {
        runtime ??= GameRuntime.Current ?? throw new InvalidOperationException("No game is running.");
        UiLayout.RefreshAll(runtime.Scene, runtime.Screen.Width, runtime.Screen.Height);
        var button = FindButton(buttonName, runtime.Scene)
            ?? throw new InvalidOperationException($"No shown button named '{buttonName}'.");
        if (!button.IsInteractable) throw new InvalidOperationException($"Button '{buttonName}' is not interactable.");
        var point = CenterOf(button);
        var hit = UiRaycast.Topmost(runtime.Scene, point);
        var receiver = UiRaycast.FindReceiver<IPointerReceiver>(hit?.Owner);
        if (!ReferenceEquals(receiver, button))
        {
            var what = hit is null ? "nothing" : $"'{hit.Owner.Name}'";
            throw new InvalidOperationException($"Button '{buttonName}' cannot be tapped at {point}: the pointer reaches {what} there.");
        }
        return point;
    }

    /// <summary>Texts of every visible label.</summary>
    public static List<string> VisibleTexts(GameRuntime? runtime = null) => UiDrawList.VisibleTextsNow(runtime);
}

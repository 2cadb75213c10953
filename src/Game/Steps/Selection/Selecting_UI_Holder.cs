/*
 * Draws random child positions of holder without repeats and gives each drawn button the
 * advertisement background, the icon and a SetRequireAD call. The button's class decides what that
 * call means: a jar button then needs an advertisement, while pendant and sticker buttons stay
 * free.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.Steps.Selection;

/// <summary>Gives a few random buttons of one panel the advertisement look; the first button and the last few are spared.</summary>
public sealed class Selecting_UI_Holder : Component
{
    public Picture? withAdSprite;
    public SceneObject? adIcon;
    public SceneObject? holder;

    /// <summary>Marks <paramref name="itemscount"/> distinct buttons among children 1 .. count − <paramref name="minusCount"/> − 1.</summary>
    public void SelectRandomLockedAd(int minusCount, int itemscount)
    {
        if (holder == null)
        {
            Log.Error($"Selecting_UI_Holder on '{Owner.Name}' has no holder; no button is marked.");
            return;
        }
        // With 10 children and minusCount 2, last is 7: children 1 to 7 can be marked, while 0, 8
        // and 9 are spared. A result below 1 leaves the list empty.
        var last = holder.Transform.ChildCount - minusCount - 1;
        var eligible = new List<int>();
        for (var i = 1; i <= last; i++) eligible.Add(i);
        var wanted = Math.Max(0, itemscount);
        if (wanted > eligible.Count)
        {
            Log.Warning($"Panel '{holder.Name}' has only {eligible.Count} buttons that can be marked, {wanted} were asked for; marking {eligible.Count}.");
            wanted = eligible.Count;
        }
        for (var n = 0; n < wanted; n++)
        {
            var pick = Rand.Int(0, eligible.Count);
            Mark(holder.Transform.GetChild(eligible[pick]).Owner);
            // Taking the drawn entry out keeps a later draw from marking the same button twice.
            eligible.RemoveAt(pick);
        }
    }

    private void Mark(SceneObject button)
    {
        var background = button.GetComponent<Image>();
        if (background != null) background.SetPicture(withAdSprite);
        var select = button.GetComponent<Select_Button>();
        if (select == null) Log.Warning($"'{button.Name}' in a selection panel is not an item button; it only gets the advertisement look.");
        else select.SetRequireAD();
        if (adIcon != null) Scenes.Instantiate(adIcon, button.Transform);
    }
}

using System.Collections;
using Vellico.Engine.Routines;
using Vellico.Game.Home;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Plays the home screen as a person would: makes room when the gallery is full, taps a picture for a few
/// coins, then takes the next order through an empty frame.
/// </summary>
public static class HomeScreenPlayer
{
    private const int PictureTaps = 3;

    public static IEnumerator Play(AutoplayHand hand)
    {
        var gallery = HomeCanvas_Manager.instance;
        if (gallery is null) yield break;
        yield return Wait.Seconds(0.8f);
        var waited = 0f;
        while (gallery.IsLoadingPictures && waited < 3f)
        {
            waited += 0.1f;
            yield return Wait.Seconds(0.1f);
        }
        yield return CalendarPlayer.Visit(hand);

        var occupied = gallery.buttons.FindIndex(b => b.hasItem);
        if (occupied >= 0)
        {
            var full = gallery.buttons.TrueForAll(b => b.hasItem);
            yield return hand.TapButton(gallery.buttons[occupied].Name);
            yield return Wait.Seconds(0.5f);
            for (var i = 0; i < PictureTaps; i++)
            {
                yield return hand.TapButton("Product Button");
                yield return Wait.Seconds(0.3f);
            }
            yield return hand.TapButton(full ? "Sell Button" : "Keep Button");
            yield return Wait.Seconds(0.6f);
        }

        var empty = gallery.buttons.FindIndex(b => !b.hasItem);
        yield return hand.TapButton(empty >= 0 ? gallery.buttons[empty].Name : "Serve Button");
        yield return Wait.Seconds(0.6f);
        yield return hand.TapButton("Go Button");
    }
}

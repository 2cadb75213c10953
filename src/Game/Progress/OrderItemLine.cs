using Vellico.Engine.Scene;

namespace Vellico.Game.Progress;

/// <summary>
/// Fills the slide-in order panel's item line once the customer's order is drawn: the ordered jar's picture, its
/// name from the catalogue and what the level pays.
/// </summary>
public sealed class OrderItemLine : Component
{
    public CustomerRequirment_UI? Panel;

    /// <summary>Jar names by the name of their picture, as the order draws pictures, not jars.</summary>
    public Dictionary<string, string> JarNames = new(StringComparer.Ordinal);

    private bool _filled;

    // After every start of the scene: the game manager draws the order's jar in its own.
    protected override void LateUpdate()
    {
        if (_filled || GameManager.instance is not { } game) return;
        _filled = true;
        var images = game.requirements_Data.bottleImages;
        var picture = game.selectedBottle >= 0 && game.selectedBottle < images.Count ? images[game.selectedBottle] : null;
        var name = picture != null && JarNames.TryGetValue(picture.Name, out var n) ? n : "";
        Panel?.SetRequirmentData(name, picture, LevelManager.instance?.percentageValue ?? 100);
    }
}

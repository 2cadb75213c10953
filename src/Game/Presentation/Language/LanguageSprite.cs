using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation.Language;

/// <summary>A picture with words in it (a sign, a plate's name), drawn for the language in use and changed with it.</summary>
public sealed class LanguageSprite : Component
{
    public SpriteRenderer? Sprite;

    /// <summary>The picture for a language's code.</summary>
    public Func<string, Picture?>? PictureFor;

    private string? _shown;

    protected override void OnEnable()
    {
        GameText.Changed += OnLanguageChanged;
        Apply();
    }

    protected override void OnDisable() => GameText.Changed -= OnLanguageChanged;

    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(StringTable from, StringTable to) => Apply();

    private void Apply()
    {
        var code = GameText.Language;
        if (code == _shown || Sprite == null || PictureFor is null) return;
        _shown = code;
        Sprite.Sprite = PictureFor(code) ?? Sprite.Sprite;
    }
}

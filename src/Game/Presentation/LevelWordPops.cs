using Vellico.Engine.Maths;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation;

/// <summary>
/// Pops a praise word over the jar at the moments a player is proud of: the first layer of each colour poured in
/// the jar (when the finger lifts), a sticker filled, the level's first pendant hung. It only watches the steps; the word effect
/// does the showing.
/// </summary>
public sealed class LevelWordPops : Component
{
    public Words_Data Words = new();

    /// <summary>A layer earns praise once it holds this many grains: about a second of pouring, not a sprinkle.</summary>
    public int GrainsForPraise = 40;

    /// <summary>Words popped in this level, for tests and snapshots.</summary>
    public int Pops { get; private set; }

    private bool _holding;
    private readonly HashSet<Color> _praisedColors = new();
    private int _stickersSeen;
    private bool _pendantPraised;
    private int _lastWord = -1;

    protected override void LateUpdate()
    {
        var level = LevelManager.instance;
        if (level == null) return;
        WatchSand(level.colorSand_LevelStep);
        WatchStickers(level.puttingSticker_LevelStep);
        WatchPendant(level);
    }

    private void WatchSand(ColorSand_LevelStep? sand)
    {
        if (sand == null) return;
        // The step ending under a held finger counts as a lift: the last layer is praised too.
        var holding = sand.IsPlaying && sand.mouseDown;
        var lifted = _holding && !holding;
        _holding = holding;
        if (!lifted || sand.colorsHolders.Count == 0) return;
        var newest = sand.colorsHolders[^1];
        if (newest == null || newest.Transform.ChildCount < GrainsForPraise) return;
        // Going back to a colour already in the jar is more of the same; swapping two colours would praise every lift.
        if (!_praisedColors.Add(sand.objectColor)) return;
        Pop();
    }

    private void WatchStickers(PuttingSticker_LevelStep? stickers)
    {
        if (stickers == null || stickers.FinishedStickers <= _stickersSeen) return;
        _stickersSeen = stickers.FinishedStickers;
        Pop();
    }

    private void WatchPendant(LevelManager level)
    {
        // Trying the other pendants is browsing; only the first one hung is cheered.
        if (_pendantPraised || level.gameStep != GameSteps.choosePendants || level.currentBottle?.pandant == null) return;
        _pendantPraised = true;
        Pop();
    }

    private void Pop()
    {
        var effect = TextEffect.instance;
        if (effect == null || Words.goodWords.Length == 0) return;
        var i = Rand.Int(0, Words.goodWords.Length);
        if (i == _lastWord && Words.goodWords.Length > 1) i = (i + 1) % Words.goodWords.Length;
        _lastWord = i;
        effect.Play(GameText.Content(Words.goodWords[i]));
        // The sparkles behind the word; the word stays as just set.
        effect.Play();
        Pops++;
    }
}

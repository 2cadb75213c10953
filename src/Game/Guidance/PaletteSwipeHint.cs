using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sand;

namespace Vellico.Game.Guidance;

/// <summary>
/// On the first level, once the player has poured a first colour and lifted the finger without ever sliding the
/// palette, the second hand shows that the palette slides for more colours. It goes as soon as the palette moves.
/// </summary>
public sealed class PaletteSwipeHint : Component
{
    /// <summary>Where the second hand starts its swipe; the hand puts itself there anyway.</summary>
    public static readonly Vector2 SwipeStart = new(-175, -500);

    /// <summary>Grains of a first pour before the hint: the player has found how to pour, not yet the other colours.</summary>
    public int GrainsPoured = 40;

    private bool _watching;
    private bool _done;
    private float _paletteX;

    /// <summary>Whether the hint has come up in this level.</summary>
    public bool Shown { get; private set; }

    protected override void LateUpdate()
    {
        var level = LevelManager.instance;
        var sand = level?.colorSand_LevelStep;
        var palette = sand?.colorSandHolders;
        if (_done || level == null || sand == null || palette == null) return;
        if (!_watching)
        {
            if (!sand.IsPlaying) return;
            _done = !level.showHint || GameManager.instance?.currentLevel != GameManager.FirstLevel;
            _watching = true;
            _paletteX = palette.Transform.Position.X;
            return;
        }
        var swiped = MathF.Abs(palette.Transform.Position.X - _paletteX) > 1e-4f;
        if (swiped || !sand.IsPlaying)
        {
            if (Shown) UIManager.instance?.secondHandHolder?.SetActive(false);
            _done = true;
            return;
        }
        if (Shown || sand.mouseDown || sand.GrainsInJar < GrainsPoured) return;
        Shown = true;
        UIManager.instance?.ShowSecondHandHolder(SwipeStart);
    }
}

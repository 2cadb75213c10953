namespace Vellico.Game.Data;

/// <summary>What a drag does to the sticker being adjusted.</summary>
public enum DecorationModify
{
    move = 0,
    scale = 1,
    rotate = 2,
    delete = 3,
}

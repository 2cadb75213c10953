namespace Vellico.Game.Data;

/// <summary>The seven steps of a level, in play order.</summary>
public enum GameSteps
{
    selectingBottle = 0,
    openJar = 1,
    chooseColorFill = 2,
    puttingSticker = 3,
    closeJar = 4,
    choosePendants = 5,
    writePendantName = 6,
}

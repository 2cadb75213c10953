namespace Vellico.Game.Diagnostics.SaveCheck;

/// <summary>What can be wrong with a data folder after the game stopped, however it stopped.</summary>
public enum SaveFault
{
    StoreDidNotOpen,
    LevelWentDown,
    CoinsWithoutCause,
    PictureMissingOrBroken,
    KeptPictureLost,
    HalfWrittenFile,
}

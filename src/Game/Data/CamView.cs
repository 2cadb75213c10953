namespace Vellico.Game.Data;

/// <summary>Viewpoints of the camera rig.</summary>
public enum CamView
{
    originalPos = 0,
    sandPos = 1,
    endPos = 2,
    pandant = 3,
    selectBottle = 4,
    shelfSave = 5,
}

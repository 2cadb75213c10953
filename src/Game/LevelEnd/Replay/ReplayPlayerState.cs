/*
 * Gates ReplayPlayer's frame advance, which runs only while Playing.
 */
namespace Vellico.Game.LevelEnd.Replay;

public enum ReplayPlayerState
{
    Idle,
    Loading,
    Playing,
    /// <summary>
    /// Set after Stop, which itself resets to Idle.
    /// </summary>
    Failed,
}

namespace Vellico.Engine.Tweens;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards again.</summary>
    PingPong,
}

namespace Vellico.Engine.Storage;

/// <summary>The game must not start (the save belongs to someone else, or there is nowhere to keep it); the message says why.</summary>
public sealed class StartRefusedException(string message) : Exception(message)
{
    /// <summary>The reason in a player's words, where the message leaves it to an earlier log line.</summary>
    public string? Reason { get; init; }
}

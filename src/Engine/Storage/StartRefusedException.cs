namespace Vellico.Engine.Storage;

/// <summary>The game must not start (the save belongs to someone else, or there is nowhere to keep it); the message says why.</summary>
public sealed class StartRefusedException(string message) : Exception(message);

namespace Vellico.Game.Content.Loading;

/// <summary>Thrown while reading one entry; the loader reports it and skips that entry only.</summary>
public sealed class InvalidEntryException(string rule) : Exception(rule);

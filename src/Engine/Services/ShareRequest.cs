namespace Vellico.Engine.Services;

/// <summary>One file to share, with the subject and text a share sheet would show beside it.</summary>
public sealed record ShareRequest(string FilePath, string Subject, string Text);

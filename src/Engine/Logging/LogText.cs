namespace Vellico.Engine.Logging;

/// <summary>Quotes text from outside (files, saves, the command line) into log lines without letting it flood them.</summary>
public static class LogText
{
    public const int MaxQuoted = 80;

    public static string Quote(string text, int max = MaxQuoted) =>
        text.Length <= max ? text : $"{text[..max]}… ({text.Length:N0} characters)";
}

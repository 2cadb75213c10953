using System.Globalization;

namespace Vellico.Game.ShopRewards;

/// <summary>
/// Reads the backend's time text. The usual date-time forms are accepted, always in the invariant culture and
/// taken as universal time (an explicit offset is honoured), so a text stored as "LastTime" on one machine
/// parses to the same instant on any other, whatever its language or time zone. A date outside the years the game
/// can be played in is no time at all: a server answering the year 9999 is broken, not generous.
/// </summary>
public static class BackendTime
{
    public const int FirstYear = 2000;
    public const int LastYear = 2199;

    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    private const DateTimeStyles Styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static bool TryParse(string? text, out DateTime time) => ProblemOf(text, out time) is null;

    /// <summary>Null when the text is a usable time, else why not (the check handed to the web-time service).</summary>
    public static string? ProblemOf(string? text) => ProblemOf(text, out _);

    private static string? ProblemOf(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return "the answer is empty";
        if (!DateTime.TryParse(text, Culture, Styles, out var parsed)) return "the answer is not a date";
        if (parsed.Year is < FirstYear or > LastYear) return $"the year {parsed.Year} is outside {FirstYear}..{LastYear}";
        time = parsed;
        return null;
    }
}

using System.Globalization;

namespace Vellico.Game.ShopRewards;

/// <summary>
/// Reads the backend's time text. The usual date-time forms are accepted, always in the invariant culture and
/// taken as universal time (an explicit offset is honoured), so a text stored as "LastTime" on one machine
/// parses to the same instant on any other, whatever its language or time zone.
/// </summary>
public static class BackendTime
{
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    private const DateTimeStyles Styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        return !string.IsNullOrWhiteSpace(text) && DateTime.TryParse(text, Culture, Styles, out time);
    }
}

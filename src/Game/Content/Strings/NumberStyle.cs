/*
 * Formats a whole number by taking its bare digits, cutting them into groups of three from the
 * right with the style's separator between them, and adding the minus mark last so it never counts
 * towards a group.
 */
using System.Globalization;
using System.Text;

namespace Vellico.Game.Content.Strings;

/// <summary>How a language writes whole numbers: the mark between groups of three digits (none keeps them together).</summary>
public sealed record NumberStyle(string GroupSeparator, string Minus = "-")
{
    public static readonly NumberStyle Plain = new("");

    public string Format(long value)
    {
        // Decimal can hold the absolute value of long.MinValue; Math.Abs on the long would throw.
        var digits = Math.Abs((decimal)value).ToString(CultureInfo.InvariantCulture);
        if (GroupSeparator.Length > 0 && digits.Length > 3)
        {
            var grouped = new StringBuilder(digits.Length + digits.Length / 3 * GroupSeparator.Length);
            // 1234567 gives head 1, so "1", "234", "567".
            var head = digits.Length % 3;
            if (head > 0) grouped.Append(digits, 0, head);
            for (var i = head; i < digits.Length; i += 3)
            {
                if (grouped.Length > 0) grouped.Append(GroupSeparator);
                grouped.Append(digits, i, 3);
            }
            digits = grouped.ToString();
        }
        return value < 0 ? Minus + digits : digits;
    }
}

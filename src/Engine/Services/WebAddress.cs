/*
 * Runs text through four checks in order, each with its own error message, and hands back the
 * parsed Uri only when all of them pass.
 */
namespace Vellico.Engine.Services;

/// <summary>The one check for addresses the game sends out: absolute http or https with a host.</summary>
public static class WebAddress
{
    public static bool TryParseHttp(string? text, out Uri uri, out string error)
    {
        // Stays null on each failure path, so callers must test the return value before using it.
        uri = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the address is empty";
            return false;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            error = $"'{text}' is not an address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{text}' is not an http or https address";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            error = $"'{text}' names no host";
            return false;
        }
        uri = parsed;
        error = "";
        return true;
    }
}

/*
 * Reads the two store addresses from store_links.json. Load sends each field through Https on its
 * own, so a bad address empties only its own field.
 */
using Vellico.Engine.Services;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>store_links.json: the studio's page on each app store. Anything but an https address is reported and left empty.</summary>
public static class StoreLinksAsset
{
    public const string FileName = "store_links.json";

    public static StoreLinksData Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        return new StoreLinksData
        {
            androidUrl = Https(reader, "androidUrl"),
            iosUrl = Https(reader, "iosUrl"),
        };
    }

    private static string Https(AssetReader reader, string field)
    {
        // With no root to read, both fields come back empty and nothing more is reported here.
        if (reader.Root is not { } root) return "";
        try
        {
            var text = root.Str(field);
            if (!WebAddress.TryParseHttp(text, out var uri, out var error)) throw new InvalidEntryException(error);
            if (uri.Scheme != Uri.UriSchemeHttps) throw new InvalidEntryException($"'{text}' must be an https address");
            // Returns the normalised form, which can differ from the file's text, for example with
            // the host name in lower case.
            return uri.AbsoluteUri;
        }
        catch (InvalidEntryException e)
        {
            reader.Problem(field, e.Message);
            return "";
        }
    }
}

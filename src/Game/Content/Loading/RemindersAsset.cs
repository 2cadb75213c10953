/*
 * Reads two lists of notification texts, leaving out entries their length rule refuses, and adds
 * one built-in entry to a list that RequireAtLeast refuses.
 */
using Vellico.Game.Data;

namespace Vellico.Game.Content.Loading;

/// <summary>reminders.json: titles and texts of the come-back reminder.</summary>
public static class RemindersAsset
{
    public const string FileName = "reminders.json";

    public static ReminderData Load(ContentSource source, ContentReport report)
    {
        var reader = new AssetReader(source, report, FileName);
        // Each rule returns null to accept and a message to refuse; Length counts UTF-16 units, so
        // a title of 40 passes and one of 41 does not.
        var data = new ReminderData
        {
            titleVariations = reader.Texts("titleVariations", t => t.Length > 40 ? "a title fits a notification: at most 40 characters" : null),
            textVariations = reader.Texts("textVariations", t => t.Length > 120 ? "a text fits a notification: at most 120 characters" : null),
        };
        if (!reader.RequireAtLeast(data.titleVariations, 1, "titleVariations", "a reminder needs a title")) data.titleVariations.Add("Your shop is waiting");
        if (!reader.RequireAtLeast(data.textVariations, 1, "textVariations", "a reminder needs a text")) data.textVariations.Add("Come back and make a jar!");
        return data;
    }
}

/*
 * Writes analytics events to a file in a temporary folder and reads them back as JSON, one
 * document per line. A fixed clock makes the time field exact, and the session field is compared
 * with the writer's own. The second test blocks the file and checks that recording carries on with
 * a single warning.
 */
using System.Text.Json;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Tests.Storage;

namespace Vellico.Engine.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_valid_json_line_with_its_fields()
    {
        using var folder = new TempFolder();
        var analytics = new JsonLinesAnalytics(folder.Path, () => new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

        analytics.Record(AnalyticsEvent.SessionStarted());
        analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Start, "Game Launched"));
        // The quote, backslash and line break must be escaped: a raw line break would split the
        // event in two and spoil both the count of five lines and the parsing.
        analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Fail, "quote \" back\\slash\nnew line é"));
        analytics.Record(AnalyticsEvent.LevelStarted());
        analytics.Record(AnalyticsEvent.LevelFinished(true, 1250));

        var lines = File.ReadAllText(folder.File(JsonLinesAnalytics.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(docs, d =>
        {
            Assert.Equal("2026-03-01T12:00:00.0000000+00:00", d.GetProperty("time").GetString());
            Assert.Equal(analytics.Session, d.GetProperty("session").GetString());
        });
        Assert.Equal(["session_start", "progression", "progression", "level_started", "level_finished"], docs.Select(d => d.GetProperty("event").GetString()));
        Assert.Equal("start", docs[1].GetProperty("status").GetString());
        Assert.Equal("Game Launched", docs[1].GetProperty("name").GetString());
        Assert.Equal("quote \" back\\slash\nnew line é", docs[2].GetProperty("name").GetString());
        // A field the event lacks is left out of the line altogether, not written as null.
        Assert.False(docs[3].TryGetProperty("name", out _));
        Assert.True(docs[4].GetProperty("completed").GetBoolean());
        Assert.Equal(1250, docs[4].GetProperty("score").GetInt32());
    }

    [Fact]
    public void An_unwritable_file_is_logged_and_never_thrown()
    {
        using var folder = new TempFolder();
        // A directory already bearing the file's name makes opening it for writing fail, without
        // any change of permissions.
        Directory.CreateDirectory(folder.File(JsonLinesAnalytics.FileName));
        // The warning count is kept in the static log, so it is cleared before the one expected
        // warning is counted.
        Logging.Log.Reset();

        var analytics = new JsonLinesAnalytics(folder.Path);
        analytics.Record(AnalyticsEvent.SessionStarted());
        analytics.Record(AnalyticsEvent.SessionStarted());

        // Two events fail but only one warning is logged, so a lasting fault does not fill the
        // log.
        Assert.Equal(1, Logging.Log.Warnings);
    }
}

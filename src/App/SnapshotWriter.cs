/*
 * Gathers the state of a run into one indented JSON document and saves it to a file. Write calls
 * Build, which makes the runtime current, then reads the store, the game's static instances, the
 * diagnostics readers and the log in turn, and returns the finished bytes. Nothing reaches the
 * disk until the whole document is built. Properties appear in the order of the calls, so each
 * start of an object or array must meet its end before the next section begins.
 */
using System.Text;
using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Diagnostics;
using Vellico.Game.Progress;
using Vellico.Game.Progress.Coins;

namespace Vellico.App;

/// <summary>Writes the JSON summary of a run: store, level, levels played, coins by cause, step, visible texts, counts, files, kept pictures and log.</summary>
internal static class SnapshotWriter
{
    /// <summary>Writes the snapshot; false (and an error in the log) when it could not be written.</summary>
    public static bool Write(string path, GameRuntime runtime, AppFolders folders)
    {
        // Only a failed write turns into false here; an exception thrown while building passes
        // through to the caller.
        var result = AppFiles.WriteAllBytes(path, Build(runtime, folders));
        if (result.Ok) Log.Info($"Snapshot written to '{result.Path}'.");
        else Log.Error($"The snapshot was not written. {result.Error}");
        return result.Ok;
    }

    public static byte[] Build(GameRuntime runtime, AppFolders folders)
    {
        // Comes before the reads below, many of which go through statics and take no runtime
        // argument.
        runtime.MakeCurrent();
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the buffered JSON into the
        // stream; ToArray before that could return a cut-off document.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();

            w.WriteStartObject("store");
            // Ordinal order keeps the keys in the same sequence whatever the machine's language,
            // so two snapshots compare line by line.
            foreach (var e in Store.Current.AllEntries().OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                // An entry with an integer becomes a JSON number, even when it is 0; one without
                // is written as its string, or as null if that is missing.
                if (e.IntValue is { } i) w.WriteNumber(e.Key, i);
                else w.WriteString(e.Key, e.StringValue);
            }
            w.WriteEndObject();

            var game = GameManager.instance;
            // The live game's level and coins win; without a game instance both come from the
            // store, with 0 for coins never saved.
            w.WriteNumber("level", game?.currentLevel ?? GameManager.StoredLevel());
            w.WriteNumber("coins", game?.currentCoinAmount ?? Store.GetInt(GameManager.coinSaveID, 0));
            w.WriteNumber("levelsPlayed", GameManager.LevelsCompletedThisRun);
            w.WriteStartObject("coinsPaid");
            foreach (var (cause, sum) in CoinLedger.Sums()) w.WriteNumber(CoinLedger.Name(cause), sum);
            w.WriteEndObject();
            var level = LevelManager.instance;
            // The key is present either way: null stands for no level, or one not started yet.
            if (level is not null && level.LevelStarted) w.WriteString("step", level.gameStep.ToString());
            else w.WriteNull("step");

            w.WriteStartArray("visibleTexts");
            foreach (var t in UiQueries.VisibleTexts(runtime)) w.WriteStringValue(t);
            w.WriteEndArray();

            w.WriteStartObject("counts");
            foreach (var (name, value) in GameCounts.Read(runtime)) w.WriteNumber(name, value);
            w.WriteEndObject();

            w.WriteNumber("notifications.scheduled", Services.Notifications.Entries.Count(n => n.Status == NotificationStatus.Scheduled));
            w.WriteStartObject("analytics.events");
            foreach (var (name, count) in AnalyticsTally.Read(folders.Data)) w.WriteNumber(name, count);
            w.WriteEndObject();

            w.WriteStartObject("sand");
            foreach (var (name, value) in SandSnapshot.Read(runtime)) w.WriteNumber(name, value);
            w.WriteEndObject();

            w.WriteStartObject("sticker");
            foreach (var (name, value) in SandSnapshot.ReadSticker()) w.WriteNumber(name, value);
            w.WriteEndObject();

            w.WriteStartObject("views");
            foreach (var (name, value) in SandSnapshot.ReadViews()) w.WriteNumber(name, value);
            w.WriteEndObject();

            w.WriteStartArray("files");
            foreach (var f in PictureFiles(folders.Data)) w.WriteStringValue(f);
            w.WriteEndArray();

            w.WriteStartArray("pictures");
            foreach (var p in KeptPictures.Read(Store.Current.AllEntries(), folders.Data))
            {
                w.WriteStartObject();
                w.WriteNumber("slot", p.Slot);
                w.WriteString("file", p.File);
                w.WriteNumber("side", p.Side);
                w.WriteBoolean("decodes", p.Decodes);
                // Written only when there is a problem, here and in the replay below, so a reader
                // must accept that the key is absent.
                if (p.Problem is not null) w.WriteString("problem", p.Problem);
                w.WriteStartObject("replay");
                w.WriteNumber("frames", p.Replay.Frames);
                // Three decimals, so 2.34567 becomes 2.346.
                w.WriteNumber("seconds", Math.Round(p.Replay.Seconds, 3));
                w.WriteNumber("bytes", p.Replay.Bytes);
                w.WriteBoolean("decodes", p.Replay.Decodes);
                if (p.Replay.Problem is not null) w.WriteString("problem", p.Replay.Problem);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // Without frame statistics the whole section is left out rather than written empty.
            if (runtime.Stats is { } stats)
            {
                w.WriteStartObject("frames");
                foreach (var (name, value) in stats.Summary().Fields()) w.WriteNumber(name, value);
                w.WriteEndObject();
            }

            w.WriteStartObject("log");
            w.WriteNumber("errors", Log.Errors);
            w.WriteNumber("warnings", Log.Warnings);
            w.WriteStartArray("last");
            foreach (var line in Log.Tail(20)) w.WriteStringValue(line.ToString());
            w.WriteEndArray();
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static IEnumerable<string> PictureFiles(string folder)
    {
        // Enumerating a folder that does not exist would throw; this way the snapshot gets an
        // empty list.
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        // Names only, from the top folder alone, in ordinal order because the file system promises
        // none.
        return Directory.EnumerateFiles(folder, "*.png").Select(Path.GetFileName).OfType<string>().OrderBy(n => n, StringComparer.Ordinal);
    }
}

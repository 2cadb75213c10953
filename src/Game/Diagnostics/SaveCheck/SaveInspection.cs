/*
 * Compares a save's entries with the files beside it and with the state of the previous check,
 * gathering findings instead of stopping at the first. Inspect works through level and coins, then
 * the occupied slots, then the folder's files by way of HalfWrittenFiles. Its report carries a new
 * state, meant to come back as the previous one; when that is null, the level and lost-picture
 * comparisons are skipped.
 */
using Vellico.Engine.Storage;
using Vellico.Game.Progress;
using Vellico.Game.Progress.Coins;

namespace Vellico.Game.Diagnostics.SaveCheck;

/// <summary>
/// Checks a data folder as the game left it: the level never goes down, the balance is the sum of its causes,
/// every occupied slot has a picture that decodes, a kept picture goes only by a sale, and no half-written file
/// is left. Strict on purpose: the game's own start-up removes what an interrupted write legitimately leaves.
/// </summary>
public static class SaveInspection
{
    public static SaveCheckReport Inspect(string dataFolder, string? storeProblem, IReadOnlyList<StoreEntry> entries, SaveCheckState? previous)
    {
        var findings = new List<SaveFinding>();
        if (storeProblem is not null) findings.Add(new(SaveFault.StoreDidNotOpen, $"The save store did not open as it was: {storeProblem}."));

        // An absent key gives the fallback, so an empty store reads as the first level with 0
        // coins.
        int Int(string key, int fallback) => entries.FirstOrDefault(e => e.Key == key)?.IntValue ?? fallback;
        var level = Int(GameManager.levelSaveId, GameManager.FirstLevel);
        var coins = Int(GameManager.coinSaveID, 0);
        var sums = Enum.GetValues<CoinCause>().ToDictionary(c => c, c => Int(CoinLedger.Key(c), 0));

        if (previous is not null && level < previous.Level)
        {
            findings.Add(new(SaveFault.LevelWentDown, $"The level went down from {previous.Level} to {level}."));
        }
        // The sum includes Unexplained: 50 from sales and 20 unexplained match a balance of 70, so
        // the next test must report those 20 by itself.
        var explained = sums.Values.Sum();
        if (explained != coins)
        {
            findings.Add(new(SaveFault.CoinsWithoutCause, $"The balance is {coins} coins but its causes add up to {explained}."));
        }
        if (sums[CoinCause.Unexplained] != 0)
        {
            findings.Add(new(SaveFault.CoinsWithoutCause, $"{sums[CoinCause.Unexplained]} coins changed from code with no known cause."));
        }

        var pictures = KeptPictures.Read(entries, dataFolder);
        foreach (var p in pictures.Where(p => !p.Decodes))
        {
            findings.Add(new(SaveFault.PictureMissingOrBroken, $"Slot {p.Slot} is marked occupied but '{p.File}' does not decode: {p.Problem}."));
        }
        var occupied = pictures.Select(p => p.Slot).ToList();
        var sales = sums[CoinCause.Sales];
        if (previous is not null)
        {
            var gone = previous.OccupiedSlots.Except(occupied).ToList();
            // Sales is a coin total, so a rise since the last check stands for a sale. With slots
            // 1, 2, 5 before and 1, 5 now, slot 2 is gone: sales still at 40 give a finding, a
            // rise to 60 gives none.
            if (gone.Count > 0 && sales <= previous.Sales)
            {
                findings.Add(new(SaveFault.KeptPictureLost, $"The picture of slot {string.Join(", ", gone)} was kept before and is gone without a sale."));
            }
        }
        findings.AddRange(HalfWrittenFiles(dataFolder));

        // The state takes today's values even when they were faulted, so a drop in level is
        // reported once, and a slot whose picture does not decode still counts as occupied.
        var state = new SaveCheckState((previous?.Checks ?? 0) + 1, level, coins, sales, occupied);
        var causes = string.Join(", ", sums.Where(s => s.Value != 0).Select(s => $"{CoinLedger.Name(s.Key)} {s.Value}"));
        var summary = $"Save check {state.Checks}: level {level}, {coins} coins ({(causes.Length > 0 ? causes : "no changes")}), " +
                      $"{pictures.Count(p => p.Decodes)} of {pictures.Count} kept pictures decode; " +
                      (findings.Count == 0 ? "no faults." : $"{findings.Count} fault(s).");
        return new SaveCheckReport(findings, summary, state);
    }

    /// <summary>Temporary files of interrupted writes, and pictures under a final name that are not whole.</summary>
    private static IEnumerable<SaveFinding> HalfWrittenFiles(string dataFolder)
    {
        // A missing folder yields no findings. Only the top level is searched, in ordinal order,
        // so repeated checks report alike.
        if (!Directory.Exists(dataFolder)) yield break;
        foreach (var file in Directory.EnumerateFiles(dataFolder).OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                yield return new(SaveFault.HalfWrittenFile, $"'{name}' is an interrupted write that start-up did not remove.");
            }
            else if (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !PictureIsWhole(file, out var problem))
            {
                yield return new(SaveFault.HalfWrittenFile, $"'{name}' is not a whole picture: {problem}.");
            }
        }
    }

    private static bool PictureIsWhole(string file, out string? problem)
    {
        // The file is judged by its path alone; -1 can't match an occupied slot, as those start at
        // 0.
        var result = Home.GalleryPictureLoader.Load(new Home.GalleryPictureRequest(-1, file));
        problem = result.Problem;
        return result.Picture is not null;
    }
}

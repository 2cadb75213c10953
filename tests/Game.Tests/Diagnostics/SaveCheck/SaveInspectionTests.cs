/*
 * Runs SaveInspection over a temporary folder and an in-memory store that together imitate a
 * player's save. The constructor builds a consistent save, a test then alters the folder, the
 * store or the previous check's state, and Inspect compares them all. xUnit makes a new instance
 * for each test case, so one case's damage does not reach the next.
 */
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Diagnostics;
using Vellico.Game.Diagnostics.SaveCheck;
using Vellico.Game.Home;
using Vellico.Game.Progress;
using Vellico.Game.Progress.Coins;

namespace Vellico.Game.Tests.Diagnostics.SaveCheck;

/// <summary>The save check on hand-made folders: a sound one, and one damage at a time.</summary>
public sealed class SaveInspectionTests : IDisposable
{
    private const int Side = 40;
    /// <summary>
    /// The random suffix keeps test cases from sharing a folder, which Dispose deletes with
    /// everything in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellico-check-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, int> _store = new();

    public SaveInspectionTests()
    {
        Directory.CreateDirectory(_folder);
        // Level 4 with two kept pictures and a balance its causes explain.
        _store[GameManager.levelSaveId] = 4;
        _store[KeptPictures.SideKey] = Side;
        Keep(0);
        Keep(1);
        // The causes add up to the stored balance: 300 - 250 = 50. A test that changes one side
        // must change the other or it creates a coin fault.
        _store[CoinLedger.Key(CoinCause.LevelReward)] = 300;
        _store[CoinLedger.Key(CoinCause.Purchases)] = -250;
        _store[GameManager.coinSaveID] = 50;
    }

    /// <summary>
    /// The names are matched by the switch in Each_damage_is_found_and_named; a name without a case
    /// there would damage nothing, and the test would fail on a sound report.
    /// </summary>
    public static TheoryData<string, SaveFault> Damages => new()
    {
        { "truncated picture", SaveFault.PictureMissingOrBroken },
        { "temp file left behind", SaveFault.HalfWrittenFile },
        { "flag without a file", SaveFault.PictureMissingOrBroken },
        { "coins without a cause", SaveFault.CoinsWithoutCause },
        { "coins from unknown code", SaveFault.CoinsWithoutCause },
        { "level went down", SaveFault.LevelWentDown },
        { "picture gone without a sale", SaveFault.KeptPictureLost },
        { "store set aside", SaveFault.StoreDidNotOpen },
    };

    [Fact]
    public void A_sound_folder_has_no_findings_and_its_summary_names_level_coins_and_pictures()
    {
        var report = Inspect(Previous());
        Assert.Empty(report.Findings);
        Assert.Contains("level 4, 50 coins (levelReward 300, purchases -250), 2 of 2 kept pictures decode; no faults.", report.Summary);
        Assert.Equal(new[] { 0, 1 }, report.State.OccupiedSlots);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Each_damage_is_found_and_named(string damage, SaveFault expected)
    {
        string? storeProblem = null;
        var previous = Previous();
        switch (damage)
        {
            case "truncated picture":
                var path = Path.Combine(_folder, HomeCanvas_Manager.PictureFileName(1));
                var bytes = File.ReadAllBytes(path);
                // Half the bytes keep the start of the PNG but lose its end, so the file exists
                // and still cannot be decoded.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "temp file left behind":
                File.WriteAllBytes(Path.Combine(_folder, ".shared2_img.png.0123456789abcdef0123456789abcdef.tmp"), [1, 2, 3]);
                break;
            case "flag without a file":
                // Only slots 0 and 1 have picture files, so this flag points at nothing.
                _store[KeptPictures.SlotFlagPrefix + "2"] = 1;
                break;
            case "coins without a cause":
                // The causes still explain only 50 of these 150 coins.
                _store[GameManager.coinSaveID] = 150;
                break;
            case "coins from unknown code":
                // The sum agrees here, 300 - 250 + 10 = 60, so the fault has to come from the
                // Unexplained cause itself and not from a mismatch.
                _store[CoinLedger.Key(CoinCause.Unexplained)] = 10;
                _store[GameManager.coinSaveID] = 60;
                break;
            case "level went down":
                // The store stays at level 4; raising the remembered level to 5 makes it look like
                // a drop.
                previous = previous with { Level = 5 };
                break;
            case "picture gone without a sale":
                // Slot 2 was occupied at the previous check and is empty now, with no sale entered
                // in the ledger.
                previous = previous with { OccupiedSlots = [0, 1, 2] };
                break;
            case "store set aside":
                storeProblem = "Recovered: the save file could not be read";
                break;
        }

        var report = Inspect(previous, storeProblem);

        Assert.False(report.Sound);
        // Other findings may accompany the expected one; only its presence is required.
        Assert.Contains(report.Findings, f => f.Fault == expected);
        Assert.EndsWith("fault(s).", report.Summary);
    }

    [Fact]
    public void A_picture_gone_with_a_sale_since_the_last_check_is_no_loss()
    {
        // Slot 2 is missing just as in the damage case, but a sale now accounts for it. The
        // balance moves along, 300 - 250 + 60 = 110, so that no coin fault appears instead.
        _store[CoinLedger.Key(CoinCause.Sales)] = 60;
        _store[GameManager.coinSaveID] = 110;
        var report = Inspect(Previous() with { OccupiedSlots = [0, 1, 2] });
        Assert.Empty(report.Findings);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Agrees with the constructor's save on level 4 and slots 0 and 1; tests use "with" to
    /// introduce a difference.
    /// </summary>
    private SaveCheckState Previous() => new(3, 4, 50, 0, [0, 1]);

    private SaveCheckReport Inspect(SaveCheckState previous, string? storeProblem = null) =>
        SaveInspection.Inspect(_folder, storeProblem, _store.Select(kv => StoreEntry.Int(kv.Key, kv.Value)).ToList(), previous);

    /// <summary>
    /// Writes the picture file and sets its flag together, since one without the other counts as a
    /// fault.
    /// </summary>
    private void Keep(int slot)
    {
        var rgba = new byte[Side * Side * 4];
        // Every fourth byte is alpha and stays opaque; the cast keeps the low byte of the colour
        // value, and the slot shifts it so that the two pictures differ.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : i * 7 + slot);
        File.WriteAllBytes(Path.Combine(_folder, HomeCanvas_Manager.PictureFileName(slot)), PictureCodec.EncodePng(Side, Side, rgba));
        _store[KeptPictures.SlotFlagPrefix + slot] = 1;
    }
}

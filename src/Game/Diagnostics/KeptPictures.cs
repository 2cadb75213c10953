using System.Globalization;
using Vellico.Engine.Storage;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.Diagnostics;

/// <summary>
/// Reads the gallery's slots from a save without the scene: the slot flags and each file, decoded the way the
/// gallery decodes it, so a picture that passes here is one the player sees.
/// </summary>
public static class KeptPictures
{
    // The gallery's own key names, as its scene settings give them.
    public const string SlotFlagPrefix = "blockSaveID";
    public const string SideKey = "savedDimentionId";

    public static IReadOnlyList<KeptPicture> Read(IEnumerable<StoreEntry> entries, string dataFolder)
    {
        var kept = new List<KeptPicture>();
        foreach (var slot in OccupiedSlots(entries))
        {
            var file = HomeCanvas_Manager.PictureFileName(slot);
            var result = GalleryPictureLoader.Load(new GalleryPictureRequest(slot, Path.Combine(dataFolder, file)));
            var replay = ReplayFiles.Read(Path.Combine(dataFolder, ReplayFiles.FileName(slot))).Info;
            kept.Add(new KeptPicture(slot, file, result.Picture?.Width ?? 0, result.Picture is not null, result.Problem, replay));
        }
        return kept;
    }

    /// <summary>The slots whose flag is 1, in slot order.</summary>
    public static IEnumerable<int> OccupiedSlots(IEnumerable<StoreEntry> entries) =>
        entries.Where(e => e.IntValue == 1 && e.Key.StartsWith(SlotFlagPrefix, StringComparison.Ordinal))
            .Select(e => int.TryParse(e.Key.AsSpan(SlotFlagPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : -1)
            .Where(s => s >= 0)
            .OrderBy(s => s);
}

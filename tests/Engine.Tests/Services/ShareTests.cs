/*
 * Exercises PicturesFolderShare with real files in a temporary folder. A share copies the source
 * picture into the target folder under a title and time stamp, and the result carries the final
 * path or an error text. The tests pass a fixed clock where the exact name matters, then compare
 * the result with what is on disk.
 */
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Tests.Storage;

namespace Vellico.Engine.Tests.Services;

public class ShareTests
{
    [Fact]
    public void A_shared_picture_is_exported_to_the_pictures_folder_without_replacing_earlier_ones()
    {
        using var folder = new TempFolder();
        var source = folder.File("shared img.png");
        File.WriteAllBytes(source, [1, 2, 3]);
        var pictures = Path.Combine(folder.Path, "Pictures", "Vellico");
        // The clock never moves, so both shares ask for the same name. The first gets "Vellico
        // 2026-03-01 10.00.00.png" and the second must take " (2)" instead of overwriting it.
        var share = new PicturesFolderShare(pictures, () => new DateTime(2026, 3, 1, 10, 0, 0));

        var first = share.Share(new ShareRequest(source, "Vellico", "Lets Create"));
        var second = share.Share(new ShareRequest(source, "Vellico", "Lets Create"));

        Assert.True(first.Shared);
        Assert.Equal(Path.Combine(pictures, "Vellico 2026-03-01 10.00.00.png"), first.Target);
        Assert.Equal(Path.Combine(pictures, "Vellico 2026-03-01 10.00.00 (2).png"), second.Target);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(first.Target!));
    }

    [Fact]
    public void Sharing_a_missing_file_reports_failure()
    {
        using var folder = new TempFolder();
        var share = new PicturesFolderShare(folder.Path);

        var result = share.Share(new ShareRequest(folder.File("nothing.png"), "Vellico", "Lets Create"));

        Assert.False(result.Shared);
        Assert.Contains("nothing.png", result.Error);
        // The target folder is the temporary folder itself, so this also shows that a failed share
        // leaves no empty or partial file behind.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_companion_file_goes_beside_the_picture_under_its_name_and_a_missing_one_leaves_the_share_done()
    {
        using var folder = new TempFolder();
        var source = folder.File("shared img.png");
        var replay = folder.File("shared img_replay.png");
        File.WriteAllBytes(source, [1, 2, 3]);
        File.WriteAllBytes(replay, [4, 5]);
        var pictures = Path.Combine(folder.Path, "Pictures", "Vellico");
        var share = new PicturesFolderShare(pictures, () => new DateTime(2026, 3, 1, 10, 0, 0));

        var first = share.Share(new ShareRequest(source, "Vellico", "Lets Create", replay, "-replay"));
        // This companion was never written. The picture must still count as shared, with the null
        // CompanionTarget as the sign that the extra file was not exported.
        var second = share.Share(new ShareRequest(source, "Vellico", "Lets Create", folder.File("gone.png"), "-replay"));

        Assert.Equal(Path.Combine(pictures, "Vellico 2026-03-01 10.00.00-replay.png"), first.CompanionTarget);
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(first.CompanionTarget!));
        Assert.True(second.Shared);
        Assert.Null(second.CompanionTarget);
    }
}

/*
 * Plays real scenes on a FullDiskStore whose commits can be made to fail, and follows one write
 * through failure and recovery. Each Write pairs a player action with the keys it must change. The
 * test starts with room on the disk, sets Full, performs the action, and compares the values in
 * play with those committed. It then clears Full and expects a save to bring the two back into
 * line, with a notice on screen at each turn.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.UI;
using Vellico.Engine.Storage;
using Vellico.Game.Home;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using Vellico.Game.Tests.Home;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Progress;

/// <summary>A disk that fills up during play: the player is told at once, nothing is lost, and it is all saved once there is room.</summary>
public class FullDiskTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>Something the player does that writes to the store, and the keys it writes.</summary>
    public sealed record Write(string Name, Action<FlowScene> Do, string[] Keys)
    {
        public override string ToString() => Name;
    }

    private static HomeCanvas_Manager Gallery => HomeCanvas_Manager.instance!;

    /// <summary>
    /// Each action runs on a level 2 save with 10 coins and one kept picture, so buttons[0] exists
    /// for the first case.
    /// </summary>
    public static readonly Write[] Writes =
    [
        new("a coin for a tap on a kept picture", s =>
        {
            Gallery.ShowSellPanel(Gallery.buttons[0]);
            s.Host.Step(0.3);
            s.Host.TapButton("Product Button");
        }, [GameManager.coinSaveID]),
        new("a finished level", _ => Manager.LevelCompleted(), [GameManager.levelSaveId]),
        new("the sound switched off", s =>
        {
            s.Host.TapButton("SettingsButton");
            s.Host.Step(0.5);
            s.Host.TapButton("Sound Switch");
        }, ["volumeSId"]),
        new("a picture kept in the gallery", _ => Gallery.IncrementImageCount(), ["blockSaveID1", "ImageCountId", "priceSaveID1"]),
    ];

    public static TheoryData<Write> Cases()
    {
        var data = new TheoryData<Write>();
        foreach (var w in Writes) data.Add(w);
        return data;
    }

    /// <summary>
    /// The cases carry delegates, which test discovery cannot serialise, so they are listed only
    /// when the test runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_write_that_fails_is_told_on_screen_kept_in_play_and_saved_once_a_write_succeeds(Write write)
    {
        using var folder = new GalleryFolder();
        using var outside = OutsideFiles.Beside(folder.Folder);
        var store = new FullDiskStore();
        using var scene = Open(content.Content, prepare: () =>
        {
            // The store is put in place before the scene loads and while it still has room, so
            // these starting values are committed.
            Store.Current = store;
            Store.SetInt(GameManager.levelSaveId, 2);
            Store.SetInt(GameManager.coinSaveID, 10);
            GalleryFolder.Keep(700, (0, 55));
        });
        scene.WaitForGalleryPictures();
        // The trickle is stopped so that only the write under test changes the store.
        Gallery.buttons[0].Owner.SetActive(false);
        Gallery.buttons[0].Owner.SetActive(true);
        scene.Host.Frame();
        Assert.DoesNotContain(SaveNotice.WriteFailedText, scene.VisibleTexts());

        store.Full = true;
        // A copy, since Disk itself changes with later commits.
        var before = store.Disk.ToDictionary();
        write.Do(scene);
        scene.Host.Frame();

        Assert.Contains(SaveNotice.WriteFailedText, scene.VisibleTexts());
        // In play, each key must exist and be either new or different from its committed entry.
        Assert.All(write.Keys, k => Assert.True(Store.HasKey(k) && (!before.TryGetValue(k, out var was) || was != store.AllEntries().Single(e => e.Key == k)), k));
        Assert.Equal(before, store.Disk);
        Store.Save();
        scene.Host.Step(1);
        // The failed action, the extra Save and a second of play must together leave just one such
        // error in the log.
        Assert.Single(Log.Tail(), e => e.Level == LogLevel.Error && e.Message.Contains("saved again as soon as a write succeeds", StringComparison.Ordinal));

        store.Full = false;
        // The action is not repeated: this Save alone must commit what was held back.
        Store.Save();
        scene.Host.Frame();

        Assert.Null(store.WriteProblem);
        // Both sides are in ordinal key order, so this compares the complete contents entry by
        // entry.
        Assert.Equal(store.AllEntries(), store.Disk.Values.OrderBy(e => e.Key, StringComparer.Ordinal));
        Assert.Contains(SaveNotice.SavedAgainText, scene.VisibleTexts());
        outside.AssertUnchanged();
    }
}

/*
 * Takes replays from finished level to gallery and checks what is left on disk, in the store and
 * on the panel. The first test lets autoplay finish two levels, then reads the kept files twice,
 * through KeptPictures and chunk by chunk with its own PNG walker, so one reading checks the
 * other. The other two skip the play: a prepare step puts pictures and sample replays in a gallery
 * folder, and the test then taps slots and buttons. They wait for idle workers before they look at
 * a result.
 */
using System.Buffers.Binary;
using System.Text;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Diagnostics;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using Vellico.Game.Tests.Home;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>Replays made by whole levels and kept beside their pictures; and what the gallery does with a bad one.</summary>
public class ReplayKeptTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Two_levels_from_a_fresh_folder_keep_two_pictures_each_with_a_replay_of_6_to_10_seconds_in_animated_PNG()
    {
        using var game = new PlayedGame(content.Content, seed: 36, levels: 2);
        Assert.True(game.Host.RunUntil(() => game.Autoplay.Finished, 800), $"at level {GameManager.instance?.currentLevel}, step {LevelManager.instance?.gameStep}");
        // Read before play is ended, so the count covers the two levels themselves and not the
        // closing down.
        Assert.Equal(0, Log.Errors);
        game.EndPlay();

        var entries = SqliteKeyValueStore.ReadSnapshot(Path.Combine(game.Folder, StoreSession.DatabaseFileName));
        var kept = KeptPictures.Read(entries, game.Folder);
        Assert.Equal([0, 1], kept.Select(k => k.Slot));
        foreach (var picture in kept)
        {
            Assert.True(picture.Replay.Decodes, picture.Replay.Problem);
            Assert.InRange(picture.Replay.Seconds, 6, 10);
            var bytes = File.ReadAllBytes(Path.Combine(game.Folder, ReplayFiles.FileName(picture.Slot)));
            Assert.InRange(bytes.Length, 1, 2 * 1024 * 1024);

            // Read as any viewer reads it: the header, the animation's frame count and loop, then one header per frame.
            var chunks = Chunks(bytes);
            // IHDR opens with width and height, four bytes each, most significant byte first.
            var header = chunks.First(c => c.Type == "IHDR").Data;
            Assert.True(BinaryPrimitives.ReadUInt32BigEndian(header) >= 360 && BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) >= 360);
            // In acTL bytes 0 to 3 are the frame count and bytes 4 to 7 the number of plays, where
            // 0 means looping without end. Single also fails the test if the chunk is missing or
            // doubled.
            var actl = chunks.Single(c => c.Type == "acTL").Data;
            var frames = chunks.Where(c => c.Type == "fcTL").ToList();
            Assert.Equal((uint)frames.Count, BinaryPrimitives.ReadUInt32BigEndian(actl));
            Assert.Equal(0u, BinaryPrimitives.ReadUInt32BigEndian(actl.AsSpan(4)));
            Assert.True(frames.Count > 20, $"{frames.Count} frames");
            // As many fdAT as fcTL chunks means the IDAT picture is a still of its own, outside
            // the animation. Were it the first frame, there would be one fdAT fewer.
            Assert.Equal(frames.Count, chunks.Count(c => c.Type == "fdAT"));
            // A viewer takes the file for a plain still picture unless acTL comes before the image
            // data.
            Assert.True(chunks.FindIndex(c => c.Type == "acTL") < chunks.FindIndex(c => c.Type == "IDAT"));
            // Each fcTL gives its delay as a fraction of a second, numerator at byte 20 and
            // denominator at byte 22: 250 over 1000 is 0.25 s. The cast to double keeps
            // whole-number division from cutting that to 0.
            var seconds = frames.Sum(f => BinaryPrimitives.ReadUInt16BigEndian(f.Data.AsSpan(20)) / (double)BinaryPrimitives.ReadUInt16BigEndian(f.Data.AsSpan(22)));
            Assert.Equal(picture.Replay.Seconds, seconds, 3);
            // It ends on the finished jar, held for a second.
            Assert.True(BinaryPrimitives.ReadUInt16BigEndian(frames[^1].Data.AsSpan(20)) >= 1000);
        }
    }

    /// <summary>
    /// Walks the chunks in file order, starting after the 8-byte signature. A chunk is length,
    /// type, data and checksum, so it takes 12 bytes beside its data: IHDR at 8 with 13 bytes of
    /// data puts the next chunk at 33. The checksum is stepped over, not compared, and a length
    /// that runs past the end throws.
    /// </summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            list.Add((Encoding.ASCII.GetString(png, at + 4, 4), png.AsSpan(at + 8, length).ToArray()));
            at += 12 + length;
        }
        return list;
    }

    [Fact]
    public void Only_a_replay_that_plays_gets_its_button_and_a_damaged_or_missing_one_leaves_the_picture_and_slot_alone()
    {
        using var folder = new GalleryFolder();
        void Three()
        {
            // Slot 0 gets a replay that plays, slot 1 a damaged one, and slot 2 only its picture.
            GalleryFolder.Keep(64, (0, 50), (1, 60), (2, 70));
            File.WriteAllBytes(ReplayFiles.PathFor(0), ReplaySamples.Make(3));
            File.WriteAllBytes(ReplayFiles.PathFor(1), ReplaySamples.Damaged());
        }
        using var scene = Open(content.Content, level: 2, prepare: Three);
        scene.WaitForGalleryPictures();
        scene.Host.Frame();

        // Opens a slot and returns the replay component of the gallery's one panel. The frame lets
        // the tap start its work, the wait lets the workers finish, and the last step gives the
        // panel time to take the result.
        GalleryReplay Show(int slot)
        {
            scene.Host.TapButton("Slot " + slot);
            scene.Host.Frame();
            Assert.True(Workers.WaitUntilIdle(TimeSpan.FromSeconds(60)));
            scene.Host.Step(0.3);
            return HomeCanvas_Manager.instance!.sellKeepPanel!.GetComponent<GalleryReplay>()!;
        }
        void Close()
        {
            scene.Host.TapButton("Keep Button");
            scene.Host.Step(0.5);
        }
        bool ButtonShown() => scene.Host.FindAny("Replay Button")!.ActiveInHierarchy;

        var good = Show(0);
        Assert.True(ButtonShown());
        Assert.Equal(3, good.Info!.Frames);
        scene.Host.TapButton("Replay Button");
        Assert.True(Workers.WaitUntilIdle(TimeSpan.FromSeconds(60)));
        scene.Host.Step(0.1);
        Assert.True(good.Playing);
        // While the replay plays, the still picture is switched off.
        Assert.False(HomeCanvas_Manager.instance!.sellKeepPanel!.productImage!.Owner.ActiveSelf);
        Assert.True(good.player!.FramesShown > 0);
        Close();

        // Four openings of bad slots, yet two log lines below: each slot is reported the first
        // time and not again in the second round.
        for (var round = 0; round < 2; round++)
        {
            foreach (var slot in new[] { 1, 2 })
            {
                var bad = Show(slot);
                Assert.False(ButtonShown());
                Assert.False(bad.Info!.Decodes);
                Assert.True(HomeCanvas_Manager.instance!.sellKeepPanel!.productImage!.Owner.ActiveSelf);
                Close();
            }
        }
        Assert.Equal(2, Log.Tail(200).Count(l => l.ToString().Contains("cannot be played")));
        // A bad replay costs the player nothing: the slots stay marked as occupied, and the
        // damaged file is not deleted either.
        Assert.All(new[] { 0, 1, 2 }, s => Assert.Equal(1, Store.GetInt("blockSaveID" + s)));
        Assert.True(File.Exists(ReplayFiles.PathFor(1)));
    }

    [Fact]
    public void Selling_a_picture_takes_its_replay_away_and_leaves_the_picture_file()
    {
        using var folder = new GalleryFolder();
        void One()
        {
            GalleryFolder.Keep(64, (0, 50));
            File.WriteAllBytes(ReplayFiles.PathFor(0), ReplaySamples.Make(2));
        }
        using var scene = Open(content.Content, level: 2, prepare: One);
        scene.WaitForGalleryPictures();
        scene.Host.Frame();
        scene.Host.TapButton("Slot 0");
        scene.Host.Step(0.3);
        scene.Host.TapButton("Sell Button");
        // The files are looked at only once the workers are idle, so work the sale handed to them
        // is done.
        Assert.True(Workers.WaitUntilIdle(TimeSpan.FromSeconds(60)));

        Assert.False(File.Exists(ReplayFiles.PathFor(0)));
        Assert.True(File.Exists(GalleryFolder.PathOf(0)));
    }
}

/*
 * Starts the desktop platform twice on one data folder, the second time while the first still
 * runs, then checks what remains once both are closed. DesktopPlatform.Start sets up process-wide
 * state (folders, store, services), so the test reads its effects through those statics and puts
 * them back at the end.
 */
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.Tests.Storage;
using Registry = Vellico.Engine.Services.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;

namespace Vellico.Engine.Tests.Services;

[Collection(LogFileCollection.Name)]
public class DesktopPlatformTests
{
    [Fact]
    public void A_desktop_run_keeps_everything_in_its_data_folder_and_a_second_run_is_told_why_it_does_not_save()
    {
        using var folder = new TempFolder();
        try
        {
            using (var first = DesktopPlatform.Start(folder.Path, timeUrl: null))
            {
                Assert.Null(first.StoreMessage);
                Assert.Equal(folder.Path, AppFolders.Current.Data);
                Assert.Equal(Path.Combine(folder.Path, "cache"), AppFolders.Current.Cache);
                Store.SetInt("coinSaveId", 30);
                Registry.Analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Start, "Game Launched"));
                // With no time address the clock of the machine is used.
                Assert.IsType<LocalClockWebTime>(Registry.WebTime);

                // Disposed before first, as both end with the same block, in reverse order.
                using var second = DesktopPlatform.Start(folder.Path, timeUrl: "https://time.example/MobileGames/time.php");
                Assert.Equal(StoreOpenOutcome.OtherCopyRunning, second.StoreSession.Outcome);
                Assert.Contains("--data-dir", second.StoreMessage);
                Assert.Equal(30, Store.GetInt("coinSaveId"));
            }

            // Disposing has put the in-memory doubles back in place.
            Assert.IsType<MemoryKeyValueStore>(Store.Current);
            Assert.IsType<RecordingAnalytics>(Registry.Analytics);
            foreach (var name in new[] { "save.db", "vellico.lock", "vellico.log", "analytics.jsonl", "notifications.json" })
            {
                Assert.True(File.Exists(folder.File(name)), name);
            }
            // Opening the folder again shows that the value reached the disk and did not just live
            // in memory.
            using var reopened = StoreSession.Open(folder.Path);
            Assert.Equal(30, reopened.Store.GetInt("coinSaveId"));
        }
        finally
        {
            // Runs even after a failed assertion, so later tests do not inherit this folder's
            // store and services.
            Registry.UseDoubles();
            Store.Reset();
        }
    }
}

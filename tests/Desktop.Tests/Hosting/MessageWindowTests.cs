/*
 * Starts the game as a separate process and judges it from outside, by its window, exit code,
 * output streams and log. The first class keeps a StoreSession open on the data folder, so the
 * started game refuses to run, then finds the message window through XWindowProbe and closes it
 * with XTestKeyboard. The second class runs the game twice on one folder, without and with
 * --verbose, and checks what reaches the console and the log.
 */
using Vellico.Engine.Storage;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>A game started without a terminal (from a menu) says in a window of its own why it would not start.</summary>
[Collection(DisplayAloneCollection.Name)]
public class MessageWindowTests : WindowTest
{
    public MessageWindowTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void A_refused_start_without_a_terminal_shows_the_reason_until_the_player_presses_enter()
    {
        if (HandedToWindowProcess()) return;
        var data = Directory.CreateTempSubdirectory("vellico-message-").FullName;
        // Holding the store open here is what makes the game refuse to start; without it no
        // message window would come.
        using var holder = StoreSession.Open(data);
        using var game = GameProcess.Start(["--data-dir", data], messageWindow: true);
        try
        {
            using var x = new XWindowProbe();
            var window = nint.Zero;
            // Polls for up to 600 times 100 ms, about a minute, and stops early if the game exits.
            for (var i = 0; i < 600 && window == 0 && !game.HasExited; i++)
            {
                Thread.Sleep(100);
                window = x.FindByTitle("Vellico did not start");
            }
            // Standard error is read to its end only once the game has exited; on a running game
            // the read would block.
            Assert.True(window != 0, "no message window: " + (game.HasExited ? game.StandardError.ReadToEnd() : "still running"));
            Thread.Sleep(500);
            var shown = x.PixelsOf(window, 400, 120);
            Assert.True(PixelAssert.DistinctColours(shown) > 8, "the window shows its text");
            Assert.False(game.HasExited, "it waits for the player");

            // XTest keys go to the window with the input focus, so focus comes before the key
            // press.
            x.Focus(window);
            using var keyboard = new XTestKeyboard();
            keyboard.Key(XTestKeyboard.Return, down: true);
            Thread.Sleep(100);
            keyboard.Key(XTestKeyboard.Return, down: false);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "Enter closes the message");
            Assert.Equal(3, game.ExitCode);
            Assert.Contains("Another copy of Vellico is using the data folder", game.StandardError.ReadToEnd());
        }
        finally
        {
            // The game is stopped and the store released before the folder they work on is
            // deleted.
            if (!game.HasExited) game.Kill();
            holder.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }
}

/// <summary>What a player who starts the game from a terminal sees there on a healthy start: nothing.</summary>
public class QuietConsoleTests : WindowTest
{
    public QuietConsoleTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void A_window_run_prints_nothing_without_verbose_and_everything_with_it_while_the_log_keeps_all()
    {
        if (HandedToWindowProcess()) return;
        var data = Directory.CreateTempSubdirectory("vellico-quiet-").FullName;
        try
        {
            // The sound device opens as in any run: on a machine without a sound card its library would print a page.
            using (var quiet = GameProcess.Start(["--data-dir", data, "--seconds", "1"]))
            {
                // Both streams are drained while the game runs; a full pipe would otherwise block
                // it until WaitForExit timed out.
                var (output, errors) = (quiet.StandardOutput.ReadToEndAsync(), quiet.StandardError.ReadToEndAsync());
                Assert.True(quiet.WaitForExit(TimeSpan.FromMinutes(2)));
                Assert.Equal(0, quiet.ExitCode);
                Assert.Equal("", output.Result + errors.Result);
            }
            // Read before the second run, so the line can only come from the quiet one.
            var log = File.ReadAllText(Path.Combine(data, AppFolders.LogFileName));
            Assert.Contains("Window open", log);

            using var verbose = GameProcess.Start(["--data-dir", data, "--seconds", "1", "--verbose"]);
            var said = verbose.StandardOutput.ReadToEndAsync();
            var complained = verbose.StandardError.ReadToEndAsync();
            Assert.True(verbose.WaitForExit(TimeSpan.FromMinutes(2)));
            Assert.Contains("[info] Window open", said.Result);
            Assert.DoesNotContain("ALSA lib", said.Result + complained.Result);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

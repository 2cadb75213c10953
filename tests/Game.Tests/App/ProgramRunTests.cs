/*
 * Starts the game as a separate process on a temporary data folder and judges each run by its exit
 * code, its console text and the log file in that folder. Runs that end by themselves go through
 * AppProcess.Run, which hands back code, output and errors. Runs that must be interrupted hold an
 * AppProcess, wait for the "Headless run started" text, send a signal and wait for the exit. The
 * folder is passed with --data-dir, so a later process in the same test can see what an earlier
 * one left.
 */
using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Game.Tests.App;

/// <summary>The game run as a process: refusals, failed outputs and signals end with the right code and a full log.</summary>
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no case meets another's lock, store or log.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vellico-run-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException is an IOException, so a folder that was not created is
            // passed over as well.
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private string LogFileText => File.ReadAllText(Path.Combine(_data, AppFolders.LogFileName));

    public static TheoryData<string, string[], int, string> Failures => new()
    {
        // case, arguments after --data-dir, exit code, what the message says
        { "unwritable snapshot", ["--headless", "--seconds", "0.5", "--snapshot", "/proc/vellico/s.json"], 4, "The snapshot was not written" },
        { "unwritable contact sheet", ["--content-sheet", "/proc/vellico/sheet.png"], 4, "The contact sheet was not written" },
        { "stale display", ["--seconds", "0.5"], 2, "the display ':4242' cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_output_or_display_ends_non_zero_with_a_message_in_the_log_and_no_stack_trace(string name, string[] args, int expected, string message)
    {
        // The stale display case expects a message that names ':4242', so DISPLAY is set here and
        // not inherited from the machine.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":4242", ["WAYLAND_DISPLAY"] = null };
        var (code, output, errors) = AppProcess.Run(["--data-dir", _data, .. args], env);

        Assert.True(expected == code, $"{name}: exit code {code}\n{output}\n{errors}");
        Assert.Contains(message, errors);
        // .NET starts each stack frame line with this text.
        Assert.DoesNotContain("   at ", output + errors);
        // TrimEnd below drops the closing newline; without it the last piece of the split would be
        // empty.
        var log = LogFileText;
        Assert.Contains(message, log);
        // The log is closed last: the final line is the stop, after the error.
        Assert.Contains($"Vellico stopped (exit code {expected}).", log.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_the_first_keeps_saving()
    {
        // Held open in the test process while the second copy tries to start.
        using var first = StoreSession.Open(_data);
        first.Store.SetInt("coinSaveId", 700);

        var (code, _, errors) = AppProcess.Run(["--data-dir", _data, "--headless", "--seconds", "0.5", "--autoplay"]);

        Assert.Equal(3, code);
        Assert.Contains("Another copy of Vellico is using the data folder", errors);
        Assert.Contains("Vellico did not start", errors);
        Assert.DoesNotContain("Content loaded", LogFileText);
        first.Store.SetInt("levelSaveId", 2);
        Assert.Equal(700, first.Store.GetInt("coinSaveId"));
        // Closed by hand so that the folder is free for the next Open; the using closes it once
        // more at the end of the method.
        first.Dispose();
        using var later = StoreSession.Open(_data);
        Assert.Equal(700, later.Store.GetInt("coinSaveId"));
        Assert.Equal(2, later.Store.GetInt("levelSaveId"));
    }

    // Far longer than any wait here: an idle headless run goes through game time some hundred times faster than real
    // time, and the signal must find it still running.
    private const string LongRun = "86400";

    /// <summary>
    /// The codes are 128 plus the signal number: TERM is 15, INT is 2 and HUP is 1.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_stop_signal_ends_the_run_through_the_normal_shut_down(string signal, int expected)
    {
        var snapshot = Path.Combine(_data, "snapshot.json");
        using var game = new AppProcess(["--data-dir", _data, "--verbose", "--headless", "--seconds", LongRun, "--snapshot", snapshot]);
        // Without this wait the signal could arrive during start-up and say nothing about a
        // running game.
        Assert.True(game.WaitForOutput("Headless run started"), game.Output + game.Errors);

        game.Signal(signal);

        Assert.Equal(expected, game.WaitForExit());
        using var json = JsonDocument.Parse(File.ReadAllBytes(snapshot));
        Assert.Equal(1, json.RootElement.GetProperty("level").GetInt32());
        var log = LogFileText;
        Assert.Contains($"Signal SIG{signal} received", log);
        Assert.Contains($"Vellico stopped (exit code {expected}).", log);
        Assert.False(File.Exists(Path.Combine(_data, RunMark.FileName)), "a signalled run still ends cleanly");
    }

    [Fact]
    public void A_run_killed_outright_is_named_by_the_next_start()
    {
        using (var game = new AppProcess(["--data-dir", _data, "--verbose", "--headless", "--seconds", LongRun]))
        {
            Assert.True(game.WaitForOutput("Headless run started"), game.Output + game.Errors);
            // A process cannot handle KILL, so no shut-down code runs and the next start must tell
            // from the folder what happened.
            game.Signal("KILL");
            game.WaitForExit();
        }

        var (code, _, errors) = AppProcess.Run(["--data-dir", _data, "--headless", "--seconds", "0.2"]);

        Assert.Equal(0, code);
        Assert.Contains("ended abruptly", errors);
    }
}

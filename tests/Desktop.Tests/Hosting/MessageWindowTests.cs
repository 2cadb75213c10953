using System.Diagnostics;
using Vellico.Engine.Storage;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>A game started without a terminal (from a menu) says in a window of its own why it would not start.</summary>
public class MessageWindowTests : WindowTest
{
    public MessageWindowTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void A_refused_start_without_a_terminal_shows_the_reason_until_the_player_presses_enter()
    {
        if (HandedToWindowProcess()) return;
        var data = Directory.CreateTempSubdirectory("vellico-message-").FullName;
        using var holder = StoreSession.Open(data);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Vellico.dll"), "--data-dir", data }) info.ArgumentList.Add(a);
        info.Environment.Remove("VELLICO_NO_MESSAGE_WINDOW");
        using var game = Process.Start(info)!;
        try
        {
            using var x = new XWindowProbe();
            var window = nint.Zero;
            for (var i = 0; i < 600 && window == 0 && !game.HasExited; i++)
            {
                Thread.Sleep(100);
                window = x.FindByTitle("Vellico did not start");
            }
            Assert.True(window != 0, "no message window: " + (game.HasExited ? game.StandardError.ReadToEnd() : "still running"));
            Thread.Sleep(500);
            var shown = x.PixelsOf(window, 400, 120);
            Assert.True(PixelAssert.DistinctColours(shown) > 8, "the window shows its text");
            Assert.False(game.HasExited, "it waits for the player");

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
            if (!game.HasExited) game.Kill();
            holder.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }
}

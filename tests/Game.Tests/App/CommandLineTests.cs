/*
 * Checks CommandLine.Parse, which answers a pair: the options and no error, or no options and an
 * error text. Accepted lines are compared as a whole or by single properties, and refused ones
 * must give a null first part and a message that is not blank.
 */
using Vellico.App;

namespace Vellico.Game.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--headless", "--autoplay", "3", "--seconds", "2.5", "--screenshot", "a.png",
            "--snapshot", "s.json", "--time-url", "https://example.test/t", "--fps", "--frame-rate", "10", "--verbose", "--version",
        });
        Assert.Null(error);
        // Compared by value as one object, so an option that landed in the wrong property would
        // fail here too.
        Assert.Equal(new CommandLine
        {
            DataDir = "/tmp/x", Headless = true, AutoplayLevels = 3, Seconds = 2.5, ScreenshotFile = "a.png",
            SnapshotFile = "s.json", TimeUrl = "https://example.test/t", ShowFps = true, FrameRate = 10, Verbose = true, Version = true,
        }, o);
        // The game's rate follows --frame-rate when it is given and is 60 without it.
        Assert.Equal(10, o!.FramesPerGameSecond);
        Assert.Equal(60, CommandLine.Parse([]).options!.FramesPerGameSecond);
    }

    [Fact]
    public void Autoplay_without_a_count_plays_one_level()
    {
        // The count is optional, so the following option must not be swallowed as its value.
        var (o, _) = CommandLine.Parse(new[] { "--autoplay", "--headless" });
        Assert.Equal(1, o!.AutoplayLevels);
        Assert.True(o.Headless);
    }

    /// <summary>
    /// The cases cover an unknown option, missing, blank or malformed values, and values out of
    /// range. NaN needs its own case because every ordered comparison with it is false, so a plain
    /// check against a minimum and a maximum would let it pass.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "soon")]
    [InlineData("--autoplay", "0")]
    [InlineData("--data-dir")]
    [InlineData("--time-url", "file:///etc/passwd")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "1e300")]
    [InlineData("--seconds", "86401")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--snapshot", "")]
    [InlineData("--content-sheet", "")]
    [InlineData("--snapshot", "a\0b")]
    [InlineData("--frame-rate")]
    [InlineData("--frame-rate", "2")]
    [InlineData("--frame-rate", "1001")]
    [InlineData("--frame-rate", "10.5")]
    [InlineData("--frame-rate", "ten")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void A_huge_bad_value_is_quoted_short()
    {
        // The final x stops the 100,000 digits from being a number, and the limit of 200
        // characters shows that the message does not repeat the value in full.
        var (_, error) = CommandLine.Parse(["--autoplay", new string('9', 100_000) + "x"]);
        Assert.True(error!.Length < 200, error);
    }
}

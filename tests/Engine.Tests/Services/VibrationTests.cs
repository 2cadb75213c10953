/*
 * Tests that vibration requests are remembered even while switched off but played only while
 * enabled, in the desktop version and in the recording double.
 */
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;

namespace Vellico.Engine.Tests.Services;

public class VibrationTests
{
    [Fact]
    public void Requests_are_kept_and_only_played_while_switched_on()
    {
        var rendered = new List<int>();
        var vibration = new DesktopVibration { Render = rendered.Add };

        vibration.Vibrate(40);
        vibration.Enabled = false;
        vibration.Vibrate(125);
        // The list keeps no more than Capacity requests. Filling it while switched off pushes out
        // the 40 that was played, so the entries left all have Played false.
        for (var i = 0; i < DesktopVibration.Capacity; i++) vibration.Vibrate(35);

        Assert.Equal([40], rendered);
        Assert.Equal(DesktopVibration.Capacity, vibration.Recent.Count);
        Assert.All(vibration.Recent, r => Assert.False(r.Played));

        var recording = new RecordingVibration();
        recording.Vibrate(50);
        recording.Enabled = false;
        recording.Vibrate(25);
        Assert.Equal([50], recording.PlayedLengths);
        Assert.Equal(2, recording.Recent.Count);
    }
}

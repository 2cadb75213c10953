using Vellico.Engine.Media;

namespace Vellico.Game.Tests.Content;

public class SoundQualityTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    // A step from silence bigger than this is heard as a click when a clip starts or stops.
    private const float NearSilence = 0.005f;

    // A loop's wrap from its last frame to its first must be no bigger a step than a quiet stretch of sound makes.
    private const float SeamStep = 0.02f;

    [Fact]
    public void Every_shipped_clip_and_the_music_stay_below_full_scale_and_start_and_end_without_a_click()
    {
        var sounds = fixture.Content.Sounds;
        var designs = sounds.Table.soundClips.Append(sounds.Table.Music!).ToList();
        Assert.Contains(designs, d => d.Loop);

        Assert.All(designs, design =>
        {
            var clip = sounds.Clip(design.Sound);
            Assert.True(clip.FrameCount > clip.SampleRate / 20, $"{clip.Name} is shorter than 50 ms");
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak <= 1f, $"{clip.Name} clips: peak {peak}");
            for (var ch = 0; ch < clip.Channels; ch++)
            {
                var first = Sample(clip, 0, ch);
                var last = Sample(clip, clip.FrameCount - 1, ch);
                Assert.True(MathF.Abs(first) <= NearSilence, $"{clip.Name} channel {ch} starts at {first}");
                if (design.Loop) Assert.True(MathF.Abs(last - first) <= SeamStep, $"{clip.Name} channel {ch} wraps from {last} to {first}");
                else Assert.True(MathF.Abs(last) <= NearSilence, $"{clip.Name} channel {ch} ends at {last}");
            }
        });
    }

    private static float Sample(AudioClip clip, int frame, int channel) => clip.Samples[frame * clip.Channels + channel];
}

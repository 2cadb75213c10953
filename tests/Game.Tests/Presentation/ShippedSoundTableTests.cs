/*
 * Plays six clip names through the audio manager of an opened level and checks that the clip entry
 * of that name has a playing source and that no name is reported as missing.
 */
using Vellico.Engine.Logging;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The shipped sound table against the names the game plays.</summary>
public class ShippedSoundTableTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Every_sound_the_game_plays_is_found()
    {
        using var scene = Flow.FlowScene.Open(content.Content, level: 2);
        var audio = AudioManagerMain.instance!;
        // Reset after the scene has opened, so that only the plays below can fail the last check.
        Log.Reset();
        foreach (var name in new[] { "pop", "button", "coin", "open", "photo", "win" })
        {
            audio.Play(name);
            Assert.True(audio.soundClips.First(c => c.clipName == name).audioSource!.IsPlaying, name);
        }
        Assert.False(Log.Contains("not Found"));
    }
}

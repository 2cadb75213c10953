/*
 * Hands MusicArrival a task the test completes by hand and checks what its audio source does on
 * the following frame. The constructor starts the scene with the task still pending, so each test
 * begins in the waiting state and then lets the task succeed or fail.
 */
using Vellico.Engine.Audio;
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Game.Presentation;

namespace Vellico.Game.Tests.Presentation;

/// <summary>Music made off the main thread reaches its source when ready, and respects the music switch meanwhile.</summary>
public sealed class MusicArrivalTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Stands for the background work: nothing arrives until a test sets a result or an exception,
    /// which keeps the timing exact without real threads.
    /// </summary>
    private readonly TaskCompletionSource<AudioClip?> _loading = new();
    private readonly AudioClip _music = new("music", 1000, 1, new float[4000]);
    private AudioSource _source = null!;

    public MusicArrivalTests()
    {
        // The error count and messages are read from the shared log, so it is cleared before the
        // component starts.
        Log.Reset();
        _host.Runtime.RegisterScene(0, _ =>
        {
            var o = new SceneObject("Audio Manager");
            _source = o.AddComponent<AudioSource>(s => s.Loop = true);
            o.AddComponent<MusicArrival>(a =>
            {
                a.Source = _source;
                a.Loading = _loading.Task;
            });
        });
        _host.Load(0);
        _host.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_plays_once_it_is_made_or_when_the_switch_turns_it_back_on(bool switchedOffMeanwhile)
    {
        _host.Frame();
        Assert.Null(_source.Clip);
        Assert.False(_source.IsVoicePlaying);
        if (switchedOffMeanwhile) _source.Enabled = false;

        _loading.SetResult(_music);
        _host.Frame();

        // The clip is assigned even while the source is disabled; playing is what waits for the
        // switch.
        Assert.Same(_music, _source.Clip);
        Assert.Equal(!switchedOffMeanwhile, _source.IsVoicePlaying);
        _source.Enabled = true;
        Assert.True(_source.IsVoicePlaying);
        // Holds for both cases: enabling a source that already plays must not start the music a
        // second time.
        Assert.Equal(1, _source.PlayCount);
        Assert.False(Log.Contains("no clip to play", LogLevel.Warning));
    }

    [Fact]
    public void Music_that_could_not_be_made_is_logged_once_and_the_source_stays_silent()
    {
        _loading.SetException(new IOException("disk gone"));
        _host.Frame();
        // The second frame sees the same failed task, and the single error below proves it is not
        // reported again.
        _host.Frame();

        Assert.Null(_source.Clip);
        Assert.False(_source.IsVoicePlaying);
        Assert.Equal(1, Log.Errors);
        Assert.True(Log.Contains("disk gone", LogLevel.Error));
    }

    public void Dispose() => _host.Dispose();
}

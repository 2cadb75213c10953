using Vellico.Engine.Media;
using Vellico.Engine.Media.Apng;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// Plays a replay in an image widget, looping. The file is read, checked and decoded on workers one frame ahead of
/// the one shown, into two pictures used in turn; the main loop only swaps them and lets the renderer make their
/// textures. A replay that cannot be played leaves the widget empty, says why, and is logged once.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public Image? image;

    private Task<(ReplayInfo Info, ApngReader? Reader)>? _loading;
    private ApngPlayback? _playback;
    private Task<double>? _decoding;
    private Picture[] _pictures = [];
    private int _next;
    private double _shownFor;
    private double _elapsed;
    private string _name = "";

    public ReplayPlayerState State { get; private set; }

    /// <summary>What the replay holds, once it was read; null before.</summary>
    public ReplayInfo? Info { get; private set; }

    /// <summary>Why the replay cannot be played; null while it can.</summary>
    public string? Problem => Info is { Decodes: false } info ? info.Problem : null;

    /// <summary>Frames shown since the replay started playing.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Called once when the replay turns out unplayable.</summary>
    public event Action<string>? Failed;

    /// <summary>Plays the replay file at <paramref name="path"/>.</summary>
    public void Play(string path)
    {
        Restart(path);
        _loading = Workers.Run(() => ReplayFiles.Read(path));
    }

    /// <summary>Plays replay bytes that may still be being made; null bytes mean there is no replay.</summary>
    public void Play(Task<byte[]?> bytes, string name)
    {
        Restart(name);
        _loading = Workers.Track(bytes.ContinueWith(t => t.IsCompletedSuccessfully && t.Result is { } b
            ? ReplayFiles.Check(b)
            : (ReplayInfo.Broken(0, "no replay was made of this jar"), null), TaskScheduler.Default));
    }

    public void Stop()
    {
        _loading = null;
        _playback = null;
        _decoding = null;
        State = ReplayPlayerState.Idle;
        image?.SetPicture(null);
    }

    protected override void OnDisable() => Stop();

    private void Restart(string name)
    {
        Stop();
        _name = name;
        Info = null;
        FramesShown = 0;
        State = ReplayPlayerState.Loading;
    }

    protected override void Update()
    {
        if (_loading is { IsCompleted: true } loading)
        {
            _loading = null;
            Loaded(loading.IsCompletedSuccessfully ? loading.Result : (ReplayInfo.Broken(0, loading.Exception?.GetBaseException().Message ?? "reading was cancelled"), null));
        }
        if (State != ReplayPlayerState.Playing || _decoding == null) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (FramesShown > 0 && _elapsed < _shownFor) return;
        if (!_decoding.IsCompleted) return;
        if (!_decoding.IsCompletedSuccessfully)
        {
            Fail(_decoding.Exception?.GetBaseException().Message ?? "decoding stopped");
            return;
        }
        var picture = _pictures[_next];
        picture.MarkChanged();
        image?.SetPicture(picture);
        _elapsed = FramesShown == 0 ? 0 : Math.Max(0, _elapsed - _shownFor);
        _shownFor = _decoding.Result;
        FramesShown++;
        _next = 1 - _next;
        Decode();
    }

    private void Loaded((ReplayInfo Info, ApngReader? Reader) read)
    {
        Info = read.Info;
        if (read.Reader is not { } reader)
        {
            Fail(read.Info.Problem ?? "it cannot be read");
            return;
        }
        _playback = new ApngPlayback(reader);
        _pictures = [new Picture(_name + " a", reader.Width, reader.Height), new Picture(_name + " b", reader.Width, reader.Height)];
        _next = 0;
        _elapsed = 0;
        State = ReplayPlayerState.Playing;
        Decode();
    }

    /// <summary>Decodes the next frame into the picture not on screen.</summary>
    private void Decode()
    {
        var playback = _playback!;
        var target = _pictures[_next];
        _decoding = Workers.Run(() => playback.NextInto(target.Rgba));
    }

    private void Fail(string problem)
    {
        Stop();
        State = ReplayPlayerState.Failed;
        Info ??= ReplayInfo.Broken(0, problem);
        ReplayFiles.LogOnce(_name, problem);
        Failed?.Invoke(problem);
    }
}

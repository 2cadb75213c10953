using System.Diagnostics;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// Records the jar as it is made, from the moment it reaches the bench until its picture is taken: at a steady rate of
/// game time the main loop notes what the jar shows (<see cref="ReplaySnapshotTaker"/>), and one worker draws the
/// frames and keeps them on a <see cref="ReplayTape"/>. When the picture is taken the worker cuts the replay; the
/// end panel writes it beside the kept picture. Snapshots waiting for the worker are capped, so a slow machine
/// records fewer frames rather than more memory.
/// </summary>
public sealed class JarReplayRecorder : Component
{
    /// <summary>Snapshots the worker may be behind by before ticks are skipped.</summary>
    public const int MaxQueued = 8;

    public static JarReplayRecorder? instance;

    public float FramesPerSecond = 12f;
    public int Side = 360;
    public JarsData? Jars;
    public PandantData? Pendants;

    private readonly object _gate = new();
    private ReplaySnapshotTaker? _taker;
    private Bottle? _bottle;
    private ReplayTape? _tape;
    private ReplayCompositor? _compositor;
    private Task _chain = Task.CompletedTask;
    private int _queued;
    private double _since;
    private double _time;
    private volatile bool _abandoned;
    private volatile string? _failure;
    private TaskCompletionSource<byte[]?>? _replay;
    private bool _encodeWaiting;

    /// <summary>Milliseconds the last frame's recording took on the main loop.</summary>
    public double LastCostMilliseconds { get; private set; }

    /// <summary>Whether the last frame took a snapshot (most frames only count time).</summary>
    public bool SnapshotLastFrame { get; private set; }

    /// <summary>Snapshots taken so far (those skipped for a busy worker not counted).</summary>
    public int Snapshots { get; private set; }

    public bool IsRecording => _taker != null && _replay == null;

    /// <summary>The finished replay's bytes once the picture was taken; null inside when nothing was recorded or it failed.</summary>
    public Task<byte[]?>? Replay => _replay?.Task;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        _abandoned = true;
        // Left mid-level (a restart): the worker lets go of its drawing surface once it is done with the frames queued.
        if ((_replay == null || _encodeWaiting) && _compositor is { } compositor) Workers.Track(_chain.ContinueWith(_ => compositor.Dispose(), TaskScheduler.Default));
        if (_encodeWaiting) _replay?.TrySetResult(null);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The encode's effect on the frames around it.</summary>
    public ReplayEncodeTiming EncodeTiming { get; } = new();

    protected override void LateUpdate()
    {
        if (_replay != null)
        {
            // The picture's own frames (read back, previewed) go first; the encode starts once they are over.
            if (_encodeWaiting && LevelManager.instance?.screenShareEndPanel?.Phase != EndPanelPhase.Capturing) Encode();
            else if (!_encodeWaiting) EncodeTiming.Frame(encoding: !_replay.Task.IsCompleted);
            return;
        }
        var started = Stopwatch.GetTimestamp();
        var snapshots = Snapshots;
        var level = LevelManager.instance;
        if (_taker == null)
        {
            if (level?.currentBottle is not { } jar || level.gameStep < GameSteps.openJar) return;
            Begin(jar);
        }
        else
        {
            _time += Time.DeltaTime;
            _since += Time.DeltaTime;
        }
        var taking = level?.screenShareEndPanel?.Phase is { } phase && phase != EndPanelPhase.PreCapture;
        if (taking || _bottle == null)
        {
            Finish();
        }
        else if (_since >= 1.0 / FramesPerSecond || Snapshots == 0)
        {
            _since = Snapshots == 0 ? 0 : _since - 1.0 / FramesPerSecond;
            // A worker far behind: this moment is left out rather than queued.
            if (Volatile.Read(ref _queued) < MaxQueued) Queue(last: false);
        }
        LastCostMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        SnapshotLastFrame = Snapshots != snapshots;
    }

    private void Begin(Bottle jar)
    {
        var design = Jars?.Jars.FirstOrDefault(j => j.index == jar.index);
        if (design == null)
        {
            Log.Warning($"No replay for jar {jar.index}: it is not in the catalogue.");
            _replay = new TaskCompletionSource<byte[]?>();
            _replay.SetResult(null);
            return;
        }
        Log.Info($"Recording the replay of jar {jar.index}.");
        var framing = ReplayFraming.For(design, Side);
        _bottle = jar;
        _taker = new ReplaySnapshotTaker(jar, framing, Pendants);
        _tape = new ReplayTape(Side);
        _compositor = new ReplayCompositor(design, framing);
    }

    private void Queue(bool last)
    {
        var snapshot = _taker!.Take(_time);
        snapshot.Pouring = _taker.SandChanged;
        Snapshots++;
        Interlocked.Increment(ref _queued);
        _chain = Workers.Track(_chain.ContinueWith(_ =>
        {
            Interlocked.Decrement(ref _queued);
            try
            {
                if (_abandoned || _failure != null) return;
                lock (_gate)
                {
                    _compositor!.Draw(snapshot, _tape!.Canvas);
                    _tape.Keep(snapshot.Time, snapshot.Pouring, last);
                }
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException)
            {
                _failure = e.Message;
            }
            finally
            {
                snapshot.Release();
            }
        }, TaskScheduler.Default));
    }

    /// <summary>Takes the finished jar as the last frame; the worker cuts the replay once the picture is taken.</summary>
    private void Finish()
    {
        _replay = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (_taker == null || _bottle == null)
        {
            _replay.SetResult(null);
            return;
        }
        Queue(last: true);
        _encodeWaiting = true;
    }

    private void Encode()
    {
        _encodeWaiting = false;
        EncodeTiming.Start();
        var replay = _replay!;
        Workers.Track(_chain.ContinueWith(t =>
        {
            lock (_gate)
            {
                try
                {
                    var failure = _failure ?? (t.IsFaulted ? t.Exception?.GetBaseException().Message : null);
                    if (failure != null) Log.Warning($"The replay could not be recorded: {failure}");
                    if (_abandoned || failure != null)
                    {
                        replay.TrySetResult(null);
                        return;
                    }
                    var started = Stopwatch.GetTimestamp();
                    var bytes = ReplayCut.Encode(_tape!);
                    Log.Info($"Replay made: {_tape!.Count} frames recorded ({_tape.Bytes / 1024} KB kept), cut and encoded in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms, {bytes.Length / 1024} KB.");
                    replay.TrySetResult(bytes);
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
                {
                    replay.TrySetException(e);
                }
                finally
                {
                    _compositor?.Dispose();
                }
            }
        }, TaskScheduler.Default));
    }
}

using Vellico.Engine.Diagnostics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Timers;
using Vellico.Engine.Timing;

namespace Vellico.Engine.Runtime;

/// <summary>
/// The frame loop. Order of one frame: sample input; fixed steps of 0.02 s (physics, then FixedUpdate);
/// Start of new components; Update; routines waiting on frames, time or conditions; timers; tweens and
/// other systems; LateUpdate; draw; routines waiting for the end of the frame; destroys and a pending scene load.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private readonly Dictionary<int, Action<GameRuntime>> _scenes = new();
    private readonly List<RuntimeSystem> _systems = new();
    private readonly FixedStepAccumulator _accumulator = new();
    private readonly IInputSource _inputSource;
    private int? _pendingLoad;

    public GameRuntime(IClock clock, IInputSource? input = null)
    {
        Time = new FrameTime(clock);
        _inputSource = input ?? new IdleInput();
        Scene = new SceneRegistry();
        // The run adopts what its host prepared on this flow (the save store, seeded randoms, test doubles).
        Services = RunServices.Current;
        MakeCurrent();
    }

    private static readonly AsyncLocal<GameRuntime?> CurrentRuntime = new();

    /// <summary>The runtime running on this flow of execution; each test's host has its own.</summary>
    public static GameRuntime? Current
    {
        get => CurrentRuntime.Value;
        private set => CurrentRuntime.Value = value;
    }

    /// <summary>This run's save store, random source and platform services.</summary>
    public RunServices Services { get; }

    public FrameTime Time { get; }

    public SceneRegistry Scene { get; }

    public InputState Input { get; } = new();

    public TimerService Timers { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public MotionSettings Motion { get; } = new();

    /// <summary>Per-frame cost figures, recorded while set (the app sets it; tests may).</summary>
    public FrameStats? Stats { get; set; }

    public IReadOnlyList<RuntimeSystem> Systems => _systems;

    /// <summary>Index of the scene loaded last, or -1.</summary>
    public int LoadedScene { get; private set; } = -1;

    public int SceneLoads { get; private set; }

    /// <summary>
    /// Collect the garbage once a scene is built: the scene before leaves its garbage in a frame that loads anyway,
    /// and the new scene starts with the collector's budgets fresh, rather than pausing for it in the middle of play.
    /// The game sets it; tests, which load scenes by the hundred, leave it off.
    /// </summary>
    public bool CollectOnSceneLoad { get; set; }

    public event Action? SceneLoaded;

    public void MakeCurrent()
    {
        Current = this;
        SceneRegistry.Current = Scene;
        RunServices.Current = Services;
    }

    public T AddSystem<T>(T system) where T : RuntimeSystem
    {
        var at = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(at < 0 ? _systems.Count : at, system);
        return system;
    }

    public T? GetSystem<T>() where T : RuntimeSystem
    {
        // Asked many times a frame (each grain finds its physics world): a loop, no query.
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T found) return found;
        }
        return null;
    }

    /// <summary>The runtime's one system of this kind, added on first use.</summary>
    public T GetOrAddSystem<T>() where T : RuntimeSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public void RegisterScene(int index, Action<GameRuntime> build) => _scenes[index] = build;

    public void RequestSceneLoad(int index) => _pendingLoad = index;

    /// <summary>Unloads the current scene (all but surviving objects) and builds <paramref name="index"/>.</summary>
    public void LoadSceneNow(int index)
    {
        if (!_scenes.TryGetValue(index, out var build))
        {
            Log.Error($"Scene {index} is not registered.");
            return;
        }
        MakeCurrent();
        foreach (var s in _systems) s.SceneUnloading();
        Scene.UnloadScene();
        Timers.CancelAll();
        Scene.Lifecycle.BeginDeferAwake();
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {index} failed: {e}");
        }
        finally
        {
            Scene.Lifecycle.EndDeferAwake();
        }
        LoadedScene = index;
        SceneLoads++;
        if (CollectOnSceneLoad) GC.Collect();
        Stats?.SceneLoaded();
        SceneLoaded?.Invoke();
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        MakeCurrent();
        var stats = Stats;
        stats?.BeginFrame();
        Time.BeginFrame();
        UpdateRoutineClock();
        Input.Apply(_inputSource.Sample());
        RunSystems(SystemHook.AfterInput);

        var lifecycle = Scene.Lifecycle;
        lifecycle.RunStarts();
        var steps = _accumulator.Add(Time.GameStep);
        for (var i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Time.FixedTime += FrameTime.FixedStep;
            RunSystems(SystemHook.FixedStep);
            lifecycle.FixedUpdates.ForEach(static c => c.InvokeFixedUpdate());
            Time.InFixedStep = false;
            lifecycle.RunStarts();
        }

        lifecycle.RunStarts();
        lifecycle.Updates.ForEach(static c => c.InvokeUpdate());
        Scene.Routines.ResumeFrame();
        Timers.Advance(Time.GameTime, Time.RealTime);
        RunSystems(SystemHook.AfterUpdate);
        lifecycle.LateUpdates.ForEach(static c => c.InvokeLateUpdate());
        stats?.BeginDraw();
        RunSystems(SystemHook.Draw);
        stats?.EndDraw();
        Scene.Routines.ResumeEndOfFrame();
        Scene.FlushDestroys(Time.GameTime);

        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            LoadSceneNow(load);
        }
        stats?.EndFrame();
    }

    private void UpdateRoutineClock() =>
        Scene.Routines.Clock = new FrameClockView(Time.FrameCount, Time.GameTime, Time.RealTime);

    private enum SystemHook
    {
        AfterInput,
        FixedStep,
        AfterUpdate,
        Draw,
    }

    // A plain loop with the hook as data: no closure is made per frame.
    private void RunSystems(SystemHook hook)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try
            {
                switch (hook)
                {
                    case SystemHook.AfterInput:
                        s.AfterInput();
                        break;
                    case SystemHook.FixedStep:
                        s.FixedStep(FrameTime.FixedStep);
                        break;
                    case SystemHook.AfterUpdate:
                        s.AfterUpdate(Time.FrameDelta, Time.UnscaledDeltaTime);
                        break;
                    case SystemHook.Draw:
                        s.Draw();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name}: {e}");
            }
        }
    }

    public void Dispose()
    {
        // Objects go first so their OnDestroy clears what they registered (static instances, systems).
        MakeCurrent();
        foreach (var s in _systems) s.SceneUnloading();
        Scene.DestroyAll();
        Scene.Routines.Clear();
        // Systems free their own native memory here; systems the host owns and disposes (the renderer) are left to it.
        foreach (var s in _systems) s.RuntimeEnding();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            SceneRegistry.Current = null;
        }
    }

    private sealed class IdleInput : IInputSource
    {
        public InputSample Sample() => InputSample.Idle;
    }
}

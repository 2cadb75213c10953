using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Engine.Hosting;

/// <summary>
/// Runs a scene without a window on a manual clock, with scripted pointer input. Frames are stepped
/// at a fixed rate so runs are repeatable. Each frame first lets the pool work started so far
/// (<see cref="Workers"/>) finish: on a manual clock that work takes no game time, however busy the machine.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int framesPerSecond = 60, int width = 540, int height = 960)
    {
        FramesPerSecond = framesPerSecond;
        Clock = new ManualClock();
        Input = new ScriptedInput();
        Runtime = new GameRuntime(Clock, Input);
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
    }

    public int FramesPerSecond { get; set; }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public GameRuntime Runtime { get; }

    public SceneRegistry Scene => Runtime.Scene;

    public double GameTime => Runtime.Time.GameTime;

    public void Load(int index) => Runtime.LoadSceneNow(index);

    /// <summary>Runs one frame of 1/fps seconds.</summary>
    private static readonly TimeSpan WorkerLimit = TimeSpan.FromSeconds(60);

    public void Frame()
    {
        if (!Workers.WaitUntilIdle(WorkerLimit)) Log.Warning($"Pool work still running after {WorkerLimit.TotalSeconds} s; the frame goes on without it.");
        Clock.Advance(1.0 / FramesPerSecond);
        Runtime.Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds * FramesPerSecond);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Press(Vector2 at)
    {
        Input.Press(at);
        Frame();
    }

    public void MoveTo(Vector2 to)
    {
        Input.MoveTo(to);
        Frame();
    }

    public void Release()
    {
        Input.Release();
        Frame();
    }

    /// <summary>Press and release at one point, a frame apart.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Press, move in even steps over the given time, release.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Press(from);
        var frames = Math.Max(1, (int)Math.Round(seconds * FramesPerSecond));
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }

    public void PressKey(Key key)
    {
        Input.HoldKey(key);
        Frame();
        Input.ReleaseKey(key);
        Frame();
    }

    public SceneObject? Find(string name) => Runtime.Scene.Find(name);

    /// <summary>Finds an object by name, also among inactive ones.</summary>
    public SceneObject? FindAny(string name) => Runtime.Scene.Walk().FirstOrDefault(o => o.Name == name);

    public void Dispose() => Runtime.Dispose();
}

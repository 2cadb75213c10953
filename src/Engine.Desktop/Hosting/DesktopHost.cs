using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Audio;
using Vellico.Engine.Desktop.Audio;
using Vellico.Engine.Desktop.Input;
using Vellico.Engine.Desktop.Media;
using Vellico.Engine.Desktop.Rendering;
using Vellico.Engine.Desktop.Text;
using Vellico.Engine.Desktop.Ui;
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// The game in a desktop window: opens a resizable portrait window, runs the frame loop on real time
/// at 60 frames per second, letterboxes the 9:16 game frame inside the window, and feeds the mouse and
/// keyboard in as the game's input. Escape is the back key; only the close button ends the loop.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly PausableClock _clock;
    private readonly RaylibAudioBackend? _audio;
    private readonly LibraryCaptureFolder _libraryCaptures;
    private readonly FullScreenToggle _fullScreen;
    private Letterbox _letterbox;
    private bool _quit;
    private int _appliedFrameRate;
    private bool _disposed;
    private bool _focusPaused;
    private const int PausedFrameRate = 15;
    private readonly FpsOverlay _fps = new();

    /// <summary>
    /// Opens the window. Throws <see cref="DisplayUnavailableException"/> without a display, and
    /// <see cref="InvalidOperationException"/> off the main thread, before touching raylib.
    /// </summary>
    public DesktopHost(DesktopHostOptions? options = null)
    {
        _options = options ?? new DesktopHostOptions();
        // The window library sets up and drives its window from the main thread only; elsewhere it now and then
        // starts drawing before its GL functions are loaded, and the process dies in native code.
        if (!MainThread.IsCurrent) throw new InvalidOperationException("The window can be opened on the process's main thread only.");
        if (Display.Probe() is { } missing) throw new DisplayUnavailableException(missing);

        NativeHeap.KeepFreedMemory();
        var remembered = WindowPlacement.Load(_options.WindowSettings)
            ?? (_options.DefaultSize is var (w, h) ? new WindowPlacement(WindowPlacement.Unset, WindowPlacement.Unset, w, h) : null);
        LibraryMessages.Apply();
        // On a scaled desktop the window asks to be made larger by the desktop's scale; the frame is drawn at the
        // window's real pixels, so it is as sharp as the monitor allows.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        _libraryCaptures = new LibraryCaptureFolder();
        var (openW, openH) = remembered is { } r ? (r.Width, r.Height) : (WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        _libraryCaptures.While(() => Raylib.InitWindow(Math.Max(openW, WindowPlacement.MinWidth), Math.Max(openH, WindowPlacement.MinHeight), _options.Title));
        XDisplay.Release();
        if (!Raylib.IsWindowReady())
        {
            _libraryCaptures.Dispose();
            throw new InvalidOperationException("The window could not be opened.");
        }
        WindowIcon.Apply(_options.Icons);
        // X11 speaks window pixels throughout; the library's high-DPI mode would also scale the pointer and the
        // drawing by the desktop's scale, counting it twice. Both stay in pixels here.
        Raylib.SetMouseScale(1, 1);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(_options.TargetFps);
        _appliedFrameRate = _options.TargetFps;
        Place(remembered ?? DefaultPlacement());
        // Takes in the resize, so the first frame is made at the window's size rather than the opening one.
        Raylib.PollInputEvents();
        _fullScreen = new FullScreenToggle(_options.WindowSettings);
        _fullScreen.RestoreChoice();

        _clock = new PausableClock(_options.Clock ?? new SystemClock());
        _letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Input = _options.Input ?? new MouseInputSource(() => _letterbox);
        Runtime = new GameRuntime(_clock, Input);
        Runtime.Screen.TargetFrameRate = _options.TargetFps;
        ApplyScreenSize();

        Renderer = new SceneRenderer(_options.Supersample);
        Renderer.Attach(Runtime);
        Runtime.AddSystem(Renderer);
        Fonts = new FontLibrary();
        TextMeasuring.Current = new FontTextMeasurer(Fonts);
        Ui = new UiOverlay(Runtime, Fonts, Renderer.Textures);
        Renderer.AddOverlay(Ui);
        ImageCodec.Current ??= new RaylibImageCodec();
        Capture = new RenderFrameCapture(Renderer);
        FrameCapture.Source = Capture;

        if (_options.Audio)
        {
            _audio = new RaylibAudioBackend();
            Runtime.GetOrAddSystem<AudioSystem>().Backend = _audio;
        }
        Log.Info($"Window open: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, game frame {_letterbox.Width} x {_letterbox.Height}.");
    }

    public GameRuntime Runtime { get; }

    public SceneRenderer Renderer { get; }

    public FontLibrary Fonts { get; }

    internal UiOverlay Ui { get; }

    /// <summary>What the frame-figures panel shows now (tests).</summary>
    internal IReadOnlyList<string> FpsLines => _fps.Lines;

    public Vellico.Engine.Inputs.IInputSource Input { get; }

    public IFrameCapture Capture { get; }

    /// <summary>Where the game frame sits in the window now.</summary>
    public Letterbox Letterbox => _letterbox;

    public long Frames { get; private set; }

    public bool IsPaused => _clock.IsPaused;

    /// <summary>What the window shows over the game while it is paused for want of focus (the game dresses it in its own look).</summary>
    public PausedCard Paused { get; set; } = new("Paused", "Click the window to play on.");

    /// <summary>Ends the loop after the current frame.</summary>
    public void Quit() => _quit = true;

    /// <summary>Runs frames until the window is closed, <see cref="Quit"/> is called or a limit of the options is reached.</summary>
    public int Run()
    {
        while (Step()) { }
        return 0;
    }

    /// <summary>One frame: input, the game's frame (which draws the game frame), then the window. False when the loop should end.</summary>
    public bool Step()
    {
        if (_quit || Raylib.WindowShouldClose()) return false;
        _fullScreen.Poll();
        HandleFocus();
        ApplyScreenSize();
        Fonts.BeginFrame();
        if (!_clock.IsPaused) Runtime.Frame();
        ApplyTargetFrameRate();
        var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (f12) SavePlayerScreenshot();
        Present();
        // The window library saves its own capture on F12 while drawing; it lands in a folder of ours and goes.
        if (f12) _libraryCaptures.Empty();
        Frames++;
        if (_options.ShouldStop?.Invoke() == true) return false;
        if (QuitRequest.IsRequested(Runtime)) return false;
        if (_options.MaxFrames is { } maxFrames && Frames >= maxFrames) return false;
        if (_options.Seconds is { } seconds && Runtime.Time.GameTime >= seconds) return false;
        return !_quit;
    }

    private void ApplyTargetFrameRate()
    {
        var wanted = Runtime.Screen.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        if (!_focusPaused) Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Why the screenshot of the options was not written at close; null when it was, or none was asked for.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Writes the game frame drawn last as a PNG file; a failure is logged and answered, never thrown.</summary>
    public FileWriteResult WriteScreenshot(string path)
    {
        FileWriteResult result;
        try
        {
            var picture = Capture.CaptureFrame(Path.GetFileNameWithoutExtension(path));
            result = PngFile.Write(path, picture, ImageCodec.Current!);
            if (result.Ok) Log.Info($"Screenshot written to {result.Path} ({picture.Width} x {picture.Height}).");
        }
        catch (InvalidOperationException e)
        {
            result = new FileWriteResult(path, $"Could not capture the frame for '{path}': {e.Message}");
        }
        if (!result.Ok) Log.Error($"The screenshot was not written. {result.Error}");
        return result;
    }

    /// <summary>F12: the game frame as a PNG in the player's pictures folder, under a name that never replaces an earlier one.</summary>
    private void SavePlayerScreenshot()
    {
        if (_options.PicturesFolder is not { } folder) return;
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH.mm.ss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"Vellico {stamp}.png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"Vellico {stamp} ({n}).png");
        WriteScreenshot(path);
    }

    private void ApplyScreenSize()
    {
        _letterbox = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Runtime.Screen.Width = _letterbox.Width;
        Runtime.Screen.Height = _letterbox.Height;
    }

    private void Present()
    {
        Raylib.BeginDrawing();
        // The letterbox is in window pixels; drop the library's desktop-scale matrix so one unit is one pixel.
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (Renderer.FrameWidth > 0)
        {
            var frame = Renderer.Frame.Texture;
            var src = new Rectangle(0, 0, frame.Width, -frame.Height);
            var dst = new Rectangle(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height);
            Raylib.DrawTexturePro(frame, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        if (_focusPaused) PausedOverlay.Draw(Paused, _letterbox, Fonts, Renderer.Textures);
        if (_options.ShowFps) _fps.Draw(Runtime.Stats, Fonts, _letterbox);
        Raylib.EndDrawing();
    }

    private void HandleFocus()
    {
        var wanted = _options.PauseWhenUnfocused && Runtime.Screen.PauseWhenUnfocused;
        var focused = Raylib.IsWindowFocused();
        if (wanted && !focused && !_focusPaused)
        {
            _focusPaused = true;
            _clock.Pause();
            _audio?.SetMasterVolume(0);
            // Nothing moves while paused: a few frames a second keep the window answering and the card drawn.
            Raylib.SetTargetFPS(PausedFrameRate);
            Log.Info("Window in the background: the game is paused.");
        }
        else if (_focusPaused && (focused || !wanted))
        {
            _focusPaused = false;
            _clock.Resume();
            _audio?.SetMasterVolume(1);
            Raylib.SetTargetFPS(_appliedFrameRate);
            Log.Info("The game goes on.");
        }
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>The first window of a machine: sized from the work area of the monitor it opened on.</summary>
    private static WindowPlacement DefaultPlacement()
    {
        var monitors = Monitors();
        if (monitors.Count == 0) return WindowPlacement.DefaultFor(new MonitorArea(0, 0, 1280, 1200));
        var monitor = monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)];
        var work = XWorkArea.Query()?.Intersect(monitor) ?? monitor;
        return WindowPlacement.DefaultFor(work);
    }

    private static void Place(WindowPlacement wanted)
    {
        var placement = wanted.ClampTo(Monitors());
        // Sizes are window pixels; a scaled desktop opens the window larger than asked, so compare with those.
        if (placement.Width != Raylib.GetRenderWidth() || placement.Height != Raylib.GetRenderHeight())
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }
        if (placement.HasPosition) Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    private void SavePlacement()
    {
        if (_options.WindowSettings is not { } settings) return;
        _fullScreen.WindowedOr(FullScreenToggle.Current()).Save(settings);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_options.ScreenshotFile is { } shot) ScreenshotError = WriteScreenshot(shot).Error;
        try
        {
            SavePlacement();
        }
        catch (Exception e)
        {
            Log.Warning($"The window's place could not be remembered: {e.Message}");
        }
        if (ReferenceEquals(FrameCapture.Source, Capture)) FrameCapture.Source = null;
        if (Runtime.GetSystem<AudioSystem>() is { } audio) audio.Backend = null;
        _audio?.Dispose();
        Runtime.Dispose();
        if (TextMeasuring.Current is FontTextMeasurer) TextMeasuring.Current = null!;
        Fonts.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
        _libraryCaptures.Dispose();
    }
}

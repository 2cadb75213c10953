using Vellico.Engine.Randomness;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Runtime;

/// <summary>
/// What one run of the game uses beyond its scene: the save store, the random source and the platform services.
/// Each runtime owns one set. The static faces (<see cref="Storage.Store"/>, <see cref="Rand"/>,
/// <see cref="Services.Services"/>) read the set of the runtime current on this flow of execution, so two runtimes
/// in one process (tests side by side) never share a save, a random sequence or a vibration log. Until a host
/// installs real ones, every slot holds an in-memory store or a test double.
/// </summary>
public sealed class RunServices
{
    private static readonly AsyncLocal<RunServices?> Ambient = new();

    /// <summary>The set of the current runtime, or the one a host is preparing on this flow before it makes a runtime.</summary>
    public static RunServices Current
    {
        get => Ambient.Value ??= new RunServices();
        set => Ambient.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    /// <summary>What the player is told once when the save cannot be kept as usual; null when all is well.</summary>
    public string? StoreNotice { get; set; }

    public GameRandom Random { get; set; } = new();

    public IWebTime WebTime { get; set; } = new LocalClockWebTime();

    /// <summary>The backend time endpoint given on the command line; null when the local clock stands in.</summary>
    public string? TimeUrl { get; set; }

    public IShareService Share { get; set; } = new RecordingShare();

    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public IFolderOpener FolderOpener { get; set; } = new RecordingFolderOpener();

    public INotificationService Notifications { get; set; } = new RecordingNotifications();

    public IAnalytics Analytics { get; set; } = new RecordingAnalytics();

    public IVibration Vibration { get; set; } = new RecordingVibration();
}

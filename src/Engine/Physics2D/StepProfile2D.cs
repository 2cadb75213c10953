using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Where the last physics step spent its time, in milliseconds, for the benchmarks. The library's
/// own phase timings count stopwatch ticks as if they were time-span ticks, so they are read here
/// with the stopwatch's real frequency.
/// </summary>
internal sealed class StepProfile2D
{
    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    /// <summary>Bodies leaving the library's world in one batch.</summary>
    public double Removals;

    /// <summary>New bodies and their fixtures made.</summary>
    public double Creations;

    /// <summary>Kind changes applied before the step and after its notifications.</summary>
    public double Kinds;

    /// <summary>Transforms moved from outside, layers and shape placement checked.</summary>
    public double Sync;

    /// <summary>Gravity and the sweep probe of fast bodies.</summary>
    public double Prepare;

    /// <summary>The library's step, whole.</summary>
    public double Library;

    /// <summary>The library's step: pairing new fixtures, updating contacts, solving islands, continuous collision.</summary>
    public double NewContacts, Contacts, Solve, Continuous;

    /// <summary>Dynamic bodies writing back to their transforms.</summary>
    public double WriteBack;

    /// <summary>Body kinds changed before this step and casts made by the sweep probe.</summary>
    public int KindChanges, Probes;

    /// <summary>Bytes allocated by the step (to the end of the library's part, and in all), and by its notifications and the kind changes after them.</summary>
    public long StepBytes, LibraryBytes, CallbackBytes;

    /// <summary>Adds another step's figures (for averages over many steps).</summary>
    public void Add(StepProfile2D o)
    {
        Removals += o.Removals; Creations += o.Creations; Kinds += o.Kinds; Sync += o.Sync; Prepare += o.Prepare;
        Library += o.Library; NewContacts += o.NewContacts; Contacts += o.Contacts; Solve += o.Solve; Continuous += o.Continuous;
        WriteBack += o.WriteBack; KindChanges += o.KindChanges; Probes += o.Probes;
        StepBytes += o.StepBytes; LibraryBytes += o.LibraryBytes; CallbackBytes += o.CallbackBytes;
    }

    /// <summary>Divides every figure by <paramref name="n"/>.</summary>
    public void Scale(int n)
    {
        if (n <= 0) return;
        double k = 1.0 / n;
        Removals *= k; Creations *= k; Kinds *= k; Sync *= k; Prepare *= k;
        Library *= k; NewContacts *= k; Contacts *= k; Solve *= k; Continuous *= k; WriteBack *= k;
        KindChanges /= n; Probes /= n; StepBytes /= n; LibraryBytes /= n; CallbackBytes /= n;
    }

    public StepProfile2D Clone() => (StepProfile2D)MemberwiseClone();

    internal void ReadLibrary(World world)
    {
        NewContacts = world.NewContactsTime.Ticks * MsPerTick;
        Contacts = world.ContactsUpdateTime.Ticks * MsPerTick;
        Solve = world.SolveUpdateTime.Ticks * MsPerTick;
        Continuous = world.ContinuousPhysicsTime.Ticks * MsPerTick;
    }

    public override string ToString() =>
        $"removals {Removals:F2}, create {Creations:F2}, kinds {Kinds:F2} ({KindChanges}), sync {Sync:F2}, prepare {Prepare:F2} ({Probes} casts), " +
        $"library {Library:F2} [pairs {NewContacts:F2}, contacts {Contacts:F2}, solve {Solve:F2}, continuous {Continuous:F2}], write-back {WriteBack:F2}; allocated {StepBytes} B (until library end {LibraryBytes} B), notifications {CallbackBytes} B";
}

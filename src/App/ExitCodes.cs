namespace Vellico.App;

/// <summary>What the process answers when it ends; scripts and testers tell the cases apart by these.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something went wrong that the game did not expect (the log has the details).</summary>
    public const int Failed = 1;

    /// <summary>The command line was wrong, or there is no display to open the window on.</summary>
    public const int Usage = 2;

    /// <summary>The game would not start: another copy or program owns the save, or no data folder is known.</summary>
    public const int Refused = 3;

    /// <summary>The run went well but an output asked for (snapshot, screenshot, contact sheet) was not written.</summary>
    public const int OutputFailed = 4;

    /// <summary>The shell's convention for a run ended by a signal, after its normal shut-down.</summary>
    public static int Signalled(int signalNumber) => 128 + signalNumber;
}

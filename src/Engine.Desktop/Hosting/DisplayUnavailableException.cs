namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Thrown instead of opening a window when there is no display to open it on.</summary>
public sealed class DisplayUnavailableException : Exception
{
    public DisplayUnavailableException() : base(Display.MissingMessage) { }

    public DisplayUnavailableException(string message) : base(message) { }
}

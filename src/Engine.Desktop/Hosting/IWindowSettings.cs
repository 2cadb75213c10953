namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Where the window remembers its size and place between runs (the game wires the key-value store).</summary>
public interface IWindowSettings
{
    int GetInt(string key, int fallback);

    void SetInt(string key, int value);
}

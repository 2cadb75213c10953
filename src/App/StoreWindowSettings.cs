using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Storage;

namespace Vellico.App;

/// <summary>Keeps the window's size and place in the save store.</summary>
internal sealed class StoreWindowSettings : IWindowSettings
{
    public int GetInt(string key, int fallback) => Store.GetInt(key, fallback);

    public void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }
}

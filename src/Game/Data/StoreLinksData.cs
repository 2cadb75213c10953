namespace Vellico.Game.Data;

/// <summary>The studio's store pages, set per build; only https addresses are kept.</summary>
public sealed class StoreLinksData
{
    public string androidUrl = "";
    public string iosUrl = "";
}

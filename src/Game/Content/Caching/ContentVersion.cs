namespace Vellico.Game.Content.Caching;

/// <summary>Bump when any generator's output changes, so caches made by older code are rebuilt.</summary>
public static class ContentVersion
{
    public const int Current = 2;
}

using Vellico.Engine.Scene;

namespace Vellico.Game.KeyPlay;

/// <summary>The level's play area for the keys and the sticker's key control, on an object of their own.</summary>
public static class KeyPlayBuilder
{
    public static void Build()
    {
        var o = new SceneObject("Key Play");
        var area = o.AddComponent<LevelPlayArea>();
        o.AddComponent<StickerKeys>(k => k.Area = area);
    }
}

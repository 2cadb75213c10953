using Vellico.Engine.Scene;

namespace Vellico.Game.Data;

/// <summary>
/// An ordered list of templates: the jar catalogue, or the sticker catalogue. The scene builds the templates
/// from the loaded designs (<see cref="JarDesign"/>, <see cref="StickerDesign"/>); entry i is item i.
/// </summary>
public sealed class Bottles_Data
{
    public List<SceneObject> bottlePrefabs = new();
}

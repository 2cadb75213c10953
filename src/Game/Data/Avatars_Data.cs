/*
 * Holds customer avatar pictures in a list that starts out empty.
 */
using Vellico.Engine.Media;

namespace Vellico.Game.Data;

/// <summary>Customer avatar pictures.</summary>
public sealed class Avatars_Data
{
    public List<Picture> avatarsSprites = new();
}

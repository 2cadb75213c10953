/*
 * Separates beach decorations from water ones; an unset value means beach.
 */
namespace Vellico.Game.Data;

public enum DecorationType
{
    beach = 0,
    water = 1,
}

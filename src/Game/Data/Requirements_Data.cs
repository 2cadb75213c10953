using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Game.Data;

/// <summary>
/// What an order can ask for: sand colours (each with a display name, index-aligned) and pictures of the
/// orderable jars, the first three being the beginners' jars.
/// </summary>
public sealed class Requirements_Data
{
    public List<Color> colors = new();
    public List<string> ColorNames = new();
    public List<Picture> bottleImages = new();
}

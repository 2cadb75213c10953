using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Game.Content;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup;

/// <summary>What every area builder needs: the run's content, the widget kit and shared materials.</summary>
internal sealed class SceneContext
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public SceneContext(GameContent content)
    {
        Content = content;
        Ui = new UiKit(Picture, id => content.Pictures.Recipe(id)?.Border ?? 0);
    }

    public GameContent Content { get; }

    public UiKit Ui { get; }

    public Picture? Picture(string id) => Content.Pictures.Has(id) ? Content.Pictures.Get(id) : null;

    public Mesh? Mesh(string id) => Content.Meshes.Get(id);

    /// <summary>A lit opaque material shared by everything of that name.</summary>
    public Material Lit(string name, Color color, string? textureId = null, float specular = 0.08f) =>
        Shared(name, () => new Material(name) { Color = color, MainTexture = textureId is null ? null : Picture(textureId), Specular = specular });

    /// <summary>Clear glass: blended, double-sided so the back wall shows through the front, with a soft highlight.</summary>
    public Material Glass(string name, Color tint) =>
        Shared(name, () => new Material(name)
        {
            Color = tint,
            Blend = MaterialBlend.Transparent,
            Specular = 0.9f,
            Shininess = 64f,
            Rim = 0.35f,
            DoubleSided = true,
        });

    private Material Shared(string name, Func<Material> make)
    {
        if (!_materials.TryGetValue(name, out var m)) _materials[name] = m = make();
        return m;
    }
}

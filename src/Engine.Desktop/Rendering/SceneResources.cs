/*
 * Walks a scene's objects, inactive ones included, and gathers the meshes and pictures their
 * components refer to. SceneRenderer passes both sets to its caches after a scene load, and
 * whatever is missing from them is freed and has to be uploaded again when next drawn. A new
 * component type that draws pictures or meshes therefore needs a case in Of.
 */
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using EngineMesh = Vellico.Engine.Rendering.Mesh;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>The meshes and pictures that the objects of a scene (inactive ones and templates too) draw with.</summary>
internal sealed class SceneResources
{
    /// <summary>
    /// Compared by reference, like the keys of the texture cache that tests against these sets.
    /// </summary>
    public HashSet<EngineMesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);

    public HashSet<Picture> Pictures { get; } = new(ReferenceEqualityComparer.Instance);

    public static SceneResources Of(SceneRegistry registry)
    {
        var found = new SceneResources();
        foreach (var o in registry.Walk(includeInactive: true))
        {
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case MeshRenderer m:
                        if (m.Mesh is { } mesh) found.Meshes.Add(mesh);
                        found.Add(m.SharedMaterial?.MainTexture);
                        break;
                    case SpriteRenderer s:
                        found.Add(s.Sprite);
                        break;
                    case ParticleEmitter p:
                        found.Add(p.Texture);
                        break;
                    case Image i:
                        found.Add(i.Picture);
                        break;
                }
            }
        }
        return found;
    }

    private void Add(Picture? picture)
    {
        if (picture is not null) Pictures.Add(picture);
    }
}

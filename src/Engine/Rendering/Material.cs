using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, main texture with offset and scale, lighting and blending. A material
/// may be shared by many renderers; a renderer's <see cref="MeshRenderer.Material"/> makes its own copy.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The picture multiplied by <see cref="Color"/>; none draws the colour alone.</summary>
    public Picture? MainTexture { get; set; }

    /// <summary>Added to texture coordinates after scaling (texture units, origin bottom-left).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>False draws the colour and texture as they are, without the scene's light.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Strength of the light's highlight, 0 (matte) to 1.</summary>
    public float Specular { get; set; }

    /// <summary>Tightness of the highlight; higher is smaller and sharper.</summary>
    public float Shininess { get; set; } = 32f;

    /// <summary>Extra opacity and brightness at grazing angles (glass edges), 0 to 1.</summary>
    public float Rim { get; set; }

    /// <summary>Draw both sides of each triangle (thin surfaces such as labels and cards).</summary>
    public bool DoubleSided { get; set; }

    public bool IsTransparent => Blend != MaterialBlend.Opaque;

    /// <summary>The renderer this copy was made for, if it is a per-object copy.</summary>
    internal object? InstanceOwner { get; private set; }

    public Material Clone(string? name = null) => CloneFor(null, name ?? Name);

    internal Material CloneFor(object? owner, string name)
    {
        var copy = (Material)MemberwiseClone();
        copy.Name = name;
        copy.InstanceOwner = owner;
        return copy;
    }
}

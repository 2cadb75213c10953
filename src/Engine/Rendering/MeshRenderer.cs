namespace Vellico.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (or makes a plain one), so
    /// changes affect only this object. Copies made from this object later get copies of their own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (SharedMaterial is null || !ReferenceEquals(SharedMaterial.InstanceOwner, this))
            {
                var source = SharedMaterial ?? new Material();
                SharedMaterial = source.CloneFor(this, source.Name + " (instance)");
            }
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }
}

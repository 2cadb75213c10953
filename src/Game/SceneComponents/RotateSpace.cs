namespace Vellico.Game.SceneComponents;

/// <summary>Whose axes a <see cref="Rotate"/> turns about.</summary>
public enum RotateSpace
{
    Self,
    World,
}

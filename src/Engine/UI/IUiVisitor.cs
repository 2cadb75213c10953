namespace Vellico.Engine.UI;

/// <summary>What a walk of the widget tree does at each graphic; a struct, so the walk is made without a closure.</summary>
public interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNodeState state);
}

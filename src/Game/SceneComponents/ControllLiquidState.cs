using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.SceneComponents;

/// <summary>Sets every liquid particle below it to the state chosen in the drop-down.</summary>
public sealed class ControllLiquidState : Component
{
    public Dropdown? stateDropDown;
    private readonly List<StaticParticle> _particles = new();

    protected override void Start()
    {
        _particles.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponent<StaticParticle>() is { } p) _particles.Add(p);
        }
    }

    /// <summary>Bound to the drop-down's change.</summary>
    public void StateChanged(int value)
    {
        foreach (var p in _particles)
        {
            if (p.IsLive) p.ChangeState(value);
        }
    }
}

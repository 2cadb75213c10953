namespace Vellico.Game.Data;

/// <summary>The kind of order a popup is set up for; both compose their sentence alike.</summary>
public enum customerOrderType
{
    normal = 0,
    special = 1,
}

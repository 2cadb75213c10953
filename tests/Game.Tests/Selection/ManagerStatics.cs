using System.Reflection;
using Vellico.Engine.Scene;

namespace Vellico.Game.Tests.Selection;

/// <summary>
/// Forgets every registered manager. A disposed host leaves its objects undestroyed, so their static
/// <c>instance</c> fields would still answer in the next test and make its managers step aside.
/// </summary>
internal static class ManagerStatics
{
    public static void Clear()
    {
        foreach (var type in typeof(Vellico.Game.Progress.UIManager).Assembly.GetTypes())
        {
            var field = type.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field is not null && typeof(Component).IsAssignableFrom(field.FieldType) && !field.IsInitOnly) field.SetValue(null, null);
        }
    }
}

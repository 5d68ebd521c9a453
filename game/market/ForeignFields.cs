using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Writes a field of a behaviour found by its class name, for classes another subsystem owns.
/// Reflection: for one-off events such as a zone entry, never for a per-step path.
/// </summary>
public static class ForeignFields
{
    public static void SetInt(GameObject? target, string className, string fieldName, int value)
    {
        if (target == null) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.GetType().Name != className) continue;
            var field = b.GetType().GetField(fieldName);
            if (field is not null && field.FieldType == typeof(int)) field.SetValue(b, value);
        }
    }
}

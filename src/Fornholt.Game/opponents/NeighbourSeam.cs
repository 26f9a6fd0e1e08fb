using System.Globalization;
using System.Reflection;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Match making and the emotes reach into battle components that are built beside them (the tower
/// bodies and shooters, the peer sender): their fields and statics by the names those components
/// carry in the scene contract. A static whose type is not in the game yet is kept here, so its
/// readers and writers still agree; a field or method that no component has is skipped.
/// </summary>
public static class NeighbourSeam
{
    private const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
    private const BindingFlags members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly Dictionary<string, object> standIns = new(StringComparer.Ordinal);

    [StaticReset]
    public static void resetStandIns() => standIns.Clear();

    public static void setStatic(string type, string field, object value)
    {
        if (typeNamed(type)?.GetField(field, statics) is { } f)
            f.SetValue(null, Convert.ChangeType(value, f.FieldType, CultureInfo.InvariantCulture));
        else
            standIns[type + "." + field] = value;
    }

    public static T getStatic<T>(string type, string field, T fallback)
    {
        var value = typeNamed(type)?.GetField(field, statics) is { } f
            ? f.GetValue(null)
            : standIns.GetValueOrDefault(type + "." + field);
        return value is T typed ? typed : fallback;
    }

    /// <summary>The first live component of the object that has a field of that name.</summary>
    public static Component? withField(GameObject? holder, string field)
    {
        if (holder == null)
            return null;
        foreach (var c in holder.Components)
        {
            if (c && c.GetType().GetField(field, members) is not null)
                return c;
        }
        return null;
    }

    /// <summary>Sets a field of the component, converting the number to the field's own type.</summary>
    public static void setField(Component? holder, string field, object value)
    {
        if (holder != null && holder.GetType().GetField(field, members) is { } f)
            f.SetValue(holder, Convert.ChangeType(value, f.FieldType, CultureInfo.InvariantCulture));
    }

    public static T? getField<T>(Component? holder, string field) where T : class =>
        holder != null && holder.GetType().GetField(field, members) is { } f ? f.GetValue(holder) as T : null;

    private static Type? typeNamed(string type) => typeof(NeighbourSeam).Assembly.GetType("Fornholt.Game." + type);
}

using System.Globalization;
using System.Reflection;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The enemy side's set-up reaches the tower bodies and their shooters by the field names they carry
/// in the scene contract, whichever component carries them: the towers' own classes are built beside
/// match making and are not in the game yet. Once they are, the set-up can use them directly and this
/// goes. A field that no component of the object has is skipped.
/// </summary>
public static class TowerSeam
{
    private const BindingFlags members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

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
}

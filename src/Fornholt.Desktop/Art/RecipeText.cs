using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Fornholt.Desktop.Art;

/// <summary>
/// A sprite recipe written out in full (every layer, shape, colour and number, in order), the same text
/// for the same recipe in every run: what a painted sprite is filed under, so a changed recipe is
/// painted afresh.
/// </summary>
public static class RecipeText
{
    public static string Of(object recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var text = new StringBuilder();
        Write(text, recipe);
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append('~');
                return;
            case string s:
                text.Append('"').Append(s.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
                return;
            case float f:
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                return;
            case double d:
                text.Append(d.ToString("R", CultureInfo.InvariantCulture));
                return;
            case IFormattable plain when value.GetType().IsPrimitive || value.GetType().IsEnum:
                text.Append(plain.ToString(null, CultureInfo.InvariantCulture));
                return;
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(text, item);
                    text.Append(',');
                }
                text.Append(']');
                return;
        }
        var type = value.GetType();
        text.Append(type.Name).Append('{');
        foreach (var member in Members(type))
        {
            text.Append(member.Name).Append('=');
            Write(text, member is PropertyInfo p ? p.GetValue(value) : ((FieldInfo)member).GetValue(value));
            text.Append(';');
        }
        text.Append('}');
    }

    // Public properties and fields (vectors keep their numbers in fields). Reflection does not promise an
    // order, so they go by name.
    private static MemberInfo[] Members(Type type) =>
        [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.GetIndexParameters().Length == 0 && p.Name != "EqualityContract")
            .Cast<MemberInfo>()
            .Concat(type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            .OrderBy(static m => m.Name, StringComparer.Ordinal)];
}

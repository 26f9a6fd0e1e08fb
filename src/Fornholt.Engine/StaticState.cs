/*
 * Resets static fields by calling marked methods through reflection, with the lists of methods
 * cached per assembly.
 */
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>Finds and runs the <see cref="StaticResetAttribute"/> methods of the given assemblies.</summary>
public static class StaticState
{
    /// <summary>
    /// Scanning an assembly is slow and its types stay the same, so one scan is kept; access goes
    /// through the lock in ResetMethodsOf.
    /// </summary>
    private static readonly Dictionary<Assembly, MethodInfo[]> Cache = [];

    public static void ResetAll(params Assembly[] assemblies)
    {
        // The engine's own assembly is always included, and Distinct keeps it from being reset
        // twice when the caller passes it too.
        foreach (var assembly in assemblies.Append(typeof(StaticState).Assembly).Distinct())
        {
            foreach (var method in ResetMethodsOf(assembly))
                method.Invoke(null, null);
        }
    }

    private static MethodInfo[] ResetMethodsOf(Assembly assembly)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(assembly, out var found))
                return found;
            // Marked methods with parameters are left out silently, as ResetAll passes no
            // arguments. Ordinal order by type name keeps the run order the same on every machine.
            found = [.. assembly.GetTypes()
                .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                .Where(m => m.IsDefined(typeof(StaticResetAttribute)) && m.GetParameters().Length == 0)
                .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)];
            Cache[assembly] = found;
            return found;
        }
    }
}

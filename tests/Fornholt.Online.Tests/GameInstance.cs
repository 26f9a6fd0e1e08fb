/*
 * Runs one game in a load context of its own and drives it by reflection. The constructor creates
 * the driver there and indexes its public methods by name; the members below pass a method name
 * and arguments to Call, which invokes the driver and casts the result. Dispose closes the driver
 * before unloading the context.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Fornholt.Online.Tests;

/// <summary>
/// The test's handle on one game in its own load context. Calls go to that context's
/// <see cref="InstanceDriver"/> by name; only the runtime's types cross over. Disposing it stops the
/// game's host and lets the context go.
/// </summary>
internal sealed class GameInstance : IDisposable
{
    private readonly InstanceLoadContext _context;
    /// <summary>
    /// Held as object because its type belongs to the other context and is not the InstanceDriver
    /// that this code can name.
    /// </summary>
    private readonly object _driver;
    private readonly Dictionary<string, MethodInfo> _methods;
    private bool _closed;

    public GameInstance(string name, string serverAddress, string dataFolder, int level, int seed)
    {
        Name = name;
        _context = new InstanceLoadContext(name);
        using (_context.EnterContextualReflection())
        {
            var assembly = _context.LoadFromAssemblyName(typeof(InstanceDriver).Assembly.GetName());
            var type = assembly.GetType(typeof(InstanceDriver).FullName!, throwOnError: true)!;
            // Keyed by name alone, so an overloaded public method on the driver would make
            // ToDictionary throw here.
            _methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance).ToDictionary(m => m.Name, StringComparer.Ordinal);
            // Arguments are matched by position at run time: the name comes third here, though it
            // is first in this constructor.
            _driver = Activator.CreateInstance(type, serverAddress, dataFolder, name, level, seed)!;
        }
    }

    public string Name { get; }

    public void Frame() => Call("Frame");

    public double Time => Call<double>("Time");

    public string Scene => Call<string>("Scene");

    public int Sent => Call<int>("Sent");

    public int Received => Call<int>("Received");

    public bool Matched => Call<bool>("Matched");

    public void Deliverable() => Call("Deliverable");

    public int Calls(string operation) => Call<int>("Calls", operation);

    public string Pref(string key) => Call<string>("Pref", key);

    public string Static(string typeAndField) => Call<string>("Static", typeAndField);

    /// <summary>
    /// Anything other than "True" reads as false, including the text of a field that is not a bool.
    /// </summary>
    public bool Flag(string typeAndField) => Static(typeAndField) == bool.TrueString;

    public string? Label(string root, string path) => Call<string?>("Label", root, path);

    public bool Shows(string path) => Call<bool>("Shows", path);

    public void Tap(string path) => Call("Tap", path);

    public (string Name, float Health, float Max)[] Towers() => Call<(string, float, float)[]>("Towers");

    public string[] Log() => Call<string[]>("Log");

    public void StartBot(int seed) => Call("StartBot", seed);

    public int CardsPlayed => Call<int>("CardsPlayed");

    public (string Name, int Card, string Tag, float X, float Health)[] Units() => Call<(string, int, string, float, float)[]>("Units");

    public (int Hits, int Spawns) Dropped() => Call<(int, int)>("Dropped");

    public (string Text, float X)? Result() => Call<(string, float)?>("Result");

    /// <summary>The player closes the game: its host leaves the room and lets go of the server. Once only.</summary>
    public void Dispose()
    {
        if (_closed)
            return;
        // Set before the driver is called, so a close that throws is not tried again.
        _closed = true;
        Call("Dispose");
        _context.Unload();
    }

    private void Call(string method, params object?[] arguments) => Call<object?>(method, arguments);

    private T Call<T>(string method, params object?[] arguments)
    {
        using (_context.EnterContextualReflection())
        {
            try
            {
                // A null result, as from a void method, passes for reference and nullable types
                // but throws for a plain int or bool.
                return (T)_methods[method].Invoke(_driver, arguments)!;
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                // Rethrows the driver's own exception with its stack trace, so a test sees that
                // rather than the reflection wrapper; the throw below only satisfies the compiler.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
                throw;
            }
        }
    }
}

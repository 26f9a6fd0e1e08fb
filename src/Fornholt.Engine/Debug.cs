namespace Fornholt.Engine;

/// <summary>The game's debug log. The desktop program writes it to the console; tests may capture it.</summary>
public static class Debug
{
    public static Action<string> Sink { get; set; } = static line => Console.Error.WriteLine(line);

    public static void Log(string message) => Sink(message);
}

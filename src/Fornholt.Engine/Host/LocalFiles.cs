namespace Fornholt.Engine.Host;

/// <summary>Where game code finds the data folder's files; an in-memory folder until the program sets one.</summary>
public static class LocalFiles
{
    public static ILocalFiles Current { get; set; } = new MemoryFiles();

    /// <summary>Files kept in memory only: for tests and for a run whose data folder cannot be written.</summary>
    public sealed class MemoryFiles : ILocalFiles
    {
        private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

        public string? ReadText(string fileName) => _files.GetValueOrDefault(fileName);

        public bool WriteText(string fileName, string text)
        {
            _files[fileName] = text;
            return true;
        }

        public bool Exists(string fileName) => _files.ContainsKey(fileName);
    }
}

namespace Fornholt.Server;

/// <summary>Where the server keeps its database when no folder is given.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/fornholt/server, else ~/.local/share/fornholt/server.</summary>
    public static string Default()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "fornholt", "server");
    }
}

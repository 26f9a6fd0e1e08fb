using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game;
using Fornholt.Game.Art;
using Fornholt.Platform.Host;
using Fornholt.Platform.Settings;
using Fornholt.Platform.Storage;

namespace Fornholt.Desktop;

/// <summary>
/// One run of the game, window or not: the player's store and files opened in the data folder, the
/// sounds made, the runtime booted with the pointer fed from <see cref="Input"/>, the host activity and
/// web client wired to the game server, and the first scene loaded. Disposing it lets the host and
/// the server go and then closes the preference store, which folds its write-ahead log into prefs.db.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly IDisposable _host;
    private readonly IPreferenceStore _store;

    private GameSession(GameRuntime runtime, DataPaths paths, GameSettings settings, InputBuffer input, IDisposable host, IPreferenceStore store)
    {
        Runtime = runtime;
        Settings = settings;
        Paths = paths;
        Input = input;
        _host = host;
        _store = store;
    }

    public GameRuntime Runtime { get; }

    public DataPaths Paths { get; }

    /// <summary>
    /// The settings this run started with. <see cref="GameSettings.Smtp"/> is for the feedback mail
    /// sender; with <see cref="SmtpSettings.IsSet"/> false the feedback button says mail is not set up.
    /// </summary>
    public GameSettings Settings { get; }

    /// <summary>What the window reports its mouse and keys into.</summary>
    public InputBuffer Input { get; }

    /// <summary>
    /// Boots the game; the audio backend, when given, is plugged in before the first scene wakes, and the
    /// host shows its own pictures on the surface (without one it only writes them to the log).
    /// </summary>
    public static bool TryStart(LaunchOptions options, int seed, TextWriter log, IAudioBackend? audio, IHostSurface? surface, out GameSession? session, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        session = null;
        if (!DataPathResolver.TryResolve(new DataPathOptions(options.DataDir, options.Profile), Environment.GetEnvironmentVariable, out var paths, out error))
            return false;
        var scene = options.Scene ?? SceneTable.FirstScene;
        if (!SceneTable.All.ContainsKey(scene))
        {
            error = $"there is no scene named \"{scene}\" (scenes: {string.Join(", ", SceneTable.All.Keys.Order(StringComparer.Ordinal))})";
            return false;
        }
        if (NotAFolder(paths.DataFolder) is { } file)
        {
            error = file == paths.DataFolder
                ? $"the data folder {paths.DataFolder} is a file, not a folder; move it or pass --data-dir with a folder"
                : $"the data folder {paths.DataFolder} cannot be made: {file} is a file, not a folder";
            return false;
        }
        var settings = SettingsLoader.Load(SettingsFor(options), log.WriteLine);
        var store = PreferenceStoreOpener.Open(paths.DataFolder, log, out var storeLostValues);
        SoundBook.RegisterAll();
        var runtime = GameRuntime.Boot(new BootOptions
        {
            Store = store,
            Seed = seed,
            Assemblies = [typeof(GameRuntime).Assembly, typeof(EngineScene).Assembly, typeof(GameSession).Assembly],
            Scenes = SceneTable.All,
        });
        LocalFiles.Current = new DataFolderFiles(paths.DataFolder);
        LocalSaveRecovery.Run(storeLostValues);
        if (audio is not null)
        {
            Audio.Backend = audio;
            // Only a run that can play them makes the sounds, side by side and off the frame loop.
            _ = SoundBook.MakeAllAhead();
        }
        AdFillWiring.Apply(settings.Ads);
        var input = new InputBuffer();
        runtime.Pointer = new PointerRouter(input);
        var host = HostWiring.Start(paths, settings, log.WriteLine, surface, options.LocalPort ?? LocalServer.Port, options.LocalData);
        session = new GameSession(runtime, paths, settings, input, host, store);
        runtime.LoadSceneNow(scene);
        return true;
    }

    /// <summary>--server is the command line's word for the server setting, and comes after any --set of it.</summary>
    public static SettingsSources SettingsFor(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var values = options.Settings ?? [];
        return new SettingsSources(Environment.GetEnvironmentVariable)
        {
            File = options.SettingsFile,
            CommandLine = options.Server is null ? values : [.. values, new(SettingKeys.Server, options.Server)],
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        (_store as IDisposable)?.Dispose();
    }

    // The data folder, or the first folder above it that exists, when that is a file: the game cannot
    // keep anything there, and saying so beats playing a whole session that is then lost.
    private static string? NotAFolder(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
                return at;
            if (Directory.Exists(at))
                return null;
        }
        return null;
    }
}

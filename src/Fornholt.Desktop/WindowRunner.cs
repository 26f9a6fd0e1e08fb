using Fornholt.Desktop.AudioDevice;
using Fornholt.Desktop.Art;
using Fornholt.Desktop.Input;
using Fornholt.Desktop.Overlay;
using Fornholt.Desktop.Rendering;
using Fornholt.Desktop.ScreenSaver;
using Fornholt.Engine;
using Fornholt.Game.Art;
using Fornholt.Platform.Settings;
using Fornholt.Platform.Storage;
using Raylib_cs;

namespace Fornholt.Desktop;

/// <summary>
/// The game in a window: opens it (resizable, 60 frames a second), boots the game, and runs the frame
/// loop until the window closes, the host asks to exit, a stop signal comes or, for a screenshot,
/// until the frames asked for have run. Each way out closes the session (and with it the store). The host's overlay is drawn over the game and takes the input while it shows a screen.
/// </summary>
public static class WindowRunner
{
    public const int ExitNoDisplay = 2;
    private const int MinWidth = 160;
    private const int MinHeight = 90;
    private const float LongestFrame = 0.25f;

    public static int Run(LaunchOptions options, int seed, TextWriter log, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            log.WriteLine($"fornholt: no display to open a window on ({why}); use --headless, or run under xvfb-run for a screenshot");
            return ExitNoDisplay;
        }
        // GLFW reports a display it cannot open as warnings; our one line says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The window is made before the game boots; its one setting is read quietly here (the boot reports any fault in them).
        var msaa = SettingsLoader.Load(GameSession.SettingsFor(options), static _ => { }).Msaa;
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Screen.VirtualWidth, Screen.VirtualHeight, "Fornholt");
        if (!Raylib.IsWindowReady())
        {
            log.WriteLine($"fornholt: cannot open a window on display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"; use --headless, or run under xvfb-run for a screenshot");
            return ExitNoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            return Loop(options, seed, log, stop);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(LaunchOptions options, int seed, TextWriter log, CancellationToken stop)
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var shooting = options.Screenshot is not null;
        var shot = shooting ? ScreenshotFile(options.Screenshot!, log) : null;
        if (shooting && shot is null)
            return 1;
        // A screenshot runs fixed frames as fast as they come, so it shows the same moment every time.
        Raylib.SetTargetFPS(shooting ? 0 : 60);
        using var fonts = FontSet.Load(log);
        var heap = HeapKeeper.ForThisProcess();
        using var disk = SpriteDisk();
        using var textures = new SpriteTextures(SpriteBook.Game, new SpriteRasterizer(fonts), disk, loaded: heap.AfterLoading);
        using var audio = RaylibAudioBackend.TryOpen(log);
        var screen = new VirtualScreen();
        var overlay = new HostOverlay();
        if (!GameSession.TryStart(options, seed, log, audio, overlay, out var started, out var error))
        {
            log.WriteLine("fornholt: " + error);
            return 1;
        }
        using var session = started!;
        // A battle asks for its sprites while its opponent is searched for; they are painted behind the frames.
        SpritesAhead.Painter = textures;
        using var awake = ScreenAwake.ForThisDesktop();
        var renderer = new Renderer(fonts, textures);
        var painter = new HostOverlayPainter(fonts);
        var input = new RaylibInput(session.Input);
        var queue = new RenderQueue();
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
        {
            Screen.Width = Raylib.GetScreenWidth();
            Screen.Height = Raylib.GetScreenHeight();
            overlay.Update(Raylib.GetTime());
            if (overlay.ExitAsked)
                return 0;
            if (overlay.TakesInput)
                overlay.Handle(Raylib.IsMouseButtonPressed(MouseButton.Left) ? screen.Letterbox.ToVirtual(Raylib.GetMousePosition()) : null, Raylib.IsKeyPressed(KeyboardKey.Escape));
            else
                input.Poll(screen.Letterbox);
            if (overlay.TakesInput)
                session.Input.Release();
            session.Runtime.Tick(shooting ? 1.0 / 60 : Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame));
            // A screenshot's few frames need no screen saver held off.
            if (!shooting)
                awake.Follow(Screen.SleepTimeout);
            audio?.Pump();
            queue.CollectFrom(session.Runtime);
            var last = ++frames >= options.Frames;
            // Minimised, the frame draws nothing, but the window still gets its events and its pace.
            if (screen.Begin())
            {
                renderer.Draw(queue, Camera.All(), screen.Letterbox);
                painter.Draw(overlay, screen.Letterbox);
                if (!screen.End(last ? shot : null))
                {
                    log.WriteLine($"fornholt: could not write the screenshot to {shot}");
                    return 1;
                }
            }
            else if (last && shooting)
            {
                log.WriteLine("fornholt: the window has no size to take a screenshot of");
                return 1;
            }
            if (last)
                return 0;
            heap.AfterFrame(session.Runtime.ActiveScene);
        }
        return 0;
    }

    private static SpriteCache? SpriteDisk() =>
        DataPathResolver.CacheFolder(Environment.GetEnvironmentVariable) is { } folder ? new SpriteCache(Path.Combine(folder, "sprites")) : null;

    /// <summary>The screenshot's full path with its folder made; null (after a log line) when the folder cannot be made.</summary>
    private static string? ScreenshotFile(string file, TextWriter log)
    {
        var full = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"fornholt: cannot make the folder for the screenshot {full} ({e.Message})");
            return null;
        }
    }
}

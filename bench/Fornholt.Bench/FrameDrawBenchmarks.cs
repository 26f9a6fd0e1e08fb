/*
 * Draws one battlefield in two ways inside one window so that the two can be timed against each
 * other. Setup opens the window, then builds the field as game objects in a booted runtime, which
 * OurRenderer collects and draws, and as flat arrays, which BareRaylibLoop draws. Both take their
 * places and texts from SpriteAt, LabelAt and LabelText and share the loaded fonts and textures,
 * so a change of layout belongs in those helpers. Setup has to run before either loop, and Cleanup
 * after the last frame.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fornholt.Desktop.Art;
using Fornholt.Desktop.Rendering;
using Fornholt.Engine;
using Fornholt.Game.Art;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Bench;

/// <summary>
/// One frame of a busy battlefield, 300 unit sprites in the world and 100 labels on the UI, drawn by the
/// game's renderer (collect, sort, draw through the camera into the letterbox) against a bare
/// Raylib loop that draws the same textures and texts straight to the window. Needs an X display:
/// run it under xvfb-run for software GL.
/// </summary>
[MemoryDiagnoser]
public class FrameDrawBenchmarks
{
    private const int Sprites = 300;
    private const int Labels = 100;
    private const float OrthographicSize = 5f;

    /// <summary>
    /// Twenty names, the sides alternating: unit_player_1, unit_enemy_1, unit_player_2 and so on.
    /// Taken modulo 20, the 300 sprites use each name 15 times.
    /// </summary>
    private static readonly string[] Names = [.. Enumerable.Range(1, 10).SelectMany(id => (string[])[$"unit_player_{id}", $"unit_enemy_{id}"])];

    private readonly RenderQueue _queue = new();
    private FontSet _fonts = null!;
    private SpriteTextures _textures = null!;
    private Renderer _renderer = null!;
    private VirtualScreen _screen = null!;
    private GameRuntime _runtime = null!;
    private (Texture2D Texture, Rectangle Dest)[] _bareSprites = [];
    private (string Text, Vector2 At, float Size)[] _bareLabels = [];

    /// <summary>Opens the window with 4x multisampling (off, as the game's window is by default).</summary>
    public static bool Msaa { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the frame benchmark needs an X display: run it under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies this hint when it creates the window, so it has to be set before
        // InitWindow.
        if (Msaa)
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Screen.VirtualWidth, Screen.VirtualHeight, "Fornholt frame benchmark");
        // Zero lifts the frame cap; with one, EndDrawing would wait and the wait would be
        // measured.
        Raylib.SetTargetFPS(0);
        _fonts = FontSet.Load(Console.Error);
        _textures = new SpriteTextures(SpriteBook.Game, new SpriteRasterizer(_fonts));
        _renderer = new Renderer(_fonts, _textures);
        _screen = new VirtualScreen();
        _runtime = GameRuntime.Boot(new BootOptions { Seed = 5, Scenes = new Dictionary<string, Action> { ["field"] = BuildField } });
        _runtime.LoadSceneNow("field");
        _runtime.Tick(1.0 / 60);
        BuildBareLists();
        // One pass of each loop here keeps first-use costs out of the measured frames.
        OurRenderer();
        BareRaylibLoop();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Textures and fonts are released while the window's GL context still exists; CloseWindow
        // ends it.
        _textures.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibLoop()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.DarkGreen);
        foreach (var (texture, dest) in _bareSprites)
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, RColor.White);
        foreach (var (text, at, size) in _bareLabels)
        {
            var (font, spacing) = _fonts.For(size);
            Raylib.DrawTextEx(font, text, at, size, spacing, RColor.White);
        }
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void OurRenderer()
    {
        // Collecting belongs to the measured frame, and happens even when Begin returns false and
        // nothing is drawn.
        _queue.CollectFrom(_runtime);
        if (_screen.Begin())
        {
            _renderer.Draw(_queue, Camera.All(), _screen.Letterbox);
            _screen.End();
        }
    }

    /// <summary>The CPU side of our frame alone: gathering and sorting the draw list, and the cameras.</summary>
    [Benchmark]
    public int CollectOnly()
    {
        _queue.CollectFrom(_runtime);
        return Camera.All().Count;
    }

    /// <summary>
    /// Thirty columns by ten rows in world units, y upwards: i = 31 is column 1, row 1, at (-9.78,
    /// -3.35).
    /// </summary>
    private static Vector2 SpriteAt(int i) => new(-10.5f + (i % 30 * 0.72f), -4.2f + (i / 30 * 0.85f));

    /// <summary>
    /// Ten columns by ten rows, as offsets from the screen's centre: i = 99 lands at (556, 276).
    /// </summary>
    private static Vector2 LabelAt(int i) => new(-560 + (i % 10 * 124), -300 + (i / 10 * 64));

    private static string LabelText(int i) => "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);

    private static void BuildField()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        for (var i = 0; i < Sprites; i++)
        {
            var unit = new GameObject("unit" + i.ToString(CultureInfo.InvariantCulture));
            unit.Transform.Position = new Vector3(SpriteAt(i), 0f);
            var sprite = unit.AddComponent<SpriteRenderer>();
            sprite.Sprite = Names[i % Names.Length];
            sprite.Size = new Vector2(0.7f, 0.8f);
            // The orders run 0 to 6 over and over, so creation order is not draw order and the
            // sort has work to do.
            sprite.SortingOrder = i % 7;
        }
        var root = UiRoot.Create();
        for (var i = 0; i < Labels; i++)
        {
            var label = new GameObject("label" + i.ToString(CultureInfo.InvariantCulture), root.Transform).AddComponent<UiLabel>();
            label.Transform.LocalPosition = new Vector3(LabelAt(i), 0f);
            label.Text = LabelText(i);
            label.FontSize = 20;
        }
    }

    private void BuildBareLists()
    {
        // Pixels per world unit, the orthographic size being half the view's height: a height of
        // 720 would give 360 / 5 = 72.
        var ppu = Screen.VirtualHeight / 2f / OrthographicSize;
        _bareSprites = [.. Enumerable.Range(0, Sprites).Select(i =>
        {
            var p = SpriteAt(i) * ppu;
            var size = new Vector2(0.7f, 0.8f) * ppu;
            // World y grows upwards and window y downwards, hence the minus; half the size comes
            // off because the rectangle starts at its top left corner.
            var dest = new Rectangle((Screen.VirtualWidth / 2f) + p.X - (size.X / 2f), (Screen.VirtualHeight / 2f) - p.Y - (size.Y / 2f), size.X, size.Y);
            return (_textures.Get(Names[i % Names.Length]).Texture, dest);
        })];
        _bareLabels = [.. Enumerable.Range(0, Labels).Select(i =>
        {
            var p = LabelAt(i);
            // DrawTextEx wants the text's top left corner, so the point moves left and up by fixed
            // amounts, whatever the text's width.
            return (LabelText(i), new Vector2((Screen.VirtualWidth / 2f) + p.X - 30, (Screen.VirtualHeight / 2f) - p.Y - 10), 20f);
        })];
    }
}

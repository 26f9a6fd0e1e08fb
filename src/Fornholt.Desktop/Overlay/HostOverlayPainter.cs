/*
 * Paints what HostOverlay holds, reading its state afresh in each Draw and changing none of it.
 * Draw sets a camera that maps virtual pixels into the letterbox, then paints banner,
 * interstitial, page and toast in that order, so later ones cover earlier ones. The full-screen
 * pictures share Shade, Window and Close. Places taken from HostOverlay have their origin at the
 * centre with y up, so they go through At first.
 */
using System.Numerics;
using Fornholt.Desktop.Rendering;
using Fornholt.Engine;
using Fornholt.Game.Art;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Overlay;

/// <summary>Draws the host's overlay above the whole game, in the letterbox, in the game's palette.</summary>
public sealed class HostOverlayPainter(FontSet fonts)
{
    private const float BannerHeight = 56;
    private const float CornerRadius = 22f;

    public void Draw(HostOverlay overlay, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Zoom = box.Scale });
        if (overlay.BannerOnTop is { } top)
            Banner(top);
        if (overlay.InterstitialShown)
            Interstitial();
        // Painted over the interstitial, which matches HostOverlay.Handle: with both up, the first
        // close takes the page away.
        if (overlay.Page is { } page)
            Page(page.Title, page.Rows);
        if (overlay.Toast is { } toast)
            Toast(toast.Title, toast.Text);
        Raylib.EndMode2D();
    }

    private void Banner(bool top)
    {
        // The bottom strip starts at 720 - 56 = 664.
        var y = top ? 0 : Screen.VirtualHeight - BannerHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, y, Screen.VirtualWidth, BannerHeight), Palette.Ink.ToRaylib());
        Text("Fornholt: two lanes, three towers, one crown to win", new Vector2(Screen.VirtualWidth / 2f, y + (BannerHeight / 2)), 24, Palette.Gold);
    }

    private void Interstitial()
    {
        Shade();
        Window(new Vector2(Screen.VirtualWidth / 2f, Screen.VirtualHeight / 2f), HostOverlay.ScreenSize, Palette.Night);
        Text("Fornholt", At(new Vector2(0, 120)), 96, Palette.Gold);
        Text("The host's own advertisement", At(new Vector2(0, 10)), 30, Palette.Cream);
        Close();
    }

    private void Page(string title, IReadOnlyList<string> rows)
    {
        Shade();
        Window(At(Vector2.Zero), HostOverlay.ScreenSize, Palette.Cream);
        Text(title, At(new Vector2(0, (HostOverlay.ScreenSize.Y / 2) - 50)), 36, Palette.Ink);
        if (rows.Count == 0)
            Text("Nothing here yet", At(new Vector2(0, 60)), 26, Palette.Ink);
        // Row i sits at 170 - 34i above the centre. An eleventh row, the player's own under ten
        // others, lands at -170, just above the close button's top edge at -190; a twelfth would
        // run into it.
        for (var i = 0; i < rows.Count; i++)
            Text(rows[i], At(new Vector2(0, (HostOverlay.ScreenSize.Y / 2) - 110 - (i * 34))), 24, Palette.Ink);
        Close();
    }

    private void Toast(string title, string text)
    {
        var size = new Vector2(460, 96);
        // Drawing coordinates with y down: the centre is (1030, 68), which leaves 20 pixels to the
        // right and top edges.
        var centre = new Vector2(Screen.VirtualWidth - (size.X / 2) - 20, (size.Y / 2) + 20);
        Window(centre, size, Palette.Night);
        Text(title, centre - new Vector2(0, 20), 24, Palette.Gold);
        Text(text, centre + new Vector2(0, 18), 20, Palette.Cream);
    }

    private void Close()
    {
        // Place and size are the ones HostOverlay.Handle tests presses against, so the picture and
        // the pressable area move together.
        var centre = At(HostOverlay.ClosePlace);
        Window(centre, HostOverlay.CloseSize, Palette.EnemyRed);
        Text("CLOSE", centre, 28, Palette.White);
    }

    private static void Shade() =>
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Screen.VirtualWidth, Screen.VirtualHeight), Palette.Shadow.WithAlpha(0.7f).ToRaylib());

    private static void Window(Vector2 centre, Vector2 size, Engine.Color fill)
    {
        var rect = new Rectangle(centre - (size / 2), size);
        // Raylib takes roundness as a share of half the shorter side, so this gives a 22 pixel
        // radius whatever the size: 44 / 96 = 0.46 for the toast. Sides under 44 are capped at 1.
        var roundness = Math.Min(1f, 2f * CornerRadius / MathF.Min(size.X, size.Y));
        Raylib.DrawRectangleRounded(rect, roundness, 12, fill.ToRaylib());
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, 3, Palette.Ink.ToRaylib());
    }

    // A virtual-screen point (origin centre, y up) as a drawing point (origin top left, y down).
    private static Vector2 At(Vector2 p) => new((Screen.VirtualWidth / 2f) + p.X, (Screen.VirtualHeight / 2f) - p.Y);

    private void Text(string text, Vector2 centre, float size, Engine.Color color)
    {
        var extent = fonts.Measure(text, size);
        // The origin is the point of the text that lands on centre: half its width, and the middle
        // of its capitals.
        fonts.Draw(text, centre, new Vector2(extent.X / 2, fonts.CapMiddle * size), 0f, size, color.ToRaylib());
    }
}

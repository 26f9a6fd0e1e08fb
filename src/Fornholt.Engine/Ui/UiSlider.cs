/*
 * Presses and drags both go through SetFrom, which turns the pointer's place along the bar into
 * Value; the inherited setter clamps, snaps and reports it.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>A progress bar the player sets by pressing or dragging along it.</summary>
public sealed class UiSlider : UiProgressBar
{
    protected internal override void Awake() => UiControl.EnsureTapBox(GameObject);

    protected internal override void OnPointerDown(PointerEvent e) => SetFrom(e.Screen);

    protected internal override void OnDrag(PointerEvent e) => SetFrom(e.Screen);

    private void SetFrom(Vector2 screen)
    {
        var rect = BarRect();
        var share = Vertical
            ? Share(screen.Y, rect.MinY, rect.MaxY)
            : Share(screen.X, rect.MinX, rect.MaxX);
        Value = Inverted ? 1f - share : share;
    }

    /// <summary>
    /// Not clamped here: 250 on a bar from 0 to 200 gives 1.25, which Value cuts to 1.
    /// </summary>
    private static float Share(float at, float min, float max) => max > min ? (at - min) / (max - min) : 0f;
}

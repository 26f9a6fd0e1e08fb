using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Puts the one-after-another entrance on a screen: each widget gets a short pop-in unless it already
/// has an animation of its own (a button's squeeze plays as its entrance then).
/// </summary>
public static class PanelEntrance
{
    public const string PopState = "pop_in";

    public static OnPanelEnable Attach(GameObject panel, params GameObject[] widgets)
    {
        ArgumentNullException.ThrowIfNull(panel);
        foreach (var widget in widgets)
        {
            if (widget.GetComponent<Animator>() == null)
                Pop(widget);
        }
        return panel.AddComponent(new OnPanelEnable { widgets = [.. widgets] });
    }

    // Off until the entrance turns it on, so a widget does not pop on its own when its screen is built.
    public static void Pop(GameObject widget) =>
        widget.AddComponent(new Animator { Enabled = false }).AddState(new AnimatorState(PopState, 0.2f)
        {
            Sample = static (g, t) => g.Transform.LocalScale = Vector3.One * (0.6f + (0.4f * MathF.Sin(MathF.PI * 0.5f * t))),
        });
}

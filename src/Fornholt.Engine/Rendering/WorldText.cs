using System.Numerics;

namespace Fornholt.Engine;

/// <summary>Text in the world (a unit's level, a floating number), sized in world units.</summary>
public sealed class WorldText : Component, IRenderable
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units before the object's scale.</summary>
    public float Height { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public void Collect(RenderQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        if (Text.Length == 0)
            return;
        var t = Transform;
        var p = t.Position;
        queue.Add(new RenderItem
        {
            Band = RenderBand.World,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
            Shape = RenderShape.Text,
            Center = new Vector2(p.X, p.Y),
            FontSize = Height * MathF.Abs(t.LossyScale.Y),
            Color = Color,
            Text = Text,
            Align = Align,
            Fill = 1f,
            ObjectLayer = GameObject.Layer,
        });
    }
}

using System.Numerics;

namespace Fornholt.Engine.Tests.Ui;

/// <summary>Builds small UI trees for the widget tests.</summary>
internal static class UiKit
{
    /// <summary>An object at a local point with a sprite of the given size and depth and a tap box.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 at, Vector2 size, int depth = 0, List<string>? log = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent(new UiSprite { Size = size, Depth = depth });
        go.AddComponent<TapBox>();
        if (log is not null)
            go.AddComponent(new PointerLog { Log = log });
        return go;
    }

    /// <summary>A horizontal scroll view clipped to a box, with its own tap box over the clip.</summary>
    public static UiScrollView ScrollView(Transform parent, string name, Vector2 clipSize, ScrollMovement movement = ScrollMovement.Horizontal)
    {
        var go = new GameObject(name, parent);
        go.AddComponent(new UiPanel { Depth = 1, Clipping = true, ClipSize = clipSize });
        go.AddComponent<TapBox>();
        return go.AddComponent(new UiScrollView { Movement = movement });
    }

    /// <summary>Pages or items of a row, one per step along x.</summary>
    public static List<GameObject> Row(Transform parent, string prefix, int count, float step, Vector2 size, List<string>? log = null)
    {
        var items = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var item = Box(parent, prefix + (i + 1), new Vector2(i * step, 0f), size, 2, log);
            item.AddComponent<DragScrollView>();
            items.Add(item);
        }
        return items;
    }

    public static float ScreenX(GameObject go) => go.Transform.Position.X;
}

/// <summary>Writes the pointer callbacks and the button messages it gets into a shared log.</summary>
internal sealed class PointerLog : Component
{
    public List<string> Log { get; set; } = [];

    public PointerEvent? Last { get; private set; }

    protected override void OnPointerDown(PointerEvent e) => Add("down", e);

    protected override void OnDrag(PointerEvent e) => Add("drag", e);

    protected override void OnPointerUp(PointerEvent e) => Add(e.Over ? "up" : "up-away", e);

    protected override void OnPointerClick(PointerEvent e) => Add("click", e);

    public void Clicked(GameObject pressed) => Log.Add($"{Name}.Clicked({pressed.Name})");

    public void Other() => Log.Add($"{Name}.Other");

    private void Add(string what, PointerEvent e)
    {
        Last = e;
        Log.Add($"{Name}.{what}");
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fornholt.Engine;

namespace Fornholt.Bench;

/// <summary>
/// The UI side of one frame on a busy screen: a card list of 120 tiles (each a picture, a level label and
/// a button) in a clipped scroll view under a bar of 40 badges. <see cref="PointerFrame"/> routes one
/// frame of a held, moving pointer (hit tests over every tap box, the drag to the list);
/// <see cref="CollectDrawList"/> gathers and sorts the frame's draw list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private GameRuntime _runtime = null!;
    private InputBuffer _input = null!;
    private PointerRouter _router = null!;
    private readonly RenderQueue _queue = new();
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameRuntime.Boot(new BootOptions { Seed = 3 });
        _input = new InputBuffer();
        _router = new PointerRouter(_input);
        _runtime.Pointer = _router;
        var root = UiRoot.Create();
        for (var i = 0; i < 40; i++)
        {
            var badge = new GameObject($"badge{i}", root.Transform);
            badge.Transform.LocalPosition = new Vector3(-600 + (i * 30), 320, 0);
            badge.AddComponent(new UiSprite { SpriteName = "badge", Size = new Vector2(28, 28), Depth = 5 });
        }
        var list = new GameObject("Cards", root.Transform);
        list.AddComponent(new UiPanel { Depth = 2, Clipping = true, ClipSize = new Vector2(1200, 400) });
        list.AddComponent<TapBox>();
        list.AddComponent(new UiScrollView { Movement = ScrollMovement.Horizontal });
        for (var i = 0; i < 120; i++)
        {
            var tile = new GameObject($"card{i}", list.Transform);
            tile.Transform.LocalPosition = new Vector3(-540 + (i * 120), 0, 0);
            tile.AddComponent(new UiSprite { SpriteName = "card", Size = new Vector2(110, 150), Depth = 3 });
            tile.AddComponent(new UiButton { Method = "Picked" });
            tile.AddComponent<DragScrollView>();
            new GameObject("level", tile.Transform).AddComponent(new UiLabel { Text = "Level 9", Depth = 4 });
        }
        _input.MoveTo(Vector2.Zero);
        _input.Press();
        _runtime.Tick(GameClock.FixedStep);
    }

    [Benchmark]
    public void PointerFrame()
    {
        // Back and forth inside the clip, so the list keeps being dragged and never runs out.
        _x = _x > 100f ? -100f : _x + 3f;
        _input.MoveTo(new Vector2(_x, 0));
        _router.DispatchPointer();
    }

    [Benchmark]
    public int CollectDrawList()
    {
        _queue.CollectFrom(_runtime);
        return _queue.Count;
    }
}

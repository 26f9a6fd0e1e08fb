/*
 * Checks how a pointer press finds its object and which events follow, for tap boxes, buttons and
 * colliders seen through a camera. Tests build a small scene, move, press and release the pointer
 * through GameHarness, and compare the lines that the scene's components write to _log. Some skip
 * the events and ask PointerRouter.HitTest directly what lies at a point. Pointer positions are
 * game points with the origin at the centre of a 1280 by 720 screen and y pointing up.
 */
using System.Numerics;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests.Ui;

[Collection("Engine")]
public class PointerRoutingTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The pressed box spans x from -50 to 50. Moves of a few points still click, while 30 counts
    /// as a drag even though the pointer stays over the box. Returning to 0 after that doesn't
    /// bring the click back, and 200 lies over the neighbouring box.
    /// </summary>
    public static TheoryData<float[], bool, bool> Paths => new()
    {
        // x positions the pointer visits while held, whether it clicks, whether the release is over the box
        { [], true, true },
        { [4f, -6f], true, true },
        { [30f], false, true },
        { [30f, 0f], false, true },
        { [200f], false, false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Press_DragEveryHeldFrame_ReleaseToThePressedObject_ClickOnlyWithoutDrag(float[] path, bool clicks, bool over)
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        UiKit.Box(root.Transform, "a", Vector2.Zero, new Vector2(100, 100), log: _log);
        // This neighbour is where the pointer is released at x = 200. No line of b is expected,
        // because events stay with the object that took the press.
        UiKit.Box(root.Transform, "b", new Vector2(200, 0), new Vector2(100, 100), log: _log);
        h.Press("a");
        foreach (var x in path)
            h.MovePointer(new Vector2(x, 0));
        h.Release();
        // For the path 30, 0 this gives a.down, a.drag, a.drag, a.up and no click.
        List<string> expected = ["a.down", .. path.Select(_ => "a.drag"), over ? "a.up" : "a.up-away", .. clicks ? ["a.click"] : Array.Empty<string>()];
        Assert.Equal(expected, _log);
    }

    [Theory]
    [InlineData("higher depth wins", "b")]
    [InlineData("panel depth before widget depth", "a")]
    [InlineData("prompt band above the scene", "a")]
    [InlineData("equal keys: the later object", "b")]
    [InlineData("tap box switched off", "a")]
    [InlineData("outside the clip of its panel", "a")]
    [InlineData("inactive", "a")]
    public void Hit_TopmostTapBoxTakesThePress(string situation, string winner)
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        var a = UiKit.Box(root.Transform, "a", Vector2.Zero, new Vector2(100, 100), depth: 1, log: _log);
        // Both boxes cover the same area and b wins by depth 2 against 1. Each case below changes
        // one thing about this setup, and the first situation has no case because it tests the
        // setup itself.
        var b = UiKit.Box(root.Transform, "b", Vector2.Zero, new Vector2(100, 100), depth: 2, log: _log);
        switch (situation)
        {
            case "panel depth before widget depth":
                a.AddComponent(new UiPanel { Depth = 2 });
                b.AddComponent(new UiPanel { Depth = 1 });
                // Even a widget depth of 50 can't lift b, since its panel is lower than that of a.
                b.GetComponent<UiSprite>()!.Depth = 50;
                break;
            case "prompt band above the scene":
                var prompts = UiRoot.Create("Engine");
                EngineObject.DontDestroyOnLoad(prompts.GameObject);
                // Depth 1 under the prompt root beats depth 2 under the scene root, so the root is
                // compared before the widget depth.
                a.Transform.SetParent(prompts.Transform);
                break;
            case "equal keys: the later object":
                b.GetComponent<UiSprite>()!.Depth = 1;
                break;
            case "tap box switched off":
                b.GetComponent<TapBox>()!.Enabled = false;
                break;
            case "outside the clip of its panel":
                var clipped = new GameObject("list", root.Transform);
                // The clip is 100 wide around x = 300 and doesn't reach the press at 0, so b can't
                // take it.
                clipped.Transform.LocalPosition = new Vector3(300, 0, 0);
                clipped.AddComponent(new UiPanel { Clipping = true, ClipSize = new Vector2(100, 100) });
                b.Transform.SetParent(clipped.Transform);
                break;
            case "inactive":
                b.SetActive(false);
                break;
        }
        // Pressing a point instead of a name leaves the choice of object to the routing.
        h.Press(Vector2.Zero);
        h.Release();
        Assert.Equal([$"{winner}.down", $"{winner}.up", $"{winner}.click"], _log);
    }

    [Fact]
    public void RestingPointer_PressGoesToWhatIsThereNow_AndNothingMoreAfterTheRelease()
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        UiKit.Box(root.Transform, "a", Vector2.Zero, new Vector2(100, 100), depth: 1, log: _log);
        h.MovePointer(Vector2.Zero);
        h.RunFrames(3);
        // The new box appears under a pointer that doesn't move. The press below must look again
        // and not rely on what was found while resting on a.
        var b = UiKit.Box(root.Transform, "b", Vector2.Zero, new Vector2(100, 100), depth: 2, log: _log);
        h.RunFrames(3);
        h.Press(Vector2.Zero);
        // Each held frame sends a drag even without movement, hence two b.drag lines. They don't
        // suppress the click, because the pointer hasn't travelled.
        h.RunFrames(2);
        h.Release();
        b.SetActive(false);
        h.RunFrames(3);
        h.Press(Vector2.Zero);
        h.Release();
        Assert.Equal(["b.down", "b.drag", "b.drag", "b.up", "b.click", "a.down", "a.up", "a.click"], _log);
    }

    [Fact]
    public void Button_SendsToTargetAndMethodOfTheMoment_PassesPressedObject_DisabledSendsNothing()
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        var first = new GameObject("first").AddComponent(new PointerLog { Log = _log });
        var second = new GameObject("second").AddComponent(new PointerLog { Log = _log });
        var go = new GameObject("battleBtn", root.Transform);
        var sprite = go.AddComponent(new UiSprite { Size = new Vector2(200, 80) });
        var button = go.AddComponent(new UiButton { Target = first.GameObject, Method = "Clicked" });
        // Clicked receives the pressed object, so the line names battleBtn and not the target.
        h.Tap("battleBtn");
        button.Target = second.GameObject;
        button.Method = "Other";
        h.Tap("battleBtn");
        // With no target the message goes to the button's own object, which gets a PointerLog here
        // so that it can answer.
        button.Target = null;
        go.AddComponent(new PointerLog { Log = _log });
        h.Tap("battleBtn");
        EngineObject.Destroy(second.GameObject);
        // A destroyed target isn't treated like null: the tap sends nothing, and there is no
        // second battleBtn.Other.
        button.Target = second.GameObject;
        h.RunFrames(1);
        h.Tap("battleBtn");
        button.Interactable = false;
        h.Tap("battleBtn");
        // The PointerLog on the button also records raw pointer events. They are filtered out here
        // so that just the sent messages are compared.
        string[] pointer = ["battleBtn.down", "battleBtn.up", "battleBtn.click"];
        Assert.Equal(["first.Clicked(battleBtn)", "second.Other", "battleBtn.Other"], _log.Where(l => !pointer.Contains(l)));
        // The three clicks come from the taps with no target, with the destroyed target and while
        // disabled. Disabling stops the message, not the pointer events.
        Assert.Equal(3, _log.Count(l => l == "battleBtn.click"));
        Assert.Equal(button.DisabledTint, sprite.Tint);
    }

    [Fact]
    public void Button_WhosePicturesAreItsChildren_TakesTapsOverThemAll()
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        var go = new GameObject("Upgrade_btn", root.Transform);
        go.Transform.LocalPosition = new Vector3(100, 0, 0);
        var target = new GameObject("screen").AddComponent(new PointerLog { Log = _log });
        go.AddComponent(new UiButton { Target = target.GameObject, Method = "Clicked" });
        new GameObject("bg", go.Transform).AddComponent(new UiSprite { Size = new Vector2(200, 80), Depth = 3 });
        var label = new GameObject("label", go.Transform).AddComponent(new UiLabel { Text = "Upgrade", Size = new Vector2(100, 40) });
        label.Transform.LocalPosition = new Vector3(0, 50, 0);
        // The button brings its own TapBox, which spans the pictures of its children. The
        // background covers (0, -40) to (200, 40) and the label (50, 30) to (150, 70), so together
        // they reach from (0, -40) to (200, 70).
        Assert.Equal(new Bounds2D(0, -40, 200, 70), go.GetComponent<TapBox>()!.ScreenRect);
        // This corner lies on the background but outside the label.
        h.Press(new Vector2(190, -30));
        h.Release();
        h.Tap("Upgrade_btn");
        Assert.Equal(["screen.Clicked(Upgrade_btn)", "screen.Clicked(Upgrade_btn)"], _log);
    }

    [Theory]
    [InlineData(0f, 0f, -640f, 360f)]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(1280f, 720f, 640f, -360f)]
    [InlineData(100f, 700f, -540f, -340f)]
    public void WindowPoints_CountedFromTheTopLeft_BecomeGamePoints_AndBack(float x, float y, float gameX, float gameY)
    {
        // Window y grows downwards and game y upwards: gameX = x - 640 and gameY = 360 - y, so
        // (100, 700) becomes (-540, -340).
        Assert.Equal(new Vector2(gameX, gameY), Screen.FromTopLeft(new Vector2(x, y)));
        Assert.Equal(new Vector2(x, y), Screen.ToTopLeft(new Vector2(gameX, gameY)));
    }

    [Fact]
    public void Button_TintsForHoverAndPress_BackToWhiteWhenTheHeldPointerLeaves()
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        var go = new GameObject("btn", root.Transform);
        var sprite = go.AddComponent(new UiSprite { Size = new Vector2(100, 100) });
        var button = go.AddComponent(new UiButton());
        h.MovePointer(new Vector2(300, 0));
        Assert.Equal(Color.White, sprite.Tint);
        h.MovePointer(Vector2.Zero);
        Assert.Equal(button.HoverTint, sprite.Tint);
        h.Press(Vector2.Zero);
        h.MovePointer(Vector2.Zero);
        Assert.Equal(button.PressedTint, sprite.Tint);
        // The button is still held here, but the pressed tint goes as soon as the pointer is off
        // it.
        h.MovePointer(new Vector2(300, 0));
        Assert.Equal(Color.White, sprite.Tint);
        h.Release();
    }

    [Fact]
    public void WorldCollider_PressedAndDraggedThroughTheCamera_UiAndFrontCameraFirst()
    {
        var h = GameHarness.Boot();
        // A half height of 5 shows 10 world units on 720 points, so one unit is 72 points. With
        // the camera at x = 10, world (14, -2) lies at (4 * 72, -2 * 72) on the screen.
        var main = new GameObject("Main Camera").AddComponent(new Camera { OrthographicSize = 5 });
        main.Transform.Position = new Vector3(10, 0, 0);
        var card = new GameObject("card").AddComponent(new BoxCollider());
        card.Transform.Position = new Vector3(12, 1, 0);
        var log = card.GameObject.AddComponent(new Follower { Log = _log });
        h.Drag("card", new Vector3(14, -2, 0));
        Assert.Equal("card.down", _log[0]);
        Assert.Equal("card.up", _log[^1]);
        Assert.Equal(new Vector3(14, -2, 0), card.Transform.Position);
        Assert.Equal(new Vector2(4 * 72, -2 * 72), log.Last!.Screen);

        // A deep lane box meets the camera's ray before a unit standing on it; Ignore Raycast is never hit.
        var lane = new GameObject("Path1").AddComponent(new BoxCollider { Size = new Vector3(6, 2, 3) });
        lane.Transform.Position = new Vector3(10, 3, 0);
        var unit = new GameObject("1001").AddComponent(new BoxCollider());
        unit.Transform.Position = new Vector3(10, 3, 0);
        // At 9 units deep this box would meet the ray before the lane if its layer took part.
        var ignored = new GameObject("ignored") { Layer = 2 }.AddComponent(new BoxCollider { Size = new Vector3(9, 9, 9) });
        ignored.Transform.Position = new Vector3(10, 3, 0);
        // Through the main camera this point is world (10, 3), where all three boxes are centred.
        Assert.Equal(lane.GameObject, PointerRouter.HitTest(new Vector2(0, 3 * 72)).Target);

        // A camera drawn in front looks first; a tap box in front of both takes the press.
        var overlay = new GameObject("overlay camera").AddComponent(new Camera { Depth = 1, CullingMask = 1 << 5 });
        // The overlay camera isn't shifted to x = 10, so the same screen point means x = 0 to it.
        // The badge sits there, on the one layer in that camera's mask.
        var badge = new GameObject("badge") { Layer = 5 }.AddComponent(new BoxCollider());
        badge.Transform.Position = new Vector3(0, 3, 0);
        // The result also names the camera that found the target, which tells the two views apart.
        Assert.Equal((badge.GameObject, overlay), PointerRouter.HitTest(new Vector2(0, 3 * 72)));
        UiKit.Box(UiRoot.Create().Transform, "hud", new Vector2(0, 3 * 72), new Vector2(50, 50));
        Assert.Equal("hud", PointerRouter.HitTest(new Vector2(0, 3 * 72)).Target!.Name);
    }

    [Fact]
    public void BackKey_ReadableInTheFrameItWentDown_ThenReset()
    {
        var h = GameHarness.Boot();
        var watcher = new GameObject("watcher").AddComponent<KeyWatcher>();
        h.RunFrames(1);
        h.PressBack();
        h.RunFrames(1);
        // One value per frame: one from the frame before, two from frames that PressBack runs
        // itself, and one after. The key reads as down in the first of its two frames and is reset
        // in the next.
        Assert.Equal([false, true, false, false], watcher.Escape);
        Assert.Equal(watcher.Escape, watcher.Back);
    }

    /// <summary>Follows the pointer in the world, as a hand card does.</summary>
    private sealed class Follower : Component
    {
        public List<string> Log { get; set; } = [];

        public PointerEvent? Last { get; private set; }

        protected override void OnPointerDown(PointerEvent e) => Log.Add("card.down");

        protected override void OnDrag(PointerEvent e)
        {
            Last = e;
            // The card jumps to the pointer's world point, so after the last drag it stands
            // exactly where the drag ended.
            Transform.Position = e.World;
        }

        protected override void OnPointerUp(PointerEvent e) => Log.Add("card.up");
    }

    private sealed class KeyWatcher : Component
    {
        public List<bool> Escape { get; } = [];

        public List<bool> Back { get; } = [];

        protected override void Update()
        {
            // Both readings are taken in the same Update, so the two lists can be compared entry
            // by entry.
            Escape.Add(Input.GetKeyDown(Key.Escape));
            Back.Add(Input.BackPressed);
        }
    }
}

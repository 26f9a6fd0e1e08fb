/*
 * Checks the contents and order of the frame's render queue for widgets under panels, scroll
 * views, tweens and animations. A test boots a harness, builds a small scene, runs frames where
 * time or input matters, and then reads the queue through Drawn. Items are compared by their place
 * in the list, so a change in sort order fails these tests as surely as a wrong colour does. The
 * xUnit collection keeps the class from running in parallel with others in it, since the scenes
 * are built through static entry points.
 */
using System.Numerics;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests.Ui;

/// <summary>What the widgets hand the renderer: the items in the frame's queue, in drawing order.</summary>
[Collection("Engine")]
public class RenderContractTests
{
    /// <summary>
    /// Fills a new queue on every call, so items from an earlier call can't mix in and a test can
    /// hold a list from before an action next to one from after it.
    /// </summary>
    private static List<RenderItem> Drawn(GameHarness h)
    {
        var queue = new RenderQueue();
        queue.CollectFrom(h.Runtime);
        return [.. queue.Items];
    }

    [Fact]
    public void Widgets_DrawInTheUiBand_ByPanelDepthThenWidgetDepth_CutToTheirPanelsClips_AlphaMultiplied()
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        // Made outside the UI root, so it is expected in the World band, ahead of the widgets.
        new GameObject("floor").AddComponent(new SpriteRenderer { Sprite = "arena_floor" });
        // No panel stands above this sprite: its item gets order 0 and no clip, and draws before
        // the widgets of the panels at depth 3 and 4.
        new GameObject("hud", root.Transform).AddComponent(new UiSprite { SpriteName = "coin_bar", Depth = 10 });

        var shop = new GameObject("Shop_Screen", root.Transform);
        shop.Transform.LocalPosition = new Vector3(100, 50, 0);
        shop.AddComponent(new UiPanel { Depth = 3, Alpha = 0.5f, Clipping = true, ClipSize = new Vector2(200, 100) });
        var offer = new GameObject("offer", shop.Transform);
        // The local offset adds to the shop's position: 100 + 60 gives a centre of (160, 50).
        offer.Transform.LocalPosition = new Vector3(60, 0, 0);
        offer.AddComponent(new UiPanel { Depth = 4, Alpha = 0.5f, Clipping = true, ClipSize = new Vector2(200, 40) });
        var price = new GameObject("price", offer.Transform).AddComponent(new UiLabel
        {
            Text = "300",
            Depth = 1,
            FontSize = 20,
            Align = TextAlign.Left,
            Effect = TextEffect.Outline,
        });
        // Scale reaches the text through its font size: 20 × 2 is the 40 asserted below.
        price.Transform.LocalScale = new Vector3(2, 2, 1);
        // Sits at the shop's own centre (100, 50) and answers to the shop panel alone, so its
        // alpha is 0.8 × 0.5 = 0.4 and its clip is the shop's, uncut.
        var gem = new GameObject("gem", shop.Transform).AddComponent(new UiSprite
        {
            SpriteName = "gem",
            Depth = 2,
            Size = new Vector2(40, 30),
            Color = new Color(1, 0, 0, 0.8f),
            Fill = 0.25f,
            FillVertical = true,
            FlipX = true,
        });
        // Created later but lower: drawn first within the panel.
        new GameObject("frame", shop.Transform).AddComponent(new UiSprite { SpriteName = "frame", Depth = 1 });

        // A second root, kept across scene loads, whose label is expected in the Prompt band after
        // the ordinary UI.
        var prompts = UiRoot.Create("Engine");
        EngineObject.DontDestroyOnLoad(prompts.GameObject);
        new GameObject("toast", prompts.Transform).AddComponent(new UiLabel { Text = "Saved" });

        var items = Drawn(h);
        Assert.Equal([RenderBand.World, RenderBand.Ui, RenderBand.Ui, RenderBand.Ui, RenderBand.Ui, RenderBand.Prompt], items.Select(i => i.Band));
        // The two nulls are the labels, which carry text and no sprite name.
        Assert.Equal(["arena_floor", "coin_bar", "frame", "gem", null, null], items.Select(i => i.Sprite));
        // Order is the depth of the nearest panel and is compared before the widget's own depth.
        // That is why the price, at depth 1 in panel 4, still follows the gem, at depth 2 in panel
        // 3.
        Assert.Equal([0, 0, 3, 3, 4, 0], items.Select(i => i.Order));
        Assert.Equal([0, 10, 1, 2, 1, 0], items.Select(i => i.Depth));
        Assert.Null(items[1].Clip);

        var label = items[4];
        Assert.Equal(RenderShape.Text, label.Shape);
        Assert.Equal("300", label.Text);
        Assert.Equal(new Vector2(160, 50), label.Center);
        Assert.Equal(40f, label.FontSize);
        Assert.Equal(TextAlign.Left, label.Align);
        Assert.Equal(TextEffect.Outline, label.Effect);
        // Both panels above the label count: 1 × 0.5 × 0.5 = 0.25. The outline fades by the same
        // factor, or it would stand out around faint text.
        Assert.Equal(0.25f, label.Color.A, 0.001f);
        Assert.Equal(0.25f, label.EffectColor.A, 0.001f);
        // The inner clip (60..260 × 30..70) cut by the outer one (0..200 × 0..100).
        Assert.Equal(new Bounds2D(60, 30, 200, 70), label.Clip);

        var sprite = items[3];
        Assert.Equal(RenderShape.Sprite, sprite.Shape);
        Assert.Equal(new Vector2(100, 50), sprite.Center);
        Assert.Equal(new Vector2(40, 30), sprite.Size);
        Assert.Equal(new Color(1, 0, 0, 0.4f), sprite.Color);
        Assert.Equal(new Bounds2D(0, 0, 200, 100), sprite.Clip);
        Assert.Equal((0.25f, true, true), (sprite.Fill, sprite.FillVertical, sprite.FlipX));
        Assert.Equal("Saved", items[5].Text);
    }

    /// <summary>
    /// The names are matched by the switch in the test below. A new name needs its own case there,
    /// since an unmatched one hides nothing.
    /// </summary>
    public static TheoryData<string> Hidden => new()
    {
        "widget alpha 0",
        "panel alpha 0",
        "object inactive",
        "parent inactive",
        "widget disabled",
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void HiddenWidgets_PutNothingInTheQueue(string how)
    {
        var h = GameHarness.Boot();
        var panel = new GameObject("prompt", UiRoot.Create().Transform).AddComponent(new UiPanel());
        var sprite = new GameObject("bg", panel.Transform).AddComponent(new UiSprite());
        switch (how)
        {
            case "widget alpha 0": sprite.Alpha = 0f; break;
            case "panel alpha 0": panel.Alpha = 0f; break;
            case "object inactive": sprite.GameObject.SetActive(false); break;
            case "parent inactive": panel.GameObject.SetActive(false); break;
            case "widget disabled": sprite.Enabled = false; break;
        }
        Assert.Empty(Drawn(h));
    }

    [Fact]
    public void ScrolledContent_MovesUnderAClipThatStaysPut_AndAnUnnamedSpriteIsAPlainRect()
    {
        var h = GameHarness.Boot();
        var scroll = UiKit.ScrollView(UiRoot.Create().Transform, "list", new Vector2(400, 100));
        // Six tiles with centres from −150 to 350, so the first one's left edge meets the clip's
        // left edge at −200.
        foreach (var tile in UiKit.Row(scroll.Transform, "tile", 6, 100, new Vector2(100, 100)))
            tile.Transform.LocalPosition -= new Vector3(150, 0, 0);
        var before = Drawn(h);
        // The drag starts on a tile, not on the bare list, and reaches the scroll view through the
        // tile's DragScrollView.
        h.Drag("tile3", new Vector2(-100, 0));
        for (var i = 0; i < 30; i++)
            h.RunFrames(1);
        var after = Drawn(h);
        Assert.All(after, i => Assert.Equal(before[0].Clip, i.Clip));
        Assert.Equal(new Bounds2D(-200, -50, 200, 50), before[0].Clip);
        // UiKit.Box sets a size and depth but no sprite name, which is what turns the item into a
        // plain rectangle.
        Assert.Equal(RenderShape.Rect, before[0].Shape);
        Assert.NotEqual(before[0].Center.X, after[0].Center.X);
        // The two items are neighbours one step of 100 apart, before and after the scroll, so the
        // content has moved as one piece.
        Assert.Equal(after[1].Center.X - 100f, after[0].Center.X, 0.01f);
    }

    [Fact]
    public void TweenedAlphaAndAnimatedFrames_ShowInTheDrawnItems()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("chest", UiRoot.Create().Transform);
        go.AddComponent(new UiSprite { SpriteName = "chest_0" });
        go.AddComponent(new UiSpriteAnimation { Frames = ["chest_0", "chest_1", "chest_2"], FramesPerSecond = 10, Loop = false });
        TweenAlpha.Begin(go, 0.2f, 0f);
        // Half of the 0.2 s fade gives alpha 0.5, and one frame's time at 10 frames a second
        // brings up the second sprite.
        h.RunSeconds(0.1);
        var item = Assert.Single(Drawn(h));
        Assert.Equal("chest_1", item.Sprite);
        Assert.Equal(0.5f, item.Color.A, 0.01f);
        // The fade ends here at alpha 0, and a widget with no alpha leaves the queue altogether
        // instead of being drawn transparent.
        h.RunSeconds(0.1);
        Assert.Empty(Drawn(h));
    }
}

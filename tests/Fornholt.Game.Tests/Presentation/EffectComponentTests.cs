/*
 * Runs small visual components on bare objects and reads their effect from the neighbouring text,
 * animator or transform. Each test boots its own harness, then advances simulated time in steps
 * placed on either side of the moment a change is due. Components that need settings before they
 * are attached go through Add; the others are added directly.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Presentation;

/// <summary>The small effect components: text sorting, the animator pulse, the spin and the self-removing effect.</summary>
[Collection("Game")]
public class EffectComponentTests
{
    /// <summary>
    /// The set callback runs before the component joins the object, so the component is already
    /// configured when it is attached.
    /// </summary>
    private static T Add<T>(GameObject go, Action<T>? set = null) where T : Component, new() =>
        GameRuntime.Current.Build(() =>
        {
            var component = new T();
            set?.Invoke(component);
            go.AddComponent(component);
            return component;
        });

    [Fact]
    public void TextLayer_SortsItsTextAtStart_AndAgainOnReset()
    {
        var harness = GameHarness.Boot();
        var go = new GameObject("upgrade_value");
        var text = go.AddComponent<WorldText>();
        var layer = go.AddComponent<text_layer>();
        harness.RunFrames(1);
        Assert.Equal((0, 5), (text.SortingLayer, text.SortingOrder));

        layer.SortingOrder = 4004;
        // No frame runs after this call, so the new order has to be written by resetLayer itself.
        layer.resetLayer();

        Assert.Equal((0, 4004), (text.SortingLayer, text.SortingOrder));
    }

    [Fact]
    public void TextLayer_WithAnUnknownLayerName_DrawsOnTheDefaultLayer_AndWithoutTextDoesNothing()
    {
        var harness = GameHarness.Boot();
        var go = new GameObject("label");
        var text = go.AddComponent<WorldText>();
        // Starting from layer 3 proves that the 0 below was written and is not just the initial
        // value.
        text.SortingLayer = 3;
        Add<text_layer>(go, l => l.SortingLayerName = "no such layer");
        Add<text_layer>(new GameObject("bare"));

        harness.RunFrames(1);

        Assert.Equal((0, 5), (text.SortingLayer, text.SortingOrder));
    }

    [Fact]
    public void AnimatorPulse_SwitchesTheAnimatorOnAfterAPause_ThenOffAndStraightensTheObject()
    {
        var harness = GameHarness.Boot();
        var go = new GameObject("crown");
        var animator = go.AddComponent<Animator>();
        animator.Enabled = false;
        var pulse = go.AddComponent<cameraAnimHandler>();
        go.Transform.LocalAngle = 30f;

        // The checks fall at 0.1, 0.2, 0.5 and 0.7 seconds: the animator must come on between the
        // first two and go off between the last two.
        pulse.handleAnimator();
        harness.RunSeconds(0.1);
        Assert.False(animator.Enabled);
        harness.RunSeconds(0.1);
        Assert.True(animator.Enabled);
        harness.RunSeconds(0.3);
        Assert.True(animator.Enabled);
        harness.RunSeconds(0.2);

        Assert.False(animator.Enabled);
        Assert.Equal(0f, go.Transform.LocalAngle);
    }

    [Fact]
    public void Spin_Turns100DegreesASecondAboutTheVerticalAxis_KeepingItsOwnAngle()
    {
        var harness = GameHarness.Boot();
        var go = new GameObject("coin");
        go.Transform.LocalScale = new(2f, 1f, 1f);
        go.Transform.LocalAngle = 15f;
        var spin = go.AddComponent<Rotate>();

        // 100 degrees × 0.9 s = 90 degrees, where the x scale is 2 × cos 90° = 0; at 180 degrees
        // it is 2 × -1 = -2. The turn is shown by scaling x, so the object's own angle of 15 must
        // survive.
        harness.RunSeconds(0.9);
        Assert.Equal(90f, spin.angle.Y, 2);
        Assert.Equal(0f, go.Transform.LocalScale.X, 2);

        harness.RunSeconds(0.9);
        Assert.Equal(180f, spin.angle.Y, 2);
        Assert.Equal(-2f, go.Transform.LocalScale.X, 2);
        Assert.Equal((1f, 15f), (go.Transform.LocalScale.Y, go.Transform.LocalAngle));
    }

    [Fact]
    public void SelfRemovingEffect_IsGoneHalfASecondAfterItStarts()
    {
        var harness = GameHarness.Boot();
        var go = new GameObject("hit_effect");
        go.AddComponent<particleDestroy>();

        harness.RunSeconds(0.44);
        // The object itself converts to a bool, which turns false once it has been destroyed. The
        // two checks stand at 0.44 and 0.54 seconds.
        Assert.True(go);
        harness.RunSeconds(0.1);

        Assert.False(go);
    }
}

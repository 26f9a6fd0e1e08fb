/*
 * Checks the timing of position, scale and alpha tweens against the harness's fixed steps,
 * counting frames where the exact one matters. Tweens are either added as configured components or
 * started with a static Begin call, which animates from the object's current value. FinishListener
 * records the finish message, so a test can tell both when it arrives and how often.
 */
using System.Numerics;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests.Ui;

[Collection("Engine")]
public class TweenTests
{
    [Theory]
    [InlineData(0f, 0.5f, 25)]
    [InlineData(0.2f, 0.5f, 35)]
    [InlineData(0.1f, 0f, 5)]
    public void Position_WaitsOutTheDelay_ArrivesAfterTheDuration_FinishMessageOnceInThatFrame(float delay, float duration, int finishFrame)
    {
        var h = GameHarness.Boot();
        var listener = new GameObject("listener").AddComponent<FinishListener>();
        var go = new GameObject("panel");
        var tween = go.AddComponent(new TweenPosition
        {
            From = Vector3.Zero,
            To = new Vector3(100, 0, 0),
            Delay = delay,
            Duration = duration,
            FinishedTarget = listener.GameObject,
            FinishedMethod = "Arrived",
        });
        // Up to the last frame of the delay the value stays where it was.
        var waitFrames = Math.Max((int)MathF.Round(delay / GameClock.FixedStep) - 1, 0);
        h.RunFrames(waitFrames);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        // Stops one frame short of the finish: for the second case 9 + 25 = 34 of 35.
        h.RunFrames(finishFrame - waitFrames - 1);
        Assert.Empty(listener.Arrivals);
        Assert.InRange(go.Transform.LocalPosition.X, 0f, 99.99f);
        h.RunFrames(1);
        Assert.Equal(["panel"], listener.Arrivals);
        Assert.Equal(100f, go.Transform.LocalPosition.X);
        Assert.False(tween.Enabled);
        // Further frames must not send the message again.
        h.RunFrames(10);
        Assert.Single(listener.Arrivals);
    }

    [Fact]
    public void Position_HalfwayIsHalfway_Linear()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("icon");
        TweenPosition.Begin(go, 1f, new Vector3(0, 200, 0));
        h.RunSeconds(0.5);
        Assert.Equal(100f, go.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void Scale_PingPong_GoesThereAndBack_AndReplaysFromTheStartWhenEnabledAgain()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("badge");
        var tween = go.AddComponent(new TweenScale { From = Vector3.One, To = new Vector3(2, 2, 1), Duration = 0.4f, Style = TweenStyle.PingPong });
        h.RunSeconds(0.4);
        Assert.Equal(2f, go.Transform.LocalScale.X, 0.01f);
        // Half of the 0.4 s way back, from 2 towards 1.
        h.RunSeconds(0.2);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 0.01f);
        // A ping-pong tween would keep going, so it is switched to a single run that can end and
        // disable itself.
        tween.Style = TweenStyle.Once;
        h.RunSeconds(1);
        Assert.False(tween.Enabled);
        tween.Enabled = true;
        // Half the duration from a fresh start gives 1.5 again. A tween that kept its finished
        // state would stay at an end value.
        h.RunSeconds(0.2);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void Alpha_FadesTheWidgetOrThePanel_ScaledTimeOnlyWhenAsked()
    {
        var h = GameHarness.Boot();
        var sprite = new GameObject("flash", UiRoot.Create().Transform).AddComponent(new UiSprite());
        TweenAlpha.Begin(sprite.GameObject, 1f, 0f);
        var panel = new GameObject("prompt").AddComponent(new UiPanel());
        var fade = panel.GameObject.AddComponent(new TweenAlpha { From = 1f, To = 0f, Duration = 1f, IgnoreTimeScale = false });
        h.RunSeconds(0.5);
        Assert.Equal(0.5f, sprite.Alpha, 0.01f);
        Assert.Equal(0.5f, panel.Alpha, 0.01f);
        // With scaled time stopped, the sprite's fade runs on to 0 because Begin ignores the time
        // scale, while the panel's stays at 0.5 and still counts as playing.
        Time.TimeScale = 0f;
        h.RunSeconds(0.5);
        Assert.Equal(0f, sprite.Alpha, 0.01f);
        Assert.Equal(0.5f, panel.Alpha, 0.01f);
        Assert.True(fade.IsPlaying);
    }

    private sealed class FinishListener : Component
    {
        public List<string> Arrivals { get; } = [];

        /// <summary>
        /// Found by the name given in FinishedMethod, so renaming it means changing that string
        /// too. It receives the object that was tweened, not the listener.
        /// </summary>
        public void Arrived(GameObject tweened) => Arrivals.Add(tweened.Name);
    }
}

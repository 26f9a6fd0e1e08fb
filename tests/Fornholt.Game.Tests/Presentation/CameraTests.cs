/*
 * Checks that the camera fitter derives its visible rectangle from the screen shape and a unit
 * count, and that a shake displaces a transform for a set time and then restores it. Fitter tests
 * change the static Screen size through WithScreen, and the harness must be booted before Fitter
 * builds into GameRuntime.Current. Shake tests step frames by hand, turn the last displaced frame
 * into seconds, and compare that with ShakeTime.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Presentation;

/// <summary>The camera fitter and the camera shake.</summary>
[Collection("Game")]
public class CameraTests
{
    /// <summary>
    /// Both settings are assigned inside the Build callback, and the tests read the first computed
    /// size as soon as it returns, without running a frame or calling ComputeResolution.
    /// </summary>
    private static camSet Fitter(Constraint constraint, float units, Vector3 at)
    {
        return GameRuntime.Current.Build(() =>
        {
            var go = new GameObject("Main Camera");
            go.Transform.Position = at;
            go.AddComponent<Camera>();
            var fitter = go.AddComponent<camSet>();
            fitter.constraint = constraint;
            fitter.UnitsSize = units;
            return fitter;
        });
    }

    private static void WithScreen(int width, int height, Action test)
    {
        // Screen is shared static state, so the old size is put back even when an assertion in the
        // callback throws; otherwise later tests would inherit this size.
        var (w, h) = (Screen.Width, Screen.Height);
        (Screen.Width, Screen.Height) = (width, height);
        try
        {
            test();
        }
        finally
        {
            (Screen.Width, Screen.Height) = (w, h);
        }
    }

    /// <summary>
    /// The aspect is 360/720 = 0.5. Portrait fixes the height at 10, giving a width of 10 × 0.5 =
    /// 5; Landscape fixes the width at 10, giving a height of 10 / 0.5 = 20. The orthographic size
    /// is half the height.
    /// </summary>
    [Theory]
    [InlineData(Constraint.Portrait, 10f, 5f, 5f)]
    [InlineData(Constraint.Landscape, 20f, 10f, 10f)]
    public void Fitter_HoldsItsSideToTheUnits_OnAHalfAspectScreen(Constraint constraint, float height, float width, float orthographicSize) =>
        WithScreen(360, 720, () =>
        {
            GameHarness.Boot();
            var fitter = Fitter(constraint, 10f, new Vector3(2f, 3f, -10f));

            Assert.Equal((width, height), (fitter.Width, fitter.Height));
            Assert.Equal(orthographicSize, fitter.camera!.OrthographicSize);
            // The rectangle is centred on the camera's x and y: for Portrait, x runs from -0.5 to
            // 4.5 and y from -2 to 8. The points lie at z 0 although the camera stands at z -10.
            float l = 2f - (width / 2), r = 2f + (width / 2), b = 3f - (height / 2), t = 3f + (height / 2);
            Assert.Equal(
                [new(l, b, 0), new(2, b, 0), new(r, b, 0), new(l, 3, 0), new(2, 3, 0), new(r, 3, 0), new(l, t, 0), new(2, t, 0), new(r, t, 0)],
                (Vector3[])[fitter.BottomLeft, fitter.BottomCenter, fitter.BottomRight, fitter.MiddleLeft, fitter.MiddleCenter, fitter.MiddleRight, fitter.TopLeft, fitter.TopCenter, fitter.TopRight]);
        });

    [Fact]
    public void Fitter_RecomputesOnlyWhenAsked_AndSkipsAMinimisedWindow()
    {
        GameHarness.Boot();
        var fitter = WithScreenResult(1280, 720, () => Fitter(Constraint.Landscape, 16f, Vector3.Zero));
        Assert.Equal((16f, 9f), (fitter.Width, fitter.Height));

        // A zero in either dimension must leave the last good result, 16 × 720/1280 = 9 high,
        // untouched.
        WithScreen(0, 720, fitter.ComputeResolution);
        WithScreen(1280, 0, fitter.ComputeResolution);
        Assert.Equal((16f, 9f, 4.5f), (fitter.Width, fitter.Height, fitter.camera!.OrthographicSize));

        WithScreen(720, 720, fitter.ComputeResolution);
        Assert.Equal((16f, 16f), (fitter.Width, fitter.Height));
    }

    private static T WithScreenResult<T>(int width, int height, Func<T> make)
    {
        T result = default!;
        WithScreen(width, height, () => result = make());
        return result;
    }

    private static (GameHarness Harness, CameraShake1 Shake) ShakingCamera(Vector3 at)
    {
        var harness = GameHarness.Boot();
        var go = new GameObject("Main Camera");
        go.Transform.LocalPosition = at;
        go.AddComponent<Camera>();
        return (harness, go.AddComponent<CameraShake1>());
    }

    /// <summary>Runs frame by frame and gives the seconds after which the camera stood still at its place.</summary>
    private static double SecondsUntilSettled(GameHarness harness, CameraShake1 shake, Vector3 home)
    {
        // Keeps the last displaced frame rather than the first one back home, so an offset that
        // happens to land on home midway does not end the measurement.
        var moved = 0;
        for (var frame = 1; frame <= 100; frame++)
        {
            harness.RunFrames(1);
            if (shake.Transform.LocalPosition != home)
                moved = frame;
        }
        Assert.Equal(home, shake.Transform.LocalPosition);
        return moved * GameClock.FixedStep;
    }

    // The shake ends in the frame whose step takes its time to zero or below, at most one step late.
    private static void AssertLastsAShake(double seconds) =>
        Assert.InRange(seconds, CameraShake1.ShakeTime - 1e-4, CameraShake1.ShakeTime + GameClock.FixedStep + 1e-4);

    [Fact]
    public void Shake_MovesTheCameraForItsTime_ThenPutsItBackExactly()
    {
        var home = new Vector3(1.25f, -0.5f, -10f);
        var (harness, shake) = ShakingCamera(home);
        harness.RunFrames(1);

        shake.call_shakeCamera();
        var positions = new List<Vector3>();
        for (var i = 0; i < 10; i++)
        {
            harness.RunFrames(1);
            positions.Add(shake.Transform.LocalPosition);
        }

        Assert.All(positions, p => Assert.InRange(Vector3.Distance(p, home), 0f, shake.shakeAmount));
        // Rules out a camera that jumps once and stays there.
        Assert.True(positions.Distinct().Count() > 5);
        // The 0.2 adds the ten frames already run above, at a step of 0.02 seconds.
        AssertLastsAShake(SecondsUntilSettled(harness, shake, home) + 0.2);
    }

    [Fact]
    public void Shake_CalledAgainDuringAShake_LastsItsFullTimeFromTheSecondCall()
    {
        var home = new Vector3(0f, 0f, -10f);
        var (harness, shake) = ShakingCamera(home);
        harness.RunFrames(1);

        shake.call_shakeCamera();
        harness.RunSeconds(0.3);
        shake.call_shakeCamera();

        // Counted from the second call. Had that call been ignored, only about ShakeTime - 0.3
        // would remain and the lower bound would fail.
        AssertLastsAShake(SecondsUntilSettled(harness, shake, home));
    }

    [Fact]
    public void Shake_OfAnotherTransform_RemembersThatTransformsPlace()
    {
        var harness = GameHarness.Boot();
        var rig = new GameObject("rig");
        var camera = new GameObject("Main Camera", rig.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var shake = GameRuntime.Current.Build(() =>
        {
            // The shake sits on the rig but moves the child. Their local positions differ, so
            // restoring the rig's place to the camera would show up as zero instead of (0, 2, 0).
            var s = new CameraShake1 { camTransform = camera.Transform };
            rig.AddComponent(s);
            return s;
        });

        shake.call_shakeCamera();
        harness.RunFrames(3);
        Assert.NotEqual(new Vector3(0f, 2f, 0f), camera.Transform.LocalPosition);
        harness.RunSeconds(1);

        Assert.Equal(new Vector3(0f, 2f, 0f), camera.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
    }
}

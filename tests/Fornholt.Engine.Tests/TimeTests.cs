/*
 * Steps the engine's frame loop by hand and checks what runs when: fixed steps, calls by name,
 * sequences and messages posted from other threads, and also random ranges and the static reset at
 * boot. Most tests boot a GameHarness first, add Recorder components through Make, advance by
 * frames or seconds and then read _log. Its entries have the form "object.method" in the order
 * they ran, so comparing lists checks the order across objects. The failure test boots GameRuntime
 * directly, because it needs errors logged and not rethrown.
 */
using System.Collections;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests;

[Collection("Engine")]
public class TimeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty; the
    /// Recorders of one test share it.
    /// </summary>
    private readonly List<string> _log = [];

    private Recorder Make(string name)
    {
        // The log is set before the component is added, because adding it already runs Awake and
        // OnEnable, which write to it.
        var r = new Recorder { Log = _log };
        new GameObject(name).AddComponent(r);
        return r;
    }

    [Fact]
    public void FrameOrder_FixedThenUpdateThenInvokesThenSequencesThenAnimatorsThenLate()
    {
        var h = GameHarness.Boot();
        var r = Make("r");
        var anim = r.GameObject.AddComponent<Animator>();
        anim.AddState(new AnimatorState("idle", 1f, loop: true).On(0f, "Say", "anim"));
        h.RunFrames(1);
        r.Invoke("Ping", 0f);
        r.StartCoroutine(WaitOneFrame());
        // Only the next frame is measured. Clearing here drops the entries of start-up and of the
        // first frame, and the one-second animator loop adds none in the frame that follows.
        _log.Clear();
        h.RunFrames(1);
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.Ping", "r.Say(sequence)", "r.LateUpdate"], _log);

        IEnumerator WaitOneFrame()
        {
            yield return null;
            r.Say("sequence");
        }
    }

    [Fact]
    public void FixedSteps_FiftyPerSecond_CatchUpCappedAtFive_TimeScaleZeroPauses()
    {
        var h = GameHarness.Boot();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        h.RunFrames(1, 1.0);
        // One second holds 50 steps of 0.02 s, but a single frame runs five at most. The rest is
        // dropped, not owed: the next second, cut into 60 frames, gives exactly 50.
        Assert.Equal(5, counter.Steps);
        counter.Steps = 0;
        h.RunFrames(60, 1.0 / 60);
        Assert.Equal(50, counter.Steps);
        Time.TimeScale = 0f;
        counter.Steps = 0;
        h.RunFrames(10);
        Assert.Equal(0, counter.Steps);
    }

    [Fact]
    public void Invoke_ByName_RunsAfterDelay_RepeatsAtRate_CancelsByNameOrAll_RunsWhileInactive()
    {
        var h = GameHarness.Boot();
        var r = Make("r");
        r.Invoke("Ping", 1f);
        r.InvokeRepeating("Beat", 0.5f, 1f);
        // Pending invokes outlive deactivation, unlike sequences, which stop with their object.
        r.GameObject.SetActive(false);
        h.RunSeconds(0.98);
        Assert.DoesNotContain("r.Ping", _log);
        h.RunSeconds(0.04);
        Assert.Contains("r.Ping", _log);
        Assert.True(r.IsInvoking("Beat"));
        h.RunSeconds(2.0);
        // About 3.02 s have passed, so Beat ran at 0.5, 1.5 and 2.5 s; the next would be at 3.5 s.
        Assert.Equal(3, _log.Count(l => l == "r.Beat"));
        r.CancelInvoke("Beat");
        Assert.False(r.IsInvoking("Beat"));
        r.Invoke("Ping", 1f);
        r.InvokeRepeating("Beat", 0.1f, 0.1f);
        r.CancelInvoke();
        h.RunSeconds(2);
        // Cancelling without a name removed both new calls, so the counts stay at what ran before:
        // one Ping, three Beats.
        Assert.Equal(1, _log.Count(l => l == "r.Ping"));
        Assert.Equal(3, _log.Count(l => l == "r.Beat"));
    }

    [Fact]
    public void Invokes_DueInOneFrame_RunEarliestFirst_ThenInTheOrderScheduled()
    {
        var h = GameHarness.Boot();
        var (a, b, c) = (Make("a"), Make("b"), Make("c"));
        c.Invoke("Ping", 0.09f);
        a.InvokeRepeating("Beat", 0.01f, 0.5f);
        a.Invoke("Ping", 0.03f);
        b.Invoke("Beat", 0.06f);
        b.Invoke("Ping", 0.03f);
        c.Invoke("Beat", 0f);
        c.Invoke("Beat", 0.06f);
        b.CancelInvoke("Beat");
        // This one frame makes six calls due: c.Beat at 0, a.Beat at 0.01, a.Ping and b.Ping at
        // 0.03 in the order scheduled, c.Beat at 0.06 and c.Ping at 0.09. Cancelling b's Beat left
        // c's Beat for the same time alone.
        h.RunFrames(1, 0.1);
        // Scheduled first but due last: b and c at 0.03 run ahead of a at 0.04.
        a.Invoke("Ping", 0.04f);
        b.Invoke("Ping", 0.03f);
        c.Invoke("Ping", 0.03f);
        h.RunFrames(1, 0.1);
        // a's repeating Beat was scheduled before all of them and runs again at its own time.
        h.RunFrames(1, 0.5);
        // The filter removes the per-frame callbacks, leaving only the calls made by name.
        Assert.Equal(
            ["c.Beat", "a.Beat", "a.Ping", "b.Ping", "c.Beat", "c.Ping", "b.Ping", "c.Ping", "a.Ping", "a.Beat"],
            _log.Where(static l => l.EndsWith(".Ping", StringComparison.Ordinal) || l.EndsWith(".Beat", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Calls made at one moment, in order: "r 0.1" asks r for Ping once in 0.1 s, "r Beat" schedules
    /// another call of r's in between, "r cancel" cancels r's Pings.
    /// </summary>
    [Theory]
    [InlineData("r 0.1, r 0.1, o 0.1, r 0.1", 1, 1)]
    [InlineData("r 0.1, r 0.12", 2, 0)]
    [InlineData("r 0.1, r Beat, r 0.1", 2, 0)]
    [InlineData("r 0.1, r cancel, r 0.1", 1, 0)]
    public void InvokeOnce_SameCallAtSameMoment_RunsOnce_OtherwiseAsInvoke(string calls, int pingsOfR, int pingsOfO)
    {
        var h = GameHarness.Boot();
        // In the first row r's repeats merge into one Ping, even with o's call in between, and o
        // counts separately. A different delay, or another Invoke by r itself in between, makes
        // the second request count, giving two. After a cancel nothing is left to merge with, so
        // the new request runs once.
        var components = new Dictionary<string, Recorder> { ["r"] = Make("r"), ["o"] = Make("o") };
        foreach (var call in calls.Split(", "))
        {
            var (who, what) = (components[call.Split(' ')[0]], call.Split(' ')[1]);
            if (what == "Beat")
                who.Invoke("Beat", 0.5f);
            else if (what == "cancel")
                who.CancelInvoke("Ping");
            else
                who.InvokeOnce("Ping", float.Parse(what, System.Globalization.CultureInfo.InvariantCulture));
        }
        // Long enough for the delays of 0.1 and 0.12 s, and too short for Beat at 0.5 s.
        h.RunSeconds(0.2);
        Assert.Equal(pingsOfR, _log.Count(l => l == "r.Ping"));
        Assert.Equal(pingsOfO, _log.Count(l => l == "o.Ping"));
    }

    [Fact]
    public void Sequences_RunToFirstWaitAtOnce_StopByName_StopOnDeactivate()
    {
        var h = GameHarness.Boot();
        var r = Make("r");
        r.StartCoroutine("Steps");
        // No frame has run yet: step0 is logged inside StartCoroutine itself.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.step0"], _log);
        h.RunFrames(1);
        Assert.Contains("r.step1", _log);
        h.RunSeconds(0.6);
        Assert.Contains("r.step2", _log);

        _log.Clear();
        r.StartCoroutine("Steps");
        r.StopCoroutine("Steps");
        h.RunFrames(2);
        Assert.DoesNotContain("r.step1", _log);

        _log.Clear();
        r.StartCoroutine("Steps");
        r.GameObject.SetActive(false);
        // Reactivating does not revive the stopped sequence, so step1 stays out for the whole
        // second.
        r.GameObject.SetActive(true);
        h.RunSeconds(1);
        Assert.DoesNotContain("r.step1", _log);
    }

    [Fact]
    public void ZeroSecondWait_ResumesNextFrame_NestedSequenceIsAwaited()
    {
        var h = GameHarness.Boot();
        var r = Make("r");
        var stage = 0;
        r.StartCoroutine(Outer());
        Assert.Equal(1, stage);
        h.RunFrames(1);
        Assert.Equal(2, stage);
        // Inner started in the frame that set stage to 2 and ran to its own yield, so one more
        // frame brings it to 3.
        h.RunFrames(1);
        Assert.Equal(3, stage);

        IEnumerator Outer()
        {
            stage = 1;
            yield return new WaitForSeconds(0f);
            stage = 2;
            yield return Inner();
            stage = 4;
        }

        IEnumerator Inner()
        {
            yield return null;
            stage = 3;
            // Never true, so Outer stays waiting on Inner. If Outer did not wait, stage would go
            // on to 4 and the check for 3 would fail.
            yield return new WaitUntil(() => false);
        }
    }

    [Fact]
    public void SendMessage_FromOtherThreads_ArrivesBetweenFramesInOrder()
    {
        var h = GameHarness.Boot();
        Make("Engine");
        var t = new Thread(() =>
        {
            MainThreadQueue.Post("Engine", "Say", "one");
            MainThreadQueue.Post("Engine", "Say", "two");
        });
        t.Start();
        // Both posts are made once the thread has joined, so the missing entry shows that they
        // wait for a frame, not that the thread was slow.
        t.Join();
        Assert.DoesNotContain("Engine.Say(one)", _log);
        h.RunFrames(1);
        Assert.True(_log.IndexOf("Engine.Say(one)") < _log.IndexOf("Engine.Say(two)"));
        // The queue is emptied before the frame's first fixed step.
        Assert.True(_log.IndexOf("Engine.Say(two)") < _log.IndexOf("Engine.FixedUpdate"));
    }

    [Fact]
    public void FailingSequenceOrInvocation_IsLoggedAndEnds_OthersKeepRunning()
    {
        // The player's build logs game-code failures and plays on; the harness would rethrow them.
        GameRuntime.Boot(new BootOptions());
        using var errors = LogCapture.Start();
        var r = Make("r");
        var ticks = 0;
        var afterFixed = 0;
        r.StartCoroutine(WaitOnBrokenCondition());
        r.StartCoroutine(FailAfterFixedStep());
        r.StartCoroutine(Count());
        new GameObject("bad").AddComponent<Thrower>().InvokeRepeating(nameof(Thrower.Fail), 0f, 0.02f);
        r.InvokeRepeating("Beat", 0.01f, 0.02f);
        // Ten frames of one fixed step each. Beat is offset by half a step, to 0.01, 0.03 and so
        // on up to 0.19 s, so it falls once in each frame.
        for (var i = 0; i < 10; i++)
            GameRuntime.Current.Tick(GameClock.FixedStep);

        Assert.Equal(10, ticks);
        Assert.Equal(1, afterFixed);
        Assert.Equal(10, _log.Count(l => l == "r.Beat"));
        // Each failing sequence is reported once and then gone; the failing call each time it runs.
        Assert.Equal(1, errors.Lines.Count(e => e.Contains("broken condition", StringComparison.Ordinal)));
        Assert.Equal(1, errors.Lines.Count(e => e.Contains("broken step", StringComparison.Ordinal)));
        Assert.Equal(10, errors.Lines.Count(e => e.Contains("broken call", StringComparison.Ordinal)));

        IEnumerator WaitOnBrokenCondition()
        {
            // The condition throws while the engine polls it, outside the sequence's own body;
            // that must end the sequence too, or the error would be logged again every frame.
            yield return new WaitUntil(() => throw new InvalidOperationException("broken condition"));
        }

        IEnumerator FailAfterFixedStep()
        {
            yield return new WaitForFixedUpdate();
            afterFixed++;
            throw new InvalidOperationException("broken step");
        }

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(27, 31)]
    public void Range_IntegersStayInHalfOpenRange_AndReachBothEnds(int min, int maxExclusive)
    {
        GameHarness.Boot(seed: 7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = GameRandom.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // With the fixed seed the 2000 draws are repeatable. As many distinct values as the range
        // is wide, such as ten for -5 to 4, means that each one came up.
        Assert.Equal(maxExclusive - min, seen.Count);
        // An empty range returns its minimum.
        Assert.Equal(4, GameRandom.Range(4, 4));
    }

    [Fact]
    public void Range_FloatsStayInClosedRange_AndSeedRepeats()
    {
        GameHarness.Boot(seed: 42);
        // ToArray draws the numbers now; a lazy query would draw them only after the second boot.
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(-1f, 1f)).ToArray();
        Assert.All(first, v => Assert.InRange(v, -1f, 1f));
        GameHarness.Boot(seed: 42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(-1f, 1f)).ToArray());
    }

    [Fact]
    public void Boot_ResetsRegisteredStatics()
    {
        GameHarness.Boot();
        StaticHolder.Flag = true;
        GameHarness.Boot();
        Assert.False(StaticHolder.Flag);
    }

    [Theory]
    [InlineData("invoke")]
    [InlineData("message")]
    [InlineData("message with text")]
    [InlineData("sequence by name")]
    public void CallByName_ThatFails_EscapesAsTheMethodsOwnError_WhenFailuresAreNotCaught(string how)
    {
        var h = GameHarness.Boot();
        var thrower = new GameObject("bad").AddComponent<Thrower>();
        Action call = how switch
        {
            "invoke" => () =>
            {
                // Even a zero delay waits for a frame, so the error comes out of RunFrames and not
                // out of Invoke.
                thrower.Invoke(nameof(Thrower.Fail), 0f);
                h.RunFrames(1);
            },
            "message" => () => thrower.GameObject.SendMessage(nameof(Thrower.Fail)),
            "message with text" => () => thrower.GameObject.SendMessage(nameof(Thrower.Fail), "why"),
            _ => () => thrower.StartCoroutine(nameof(Thrower.FailingSteps)),
        };
        // Assert.Throws wants this exact type, so an error wrapped by a reflection call would fail
        // the test.
        var error = Assert.Throws<InvalidOperationException>(call);
        Assert.StartsWith("broken", error.Message, StringComparison.Ordinal);
    }

    private sealed class Thrower : Component
    {
        public void Fail() => throw new InvalidOperationException("broken call");

        public void Fail(string why) => throw new InvalidOperationException("broken call: " + why);

        /// <summary>
        /// Without a yield this is no iterator: it throws as soon as it is called, before there is
        /// a sequence to step.
        /// </summary>
        public IEnumerator FailingSteps() => throw new InvalidOperationException("broken sequence");
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; set; }
        protected override void FixedUpdate() => Steps++;
    }
}

internal static class StaticHolder
{
    public static bool Flag { get; set; }

    /// <summary>
    /// Nothing here calls this directly; the attribute registers it, and each boot runs it so that
    /// values do not carry over into the next game.
    /// </summary>
    [StaticReset]
    private static void Reset() => Flag = false;
}

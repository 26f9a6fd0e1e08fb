/*
 * Pins the order and timing of an object's life in the engine: waking, starting, destroying, scene
 * changes, lookup, copying and transforms. Tests boot a fresh harness, build objects, then advance
 * it with RunFrames or RunSeconds, because starting and destroying wait for a frame while waking
 * happens inside the call. Recorders made by Make write to one shared log, so the order between
 * objects can be compared too. The engine is reached through static calls, and the "Engine"
 * collection keeps these classes from running at the same time.
 */
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests;

[Collection("Engine")]
public class ObjectLifecycleTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The log is set before the component is added, because on an active object Awake runs during
    /// the add and would otherwise miss the shared list.
    /// </summary>
    private Recorder Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        var r = new Recorder { Log = _log };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void SceneLoad_AwakesAllBeforeAnyStart_StartBeforeFirstUpdate()
    {
        var h = GameHarness.Boot(scenes: new Dictionary<string, Action>
        {
            ["one"] = () => { Make("a"); Make("b"); },
        });
        h.LoadScene("one");
        // Awake and OnEnable run as a pair for one object before the next object wakes; only Start
        // waits until everything in the scene is awake.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], _log);
        _log.Clear();
        h.RunFrames(1);
        Assert.Equal(["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _log);
    }

    [Fact]
    public void CreatedInactive_WakesAndStartsOnlyWhenActivated_EnableInsideTheCall()
    {
        var h = GameHarness.Boot();
        var r = Make("late", active: false);
        h.RunFrames(3);
        Assert.Empty(_log);
        r.GameObject.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable"], _log);
        // Switching off and on again repeats OnDisable and OnEnable but not Awake. Start has not
        // run yet, and being enabled twice must not make it run twice.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.OnDisable", "late.OnEnable"], _log);
        h.RunFrames(1);
        Assert.Equal(1, _log.Count(l => l == "late.Start"));
    }

    [Fact]
    public void ChildUnderInactiveParent_FollowsTheParent()
    {
        var h = GameHarness.Boot();
        var parent = new GameObject("parent", active: false);
        var child = Make("child", parent.Transform);
        Assert.Empty(_log);
        Assert.False(child.GameObject.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], _log);
        // The child was awake but is switched off before any frame ran, so its Start must not
        // come.
        parent.SetActive(false);
        Assert.Equal("child.OnDisable", _log[^1]);
        h.RunFrames(1);
        Assert.DoesNotContain("child.Start", _log);
    }

    [Fact]
    public void Destroyed_ReadsAsNull_InFieldsAndLists_AtTheEndOfTheFrame()
    {
        var h = GameHarness.Boot();
        var r = Make("doomed");
        var child = Make("kid", r.Transform);
        var list = new List<GameObject> { r.GameObject };
        h.RunFrames(1);
        EngineObject.Destroy(r.GameObject);
        // Destroy only marks the object; until the frame has run it still compares as alive.
        Assert.True(r.GameObject != null);
        h.RunFrames(1);
        // The list still holds the reference. It is the engine's own comparison that reads a
        // destroyed object as null, so Assert.Null, which looks at the bare reference, would fail
        // here.
        Assert.True(list[0] == null);
        Assert.True(r == null);
        Assert.False(child);
        Assert.Contains("doomed.OnDestroy", _log);
        Assert.Contains("kid.OnDestroy", _log);
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void GetComponent_AnswersAsTheComponentsStandNow_ThroughAddsAndDestroys()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("holder");
        Assert.Null(go.GetComponent<Part>());
        var first = go.AddComponent(new Part());
        Assert.Same(first, go.GetComponent<Part>());
        Assert.Null(go.GetComponent<Special>());
        var special = go.AddComponent(new Special());
        var last = go.AddComponent(new Part());
        Assert.Same(first, go.GetComponent<Part>());
        Assert.Same(special, go.GetComponent<Special>());
        // A lookup by interface works like one by class: only Special carries IMarked.
        Assert.Same(special, go.GetComponent<IMarked>());

        EngineObject.Destroy(first);
        Assert.Same(first, go.GetComponent<Part>());
        h.RunFrames(1);
        // With the first Part gone, Special answers for Part, since it derives from it and was
        // added before the last one.
        Assert.Same(special, go.GetComponent<Part>());

        // The destroyed one still answers from inside its own OnDestroy, as it is not gone yet.
        special.OnDestroying = () => Assert.Same(special, go.GetComponent<IMarked>());
        EngineObject.Destroy(special);
        h.RunFrames(1);
        // The count shows that OnDestroy ran, and so reached the assertion set above, and that it
        // ran only once.
        Assert.Equal(1, special.Destroys);
        Assert.Same(last, go.GetComponent<Part>());
        Assert.Null(go.GetComponent<Special>());
        Assert.Null(go.GetComponent<IMarked>());

        // More types than an object keeps answers for: each is still right when asked again.
        for (var round = 0; round < 2; round++)
        {
            Assert.Same(go.Transform, go.GetComponent<Transform>());
            // Every component fits this type, and the transform comes ahead of those added later.
            Assert.Same(go.Transform, go.GetComponent<Component>());
            Assert.Same(last, go.GetComponent<Part>());
            Assert.Null(go.GetComponent<Special>());
            Assert.Null(go.GetComponent<IMarked>());
            Assert.Null(go.GetComponent<Recorder>());
            Assert.Null(go.GetComponent<FieldProbe>());
            Assert.Null(go.GetComponent<LinkHolder>());
            Assert.Null(go.GetComponent<AudioSource>());
            Assert.Null(go.GetComponent<Collider>());
        }

        EngineObject.Destroy(go);
        h.RunFrames(1);
        Assert.Null(go.GetComponent<Part>());
        Assert.Null(go.GetComponent<Component>());
    }

    [Fact]
    public void DestroyWithDelay_WaitsScaledTime()
    {
        var h = GameHarness.Boot();
        var r = Make("soon");
        EngineObject.Destroy(r.GameObject, 1f);
        // At 0.9 s the object must still live, and at 1.1 s in total it must be gone.
        h.RunSeconds(0.9);
        Assert.True(r);
        h.RunSeconds(0.2);
        Assert.False(r);
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsTheObjectAcrossScenes()
    {
        var h = GameHarness.Boot(scenes: new Dictionary<string, Action> { ["a"] = () => Make("scene-a"), ["b"] = () => Make("scene-b") });
        var keeper = Make("Engine");
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        h.LoadScene("a");
        var fromA = h.Find("scene-a");
        // Called directly, LoadScene only asks for the change: the old scene's object survives
        // until the next frame, while the kept one outlives both scenes.
        SceneManager.LoadScene("b");
        Assert.True(fromA);
        h.RunFrames(1);
        Assert.False(fromA);
        Assert.True(keeper);
        Assert.Equal("b", SceneManager.ActiveScene);
        Assert.NotNull(GameObject.Find("scene-b"));
    }

    [Fact]
    public void Find_SeesActiveOnly_PathsFromRootOrTrailing_TransformFindSeesInactive()
    {
        GameHarness.Boot();
        var path = new GameObject("Path");
        var lane = new GameObject("Path1", path.Transform);
        var marker = new GameObject("position", lane.Transform);
        var hidden = new GameObject("hidden", lane.Transform, active: false);
        Assert.Same(marker, GameObject.Find("Path/Path1/position"));
        // A path may begin at any ancestor, so the full path, its tail and the bare name all find
        // the same marker.
        Assert.Same(marker, GameObject.Find("Path1/position"));
        Assert.Same(marker, GameObject.Find("position"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.Find("Path/Path1/hidden"));
        // The path here is relative to the transform it is asked of, so "Path" itself is left out,
        // and inactive children count.
        Assert.Same(hidden.Transform, path.Transform.Find("Path1/hidden"));
        Assert.Null(GameObject.Find("Path/Nope/position"));
    }

    [Fact]
    public void Template_WakesAfterTheBuilderHasSetFields()
    {
        GameHarness.Boot();
        string? seen = null;
        // Value and Seen are set only after AddComponent. If Awake ran during the add, Seen would
        // still be null and nothing would be reported, so waking must wait until the builder
        // returns.
        var template = new Template("probe", () =>
        {
            var go = new GameObject("probe");
            var p = go.AddComponent<FieldProbe>();
            p.Value = "set by builder";
            p.Seen = v => seen = v;
            return go;
        });
        var made = EngineObject.Instantiate(template, new System.Numerics.Vector3(2, 3, 0));
        Assert.Equal("set by builder", seen);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), made.Transform.Position);
    }

    [Fact]
    public void InstantiateLiveObject_CopiesTreeAndPointsInnerReferencesAtTheCopies()
    {
        GameHarness.Boot();
        var original = new GameObject("unit");
        var bar = new GameObject("bar", original.Transform);
        var link = original.AddComponent<LinkHolder>();
        link.Target = bar;
        link.Many = [bar];
        var copy = EngineObject.Instantiate(original);
        var copyLink = copy.GetComponent<LinkHolder>()!;
        Assert.NotSame(link, copyLink);
        // A reference to something inside the copied tree must lead to its counterpart in the
        // copy, not back to the original's bar. The same holds for the elements of the list.
        Assert.Same(copy.Transform.Find("bar")!.GameObject, copyLink.Target);
        Assert.NotSame(link.Many, copyLink.Many);
        Assert.Same(copyLink.Target, copyLink.Many[0]);
        Assert.True(copy.InstanceId > original.InstanceId);

        // Writing to the copy's array, list and grid must leave the original's values at 1, which
        // shows that the containers are copied and not shared.
        copyLink.Speeds[0] = 9f;
        copyLink.Counts.Add(2);
        copyLink.Grid[0, 0] = 9;
        Assert.Equal([1f], link.Speeds);
        Assert.Equal([1], link.Counts);
        Assert.Equal(1, link.Grid[0, 0]);
    }

    [Fact]
    public void InstantiateLiveObject_WithASoundingSource_LeavesTheOriginalsSoundsAlone()
    {
        var h = GameHarness.Boot();
        var clip = new AudioClip("hum", new float[AudioClip.DefaultRate]);
        var original = new GameObject("speaker").AddComponent<AudioSource>();
        original.Clip = clip;
        original.Loop = true;
        original.Play();
        original.PlayOneShot(clip);

        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<AudioSource>()!;
        // The copy starts silent. Stopping and destroying it would cut off the original's sounds
        // if the two shared them.
        Assert.False(copy.IsPlaying);
        copy.Stop();
        EngineObject.Destroy(copy.GameObject);
        h.RunFrames(1);

        // The loop and the one-shot both still sound: stopping the loop leaves the one-shot playing.
        Assert.True(original.IsPlaying);
        original.Stop();
        Assert.True(original.IsPlaying);
    }

    [Fact]
    public void WorldPosition_FollowsParentMoveScaleAndRotation()
    {
        GameHarness.Boot();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        parent.Transform.LocalAngle = 90;
        parent.Transform.Position = new System.Numerics.Vector3(5, 5, 0);
        // Scale comes first, then rotation, then the move: (1, 0) doubles to (2, 0), turns by 90
        // degrees to (0, 2), and from (5, 5) lands on (5, 7).
        var p = child.Transform.Position;
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(7f, p.Y, 4);
        // Setting the world position runs the same steps backwards: (5, 9) less (5, 5) is (0, 4),
        // turned back it is (4, 0), and halved it gives a local X of 2.
        child.Transform.Position = new System.Numerics.Vector3(5, 9, 0);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 1), child.Transform.LossyScale);
    }

    private sealed class FieldProbe : Component
    {
        public string Value { get; set; } = "";
        public Action<string>? Seen { get; set; }
        /// <summary>
        /// Reports what Value held at the moment of waking.
        /// </summary>
        protected override void Awake() => Seen?.Invoke(Value);
    }

    private interface IMarked;

    private class Part : Component;

    private sealed class Special : Part, IMarked
    {
        public Action? OnDestroying { get; set; }
        public int Destroys { get; private set; }

        protected override void OnDestroy()
        {
            Destroys++;
            OnDestroying?.Invoke();
        }
    }

    /// <summary>
    /// Holds the kinds of field a copy has to deal with: an object reference, a list of them, and
    /// an array, list and two-dimensional array of plain values.
    /// </summary>
    private sealed class LinkHolder : Component
    {
        public GameObject? Target;
        public List<GameObject> Many = [];
        public float[] Speeds = [1f];
        public List<int> Counts = [1];
        public int[,] Grid = { { 1 } };
    }
}

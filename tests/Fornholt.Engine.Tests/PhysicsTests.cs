using System.Numerics;
using System.Runtime.CompilerServices;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests;

[Collection("Engine")]
public class PhysicsTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The object is placed before its collider is added, so the collider doesn't start out at the
    /// origin. The Recorder gets _log before it is attached, which puts even its Awake line into
    /// the shared list.
    /// </summary>
    private T Body<T>(string name, Vector3 at, int layer = 0, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent(new Recorder { Log = _log });
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Trigger lines such as "area.Enter(unit)" contain a parenthesis and stay; plain lifecycle
    /// lines such as "area.Update" are dropped.
    /// </summary>
    private List<string> Events() => [.. _log.Where(l => l.Contains('('))];

    [Fact]
    public void Trigger_EnterStayExit_ToBothObjects_InCreationOrder()
    {
        var h = GameHarness.Boot();
        var area = Body<BoxCollider>("area", Vector3.Zero, trigger: true);
        var unit = Body<CircleCollider>("unit", new Vector3(5, 0, 0));
        h.RunFrames(1);
        Assert.Empty(Events());
        unit.Transform.Position = new Vector3(0.2f, 0, 0);
        // The first frame finds the new overlap and gives Enter, the second finds it still there
        // and gives Stay. Within each pair area is told first because it was created first.
        h.RunFrames(2);
        Assert.Equal(["area.Enter(unit)", "unit.Enter(area)", "area.Stay(unit)", "unit.Stay(area)"], Events());
        _log.Clear();
        unit.Transform.Position = new Vector3(5, 0, 0);
        h.RunFrames(1);
        Assert.Equal(["area.Exit(unit)", "unit.Exit(area)"], Events());
    }

    [Fact]
    public void Trigger_AListenerAddedDuringAnOverlap_HearsItStay_ThenExit()
    {
        var h = GameHarness.Boot();
        var area = new GameObject("area").AddComponent<BoxCollider>();
        area.IsTrigger = true;
        var unit = new GameObject("unit").AddComponent<BoxCollider>();
        h.RunFrames(2);
        area.GameObject.AddComponent(new Recorder { Log = _log });
        h.RunFrames(1);
        unit.Transform.Position = new Vector3(5, 0, 0);
        h.RunFrames(1);
        Assert.Equal(["area.Stay(unit)", "area.Exit(unit)"], Events());
    }

    [Fact]
    public void Trigger_EnterOnEnableActivationAndTeleport_NoExitOnDisableOrDestroy()
    {
        var h = GameHarness.Boot();
        var area = Body<BoxCollider>("area", Vector3.Zero, trigger: true);
        var unit = Body<BoxCollider>("unit", Vector3.Zero);
        unit.Enabled = false;
        h.RunFrames(1);
        Assert.Empty(Events());
        // Nothing moves here: switching the collider on inside the area is enough to count as
        // entering it.
        unit.Enabled = true;
        h.RunFrames(1);
        Assert.Contains("area.Enter(unit)", _log);
        _log.Clear();
        unit.GameObject.SetActive(false);
        h.RunFrames(1);
        Assert.DoesNotContain(_log, l => l.Contains("Exit"));
        // Deactivation gave no Exit, yet the overlap was forgotten, so coming back gives a fresh
        // Enter.
        unit.GameObject.SetActive(true);
        h.RunFrames(1);
        Assert.Contains("area.Enter(unit)", _log);
        _log.Clear();
        EngineObject.Destroy(unit.GameObject);
        h.RunFrames(3);
        Assert.DoesNotContain(_log, l => l.Contains("Exit"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(600)]
    public void LongTrigger_MeetsEveryUnitAlongIt_OnAnyLayer_WhetherTheFieldIsEmptyOrCrowded(int crowd)
    {
        var h = GameHarness.Boot();
        for (var i = 0; i < crowd; i++)
            new GameObject("far") { Layer = 8 + (i % 2) }.AddComponent<CircleCollider>().Transform.Position = new Vector3(i % 30, 100 + (i / 30), 0);
        var lane = Body<BoxCollider>("lane", Vector3.Zero, trigger: true);
        // A unit box scaled this way spans x from -20 to 20 and y from -1.5 to 1.5. West, east and
        // middle have their centres just inside those edges, while beside at y = 3 stays out.
        lane.Transform.LocalScale = new Vector3(40, 3, 1);
        Body<CircleCollider>("west", new Vector3(-19.6f, 0, 0), layer: 8);
        Body<CircleCollider>("east", new Vector3(19.6f, 1.2f, 0), layer: 9);
        Body<CircleCollider>("middle", new Vector3(0.3f, -1.4f, 0), layer: 0);
        Body<CircleCollider>("beside", new Vector3(0, 3, 0), layer: 9);
        h.RunFrames(1);
        Assert.Equal(["lane.Enter(west)", "lane.Enter(east)", "lane.Enter(middle)"], Events().Where(e => e.StartsWith("lane.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Who hears what in the shuffling crowd: everyone every phase; only entering (as weapons do) or only
    /// leaving; or a mix of those and of colliders nobody listens to.
    /// </summary>
    public enum Hearing { Everything, Entering, Leaving, Mixed }

    [Theory]
    [InlineData(1, Hearing.Everything)]
    [InlineData(2, Hearing.Everything)]
    [InlineData(3, Hearing.Everything)]
    [InlineData(4, Hearing.Entering)]
    [InlineData(5, Hearing.Leaving)]
    [InlineData(6, Hearing.Mixed)]
    [InlineData(7, Hearing.Mixed)]
    public void Triggers_InAShufflingCrowd_TellEachPairOnce_AsItEntersStaysAndLeaves_InOrder_PassingOverIgnoredLayers(int seed, Hearing hearing)
    {
        var h = GameHarness.Boot();
        var random = new Random(seed);
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        Hearing Hears(int i) => hearing == Hearing.Mixed ? (Hearing)(i % 4) : hearing;
        var circles = new List<CircleCollider>();
        for (var i = 0; i < 80; i++)
        {
            var go = new GameObject("c" + i) { Layer = 8 + (i % 2) };
            go.Transform.Position = new Vector3(Next(-4, 4), Next(-2, 2), 0);
            // Number 3 of a mixed crowd hears nothing.
            _ = Hears(i) switch
            {
                Hearing.Everything => go.AddComponent(new Recorder { Log = _log }),
                Hearing.Entering => go.AddComponent(new EnterListener { Log = _log }),
                Hearing.Leaving => go.AddComponent(new ExitListener { Log = _log }),
                _ => (Component?)null,
            };
            var c = go.AddComponent<CircleCollider>();
            c.IsTrigger = i % 3 == 0;
            c.Radius = Next(0.1f, 0.7f);
            circles.Add(c);
        }
        bool Heard(string e)
        {
            var i = int.Parse(e[1..e.IndexOf('.', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            return Hears(i) switch
            {
                Hearing.Everything => true,
                Hearing.Entering => e.Contains(".Enter(", StringComparison.Ordinal),
                Hearing.Leaving => e.Contains(".Exit(", StringComparison.Ordinal),
                _ => false,
            };
        }
        var before = new List<(int First, int Second)>();
        for (var step = 0; step < 40; step++)
        {
            foreach (var c in circles)
            {
                // Most stand still, some shuffle, a few jump across, now and then one is switched off or on,
                // one starts or stops passing over a layer where it stands, one becomes a trigger or stops being
                // one, and one goes over to the other layer where it stands.
                var roll = random.Next(13);
                if (roll < 3)
                    c.Transform.Position += new Vector3(Next(-0.3f, 0.3f), Next(-0.3f, 0.3f), 0);
                else if (roll == 3)
                    c.Transform.Position = new Vector3(Next(-4, 4), Next(-2, 2), 0);
                else if (roll == 4)
                    c.Enabled = !c.Enabled;
                else if (roll == 5)
                    c.IgnoredLayers ^= 1 << (8 + random.Next(2));
                else if (roll == 6)
                    c.IsTrigger = !c.IsTrigger;
                else if (roll == 7)
                    c.GameObject.Layer ^= 1;
            }
            var now = TouchingPairs(circles);
            _log.Clear();
            h.RunFrames(1);
            Assert.Equal(PairEvents(circles, before, now).Where(Heard), Events());
            before = now;
        }
    }

    /// <summary>
    /// Narrow boxes of every height, from a sliver to many times a unit's, on a lattice of quarter units so
    /// that edges sit exactly where one unit of height gives way to the next, stepping up and down by whole
    /// units, jumping far off the field and back: each step tells exactly the pairs whose boxes meet, edges
    /// touching included, worked out on their own.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Triggers_AmongNarrowBoxesOfEveryHeight_RisingFallingAndLeapingFar_TellExactlyThePairsWhoseBoxesMeet(int seed)
    {
        var h = GameHarness.Boot();
        var random = new Random(seed);
        float Quarters(int min, int max) => random.Next(min, max + 1) / 4f;
        Vector3 Spot() => new(Quarters(-12, 12), Quarters(-16, 16), 0);
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 60; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = Spot();
            go.AddComponent(new Recorder { Log = _log });
            var c = go.AddComponent<BoxCollider>();
            c.IsTrigger = i % 3 == 0;
            c.Size = new Vector3(Quarters(1, 4), i % 5 == 0 ? Quarters(8, 24) : Quarters(1, 6), 1);
            boxes.Add(c);
        }
        var before = new List<(int First, int Second)>();
        for (var step = 0; step < 30; step++)
        {
            foreach (var c in boxes)
            {
                var roll = random.Next(10);
                if (roll < 3)
                    c.Transform.Position += new Vector3(Quarters(-2, 2), random.Next(-1, 2), 0);
                else if (roll == 3)
                    c.Transform.Position = Spot();
                else if (roll == 4)
                    c.Transform.Position = new Vector3(Quarters(-2, 2), random.Next(2) == 0 ? -5000 : 5000, 0);
            }
            var now = new List<(int, int)>();
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    if ((boxes[i].IsTrigger || boxes[j].IsTrigger) && boxes[i].Bounds.Overlaps(boxes[j].Bounds))
                        now.Add(boxes[i].IsTrigger ? (i, j) : (j, i));
                }
            }
            now.Sort();
            _log.Clear();
            h.RunFrames(1);
            Assert.Equal(PairEvents(boxes, before, now), Events());
            before = now;
        }
    }

    /// <summary>
    /// Colliders destroyed while they stand in a crowd that never stops moving, so the boxes are laid out
    /// at every step, each step reading only what changed: nothing of the world keeps hold of them once
    /// they are gone, and the crowd goes on hearing its own pairs.
    /// </summary>
    [Fact]
    public void Colliders_DestroyedStandingInACrowdThatKeepsMoving_AreLetGo()
    {
        var h = GameHarness.Boot();
        var movers = new List<CircleCollider>();
        var gone = DestroyAmongMovers(h, movers);
        Jostle(h, movers, frames: 3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(gone, w => w.IsAlive);
        _log.Clear();
        movers[0].Transform.Position = movers[1].Transform.Position;
        h.RunFrames(1);
        Assert.Contains("m0.Enter(m1)", Events());
    }

    // Kept apart so that no reference to the destroyed colliders outlives it on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] DestroyAmongMovers(GameHarness h, List<CircleCollider> movers)
    {
        // A moving trigger and a moving solid one, so both kinds of query look at every step.
        movers.Add(Body<CircleCollider>("m0", new Vector3(-3, 0, 0), layer: 8, trigger: true));
        movers.Add(Body<CircleCollider>("m1", new Vector3(3, 0, 0), layer: 9));
        var standing = Enumerable.Range(0, 12)
            .Select(i => Body<CircleCollider>("s" + i, new Vector3((i % 6) * 0.3f, (i / 6) * 0.3f, 0), layer: 8 + (i % 2), trigger: i % 3 == 0))
            .ToList();
        Jostle(h, movers, frames: 3);
        foreach (var c in standing.Where((_, i) => i % 2 == 0))
            EngineObject.Destroy(c.GameObject);
        Jostle(h, movers, frames: 1);
        // The runtime holds the last batch it destroyed until it destroys the next one.
        EngineObject.Destroy(new GameObject("last"));
        Jostle(h, movers, frames: 1);
        return [.. standing.Where((_, i) => i % 2 == 0).Select(c => new WeakReference(c))];
    }

    private static void Jostle(GameHarness h, List<CircleCollider> movers, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var m in movers)
                m.Transform.Position += new Vector3(0.01f, 0, 0);
            h.RunFrames(1);
            // As a battle's units look ahead: the ray grid takes in what moved, and lets go of what is gone, as it is read.
            Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 10f, ~0);
        }
    }

    /// <summary>
    /// Every pair of enabled circles with a trigger in it that meet and of which neither ignores the other's
    /// layer, worked out on its own: trigger first, of two the older.
    /// </summary>
    private static List<(int First, int Second)> TouchingPairs(List<CircleCollider> circles)
    {
        var pairs = new List<(int, int)>();
        for (var i = 0; i < circles.Count; i++)
        {
            for (var j = i + 1; j < circles.Count; j++)
            {
                var (a, b) = (circles[i], circles[j]);
                var reach = a.WorldRadius + b.WorldRadius;
                var ignored = (a.IgnoredLayers & (1 << b.Layer)) != 0 || (b.IgnoredLayers & (1 << a.Layer)) != 0;
                if (a.Enabled && b.Enabled && (a.IsTrigger || b.IsTrigger) && !ignored
                    && Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) <= reach * reach)
                    pairs.Add(a.IsTrigger ? (i, j) : (j, i));
            }
        }
        return [.. pairs.Order()];
    }

    /// <summary>The events the step should tell: entering and staying pairs by creation, then the pairs that ended.</summary>
    private static List<string> PairEvents(IReadOnlyList<Collider> circles, List<(int First, int Second)> before, List<(int First, int Second)> now)
    {
        var events = new List<string>();
        void Tell((int First, int Second) pair, string phase) =>
            events.AddRange([$"c{pair.First}.{phase}(c{pair.Second})", $"c{pair.Second}.{phase}(c{pair.First})"]);
        foreach (var pair in now)
            Tell(pair, before.Contains(pair) ? "Stay" : "Enter");
        foreach (var pair in before.Except(now).Where(p => circles[p.First].Enabled && circles[p.Second].Enabled))
            Tell(pair, "Exit");
        return events;
    }

    [Fact]
    public void Raycast_NearestSolidOnMask_IgnoresTriggers_LengthAndInsideRules()
    {
        GameHarness.Boot();
        var near = Body<BoxCollider>("near", new Vector3(3, 0, 0), layer: 9);
        Body<BoxCollider>("far", new Vector3(6, 0, 0), layer: 9);
        Body<BoxCollider>("own", new Vector3(1.5f, 0, 0), layer: 8);
        Body<BoxCollider>("ghost", new Vector3(2, 0, 0), layer: 9, trigger: true);
        var right = Vector3.UnitX;
        // Own at 1.5 is off the mask and ghost at 2 is a trigger, so the ray passes both. It stops
        // at the face of near, 3 - 0.5 = 2.5 away.
        Assert.True(Physics.Raycast(Vector3.Zero, right, out var hit, 10f, 1 << 9));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.False(Physics.Raycast(Vector3.Zero, right, out _, 2.4f, 1 << 9));
        Assert.False(Physics.Raycast(Vector3.Zero, right, out _, 0f, 1 << 9));
        Assert.False(Physics.Raycast(Vector3.Zero, right, out _, -1f, 1 << 9));
        // A ray that starts inside a solid hits it at distance 0.
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), right, out var inside, 1f, 1 << 9));
        Assert.Equal(0f, inside.Distance);
        Assert.False(Physics.Raycast(Vector3.Zero, -right, out _, 10f, 1 << 9));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Raycast_InAShufflingCrowd_FindsTheNearestCircleOnItsLayers_AtAnyAngle(int seed)
    {
        GameHarness.Boot();
        var random = new Random(seed);
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        var circles = Crowd(120, Next, width: 12, height: 6, largest: 0.6f);
        for (var ray = 0; ray < 300; ray++)
        {
            // Now and then a third of the crowd shuffles a little, mostly within the cells it stood in.
            if (ray % 10 == 9)
                Shuffle(circles.Where(_ => random.Next(3) == 0), 0.08f, Next);
            var origin = new Vector2(Next(-7, 7), Next(-3.5f, 3.5f));
            // Every fourth ray runs exactly along x, either way, as the units' rays along their lanes do.
            var angle = Next(0, MathF.Tau);
            var direction = ray % 4 == 0 ? new Vector2(ray % 8 == 0 ? 1 : -1, 0) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            AssertNearest(circles, origin, direction, Next(0.3f, 8f), (1 << 8) | (1 << 10));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Raycast_AlongAPackedLane_FindsTheNearestCircle_EitherWay_AsTheCrowdJostles(int seed)
    {
        GameHarness.Boot();
        var random = new Random(seed);
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        // A front line: many circles of many sizes overlapping in a few columns of one lane.
        var circles = Crowd(60, Next, width: 3, height: 0.6f, largest: 0.5f);
        for (var round = 0; round < 40; round++)
        {
            Shuffle(circles, 0.03f, Next);
            for (var ray = 0; ray < 10; ray++)
            {
                var origin = new Vector2(Next(-2.5f, 2.5f), Next(-0.4f, 0.4f));
                AssertNearest(circles, origin, new Vector2(ray % 2 == 0 ? 1 : -1, 0), Next(0.2f, 5f), (1 << 8) | (1 << 10));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Raycast_PassesThroughTriggers_AsCollidersTurnIntoTriggersAndBack_StandingOrMoving(int seed)
    {
        GameHarness.Boot();
        var random = new Random(seed);
        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
        var circles = Crowd(80, Next, width: 6, height: 2, largest: 0.4f);
        foreach (var c in circles.Where(_ => random.Next(3) == 0))
            c.IsTrigger = true;
        for (var round = 0; round < 30; round++)
        {
            // Some turn between rays without moving, some move as they turn, and some turn twice at once.
            foreach (var c in circles.Where(_ => random.Next(5) == 0))
            {
                c.IsTrigger = !c.IsTrigger;
                if (random.Next(3) == 0)
                    c.Transform.Position += new Vector3(Next(-0.3f, 0.3f), 0, 0);
                else if (random.Next(4) == 0)
                    c.IsTrigger = !c.IsTrigger;
            }
            for (var ray = 0; ray < 8; ray++)
            {
                var origin = new Vector2(Next(-3.5f, 3.5f), Next(-1, 1));
                var angle = Next(0, MathF.Tau);
                var direction = ray % 2 == 0 ? new Vector2(ray % 4 == 0 ? 1 : -1, 0) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                AssertNearest(circles, origin, direction, Next(0.3f, 6f), (1 << 8) | (1 << 9) | (1 << 10));
            }
        }
    }

    [Fact]
    public void Raycast_PassesThroughAWideWallAndAUnitInFrontOfIt_WhileEitherIsATrigger_ThroughEveryTurn()
    {
        GameHarness.Boot();
        // Both begin as triggers, so neither has been filed as solid before it turns.
        var unit = Body<CircleCollider>("unit", new Vector3(0, 2, 0), layer: 9, trigger: true);
        // A box over more cells than the grid files one by one.
        var wall = Body<BoxCollider>("wall", new Vector3(0, 9, 0), layer: 9, trigger: true);
        wall.Size = new Vector3(12, 8, 1);
        // Every turn from each of the four states into each other one: (the unit a trigger, the wall a trigger).
        (bool Unit, bool Wall)[] states = [(true, true), (false, true), (true, true), (true, false), (false, false), (true, true),
            (false, false), (true, false), (false, true), (true, false), (true, true), (false, false), (false, true), (false, false)];
        foreach (var (unitTrigger, wallTrigger) in states)
        {
            unit.IsTrigger = unitTrigger;
            wall.IsTrigger = wallTrigger;
            Collider? expected = !unitTrigger ? unit : !wallTrigger ? wall : null;
            // Straight up the grid is read as a box; slanted, column by column.
            foreach (var direction in (Vector3[])[Vector3.UnitY, Vector3.Normalize(new Vector3(0.05f, 1, 0))])
            {
                var found = Physics.Raycast(Vector3.Zero, direction, out var hit, 20f, 1 << 9);
                Assert.Equal(expected, found ? hit.Collider : null);
            }
        }
    }

    /// <summary>Circles on layers 8, 9 and 10 in turn, scattered over a box around the origin.</summary>
    private List<CircleCollider> Crowd(int count, Func<float, float, float> next, float width, float height, float largest)
    {
        var circles = new List<CircleCollider>();
        for (var i = 0; i < count; i++)
        {
            var c = Body<CircleCollider>("c" + i, new Vector3(next(-width / 2, width / 2), next(-height / 2, height / 2), 0), layer: 8 + (i % 3));
            c.Radius = next(0.05f, largest);
            circles.Add(c);
        }
        return circles;
    }

    private static void Shuffle(IEnumerable<CircleCollider> circles, float most, Func<float, float, float> next)
    {
        foreach (var c in circles)
            c.Transform.Position += new Vector3(next(-most, most), next(-most, most), 0);
    }

    /// <summary>The ray hits the solid circle, on a layer of the mask, that it meets first, worked out on its own.</summary>
    private static void AssertNearest(List<CircleCollider> circles, Vector2 origin, Vector2 direction, float length, int mask)
    {
        var expected = circles
            .Where(c => !c.IsTrigger && (mask & (1 << c.Layer)) != 0)
            .Select(c => (Circle: c, Distance: EntryDistance(origin, direction, c.WorldCenter, c.WorldRadius)))
            .Where(e => e.Distance is { } d && d <= length)
            .OrderBy(e => e.Distance)
            .FirstOrDefault();
        var found = Physics.Raycast(new Vector3(origin, 0), new Vector3(direction, 0), out var hit, length, mask);
        Assert.Equal(expected.Circle is not null, found);
        if (found)
        {
            Assert.Equal(expected.Distance!.Value, hit.Distance, 3);
            Assert.Same(expected.Circle, hit.Collider);
        }
    }

    private static float? EntryDistance(Vector2 origin, Vector2 direction, Vector2 center, float radius)
    {
        var toCenter = center - origin;
        if (toCenter.LengthSquared() <= radius * radius)
            return 0f;
        var along = Vector2.Dot(toCenter, direction);
        var apart = toCenter.LengthSquared() - (along * along);
        if (along < 0 || apart > radius * radius)
            return null;
        return along - MathF.Sqrt((radius * radius) - apart);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Raycast_TiesGoToTheOlderCollider_WhicheverACellHoldsFirst(float way)
    {
        GameHarness.Boot();
        var older = Body<BoxCollider>("older", new Vector3(3.1f, 0, 0), layer: 9);
        Body<BoxCollider>("younger", new Vector3(3.1f, 0, 0), layer: 9);
        var origin = new Vector3(3.1f - (way * 3), 0, 0);
        var direction = new Vector3(way, 0, 0);
        // The older one steps away from the ray and back between rays, within the cells it stands in, so
        // they hold it behind the younger one on the side the ray reads from.
        foreach (var shift in (float[])[0f, 0.05f, 0f])
        {
            older.Transform.Position = new Vector3(3.1f + (way * shift), 0, 0);
            Assert.True(Physics.Raycast(origin, direction, out _, 10f, 1 << 9));
        }
        Assert.True(Physics.Raycast(origin, direction, out var hit, 10f, 1 << 9));
        Assert.Same(older, hit.Collider);
    }

    [Fact]
    public void FastProjectile_IsSweptAndMeetsAThinTarget()
    {
        var h = GameHarness.Boot();
        var wall = Body<BoxCollider>("wall", new Vector3(5, 0, 0));
        // The wall covers x from 4.95 to 5.05. One step takes the bolt from 0 to 8, so neither end
        // of the move touches the wall and just a test along the path can find it.
        wall.Size = new Vector3(0.1f, 2f, 1f);
        var bolt = Body<CircleCollider>("bolt", Vector3.Zero, trigger: true);
        bolt.Radius = 0.05f;
        var body = bolt.GameObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(400, 0, 0);
        h.RunFrames(1);
        Assert.Contains("bolt.Enter(wall)", _log);
        // One fixed step of 0.02 s at speed 400 covers 8 units; the trigger meets the wall but
        // isn't stopped by it.
        Assert.Equal(8f, bolt.Transform.Position.X, 3);
    }

    [Fact]
    public void Animator_EventsOncePerPass_LoopRepeats_DisabledFreezes_ReenableResets()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("knight");
        go.AddComponent(new Recorder { Log = _log });
        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimatorState("walk", 1f, loop: true));
        anim.AddState(new AnimatorState("shoot", 1f, loop: true).On(0.5f, "Say", "hit"));
        anim.Play("shoot");
        // The event sits at 0.5 s of a one-second loop. The checks fall at 0.48 s (none yet), 0.52
        // s (one), 0.92 s (still one) and 1.52 s (two, as the second pass reaches its event at 1.5
        // s).
        h.RunSeconds(0.48);
        Assert.DoesNotContain("knight.Say(hit)", _log);
        h.RunSeconds(0.04);
        Assert.Single(_log, l => l == "knight.Say(hit)");
        h.RunSeconds(0.4);
        Assert.Single(_log, l => l == "knight.Say(hit)");
        h.RunSeconds(0.6);
        Assert.Equal(2, _log.Count(l => l == "knight.Say(hit)"));
        anim.Enabled = false;
        h.RunSeconds(3);
        Assert.Equal(2, _log.Count(l => l == "knight.Say(hit)"));
        // Enabling again drops "shoot" and returns to "walk", the state that was added first.
        anim.Enabled = true;
        Assert.True(anim.IsInState("walk"));
    }

    [Fact]
    public void Animator_NonLoopingStopsAtTheEnd_EventAtTheEndFiresOnce()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("tower");
        go.AddComponent(new Recorder { Log = _log });
        var anim = go.AddComponent<Animator>();
        // The event time equals the clip length, so it is due exactly where playback stops. The
        // remaining 1.5 s must neither skip nor repeat it.
        anim.AddState(new AnimatorState("fall", 0.5f).On(0.5f, "Ping"));
        anim.Play("fall");
        h.RunSeconds(2);
        Assert.Single(_log, l => l == "tower.Ping");
        Assert.Equal(1f, anim.NormalizedTime);
    }
}

/*
 * Checks calling a component's method by its name, both at once through MessageDispatch.Send and
 * later through Invoke. Overloads writes to its log which overload ran and with what argument, so
 * the expected string identifies the method chosen. The classes in the "Engine" collection do not
 * run in parallel with each other.
 */
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests;

[Collection("Engine")]
public class CallByNameTests
{
    /// <summary>
    /// A null argument prefers the overload that can hold it as a string, a float with no matching
    /// overload falls back to the one without parameters, and an empty expectation means that
    /// nothing was called.
    /// </summary>
    public static TheoryData<string, object?, string> Messages => new()
    {
        { "Take", null, "Take(string null)" },
        { "Take", "text", "Take(string text)" },
        { "Take", 5, "Take(int 5)" },
        { "Take", 2.5f, "Take()" },
        { "Maybe", 7, "Maybe(int? 7)" },
        { "Maybe", null, "Maybe()" },
        { "Answer", null, "Answer()" },
        { "Hit", null, "Hit() overridden" },
        { "Bump", null, "Bump(ref 0)" },
        { "Missing", 1, "" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Message_ReachesTheOverloadThatTakesItsArgument(string method, object? argument, string expected)
    {
        GameHarness.Boot();
        var target = new GameObject("target").AddComponent<Overloads>();
        var delivered = MessageDispatch.Send(target.GameObject, method, argument);
        Assert.Equal(expected, string.Join(", ", target.Log));
        Assert.Equal(expected.Length > 0, delivered);
    }

    [Fact]
    public void Timer_CallsByName_OnlyWhileItsComponentLives()
    {
        var h = GameHarness.Boot();
        var kept = new GameObject("kept").AddComponent<Overloads>();
        var doomed = new GameObject("doomed").AddComponent<Overloads>();
        kept.Invoke(nameof(Overloads.Hit), 0.05f);
        doomed.Invoke(nameof(Overloads.Hit), 0.05f);
        // A timer passes no argument, yet picks Take(string) with null, just as Send does with a
        // null argument.
        kept.Invoke(nameof(Overloads.Take), 0.05f);
        // The object goes before its 0.05 s are up, so its pending call must be dropped.
        EngineObject.Destroy(doomed.GameObject);
        h.RunSeconds(0.1);
        Assert.Equal(["Hit() overridden", "Take(string null)"], kept.Log);
        Assert.Empty(doomed.Log);
    }

    private class Counted : Component
    {
        public List<string> Log { get; } = [];

        public virtual void Hit() => Log.Add("Hit()");
    }

    private sealed class Overloads : Counted
    {
        public override void Hit() => Log.Add("Hit() overridden");

        public void Take() => Log.Add("Take()");

        public void Take(string? text) => Log.Add("Take(string " + (text ?? "null") + ")");

        public void Take(int n) => Log.Add("Take(int " + n + ")");

        public void Maybe() => Log.Add("Maybe()");

        public void Maybe(int? n) => Log.Add("Maybe(int? " + n + ")");

        public bool Answer()
        {
            Log.Add("Answer()");
            return true;
        }

        /// <summary>
        /// The postfix increment logs the value that came in, 0 for an argument nobody supplied.
        /// </summary>
        public void Bump(ref int n) => Log.Add("Bump(ref " + n++ + ")");
    }
}

using System.Reflection;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Platform.Host;
using Fornholt.TestSupport;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// Every object the game's code looks up by name stands in some scene, prompt or template the game
/// builds, and every button's message has a receiver: a lookup that finds nothing in the built game
/// silently switches its feature off.
/// </summary>
[Collection("Game")]
public sealed class SceneLintTests
{
    /// <summary>Children the game uses where a template has them and plays on without.</summary>
    private static readonly Dictionary<string, string> UsedWhenPresent = new(StringComparer.Ordinal)
    {
        ["childPos"] = "a spawner without it lets its units out where it stands",
    };

    /// <summary>Texts that read like paths but name no object.</summary>
    private static readonly string[] NotObjectPaths = [rateUs_feedBack.subject];

    private static readonly Lazy<BuiltObjects> Built = new(BuiltObjects.Build);

    [Fact]
    public void EveryObjectTheCodeLooksUp_IsBuilt()
    {
        var lookups = ObjectLookups.All();
        Assert.NotEmpty(lookups);

        var missing = lookups
            .Where(l => !Built.Value.Holds(l) && !Excused(l))
            .Select(l => l.ToString())
            .ToList();

        Assert.True(missing.Count == 0, "Looked up by name, built nowhere:\n" + string.Join('\n', missing));
    }

    /// <summary>
    /// A prompt whose buttons act for whichever chest, card or offer opened it is built with its screen as
    /// their target and pointed at the opener when it shows: such a message has a receiver somewhere in
    /// the game. Any other message must reach its button's own target.
    /// </summary>
    [Fact]
    public void EveryButtonsMessage_HasAReceiver()
    {
        var handlers = typeof(rateUs_feedBack).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Select(m => m.Name)
            .ToHashSet(StringComparer.Ordinal);
        var deaf = Built.Value.Buttons
            .Where(b => b.Method.Length > 0 && !Receives(b.Target ?? b.GameObject, b.Method) && !handlers.Contains(b.Method))
            .Select(b => $"{BuiltObjects.PathOf(b.GameObject)} → {(b.Target ?? b.GameObject).Name}.{b.Method}")
            .Distinct()
            .ToList();

        Assert.True(deaf.Count == 0, "Buttons whose message nothing takes:\n" + string.Join('\n', deaf));
    }

    /// <summary>The host calls back by object and method name; each callback reaches "Engine" as the start-up scene builds it.</summary>
    [Fact]
    public void EveryHostCallback_HasAReceiverOnEngine()
    {
        var game = GameHarness.Boot(scenes: SceneTable.All);
        game.LoadScene(SceneTable.FirstScene);
        var engine = game.Find(HostMessages.Engine);
        var callbacks = typeof(HostMessages).GetFields(BindingFlags.Public | BindingFlags.Static)
            // The host's word that a snapshot was saved changes nothing in the game: nobody takes it.
            .Where(f => f.IsLiteral && f.Name is not (nameof(HostMessages.Engine) or nameof(HostMessages.Yes) or nameof(HostMessages.Saved)))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.NotEmpty(callbacks);
        Assert.DoesNotContain(callbacks, method => !Receives(engine, method));
    }

    private static bool Excused(ObjectLookups.Lookup lookup)
    {
        var key = lookup.IsHead ? lookup.Path + "…" : lookup.Path;
        return UsedWhenPresent.ContainsKey(key) || NotObjectPaths.Contains(lookup.Path);
    }

    private static bool Receives(GameObject target, string method) =>
        target.Components.Any(c => c.GetType()
            .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(m => m.Name == method && m.GetParameters().Length <= 1));
}

using System.Collections;
using System.Reflection;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// Every object the game builds: each scene of the program's scene table after its first frame (with
/// the prompts and persistent objects it makes), every template those objects hold, and every card's
/// unit for both sides, each as its own tree.
/// </summary>
internal sealed class BuiltObjects
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);
    private readonly HashSet<Template> _templatesBuilt = [];

    public List<UiButton> Buttons { get; } = [];

    public static BuiltObjects Build()
    {
        var built = new BuiltObjects();
        foreach (var scene in SceneTable.All.Keys.Order(StringComparer.Ordinal))
        {
            var game = GameHarness.Boot(scenes: SceneTable.All);
            game.LoadScene(scene);
            game.RunFrames(1);
            built.Take(game.Runtime.Objects);
            if (BattleScenes.All.ContainsKey(scene))
            {
                foreach (var id in CardCatalogue.Ids)
                {
                    foreach (var side in new[] { "player", "enemy" })
                    {
                        if (UnitTemplates.of(id, side) is { } unit)
                            built.Instantiate(unit);
                    }
                }
            }
            foreach (var template in TemplatesHeldBy(game.Runtime.Objects))
                built.Instantiate(template);
        }
        return built;
    }

    /// <summary>
    /// True when some built object stands at the path: from a root or, as the finds take it, as the
    /// trailing names of a deeper object's path. A head is held by an object whose last name goes on
    /// from it ("Deck" by "Deck1").
    /// </summary>
    public bool Holds(ObjectLookups.Lookup lookup) =>
        lookup.IsHead
            ? _paths.Any(p => p.Length > lookup.Path.Length && p.StartsWith(lookup.Path, StringComparison.Ordinal) && p.IndexOf('/', lookup.Path.Length) < 0)
            : _paths.Contains(lookup.Path);

    private void Instantiate(Template template)
    {
        if (!_templatesBuilt.Add(template))
            return;
        var copy = EngineObject.Instantiate(template);
        var tree = Tree(copy).ToList();
        Take(tree);
        foreach (var inner in TemplatesHeldBy(tree))
            Instantiate(inner);
    }

    private void Take(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects)
        {
            var names = PathOf(go).Split('/');
            for (var from = 0; from < names.Length; from++)
                _paths.Add(string.Join('/', names.Skip(from)));
            foreach (var c in go.Components)
            {
                if (c is UiButton button)
                    Buttons.Add(button);
            }
        }
    }

    /// <summary>The names from the object's root down to it, joined by "/".</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
            names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }

    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var go in Tree(root.Transform.GetChild(i).GameObject))
                yield return go;
        }
    }

    private static List<Template> TemplatesHeldBy(IEnumerable<GameObject> objects)
    {
        var found = new List<Template>();
        foreach (var go in objects.ToList())
        {
            foreach (var c in go.Components)
            {
                for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
                    {
                        switch (field.GetValue(c))
                        {
                            case Template one:
                                found.Add(one);
                                break;
                            case IEnumerable many and not string:
                                found.AddRange(many.OfType<Template>());
                                break;
                        }
                    }
                }
            }
        }
        return found;
    }
}

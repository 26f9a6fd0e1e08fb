using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The battle's enemy side as the computer plays it: the enemy unit templates of every card on
/// "EnemyHandling", and the computer opponent on "AIHandling" with its deploy limit on its own bank
/// of the river. Built after the battle controller, which puts "AIHandling" to sleep until the intro ends.
/// </summary>
public static class ComputerOpponentScene
{
    public static void Build()
    {
        var enemy = GameObject.Find(AdEngine_1.enemyHandlingObject) ?? new GameObject(AdEngine_1.enemyHandlingObject);
        var templates = enemy.GetComponent<EnemyHandling>() ?? enemy.AddComponent<EnemyHandling>();
        templates.characters_p = templatesOf(CardCatalogue.TroopIds, 1);
        templates.spellCharacter_p = templatesOf(CardCatalogue.SpellIds, 100);
        templates.buildCharacter_p = templatesOf(CardCatalogue.BuildingIds, 200);

        var holder = GameObject.Find("AIHandling") ?? new GameObject("AIHandling");
        var ai = holder.AddComponent<AIHandling>();
        var mark = new GameObject("positionMark_AI", holder.Transform);
        mark.Transform.Position = new Vector3(ArenaLayout.ForSide(ArenaLayout.PositionMarkX, enemy: true), 0f, 0f);
        ai.positionMark_AI = mark.Transform;
    }

    // Each kind's ids run from its first id without gaps: the template of id stands at id − first.
    private static Template?[] templatesOf(IReadOnlyList<int> ids, int first)
    {
        var length = ids.Count == 0 ? 0 : ids.Max() - first + 1;
        var templates = new Template?[length];
        foreach (var id in ids)
            templates[id - first] = UnitTemplates.of(id, AIHandling.Side);
        return templates;
    }
}

/*
 * Holds the stat tables behind a card's details and joins them on request. Of looks in Others
 * first, where spells and buildings have complete row lists, and otherwise builds a troop's list
 * from the common rows, its entry in Troops and its extras. A row either names the stat its value
 * is read from or is Fixed and carries its own number. The Next arrays name the stats that gain at
 * the next level, so a row's stat missing there counts as not gaining.
 */
using static Fornholt.Game.StatSource;

namespace Fornholt.Game;

/// <summary>
/// Which stat rows each card shows, in order, and which of them gain at the next level; also the
/// card descriptions. Every troop shows the same first rows, then its own.
/// </summary>
public static class CardStatRows
{
    // id, target (1 ground, 2 building, 3 air building), speed (1 very fast .. 5 very slow), range (1 melee)
    private static readonly Dictionary<int, (float Target, float Speed, float Range)> Troops = new()
    {
        [1] = (1, 2, 1), [2] = (1, 3, 1), [3] = (1, 3, 5.5f), [4] = (1, 2, 1), [5] = (1, 2, 1),
        [6] = (1, 3, 5), [7] = (2, 3, 1), [8] = (1, 3, 1), [9] = (1, 3, 1), [10] = (1, 1, 1),
        [11] = (1, 1, 5), [12] = (1, 4, 1), [13] = (2, 3, 1), [14] = (1, 3, 1), [15] = (1, 3, 1),
        [16] = (1, 3, 1), [17] = (2, 4, 1), [18] = (1, 3, 1), [19] = (2, 4, 1), [20] = (1, 3, 1),
        [21] = (1, 1, 6.5f), [22] = (1, 3, 4.5f), [23] = (1, 2, 1), [24] = (2, 3, 1), [25] = (1, 1, 5),
    };

    /// <summary>
    /// Rows added after the nine common ones, only for troops with something more to show. An id
    /// here also needs an entry in Troops, because Of returns null before it reads the extras of an
    /// unknown troop.
    /// </summary>
    private static readonly Dictionary<int, StatRow[]> TroopExtras = new()
    {
        [6] = [new("Piker Level", SpawnLevel), new("Piker Speed", Fixed, 7)],
        [10] = [new("Spawn Level", SpawnLevel), new("Spawn Speed", Fixed, 7)],
        [14] = [new("Charge Damage", ChargeDamage)],
        [15] = [new("Charge Damage", ChargeDamage)],
        [16] = [new("Charge Damage", ChargeDamage)],
        [20] = [new("Spawn Level", SpawnLevel), new("Spawn Speed", Fixed, 7)],
    };

    /// <summary>
    /// Gaining stats added to the common three of damage, health and damage per second. Fixed rows
    /// such as "Spawn Speed" have no place here, since their number does not depend on the level.
    /// </summary>
    private static readonly Dictionary<int, StatSource[]> TroopExtraNext = new()
    {
        [6] = [SpawnLevel], [10] = [SpawnLevel], [15] = [ChargeDamage], [16] = [ChargeDamage], [20] = [SpawnLevel],
    };

    /// <summary>
    /// Common start of the rows for cards 100 to 103. Blast and BlastNext must stay above Others:
    /// static fields are initialised in the order they are written, so below it they would still be
    /// null when Others is built.
    /// </summary>
    private static readonly StatRow[] Blast = [new("Damage", Damage), new("Tower Damage", TowerDamage), new("Target", Fixed, 3)];
    private static readonly StatSource[] BlastNext = [Damage, TowerDamage];

    /// <summary>
    /// Complete entries, with none of the troops' common rows added. Card 102, for example, shows
    /// the three Blast rows, then Radius 2.5 and Life Time 1.5, and gains in damage and tower
    /// damage. An empty second array, as for 104, means that nothing gains. "Life Time" has three
    /// origins: a fixed number (102), LifeTime, which gains (105), and FirstLifeTime, which no
    /// entry lists as gaining (200).
    /// </summary>
    private static readonly Dictionary<int, (StatRow[] Rows, StatSource[] Next)> Others = new()
    {
        [100] = ([.. Blast, new("Radius", Fixed, 4)], BlastNext),
        [101] = ([.. Blast, new("Radius", Fixed, 2.5f)], BlastNext),
        [102] = ([.. Blast, new("Radius", Fixed, 2.5f), new("Life Time", Fixed, 1.5f)], BlastNext),
        [103] = ([.. Blast, new("Radius", Fixed, 2.5f)], BlastNext),
        [104] = ([new("Target", Fixed, 3), new("Radius", Fixed, 5), new("Boost", Fixed, 35)], []),
        [105] = ([new("Target", Fixed, 3), new("Radius", Fixed, 3), new("Life Time", LifeTime)], [LifeTime]),
        [106] = ([new("Target", Fixed, 1), new("Radius", Fixed, 3), new("Spawn Level", SpawnLevel), new("Spawn Count", Fixed, 3)], [SpawnLevel]),
        [107] = ([new("Damage", Damage), new("Tower Damage", TowerDamage), new("Target", Fixed, 1), new("Radius", Fixed, 3), new("Life Time", Fixed, 8)], BlastNext),
        [108] = ([new("Target", Fixed, 3), new("Radius", Fixed, 3), new("Life Time", Fixed, 8)], []),
        [109] = ([new("Target", Fixed, 3), new("Radius", Fixed, 3), new("Life Time", Fixed, 8)], []),
        [200] = ([new("Damage", Damage), new("Health", Health), new("Target", Fixed, 1), new("Deploy Time", DeployTime), new("Range", Fixed, 5.5f), new("Life Time", FirstLifeTime)], [Damage, Health]),
        [201] = ([new("Health", Health), new("Deploy Time", DeployTime), new("Life Time", FirstLifeTime), new("Spawn Level", SpawnLevel), new("Spawn Speed", Fixed, 2.9f)], [Health, SpawnLevel]),
        [202] = (Tower(1, 5.5f), [Health, Damage]),
        [203] = (Tower(3, 6), [Health, Damage]),
        [204] = (Tower(3, 6), [Health, Damage]),
    };

    /// <summary>
    /// Text by card id. An id may be left out: card 4 has stat rows but no entry here, so
    /// description returns an empty string for it.
    /// </summary>
    private static readonly Dictionary<int, string> Descriptions = new()
    {
        [1] = "Three fast, very weak tumult fighters. Attack your enemies with the bunch of sowrds!",
        [2] = "A tough tumult fighter. The piker's, big brother . Not agitated to anybody !",
        [3] = "Sparta the Greek warrior Sparta will blow you away with his electrifying nature and electric balls.",
        [5] = "Mustach viking No distraction,Only destruction. A tough Giant fighter from the medieval age.",
        [6] = "Muster Pikers, shoots destruction beam from glowing red eyes fortunately!",
        [8] = "Tough fighter, deals area damage around him. He can take them all out with a few spins!",
        [9] = "A masked tumult creature. Carries a bombed mask that blows up when the virago dies!",
        [11] = "Two unarmored ranged striker. No one knows who taught these tiny to throw spear!",
        [12] = "Full of vitality, slow tumult fighter.  Deals very high damage to single enemy!",
        [13] = "Fast tumult troop that targets buildings having a low hp!",
        [16] = "Don't let the little enemy fool you. Once he is in full speed, you will be trampled. Deals double damage once he start sprinting.",
        [17] = "Slow but durable, only attacks buildings. A Non Stoppable buddy!",
        [18] = "A tumult demon from mystic sides.",
        [23] = "Spawns an army of pikers. Meet piker and his friends hiker,jiker,niker etc!",
        [25] = "Two fast, unarmored tumult attackers. Small and fast!",
        [100] = "Arrows sprikles a large area, damaging all enemies units. Diminish damage to Troopers Towers!",
        [101] = "Scorch a small area, dealing high damage. Diminish damage to Troopers Towers!",
        [102] = "Burst of lightning damage and hit up to two enemy troops or buildings with the most hit points in the target area. Diminish damage to Troopers Towers!",
        [103] = "Deals very high damage to a small area. Diminish damage to Troopers Towers!",
        [104] = "Increases movement and attack speed of army . Buildings attack and spawn faster !",
        [105] = "Freezes troops and buildings, making them unable to move or attack!",
        [106] = "Foster three Jablins anywhere in the battle. Sometimes it's hard to predict them!",
        [200] = "Defensive building, Shoots cannonballs",
        [201] = "Troop building that periodically spawn pikers.",
        [202] = "One of the finest machine in battle that can directly hit the troopers tower if position properly!",
        [203] = "Defensive building, roasts high damage, Burns through even the biggest and toughest enemies!",
        [204] = "Defensive building. Zapping the enemy so quickly!",
    };

    /// <summary>The card's rows in order and the stats whose next-level value it reads; null for an id that is not a card.</summary>
    public static (StatRow[] Rows, StatSource[] Next)? Of(int cardId)
    {
        // Hands out the table's own arrays, not copies, so a caller that changed an element would
        // change it for later calls too; BlastNext is even shared by several cards. Troops get new
        // arrays on each call.
        if (Others.TryGetValue(cardId, out var other))
            return other;
        if (!Troops.TryGetValue(cardId, out var troop))
            return null;
        // The order here is the order of display. Card 1 gets these nine rows alone; card 6 gets
        // eleven, ending with "Piker Level" and "Piker Speed". The empty default lets a troop
        // without extras add nothing, where a null would make the spread throw.
        StatRow[] rows =
        [
            new("Damage", Damage), new("Health", Health), new("Damage Per Sec", DamagePerSec), new("Target", Fixed, troop.Target),
            new("Count", Count), new("Hit Speed", HitSpeed), new("Speed", Fixed, troop.Speed), new("Deploy Time", DeployTime),
            new("Range", Fixed, troop.Range), .. TroopExtras.GetValueOrDefault(cardId, []),
        ];
        // Card 6 yields four gaining stats, the common three and SpawnLevel; card 1 yields just
        // the three.
        return (rows, [Damage, Health, DamagePerSec, .. TroopExtraNext.GetValueOrDefault(cardId, [])]);
    }

    /// <summary>The card's description; empty for the cards that have none.</summary>
    public static string description(int cardId) => Descriptions.GetValueOrDefault(cardId, "");

    /// <summary>
    /// Rows shared by buildings 202 to 204, which differ only in target and range: Tower(1, 5.5f)
    /// reaches ground targets at 5.5, Tower(3, 6) has target code 3 and range 6. Being a method, it
    /// can stand below Others, unlike the Blast fields.
    /// </summary>
    private static StatRow[] Tower(float target, float range) =>
    [
        new("Damage", Damage), new("Health", Health), new("Hit Speed", HitSpeed), new("Target", Fixed, target),
        new("Deploy Time", DeployTime), new("Range", Fixed, range), new("Life Time", FirstLifeTime),
    ];
}

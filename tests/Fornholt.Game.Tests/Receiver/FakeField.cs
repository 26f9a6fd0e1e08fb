/*
 * Stands in for the battlefield behind IEnemyField, keeping units and towers in dictionaries so
 * that tests can set them up and look at them afterwards. Calls that change health, position or
 * copies act on that state at once, and later reads see the result. Deaths, copies and emotes are
 * also kept in lists, in the order they came.
 */
using Fornholt.Game;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// A battlefield that does what the receiver asks and records it: a unit whose health check finds it
/// at 0 or less is gone, as a dying unit is.
/// </summary>
public sealed class FakeField : IEnemyField
{
    public Dictionary<int, FakeUnit> Units { get; } = [];

    public Dictionary<string, FieldTower> Towers { get; } = new(StringComparer.Ordinal)
    {
        ["player_wall_1"] = new(2400, 2400), ["player_wall_2"] = new(1200, 1200), ["player_wall_3"] = new(1200, 1200),
        ["enemy_wall_1"] = new(2400, 2400), ["enemy_wall_2"] = new(1200, 1200), ["enemy_wall_3"] = new(1200, 1200),
    };

    /// <summary>Where the towers stand: this side's on the left, the opponent's mirrored on the right.</summary>
    public static IReadOnlyDictionary<string, (float X, float Y)> TowerPlaces { get; } = new Dictionary<string, (float, float)>
    {
        ["player_wall_1"] = (-6f, 0f), ["player_wall_2"] = (-4.5f, 1.5f), ["player_wall_3"] = (-4.5f, -1.5f),
        ["enemy_wall_1"] = (6f, 0f), ["enemy_wall_2"] = (4.5f, 1.5f), ["enemy_wall_3"] = (4.5f, -1.5f),
    };

    public List<int> Died { get; } = [];

    public List<EnemyCopy> Copies { get; } = [];

    public List<int> Emotes { get; } = [];

    /// <summary>
    /// Adding an id that is already there replaces the unit, unlike MakeCopy, which throws on a
    /// taken id.
    /// </summary>
    public FakeUnit Add(int id, string tag, float x, float health = 500, float y = 1) => Units[id] = new FakeUnit(tag, x, y, health);

    /// <summary>
    /// Gives null for an id that is unknown or has died, since dead units leave the dictionary.
    /// </summary>
    public FieldUnit? Unit(int unitId) =>
        Units.TryGetValue(unitId, out var u) ? new FieldUnit(u.Tag, u.X, u.Health, u.MaxHealth) : null;

    /// <summary>
    /// The id must be on the field, or the lookup throws; callers have to ask Unit first. The check
    /// is counted even when it kills, and a health of exactly 0 is a death, while 0.5 is not.
    /// </summary>
    public void SetHealth(int unitId, float health)
    {
        var unit = Units[unitId];
        unit.Health = health;
        unit.HealthChecks++;
        if (health <= 0f)
        {
            Units.Remove(unitId);
            Died.Add(unitId);
        }
    }

    public void MoveTo(int unitId, float x) => Units[unitId].X = x;

    /// <summary>
    /// A fallen tower reads as null, just like an unknown name, although its entry stays in Towers
    /// with its last health.
    /// </summary>
    public FieldTower? Tower(string name) => Towers.TryGetValue(name, out var t) && t.Health > 0f ? t : null;

    public void SetTowerHealth(string name, float health) => Towers[name] = Towers[name] with { Health = health };

    /// <summary>
    /// The copy is noted before the unit is added, so a second copy with the same id is still in
    /// Copies when Add throws.
    /// </summary>
    public void MakeCopy(in EnemyCopy copy)
    {
        Copies.Add(copy);
        Units.Add(copy.UnitId, new FakeUnit("enemy", copy.Position.X, copy.Position.Y, copy.Health));
    }

    /// <summary>
    /// Units are named by their number and towers by their name, whose part before the first
    /// underscore serves as the tag: "player_wall_1" gives "player". Fallen towers are left out,
    /// and standing ones have zeros for reach, damage and interval, so they can be hit but deal
    /// nothing.
    /// </summary>
    public IReadOnlyList<FieldFighter> Fighters() =>
    [
        .. Units.Select(u => new FieldFighter(NumberText.Format(u.Key), u.Value.Tag, u.Value.X, u.Value.Y, 0.2f,
            u.Value.Attack.Reach, u.Value.Attack.Damage, u.Value.Attack.Damage, u.Value.Attack.Interval)),
        .. Towers.Where(t => t.Value.Health > 0f).Select(t => new FieldFighter(t.Key, t.Key[..t.Key.IndexOf('_')],
            TowerPlaces[t.Key].X, TowerPlaces[t.Key].Y, 0.5f, 0f, 0f, 0f, 0f)),
    ];

    /// <summary>
    /// Notes repeats as well, so a test can see an emote shown twice.
    /// </summary>
    public void ShowEmote(int emote) => Emotes.Add(emote);
}

using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Gives the enemy side's towers their strength for the battle: the king tower and both its cannons
/// the king values, each side tower and its archer the side values, and every tower the level it shows.
/// </summary>
public static class enemyTowers
{
    public const string king = "enemy_wall_1";

    public static readonly string[] sideTowers = ["enemy_wall_2", "enemy_wall_3"];

    public static void set(opponentStart start)
    {
        setTower(GameObject.Find(king), start.towers.kingTowerHp, start.towers.kingTowerDamageValue, start.level);
        foreach (var side in sideTowers)
            setTower(GameObject.Find(side), start.towers.soilderTowerHp, start.towers.soilderTowerDamageValue, start.level);
    }

    private static void setTower(GameObject? tower, int health, int damage, int level)
    {
        var body = tower == null ? null : tower.GetComponent<buildingsHealth>();
        if (body == null)
            return;
        body.setStrength(health, damage);
        body.resetUpgradedValue(level);
    }
}

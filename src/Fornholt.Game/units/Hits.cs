using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// What one hit does to a tower or a unit: on the device with damage authority the health drops, the
/// new health goes into the peer lists and out in a hit message, and the target checks its health;
/// on every device the target flashes.
/// </summary>
public static class Hits
{
    public static readonly Color EnemyTowerTint = new(1f, 0.91f, 0.91f);
    public static readonly Color PlayerTowerTint = new(0.89f, 0.95f, 1f);
    public static readonly Color EnemyUnitTint = new(1f, 0.68f, 0.68f);
    public static readonly Color PlayerUnitTint = new(0.76f, 0.89f, 1f);

    public static void damageTower(buildingsHealth tower, float damage, bool authority, broadCasting_string? sender)
    {
        ArgumentNullException.ThrowIfNull(tower);
        if (!authority)
            return;
        tower.currentHealth -= damage;
        if (sender != null)
        {
            sender!.setTowerHealth(tower.Name, tower.currentHealth);
            sender.send_data(false);
        }
        tower.chkHealthBar();
    }

    /// <summary>
    /// A weapon's kill leaves no pair in the hit list (the death travels in the death list); a spell's
    /// kill keeps its last pair, so <paramref name="forgetKilled"/> is false for spells.
    /// </summary>
    public static void damageUnit(character_handling unit, float damage, bool authority, broadCasting_string? sender, bool forgetKilled)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!authority)
            return;
        unit.currentHealth -= damage;
        if (sender != null)
        {
            sender!.setUnitHealth(unit.unitId, unit.currentHealth);
            sender.send_data(false);
            if (forgetKilled && unit.currentHealth <= 0f)
                PeerPairs.Remove(sender.hitAllplayerInfo, unit.unitId);
        }
        unit.chkHealthBar();
    }

    /// <summary>Tints the hit tower or unit by its side for 0.1 s; a target already gone is not flashed.</summary>
    public static void changeColor(GameObject? target)
    {
        if (target == null)
            return;
        var t = target!;
        if (t.GetComponent<buildingsHealth>() is { } tower)
        {
            if (SceneObjects.componentOf<SpriteRenderer>(tower.selected_building) is { } sprite && t.Tag is "enemy" or "player")
                sprite.Color = t.Tag == "enemy" ? EnemyTowerTint : PlayerTowerTint;
            tower.resetColor();
        }
        else if (t.GetComponent<character_handling>() is { } unit)
        {
            if (SceneObjects.componentOf<SpriteRenderer>(unit.figure) is { } figure && t.Tag is "enemy" or "player")
                figure.Color = t.Tag == "enemy" ? EnemyUnitTint : PlayerUnitTint;
            unit.resetColor();
        }
    }

    /// <summary>The tower that a hitting side may attack: an "enemy_wall" for the player, a "player_wall" for the enemy.</summary>
    public static bool isOpposingTower(GameObject target, string hitterTag)
    {
        ArgumentNullException.ThrowIfNull(target);
        var wall = hitterTag == "player" ? "enemy_wall" : "player_wall";
        return target.Name.Contains(wall, StringComparison.Ordinal) && target.GetComponent<buildingsHealth>() is not null;
    }

    public static string opposingTag(string tag) => tag == "player" ? "enemy" : "player";
}

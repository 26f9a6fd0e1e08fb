using System.Collections;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Sits on a figure ("character") of a unit or a tower shooter and turns the events of its attack
/// animation into hits: a melee or area strike, a ranged shot, a tower shot.
/// </summary>
public class check_attack : Component
{
    public GameObject? this_parent;

    /// <summary>The melee or area weapon, a child of the unit; off between hits.</summary>
    public GameObject? weapon;

    public character_handling? CH;
    public Template? attackParticle_p;
    public GameObject? attackParticle;

    protected override void Start()
    {
        var parent = Transform.Parent;
        if (parent is null)
            return;
        this_parent = parent.GameObject;
        if (weapon != null)
            weaponHandling.nameForSide(weapon!, this_parent.Tag);
        CH = parent.GetComponent<character_handling>();
    }

    /// <summary>A melee or area hit: a charging unit strikes double, then the weapon is on for 0.1 s.</summary>
    public void character_attack()
    {
        if (CH == null)
            return;
        var unit = CH!;
        var damage = unit.takeHitDamage();
        if (SceneObjects.componentOf<weaponHandling>(weapon) is { } w)
            w.demage_value = damage;
        showHitEffect(unit);
        if (weapon != null)
        {
            weapon!.SetActive(true);
            StartCoroutine(weapon_false());
        }
        unit.playHitSound();
    }

    public void character_attack_type2()
    {
        if (CH == null)
            return;
        CH!.fire_weapon();
        CH.playHitSound();
    }

    public void character_attack_type3()
    {
        if (SceneObjects.componentOf<TowerCharacter>(this_parent) is { } shooter)
            shooter.fire_weapon();
    }

    public void forFireTower()
    {
        if (SceneObjects.child(this_parent, "Glow") is { } glow)
        {
            // Drawn just over the figure that lights it.
            if (SceneObjects.componentOf<SpriteRenderer>(glow) is { } light && GetComponent<SpriteRenderer>() is { } figure)
                light.SortingOrder = figure.SortingOrder + 1;
            glow.GameObject.SetActive(true);
            StartCoroutine(hideGlow(glow.GameObject));
        }
        if (CH != null)
            CH!.playHitSound();
    }

    public void playFootStep()
    {
        if (CH != null)
            CH!.playfootStep();
    }

    private IEnumerator weapon_false()
    {
        yield return new WaitForSeconds(0.1f);
        SceneObjects.setActive(weapon, false);
    }

    private static IEnumerator hideGlow(GameObject glow)
    {
        yield return new WaitForSeconds(2f);
        SceneObjects.setActive(glow, false);
    }

    private void showHitEffect(character_handling unit)
    {
        if (attackParticle == null)
        {
            if (attackParticle_p is null)
                return;
            attackParticle = Instantiate(attackParticle_p, unit.Transform);
            attackParticle.Transform.LocalScale = System.Numerics.Vector3.One;
            if (unit.Transform.Find("particle_pos") is { } mark)
                attackParticle.Transform.LocalPosition = mark.LocalPosition;
        }
        else
        {
            attackParticle!.SetActive(true);
        }
    }
}

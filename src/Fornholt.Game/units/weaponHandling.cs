using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Every weapon on the field: a melee weapon that strikes the unit's target when switched on, an area
/// weapon and a death blast that strike everything opposing they touch while on, and projectiles and
/// tower bolts that strike the first opposing thing they touch.
/// </summary>
public class weaponHandling : Component
{
    public float demage_value;
    public bool isbullet;
    public bool isAfterDeath;
    public bool isAreaDamage;
    public bool isTowerWeapon;
    public bool isAttack;
    public broadCasting_string? BCS;
    public GameObject? attackParticle;

    private bool isProjectile => isbullet && !isAfterDeath;

    private string side
    {
        get
        {
            // Worked out once per name: every contact of a bolt flying through a crowd asks.
            var name = Name;
            if (!ReferenceEquals(name, _sideOf))
            {
                _sideOf = name;
                _side = name == "weapon_player" ? "player" : name == "weapon_enemy" ? "enemy" : "";
            }
            return _side;
        }
    }

    private string? _sideOf;
    private string _side = "";

    /// <summary>
    /// Names a weapon for its side, which is what it strikes by. It strikes only what is tagged for the
    /// other side, and everything on its own side's layer is tagged for its own, so its triggers pass that
    /// layer over: a bolt flying through its own crowd is not told of every friend it crosses.
    /// </summary>
    public static void nameForSide(GameObject weapon, string side)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.Name = "weapon_" + side;
        var own = LayerMask.NameToLayer(side);
        var components = weapon.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
                c.IgnoredLayers = own >= 0 ? 1 << own : 0;
        }
    }

    /// <summary>The unit the weapon belongs to; none for a tower bolt or a death blast's weapon.</summary>
    private character_handling? owner => Transform.Parent is { } parent ? parent.GetComponent<character_handling>() : null;

    protected override void OnEnable()
    {
        isAttack = true;
        if (isProjectile)
        {
            Transform.SetParent(null);
            SceneObjects.setActive(attackParticle, false);
        }
        BCS = SceneObjects.find<broadCasting_string>("Gameplay_data");
        if (isbullet || isAreaDamage)
            return;
        // A melee weapon strikes the unit's present target the moment it is switched on.
        var unit = owner;
        if (unit == null || unit!.collided_object == null)
            return;
        var target = unit.collided_object!;
        var authority = DamageAuthority.appliesOnThisDevice(unit.Tag == "player");
        if (target.GetComponent<buildingsHealth>() is { } tower)
            Hits.damageTower(tower, demage_value, authority, BCS);
        else if (target.GetComponent<character_handling>() is { } victim)
            Hits.damageUnit(victim, demage_value, authority, BCS, forgetKilled: true);
        Hits.changeColor(target);
    }

    protected override void Start()
    {
        var parent = Transform.Parent;
        var onTower = isTowerWeapon || (parent is not null
            && (parent.Name.Contains("Tower_player", StringComparison.Ordinal) || parent.Name.Contains("Tower_enemy", StringComparison.Ordinal)));
        if ((isAfterDeath && !isAreaDamage) || onTower)
            return;
        if (owner is { } unit && unit)
            demage_value = unit.takeHitDamage();
        if (isProjectile && attackParticle == null && parent is not null
            && SceneObjects.componentOf<check_attack>(parent.Find("character")) is { attackParticle_p: { } effect })
        {
            attackParticle = Instantiate(effect, parent);
            attackParticle.Transform.LocalScale = Vector3.One;
            placeAtParticlePos(attackParticle, Vector3.Zero);
            attackParticle.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if ((!isbullet && !isAreaDamage) || UIHandling.isStopEveryThing || (!isAttack && !isAfterDeath && !isAreaDamage))
            return;
        var contact = other.GameObject;
        if (side.Length == 0 || contact.Tag != Hits.opposingTag(side))
            return;
        var target = contact;
        if (Transform.Parent is { } parent && parent.GetComponent<TowerCharacter>() is { isMainTowerPlayer: true, collided_object: { } held } && held)
            target = held;
        var authority = DamageAuthority.appliesOnThisDevice(side == "player");
        if (Hits.isOpposingTower(target, side))
        {
            retargetOwner(contact);
            Hits.damageTower(target.GetComponent<buildingsHealth>()!, demage_value, authority, BCS);
            if (isbullet && isAreaDamage)
                GameObject.SetActive(false);
        }
        else if (target.GetComponent<character_handling>() is { } unit)
        {
            // Only tower bolts (and spells) reach a flier; a unit's weapon passes it by.
            if (unit.isAirPikerBallon && !isTowerWeapon)
                return;
            retargetOwner(contact);
            Hits.damageUnit(unit, demage_value, authority, BCS, forgetKilled: true);
        }
        else
        {
            return;
        }
        checkForPlayerType();
        Hits.changeColor(target);
        isAttack = false;
    }

    /// <summary>What the weapon touched becomes its unit's target, as a projectile meets what stands in its way.</summary>
    private void retargetOwner(GameObject contact)
    {
        if (owner is { } unit && unit)
            unit.collided_object = contact;
    }

    public void checkForPlayerType()
    {
        var card = owner is { } unit && unit ? unit.characterType : 0;
        if (card == 202 && isProjectile)
        {
            if (attackParticle != null)
            {
                var effect = attackParticle!;
                effect.SetActive(true);
                effect.Transform.SetParent(Transform, false);
                placeAtParticlePos(effect, new Vector3(-1, 0, 0));
                effect.Transform.SetParent(Transform.Parent);
            }
            GameObject.SetActive(false);
            return;
        }
        if (card is 203 or 204)
        {
            GameObject.SetActive(false);
            return;
        }
        particleActive();
        if (isAfterDeath)
            InvokeOnce(nameof(false_me), 0.05f);
        else if (isAreaDamage)
            InvokeOnce(nameof(false_me), 0.1f);
        else if (isbullet)
            InvokeOnce(nameof(false_me), 0.01f);
    }

    public void particleActive()
    {
        if (!isProjectile || attackParticle == null)
            return;
        var parent = Transform.Parent;
        if (parent is not null && parent.GetComponent<TowerCharacter>() is { isMainTowerPlayer: true })
            return;
        var effect = attackParticle!;
        effect.SetActive(true);
        effect.Transform.SetParent(Transform, false);
        placeAtParticlePos(effect, Vector3.Zero);
        effect.Transform.SetParent(parent);
    }

    public void false_me() => GameObject.SetActive(false);

    public void changeColor(GameObject? target) => Hits.changeColor(target);

    // The effect goes where the weapon's "particle_pos" child is, shifted along the weapon's own x.
    private void placeAtParticlePos(GameObject effect, Vector3 shift)
    {
        var mark = Transform.Find("particle_pos");
        if (mark is null)
            return;
        effect.Transform.Position = Transform.TransformPoint(mark.LocalPosition + shift);
    }
}

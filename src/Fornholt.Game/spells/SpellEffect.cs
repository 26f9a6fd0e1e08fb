using System.Collections;
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// What a spell unit does. A thrown spell flies from the throw point to its target at 15 units a
/// second and strikes whatever its area holds in the 0.08 s after it lands; the barrel lands and lets
/// its units out. A placed spell appears at its target and acts on what enters its area until its
/// time is up: speeding its own troops, slowing or freezing the opponent's, poisoning, healing, or
/// striking the first two that entered with lightning.
/// </summary>
public class SpellEffect : Component
{
    public const float FlightSpeed = 15f;
    public const float StrikeWindow = 0.08f;
    public const float IceWindow = 0.1f;
    public const float LightLife = 1.2f;
    public const float SpeedEndsEarly = 0.1f;
    public const float FirstLight = 0.1f;
    public const float SecondLightAfter = 0.2f;
    public const float GoneAfterStrike = 0.1f;
    public const float ArrowGoneAfter = 0.8f;
    public const float OnlineBarrelGoneAfter = 0.1f;

    public const float BarrelHop = 0.5f;

    public const int Arrow = 100;
    public const int FireBall = 101;
    public const int Rocket = 103;

    private character_handling _spell = null!;
    private CircleCollider? _area;
    private SpellKind _kind;
    private bool _speedEnded;

    public SpellKind kind => _kind;

    protected override void Awake()
    {
        _spell = GetComponent<character_handling>()!;
        _area = GetComponent<CircleCollider>();
        // The area waits for the landing or the placing: nothing is touched on the way.
        setArea(false);
        SceneObjects.setActive(Transform.Find("area"), false);
    }

    protected override void Start()
    {
        _kind = SpellKinds.of(_spell);
        readLevel();
        switch (_kind)
        {
            case SpellKind.Thrown or SpellKind.Barrel:
                aim();
                return;
            case SpellKind.SpeedUp or SpellKind.SlowDown:
                Invoke(nameof(checkSpeededChar), _spell.life_time - SpeedEndsEarly);
                Destroy(GameObject, _spell.life_time);
                return;
            case SpellKind.Light:
                StartCoroutine(nameof(checkForLight_co));
                Destroy(GameObject, LightLife);
                return;
            case SpellKind.Ice:
                Invoke(nameof(false_ice_collider), IceWindow);
                Destroy(GameObject, _spell.life_time);
                return;
            default:
                Destroy(GameObject, _spell.life_time);
                return;
        }
    }

    /// <summary>The tower damage and life time of the spell's level; lists too short keep what the template holds.</summary>
    private void readLevel()
    {
        if (SceneObjects.find<cardDetail>("Gameplay_data") is not { } card)
            return;
        card.cards_character_details(_spell.characterType);
        var level = _spell.upgradedLevel;
        if (level >= 1 && card.spell_TowerDamage.Length >= level)
            _spell.spell_TowerDamage = card.spell_TowerDamage[level - 1];
        var life = card.life_time;
        if (life.Length == 1)
            _spell.life_time = life[0];
        else if (life.Length >= 2 && level >= 1 && life.Length >= level)
            _spell.life_time = life[level - 1];
    }

    /// <summary>A thrown spell turns toward its target along the side it was thrown from.</summary>
    private void aim()
    {
        var d = _spell.destination_pos - Transform.Position;
        if (d.LengthSquared() > 0f)
        {
            var angle = MathF.Acos(Math.Clamp(Vector3.Normalize(d).X, -1f, 1f)) * 180f / MathF.PI;
            Transform.LocalAngle = -angle;
        }
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * _spell.movingDirection, s.Y, s.Z);
    }

    protected override void FixedUpdate()
    {
        if (UIHandling.isStopEveryThing || !_spell.isPlayerReady || !_spell.once)
            return;
        if (_kind is not (SpellKind.Thrown or SpellKind.Barrel))
        {
            Transform.Position = _spell.destination_pos;
            _spell.once = false;
            setArea(true);
            SceneObjects.setActive(Transform.Find("area"), true);
            return;
        }
        var at = Transform.Position;
        var target = _spell.destination_pos;
        if (at != target)
        {
            var gap = target - at;
            var most = FlightSpeed * Time.FixedDeltaTime;
            Transform.Position = gap.Length() <= most ? target : at + (Vector3.Normalize(gap) * most);
            return;
        }
        _spell.once = false;
        if (_kind == SpellKind.Barrel)
            landBarrel();
        else
            strike();
    }

    private void strike()
    {
        setArea(true);
        SceneObjects.setActive(Transform.Find("area"), true);
        Invoke(nameof(disableCollider), StrikeWindow);
        switch (_spell.characterType)
        {
            case FireBall or Rocket:
                if (_spell.explosionParticle_p is { } blast)
                    Instantiate(blast, Transform.Position);
                if (SceneObjects.find<CameraShake1>("Main Camera") is { } camera)
                    camera.call_shakeCamera();
                BattleSounds.Effect(_spell.characterType == FireBall ? "PlaySpellAttackSound" : "PlayRocketAttackSound");
                Destroy(GameObject, GoneAfterStrike);
                break;
            case Arrow:
                Destroy(GameObject, ArrowGoneAfter);
                _spell.playHitSound();
                break;
            default:
                Destroy(GameObject, GoneAfterStrike);
                break;
        }
    }

    /// <summary>
    /// The barrel lets its units out where it landed. An opponent's barrel in an online battle lets out
    /// nothing here: its units arrive as the opponent's own spawn records.
    /// </summary>
    private void landBarrel()
    {
        if (SceneObjects.componentOf<Animator>(GameObject) is { } animator && animator.HasState("jablin_barrel"))
            animator.Play("jablin_barrel");
        if (Transform.Find("character") is { } figure)
        {
            var hop = figure.GameObject.AddComponent<bombHandling>();
            hop.destination_pt = figure.LocalPosition;
            hop.hopHeight = BarrelHop;
        }
        if (Tag == "player" || AdEngine_1.isAIActivated || AdEngine_1.isOtherLeft)
            _spell.StartCoroutine(nameof(character_handling.Generate_sub_player));
        else
            Destroy(GameObject, OnlineBarrelGoneAfter);
        BattleSounds.Effect("PlayjablinDeploySound");
    }

    // ----- contacts -----

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var go = other.GameObject;
        var own = Tag;
        var opposing = Hits.opposingTag(own);
        switch (_kind)
        {
            case SpellKind.Thrown or SpellKind.Poison:
                if (SpellTargets.damageable(go, opposing))
                    _spell.callHealthOfCharacter(go);
                break;
            case SpellKind.SpeedUp:
                if (SpellTargets.fighter(go, own) is { } mate && mate.Transform.Find("character") is not null)
                    SpeedChange.apply(mate, SpeedChange.Factor, _spell.speedUpEnterObj);
                break;
            case SpellKind.SlowDown:
                if (SpellTargets.fighter(go, opposing) is { } foe)
                    SpeedChange.apply(foe, 1f / SpeedChange.Factor, _spell.speedUpEnterObj);
                break;
            case SpellKind.Ice:
                freeze(go, opposing);
                break;
            case SpellKind.Heal:
                if (SpellTargets.fighter(go, own) is { } wounded)
                    heal(wounded);
                break;
            case SpellKind.Light:
                if (SpellTargets.damageable(go, opposing) && !_spell.speedUpEnterObj.Contains(go))
                    _spell.speedUpEnterObj.Add(go);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_kind is not (SpellKind.SpeedUp or SpellKind.SlowDown) || _speedEnded)
            return;
        if (other.GameObject.GetComponent<character_handling>() is { } unit)
            SpeedChange.restore(unit, SpellKinds.speedFactor(_kind), _spell.speedUpEnterObj);
    }

    private void freeze(GameObject go, string opposing)
    {
        if (SpellTargets.tower(go, opposing) is { } tower)
        {
            foreach (var shooter in (GameObject?[])[tower.towerPlayer1, tower.towerPlayer2])
            {
                if (SceneObjects.componentOf<TowerCharacter>(shooter) is { } archer)
                    archer.freezeMe(_spell.life_time);
            }
            return;
        }
        if (SpellTargets.fighter(go, opposing) is { } foe)
        {
            foe.freezeMe();
            foe.unFreezeMe(_spell.life_time);
        }
    }

    /// <summary>A heal is a hit with the other sign: it goes through the same authority and reports, never past full health.</summary>
    private void heal(character_handling unit)
    {
        var amount = Math.Min(_spell.demage_value, unit.maxHealth - unit.currentHealth);
        if (amount <= 0f)
            return;
        Hits.damageUnit(unit, -amount, DamageAuthority.appliesOnThisDevice(Tag == "player"), _spell.BCS, forgetKilled: false);
    }

    // ----- timers -----

    /// <summary>The speed change ends a little before the spell: every unit still inside gets its speed back.</summary>
    public void checkSpeededChar()
    {
        _speedEnded = true;
        SpeedChange.restoreAll(SpellKinds.speedFactor(_kind), _spell.speedUpEnterObj);
        setArea(false);
    }

    public void disableCollider() => setArea(false);

    public void false_ice_collider() => setArea(false);

    /// <summary>Lightning strikes the first object that entered, and once more the next one if there was one.</summary>
    public IEnumerator checkForLight_co()
    {
        while (true)
        {
            yield return new WaitForSeconds(FirstLight);
            var inside = _spell.speedUpEnterObj;
            inside.RemoveAll(go => go == null);
            if (inside.Count == 0)
            {
                explodeAt(Transform.Position);
                yield break;
            }
            var first = inside[0];
            explodeAt(first.Transform.Position);
            _spell.callHealthOfCharacter(first);
            if (inside.Count <= 1 || _spell.secLight)
                yield break;
            yield return new WaitForSeconds(SecondLightAfter);
            _spell.secLight = true;
            inside.RemoveAt(0);
        }
    }

    private void explodeAt(Vector3 at)
    {
        if (_spell.explosionParticle_p is { } blast)
            Instantiate(blast, at);
    }

    private void setArea(bool on)
    {
        if (_area != null)
            _area!.Enabled = on;
    }
}

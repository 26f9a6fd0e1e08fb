using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A unit on the battlefield: a troop, a building or a spell, made from its card's template. It
/// deploys, walks its lane, finds a target with a forward ray, attacks, freezes, decays and dies.
/// </summary>
public class character_handling : Component
{
    public int characterID;
    public int characterType;
    public int upgradedLevel;
    public int pathNo;
    public float effectiveDistance;
    public float movingSpeed;
    public int movingDirection = 1;
    public float maxHealth;
    public float currentHealth;
    public float demage_value;
    public bool inAttackingMode;
    public Template? attackingTool;
    public bool isMove;
    public Transform? ray_pos;
    public GameObject? health_bar;
    public Template? health_bar_p;
    public string blue_barImg = "";
    public string blueCountingImg = "";
    public RaycastHit hit;
    public RaycastHit hit2;
    public Ray forward_ray;
    public Ray charge_ray;
    public card_type Card_Type = card_type.troop_card;
    public spellType Spell_Type = spellType.speedup;
    public bool isOnlyBuildingHit;
    public bool isCanGenerateCharacter;
    public bool isChildType;
    public Template? subCharacter_p;
    public float characterGenerationTime;
    public int child_count = 3;
    public bool isChargeDamage;
    public bool isAllChargeDamage;
    public bool isCheckForCharge;
    public float chargeRange;
    public float chargerSpeed;
    public float deathDamageValue;
    public bool isDeathDamage;
    public Template? afterDeathChild_p;
    public bool canSpellThrow;
    public Vector3 destination_pos;
    public int layerMask = 256;
    public bool isSmallSize;
    public bool isIncrementalDamage;
    public cardDetail? CD_gameplay;
    public character_list? char_list;
    public bool isMoveY_pos;
    public Vector3 charY_move;
    public float life_time;
    public float spell_TowerDamage;
    public int characterCategory;
    public bool isFreeze;
    public bool isAirPikerBallon;
    public List<GameObject> speedUpEnterObj = [];
    public Template? explosionParticle_p;
    public Template? deathParticle_p;
    public bool isPlayerReady;
    public AudioClip?[] characterAudio = [];
    public Animator? character_animator;
    public float daltaTime;
    public PeerOutbox? BCS;
    public bool isPlayingStartSound;
    public GameObject? collided_object;
    public bool once = true;
    public float child_hitValue;
    public float child_demageValue;
    public GameObject?[] character = [];
    public GameObject? attack_tool;
    public bool secLight;

    /// <summary>
    /// The damage of the next hit: double after a charge, which the hit ends; a unit that only charges
    /// once loses its charge at its first hit either way.
    /// </summary>
    public float takeHitDamage()
    {
        isChargeDamage = false;
        if (chargerSpeed > 1f)
        {
            chargerSpeed = 1f;
            return demage_value * 2f;
        }
        return demage_value;
    }

    /// <summary>Redraws the bar after a health change; at no health left the unit dies.</summary>
    public void chkHealthBar()
    {
        if (health_bar == null)
            return;
        if (currentHealth <= 0f)
            die();
    }

    private void die()
    {
        BCS = BCS != null ? BCS : PeerOutbox.find();
        if (BCS != null)
        {
            BCS!.reportDeath(NumberText.Format(characterID));
            BCS.sendPositions();
        }
        Destroy(GameObject, 0.01f);
    }

    public void fire_weapon()
    {
    }

    public void resetColor() => Invoke(nameof(resetcolor), 0.1f);

    public void resetcolor()
    {
        if (SceneObjects.componentOf<SpriteRenderer>(Transform.Find("character")) is { } figure)
            figure.Color = Color.White;
    }

    public void playHitSound() => playClip(1);

    public void playfootStep() => playClip(2);

    private void playClip(int index)
    {
        if (isPlayingStartSound || index >= characterAudio.Length || characterAudio[index] is not { } clip)
            return;
        if (GetComponent<AudioSource>() is { } source)
            source.PlayOneShot(clip);
    }
}

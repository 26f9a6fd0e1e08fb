using System.Collections;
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
    /// <summary>
    /// Length of the forward ray, so a target farther ahead than this is not engaged.
    /// </summary>
    public float effectiveDistance;
    public float movingSpeed;
    public int movingDirection = 1;
    public float maxHealth;
    /// <summary>
    /// Must be set before the unit becomes ready, because maxHealth is copied from it then.
    /// </summary>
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
    /// <summary>
    /// A factor on movingSpeed, not a speed: 1 when walking, ChargeSpeed in a charge. takeHitDamage
    /// reads a value above 1 as a charged hit.
    /// </summary>
    public float chargerSpeed;
    public float deathDamageValue;
    public bool isDeathDamage;
    public Template? afterDeathChild_p;
    public bool canSpellThrow;
    public Vector3 destination_pos;
    /// <summary>
    /// Bit mask for both rays. becomeReady replaces it by side: 1 &lt;&lt; 9 (512) for a "player"
    /// unit, 1 &lt;&lt; 8 (256) for the others.
    /// </summary>
    public int layerMask = 256;
    public bool isSmallSize;
    public bool isIncrementalDamage;
    public cardDetail? CD_gameplay;
    public character_list? char_list;
    public bool isMoveY_pos;
    /// <summary>
    /// Target of a stacking shift, set by character_list together with isMoveY_pos. Only its y
    /// steers the unit; x goes on following the walk.
    /// </summary>
    public Vector3 charY_move;
    public float life_time;
    public float spell_TowerDamage;
    public int characterCategory;
    public bool isFreeze;
    public bool isAirPikerBallon;
    public List<GameObject> speedUpEnterObj = [];
    public Template? explosionParticle_p;
    public Template? deathParticle_p;
    /// <summary>
    /// False from OnEnable until the end of becomeReady's setup; FixedUpdate does nothing while it
    /// is false.
    /// </summary>
    public bool isPlayerReady;
    public AudioClip?[] characterAudio = [];
    public Animator? character_animator;
    public float daltaTime;
    public broadCasting_string? BCS;
    public bool isPlayingStartSound;
    /// <summary>
    /// The target being attacked. It stays fixed while it exists, even if the ray meets another
    /// enemy first; once it is gone the next enemy found takes its place.
    /// </summary>
    public GameObject? collided_object;
    public bool once = true;
    public float child_hitValue;
    public float child_demageValue;
    public GameObject?[] character = [];
    public GameObject? attack_tool;
    public bool secLight;

    /// <summary>Opacity of a unit while it deploys.</summary>
    public const float DeployAlpha = 0.6f;

    /// <summary>Seconds between two position reports at most: a report goes out once more than this has passed.</summary>
    public const float ReportInterval = 0.25f;

    /// <summary>Speed factor while charging.</summary>
    public const float ChargeSpeed = 3f;

    /// <summary>How fast a stacking shift moves a unit in y, in units per second.</summary>
    public const float StackingSpeed = 0.3f;

    /// <summary>How much higher a flier is drawn and aims than a ground unit of its lane.</summary>
    public const float FlyingLift = 0.4f;

    /// <summary>Where an enemy's bar stands along its mirrored unit, in the unit's own x.</summary>
    public const float EnemyBarX = 0.5f;

    private Coroutine? _deploy;
    /// <summary>
    /// Set once and not cleared again, so hits in the short time before the object is destroyed
    /// cannot repeat the death.
    /// </summary>
    private bool _dead;
    private int _decayTicks;
    private bool _spawningStoppedByPause;
    /// <summary>
    /// Not null means that a wave loop was started and not stopped. holdForPause relies on this, so
    /// start and stop spawning only through startSpawning and stopSpawning.
    /// </summary>
    private Coroutine? _spawning;

    private bool isSpell => Card_Type == card_type.spell_card;
    private bool isTroop => Card_Type == card_type.troop_card;
    private bool isBuilding => Card_Type == card_type.building_card;
    private bool isCharger => isChargeDamage || isAllChargeDamage;

    // The id travels as text with every hit and every position; it is written again only when it changes.
    private string? _unitIdText;
    private int _unitIdTextOf;

    /// <summary>The unit's id as the peer messages carry it.</summary>
    public string unitId
    {
        get
        {
            if (_unitIdText is null || _unitIdTextOf != characterID)
            {
                _unitIdText = NumberText.Format(characterID);
                _unitIdTextOf = characterID;
            }
            return _unitIdText;
        }
    }

    /// <summary>Spawns on this device: an own spawner always, an enemy one only with nobody online on the other side.</summary>
    private bool spawnsHere => isCanGenerateCharacter && (Tag == "player" || (Tag == "enemy" && (AdEngine_1.isAIActivated || AdEngine_1.isOtherLeft)));

    // ----- coming to life -----

    protected override void OnEnable()
    {
        isPlayerReady = false;
        // A unit enabled again must not be made ready by the deploy wait of its earlier enabling.
        StopCoroutine(_deploy);
        character_animator = SceneObjects.componentOf<Animator>(Transform.Find("character"));
        CD_gameplay = SceneObjects.find<cardDetail>("Gameplay_data");
        if (!isSpell)
        {
            if (GetComponent<BoxCollider>() is { } box)
                box.Enabled = false;
            tintFigure(new Color(1, 1, 1, DeployAlpha));
            if (character_animator != null)
                character_animator!.Enabled = false;
            // Has to come before deploy_time is read below, since the card's values are loaded
            // into CD_gameplay on demand.
            loadCard();
            if (characterType == 3)
                SceneObjects.setActive(Transform.Find("electricEffect"), false);
            if (!isChildType)
            {
                _deploy = StartCoroutine(Start2(CD_gameplay != null ? CD_gameplay!.deploy_time : 0f));
                return;
            }
        }
        _deploy = StartCoroutine(Start2(0f));
    }

    /// <summary>The deploy wait, then the unit becomes ready. A spawned unit or a spell is ready at once.</summary>
    public IEnumerator Start2(float time)
    {
        // With a time of 0 there is no yield before becomeReady, so the unit does not lose a frame
        // to an empty wait.
        if (time > 0f)
            yield return new WaitForSeconds(time);
        becomeReady();
    }

    private void becomeReady()
    {
        BCS = SceneObjects.find<broadCasting_string>("Gameplay_data");
        if (!isSpell)
        {
            if (GetComponent<BoxCollider>() is { } box)
                box.Enabled = true;
            tintFigure(Color.White);
            if (character_animator != null)
                character_animator!.Enabled = true;
            SceneObjects.setActive(Transform.Find("card_name"), false);
            if (characterType == 203 && SceneObjects.componentOf<Animator>(Transform.Find("fire")) is { } fire)
                fire.Enabled = true;
            if (characterType == 3)
                SceneObjects.setActive(Transform.Find("electricEffect"), true);
            if (characterType == 6)
            {
                SceneObjects.setActive(Transform.Find("character/eye1"), true);
                SceneObjects.setActive(Transform.Find("character/eye2"), true);
            }
        }
        char_list = SceneObjects.find<character_list>("Gameplay_data");
        characterCategory = character_list.checkCharacterCategory(characterType);
        chargerSpeed = 1f;
        isMove = true;
        inAttackingMode = false;
        if (isSpell)
            maxHealth = currentHealth;
        else if (Transform.Find("health_bar") == null)
            firstActivation();
        if (isSmallSize && health_bar != null && health_bar!.Transform.Find("healthBar") is { } small)
            small.LocalScale = new Vector3(UnitTemplates.SmallBarLength, 1, 1);
        if (isBuilding)
        {
            loadCard();
            if (CD_gameplay != null && CD_gameplay!.life_time.Length == 1)
                life_time = CD_gameplay.life_time[0];
            // A building enabled again decays on one timer, not on one more each time.
            CancelInvoke(nameof(buildingHeathTimer));
            if (life_time > 0f)
                InvokeRepeating(nameof(buildingHeathTimer), 1f, 1f);
        }
        if (isTroop && isDeathDamage)
        {
            loadCard();
            if (CD_gameplay != null)
                deathDamageValue = LevelStat.Get(CD_gameplay!.deathDamage_value, upgradedLevel, deathDamageValue);
        }
        layerMask = Tag == "player" ? 1 << 9 : 1 << 8;
        if (isTroop && character_animator != null)
            character_animator!.Play("walk");
        isPlayerReady = true;
        isCheckForCharge = false;
        if (isCharger)
            Invoke(nameof(checkChargeTrue), 1f);
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Volume = SoundController.sfxSoundVolume;
            if (characterAudio.Length > 0 && characterAudio[0] is { } deploy)
                source.PlayOneShot(deploy);
        }
        isPlayingStartSound = true;
        Invoke(nameof(false_startSound), 1f);
        // A unit struck down while it deployed falls the moment it stands.
        if (!isSpell && currentHealth <= 0f)
            chkHealthBar();
    }

    /// <summary>The first time a troop or building stands: its bar, drawing orders, spawning, flight height.</summary>
    private void firstActivation()
    {
        maxHealth = currentHealth;
        if (health_bar_p is not null)
        {
            var bar = Instantiate(health_bar_p, Transform);
            bar.Name = "health_bar";
            if (Transform.Find("healthBar_pos") is { } at)
                bar.Transform.Position = at.Position;
            bar.Transform.LocalScale = new Vector3(UnitTemplates.BarScale * movingDirection, UnitTemplates.BarScale, UnitTemplates.BarScale);
            if (movingDirection == -1)
            {
                setSprite(bar.Transform.Find("healthBar/FrontBar"), blue_barImg);
                setSprite(bar.Transform.Find("bg"), blueCountingImg);
                bar.Transform.LocalPosition = new Vector3(EnemyBarX, bar.Transform.LocalPosition.Y, 0f);
            }
            health_bar = bar;
            if (SceneObjects.componentOf<WorldText>(bar.Transform.Find("upgrade_value")) is { } level)
                level.Text = NumberText.Format(upgradedLevel);
        }
        UnitSorting.apply(this, UnitSorting.figureOrder(this), withShadow: true);
        if (spawnsHere)
            startSpawning();
        if (isAirPikerBallon)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y + FlyingLift, 0);
        }
    }

    /// <summary>
    /// An empty sprite name leaves the template's own picture in place.
    /// </summary>
    private static void setSprite(Transform? part, string sprite)
    {
        if (sprite.Length > 0 && SceneObjects.componentOf<SpriteRenderer>(part) is { } r)
            r.Sprite = sprite;
    }

    private void loadCard()
    {
        if (CD_gameplay != null)
            CD_gameplay!.cards_character_details(characterType);
    }

    private void tintFigure(Color colour)
    {
        if (SceneObjects.componentOf<SpriteRenderer>(figure) is { } look)
            look.Color = colour;
    }

    private CachedChild _figure = new("character");

    /// <summary>The unit's drawn figure, the part that a hit tints.</summary>
    public Transform? figure => _figure.Of(Transform);

    public void checkChargeTrue() => isCheckForCharge = true;

    public void false_startSound() => isPlayingStartSound = false;

    public void playDeploySound() => playClip(0, evenWhileDeploying: true);

    /// <summary>A spell strikes well inside its first second: its strike does not wait for the throw's sound.</summary>
    public void playHitSound() => playClip(1, evenWhileDeploying: isSpell);

    public void playfootStep() => playClip(2, evenWhileDeploying: false);

    /// <summary>
    /// Clip 0 is the deploy sound, 1 the hit and 2 the footstep. A short array or an empty slot
    /// simply plays nothing.
    /// </summary>
    private void playClip(int index, bool evenWhileDeploying)
    {
        if ((isPlayingStartSound && !evenWhileDeploying) || index >= characterAudio.Length || characterAudio[index] is not { } clip)
            return;
        if (GetComponent<AudioSource>() is { } source)
            source.PlayOneShot(clip);
    }

    // ----- every physics step -----

    protected override void FixedUpdate()
    {
        if (!isPlayerReady)
            return;
        // Tested before anything moves or searches, so a paused step changes neither position nor
        // target.
        if (UIHandling.isStopEveryThing)
        {
            holdForPause();
            return;
        }
        // The first step after a pause restarts the spawner, and only one that the pause itself
        // stopped.
        if (_spawningStoppedByPause)
        {
            _spawningStoppedByPause = false;
            startSpawning();
        }
        // A spell's flight and landing are its own business.
        if (isSpell || isFreeze)
            return;
        var step = Time.FixedDeltaTime;
        if (isBuilding && isMoveY_pos)
            stackingStep(step);
        if (isTroop)
        {
            if (isMove)
            {
                // A troop shifts in its stack only while it walks; one that is attacking keeps the
                // shift pending until it moves on. Buildings do not walk and are shifted above.
                if (isMoveY_pos)
                    stackingStep(step);
                var p = Transform.Position;
                // For example, speed 0.5, direction -1, charge factor 3 and a step of 0.02 s move
                // the unit by -0.03 in x.
                Transform.Position = new Vector3(p.X + (movingSpeed * movingDirection * chargerSpeed * step), p.Y, p.Z);
            }
            reportPosition(step);
            // Runs after the move, so a charge found here speeds the unit up from the next step
            // on.
            checkCharge();
        }
        // A building that spawns units does not attack, so it needs no target.
        if (isTroop || (isBuilding && !isCanGenerateCharacter))
            searchTarget();
    }

    /// <summary>
    /// The pause holds every unit where it is. A spawner stops spawning and starts again from its first
    /// wait when the battle goes on, or a single pause would end its spawning for good.
    /// </summary>
    private void holdForPause()
    {
        if (isSpell)
            return;
        // The animator switched off here comes back through animationUpkeep once the unit searches
        // again. A spawning building never searches, so its animator has to stay on.
        if (isTroop || !isCanGenerateCharacter)
        {
            if (character_animator != null)
                character_animator!.Enabled = false;
        }
        // A spawner already stopped by a freeze has no _spawning, so the pause does not mark it
        // and the end of the pause cannot start it while it is still frozen.
        if (isCanGenerateCharacter && _spawning is not null)
        {
            stopSpawning();
            _spawningStoppedByPause = true;
        }
    }

    private void stackingStep(float step)
    {
        var p = Transform.Position;
        // The exact comparison works because the last step below lands on the target's y itself.
        // The step after that finds them equal and ends the shift.
        if (p.Y != charY_move.Y)
        {
            var to = new Vector3(p.X, charY_move.Y, 0);
            var gap = to - p;
            var length = gap.Length();
            var most = StackingSpeed * step;
            // Snapping to the target when the rest is no longer than one step prevents
            // overshooting. With steps of 0.02 s the unit moves 0.006 each time, so a shift of 0.1
            // takes 17 steps.
            Transform.Position = length <= most ? to : p + (gap / length * most);
        }
        else
        {
            isMoveY_pos = false;
            Transform.Position = new Vector3(p.X, charY_move.Y, 0);
            charY_move = Vector3.Zero;
        }
    }

    /// <summary>An own troop tells the opponent where it is, a little more often than four times a second.</summary>
    private void reportPosition(float step)
    {
        if (Tag != "player" || AdEngine_1.isOtherLeft)
            return;
        daltaTime += step;
        // The time must exceed the interval and then starts from 0 again: with steps of 0.02 s a
        // report goes out every 13th step, 0.26 s apart.
        if (daltaTime <= ReportInterval)
            return;
        daltaTime = 0f;
        if (BCS != null)
        {
            BCS!.setTroopPosition(unitId, Transform.Position.X);
            BCS.sendPos(false);
        }
    }

    /// <summary>A charger with free ground ahead for its charge range speeds up; its next hit ends the charge.</summary>
    private void checkCharge()
    {
        if (!isCheckForCharge || !isCharger)
            return;
        var p = Transform.Position;
        charge_ray = Ray.AlongLane(rayX, p.Y + ArenaLayout.UnitRayLift, p.Z, movingDirection, chargeRange);
        // Anything the mask lets the ray hit within chargeRange prevents the start of a charge.
        // Once started, the charge lasts until takeHitDamage sets the factor back to 1.
        if (!charge_ray.Cast(layerMask, out hit2))
            chargerSpeed = ChargeSpeed;
    }

    private NamePart _towerName = new("wall");

    private float rayX => ray_pos != null ? ray_pos!.Position.X : Transform.Position.X;

    private void searchTarget()
    {
        var p = Transform.Position;
        forward_ray = new Ray(new Vector3(rayX, p.Y + ArenaLayout.UnitRayLift, p.Z), new Vector3(movingDirection, 0, 0), effectiveDistance);
        if (!forward_ray.Cast(layerMask, out hit))
        {
            if (inAttackingMode)
                backToWalking(rearmCharge: true);
            walkUpkeep();
            return;
        }
        var found = hit.GameObject;
        if (found.Tag != Hits.opposingTag(Tag))
        {
            if (inAttackingMode && collided_object == null)
                backToWalking(rearmCharge: true);
            if (!inAttackingMode)
                walkUpkeep();
            return;
        }
        var isTower = _towerName.In(found.Name);
        var other = found.GetComponent<character_handling>();
        if (!isOnlyBuildingHit)
        {
            if (isTower || (other is not null && !other.isAirPikerBallon))
                engage(found);
            return;
        }
        if (isTower || other is { Card_Type: card_type.building_card })
        {
            engage(found);
            return;
        }
        if (collided_object != null)
            return;
        if (inAttackingMode)
            backToWalking(rearmCharge: false);
        walkUpkeep();
    }

    private void engage(GameObject found)
    {
        // Entered once per target; the later steps against the same target only keep the animation
        // going.
        if (!inAttackingMode || collided_object == null)
        {
            collided_object = found;
            // An own unit's new target goes out with a hit message.
            if (Tag == "player" && BCS != null)
                BCS!.send_data(false);
            isMove = false;
            inAttackingMode = true;
            if (character_animator != null && !character_animator!.IsInState("shoot"))
                character_animator.Play("shoot");
            if (isTroop && isCharger)
            {
                // Stops the search for a charge during the attack, and the timer with it, which
                // would switch the search on again. chargerSpeed stays as it is, so the first hit
                // of a charge still counts double.
                isCheckForCharge = false;
                CancelInvoke(nameof(checkChargeTrue));
            }
        }
        attackUpkeep();
    }

    private void backToWalking(bool rearmCharge)
    {
        collided_object = null;
        inAttackingMode = false;
        isMove = true;
        if (character_animator != null)
            character_animator!.Play("walk");
        if (rearmCharge && isTroop && isCharger && !isCheckForCharge)
        {
            // Cancelling first leaves a single timer, counted from the latest return to walking.
            CancelInvoke(nameof(checkChargeTrue));
            Invoke(nameof(checkChargeTrue), 1f);
        }
    }

    private void walkUpkeep() => animationUpkeep("walk");

    private void attackUpkeep()
    {
        if (inAttackingMode)
            animationUpkeep("shoot");
    }

    /// <summary>
    /// Also wakes an animator that a pause switched off. Otherwise the state is played only when it
    /// differs, not anew on each physics step.
    /// </summary>
    private void animationUpkeep(string state)
    {
        if (character_animator == null)
            return;
        var animator = character_animator!;
        if (!animator.Enabled)
        {
            animator.Enabled = true;
            animator.Play(state);
        }
        else if (!animator.IsInState(state))
        {
            animator.Play(state);
        }
    }

    // ----- freeze and decay -----

    public void freezeMe()
    {
        if (character_animator != null)
            character_animator!.Enabled = false;
        if (isCanGenerateCharacter && Tag == "player")
            stopSpawning();
        // FixedUpdate stops before movement and search while this is set, so animationUpkeep
        // cannot wake the animator during a freeze.
        isFreeze = true;
    }

    public void unFreezeMe(float time) => Invoke(nameof(call_me), time);

    public void call_me()
    {
        if (character_animator != null)
            character_animator!.Enabled = true;
        if (isCanGenerateCharacter && Tag == "player")
        {
            // Stopping first keeps a second wave loop from running beside one that is still alive.
            // The new loop starts with its full wait.
            stopSpawning();
            startSpawning();
        }
        isFreeze = false;
    }

    /// <summary>
    /// One second of a building's life. The ticks are counted, so a building that nobody attacks falls
    /// exactly at its life time's tick, whatever the rounding of the share it loses each second.
    /// </summary>
    public void buildingHeathTimer()
    {
        _decayTicks++;
        // With 1000 health and a life time of 30, each tick takes about 33.3, and the 30th sets
        // any rounding remainder to 0. Damage from attacks adds to this, so the building can fall
        // earlier.
        currentHealth -= maxHealth / life_time;
        if (_decayTicks >= life_time && currentHealth > 0f)
            currentHealth = 0f;
        chkHealthBar();
    }

    // ----- health and death -----

    private CachedChild _barHolder = new("healthBar");
    private CachedChild _barFront = new("FrontBar");

    /// <summary>Redraws the bar after a health change; at no health left the unit dies, once.</summary>
    public void chkHealthBar()
    {
        if (health_bar == null)
            return;
        var bar = health_bar!.Transform;
        var holder = _barHolder.Of(bar);
        if (holder is not null && _barFront.Of(holder) is { } front)
        {
            // No full health to measure against shows an empty bar.
            var share = maxHealth > 0f ? Math.Min(currentHealth / maxHealth, 1f) : 0f;
            front.LocalScale = new Vector3(share < 0f ? 0f : share, 1, 1);
        }
        if (holder is { GameObject.ActiveSelf: false } hidden)
        {
            hidden.GameObject.SetActive(true);
            SceneObjects.setActive(bar.Find("bg"), true);
            SceneObjects.setActive(bar.Find("upgrade_value"), true);
        }
        if (currentHealth <= 0f && !_dead)
            die();
    }

    /// <summary>Dies once, however many hits find it dead before it is gone.</summary>
    private void die()
    {
        // Set before anything else, so a health check during the steps below cannot start a second
        // death.
        _dead = true;
        BCS = BCS != null ? BCS : SceneObjects.find<broadCasting_string>("Gameplay_data");
        if (BCS != null)
        {
            BCS!.addDestroyed(unitId);
            BCS.sendPos(false);
        }
        if (isTroop && isDeathDamage)
            leaveDeathBlast();
        // Must run while the unit still exists, as its height decides which neighbours close the
        // gap. The unit is still in the list here; a later sweep removes it.
        if (char_list != null)
            char_list!.checkAllCharacters(char_list.listOf(Tag), GameObject, pathNo);
        if (!isSpell && deathParticle_p is not null)
        {
            // The effect takes its x from the drawn figure, which may stand off the unit's own
            // origin.
            var at = Transform.Position;
            var x = Transform.Find("character") is { } figure ? figure.Position.X : at.X;
            Instantiate(deathParticle_p, new Vector3(x, at.Y + 0.3f, at.Z));
        }
        if (BCS != null)
            BCS!.removeTroopPosition(unitId);
        if (isBuilding && SoundController.Static != null)
            SoundController.Static!.PlaybuildingCardSound();
        Destroy(GameObject, 0.01f);
    }

    private void leaveDeathBlast()
    {
        if (afterDeathChild_p is null)
            return;
        var blast = Instantiate(afterDeathChild_p, Transform.Position);
        if (blast.Transform.Find("child") is not { } child)
            return;
        child.GameObject.Tag = Tag;
        weaponHandling.nameForSide(child.GameObject, Tag);
        if (child.GetComponent<SpriteRenderer>() is { } look)
            look.SortingOrder = UnitSorting.figureOrder(this);
        if (child.GetComponent<weaponHandling>() is { } weapon)
            weapon.demage_value = deathDamageValue;
    }

    // ----- attacks -----

    /// <summary>
    /// The damage of the next hit: double after a charge, which the hit ends; a unit that only charges
    /// once loses its charge at its first hit either way.
    /// </summary>
    public float takeHitDamage()
    {
        // Does not affect this hit, since the doubling depends on chargerSpeed alone. A charger
        // with 80 damage hits for 160 and then for 80.
        isChargeDamage = false;
        if (chargerSpeed > 1f)
        {
            chargerSpeed = 1f;
            return demage_value * 2f;
        }
        return demage_value;
    }

    /// <summary>
    /// A ranged shot: the unit's one projectile is made on the first shot and pushed off again at
    /// every later one. A shot fired while the battle pauses leaves the unit's other timers alone.
    /// </summary>
    public void fire_weapon()
    {
        var order = UnitSorting.figureOrder(this);
        if (attack_tool == null)
        {
            if (attackingTool is null)
                return;
            attack_tool = Instantiate(attackingTool);
            setOrder(attack_tool, order);
        }
        else if (!attack_tool!.ActiveSelf)
        {
            attack_tool.SetActive(true);
            if (isIncrementalDamage)
                demage_value += 10f;
            if (attack_tool.GetComponent<weaponHandling>() is { } weapon)
                weapon.demage_value = demage_value;
            setOrder(attack_tool, order);
        }
        var shot = attack_tool!;
        var body = shot.GetComponent<Rigidbody>();
        if (body is not null)
            body.Velocity = Vector3.Zero;
        shot.Transform.LocalScale = Vector3.One;
        shot.Transform.SetParent(Transform, false);
        shot.Transform.LocalScale = Vector3.One;
        shot.Transform.LocalPosition = Transform.Find("weapon_" + Tag) is { } muzzle ? muzzle.LocalPosition : Vector3.Zero;
        if (characterType is 203 or 204 && shot.GetComponent<SpriteRenderer>() is { } look)
            look.Enabled = false;
        if (body is not null)
            body.AddForce(new Vector3(movingDirection * (characterType == 202 ? 2400f : 400f), 0, 0));
        weaponHandling.nameForSide(shot, Tag);
        if (characterType is 203 or 204 or 6)
        {
            aimBeam("particle_pos");
            if (characterType == 6)
                aimBeam("particle_pos2");
        }
    }

    private static void setOrder(GameObject shot, int order)
    {
        if (shot.GetComponent<SpriteRenderer>() is { } look)
            look.SortingOrder = order;
    }

    /// <summary>
    /// Does nothing without a target or the named mark. The target is set before the effect goes
    /// off and on, so the restarted beam already points at it.
    /// </summary>
    private void aimBeam(string mark)
    {
        if (collided_object == null || Transform.Find(mark) is not { } effect)
            return;
        if (characterType == 203)
        {
            effect.LocalPosition = new Vector3(0.45f, 1.49f, 0);
            effect.LocalAngle = 0f;
        }
        if (effect.GetComponent<BeamEffect>() is { } beam)
            beam.target = collided_object;
        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        foreach (var part in effect.Children)
        {
            part.GameObject.SetActive(false);
            part.GameObject.SetActive(true);
        }
    }

    /// <summary>A spell's damage to one target: towers lose the spell's tower damage, units its damage.</summary>
    public void callHealthOfCharacter(GameObject? target)
    {
        if (target == null)
            return;
        // Depends on the side of the spell, not of its target. It is handed on to the damage
        // calls, while the colour change below happens either way.
        var authority = DamageAuthority.appliesOnThisDevice(Tag == "player");
        if (target!.GetComponent<buildingsHealth>() is { } tower && target.Name.Contains("wall", StringComparison.Ordinal))
            Hits.damageTower(tower, spell_TowerDamage, authority, BCS);
        else if (target.GetComponent<character_handling>() is { } unit)
            Hits.damageUnit(unit, demage_value, authority, BCS, forgetKilled: false);
        Hits.changeColor(target);
    }

    public void changeColor(GameObject? target) => Hits.changeColor(target);

    public void resetColor() => InvokeOnce(nameof(resetcolor), 0.1f);

    /// <summary>
    /// Differs from resetColor only by a small c: this one acts at once, the other calls it after
    /// 0.1 s.
    /// </summary>
    public void resetcolor() => tintFigure(Color.White);

    // ----- lane stacking and spawning -----

    /// <summary>Moves the unit's drawing order, and every part drawn around it, by the change.</summary>
    public void checkLayeringAtRunTime(int change) => UnitSorting.apply(this, UnitSorting.figureOrder(this) + change, withShadow: false);

    /// <summary>
    /// Started by method name, because stopSpawning stops it by the same name.
    /// </summary>
    private void startSpawning() => _spawning = StartCoroutine(nameof(Generate_sub_player));

    private void stopSpawning()
    {
        StopCoroutine(nameof(Generate_sub_player));
        _spawning = null;
    }

    /// <summary>Waves of units, one wave after every wait: a troop one by one, a building or a barrel all at once.</summary>
    public IEnumerator Generate_sub_player()
    {
        while (true)
        {
            yield return new WaitForSeconds(characterGenerationTime);
            // A negative count becomes an empty wave instead of a failing array size.
            character = new GameObject?[Math.Max(0, child_count)];
            if (isTroop)
            {
                for (var i = 0; i < character.Length; i++)
                {
                    // Each unit of a troop's wave takes 1.1 s, so three take 3.3 s, and the wait
                    // for the next wave begins only after that.
                    yield return new WaitForSeconds(1f);
                    character[i] = UnitSpawner.make(this, i);
                    if (BCS != null)
                        BCS!.sendCharGenerateData(false);
                    // The message goes out once the unit is made, and the unit is switched on 0.1
                    // s later.
                    yield return new WaitForSeconds(0.1f);
                    SceneObjects.setActive(character[i], true);
                    playDeploySound();
                }
                continue;
            }
            for (var i = 0; i < character.Length; i++)
                character[i] = UnitSpawner.make(this, i);
            if (BCS != null)
                BCS!.sendCharGenerateData(false);
            yield return new WaitForSeconds(0.1f);
            foreach (var unit in character)
                SceneObjects.setActive(unit, true);
            // A spell makes one wave only and then removes itself; the other spawners go on until
            // they are stopped or destroyed.
            if (isSpell)
            {
                Destroy(GameObject, 0.5f);
                yield break;
            }
        }
    }
}

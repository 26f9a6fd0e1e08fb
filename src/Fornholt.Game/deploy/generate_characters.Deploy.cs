using System.Collections;
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Playing a hand card: pressing picks it up, dragging carries it over the field with a see-through
/// preview of its troops, and letting go over a lane (a spell also over an opponent tower) pays its
/// holy water, deals the next card and turns it into its units. Let go anywhere else, it glides
/// back to its slot and stays the card in hand, so a tap on a lane plays it there.
/// </summary>
public partial class generate_characters
{
    public const int HeldOrder = 700;
    public const int HeldFillOrder = 702;
    public const float HeldScale = CardDeployParts.HeldScale;
    public const float GlideRate = 10f;

    /// <summary>A gliding card this close to its slot is put there: the glide would only ever halve the gap.</summary>
    public const float GlideSnap = 0.01f;

    /// <summary>The units show their deploy wait this long before they come to life together.</summary>
    public const float UnitsAppearAfter = 0.15f;

    public static readonly Vector3 SpellLaneBox = new(BattleScene.LaneColliderWidth, 1.7f, 1.6f);
    public static readonly Vector3 TroopLaneBox = new(20.2f, 1.8f, 3f);

    // ----- scene-set -----

    public int Card_Type = 1;
    public Template? character_p;
    public Template? name_lvl_p;
    public bool isChangeCardImage;

    // ----- the card and its play -----

    public int current_upgraded_level;
    public int character_count;
    public float deploy_time;
    public float hit_point;
    public float demage_value;
    public string character_name = "";
    public int rarityType;
    public bool isCollide;
    public bool collide_withWall;
    public GameObject? selected_path;
    public int required_path;
    public bool isReturnBack;
    public Vector3 initial_position;
    public Vector3 mousePosition;
    public Vector3 objPosition;
    public GameObject? position_mark;
    public bool isSampleGenerated;
    public GameObject? card_name_lvl;
    public GameObject?[] character = [];
    public int sorting_layer;
    public SpriteRenderer? fill_img_material;
    public GameObject? shine_obj;
    public Animator? this_animator;
    public cardDetail? CDG;
    public character_list? char_list;
    public broadCasting_string? BCS;

    private Coroutine? _glide;
    private bool _played;

    private bool isSpell => Card_Type == (int)card_type.spell_card;

    protected override void Awake()
    {
        _ = int.TryParse(Name.AsSpan(Math.Min(4, Name.Length)), NumberStyles.None, CultureInfo.InvariantCulture, out card_no);
        CGH = SceneObjects.find<cardsGenerationHandling>("Cards_data");
        CDG = SceneObjects.find<cardDetail>("Gameplay_data") ?? new cardDetail();
        char_list = SceneObjects.find<character_list>("Gameplay_data");
        BCS = SceneObjects.find<broadCasting_string>("Gameplay_data");
        position_mark = GameObject.Find("position_mark");
        fill_img_material = SceneObjects.componentOf<SpriteRenderer>(Transform.Find("fill"));
        var shine = Transform.Find("shine");
        shine_obj = shine != null ? shine!.GameObject : null;
        this_animator = GetComponent<Animator>();
        isReturnBack = false;
        isCollide = false;
        isSampleGenerated = false;
        initial_position = Transform.Position;
        readCard();
    }

    /// <summary>The card's values at the level the player has upgraded it to.</summary>
    private void readCard()
    {
        current_upgraded_level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(card_no));
        CDG!.cards_character_details(card_no);
        cost_value = CDG.cost_value;
        character_count = CDG.character_count;
        deploy_time = CDG.deploy_time;
        character_name = CDG.character_name;
        rarityType = CDG.rarity_type;
        if (current_upgraded_level >= 1 && CDG.hit_point.Length >= current_upgraded_level)
            hit_point = CDG.hit_point[current_upgraded_level - 1];
        if (current_upgraded_level >= 1 && CDG.damage_value.Length >= current_upgraded_level)
            demage_value = CDG.damage_value[current_upgraded_level - 1];
    }

    // ----- touch -----

    protected override void OnPointerDown(PointerEvent e) => pressStep();

    protected override void OnDrag(PointerEvent e) => dragStep(e.Screen);

    protected override void OnPointerUp(PointerEvent e) => releaseStep();

    /// <summary>Picks the card up: it becomes the card in hand and the lanes widen to take its drop.</summary>
    public void pressStep()
    {
        if (UIHandling.isStopEveryThing || _played)
            return;
        if (canGenerate)
            CardLook.held(this);
        if (this_animator != null && !this_animator!.Enabled)
        {
            CardLook.settleOtherCards(this);
            this_animator.Enabled = true;
            playSlotAnimation();
        }
        // The cards bob in their slots from the deal on, so the zone is shown for every card picked up.
        selectArea();
        if (CGH != null)
            CGH!.clickedCard = GameObject;
        LaneBoxes.resize(isSpell ? SpellLaneBox : TroopLaneBox);
        BattleSounds.Effect("PlaycardClickSound");
    }

    /// <summary>Carries the card to the touch; over the field a troop card shows its troops instead.</summary>
    public void dragStep(Vector2 screen)
    {
        if (UIHandling.isStopEveryThing || !UIHandling.isCanDeployCard || !canGenerate || _played)
            return;
        stopGlide();
        mousePosition = new Vector3(screen, 10f);
        var camera = Camera.Main;
        var world = camera != null ? camera!.ScreenToWorld(screen) : new Vector3(screen, 0f);
        objPosition = new Vector3(world.X, world.Y, 0f);
        Transform.Position = objPosition;
        CardLook.held(this);
        var overField = Transform.Position.Y > cardLimitY();
        CardLook.overField(this, overField);
        if (overField && !isSpell && !isChangeCardImage)
            TroopPreview.show(this);
        if (this_animator != null && this_animator!.Enabled)
            this_animator.Enabled = false;
    }

    /// <summary>Lets go: over a drop target the card is played, anywhere else it glides home.</summary>
    public void releaseStep()
    {
        if (UIHandling.isStopEveryThing || !canGenerate || _played)
            return;
        // A tap that pressed and let go between two physics steps has not been felt by the sensor yet.
        if (!isCollide && !isReturnBack && SceneObjects.componentOf<card_child>(Transform.Find("child")) is { } sensor)
            sensor.feelNow();
        if (!isCollide)
        {
            glideHome();
            return;
        }
        play();
    }

    private float cardLimitY()
    {
        var limit = Transform.Parent is { } parent ? parent.Find("cardLimit") : null;
        return limit != null ? limit!.Position.Y : ArenaLayout.CardLimitY;
    }

    private void playSlotAnimation()
    {
        if (this_animator != null && position_obj != null && this_animator!.HasState(position_obj!.Name))
        {
            this_animator.Play(position_obj.Name);
            this_animator.Speed = canGenerate ? PlayableBob : 1f;
        }
    }

    // ----- the glide home -----

    private void glideHome()
    {
        stopGlide();
        isReturnBack = true;
        CardLook.atRest(this);
        if (this_animator != null && !this_animator!.Enabled)
        {
            this_animator.Enabled = true;
            playSlotAnimation();
        }
        _glide = StartCoroutine(glide());
    }

    private IEnumerator glide()
    {
        while (isReturnBack)
        {
            yield return new WaitForFixedUpdate();
            isCollide = false;
            var at = Transform.Position;
            var step = Vector3.Lerp(at, initial_position, GlideRate * Time.FixedDeltaTime);
            if (Vector3.Distance(step, initial_position) <= GlideSnap)
            {
                Transform.Position = initial_position;
                isReturnBack = false;
            }
            else
            {
                Transform.Position = step;
            }
        }
        _glide = null;
    }

    private void stopGlide()
    {
        isReturnBack = false;
        if (_glide is not null)
            StopCoroutine(_glide);
        _glide = null;
    }

    // ----- contacts of the card itself -----

    protected override void OnTriggerExit(Collider other) => isCollide = false;

    // ----- the play -----

    private void play()
    {
        _played = true;
        if (CGH != null)
            CGH!.clickedCard = null;
        canGenerate = false;
        if (!isSpell)
            LaneBoxes.resize(SpellLaneBox);
        if (CGH != null)
        {
            CGH!.resetBarValue(cost_value);
            if (position_obj != null)
                position_obj!.Tag = "empty";
            CGH.generated_cards_list.Remove(GameObject);
            CGH.assigningCards();
        }
        CardLook.played(this);
        if (!isSpell)
            TroopPreview.settle(this);
        StartCoroutine(deploy_character_ienum());
        selectArea();
        TutorialHook.afterPlay(card_no);
    }

    /// <summary>Shows the deploy zone of the side towers still standing while a troop card is picked up.</summary>
    public void selectArea()
    {
        var zones = GameObject.Find("deployArea");
        if (zones == null)
            return;
        foreach (var zone in zones!.Transform.Children)
            zone.GameObject.SetActive(false);
        var index = zoneIndex();
        if (!isSpell && !isSampleGenerated && !_played && index < zones.Transform.ChildCount)
            zones.Transform.GetChild(index).GameObject.SetActive(true);
    }

    /// <summary>3 with both side towers standing, 1 with only the upper lane's, 2 with only the lower lane's, 0 with neither.</summary>
    public static int zoneIndex()
    {
        var lower = GameObject.Find("player_wall_2") != null;
        var upper = GameObject.Find("player_wall_3") != null;
        return (lower, upper) switch
        {
            (true, true) => 3,
            (false, true) => 1,
            (true, false) => 2,
            _ => 0,
        };
    }

    /// <summary>Makes the card's units, sends their spawn records, then lets them come to life together.</summary>
    public IEnumerator deploy_character_ienum()
    {
        yield return null;
        var lane = isSpell && required_path == 0 ? 1 : required_path;
        var units = new List<character_handling>();
        for (var i = 0; i < character_count; i++)
        {
            if (makeUnit(lane, i) is { } unit)
                units.Add(unit);
        }
        character = [.. units.Select(u => (GameObject?)u.GameObject)];
        if (BCS != null)
            BCS!.sendCharGenerateData(false);
        yield return new WaitForSeconds(UnitsAppearAfter);
        foreach (var unit in units)
        {
            if (unit == null)
                continue;
            unit.GameObject.SetActive(true);
            if (card_name_lvl != null)
            {
                card_name_lvl!.Transform.SetParent(unit.Transform, false);
                card_name_lvl.Name = "card_name";
                card_name_lvl.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            }
        }
        SceneObjects.setActive(Transform.Find("character"), false);
        required_path = 0;
        if (PlayerPrefs.GetInt(PrefKeys.xp_level) >= 3)
            CardQuests.dataForQuest(this);
        if (AdEngine_1.isAIActivated)
        {
            var opponent = GameObject.Find("AIHandling");
            if (opponent != null)
                opponent!.SendMessage("callDeployCard_onDelay");
        }
        Destroy(GameObject);
    }

    private character_handling? makeUnit(int lane, int i)
    {
        var mark = DropPoint.markX(position_mark);
        var x = isSpell ? 0f : DropPoint.clamp(objPosition.X, character_list.laneDeployPoint(lane).X, mark) - 0.1f + DropPoint.fan(i);
        var unit = UnitFactory.create(card_no, "player", lane, current_upgraded_level, x);
        if (unit == null)
            return null;
        if (isSpell)
        {
            var from = GameObject.Find("bomb_throwPos");
            unit.Transform.Position = from != null ? from!.Transform.Position : Vector3.Zero;
            // Only troops and buildings are drawn smaller on the far lane; a spell's area keeps its size.
            unit.Transform.LocalScale = Vector3.One;
            unit.destination_pos = SpellAim.destination(card_no, lane, objPosition, collide_withWall);
        }
        unit.isChildType = false;
        var figure = SceneObjects.componentOf<SpriteRenderer>(unit.Transform.Find("character"));
        sorting_layer = figure != null ? figure!.SortingOrder : 0;
        if (BCS != null)
            BCS!.charGeneration_string.Add(UnitSpawner.spawnRecordOf(unit, sorting_layer));
        GameStart.player_count++;
        if (SceneObjects.find<WorldText>("player_count") is { } label)
            label.Text = NumberText.Format(GameStart.player_count);
        return unit;
    }
}

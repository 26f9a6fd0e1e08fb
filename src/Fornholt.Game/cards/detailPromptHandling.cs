/*
 * Loads one card's record, works out its stats at the saved level and at the level above, and
 * draws them as a header and titled rows. charactersDetail is the way in: it clears the next-level
 * fields and cardDict, refills them through CD, then calls checkForDetails, which reads those
 * shared fields rather than taking the numbers as arguments. Calling checkForDetails by itself
 * therefore redraws whatever was loaded last. A stat that rises goes both to the prompt and to the
 * upgrade screen's rows. The static fields carry one upgrade's numbers and are put back by
 * resetStatics.
 */
using System.Collections;
using System.Numerics;
using Fornholt.Engine;
using static Fornholt.Game.SceneBits;

namespace Fornholt.Game;

/// <summary>
/// The card detail prompt's texts and stat rows, and the upgrade screen that plays after an upgrade:
/// the card glows, the copies bar drains to what is left for the next level and every stat that rose
/// counts up to its new value.
/// </summary>
public partial class detailPromptHandling : Component
{
    /// <summary>
    /// Bounds the loop that hides old rows, not the one that fills them: filling goes on while an
    /// info_ row is found. A layout with more rows than this could keep a stale one showing.
    /// </summary>
    public const int PromptRows = 10;
    public const int UpgradeRows = 6;

    // Stats at the card's level
    public float damage;
    /// <summary>
    /// Derived from damage and the card's hit speed by perSecond, so it has to be worked out again
    /// whenever damage changes.
    /// </summary>
    public float damagePerSec;
    public float health;
    public float lifetime;
    public float radius;
    public float crownTowerDamage;
    public float spawnlevel;
    public float boost;

    // Stats at the next level; 0 where there is no next level
    public float next_healthValue;
    public float next_damageValue;
    public float next_damagePerSecValue;
    /// <summary>
    /// Holds the gain itself, unlike the other next_ fields, which hold the full value at the next
    /// level.
    /// </summary>
    public float next_chargeDamageValue;
    public float next_towerDamageValue;
    public float next_spawnLevelValue;
    public float next_lifeTimeValue;

    public string name = "";
    public string description = "";
    public int rarityType;
    public int costValue;
    public int card_no;
    public cardDetail CD = new();
    /// <summary>
    /// Row title to value, refilled for each card. The title is the key, so two rows with the same
    /// title would end up as one.
    /// </summary>
    public Dictionary<string, float> cardDict = [];

    public string Damage_img = "icon_damage";
    public string Health_img = "icon_hitpoints";
    public string DamagePerSec_img = "icon_lightning";
    public string Target_img = "icon_shield";
    public string Count_img = "icon_count";
    public string Hit_Speed_img = "icon_clock";
    public string Speed_img = "icon_speed";
    public string Deploy_Time_img = "icon_holywater";
    public string Range_img = "icon_range";
    public string Dash_Damage_img = "icon_battle";
    public string Spawn_Level_img = "icon_star";
    public string Spawn_Speed_img = "icon_speed";
    public string Radius_img = "icon_range";
    public string Life_Time_img = "icon_clock";
    public string Tower_Damage_img = "icon_crown";
    public string boost_img = "icon_upgrade";

    public Transform? character_info;
    public GameObject? Detail_screen;
    public HomeCardsHandling? HCH;
    public homeHandling? HH;
    /// <summary>
    /// The figure made by drawHeader for a troop card. This component owns it and destroys it at
    /// the next draw.
    /// </summary>
    public GameObject? icon;
    public Template[] characterIcons = [];
    /// <summary>
    /// Read at rarityType - 1, so rarity 1 is the first text.
    /// </summary>
    public string[] rarityString = ["MEAGER CARD", "MEDIOCRE CARD", "VIGOROUS CARD", "MYTGICAL CARD"];
    public GameObject? card_upgrade_screen;
    public Transform? cardUpScr_value;
    public cardDetail? selectedCard;
    public int activeChild;
    public bool isAnimatonDone;
    /// <summary>
    /// Number of the next free prompt row, from 1. After a draw it is one more than the rows
    /// filled: 5 after four rows.
    /// </summary>
    public int temp = 1;
    public int temp_cardUpScr = 1;

    // One upgrade handed over to the sequence of the upgrade screen that shows it.
    public static int initialCard_value;
    public static int finalCard_value = 1;
    public static int nextUpgradeCost = 1;
    public static int card_upgradedLevel = 1;
    public static bool isMaxLevel;

    /// <summary>
    /// Titles whose number may count up when an increment is shown; other titles get their final
    /// text at once.
    /// </summary>
    private static readonly string[] CountedTitles = ["Damage", "Health", "Damage Per Sec", "Tower Damage", "Charge Damage"];

    /// <summary>
    /// The values here repeat the field initializers above, so a changed default has to be changed
    /// in both places.
    /// </summary>
    [StaticReset]
    public static void resetStatics()
    {
        initialCard_value = 0;
        finalCard_value = 1;
        nextUpgradeCost = 1;
        card_upgradedLevel = 1;
        isMaxLevel = false;
    }

    /// <summary>Fills the prompt for the card: its stats at its level, what the next level adds, then the rows.</summary>
    public void charactersDetail(int cardNo, bool isReadyToUpgrade, bool isShowIncrement)
    {
        // A stat absent from the new card's Next list is not written below, so without this
        // clearing it would show the last card's gain.
        next_healthValue = next_damageValue = next_damagePerSecValue = next_chargeDamageValue = 0f;
        next_towerDamageValue = next_spawnLevelValue = next_lifeTimeValue = 0f;
        cardDict = [];
        CD.cards_character_details(cardNo);
        costValue = CD.cost_value;
        card_no = cardNo;
        if (CardStatRows.Of(cardNo) is { } rows)
        {
            var level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(cardNo));
            // These reads pass the field's present value along as well, so the fields are input as
            // well as output and are not cleared between cards.
            damage = atLevel(CD.damage_value, level, damage);
            health = atLevel(CD.hit_point, level, health);
            crownTowerDamage = atLevel(CD.spell_TowerDamage, level, crownTowerDamage);
            spawnlevel = atLevel([.. CD.spwned_level.Select(static v => (float)v)], level, spawnlevel);
            lifetime = atLevel(CD.life_time, level, lifetime);
            // Needs the damage read above; moved before it, the rate would belong to the card
            // shown last.
            damagePerSec = perSecond(damage);
            name = CD.character_name;
            rarityType = CD.rarity_type;
            description = CardStatRows.description(cardNo);
            foreach (var row in rows.Rows)
            {
                // A count row is left out for a card that brings a single character.
                if (row.Source != StatSource.Count || CD.character_count > 1)
                    cardDict[row.Title] = valueOf(row);
            }
            // Comes after the current stats because the charge gain is measured against damage.
            foreach (var stat in rows.Next)
                readNext(stat, level);
        }
        checkForDetails(isReadyToUpgrade, isShowIncrement, cardNo);
    }

    /// <summary>Draws the prompt's header, then one row per stat that has a row to go in.</summary>
    public void checkForDetails(bool isReadyToUpgrade, bool isShowIncrement, int cardNo)
    {
        // Hides the prompt's old rows first, so the loop below can switch on just the rows it
        // fills.
        drawHeader(isShowIncrement, cardNo);
        // The upgrade screen counts the rows it finds on: rows of a card shown before would count too.
        for (var k = 1; k <= UpgradeRows; k++)
            setActive(find(cardUpScr_value, "info_" + NumberText.Format(k)), false);
        temp = 1;
        temp_cardUpScr = 1;
        foreach (var (title, value) in cardDict)
        {
            // A title without a picture, or one with no row left, is skipped before temp moves on,
            // so the rows shown have no gap between them.
            if (StatTitles.imageOf(this, title) is not { } image || find(character_info, "info_" + NumberText.Format(temp)) is not { } row)
                continue;
            temp++;
            row.GameObject.SetActive(true);
            setLabel(row.Find("des"), title);
            setSprite(row.Find("icon_bg/icon"), image);
            // The label still holds the text of the previous draw, and that number is where the
            // count starts. It must be read before the new value is written.
            var shown = row.Find("value")?.GetComponent<UiLabel>();
            if (isShowIncrement && CountedTitles.Contains(title) && shown != null)
                StartCoroutine(labelValue(shown, shownNumber(shown), value));
            else if (shown != null)
                shown.Text = StatTitles.valueText(title, value);

            // Null or 0 means there is nothing to gain, which hides the gain, the shine and the
            // icon's animation.
            var next = StatTitles.nextOf(this, title);
            var rises = next is > 0f && isReadyToUpgrade;
            // The charge figure is already a gain. For the rest the current value is taken off:
            // 110 at the next level less 100 now gives 10.
            var increase = title == "Charge Damage" ? next_chargeDamageValue : (next ?? 0f) - value;
            setAnimation(row.Find("icon_bg/icon"), rises);
            setActive(row.Find("next_value"), rises);
            setActive(row.Find("shine"), rises);
            if (!rises)
                continue;
            setLabel(row.Find("next_value"), "+" + NumberText.Format(increase));
            // Rising stats have their own row counter, so the third prompt row may be the first
            // upgrade row. Without a free row here the prompt still shows the gain.
            if (find(cardUpScr_value, "info_" + NumberText.Format(temp_cardUpScr)) is { } upgradeRow)
            {
                upgradeRow.GameObject.SetActive(true);
                setLabel(upgradeRow.Find("des"), title);
                setLabel(upgradeRow.Find("value"), NumberText.Format(value));
                setSprite(upgradeRow.Find("icon_bg/icon"), image);
                // Despite its name, max_value receives the gain and not the value reached.
                setLabel(upgradeRow.Find("value/max_value"), NumberText.Format(increase));
                temp_cardUpScr++;
            }
        }
    }

    /// <summary>Counts a label up from <paramref name="initial_value"/> to <paramref name="final_value"/>, every third number.</summary>
    public IEnumerator labelValue(UiLabel uil, float initial_value, float final_value)
    {
        var i = initial_value;
        // From 100 to 110 the label gets 102, 105, 108 and 111, one step per 0.03 seconds. The 111
        // is replaced by 110 below with no wait between, so the overshoot is not seen. A start
        // above the end skips the loop.
        while (i <= final_value)
        {
            yield return new WaitForSeconds(0.03f);
            i += 2f;
            uil.Text = NumberText.Format(i);
            i += 1f;
        }
        uil.Text = NumberText.Format(final_value);
    }

    private void drawHeader(bool isShowIncrement, int cardNo)
    {
        for (var k = 1; k <= PromptRows; k++)
            setActive(find(character_info, "info_" + NumberText.Format(k)), false);
        setLabel(find(character_info, "name_bg/name"), name);
        setLabel(find(character_info, "description"), description);
        // A rarity outside 1 to 4, or beyond the texts, leaves the label as it was.
        if (rarityType is >= 1 and <= 4 && rarityType <= rarityString.Length)
            setLabel(find(character_info, "name_bg/rarityType"), rarityString[rarityType - 1]);
        var screen = Detail_screen == null ? null : Detail_screen.Transform;
        setActive(find(screen, "character_base/iconImg"), false);
        if (icon != null)
        {
            // Gone from the prompt at once; the engine frees it at the end of the frame.
            icon.SetActive(false);
            EngineObject.Destroy(icon);
            icon = null;
        }
        var iconBase = find(screen, "character_base");
        if (CardCatalogue.kindOf(cardNo) == card_type.troop_card)
        {
            // Figures are stored in card order from 1, so card 1 takes entry 0; a number outside
            // the array gets no figure.
            if (iconBase != null && cardNo >= 1 && cardNo <= characterIcons.Length)
            {
                icon = EngineObject.Instantiate(characterIcons[cardNo - 1], iconBase);
                icon.Transform.LocalPosition = Vector3.Zero;
                icon.Transform.LocalScale = Vector3.One;
            }
        }
        else if (find(screen, "character_base/iconImg") is { } picture && HCH != null && CardCatalogue.catalogueIndex(cardNo) is { } index && index <= HCH.cardsImg.Length)
        {
            picture.GameObject.SetActive(true);
            setSprite(picture, HCH.cardsImg[index - 1]);
        }
        // Switched off first even when it is wanted, so that a particle left on by the last draw
        // goes from off to on again.
        var particle = find(screen, "character_base/detailPrompt_particle");
        setActive(particle, false);
        if (isShowIncrement)
            setActive(particle, true);
    }

    /// <summary>
    /// A source not named here falls through to the fixed number in the row itself.
    /// </summary>
    private float valueOf(StatRow row) => row.Source switch
    {
        StatSource.Damage => damage,
        StatSource.Health => health,
        StatSource.DamagePerSec => damagePerSec,
        StatSource.Count => CD.character_count,
        StatSource.HitSpeed => CD.hit_speed,
        StatSource.DeployTime => CD.deploy_time,
        StatSource.SpawnLevel => spawnlevel,
        StatSource.LifeTime => lifetime,
        StatSource.FirstLifeTime => CD.life_time.IsDefaultOrEmpty ? lifetime : CD.life_time[0],
        StatSource.TowerDamage => crownTowerDamage,
        StatSource.ChargeDamage => 2f * damage,
        _ => row.Value,
    };

    private void readNext(StatSource stat, int level)
    {
        switch (stat)
        {
            case StatSource.Damage: next_damageValue = nextLevel(CD.damage_value, level); break;
            case StatSource.Health: next_healthValue = nextLevel(CD.hit_point, level); break;
            case StatSource.DamagePerSec: next_damagePerSecValue = perSecond(nextLevel(CD.damage_value, level)); break;
            case StatSource.TowerDamage: next_towerDamageValue = nextLevel(CD.spell_TowerDamage, level); break;
            case StatSource.SpawnLevel: next_spawnLevelValue = nextLevel([.. CD.spwned_level.Select(static v => (float)v)], level); break;
            case StatSource.LifeTime: next_lifeTimeValue = nextLevel(CD.life_time, level); break;
            case StatSource.ChargeDamage:
                // Charge hits count double: with damage 100 now and 110 next, the gain is 220 -
                // 200 = 20. At the top level next is 0, and the check keeps the result from going
                // negative.
                var next = nextLevel(CD.damage_value, level);
                next_chargeDamageValue = next > 0f ? (2f * next) - (2f * damage) : 0f;
                break;
        }
    }

    /// <summary>Whole hits' damage a second, cut toward zero.</summary>
    private float perSecond(float hitDamage) => CD.hit_speed > 0f ? MathF.Truncate(hitDamage / CD.hit_speed) : 0f;

    private static float atLevel(System.Collections.Immutable.ImmutableArray<float> values, int level, float held) =>
        LevelStat.Get(values, level, held);

    /// <summary>The value one level up, read only where the list has it; 0 otherwise.</summary>
    private static float nextLevel(System.Collections.Immutable.ImmutableArray<float> values, int level) =>
        !values.IsDefaultOrEmpty && level >= 0 && values.Length >= level + 1 ? values[level] : 0f;

    /// <summary>
    /// Text that is not a number counts as 0, so the count then starts from 0.
    /// </summary>
    private static float shownNumber(UiLabel label) => NumberText.TryParseFloat(label.Text, out var v) ? v : 0f;

    private static Transform? find(Transform? root, string path) => root == null ? null : root.Find(path);

    private static void setAnimation(Transform? t, bool on)
    {
        var animator = t == null ? null : t.GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = on;
        // An animation stopped midway would leave the icon at whatever size it had reached.
        if (!on && t != null)
            t.LocalScale = Vector3.One;
    }
}

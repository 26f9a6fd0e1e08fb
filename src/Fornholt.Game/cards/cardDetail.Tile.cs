using System.Collections;
using System.Numerics;
using Fornholt.Engine;
using static Fornholt.Game.SceneBits;

namespace Fornholt.Game;

/// <summary>
/// The card record as a tile of the cards screen: it draws the card's state (locked, new, upgradable,
/// level, copies bar), opens its buttons on a tap, arms a deck swap with USE / REPLACE and glides to its
/// grid slot after a sort.
/// </summary>
public partial class cardDetail
{
    // Properties rather than fields: the record's fields are the card data that a query fills.
    public int card_no { get; set; }
    public string this_name { get; set; } = "";
    /// <summary>
    /// Set in Start from the stored flag; checkCardStatus and onCardClick read the stored flag
    /// itself.
    /// </summary>
    public bool isOpen { get; set; }

    /// <summary>The card is in the active deck.</summary>
    public bool isSelected { get; set; }

    public GameObject? normal_bar { get; set; }
    public GameObject? Detail_btn { get; set; }
    public GameObject? Upgrade_btn { get; set; }
    public GameObject? Select_btn { get; set; }
    public string blue_fillBar { get; set; } = "bar_blue";
    public string green_fillBar { get; set; } = "bar_green";
    public string orange_fillBar { get; set; } = "bar_orange";
    public UiSprite? fill_bar_sprite { get; set; }
    public UiLabel? upgraded_level_lbl { get; set; }
    public UiLabel? nextCardUpgrade_value_lbl { get; set; }
    public HomeCardsHandling? HCH { get; set; }
    public homeHandling? HH { get; set; }
    /// <summary>
    /// Starts the glide, but only together with newParent; FixedUpdate clears it on arrival.
    /// </summary>
    public bool isCanMove { get; set; }
    public Transform? newParent { get; set; }
    /// <summary>
    /// Multiplies the glide speed for one trip and goes back to 1 on arrival.
    /// </summary>
    public int moveSpeed { get; set; } = 1;
    public string[] rarityImg { get; set; } = [];
    public string[] rarityBgImg { get; set; } = [];

    private static bool isHomeTutorial => Prefs.GetBool(PrefKeys.IsHomeTutorial);

    /// <summary>
    /// Read from the store on each use, so every tile of a card sees a new level at once. The key
    /// depends on card_no, which Start must have set.
    /// </summary>
    private int storedLevel => PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(card_no));

    private int storedCopies => PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(card_no));

    private bool isReadyToUpgrade => storedLevel < max_level && storedCopies >= copiesNeeded(storedLevel);

    protected override void Start()
    {
        // The cards screen draws its tiles as it makes them; any other tile draws itself here.
        if (card_no == 0)
            showCard();
    }

    /// <summary>
    /// Reads the card its name ("card" + id) gives and draws it: picture, cost, level, copies and marks.
    /// The cards screen calls this as it makes the tile, so the frame that first shows the screen (a
    /// long one when its pictures are painted then) never shows a tile that has not drawn its card yet.
    /// </summary>
    public void showCard()
    {
        deploy_time = 1f;
        isCanMove = false;
        character_name = "char";
        moveSpeed = 1;
        if (!Name.Contains("card", StringComparison.Ordinal) || !NumberText.TryParseInt(Name[4..], out var id))
            return;
        card_no = id;
        this_name = Name;
        character_count = 1;
        cards_character_details(card_no);
        cards_details(rarity_type);
        isOpen = Prefs.GetBool(PrefKeys.card_isOpen(card_no));
        isSelected = isInActiveDeck();
        if (SceneManager.ActiveScene != HomeScene.Name)
            return;
        HCH = GameObject.Find("UI Root/Cards_Screen")?.GetComponent<HomeCardsHandling>();
        HH = GameObject.Find("UI Root")?.GetComponent<homeHandling>();
        checkCardStatus(true);
        labelAt("cost_value", NumberText.Format(cost_value));
        if (rarity_type >= 1 && rarity_type <= rarityImg.Length && sprite("card_bg") is { } background)
            background.SpriteName = rarityImg[rarity_type - 1];
        setActive(Upgrade_btn, false);
        setActive(Detail_btn, false);
        setActive(Select_btn, false);
    }

    /// <summary>Draws the level, the copies bar and the locked, new and upgradable marks from the stored state.</summary>
    public void checkCardStatus(bool isActiveBtn)
    {
        var level = storedLevel;
        var copies = storedCopies;
        var needed = copiesNeeded(level);
        if (upgraded_level_lbl != null)
            upgraded_level_lbl.Text = NumberText.Format(level);
        if (level < max_level)
        {
            showLabel(nextCardUpgrade_value_lbl, NumberText.Format(copies) + "/" + NumberText.Format(needed));
            var ready = copies >= needed;
            // With 5 of 20 copies the bar is blue at 0.25 and the level shows; from 20 copies on
            // it is full and green, with shine and arrow in place of the level.
            showBar(ready ? 1f : (float)copies / needed, ready ? green_fillBar : blue_fillBar, ready, ready, !ready);
            // The membership test keeps repeated redraws from adding the same card twice.
            if (ready && !cardIdList.IsMember(PlayerPrefs.GetString(PrefKeys.upgradableCards), card_no))
                PlayerPrefs.SetString(PrefKeys.upgradableCards, cardIdList.Append(PlayerPrefs.GetString(PrefKeys.upgradableCards), card_no));
        }
        else
        {
            showBar(1f, orange_fillBar, shine: true, arrow: false, levelShown: true);
            showLabel(nextCardUpgrade_value_lbl, "Max Level");
        }

        // True leaves the button that fits the card on show; false closes the buttons and the
        // highlight, and so also serves as a reset.
        if (isActiveBtn)
        {
            showUpgradeOrDetail();
        }
        else
        {
            setActive(Select_btn, false);
            setActive(Detail_btn, false);
            setActive(Upgrade_btn, false);
            showAt("blue_screen", false);
        }

        if (!Prefs.GetBool(PrefKeys.card_isOpen(card_no)))
        {
            // Catalogue indexes count from 1, hence the minus one; an index past the end of the
            // pictures leaves the face unchanged.
            if (HCH != null && CardCatalogue.catalogueIndex(card_no) is { } locked && locked <= HCH.cardsCloseImg.Length && sprite("card") is { } face)
                face.SpriteName = HCH.cardsCloseImg[locked - 1];
            showAt("cost_bg", false);
            showAt("cost_value", false);
            showAt("card_bg", false);
            showAt("card/arena_name", true);
            labelAt("card/arena_name", "ARENA " + NumberText.Format(arena_no));
            labelAt("card/arena_name/flot_text", "UNLOCKS IN ARENA " + NumberText.Format(arena_no));
            setActive(normal_bar, false);
        }
        else if (child("cost_bg") is { } cost && !cost.GameObject.ActiveSelf)
        {
            // Reached only while the cost plate is hidden, that is, when the tile still wears its
            // locked look. A tile already drawn as open skips this restoring work.
            if (HCH != null && CardCatalogue.catalogueIndex(card_no) is { } open && open <= HCH.cardsImg.Length && sprite("card") is { } face)
                face.SpriteName = HCH.cardsImg[open - 1];
            showAt("cost_bg", true);
            showAt("cost_value", true);
            showAt("card_bg", true);
            showAt("card/arena_name", false);
            setActive(normal_bar, true);
        }
        showAt("card_new", cardIdList.IsMember(PlayerPrefs.GetString(PrefKeys.newCards), card_no));
    }

    /// <summary>A tap on the tile: the locked hint, the end of a pending swap, or its buttons opened or closed.</summary>
    public void onCardClick()
    {
        if (HCH == null)
            return;
        if (!Prefs.GetBool(PrefKeys.card_isOpen(card_no)))
        {
            showAt("card/arena_name/flot_text", true);
            playAt("card/arena_name/flot_text", "flot_text");
            return;
        }
        if (isHomeTutorial && HH != null)
        {
            tutorialStep(HH, 2, 3);
            HH.nameDetailButton(isReadyToUpgrade);
        }
        isSelected = isInActiveDeck();

        var screen = HCH;
        if ((!isSelected && screen.selectedCardForUse != null) || (isSelected && screen.selectedCardForReplace != null))
            screen.cancelSwap();

        if (screen.selectedCardForUse != null || screen.selectedCardForReplace != null)
            completeSwap(screen);
        else if (child("blue_screen") is { } highlight && highlight.GameObject.ActiveSelf)
            closeButtons();
        else
            openButtons(screen);

        if (cardIdList.IsMember(PlayerPrefs.GetString(PrefKeys.newCards), card_no))
            PlayerPrefs.SetString(PrefKeys.newCards, cardIdList.Remove(PlayerPrefs.GetString(PrefKeys.newCards), card_no));
        StartCoroutine(nameof(false_new));
        playAt("card_new", "alpha_low");
    }

    /// <summary>The USE (collection) or REPLACE (deck) button: arms the swap and wobbles the other side.</summary>
    public void select_btn_fn()
    {
        if (HCH == null)
            return;
        if (Select_btn != null)
            play(Select_btn, "btnClick");
        // The screen's FixedUpdate also needs both selections, so nothing glides while only one
        // side is armed.
        HCH.isCheckForReplace = true;
        HCH.call_afterReach();
        if (isSelected)
        {
            HCH.selectedCardForReplace = this;
            HCH.playAnimation_unselectedCards(true);
        }
        else
        {
            HCH.selectedCardForUse = this;
            HCH.playAnimation_selectedCards(true);
        }
        // The floating hint appears only until isMoreCardOpen is set.
        if (!HomeCardsHandling.isMoreCardOpen)
        {
            showAt("flot_text", true);
            playAt("flot_text", "flot_text");
        }
        showAt("name", true);
        labelAt("name", character_name);
    }

    // A tile shown again before that moment is up (the cards screen's entrance re-shows its deck) has
    // lost the wait that would hide the badge, so it goes now.
    protected override void OnEnable()
    {
        if (card_no != 0 && !cardIdList.IsMember(PlayerPrefs.GetString(PrefKeys.newCards), card_no))
            showAt("card_new", false);
    }

    /// <summary>The "new" badge goes a moment after the first tap.</summary>
    public IEnumerator false_new()
    {
        yield return new WaitForSeconds(0.5f);
        showAt("card_new", false);
    }

    /// <summary>Closes the open buttons and lowers the tile back among its neighbours.</summary>
    public void closeButtons()
    {
        // Stops the screen's glide as well; the stored selections are not touched here.
        if (HCH != null)
            HCH.isCheckForReplace = false;
        setDepths(9, 10, 11, 12, null);
        showAt("blue_screen", false);
        showAt("name", false);
        setActive(Select_btn, false);
        setActive(Detail_btn, false);
        setActive(Upgrade_btn, false);
    }

    /// <summary>Hides everything a tap opened on the tile: buttons and highlight.</summary>
    public void hideButtonsAndHighlight()
    {
        // Unlike closeButtons, this leaves the swap flag, the name and the depths alone, so
        // completeSwap can tidy the other tile without disarming the swap.
        setActive(Select_btn, false);
        setActive(Detail_btn, false);
        setActive(Upgrade_btn, false);
        showAt("blue_screen", false);
    }

    /// <summary>The tile's "card" picture takes taps or not.</summary>
    public void setTappable(bool tappable)
    {
        var box = child("card")?.GetComponent<TapBox>();
        if (box != null)
            box.Enabled = tappable;
    }

    /// <summary>The copies needed to leave the level; 0 where the rarity has no further upgrade.</summary>
    public int copiesNeeded(int level) =>
        level >= 1 && level <= upgrade_card_value.Length ? upgrade_card_value[level - 1] : 0;

    /// <summary>The coins needed to leave the level; 0 where the rarity has no further upgrade.</summary>
    public int coinsNeeded(int level) =>
        level >= 1 && level <= upgrade_cost.Length ? upgrade_cost[level - 1] : 0;

    public Transform? child(string path) => Transform.Find(path);

    protected override void FixedUpdate()
    {
        if (!isCanMove || newParent == null)
            return;
        // Read on each tick, so the tile keeps heading for its slot even if the slot moves.
        var target = newParent.Position;
        // At speed 1 and a tick of 0.02 seconds, the step is 0.1 of a UiUnits.Unit.
        var step = Time.FixedDeltaTime * 5f * moveSpeed * UiUnits.Unit;
        Transform.Position = Glide.moveTowards(Transform.Position, target, step);
        // Arrival is an exact match, so moveTowards must return the target itself on the last
        // step.
        if (Transform.Position != target)
            return;
        isCanMove = false;
        // The tile joins the slot only on arrival; the local position is then zeroed because
        // SetParent with false keeps the old local values.
        Transform.SetParent(newParent, false);
        Transform.LocalPosition = Vector3.Zero;
        moveSpeed = 1;
    }

    /// <summary>
    /// Ends a sort glide where the tile is: the collection was laid out anew (a deck switch), and a tile
    /// that glided on would land in a slot that another tile holds now.
    /// </summary>
    public void stopGlide()
    {
        isCanMove = false;
        newParent = null;
        moveSpeed = 1;
    }

    /// <summary>
    /// Looks only at the deck chosen by Selected_Pack; a card that is in another deck alone counts
    /// as outside.
    /// </summary>
    private bool isInActiveDeck() =>
        cardIdList.IsMember(PlayerPrefs.GetString(PrefKeys.Cards_Pack(PlayerPrefs.GetInt(PrefKeys.Selected_Pack))), card_no);

    /// <summary>
    /// Pairs this tile with the armed one from the other side: a deck tile needs a waiting USE, a
    /// collection tile a waiting REPLACE. Without such a partner it returns with nothing changed.
    /// </summary>
    private void completeSwap(HomeCardsHandling screen)
    {
        cardDetail other;
        if (isSelected && screen.selectedCardForUse != null)
        {
            screen.selectedCardForReplace = this;
            other = screen.selectedCardForUse;
        }
        else if (!isSelected && screen.selectedCardForReplace != null)
        {
            screen.selectedCardForUse = this;
            other = screen.selectedCardForReplace;
        }
        else
        {
            return;
        }
        other.hideButtonsAndHighlight();
        setActive(other.child("name"), false);
        showAt("name", false);
        setTappable(false);
        // Both selections are set by now, so raising the flag lets the screen glide the USE tile
        // towards the REPLACE tile.
        screen.isCheckForReplace = true;
        screen.call_afterReach();
        screen.playAnimation_unselectedCards(false);
        screen.playAnimation_selectedCards(false);
        CardsSound.play(static s => s.PlaycardReplaceSound());
    }

    private void openButtons(HomeCardsHandling screen)
    {
        // Must come before the Add: it empties clickedCards, so a tile added earlier would be
        // forgotten and not closed by the next tap.
        screen.deactivateOther();
        screen.clickedCards.Add(this);
        screen.isCheckForReplace = false;
        showAt("blue_screen", true);
        // An open tile's layers start at 15, above the resting 9 to 12 of its neighbours, so it is
        // drawn over them.
        setDepths(15, 16, 17, 18, 19);
        setActive(Select_btn, true);
        if (Select_btn != null)
            setLabel(Select_btn.Transform.Find("Label"), isSelected ? "REPLACE" : "USE");
        showUpgradeOrDetail();
        CardsSound.play(static s => s.PlaycardClickSound());
    }

    private void showUpgradeOrDetail()
    {
        var level = storedLevel;
        var upgradable = isReadyToUpgrade;
        // Exactly one of the two buttons is chosen, as both calls use the same test with opposite
        // signs.
        setActive(Detail_btn, !upgradable);
        setActive(Upgrade_btn, upgradable);
        if (upgradable && Upgrade_btn != null)
            setLabel(Upgrade_btn.Transform.Find("upgrade_cost"), NumberText.Format(coinsNeeded(level)));
    }

    private void showBar(float fill, string image, bool shine, bool arrow, bool levelShown)
    {
        // The fill picture and the bar object are checked separately, so either can be missing
        // without stopping the other.
        if (fill_bar_sprite != null)
        {
            fill_bar_sprite.Fill = Math.Min(fill, 1f);
            fill_bar_sprite.SpriteName = image;
        }
        if (normal_bar == null)
            return;
        setActive(normal_bar.Transform.Find("fill_bar/shine"), shine);
        setActive(normal_bar.Transform.Find("upgrade_arrow"), arrow);
        setActive(normal_bar.Transform.Find("upgraded_level"), levelShown);
    }

    private void setDepths(int highlight, int card, int costBg, int cost, int? badge)
    {
        setDepth("blue_screen", highlight);
        setDepth("card", card);
        setDepth("cost_bg", costBg);
        setDepth("cost_value", cost);
        // Without a badge depth the badge keeps the one it has.
        if (badge is { } b)
            setDepth("card_new", b);
    }

    /// <summary>Puts a tile's picture back to its resting depth, as closing its buttons does.</summary>
    internal void restDepths() => setDepths(9, 10, 11, 12, null);

    private void setDepth(string path, int depth)
    {
        var widget = child(path)?.GetComponent<Widget>();
        if (widget != null)
            widget.Depth = depth;
    }

    /// <summary>The home tour moves on: its panel's child <paramref name="off"/> goes, child <paramref name="on"/> (when ≥ 0) shows.</summary>
    private static void tutorialStep(homeHandling home, int off, int on)
    {
        var panel = home.tutorial_panel.Transform;
        // Indexes are checked against the panel's size: for 2 and 3 on a panel of three children,
        // child 2 is hidden and nothing is shown. A negative index skips its half.
        if (off >= 0 && panel.ChildCount > off)
            panel.GetChild(off).GameObject.SetActive(false);
        if (on >= 0 && panel.ChildCount > on)
            panel.GetChild(on).GameObject.SetActive(true);
    }

    private UiSprite? sprite(string path) => child(path)?.GetComponent<UiSprite>();

    private void labelAt(string path, string text) => setLabel(child(path), text);

    private static void showLabel(UiLabel? l, string text)
    {
        if (l != null)
            l.Text = text;
    }

    private void showAt(string path, bool active) => setActive(child(path), active);

    private void playAt(string path, string state)
    {
        // A missing part, or one without that animation state, is passed over silently.
        if (child(path) is { } t)
            play(t.GameObject, state);
    }
}

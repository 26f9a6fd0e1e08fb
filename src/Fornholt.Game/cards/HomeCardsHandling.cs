using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The cards screen: three decks of eight in a carousel and the other 32 cards in a scrolling grid. A
/// card goes into the active deck by USE on a collection tile and REPLACE on a deck tile (either order);
/// the two lists of the active deck are rewritten at once, so what the screen shows is what is stored.
/// </summary>
public partial class HomeCardsHandling : Component
{
    public const int DeckSize = 8;
    public const int CollectionSize = 32;

    public Template card_p = null!;
    public Transform allCardParent = null!;
    public string[] cardsImg = [];
    public string[] cardsCloseImg = [];
    public List<cardDetail> allCards = [];
    public List<cardDetail> deck1Card = [];
    public List<cardDetail> deck2Card = [];
    public List<cardDetail> deck3Card = [];
    public UiSprite? dot1_sprite;
    public UiSprite? dot2_sprite;
    public UiSprite? dot3_sprite;
    public string selcted_dot = "dot_on";
    public string unselected_dot = "dot_off";
    public cardDetail? selectedCardForUse;
    public cardDetail? selectedCardForReplace;
    public bool isCheckForReplace;
    public List<cardDetail> clickedCards = [];
    public string oldNo = "";
    public string newNo = "";
    public Transform? parent_p;
    public GameObject? Detail_screen;
    public GameObject? Detail_screen_bg;
    public bool isStartDone;
    public bool isCardsAnimating;
    public GameObject? sortBtn;
    public UiLabel? avg_cost_lbl;
    public float avg_cost;
    public int child_count;

    /// <summary>Some card other than the deck's first ones has been seen open on the screen.</summary>
    public static bool isMoreCardOpen;

    [StaticReset]
    public static void resetStatics() => isMoreCardOpen = false;

    private static int activeDeck => PlayerPrefs.GetInt(PrefKeys.Selected_Pack);

    protected override void Start()
    {
        isStartDone = true;
        isCheckForReplace = false;
        generateDecks(deck1Card, 1);
        generateDecks(deck2Card, 2);
        generateDecks(deck3Card, 3);
        generateAllCards();
        deck_cards_unselected(false, "", "", null);
        select_deckDot("Deck" + NumberText.Format(activeDeck));
        // The mean cost is of the deck on show, not of the deck built last.
        refreshAvgCost(activeDeck);
        var label = sortBtn == null ? null : sortBtn.Transform.Find("Label")?.GetComponent<UiLabel>();
        if (label != null && CardSorting.title(PlayerPrefs.GetInt(PrefKeys.sortBy)) is { } title)
            label.Text = title;
    }

    protected override void OnEnable()
    {
        if (isStartDone)
        {
            foreach (var tile in everyTile())
                tile.checkCardStatus(false);
            deck_cards_unselected(false, "", "", null);
        }
        var grid = unselectedCards;
        var entrance = grid == null ? null : grid.GetComponent<Animator>();
        if (entrance != null)
            entrance.Enabled = true;
        Invoke(nameof(disableAniamtion), 1.5f);
    }

    protected override void FixedUpdate()
    {
        if (!isCheckForReplace || selectedCardForUse == null || selectedCardForReplace == null)
            return;
        var from = selectedCardForUse.Transform.Position;
        var to = selectedCardForReplace.Transform.Position;
        if (from != to)
            selectedCardForUse.Transform.Position = Glide.moveTowards(from, to, Time.FixedDeltaTime * 10f * UiUnits.Unit);
    }

    /// <summary>Fills the empty slots of deck <paramref name="deckNo"/> with tiles and shows its mean cost.</summary>
    public void generateDecks(List<cardDetail> selectDeck, int deckNo)
    {
        var pieces = PlayerPrefs.GetString(PrefKeys.Cards_Pack(deckNo)).Split('#');
        var deckScroll = deckScrollView;
        for (var k = 1; k <= DeckSize; k++)
        {
            var slot = deckSlot(deckNo, k);
            if (slot == null)
                continue;
            if (slot.ChildCount == 0)
            {
                // A damaged list leaves the slot empty rather than showing another card.
                if (k >= pieces.Length || !NumberText.TryParseInt(pieces[k], out var id) || CardCatalogue.catalogueIndex(id) is not { } index)
                    continue;
                var tile = newTile("card" + pieces[k], index, slot);
                selectDeck.Add(tile);
                tile.isSelected = true;
                forwardDrags(tile, deckScroll);
            }
            else if (slot.ChildCount == 1 && slot.GetChild(0).Find("card_new") is { } badge && badge.GameObject.ActiveSelf
                     && slot.GetChild(0).GetComponent<cardDetail>() is { } shown)
            {
                shown.checkCardStatus(false);
            }
        }
        refreshAvgCost(deckNo);
    }

    /// <summary>Makes the 40 collection tiles, held out of sight until the grid places them.</summary>
    public void generateAllCards()
    {
        foreach (var image in cardsImg)
        {
            var name = image.Split('_')[0];
            if (!NumberText.TryParseInt(name.Length > 4 ? name[4..] : "", out var id) || CardCatalogue.catalogueIndex(id) is not { } index)
                continue;
            allCards.Add(newTile(name, index, allCardParent));
        }
        var centring = deckCentring;
        if (centring != null)
            centring.Enabled = true;
    }

    /// <summary>
    /// Lays the collection out in the stored order of the active deck (<paramref name="isReplace"/> false),
    /// or after a swap puts the card that left the deck into the slot of the one that joined it.
    /// </summary>
    public void deck_cards_unselected(bool isReplace, string oldNo, string newNo, Transform? parent_p)
    {
        var grid = unselectedCards;
        var scroll = collectionScrollView;
        if (isReplace)
        {
            if (collectionTile(oldNo) is { } joined)
                hold(joined);
            if (collectionTile(newNo) is { } left && parent_p != null)
                place(left, parent_p, scroll);
        }
        else
        {
            sort_Open();
            foreach (var tile in allCards)
                hold(tile);
            var ids = cardIdList.Split(PlayerPrefs.GetString(PrefKeys.Cards_Pack_unselected(activeDeck)));
            for (var k = 1; k <= ids.Count; k++)
            {
                var slot = grid == null ? null : grid.Find("card" + NumberText.Format(k));
                if (slot != null && tileOf(ids[k - 1]) is { } tile)
                    place(tile, slot, scroll);
            }
        }
        if (grid != null)
        {
            grid.GameObject.SetActive(false);
            grid.GameObject.SetActive(true);
        }
    }

    /// <summary>Puts the unlocked cards first in the active deck's collection list, each group in its order.</summary>
    public void sort_Open()
    {
        var key = PrefKeys.Cards_Pack_unselected(activeDeck);
        var ids = cardIdList.Split(PlayerPrefs.GetString(key));
        var open = ids.Where(static id => Prefs.GetBool(PrefKeys.card_isOpen(id)));
        var locked = ids.Where(static id => !Prefs.GetBool(PrefKeys.card_isOpen(id)));
        PlayerPrefs.SetString(key, CardSorting.listOf(open.Concat(locked)));
    }

    /// <summary>Makes "Deck1".."Deck3" the active deck: dots, collection and deck are redrawn, any swap is dropped.</summary>
    public void select_deckDot(string selectedDeck)
    {
        int a;
        switch (selectedDeck)
        {
            case "Deck1": a = 1; break;
            case "Deck2": a = 2; break;
            case "Deck3": a = 3; break;
            default: return;
        }
        showDot(dot1_sprite, a == 1);
        showDot(dot2_sprite, a == 2);
        showDot(dot3_sprite, a == 3);
        if (activeDeck == a)
            return;
        PlayerPrefs.SetInt(PrefKeys.Selected_Pack, a);
        deck_cards_unselected(false, "", "", null);
        generateDecks(deckTiles(a), a);
        deactivateOther();
        isCheckForReplace = false;
        selectedCardForUse = null;
        selectedCardForReplace = null;
        if (!isCardsAnimating)
        {
            playAnimation_selectedCards(false);
            playAnimation_unselectedCards(false);
        }
    }

    /// <summary>A deck dot ("dot" + n): the carousel brings deck n to the middle, which makes it the active deck.</summary>
    public void deckDot_click(GameObject gg)
    {
        if (gg.Name.Length <= 3 || !NumberText.TryParseInt(gg.Name[3..], out var n))
            return;
        var centring = deckCentring;
        var deck = centring == null ? null : centring.Transform.Find("Deck" + NumberText.Format(n));
        if (centring == null || deck == null)
            return;
        centring.Recenter();
        centring.CenterOn(deck);
    }

    /// <summary>Closes the buttons of the tiles tapped before.</summary>
    public void deactivateOther()
    {
        foreach (var tile in clickedCards)
        {
            if (tile != null && tile.child("blue_screen") is { } highlight && highlight.GameObject.ActiveSelf)
                tile.closeButtons();
        }
        clickedCards.Clear();
    }

    /// <summary>Settles the collection grid where its entrance ends.</summary>
    public void disableAniamtion()
    {
        var grid = unselectedCards;
        if (grid == null)
            return;
        var entrance = grid.GetComponent<Animator>();
        if (entrance != null)
            entrance.Enabled = false;
        grid.LocalPosition = new Vector3(CardsScreen.GridRest, 0f, 0f);
    }

    /// <summary>The test battle straight from the cards screen.</summary>
    public void next_btn() => SceneManager.LoadScene("fornholt_testing");

    /// <summary>The detail prompt's cross.</summary>
    public void close_detailPrompt()
    {
        if (Detail_screen != null)
            Detail_screen.SetActive(false);
        if (Detail_screen_bg != null)
            Detail_screen_bg.SetActive(false);
        var home = GameObject.Find("UI Root")?.GetComponent<homeHandling>();
        if (Prefs.GetBool(PrefKeys.IsHomeTutorial) && home != null)
        {
            var panel = home.tutorial_panel.Transform;
            if (panel.Find("card_tut1") is { } first)
                first.GameObject.SetActive(true);
            foreach (var k in (int[])[4, 5])
            {
                if (panel.ChildCount > k)
                    panel.GetChild(k).GameObject.SetActive(false);
            }
        }
        CardsSound.play(static s => s.PlayPromptGoSound());
    }

    /// <summary>The detail prompt or the upgrade screen is up.</summary>
    public bool isPromptShown()
    {
        var upgrade = GetComponent<detailPromptHandling>()?.card_upgrade_screen;
        return (Detail_screen != null && Detail_screen.ActiveSelf) || (upgrade != null && upgrade.ActiveSelf);
    }

    /// <summary>The tiles of deck 1..3.</summary>
    public List<cardDetail> deckTiles(int deck) => deck switch
    {
        1 => deck1Card,
        2 => deck2Card,
        _ => deck3Card,
    };

    /// <summary>Shows the mean holy-water cost of the deck's filled slots.</summary>
    public void refreshAvgCost(int deckNo)
    {
        avg_cost = 0f;
        child_count = 0;
        for (var k = 1; k <= DeckSize; k++)
        {
            var slot = deckSlot(deckNo, k);
            if (slot == null || slot.ChildCount == 0 || slot.GetChild(0).GetComponent<cardDetail>() is not { } tile)
                continue;
            child_count++;
            avg_cost += CardCatalogue.Find(cardOf(tile))?.Cost ?? 0;
        }
        // An empty deck (a damaged save) shows 0, not a division by nothing.
        if (child_count > 0)
            avg_cost /= child_count;
        if (avg_cost_lbl != null)
            avg_cost_lbl.Text = "Avg. cost " + NumberText.Format(avg_cost);
    }

    private IEnumerable<cardDetail> everyTile() =>
        allCards.Concat(deck1Card).Concat(deck2Card).Concat(deck3Card).Where(static t => t != null);

    private cardDetail newTile(string name, int catalogueIndex, Transform parent)
    {
        var go = EngineObject.Instantiate(card_p, parent);
        go.Name = name;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        var face = go.Transform.Find("card")?.GetComponent<UiSprite>();
        if (face != null && catalogueIndex <= cardsImg.Length)
            face.SpriteName = cardsImg[catalogueIndex - 1];
        var tile = go.GetComponent<cardDetail>()!;
        tile.showCard();
        return tile;
    }

    private void hold(cardDetail tile)
    {
        tile.stopGlide();
        tile.Transform.SetParent(allCardParent, false);
        tile.Transform.LocalPosition = Vector3.Zero;
        tile.Transform.LocalScale = Vector3.One;
        var drags = tile.child("card")?.GetComponent<DragScrollView>();
        if (drags != null)
            drags.Enabled = false;
    }

    private static void place(cardDetail tile, Transform slot, UiScrollView? scroll)
    {
        tile.stopGlide();
        tile.Transform.SetParent(slot, false);
        tile.Transform.LocalPosition = Vector3.Zero;
        tile.Transform.LocalScale = Vector3.One;
        tile.isSelected = false;
        forwardDrags(tile, scroll);
    }

    private static void forwardDrags(cardDetail tile, UiScrollView? scroll)
    {
        var face = tile.child("card");
        if (face == null)
            return;
        var drags = face.GetComponent<DragScrollView>() ?? face.GameObject.AddComponent<DragScrollView>();
        drags.ScrollView = scroll;
        drags.Enabled = true;
    }

    private void showDot(UiSprite? dot, bool on)
    {
        if (dot != null)
            dot.SpriteName = on ? selcted_dot : unselected_dot;
    }

    private cardDetail? tileOf(int id) =>
        CardCatalogue.catalogueIndex(id) is { } index && index <= allCards.Count ? allCards[index - 1] : null;

    private cardDetail? collectionTile(string id) => NumberText.TryParseInt(id, out var n) ? tileOf(n) : null;

    /// <summary>The card a tile shows, read from its name, so a tile not yet started counts too.</summary>
    private static int cardOf(cardDetail tile) =>
        tile.Name.Length > 4 && NumberText.TryParseInt(tile.Name[4..], out var id) ? id : 0;

    private Transform? deckSlot(int deck, int k) =>
        Transform.Find("CurrentCard_decks/Horizontal/Decks/UIWrap Content/Deck" + NumberText.Format(deck) + "/card" + NumberText.Format(k) + "_pos");

    private Transform? unselectedCards => Transform.Find("Vertical/Decks/UnselectedCards");

    private UiScrollView? deckScrollView => Transform.Find("CurrentCard_decks/Horizontal/Decks")?.GetComponent<UiScrollView>();

    private UiScrollView? collectionScrollView => Transform.Find("Vertical/Decks")?.GetComponent<UiScrollView>();

    private UICenterOnChild? deckCentring => Transform.Find("CurrentCard_decks/Horizontal/Decks/UIWrap Content")?.GetComponent<UICenterOnChild>();
}

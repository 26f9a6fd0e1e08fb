using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The shop screen "Shop_Screen": two daily offers of copies of the player's own cards for coins, a
/// magical and a supermagical chest for gems opened on the spot, and two watch-a-video rows. The card
/// offers are drawn again once a day by the server's clock; the chest offers at each start.
/// </summary>
public partial class shopHandling : Component
{
    /// <summary>
    /// Key for the server day of the last successful answer, as yyyy-MM-dd text; while it is
    /// absent, the next answer forces a draw.
    /// </summary>
    public const string installationDate = "installationDate";

    public GameObject card1_obj = null!;
    public GameObject card2_obj = null!;
    public GameObject chest1_obj = null!;
    public GameObject chest2_obj = null!;
    public GameObject confirmationPrompt = null!;
    public GameObject videoOfferPrompt = null!;
    public cardDetail CD = null!;
    public chestScreenHandling? CSH;
    public homeHandling? HH;

    /// <summary>Card backgrounds by rarity 1..4.</summary>
    public string[] rarityImg = [];
    public string blue_fillBar = "bar_blue";
    public string green_fillBar = "bar_green";
    public string orange_fillBar = "bar_orange";

    public List<int> allRareOpenCards = [];
    /// <summary>
    /// This and the next two fields hold the choices of the offer drawn last; checkCardsStatus
    /// shows the stored keys, not these.
    /// </summary>
    public int[] cardV = [];
    public int cardValue;
    public int cardCost;

    public static string cardNo(int n) => "cardNo" + NumberText.Format(n);

    /// <summary>
    /// A stored cost of 0 or less means the offer is bought, so an offer on sale needs a price
    /// above 0.
    /// </summary>
    public static string cardCostKey(int n) => "cardCost" + NumberText.Format(n);

    public static string cardValueKey(int n) => "cardValue" + NumberText.Format(n);

    /// <summary>
    /// Offers are numbered from 1 in the keys and button names, so offer n sits at index n - 1.
    /// </summary>
    private GameObject[] offers => [card1_obj, card2_obj];

    private Transform cardView => confirmationPrompt.Transform.Find("prompt/card_storeBuy")!;

    /// <summary>The card view's buy button, under whichever offer's button name it took last.</summary>
    private Transform cardBuyButton =>
        ((string[])["buyBtn", "buyBtn1", "buyBtn2"]).Select(n => cardView.Find(n)).First(static b => b != null)!;

    private Transform chestView => confirmationPrompt.Transform.Find("prompt/chest_storeBuy")!;

    protected override void Start()
    {
        if (GameObject.Find("UI Root") is { } root)
        {
            // A reference that is already set is kept; CSH can only be looked up through HH, so HH
            // comes first.
            HH ??= root.GetComponent<homeHandling>();
            if (CSH == null && HH != null && HH.Chest_Screen != null)
                CSH = HH.Chest_Screen.GetComponent<chestScreenHandling>();
        }
        // A card number of 0 stands for "nothing drawn yet", which checkCardsStatus shows as
        // waiting.
        foreach (var key in (string[])[cardNo(1), cardNo(2), cardCostKey(1), cardCostKey(2)])
            Prefs.firstRunDefault(key, 0);
        // The stored offers appear at once, since the draw started at the end has to wait for the
        // server.
        checkCardsStatus();
        checkForChest();
        ChestOpenPanel.SetActive(false);
        confirmationPrompt.SetActive(false);
        videoOfferPrompt.SetActive(false);
        StartCoroutine(nameof(dailyDraw));
    }

    protected override void Update()
    {
        if (!AdCoVideoAdCalling.isRewardCredited)
            return;
        // Lowering the static flag lets one credited reward close the prompt once; left up, it
        // would close the next prompt as soon as it opened.
        AdCoVideoAdCalling.isRewardCredited = false;
        videoOfferPrompt.SetActive(false);
    }

    /// <summary>
    /// The day comes from the game server, never from this machine's clock (turning it forward must not
    /// bring new offers). Without an answer the offers of the last draw stay.
    /// </summary>
    public IEnumerator dailyDraw()
    {
        var request = GameWeb.Current.RequestTimeStamp();
        yield return request;
        if (!request.IsDone || !request.Succeeded)
        {
            Debug.Log("The shop keeps its offers: no server time.");
            yield break;
        }
        var now = request.Value;
        if (!PlayerPrefs.HasKey(installationDate) || shopPrices.isLaterDay(PlayerPrefs.GetString(installationDate), now))
        {
            CheckNextDayCard();
            checkCardsStatus();
            refreshCardPrompt();
        }
        PlayerPrefs.SetString(installationDate, shopPrices.dayText(now));
    }

    /// <summary>Draws both card offers from the player's cards that can still grow; an offer with no candidate left keeps its card.</summary>
    public void CheckNextDayCard()
    {
        // findAllCards only appends, so the list has to start empty.
        allRareOpenCards = [];
        findAllCards();
        // With a single candidate only offer 1 changes; offer 2 keeps its card, copies and cost,
        // and so stays bought if it was.
        for (var n = 1; n <= 2 && allRareOpenCards.Count > 0; n++)
        {
            var id = allRareOpenCards[GameRandom.Range(0, allRareOpenCards.Count)];
            // Taking the id out keeps the second offer of this draw from landing on the same card.
            allRareOpenCards.Remove(id);
            CD.cards_character_details(id);
            // This stores a new cost above 0, which puts a bought offer back on sale.
            checkSelectedCardCardValue(n, CD.rarity_type);
            PlayerPrefs.SetInt(cardNo(n), id);
            showRarity(offers[n - 1].Transform, CD.rarity_type);
        }
    }

    /// <summary>The unlocked cards of rarity 1 to 3 below their highest level, in id order.</summary>
    public void findAllCards()
    {
        foreach (var (id, rarity) in OpenCards.belowHighestLevel(CD, CardCatalogue.Ids))
        {
            if (shopPrices.isOffered(rarity))
                allRareOpenCards.Add(id);
        }
    }

    public void checkSelectedCardCardValue(int n, int rarity)
    {
        // The rarity has to be 1 to 3, as findAllCards ensures; any other gives an empty list with
        // nothing to index. Rarity 2 allows 5, 10 or 20 copies at 100 coins each, so 10 copies
        // cost 1000.
        cardV = shopPrices.copiesChoices(rarity);
        cardValue = cardV[GameRandom.Range(0, cardV.Length)];
        cardCost = shopPrices.cardPrice(rarity, cardValue);
        PlayerPrefs.SetInt(cardValueKey(n), cardValue);
        PlayerPrefs.SetInt(cardCostKey(n), cardCost);
    }

    /// <summary>Shows both card offers as stored: the card, its copies, and the price or "bought".</summary>
    public void checkCardsStatus()
    {
        for (var n = 1; n <= 2; n++)
        {
            var id = PlayerPrefs.GetInt(cardNo(n));
            var offer = offers[n - 1].Transform;
            // Until the first draw (it needs the server's day) an offer says so instead of showing a blank card.
            foreach (var part in (string[])["card_bg", "card", "buyBtn" + NumberText.Format(n)])
                ChestParts.Show(offer, part, id != 0);
            ChestParts.Show(offer, "waiting", id == 0);
            // Stopping here matters because an undrawn offer also has cost 0 and would otherwise
            // be marked as bought.
            if (id == 0)
                continue;
            showCard(offer, id);
            var cost = PlayerPrefs.GetInt(cardCostKey(n));
            var button = offer.Find("buyBtn" + NumberText.Format(n))!;
            showBought(button, cost <= 0);
            ChestParts.SetText(button, "price", NumberText.Format(cost));
            ChestParts.SetText(offer, "amount", "X" + NumberText.Format(PlayerPrefs.GetInt(cardValueKey(n))));
        }
    }

    /// <summary>A card prompt left open over a new draw shows the offer as it is now: the buy charges what it shows.</summary>
    private void refreshCardPrompt()
    {
        if (!confirmationPrompt.ActiveSelf || !cardView.GameObject.ActiveSelf)
            return;
        var button = cardBuyButton;
        fillCardView(button.GameObject.Name);
        showBought(button, PlayerPrefs.GetInt(cardCostKey(offerOf(button.GameObject.Name))) <= 0);
    }

    // The card buttons are "buyBtn1" and "buyBtn2", and the prompt's buy button takes the name of the one pressed.
    private static int offerOf(string buttonName) => buttonName.Contains('1', StringComparison.Ordinal) ? 1 : 2;

    private void showCard(Transform offer, int id)
    {
        // The offer object is renamed after its card; this class reaches it through its field, so
        // no lookup here depends on the old name.
        offer.GameObject.Name = "card" + NumberText.Format(id);
        if (ChestParts.Get<UiSprite>(offer, "card") is { } face)
            face.SpriteName = "card" + NumberText.Format(id);
        CD.cards_character_details(id);
        showRarity(offer, CD.rarity_type);
    }

    private void showRarity(Transform offer, int rarity)
    {
        // Rarity counts from 1 and the array from 0; a rarity without a picture leaves the
        // background as it was.
        if (ChestParts.Get<UiSprite>(offer, "card_bg") is { } back && rarity >= 1 && rarity <= rarityImg.Length)
            back.SpriteName = rarityImg[rarity - 1];
    }

    /// <summary>
    /// These switches are more than display: isBought reads the state back from whether "price" is
    /// active.
    /// </summary>
    private static void showBought(Transform button, bool bought)
    {
        ChestParts.Show(button, "price", !bought);
        ChestParts.Show(button, "icon", !bought);
        ChestParts.Show(button, "bought", bought);
    }

    /// <summary>
    /// A button with no "price" child counts as bought, so pressing it cannot start a purchase.
    /// </summary>
    private static bool isBought(Transform button) => button.Find("price") is not { } price || !price.GameObject.ActiveSelf;

    // ----- card offers -----

    public void buyCardBtn_askConfirmation(GameObject button)
    {
        var offer = button.Transform.Parent!;
        if (isBought(button.Transform))
        {
            HomeSound.PlayErrorSounds();
            if (offer.Find("flot_text") is { } flot)
            {
                // Switching the text off and on activates it afresh when the player presses a
                // bought offer repeatedly.
                flot.GameObject.SetActive(false);
                flot.GameObject.SetActive(true);
                play(flot.GameObject, "flot_text");
            }
        }
        else
        {
            // Both offers share one buy button, and a purchase leaves it marked bought. Clearing
            // that mark on opening is needed because buyCardValue ignores a bought button.
            if (!confirmationPrompt.ActiveSelf)
            {
                confirmationPrompt.SetActive(true);
                cardView.GameObject.SetActive(true);
                chestView.GameObject.SetActive(false);
                showBought(cardBuyButton, false);
            }
            fillCardView(button.Name);
            HomeSound.PlaybtnClick();
        }
        play(offer.GameObject, "btnClick1");
    }

    /// <summary>Fills the card prompt for the offer the button belongs to; the buy button takes that button's name.</summary>
    private void fillCardView(string buttonName)
    {
        var n = offerOf(buttonName);
        var id = PlayerPrefs.GetInt(cardNo(n));
        var view = cardView;
        foreach (var picture in (string[])["card", "card_gray"])
        {
            if (ChestParts.Get<UiSprite>(view, picture) is { } face)
                face.SpriteName = "card" + NumberText.Format(id);
        }
        cardBuyButton.GameObject.Name = buttonName;
        CD.cards_character_details(id);
        var rarity = CD.rarity_type;
        CD.cards_details(rarity);
        ChestParts.SetText(view, "name", CD.character_name);
        if (ChestParts.Get<UiLabel>(view, "rarity_type") is { } rarityLabel && rarity is >= 1 and <= 4)
        {
            rarityLabel.Text = CSH != null && rarity <= CSH.rarityString.Length ? CSH.rarityString[rarity - 1] : "";
            rarityLabel.Color = RarityTitle.colour(rarity);
        }
        var button = view.Find(buttonName)!;
        ChestParts.SetText(button, "price", NumberText.Format(PlayerPrefs.GetInt(cardCostKey(n))));
        ChestParts.SetText(view, "amount", "X" + NumberText.Format(PlayerPrefs.GetInt(cardValueKey(n))));
        showLevelBar(view.Find("normal_bar")!, id);
    }

    private void showLevelBar(Transform bar, int id)
    {
        var level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id));
        ChestParts.SetText(bar, "upgraded_level", NumberText.Format(level));
        var fill = ChestParts.Get<UiSprite>(bar, "fill_bar");
        // At the highest level there is no next step to count towards, so the bar is shown full
        // and the copies are not looked at.
        if (level >= CD.max_level)
        {
            setBar(fill, orange_fillBar, 1f);
            ChestParts.Show(bar, "shine", true);
            ChestParts.Show(bar, "upgrade_arrow", false);
            ChestParts.Show(bar, "upgraded_level", true);
            ChestParts.SetText(bar, "nextCardUpgrade_value", "Max Level");
            return;
        }
        var have = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id));
        // The copies needed to leave level n sit at index n - 1. If that entry is 4, having 3
        // copies gives a blue bar at 0.75, and 5 give a full green one.
        var need = level >= 1 && level <= CD.upgrade_card_value.Length ? CD.upgrade_card_value[level - 1] : 0;
        ChestParts.SetText(bar, "nextCardUpgrade_value", NumberText.Format(have) + "/" + NumberText.Format(need));
        // A need of 0 counts as reached for any count from 0 up, which keeps the division below
        // from running with 0.
        var reached = have >= need;
        setBar(fill, reached ? green_fillBar : blue_fillBar, reached ? 1f : have / (float)need);
        ChestParts.Show(bar, "shine", reached);
        ChestParts.Show(bar, "upgrade_arrow", reached);
        ChestParts.Show(bar, "upgraded_level", !reached);
    }

    public void buyCardValue(GameObject button)
    {
        var t = button.Transform;
        if (isBought(t))
            return;
        var price = NumberText.TryParseInt(ChestParts.Text(t, "price"), out var p) ? p : 0;
        var amount = ChestParts.Text(cardView, "amount");
        var copies = amount.Length > 1 && NumberText.TryParseInt(amount[1..], out var c) ? c : 0;
        if (PlayerPrefs.GetInt(PrefKeys.Total_Cash) < price)
        {
            notEnough(false);
        }
        else
        {
            var n = offerOf(button.Name);
            var id = PlayerPrefs.GetInt(cardNo(n));
            var key = PrefKeys.card_totalCollectedCard(id);
            // The coins, the copies and the offer marked bought in one write: a stop in between loses nothing.
            PlayerPrefs.Together(() =>
            {
                PlayerPrefs.SetInt(PrefKeys.Total_Cash, PlayerPrefs.GetInt(PrefKeys.Total_Cash) - price);
                PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + copies);
                PlayerPrefs.SetInt(cardCostKey(n), 0);
            });
            HH?.resetCoinLbl();
            fillCardView(button.Name);
            play(cardView.Find("normal_bar")!.GameObject, "card_openChest");
            showBought(t, true);
            ChestSound.Play(static s => s.PlaybuySound());
        }
        checkCardsStatus();
    }

    /// <summary>Closes the buy prompt for the home's notice, whose shop button leads to the coins or the gems.</summary>
    private void notEnough(bool gems)
    {
        confirmationPrompt.SetActive(false);
        HomeSound.PlayErrorSounds();
        NotEnoughPrompt.Show(gems);
    }

    public void crossConfirmation_btn()
    {
        // Closing only hides the prompts; nothing is paid or stored before buyCardValue, so there
        // is nothing to undo.
        confirmationPrompt.SetActive(false);
        videoOfferPrompt.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    private static void setBar(UiSprite? bar, string look, float fill)
    {
        if (bar == null)
            return;
        bar.SpriteName = look;
        // The fill is a share of the whole bar, so anything above 1 is cut to a full bar.
        bar.Fill = Math.Min(1f, fill);
    }

    private static void play(GameObject go, string state)
    {
        // An object without an animator or without this state is passed over, so the animation
        // stays optional for callers.
        if (go.GetComponent<Animator>() is { } animator && animator.HasState(state))
            animator.Play(state);
    }
}

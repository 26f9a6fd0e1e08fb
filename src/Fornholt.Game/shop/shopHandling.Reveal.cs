/*
 * Runs the reveal as a small state machine whose state is what is left of the draw. takeDraw loads
 * it when a chest is bought, and each tap on the sheet calls openSelectedChest_shop, which takes
 * the next step from the remaining cards, the remaining coins and _summaryShown. Rewards are
 * written to PlayerPrefs when their step is shown, not at the purchase. Meanwhile _shownCards,
 * selectedCardsUpgradeNo and _coinsShown collect what has been revealed for the summary.
 */
using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The reveal of a bought chest, one tap a step: each card stack (its copies go to the card as it
/// shows), then the coins, then a summary, then the panel closes. Shop chests hold only cards the
/// player owns, and their copies count neither toward the collection achievement nor the upgrade list.
/// </summary>
public partial class shopHandling
{
    private const float TapPauseSeconds = 0.6f;
    private const float CountStepSeconds = 0.02f;
    private const string RevealItem = "card_openChest_p";

    public Template card_openChest_p = null!;
    /// <summary>
    /// The three lists share one index per card stack and are used up from the front, so entries
    /// must be added and removed in all three together.
    /// </summary>
    public List<int> selectedCardNum = [];
    public List<int> selectedCardValue = [];
    public List<int> selectedCardRarity = [];
    public int coinNo;
    /// <summary>
    /// Copies per revealed stack, in the same order as _shownCards; the summary reads both with one
    /// index.
    /// </summary>
    public List<int> selectedCardsUpgradeNo = [];

    private bool _summaryShown;
    private List<(int Id, int Rarity)> _shownCards = [];
    private int _coinsShown;

    private void takeDraw(chestScreenHandling draw)
    {
        // The lists are copied because the reveal removes entries as it goes, which would
        // otherwise empty the chest screen's own lists.
        selectedCardNum = [.. draw.selectedCardNum];
        selectedCardValue = [.. draw.selectedCardValue];
        selectedCardRarity = [.. draw.selectedCardRarity];
        coinNo = draw.coinNo;
        selectedCardsUpgradeNo = [];
        _summaryShown = false;
        _shownCards = [];
        _coinsShown = 0;
    }

    public void openSelectedChest_shop(GameObject gg)
    {
        // Taps are blocked at once and return after the pause, so a fast double tap cannot skip a
        // step.
        setTapArea(false);
        StartCoroutine(resetCollider());
        ChestParts.Show(chestPicture, "chestIcon", false);
        casketTapLabel?.SetActive(false);
        // The order of the tests is the order of the reveal. Two stacks and 50 coins take five
        // taps: card, card, coins, summary, close. With no coins that step is left out.
        if (selectedCardNum.Count > 0)
            revealCard();
        else if (coinNo > 0)
            revealCoins();
        else if (!_summaryShown)
            showSummary();
        else
            closeReveal();
    }

    public IEnumerator resetCollider()
    {
        yield return new WaitForSeconds(TapPauseSeconds);
        setTapArea(true);
    }

    /// <summary>Counts a label up from one value to another, one step per short pause.</summary>
    public IEnumerator increaseAmount(UiLabel label, int from, int to, int need)
    {
        // Both ends are shown: from 3 to 5 with a need of 10 gives "3/10", "4/10", "5/10". A need
        // of 0 shows the bare number. Long counts take time, as 0 to 100 makes 101 steps, two
        // seconds or more.
        for (var v = from; v <= to; v++)
        {
            label.Text = need > 0 ? NumberText.Format(v) + "/" + NumberText.Format(need) : NumberText.Format(v);
            yield return new WaitForSeconds(CountStepSeconds);
        }
    }

    private void revealCard()
    {
        var (id, copies, rarity) = (selectedCardNum[0], selectedCardValue[0], selectedCardRarity[0]);
        selectedCardNum.RemoveAt(0);
        selectedCardValue.RemoveAt(0);
        selectedCardRarity.RemoveAt(0);
        var t = makeItem().Transform;
        if (ChestParts.Get<UiSprite>(t, "card") is { } face)
            face.SpriteName = "card" + NumberText.Format(id);
        showRarity(t, rarity);
        // CD is set to this card before use; the name, max_level and upgrade_card_value read below
        // are taken from it.
        CD.cards_character_details(id);
        CD.cards_details(CD.rarity_type);
        ChestParts.Show(t, "oldCard", true);
        ChestParts.SetText(t, "name", CD.character_name);
        if (ChestParts.Get<UiLabel>(t, "rarity_type") is { } rarityLabel)
        {
            // Rarities count from 1, so rarity 1 reads index 0; one outside the table leaves the
            // label empty.
            rarityLabel.Text = CSH != null && rarity >= 1 && rarity <= CSH.rarityString.Length ? CSH.rarityString[rarity - 1] : "";
            rarityLabel.Color = RarityTitle.colour(rarity);
        }
        ChestParts.SetText(t, "oldCard/upgradedCards", "X" + NumberText.Format(copies));
        selectedCardsUpgradeNo.Add(copies);
        _shownCards.Add((id, rarity));
        if (PlayerPrefs.GetInt(PrefKeys.xp_level) > 4)
            addTo(AllPrefabKey.descriptiontarget4[0], copies);
        var key = PrefKeys.card_totalCollectedCard(id);
        // The old total is kept so the label can count up from it, while the new total is saved at
        // once and does not wait for the animation.
        var before = PlayerPrefs.GetInt(key);
        PlayerPrefs.SetInt(key, before + copies);
        var bar = t.Find("oldCard/normal_bar")!;
        showLevelBar(bar, id);
        var level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id));
        if (level < CD.max_level && ChestParts.Get<UiLabel>(bar, "nextCardUpgrade_value") is { } count)
        {
            // Level 1 reads the first entry of the upgrade table. A level outside the table gives
            // 0, so the label shows the count without a target; at max_level no count runs at all.
            var need = level >= 1 && level <= CD.upgrade_card_value.Length ? CD.upgrade_card_value[level - 1] : 0;
            StartCoroutine(increaseAmount(count, before, before + copies, need));
        }
        ChestSound.Play(static s => s.PlayChestCardOpenSound());
    }

    private void revealCoins()
    {
        var t = makeItem().Transform;
        ChestParts.Show(t, "coins", true);
        // Cards and coins share one item template, so the card parts are hidden to leave only the
        // coins.
        foreach (var part in (string[])["card", "card_bg", "name", "rarity_type"])
            ChestParts.Show(t, part, false);
        ChestParts.Show(t, "coins/gemImg", false);
        ChestParts.Show(t, "coins/coinImg", true);
        // The count receives the amount as a value, so setting coinNo to 0 below does not shorten
        // it.
        if (ChestParts.Get<UiLabel>(t, "coins/Label") is { } label)
            StartCoroutine(increaseAmount(label, 0, coinNo, 0));
        addTo(PrefKeys.Total_Cash, coinNo);
        // Kept for the summary, since coinNo must become 0 for the next tap to move on.
        _coinsShown = coinNo;
        HH?.resetCoinLbl();
        coinNo = 0;
        ChestSound.Play(static s => s.PlayChestCoinOpenSound());
    }

    /// <summary>All the chest brought, on the panel's "afterAllOpen": the four card places are cleared, then filled in the order shown.</summary>
    private void showSummary()
    {
        // Set so that the next tap closes the panel instead of showing the summary again.
        _summaryShown = true;
        clearRevealItems();
        var after = ChestOpenPanel.Transform.Find("afterAllOpen")!;
        after.GameObject.SetActive(true);
        for (var k = 1; k <= 4; k++)
        {
            if (after.Find("card" + NumberText.Format(k)) is not { } place)
                continue;
            // Places beyond the number of revealed stacks are hidden; with two stacks, "card3" and
            // "card4" disappear.
            var shown = k <= _shownCards.Count;
            place.GameObject.SetActive(shown);
            if (!shown)
                continue;
            var (id, rarity) = _shownCards[k - 1];
            place.GetComponent<UiSprite>()!.SpriteName = "card" + NumberText.Format(id);
            showRarity(place, rarity);
            ChestParts.SetText(place, "upgradedCards", "X" + NumberText.Format(selectedCardsUpgradeNo[k - 1]));
        }
        ChestParts.Show(after, "coin", _coinsShown > 0);
        ChestParts.SetText(after, "coin/Label", NumberText.Format(_coinsShown));
        // The coin takes the place after the last card: x = -360 with no cards, 120 with two.
        if (after.Find("coin") is { } coin)
            coin.LocalPosition = coin.LocalPosition with { X = -360f + (240f * _shownCards.Count) };
        // Each tap hides the chest figure, including the one that led here, so it is shown again
        // for the summary.
        ChestParts.Show(chestPicture, "chestIcon", true);
    }

    private void closeReveal()
    {
        ChestOpenPanel.SetActive(false);
        if (PlayerPrefs.GetInt(PrefKeys.xp_level) > 4)
            addTo(AllPrefabKey.descriptiontarget4[1], 1);
        // Ends the music ducking of the reveal and, outside the home tutorial, takes back the
        // hideAds(true) of openChest.
        MusicDucking.EndLightLoop();
        if (!Prefs.GetBool(PrefKeys.IsHomeTutorial))
            MainPanelActivity.ctx.hideAds(false);
    }

    private GameObject makeItem()
    {
        // The previous item goes first, so only one card or coin item is on the panel at a time.
        clearRevealItems();
        var item = Instantiate(card_openChest_p, ChestOpenPanel.Transform);
        // clearRevealItems recognises items by this name alone; under another name the item would
        // stay on the panel.
        item.Name = RevealItem;
        return item;
    }

    private void clearRevealItems()
    {
        // Only reveal items are destroyed; the sheet, the chest and the summary are children of
        // the same panel and must survive. The copy keeps the loop valid while children are
        // removed.
        foreach (var child in ChestOpenPanel.Transform.Children.ToArray())
        {
            if (child.GameObject.Name == RevealItem)
                GameRuntime.Current.DestroyNow(child.GameObject);
        }
    }

    private static void addTo(string key, int amount) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + amount);
}

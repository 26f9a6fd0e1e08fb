/*
 * Plays back a bought chest from a private copy of its draw. openChest calls takeDraw after paying
 * and before it opens the panel, and from then on each tap runs openSelectedChest_shop. That
 * method keeps no step counter: the remaining paidStacks, coinNo and _summaryShown decide what
 * comes next, and each step uses up the state that selected it. Card and coin steps also record
 * what they showed in _shownCards, selectedCardsUpgradeNo and _coinsShown, from which showSummary
 * is filled.
 */
using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The reveal of a bought chest, one tap a step: each card stack, then the coins, then a summary, then
/// the panel closes. The chest was paid whole when it was bought; this shows what it brought. Shop
/// chests hold only cards the player owns, and their copies count neither toward the collection
/// achievement nor the upgrade list.
/// </summary>
public partial class shopHandling
{
    private const float TapPauseSeconds = 0.6f;
    private const float CountStepSeconds = 0.02f;
    private const float NoDelay = 0f;
    private const string RevealItem = "card_openChest_p";

    public Template card_openChest_p = null!;
    public List<int> selectedCardNum = [];
    public List<int> selectedCardValue = [];
    public List<int> selectedCardRarity = [];
    public int coinNo;
    public List<int> selectedCardsUpgradeNo = [];
    public List<paidStack> paidStacks = [];

    private bool _summaryShown;
    private List<(int Id, int Rarity)> _shownCards = [];
    private int _coinsShown;

    /// <summary>
    /// The lists are copied because revealCard removes entries from them, which must not empty the
    /// chest screen's own. Progress left by the chest before is reset here, so this has to run
    /// before the first tap.
    /// </summary>
    private void takeDraw(chestScreenHandling draw)
    {
        selectedCardNum = [.. draw.selectedCardNum];
        selectedCardValue = [.. draw.selectedCardValue];
        selectedCardRarity = [.. draw.selectedCardRarity];
        coinNo = draw.coinNo;
        paidStacks = [.. draw.paidStacks];
        selectedCardsUpgradeNo = [];
        _summaryShown = false;
        _shownCards = [];
        _coinsShown = 0;
    }

    /// <summary>
    /// With two stacks and 500 coins, taps 1 and 2 show cards, tap 3 the coins, tap 4 the summary
    /// and tap 5 closes the panel. With no coins the coin step is skipped.
    /// </summary>
    public void openSelectedChest_shop(GameObject gg)
    {
        setTapArea(false);
        // If the shop is hidden during the pause, OnEnable uses this time to switch the tap area
        // back on when it was due.
        _armAt = Time.Now + TapPauseSeconds;
        // Started by name, since openRevealPanel stops it by name.
        StartCoroutine(nameof(resetCollider));
        ChestParts.Show(chestPicture, "chestIcon", false);
        casketTapLabel?.SetActive(false);
        if (paidStacks.Count > 0)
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

    /// <summary>The chest screen's count-up, at the shop's shorter pause.</summary>
    public IEnumerator increaseAmount(UiLabel uiLbl, int initialValue, int finalValue, int maxValue, bool isfinal, float delayTime) =>
        countingLabel.count(uiLbl, initialValue, finalValue, maxValue, isfinal, delayTime, CountStepSeconds);

    private void revealCard()
    {
        var stack = paidStacks[0];
        paidStacks.RemoveAt(0);
        // These lists run parallel to paidStacks, so they lose their first entry with it; the
        // count check tolerates a shorter list.
        foreach (var list in (List<int>[])[selectedCardNum, selectedCardValue, selectedCardRarity])
        {
            if (list.Count > 0)
                list.RemoveAt(0);
        }
        var (id, copies, rarity) = (stack.id, stack.copies, stack.rarity);
        var t = makeItem().Transform;
        if (ChestParts.Get<UiSprite>(t, "card") is { } face)
            face.SpriteName = "card" + NumberText.Format(id);
        showRarity(t, rarity);
        // CD holds one card at a time. It must be loaded with this id before character_name is
        // read below and before showLevelBar reads its level limits.
        CD.cards_character_details(id);
        CD.cards_details(CD.rarity_type);
        ChestParts.Show(t, "oldCard", true);
        ChestParts.SetText(t, "name", CD.character_name);
        if (ChestParts.Get<UiLabel>(t, "rarity_type") is { } rarityLabel)
        {
            rarityLabel.Text = CSH != null && rarity >= 1 && rarity <= CSH.rarityString.Length ? CSH.rarityString[rarity - 1] : "";
            rarityLabel.Color = RarityTitle.colour(rarity);
        }
        ChestParts.SetText(t, "oldCard/upgradedCards", "X" + NumberText.Format(copies));
        // Added in step with _shownCards, because showSummary reads both at the same index.
        selectedCardsUpgradeNo.Add(copies);
        _shownCards.Add((id, rarity));
        var bar = t.Find("oldCard/normal_bar")!;
        showLevelBar(bar, id);
        // showLevelBar has already written the stored total; the count then runs on that same
        // label from heldBefore to heldAfter. A maxed card keeps its "Max Level" text.
        if (!stack.isMaxed && ChestParts.Get<UiLabel>(bar, "nextCardUpgrade_value") is { } count)
            StartCoroutine(increaseAmount(count, stack.heldBefore, stack.heldAfter, stack.need, isfinal: true, NoDelay));
        ChestSound.Play(static s => s.PlayChestCardOpenSound());
    }

    private void revealCoins()
    {
        var t = makeItem().Transform;
        ChestParts.Show(t, "coins", true);
        foreach (var part in (string[])["card", "card_bg", "name", "rarity_type"])
            ChestParts.Show(t, part, false);
        ChestParts.Show(t, "coins/gemImg", false);
        ChestParts.Show(t, "coins/coinImg", true);
        if (ChestParts.Get<UiLabel>(t, "coins/Label") is { } label)
            StartCoroutine(increaseAmount(label, 0, coinNo, 0, isfinal: false, NoDelay));
        // Kept for the summary, since coinNo is zeroed below so that the next tap moves on. The
        // count-up already received the amount as an argument.
        _coinsShown = coinNo;
        HH?.resetCoinLbl();
        coinNo = 0;
        ChestSound.Play(static s => s.PlayChestCoinOpenSound());
    }

    /// <summary>All the chest brought, on the panel's "afterAllOpen": the four card places are cleared, then filled in the order shown.</summary>
    private void showSummary()
    {
        _summaryShown = true;
        clearRevealItems();
        var after = ChestOpenPanel.Transform.Find("afterAllOpen")!;
        after.GameObject.SetActive(true);
        for (var k = 1; k <= 4; k++)
        {
            if (after.Find("card" + NumberText.Format(k)) is not { } place)
                continue;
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
        // Moves the coins one 240 step per card shown: no cards gives -360, two give 120, four
        // give 600.
        if (after.Find("coin") is { } coin)
            coin.LocalPosition = coin.LocalPosition with { X = -360f + (240f * _shownCards.Count) };
        ChestParts.Show(chestPicture, "chestIcon", true);
    }

    private void closeReveal()
    {
        ChestOpenPanel.SetActive(false);
        MusicDucking.EndLightLoop();
        if (!Prefs.GetBool(PrefKeys.IsHomeTutorial))
            MainPanelActivity.ctx.hideAds(false);
    }

    private GameObject makeItem()
    {
        // Only one reveal item is up at a time, and clearRevealItems finds it by the name given
        // here.
        clearRevealItems();
        var item = Instantiate(card_openChest_p, ChestOpenPanel.Transform);
        item.Name = RevealItem;
        return item;
    }

    private void clearRevealItems()
    {
        // Walks a copy, because destroying a child changes the list of children.
        foreach (var child in ChestOpenPanel.Transform.Children.ToArray())
        {
            if (child.GameObject.Name == RevealItem)
                GameRuntime.Current.DestroyNow(child.GameObject);
        }
    }
}

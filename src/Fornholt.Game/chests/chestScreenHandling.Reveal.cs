using System.Collections;
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The reveal of a drawn chest on "ChestOpenPanel": one tap per card stack, one for the coins, one for
/// the summary and one to close. The chest was paid whole when it was taken; the reveal shows what
/// was paid, so leaving it half way loses nothing. While it is up it takes every tap: with its tap
/// area off (sealed, or just tapped) a tap goes nowhere, never to the screen beneath.
/// </summary>
public partial class chestScreenHandling
{
    private const float SealedSeconds = 2.3f;
    /// <summary>
    /// How long openSelectedChest keeps the tap area off, so that a quick double tap can't skip a
    /// step.
    /// </summary>
    private const float TapPauseSeconds = 0.6f;
    private const float HintPauseSeconds = 1.6f;
    private const float CountStepSeconds = 0.05f;
    private const int TutorialSlotDepth = 13;
    /// <summary>
    /// Must stay equal to chestReward.CrownChest: revealCoins uses it to choose between the gem and
    /// the cash balance.
    /// </summary>
    private const int CrownChestType = 7;
    /// <summary>
    /// The name makeItem gives each reveal item, by which openRevealPanel later finds and destroys
    /// those of an earlier reveal.
    /// </summary>
    private const string RevealItem = "card_openChest_p";

    public GameObject? ChestOpenPanel;
    public homeHandling? HH;
    public Template card_openChest_p = null!;

    /// <summary>Card background by rarity, at rarity − 1.</summary>
    public string[] rarityImg = [];

    /// <summary>The opened chest by type at type − 1, and the tutorial chest's at 7.</summary>
    public string[] chestOpenImages = [];

    /// <summary>The panel's chest figure by type, at type − 1.</summary>
    public Template[] chestForOpen = [];

    public GameObject? casketTapLabel;
    public string blue_fillBar = "bar_blue";
    public string green_fillBar = "bar_green";
    public string orange_fillBar = "bar_orange";
    /// <summary>
    /// Titles at rarity − 1, as in rarityImg; nameItem sets no title for a rarity beyond this
    /// array.
    /// </summary>
    public string[] rarityString = ["Meager Card", "Mediocre Card", "Vigorous Card", "Mythical Card"];
    public Template? tutorialChest_p;
    /// <summary>
    /// The items shown so far, in reveal order, with the coin item last. Its count matters to
    /// openSelectedChest: once cards and coins are gone, a filled list leads to the summary and an
    /// empty one to the close.
    /// </summary>
    public List<GameObject> selectedCards = [];
    /// <summary>
    /// The "X" numbers for the summary, at the same index as the card in selectedCards. The coin
    /// item has no entry, which keeps the indexes aligned because it comes after the cards.
    /// </summary>
    public List<int> selectedCardsUpgradeNo = [];

    /// <summary>Where the reveal items appear and where the figure waits during the summary, on the panel.</summary>
    public Vector3 revealItemPosition = new(0f, 110f, 0f);
    public Vector3 summaryFigurePosition = new(0f, -90f, 0f);

    // The seal still to run out, and when the tap area is due back on. The steps that switch it on stop
    // with a hidden screen; shown again, the screen switches it on when it was due, as if they had run.
    private bool _sealing;
    private GameObject? _sealFigure;
    private float _armAt;

    /// <summary>
    /// Throws when ChestOpenPanel is null, which is why openRevealPanel and openTutorialChest check
    /// the field before they use this.
    /// </summary>
    private Transform panel => ChestOpenPanel!.Transform;

    /// <summary>A reveal is up: no other chest opens until it closes.</summary>
    public bool isRevealShown => ChestOpenPanel != null && ChestOpenPanel.ActiveSelf;

    private GameObject? tapArea => panel.Find("bg") is { } bg ? bg.GameObject : null;

    /// <summary>One tap on the reveal: the next card, the coins, the summary, or the close.</summary>
    public void openSelectedChest(GameObject gg)
    {
        setTapArea(gg, false);
        _armAt = Time.Now + TapPauseSeconds;
        StartCoroutine(nameof(resetCollider));
        showTapHint(false);
        if (isHomeTutorial)
            StartCoroutine(nameof(resettablabel));
        if (panel.Find("chest/chestIcon") is { } figure)
        {
            if (figure.GetComponent<UiSprite>() is { } look)
                look.SpriteName = pick(chestOpenImages, chestType_temp < 1 ? 7 : chestType_temp - 1);
            if (figure.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = true;
                animator.Play("chestClickOpen");
            }
            ChestParts.Show(figure, "glow", true);
            ChestParts.Show(figure, "key", false);
            ChestParts.Show(figure, "shine1", false);
            ChestParts.Show(figure, "shine2", false);
        }
        foreach (var item in selectedCards)
            item.SetActive(false);

        if (paidStacks.Count > 0)
            revealCard();
        else if (coinNo != 0)
            revealCoins();
        else if (selectedCards.Count == 0)
            closeReveal();
        else
            showSummary();
    }

    /// <summary>
    /// The home tour's chest: always two new cards (17 and 6), one copy of card 2 and 15 coins, so the
    /// tour shows every kind of reveal whatever the draw would have given.
    /// </summary>
    public void openTutorialChest(GameObject gg)
    {
        if (isRevealShown)
            return;
        // The quest chest on this screen refreshes its bar; a screen without one has nothing to refresh.
        SendMessage("setQuestBar");
        selectedCardNum = [17, 6, 2];
        selectedCardValue = [0, 0, 1];
        selectedCardRarity = [2, 3, 1];
        allNewCards = [];
        coinNo = 15;
        paidStacks = chestPayout.pay(CD, selectedCardNum, selectedCardValue, selectedCardRarity, coinNo, gems: false, fromShop: false);
        selectedCards = [];
        selectedCardsUpgradeNo = [];
        if (ChestOpenPanel == null)
            return;
        showPanel();
        var holder = panel.Find("chest")!;
        clearFigure(holder);
        seal(0, tutorialChest_p == null ? null : ChestParts.Placed(Instantiate(tutorialChest_p, holder), "chestIcon"));
        clearItems();
        gg.SetActive(false);
        MusicDucking.DuckUnderLightLoop();
    }

    public IEnumerator delayForChestAnimation(int chestType, GameObject? chest_dummy)
    {
        yield return new WaitForSeconds(SealedSeconds);
        endSeal(chest_dummy);
    }

    public IEnumerator resetCollider()
    {
        yield return new WaitForSeconds(TapPauseSeconds);
        setTapArea(tapArea, true);
    }

    public IEnumerator resettablabel()
    {
        yield return new WaitForSeconds(HintPauseSeconds);
        showTapHint(true);
    }

    /// <summary>Counts a label up from one value to another; a final count shows "/" and the upgrade need.</summary>
    public IEnumerator increaseAmount(UiLabel uiLbl, int initialValue, int finalValue, int maxValue, bool isfinal, float delayTime) =>
        countingLabel.count(uiLbl, initialValue, finalValue, maxValue, isfinal, delayTime, CountStepSeconds);

    /// <summary>A screen shown again with its reveal still up finishes the step that its hiding cut off.</summary>
    protected override void OnEnable()
    {
        if (!isRevealShown || tapArea is not { } area || area.GetComponent<TapBox>() is not { Enabled: false })
            return;
        revealWake.resume(this, _armAt, arm);
    }

    private void arm()
    {
        if (_sealing)
            endSeal(_sealFigure);
        else
            setTapArea(tapArea, true);
    }

    private void endSeal(GameObject? figure)
    {
        _sealing = false;
        showTapHint(true);
        setTapArea(tapArea, true);
        if (figure != null && figure.GetComponent<Animator>() is { } animator && animator.HasState("chestAnimation"))
            animator.Play("chestAnimation");
    }

    /// <summary>Shows the reveal panel with the figure of the chest pressed; <paramref name="gg"/>'s parent is the chest object.</summary>
    private void openRevealPanel(int chestType, GameObject gg)
    {
        if (ChestOpenPanel == null)
            return;
        showPanel();
        var chest = gg.Transform.Parent!;
        var holder = panel.Find("chest")!;
        if (holder.GetComponent<UiSprite>() is { } picture)
        {
            picture.SpriteName = ChestParts.Get<UiSprite>(chest, "chest") is { } own ? own.SpriteName : null;
            picture.Enabled = false;
        }
        // Every chest gets a fresh figure and its whole seal: a figure left by a chest of the same look
        // would stand moved aside by that chest's summary, with no seal to wake the panel.
        clearFigure(holder);
        var figure = chest.Find("chest/chestIcon") != null && chestType >= 1 && chestType <= chestForOpen.Length
            ? ChestParts.Placed(Instantiate(chestForOpen[chestType - 1], holder), "chestIcon")
            : null;
        seal(chestType, figure);
        if (chestType <= 5 && chest.GameObject.Name != "quest_chest")
            Destroy(chest.GameObject, 0.1f);
        clearItems();
        MusicDucking.DuckUnderLightLoop();
    }

    private void showPanel()
    {
        // Steps of an earlier reveal (a tap pause, a count) must not wake or write over this one.
        StopAllCoroutines();
        ChestOpenPanel!.SetActive(true);
        setTapArea(tapArea, false);
        showTapHint(false);
        ChestParts.Show(panel, "afterAllOpen", false);
    }

    private void seal(int chestType, GameObject? figure)
    {
        _sealing = true;
        _sealFigure = figure;
        _armAt = Time.Now + SealedSeconds;
        StartCoroutine(delayForChestAnimation(chestType, figure));
    }

    private static void clearFigure(Transform holder)
    {
        foreach (var child in holder.Children.ToArray())
            GameRuntime.Current.DestroyNow(child.GameObject);
    }

    private void clearItems()
    {
        foreach (var child in panel.Children.ToArray())
        {
            if (child.GameObject.Name == RevealItem)
                GameRuntime.Current.DestroyNow(child.GameObject);
        }
    }

    private void revealCard()
    {
        var stack = paidStacks[0];
        paidStacks.RemoveAt(0);
        foreach (var list in (List<int>[])[selectedCardNum, selectedCardValue, selectedCardRarity])
        {
            if (list.Count > 0)
                list.RemoveAt(0);
        }
        var item = makeItem();
        var t = item.Transform;
        if (ChestParts.Get<UiSprite>(t, "card") is { } face && CardCatalogue.IsCard(stack.id))
            face.SpriteName = "card" + NumberText.Format(stack.id);
        if (ChestParts.Get<UiSprite>(t, "card_bg") is { } back && stack.rarity >= 1 && stack.rarity <= rarityImg.Length)
            back.SpriteName = rarityImg[stack.rarity - 1];
        CD.cards_character_details(stack.id);
        if (stack.isNew)
            revealNewCard(item, stack.rarity);
        else
            revealOwnedCard(item, stack);
        selectedCards.Add(item);
        ChestSound.Play(static c => c.PlayChestCardOpenSound());
    }

    private void revealOwnedCard(GameObject item, paidStack stack)
    {
        var t = item.Transform;
        playItem(item, "chestOpen_card1");
        ChestParts.Show(t, "oldCard", true);
        nameItem(t, stack.rarity);
        ChestParts.SetText(t, "oldCard/upgradedCards", "X" + NumberText.Format(stack.copies));
        selectedCardsUpgradeNo.Add(stack.copies);

        const string Bar = "oldCard/normal_bar/";
        ChestParts.SetText(t, Bar + "upgraded_level", NumberText.Format(stack.level));
        var fill = ChestParts.Get<UiSprite>(t, Bar + "fill_bar");
        if (stack.isMaxed)
        {
            setBar(fill, orange_fillBar, 1f);
            ChestParts.Show(t, Bar + "fill_bar/shine", true);
            ChestParts.Show(t, Bar + "upgrade_arrow", false);
            ChestParts.Show(t, Bar + "upgraded_level", false);
            ChestParts.SetText(t, Bar + "nextCardUpgrade_value", "Max Level");
            return;
        }
        if (ChestParts.Get<UiLabel>(t, Bar + "nextCardUpgrade_value") is { } count)
            StartCoroutine(increaseAmount(count, stack.heldBefore, stack.heldAfter, stack.need, isfinal: true, delayTime: 1f));
        var reached = stack.reachesUpgrade;
        setBar(fill, reached ? green_fillBar : blue_fillBar, reached ? 1f : stack.heldAfter / (float)stack.need);
        ChestParts.Show(t, Bar + "fill_bar/shine", reached);
        ChestParts.Show(t, Bar + "upgrade_arrow", reached);
        ChestParts.Show(t, Bar + "upgraded_level", !reached);
    }

    private void revealNewCard(GameObject item, int rarity)
    {
        playItem(item, "chestOpen_card");
        ChestParts.Show(item.Transform, "newCard", true);
        nameItem(item.Transform, rarity);
        selectedCardsUpgradeNo.Add(1);
        ChestSound.Play(static c => c.PlayChestCardOpenSound());
    }

    private void revealCoins()
    {
        var item = makeItem();
        var t = item.Transform;
        ChestParts.Show(t, "coins", true);
        foreach (var part in (string[])["card", "card_bg", "name", "rarity_type"])
            ChestParts.Show(t, part, false);
        if (ChestParts.Get<UiLabel>(t, "coins/Label") is { } label)
        {
            label.Text = NumberText.Format(coinNo);
            StartCoroutine(increaseAmount(label, 0, coinNo, 0, isfinal: false, delayTime: 0f));
            label.Text = NumberText.Format(coinNo);
        }
        var gems = chestType_temp == CrownChestType;
        ChestParts.Show(t, "coins/gemImg", gems);
        ChestParts.Show(t, "coins/coinImg", !gems);
        if (HH != null)
        {
            if (gems)
                HH.resetGemLbl();
            else
                HH.resetCoinLbl();
        }
        coinNo = 0;
        selectedCards.Add(item);
        ChestSound.Play(static c => c.PlayChestCoinOpenSound());
    }

    private void closeReveal()
    {
        ChestOpenPanel!.SetActive(false);
        if (isHomeTutorial)
        {
            foreach (var position in fourChestPos)
            {
                if (position.GetComponent<UiSprite>() is { } sprite)
                    sprite.Depth = TutorialSlotDepth;
            }
            if (HH != null && HH.tutorial_panel != null)
                ChestParts.Show(HH.tutorial_panel.Transform, "chest_tut1", true);
        }
        MusicDucking.EndLightLoop();
        if (!isHomeTutorial)
            MainPanelActivity.ctx.hideAds(false);
    }

    private void showSummary()
    {
        const string Summary = "afterAllOpen/";
        ChestParts.Show(panel, "afterAllOpen", true);
        // The panel is reused, so the slots are cleared first. Four are enough for at most three
        // card stacks and the coins.
        for (var i = 1; i <= 4; i++)
        {
            var card = Summary + "card" + NumberText.Format(i);
            enableSprite(card, false);
            enableSprite(card + "/card_bg", false);
            ChestParts.Show(panel, card + "/upgradedCards", false);
            ChestParts.Show(panel, card + "/shine", false);
        }
        for (var c = 1; c <= selectedCards.Count; c++)
        {
            var item = selectedCards[c - 1].Transform;
            var place = panel.Find(Summary + "card" + NumberText.Format(c));
            var face = item.Find("card");
            // Reads the child's own active flag, because the items themselves were already hidden
            // by this tap.
            if (face != null && face.GameObject.ActiveSelf)
            {
                if (place == null)
                    continue;
                copySprite(face, place);
                copySprite(item.Find("card_bg"), place.Find("card_bg"));
                var upgraded = c - 1 < selectedCardsUpgradeNo.Count ? selectedCardsUpgradeNo[c - 1] : 0;
                ChestParts.SetText(place, "upgradedCards", "X" + NumberText.Format(upgraded));
                ChestParts.Show(place, "upgradedCards", true);
                enableSprite(Summary + "card" + NumberText.Format(c), true);
                enableSprite(Summary + "card" + NumberText.Format(c) + "/card_bg", true);
                ChestParts.Show(place, "shine", true);
            }
            else if (panel.Find(Summary + "coin") is { } coin && coin.Find("Label") != null)
            {
                ChestParts.SetText(coin, "Label", ChestParts.Text(item, "coins/Label"));
                ChestParts.Show(coin, "shine", true);
                var image = item.Find("coins/coinImg") is { } coinImg && coinImg.GameObject.ActiveSelf ? coinImg : item.Find("coins/gemImg");
                if (image != null && image.GameObject.ActiveSelf)
                    copySprite(image, coin);
                // Moves the coins into the next free slot: after two cards the coin item is number
                // 3 and takes the position of card3.
                if (place != null)
                    coin.Position = place.Position;
            }
        }
        // Makes the next tap close the panel. It must follow the loop above, which still needs the
        // items.
        selectedCards.Clear();
        if (panel.Find("chest/chestIcon") is { } figure)
        {
            ChestParts.Show(figure, "glow", false);
            ChestParts.Show(figure, "key", false);
            ChestParts.Animate(figure.Parent!, "chestIcon", false);
            figure.LocalScale = Vector3.One;
            figure.LocalPosition = summaryFigurePosition;
        }
    }

    private GameObject makeItem()
    {
        var item = ChestParts.Placed(Instantiate(card_openChest_p, panel), RevealItem);
        item.Transform.LocalPosition = revealItemPosition;
        return item;
    }

    private static void playItem(GameObject item, string clip)
    {
        if (item.GetComponent<Animator>() is not { } animator)
            return;
        animator.Enabled = true;
        if (animator.HasState(clip))
            animator.Play(clip);
    }

    /// <summary>
    /// Expects CD to hold the item's card already, as the name comes from there.
    /// </summary>
    private void nameItem(Transform item, int rarity)
    {
        ChestParts.SetText(item, "name", CD.character_name);
        if (rarity < 1 || rarity > rarityString.Length)
            return;
        ChestParts.SetText(item, "rarity_type", rarityString[rarity - 1]);
        if (ChestParts.Get<UiLabel>(item, "rarity_type") is { } title)
            title.Color = RarityTitle.colour(rarity);
    }

    private static void setBar(UiSprite? bar, string look, float fill)
    {
        if (bar == null)
            return;
        bar.SpriteName = look;
        bar.Fill = Math.Min(1f, fill);
    }

    private void enableSprite(string path, bool on)
    {
        if (ChestParts.Get<UiSprite>(panel, path) is { } sprite)
            sprite.Enabled = on;
    }

    private static void copySprite(Transform? from, Transform? to)
    {
        if (from != null && to != null && from.GetComponent<UiSprite>() is { } source && to.GetComponent<UiSprite>() is { } target)
            target.SpriteName = source.SpriteName;
    }

    private void showTapHint(bool shown)
    {
        if (casketTapLabel != null)
            casketTapLabel.SetActive(shown);
    }

    private static void setTapArea(GameObject? area, bool on)
    {
        if (area != null && area.GetComponent<TapBox>() is { } box)
            box.Enabled = on;
    }

    /// <summary>
    /// Takes the entry at a given index, unlike the overload for a card list, which draws at
    /// random. An index outside the array gives null.
    /// </summary>
    private static string? pick(string[] names, int index) => index >= 0 && index < names.Length ? names[index] : null;
}

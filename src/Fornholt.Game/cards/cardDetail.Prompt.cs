/*
 * Fills and opens the cards screen's detail prompt for one tile's card, and carries out the
 * upgrade offered there. Both tile buttons lead to detail_btn_fn, which works from the stored
 * level and copies and, when the card can rise, points the prompt's upgrade button at this tile's
 * upgrade_btn_fn. That method checks the stored values again, writes the purchase, hands the
 * numbers to detailPromptHandling through static fields and redraws the card's tiles. The prompt
 * objects are shared by the tiles, so each opening must set them anew.
 */
using Fornholt.Engine;
using static Fornholt.Game.SceneBits;

namespace Fornholt.Game;

public partial class cardDetail
{
    /// <summary>The tile's INFO button.</summary>
    public void detail_btn_fn_1()
    {
        if (Detail_btn != null)
            play(Detail_btn, "btnClick");
        detail_btn_fn(false);
    }

    /// <summary>The tile's own UPGRADE button opens the prompt, where the price, the gains and the upgrade itself are.</summary>
    public void upgrade_btn_open()
    {
        if (Upgrade_btn != null)
            play(Upgrade_btn, "btnClick");
        detail_btn_fn(false);
    }

    /// <summary>Opens the detail prompt for this tile's card: cost, level, copies bar, upgrade offer, rows.</summary>
    public void detail_btn_fn(bool isShowIncrement)
    {
        var cards = GameObject.Find("Cards_Screen");
        // Both components must sit on Cards_Screen and the prompt object must be set; otherwise
        // the tap ends here with nothing changed.
        if (cards == null || cards.GetComponent<HomeCardsHandling>() is not { } screen || cards.GetComponent<detailPromptHandling>() is not { } prompt
            || screen.Detail_screen == null)
            return;
        var detail = screen.Detail_screen.Transform;
        screen.Detail_screen.SetActive(true);
        setActive(screen.Detail_screen_bg, true);
        if (isShowIncrement)
            play(screen.Detail_screen, "detailprompt_character");
        setLabel(detail.Find("character_base/cost_value"), NumberText.Format(cost_value));
        var level = storedLevel;
        var copies = storedCopies;
        var needed = copiesNeeded(level);
        setLabel(detail.Find("normal_bar/upgraded_level"), NumberText.Format(level));
        var bar = detail.Find("normal_bar/fill_bar")?.GetComponent<UiSprite>();
        // Outside the cost table copiesNeeded gives 0, which any non-negative count meets, so the
        // level check has to rule out a card at its top level.
        var upgradable = level < max_level && copies >= needed;
        if (level < max_level)
        {
            setLabel(detail.Find("normal_bar/nextCardUpgrade_value"), NumberText.Format(copies) + "/" + NumberText.Format(needed));
            // The ratio is worked out only while copies fall short: 3 of 10 gives 0.3 in blue, 12
            // of 10 gives a full green bar. The cast keeps integer division from making it 0.
            paint(bar, upgradable ? 1f : (float)copies / needed, upgradable ? green_fillBar : blue_fillBar);
            setActive(detail.Find("normal_bar/fill_bar/shine"), upgradable);
            setActive(detail.Find("normal_bar/upgrade_arrow"), upgradable);
            setActive(detail.Find("normal_bar/upgraded_level"), !upgradable);
        }
        else
        {
            paint(bar, 1f, orange_fillBar);
            setActive(detail.Find("normal_bar/fill_bar/shine"), true);
            setActive(detail.Find("normal_bar/upgrade_arrow"), false);
            setActive(detail.Find("normal_bar/upgraded_level"), true);
            setLabel(detail.Find("normal_bar/nextCardUpgrade_value"), "Max Level");
        }

        var upgrade = detail.Find("Upgrade_btn");
        setActive(upgrade, upgradable);
        if (!upgradable)
        {
            prompt.charactersDetail(card_no, false, isShowIncrement);
            // checkCardStatus adds a card to this list when it is ready but does not take it out,
            // so a card that can no longer rise is dropped here.
            var list = PlayerPrefs.GetString(PrefKeys.upgradableCards);
            if (cardIdList.IsMember(list, card_no))
                PlayerPrefs.SetString(PrefKeys.upgradableCards, cardIdList.Remove(list, card_no));
        }
        else
        {
            var button = upgrade!.GetComponent<UiButton>();
            if (button != null)
            {
                // The button calls its target by method name, so it must be tied to this tile or a
                // tap would upgrade the card opened before.
                button.Target = GameObject;
                button.Method = nameof(upgrade_btn_fn);
            }
            setLabel(upgrade.Find("upgrade_cost"), NumberText.Format(coinsNeeded(level)));
            prompt.charactersDetail(card_no, true, isShowIncrement);
            if (isHomeTutorial && HH != null)
            {
                tutorialStep(HH, 3, 4);
                setActive(detail.Find("cross_btn"), false);
            }
        }
        if (rarity_type >= 1)
        {
            // Rarities count from 1 and the array from 0; the length check also covers a tile
            // whose array is still empty.
            if (rarity_type <= rarityBgImg.Length && detail.Find("character_info/name_bg")?.GetComponent<UiSprite>() is { } plate)
                plate.SpriteName = rarityBgImg[rarity_type - 1];
            if (detail.Find("character_info/name_bg/rarityType")?.GetComponent<UiLabel>() is { } title)
                title.Color = RarityTitle.colour(rarity_type);
        }
        CardsSound.play(static s => s.PlayPromptComeSound());
    }

    /// <summary>Spends the coins and copies of the next level, raises the card and plays the upgrade screen.</summary>
    public void upgrade_btn_fn()
    {
        // Read before the write below, because the price, the copies left and the experience all
        // depend on the level being left.
        var level = storedLevel;
        var copies = storedCopies;
        var needed = copiesNeeded(level);
        var price = coinsNeeded(level);
        // Only a card that has the copies can rise; anything else would leave a negative copy count.
        if (level >= max_level || copies < needed)
            return;
        if (PlayerPrefs.GetInt(PrefKeys.Total_Cash) < price)
        {
            notEnoughCoins();
            return;
        }
        // The coins, the copies, the level and what the rise earns in one write: a stop in between loses nothing.
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, PlayerPrefs.GetInt(PrefKeys.Total_Cash) - price);
            // Surplus copies stay with the card: 12 held with 10 needed leaves 2.
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(card_no), copies - needed);
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(card_no), level + 1);
            PlayerPrefs.SetInt(PrefKeys.upgradedCards_achievement, PlayerPrefs.GetInt(PrefKeys.upgradedCards_achievement) + 1);
            if (HH != null)
                HH.resetXpData(card_xpIncrease(rarity_type, level), true);
        });
        if (HH != null)
            HH.resetCoinLbl();
        // These two take the copies held before the spend and the number the old level needed, not
        // what remains afterwards.
        detailPromptHandling.initialCard_value = copies;
        detailPromptHandling.finalCard_value = needed;
        // Reads the store again, so this is the level just written and the costs below are those
        // of the next rise.
        var raised = storedLevel;
        if (raised < max_level)
        {
            if (Upgrade_btn != null)
                setLabel(Upgrade_btn.Transform.Find("upgrade_cost"), NumberText.Format(coinsNeeded(raised)));
            // Counted in copies, unlike the coin price put on the button above.
            detailPromptHandling.nextUpgradeCost = copiesNeeded(raised);
        }
        else
        {
            detailPromptHandling.isMaxLevel = true;
            setActive(Upgrade_btn, false);
            setActive(Detail_btn, true);
        }
        detailPromptHandling.card_upgradedLevel = raised;

        checkCardStatus(true);
        if (HCH != null)
        {
            // The same card can have tiles in the collection and in several decks, matched by
            // their shared name. Passing false also hides their buttons, so this tile, if listed,
            // loses those the call above showed.
            foreach (var tile in HCH.allCards.Concat(HCH.deck1Card).Concat(HCH.deck2Card).Concat(HCH.deck3Card))
            {
                if (tile != null && tile.Name == Name)
                    tile.checkCardStatus(false);
            }
        }
        var prompt = GameObject.Find("Cards_Screen")?.GetComponent<detailPromptHandling>();
        if (prompt != null)
        {
            prompt.checkFor_cardUpgradeScreen(card_no);
            prompt.selectedCard = this;
        }
        // Hides the tour panel's child 4; -1 means no other child is shown.
        if (HH != null && isHomeTutorial)
            tutorialStep(HH, 4, -1);
        var rarity = rarity_type;
        CardsSound.play(s => s.PlayCardBuySound(rarity));
    }

    private static void notEnoughCoins()
    {
        NotEnoughPrompt.Show(gems: false);
        CardsSound.play(static s => s.PlayErrorSounds());
    }

    private static void paint(UiSprite? bar, float fill, string image)
    {
        if (bar == null)
            return;
        // Capped at 1, while a missing bar is skipped so that the rest of the prompt still fills.
        bar.Fill = Math.Min(fill, 1f);
        bar.SpriteName = image;
    }
}

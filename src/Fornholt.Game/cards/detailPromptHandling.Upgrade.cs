/*
 * Plays the sequence that follows a card upgrade and closes it on a tap.
 * checkFor_cardUpgradeScreen prepares the screen and starts the cardUpgradeScreen_anim coroutine,
 * which reads the static upgrade figures, drains the copies bar and counts up the stat rows that
 * checkForDetails filled beforehand. The isAnimatonDone flag ties the two ends together: it is
 * false while the coroutine runs, and false_card_openScreen does nothing until it turns true. The
 * statics have to be set before the coroutine starts, and they go back to their defaults once the
 * bar has been drawn.
 */
using System.Collections;
using Fornholt.Engine;
using static Fornholt.Game.SceneBits;

namespace Fornholt.Game;

public partial class detailPromptHandling
{
    /// <summary>Shows the upgrade screen for the card just upgraded and starts its sequence.</summary>
    public void checkFor_cardUpgradeScreen(int cardNO)
    {
        HomeLinks.Current.Hide_Ads();
        if (card_upgrade_screen == null)
            return;
        card_upgrade_screen.SetActive(true);
        // Hides the container alone, so each row keeps its own active flag for the coroutine to
        // count later.
        if (cardUpScr_value != null)
            cardUpScr_value.GameObject.SetActive(false);
        var screen = card_upgrade_screen.Transform;
        setActive(screen.Find("normal_bar"), false);
        var animation = screen.Find("animation");
        var frames = animation == null ? null : animation.GetComponent<UiSpriteAnimation>();
        if (frames != null)
        {
            // Loops until the coroutine clears the flag one second in.
            frames.Loop = true;
            frames.Enabled = true;
            frames.Play();
        }
        // The catalogue index counts from 1, hence the minus one; an index past the end of
        // cardsImg leaves the picture as it was.
        if (HCH != null && CardCatalogue.catalogueIndex(cardNO) is { } index && index <= HCH.cardsImg.Length)
            setSprite(screen.Find("animation/card_img"), HCH.cardsImg[index - 1]);
        isAnimatonDone = false;
        StartCoroutine(nameof(cardUpgradeScreen_anim));
    }

    /// <summary>The upgrade screen: the card glows, the copies bar drains to what is left, the risen stats count up.</summary>
    public IEnumerator cardUpgradeScreen_anim()
    {
        var screen = card_upgrade_screen!.Transform;
        // Copied before the first wait: i is the copies held before the upgrade, f the price paid
        // and c the next price. With 12, 10 and 40, left is 2.
        float i = initialCard_value, f = finalCard_value, c = nextUpgradeCost;
        var left = i - f;
        yield return new WaitForSeconds(1f);
        var frames = screen.Find("animation")?.GetComponent<UiSpriteAnimation>();
        if (frames != null)
            frames.Loop = false;
        yield return new WaitForSeconds(2f);

        setActive(screen.Find("normal_bar"), true);
        setLabel(screen.Find("normal_bar/card_name"), CD.character_name);
        setLabel(screen.Find("normal_bar/card_level"), "LVL " + NumberText.Format(card_upgradedLevel));
        var bar = screen.Find("normal_bar/fill_bar")?.GetComponent<UiSprite>();
        // A price of 0 cannot be divided by, so the bar is shown full instead.
        if (bar != null)
            bar.Fill = f > 0f ? i / f : 1f;
        setLabel(screen.Find("normal_bar/nextCardUpgrade_value"), NumberText.Format(i) + "/" + NumberText.Format(f));

        // At the highest level there is no next price to drain towards: the bar ends full, in the max look.
        if (!isMaxLevel && left < c && bar != null)
        {
            bar.SpriteName = CD.blue_fillBar;
            // Drains in steps of 0.1 from the old copies to the remaining ones, both measured
            // against the next price. With 12 copies, 2 left and a price of 40, x goes from 0.3 to
            // 0.2, 0.1 and about 0, one step below the goal of 0.05; showBar then sets the exact
            // fill.
            var x = i / c;
            while (x >= left / c)
            {
                x -= 0.1f;
                yield return new WaitForSeconds(0.1f);
                bar.Fill = x;
            }
        }

        if (isMaxLevel)
        {
            setLabel(screen.Find("normal_bar/nextCardUpgrade_value"), "MAX LEVEL");
            setActive(screen.Find("normal_bar/upgrade_arrow"), false);
            showBar(bar, 1f, CD.orange_fillBar);
        }
        else
        {
            // Enough copies for another upgrade give a full green bar with arrow and shine;
            // otherwise the bar stays blue at left / c.
            var short_ = left < c;
            showBar(bar, short_ ? left / c : 1f, short_ ? CD.blue_fillBar : CD.green_fillBar);
            setActive(screen.Find("normal_bar/upgrade_arrow"), !short_);
            setActive(screen.Find("normal_bar/fill_bar/shine"), !short_);
            if (short_)
                setActive(screen.Find("normal_bar/upgraded_level"), true);
            setLabel(screen.Find("normal_bar/nextCardUpgrade_value"), NumberText.Format(left) + "/" + NumberText.Format(c));
            setLabel(screen.Find("normal_bar/upgraded_level"), NumberText.Format(card_upgradedLevel));
        }
        // Has to follow the last read of card_upgradedLevel and isMaxLevel, which, unlike i, f and
        // c, are read straight from the statics after the waits.
        resetStatics();

        activeChild = 0;
        for (var k = 1; k <= UpgradeRows; k++)
        {
            // ActiveSelf looks at the row's own flag, so rows count although their container is
            // still hidden. checkForDetails fills them from info_1 without gaps, which lets a
            // plain count stand for the rows to show.
            if (find(cardUpScr_value, "info_" + NumberText.Format(k)) is { } row && row.GameObject.ActiveSelf)
            {
                activeChild++;
                row.GameObject.SetActive(false);
            }
        }
        if (cardUpScr_value != null)
            cardUpScr_value.GameObject.SetActive(true);
        for (var k = 1; k <= activeChild; k++)
        {
            if (find(cardUpScr_value, "info_" + NumberText.Format(k)) is not { } row)
                continue;
            row.GameObject.SetActive(true);
            var value = row.Find("value")?.GetComponent<UiLabel>();
            var gain = row.Find("value/max_value")?.GetComponent<UiLabel>();
            if (value == null)
                continue;
            // A life time rises by a fraction: the count still ends on the new value.
            var s = NumberText.TryParseFloat(value.Text, out var sv) ? sv : 0f;
            var d = gain != null && NumberText.TryParseFloat(gain.Text, out var dv) ? dv : 0f;
            var t = s + d;
            // Far from the goal each pass moves by 11, within the last 10 by 1. From 100 with a
            // gain of 25 the label reads 110, 121, 122, 123, 124, and the line after the loop
            // writes 125.
            var j = s;
            while (j < t)
            {
                if (t - j > 10f)
                    j += 10f;
                yield return new WaitForSeconds(0.1f);
                value.Text = NumberText.Format(j);
                j += 1f;
            }
            value.Text = NumberText.Format(t);
        }
        activeChild = 0;
        isAnimatonDone = true;
    }

    /// <summary>A tap on the finished upgrade screen closes it and reopens the prompt at the new level.</summary>
    public void false_card_openScreen()
    {
        if (!isAnimatonDone)
            return;
        for (var k = 1; k <= UpgradeRows; k++)
        {
            // checkForDetails only switches these rows on, so one left on here would be counted
            // again by the next sequence.
            if (find(cardUpScr_value, "info_" + NumberText.Format(k)) is { } row && row.GameObject.ActiveSelf)
                row.GameObject.SetActive(false);
        }
        if (card_upgrade_screen != null)
            card_upgrade_screen.SetActive(false);
        HomeLinks.Current.UnHide_Ads();
        if (selectedCard != null)
            selectedCard.detail_btn_fn(false);
        if (Prefs.GetBool(PrefKeys.IsHomeTutorial) && HH != null)
        {
            var panel = HH.tutorial_panel.Transform;
            setActive(panel.ChildCount > 4 ? panel.GetChild(4) : null, false);
            setActive(panel.ChildCount > 5 ? panel.GetChild(5) : null, true);
            setActive(find(Detail_screen == null ? null : Detail_screen.Transform, "cross_btn"), true);
            var first = HH.Cards_Screen.Transform.Find("CurrentCard_decks/Horizontal/Decks/UIWrap Content/Deck1");
            // Goes down through three first children and turns off the tap box found there; a
            // missing child ends the walk with null, and nothing is changed.
            for (var n = 0; n < 3 && first != null; n++)
                first = first.ChildCount > 0 ? first.GetChild(0) : null;
            var box = first == null ? null : first.GetComponent<TapBox>();
            if (box != null)
                box.Enabled = false;
        }
        // Makes further taps do nothing until another sequence has finished.
        isAnimatonDone = false;
    }

    /// <summary>
    /// A missing bar is skipped, so callers can pass on the result of their lookup unchecked.
    /// </summary>
    private static void showBar(UiSprite? bar, float fill, string image)
    {
        if (bar == null)
            return;
        bar.Fill = fill;
        bar.SpriteName = image;
    }
}

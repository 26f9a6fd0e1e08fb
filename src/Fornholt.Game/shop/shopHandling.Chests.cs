/*
 * Fills the two chest offers, copies a pressed one into the buy prompt, and carries out the
 * purchase. checkForChest has to run first, because it places the figures, types and prices that
 * the later steps read back from the offers' labels. From there openChest_askConfirmation fills
 * the chest view, openChest takes the gems and stores the draw, and openRevealPanel shows the
 * sealed chest. After a pause the sheet accepts taps, which drive the reveal.
 */
using System.Collections;
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>The two chest offers: each start puts the magical and the supermagical chest in a random order; bought with gems, opened here.</summary>
public partial class shopHandling
{
    private const float SealedSeconds = 2.3f;
    private static readonly Vector3 IconOffset = new(-9f, 0f, 0f);

    /// <summary>The offer figure templates for chest types 3 and 4.</summary>
    public Template[] chestIcons = [];

    /// <summary>The reveal figure templates for chest types 3 and 4.</summary>
    public Template[] chestForOpen = [];

    public GameObject ChestOpenPanel = null!;
    public GameObject? casketTapLabel;
    public GameObject? chestIcon1;
    public GameObject? chestIcon2;
    /// <summary>
    /// The prompt's chest figure is kept after the prompt closes and used again while the next
    /// offer has the same look.
    /// </summary>
    public GameObject? chestForConfirmation;

    /// <summary>
    /// Read from the preferences at each use. An offer's price is therefore fixed when placeOffer
    /// runs, while the coin range follows the arena at the moment the prompt opens.
    /// </summary>
    private static int arena => PlayerPrefs.GetInt(PrefKeys.ArenaOpen);

    private Transform chestPicture => ChestOpenPanel.Transform.Find("chest")!;

    public void checkForChest()
    {
        // The draw gives 0 or 1 and decides only the first place; the second takes the other type,
        // so both chests are on offer, one each.
        var first = GameRandom.Range(0, 2) == 0 ? shopPrices.MagicalChest : shopPrices.SuperMagicalChest;
        var second = first == shopPrices.MagicalChest ? shopPrices.SuperMagicalChest : shopPrices.MagicalChest;
        chestIcon1 = placeOffer(chest1_obj.Transform, first);
        chestIcon2 = placeOffer(chest2_obj.Transform, second);
    }

    private GameObject placeOffer(Transform offer, int type)
    {
        var holder = offer.Find("chest")!;
        if (holder.GetComponent<UiSprite>() is { } picture)
        {
            // The sprite stays invisible; its name only records which closed chest this is, for
            // the comparison in the buy prompt.
            picture.SpriteName = ChestLooks.Closed(type);
            picture.Enabled = false;
        }
        // The loop runs over a copy because destroying a child changes the list of children. The
        // old figure must be gone at once, or a lookup of "chest/chestIcon" could still meet it.
        foreach (var old in holder.Children.ToArray())
            GameRuntime.Current.DestroyNow(old.GameObject);
        var icon = ChestParts.Placed(Instantiate(chestIcons[type - shopPrices.MagicalChest], holder), "chestIcon");
        icon.Transform.LocalPosition = IconOffset;
        icon.Transform.LocalScale = Vector3.One;
        ChestParts.SetText(offer, "buyBtn/price", NumberText.Format(shopPrices.chestPrice(type, arena)));
        ChestParts.SetText(offer, "chestType", NumberText.Format(type));
        return icon;
    }

    public void openChest_askConfirmation(GameObject button)
    {
        // While the prompt is open, presses on the offers behind it do nothing, so its content
        // cannot change under the player.
        if (confirmationPrompt.ActiveSelf)
            return;
        var offer = button.Transform.Parent!;
        confirmationPrompt.SetActive(true);
        chestView.GameObject.SetActive(true);
        cardView.GameObject.SetActive(false);
        var look = ChestParts.Get<UiSprite>(offer, "chest")?.SpriteName;
        var holder = chestView.Find("chest")!;
        var picture = holder.GetComponent<UiSprite>()!;
        // A figure of another chest is removed here and made anew below. With the same look it
        // stays, and on the first opening there is none to remove.
        if (picture.SpriteName != look && chestForConfirmation != null)
        {
            GameRuntime.Current.DestroyNow(chestForConfirmation);
            chestForConfirmation = null;
        }
        if (chestForConfirmation == null && offer.Find("chest/chestIcon") is { } icon)
        {
            chestForConfirmation = ChestParts.Placed(Instantiate(icon.GameObject, holder), "chestIcon");
            chestForConfirmation.Transform.LocalPosition = IconOffset;
            chestForConfirmation.Transform.LocalScale = Vector3.One * 1.3f;
            picture.SpriteName = look;
        }
        var typeText = ChestParts.Text(offer, "chestType");
        ChestParts.SetText(chestView, "chestType", typeText);
        ChestParts.SetText(chestView, "buyBtn/price", ChestParts.Text(offer, "buyBtn/price"));
        // An unreadable type label counts as the magical chest, here and in openChest.
        var type = NumberText.TryParseInt(typeText, out var t) ? t : shopPrices.MagicalChest;
        var cards = 0;
        var range = (int[])[];
        if (CSH != null)
        {
            // coinRange is read only after checkCoinNCards has run for this type and arena.
            // Without a chest screen the range stays empty and the card count 0.
            CSH.checkCoinNCards(type, arena, out cards);
            range = CSH.coinRange;
        }
        // Two values give a span, so 120 and 150 become "120-150"; one value stands alone, and an
        // empty range leaves the label blank.
        ChestParts.SetText(chestView, "coin_bg/coin_amount", range.Length switch
        {
            >= 2 => NumberText.Format(range[0]) + "-" + NumberText.Format(range[1]),
            1 => NumberText.Format(range[0]),
            _ => "",
        });
        ChestParts.SetText(chestView, "card_bg/card_amount", NumberText.Format(cards));
        ChestParts.SetText(chestView, "chest_name", type == shopPrices.MagicalChest ? "MAGICAL CASKET" : "SUPERMAGICAL CASKET");
        play(offer.GameObject, "btnClick1");
        HomeSound.PlayPromptComeSound();
    }

    public void openChest(GameObject button)
    {
        var t = button.Transform;
        if (isBought(t) || CSH == null)
            return;
        var price = NumberText.TryParseInt(ChestParts.Text(t, "price"), out var p) ? p : 0;
        // Having exactly the price is enough: 50 gems buy a chest of 50 and leave 0. With fewer,
        // nothing is taken or drawn and the prompt stays open.
        if (PlayerPrefs.GetInt(PrefKeys.Total_Gem) < price)
        {
            notEnough(true);
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, PlayerPrefs.GetInt(PrefKeys.Total_Gem) - price);
        HH?.resetGemLbl();
        casketTapLabel?.SetActive(false);
        var type = NumberText.TryParseInt(ChestParts.Text(chestView, "chestType"), out var ct) ? ct : shopPrices.MagicalChest;
        // Without a pressed chest the chest screen only draws; the lists are read from it here.
        CSH.chestOpeningData(type, arena, null);
        // The draw is copied before the panel opens, so the first tap already finds the cards and
        // coins of this chest.
        takeDraw(CSH);
        openRevealPanel(type);
        confirmationPrompt.SetActive(false);
        // The sound number is one less than the type: 2 for the magical chest, 3 for the
        // supermagical one.
        ChestSound.Play(s => s.PlayChestOpenSound(type - 1));
        if (!Prefs.GetBool(PrefKeys.IsHomeTutorial))
            MainPanelActivity.ctx.hideAds(true);
    }

    private void openRevealPanel(int type)
    {
        ChestOpenPanel.SetActive(true);
        // Taps stay off until the sealed pause has passed, so the first card cannot be revealed
        // before the chest animation.
        setTapArea(false);
        ChestParts.Show(ChestOpenPanel.Transform, "afterAllOpen", false);
        clearRevealItems();
        var holder = chestPicture;
        var look = ChestParts.Get<UiSprite>(chestView, "chest")?.SpriteName;
        if (holder.GetComponent<UiSprite>() is { } picture)
        {
            picture.SpriteName = look;
            picture.Enabled = false;
        }
        var iconLook = ChestParts.Get<UiSprite>(chestView, "chest/chestIcon")?.SpriteName;
        if (holder.ChildCount > 0 && holder.GetChild(0).GetComponent<UiSprite>() is { } shown && shown.SpriteName == iconLook)
            return;
        foreach (var old in holder.Children.ToArray())
            GameRuntime.Current.DestroyNow(old.GameObject);
        var figure = ChestParts.Placed(Instantiate(chestForOpen[type - shopPrices.MagicalChest], holder), "chestIcon");
        figure.Transform.LocalPosition = Vector3.Zero;
        figure.Transform.LocalScale = Vector3.One;
        StartCoroutine(delayForChestAnimation(figure));
        MusicDucking.DuckUnderLightLoop();
    }

    /// <summary>
    /// Keeps the chest sealed for 2.3 seconds, then turns on taps and the hint together and starts
    /// the opening animation.
    /// </summary>
    public IEnumerator delayForChestAnimation(GameObject figure)
    {
        casketTapLabel?.SetActive(false);
        yield return new WaitForSeconds(SealedSeconds);
        setTapArea(true);
        casketTapLabel?.SetActive(true);
        play(figure, "chestAnimation");
    }

    /// <summary>
    /// Does nothing when the panel has no "bg" or the sheet has no TapBox.
    /// </summary>
    private void setTapArea(bool on)
    {
        if (ChestOpenPanel.Transform.Find("bg")?.GetComponent<TapBox>() is { } box)
            box.Enabled = on;
    }
}

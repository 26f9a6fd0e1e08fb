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

    // The seal still to run out (its figure), and when the tap area is due back on. The steps that
    // switch it on stop with a hidden shop; shown again, it switches it on when it was due.
    private Coroutine? _seal;
    private GameObject? _sealFigure;
    private float _armAt;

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
        if (isBought(t) || CSH == null || ChestOpenPanel.ActiveSelf)
            return;
        var price = NumberText.TryParseInt(ChestParts.Text(t, "price"), out var p) ? p : 0;
        if (PlayerPrefs.GetInt(PrefKeys.Total_Gem) < price)
        {
            notEnough(true);
            return;
        }
        var type = NumberText.TryParseInt(ChestParts.Text(chestView, "chestType"), out var ct) ? ct : shopPrices.MagicalChest;
        // The gems and what the chest holds are stored in one write. Without a pressed chest the chest
        // screen only draws and pays; the lists are read from it here.
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, PlayerPrefs.GetInt(PrefKeys.Total_Gem) - price);
            CSH.chestOpeningData(type, arena, null);
        });
        HH?.resetGemLbl();
        casketTapLabel?.SetActive(false);
        takeDraw(CSH);
        openRevealPanel(type);
        confirmationPrompt.SetActive(false);
        ChestSound.Play(s => s.PlayChestOpenSound(type - 1));
        if (!Prefs.GetBool(PrefKeys.IsHomeTutorial))
            MainPanelActivity.ctx.hideAds(true);
    }

    private void openRevealPanel(int type)
    {
        // A pause or count of the chest before must not wake or write over this one.
        StopCoroutine(nameof(resetCollider));
        StopCoroutine(_seal);
        ChestOpenPanel.SetActive(true);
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
        // A second chest of the same kind gets a fresh figure and its whole seal, as the first did:
        // without the seal nothing would switch the tap area back on.
        foreach (var old in holder.Children.ToArray())
            GameRuntime.Current.DestroyNow(old.GameObject);
        var figure = ChestParts.Placed(Instantiate(chestForOpen[type - shopPrices.MagicalChest], holder), "chestIcon");
        figure.Transform.LocalPosition = Vector3.Zero;
        figure.Transform.LocalScale = Vector3.One;
        _sealFigure = figure;
        _armAt = Time.Now + SealedSeconds;
        _seal = StartCoroutine(delayForChestAnimation(figure));
        MusicDucking.DuckUnderLightLoop();
    }

    public IEnumerator delayForChestAnimation(GameObject figure)
    {
        casketTapLabel?.SetActive(false);
        yield return new WaitForSeconds(SealedSeconds);
        endSeal(figure);
    }

    /// <summary>The shop shown again with its reveal still up finishes the step that its hiding cut off.</summary>
    protected override void OnEnable()
    {
        if (ChestOpenPanel == null || !ChestOpenPanel.ActiveSelf || tapAreaOn)
            return;
        revealWake.resume(this, _armAt, arm);
    }

    private void arm()
    {
        if (_sealFigure != null)
            endSeal(_sealFigure);
        else
            setTapArea(true);
    }

    private void endSeal(GameObject figure)
    {
        _sealFigure = null;
        setTapArea(true);
        casketTapLabel?.SetActive(true);
        play(figure, "chestAnimation");
    }

    private bool tapAreaOn => ChestOpenPanel.Transform.Find("bg")?.GetComponent<TapBox>() is { Enabled: true };

    /// <summary>
    /// Does nothing when the panel has no "bg" or the sheet has no TapBox.
    /// </summary>
    private void setTapArea(bool on)
    {
        if (ChestOpenPanel.Transform.Find("bg")?.GetComponent<TapBox>() is { } box)
            box.Enabled = on;
    }
}

using System.Collections;
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Brings a panel's widgets in one after another, each with its entrance animation, every time the
/// panel is shown. The shop, arena and cards screens add their own rules: the shop animates only the
/// section it was opened on, and the arena and cards screens append the widgets of the arena or deck
/// on show behind the fixed head that the scene gives.
/// </summary>
public class OnPanelEnable : Component
{
    public const int ArenaHead = 5;
    public const int CardsHead = 8;
    public const int ShopItems = 6;
    public const int DeckTiles = 8;
    public const int DeckDots = 3;

    /// <summary>The widgets in entrance order.</summary>
    public List<GameObject?> widgets = [];

    /// <summary>Seconds between two widgets.</summary>
    public float time = 0.05f;

    /// <summary>The shop keeps its widgets as they are and only picks which items animate.</summary>
    public bool isNotAllAnimation;

    public bool isCoin;
    public bool isGems;

    // Sums of the spacing carry rounding; a due time a hair past the frame still belongs to it.
    private const float Epsilon = 1e-4f;

    private Coroutine? _entrance;

    protected override void OnEnable()
    {
        switch (Name)
        {
            case "Arena_Screen":
                appendArenaCards();
                resetAll();
                break;
            case "Cards_Screen":
                appendDeck();
                settleAnimated();
                restartEntrance();
                break;
            case "Shop_Screen":
                if (!isNotAllAnimation)
                    resetAll();
                chooseShopItems();
                break;
            default:
                resetAll();
                break;
        }
    }

    /// <summary>Every widget hidden and settled, then the entrance plays from the first.</summary>
    private void resetAll()
    {
        foreach (var widget in widgets)
        {
            if (widget == null)
                continue;
            if (widget.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = false;
                paintWhite(widget);
            }
            widget.SetActive(false);
        }
        restartEntrance();
    }

    private void settleAnimated()
    {
        foreach (var widget in widgets)
        {
            if (widget != null && widget.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = false;
                paintWhite(widget);
            }
        }
    }

    private void restartEntrance()
    {
        if (_entrance != null)
            StopCoroutine(_entrance);
        _entrance = StartCoroutine(entrance());
    }

    // Each widget is due a fixed spacing after the start rather than after the frame the last one came
    // in, so a long panel does not drift later by a part of a frame per widget.
    private IEnumerator entrance()
    {
        var start = Time.Now;
        for (var i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            if (widget != null)
            {
                // Shown afresh, so that the animation starts from its first frame.
                widget.SetActive(false);
                widget.SetActive(true);
                if (widget.GetComponent<Animator>() is { } animator)
                    animator.Enabled = true;
            }
            var due = start + ((i + 1) * time);
            yield return new WaitUntil(() => Time.Now >= due - Epsilon);
        }
        _entrance = null;
    }

    private void chooseShopItems()
    {
        for (var k = 1; k <= ShopItems; k++)
        {
            var item = Transform.Find("ShopPrompt/Horizontal/Items/item" + NumberText.Format(k));
            if (item == null)
                continue;
            var animates = (!isCoin && !isGems) || (isCoin && k is 3 or 4) || (isGems && k is 5 or 6);
            setAnimation(item, animates);
            foreach (var child in item.Children)
                setAnimation(child, animates);
            if (k == 4)
                placeRewardNeighbours();
        }
    }

    // The video-reward buttons sit between the coin packs when they show and push the next two along.
    private void placeRewardNeighbours()
    {
        var (x5, x6) = AdCoVideoAdCalling.is_reward_btn ? (1100f, 1400f) : (800f, 1100f);
        place(5, x5);
        place(6, x6);
    }

    private void place(int index, float x)
    {
        if (index < widgets.Count && widgets[index] is { } widget && widget != null)
            widget.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    private void appendArenaCards()
    {
        var arena = centredArena();
        cutTo(ArenaHead);
        var cards = Transform.Find("ArenaCards/Vertical/cards/Arena" + NumberText.Format(arena));
        if (cards == null)
            return;
        foreach (var card in cards.Children)
        {
            if (!card.GameObject.Name.Contains("cardpos", StringComparison.Ordinal))
                appendOnce(card.GameObject);
        }
    }

    /// <summary>The arena the carousel rests on, by the number in its name; 1 while none is centred.</summary>
    private int centredArena()
    {
        var wrap = Transform.Find(ArenaHandling.CarouselPath);
        var carousel = wrap == null ? null : wrap.GetComponent<CenterOnChild>();
        var centred = carousel == null ? null : carousel.CenteredObject;
        if (centred == null)
            return 1;
        var digits = new string([.. centred.Name.Where(char.IsAsciiDigit)]);
        return NumberText.TryParseInt(digits, out var n) ? n : 1;
    }

    private void appendDeck()
    {
        var deck = PlayerPrefs.GetInt(PrefKeys.Selected_Pack);
        cutTo(CardsHead);
        var tiles = Transform.Find("CurrentCard_decks/Horizontal/Decks/UIWrap Content/Deck" + NumberText.Format(deck));
        if (tiles != null)
        {
            for (var i = 0; i < DeckTiles && i < tiles.ChildCount; i++)
                appendOnce(tiles.GetChild(i).GameObject);
        }
        for (var d = 1; d <= DeckDots; d++)
        {
            var dot = Transform.Find("CurrentCard_decks/Horizontal/dot" + NumberText.Format(d));
            if (dot == null)
                continue;
            paintWhite(dot.GameObject);
            if (dot.GetComponent<Animator>() is { } animator)
                animator.Enabled = false;
            if (d == deck)
                appendOnce(dot.GameObject);
        }
    }

    private void cutTo(int head)
    {
        if (widgets.Count > head)
            widgets.RemoveRange(head, widgets.Count - head);
    }

    private void appendOnce(GameObject widget)
    {
        if (!widgets.Contains(widget))
            widgets.Add(widget);
    }

    private static void setAnimation(Transform t, bool enabled)
    {
        if (t.GetComponent<Animator>() is { } animator)
            animator.Enabled = enabled;
    }

    private static void paintWhite(GameObject widget)
    {
        if (widget.GetComponent<UiSprite>() is { } sprite)
            sprite.Color = Color.White;
    }
}

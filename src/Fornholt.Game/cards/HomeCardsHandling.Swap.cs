using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

public partial class HomeCardsHandling
{
    /// <summary>With both sides of a swap chosen, the swap lands a moment later, once the glide has carried the card over.</summary>
    public void call_afterReach()
    {
        if (isCheckForReplace && selectedCardForUse != null && selectedCardForReplace != null)
            Invoke(nameof(afterReach), 0.115f);
    }

    /// <summary>Writes the swap into the active deck's two lists and redraws the deck slot and the grid slot.</summary>
    public void afterReach()
    {
        if (selectedCardForUse == null || selectedCardForReplace == null)
            return;
        var d = activeDeck;
        var use = selectedCardForUse;
        var replace = selectedCardForReplace;
        var u = use.card_no;
        var r = replace.card_no;
        use.Transform.Position = replace.Transform.Position;
        isCheckForReplace = false;
        use.setTappable(true);
        replace.setTappable(true);

        var deckKey = PrefKeys.Cards_Pack(d);
        var deck = PlayerPrefs.GetString(deckKey);
        if (cardIdList.IsMember(deck, r) && !cardIdList.IsMember(deck, u))
            PlayerPrefs.SetString(deckKey, cardIdList.Swap(deck, r, u));
        var collectionKey = PrefKeys.Cards_Pack_unselected(d);
        var collection = PlayerPrefs.GetString(collectionKey);
        var exchanged = cardIdList.IsMember(collection, u) && !cardIdList.IsMember(collection, r);
        if (exchanged)
        {
            PlayerPrefs.SetString(collectionKey, cardIdList.Swap(collection, u, r));
            oldNo = NumberText.Format(u);
            newNo = NumberText.Format(r);
            parent_p = use.Transform.Parent;
        }

        deckTiles(d).Remove(replace);
        // Out of its slot now, so the deck sees the slot empty before the tile is gone at the frame's end.
        replace.GameObject.SetActive(false);
        replace.Transform.SetParent(null, false);
        EngineObject.Destroy(replace.GameObject);
        generateDecks(deckTiles(d), d);
        if (exchanged)
            deck_cards_unselected(true, oldNo, newNo, parent_p);

        oldNo = "";
        newNo = "";
        parent_p = null;
        isCheckForReplace = false;
        selectedCardForUse = null;
        selectedCardForReplace = null;
    }

    /// <summary>A second tap on the side already chosen: no swap, nothing wobbles.</summary>
    public void cancelSwap()
    {
        selectedCardForUse = null;
        selectedCardForReplace = null;
        isCheckForReplace = false;
        playAnimation_unselectedCards(false);
        playAnimation_selectedCards(false);
    }

    /// <summary>Wobbles the active deck's tiles (or stops them, upright again).</summary>
    public void playAnimation_selectedCards(bool isPlay)
    {
        isCardsAnimating = isPlay;
        for (var k = 1; k <= DeckSize; k++)
        {
            var slot = deckSlot(activeDeck, k);
            if (slot == null || slot.ChildCount == 0)
                continue;
            wobble(slot.GetChild(0), isPlay);
            isMoreCardOpen = true;
        }
    }

    /// <summary>Wobbles the unlocked collection tiles of the active deck (or stops them); locked ones never wobble.</summary>
    public void playAnimation_unselectedCards(bool isPlay)
    {
        isCardsAnimating = isPlay;
        foreach (var id in cardIdList.Split(PlayerPrefs.GetString(PrefKeys.Cards_Pack_unselected(activeDeck))))
        {
            if (!Prefs.GetBool(PrefKeys.card_isOpen(id)) || tileOf(id) is not { } tile)
                continue;
            isMoreCardOpen = true;
            wobble(tile.Transform, isPlay);
        }
    }

    /// <summary>The sort button: the next order (name, water, arena, rarity) for the unlocked cards of all three decks.</summary>
    public void sort_btn(GameObject gg)
    {
        SceneBits.play(gg, "btnClick");
        var stored = PlayerPrefs.GetInt(PrefKeys.sortBy);
        var order = stored <= 3 ? stored + 1 : 1;
        PlayerPrefs.SetInt(PrefKeys.sortBy, order);
        var label = gg.Transform.Find("Label")?.GetComponent<UiLabel>();
        for (var i = 1; i <= AllPrefabKey.DeckCount; i++)
        {
            var key = PrefKeys.Cards_Pack_unselected(i);
            var ids = cardIdList.Split(PlayerPrefs.GetString(key));
            var open = ids.Where(static id => Prefs.GetBool(PrefKeys.card_isOpen(id)));
            var locked = ids.Where(static id => !Prefs.GetBool(PrefKeys.card_isOpen(id)));
            if (label != null && CardSorting.title(order) is { } title)
                label.Text = title;
            var sorted = CardSorting.sort(open, order);
            PlayerPrefs.SetString(key, CardSorting.listOf(sorted.Concat(locked)));
            if (i == activeDeck)
                glideToSlots([.. sorted.Select(tileOf).OfType<cardDetail>()]);
        }
        CardsSound.play(static s => s.PlaybackBtnSounds());
    }

    private void glideToSlots(List<cardDetail> sorted)
    {
        var grid = unselectedCards;
        if (grid == null)
            return;
        for (var k = 1; k <= sorted.Count; k++)
        {
            var slot = grid.Find("card" + NumberText.Format(k));
            if (slot == null)
                continue;
            var tile = sorted[k - 1];
            // Still under the clipped grid while it glides, so it never shows outside the collection.
            tile.Transform.SetParent(grid, true);
            tile.newParent = slot;
            tile.moveSpeed = 2;
            tile.isCanMove = true;
        }
    }

    private static void wobble(Transform tile, bool isPlay)
    {
        var animator = tile.GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = isPlay;
        if (!isPlay)
            tile.LocalAngle = 0f;
    }
}

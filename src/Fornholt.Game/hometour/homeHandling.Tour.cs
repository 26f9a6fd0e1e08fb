using System.Collections;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The guided tour of the first home visit: open the tutorial chest, look at the battle chest slot,
/// visit the cards screen, then give a name. A dark cover lies over the screen, every home button but
/// the one the current hint points at takes no taps, and that one is lifted above the cover.
/// </summary>
public partial class homeHandling
{
    public const int CoverLift = 8;
    public const int BattleSlotLift = 10;
    public const int DeckTiles = 8;

    /// <summary>Hints of <see cref="tutorial_panel"/> by their place among its children.</summary>
    public const int ChestHint = 0;
    public const int CardButtonHint = 1;
    public const int FirstCardHint = 2;
    public const int DetailHint = 3;
    public const int UpgradeHint = 4;
    public const int GoBackHint = 6;

    public const string DeckPath = "CurrentCard_decks/Horizontal/Decks";
    public const string Deck1Path = DeckPath + "/UIWrap Content/Deck1";

    /// <summary>Taps on a two-text hint: the first swaps its text, the second moves on.</summary>
    public int tapCount;

    private void startHomeTour()
    {
        setHomeCover(true);
        tutorial_panel.SetActive(true);
        showHint(ChestHint, true);
        setColliderFalse(findHomeButton("Chest_btn"), false);
    }

    private void tourChestScreen()
    {
        showHint(ChestHint, false);
        setCollider(Chest_Screen.Transform.Find("back_btn"), false);
    }

    public void hide_casketTut1()
    {
        var hint = tutorial_panel.Transform.Find("chest_tut1");
        if (hint == null || !nextTap(hint))
            return;
        hint.GameObject.SetActive(false);
        setActive(tutorial_panel.Transform.Find("chest_tut2"), true);
        // The whole crown chest comes up, its title, bar and figure with it: a part left under the cover
        // would vanish behind the slot's own lifted background.
        liftSubtree(Chest_Screen.Transform.Find("BattleSlot"), BattleSlotLift);
    }

    /// <summary>Raises the draw depth of the object and of every widget beneath it.</summary>
    public static void liftSubtree(Transform? root, int by)
    {
        if (root == null)
            return;
        addDepth(root, by);
        foreach (var child in root.Children)
            liftSubtree(child, by);
    }

    public void hide_casketTut2()
    {
        var hint = tutorial_panel.Transform.Find("chest_tut2");
        if (hint == null || !nextTap(hint))
            return;
        hint.GameObject.SetActive(false);
        backBtn();
    }

    /// <summary>Counts a tap on a two-text hint; the first only swaps its text and answers false.</summary>
    private bool nextTap(Transform hint)
    {
        if (tapCount == 0)
        {
            tapCount = 1;
            setActive(hint.Find("Label"), false);
            setActive(hint.Find("Label2"), true);
            return false;
        }
        tapCount = 0;
        return true;
    }

    private void tourBack()
    {
        if (Cards_Screen.ActiveSelf)
        {
            foreach (var hint in tutorial_panel.Transform.Children)
                hint.GameObject.SetActive(false);
            // The name ends the tour: closing the prompt instead would leave every button locked.
            setActive(nameCross, false);
            enterName_Prompt.SetActive(true);
            return;
        }
        showHint(CardButtonHint, true);
        setColliderFalse(findHomeButton("Card_btn"), false);
        setHomeCover(true);
    }

    private void tourCardsScreen()
    {
        showHint(CardButtonHint, false);
        showHint(FirstCardHint, true);
        setCollider(Cards_Screen.Transform.Find("back_btn"), false);
        setDeckLocked(1, true);
        StartCoroutine(lockDeckOnceBuilt());
    }

    // The cards screen lays out its decks when it first starts, the frame after it is first shown.
    private IEnumerator lockDeckOnceBuilt()
    {
        yield return null;
        if (isHomeTutorial)
            setDeckLocked(1, true);
    }

    public void hide_card_tut1()
    {
        setActive(tutorial_panel.Transform.Find("card_tut1"), false);
        showHint(GoBackHint, true);
        setCollider(Cards_Screen.Transform.Find("back_btn"), true);
    }

    private void endHomeTour()
    {
        Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
        setActive(tutorial_panel.Transform.Find("conqure_tut1"), true);
        showHint(DetailHint, false);
        showHint(UpgradeHint, false);
        setDeckLocked(0, false);
        setColliderFalse(null, true);
        setActive(nameCross, true);
    }

    private Transform? nameCross => enterName_Prompt.Transform.Find("prompt/cross");

    public void hide_Conquretut()
    {
        setActive(tutorial_panel.Transform.Find("conqure_tut1"), false);
        SceneManager.LoadScene(HomeScene.Name);
    }

    /// <summary>
    /// Locks or unlocks the home panel's buttons together; unlocking also frees the chest screen's way
    /// back. The button given is then unlocked and lifted above the cover.
    /// </summary>
    public void setColliderFalse(GameObject? obj_true, bool istrue)
    {
        foreach (var button in homePanelButtons(Home_panel.Transform))
            setCollider(button, istrue);
        if (istrue)
            setCollider(Chest_Screen.Transform.Find("back_btn"), true);
        if (obj_true == null)
            return;
        setCollider(obj_true.Transform, true);
        liftAboveCover(obj_true);
    }

    // The button comes up whole, with its caption, picture and badge: a part left under the cover would
    // vanish behind the button's own lifted face.
    private void liftAboveCover(GameObject button)
    {
        switch (button.Name)
        {
            case "Chest_btn":
                liftSubtree(button.Transform, CoverLift);
                break;
            case "Card_btn":
                liftSubtree(button.Transform, CoverLift);
                // The chest button had its turn; it goes back under the cover.
                var chest = findHomeButton("Chest_btn");
                if (chest != null)
                    liftSubtree(chest.Transform, -CoverLift);
                break;
        }
    }

    /// <summary>
    /// The tour lets only the first tile of deck 1 be tapped, and the deck must not scroll away or change:
    /// locking covers tiles from <paramref name="firstTile"/> on, the deck scroll and the three deck dots.
    /// </summary>
    private void setDeckLocked(int firstTile, bool locked)
    {
        var s = Cards_Screen.Transform;
        var deck = s.Find(Deck1Path);
        if (deck != null)
        {
            for (var i = firstTile; i < DeckTiles && i < deck.ChildCount; i++)
            {
                var tile = deck.GetChild(i);
                if (tile.ChildCount > 0 && tile.GetChild(0).ChildCount > 0)
                    setCollider(tile.GetChild(0).GetChild(0), !locked);
            }
        }
        var scroll = s.Find(DeckPath);
        var view = scroll == null ? null : scroll.GetComponent<UiScrollView>();
        if (view != null)
            view.Enabled = !locked;
        for (var d = 1; d <= 3; d++)
            setCollider(s.Find("CurrentCard_decks/Horizontal/dot" + NumberText.Format(d)), !locked);
    }

    /// <summary>
    /// Every button of the home panel, shown or not, but those of the prompts that sit on it (the name,
    /// help and profile prompts have panels of their own): the help, the profile, the "+" buttons and the
    /// video button are locked too, or the tour could be left by any of them.
    /// </summary>
    private static IEnumerable<Transform> homePanelButtons(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.GetComponent<UiPanel>() != null)
                continue;
            if (child.GetComponent<UiButton>() != null)
                yield return child;
            foreach (var inner in homePanelButtons(child))
                yield return inner;
        }
    }

    /// <summary>The hint at the first card names the button its tap opened: UPGRADE on a card with copies enough, else INFO.</summary>
    public void nameDetailButton(bool upgradable)
    {
        var hints = tutorial_panel.Transform;
        if (DetailHint < hints.ChildCount)
            SceneBits.setLabel(hints.GetChild(DetailHint).Find("Label"), upgradable ? HomeTourScene.UpgradeHintText : HomeTourScene.InfoHintText);
    }

    private void showHint(int index, bool shown)
    {
        var hints = tutorial_panel.Transform;
        if (index < hints.ChildCount)
            hints.GetChild(index).GameObject.SetActive(shown);
    }

    /// <summary>A home button by name anywhere on the home panel, since some sit inside groups.</summary>
    private GameObject? findHomeButton(string name)
    {
        var found = findUnder(Home_panel.Transform, name);
        return found == null ? null : found.GameObject;
    }

    private static Transform? findUnder(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            var deeper = findUnder(child, name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    private static void setCollider(Transform? t, bool enabled)
    {
        var box = t == null ? null : t.GetComponent<TapBox>();
        if (box != null)
            box.Enabled = enabled;
    }

    private static void addDepth(Transform? t, int by)
    {
        var widget = t == null ? null : t.GetComponent<Widget>();
        if (widget != null)
            widget.Depth += by;
    }
}

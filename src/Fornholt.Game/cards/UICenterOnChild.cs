using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The centring of the home scene's carousels. Once started, each deck it centres becomes the active
/// deck of the cards screen, and each arena it centres shows that arena's cards. The deck carousel
/// opens on the active deck: a carousel that opened on the nearest deck would show deck 1 under the dot
/// of another, and at the next opening make that deck 1 the one taken to battle.
/// </summary>
public class UICenterOnChild : CenterOnChild
{
    public HomeCardsHandling? HCH;
    public ArenaHandling? AR;
    public bool isStartDone;

    protected override void Start()
    {
        Show();
        isStartDone = true;
    }

    protected override Transform? ChildOnShow()
    {
        if (SceneManager.ActiveScene != HomeScene.Name || !Transform.Children.Any(static c => c.GameObject.Name.StartsWith("Deck", StringComparison.Ordinal)))
            return null;
        return Transform.Find("Deck" + NumberText.Format(PlayerPrefs.GetInt(PrefKeys.Selected_Pack)));
    }

    protected override void Centered(GameObject child)
    {
        if (SceneManager.ActiveScene != HomeScene.Name)
            return;
        if (child.Name.Contains("Deck", StringComparison.Ordinal))
        {
            var screen = GameObject.Find("UI Root/Cards_Screen");
            if (!isStartDone || screen == null)
                return;
            HCH = screen.GetComponent<HomeCardsHandling>();
            if (HCH == null)
                return;
            HCH.select_deckDot(child.Name);
            CardsSound.play(static s => s.PlaySwipeSound());
            return;
        }
        var arenas = GameObject.Find("UI Root/Arena_Screen");
        if (arenas == null || !arenas.ActiveInHierarchy || !NumberText.TryParseInt(child.Name, out var arena))
            return;
        AR = arenas.GetComponent<ArenaHandling>();
        if (AR == null)
            return;
        AR.selectedArenaCards(arena);
        CardsSound.play(static s => s.PlaySwipeSound());
    }
}

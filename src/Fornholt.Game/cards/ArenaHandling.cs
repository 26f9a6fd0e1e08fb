using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The arena screen: the four arenas in a carousel, and under the centred one the cards it brings,
/// unlocked ones in colour and first, locked ones after them.
/// </summary>
public class ArenaHandling : Component
{
    public const int ArenaCount = 4;

    /// <summary>The carousel's content under the screen, with the arena panels "1".."4".</summary>
    public const string CarouselPath = "Arenas/Horizontal/arena_collection/UIWrap Content";

    /// <summary>One card panel per arena: card objects "card" + id and anchors "cardpos" + k.</summary>
    public List<GameObject> allArenaCards = [];
    public List<UiSprite> allArena = [];
    public HomeCardsHandling? HCH;
    public string[] arenaClose = [];
    public string[] arenaOpen = [];
    public List<Transform> arenaCard = [];

    protected override void OnEnable()
    {
        var reached = PlayerPrefs.GetInt(PrefKeys.ArenaOpen);
        for (var i = 1; i <= allArena.Count; i++)
        {
            var images = reached < i ? arenaClose : arenaOpen;
            if (i <= images.Length)
                allArena[i - 1].SpriteName = images[i - 1];
        }
        checkCardsStatus();
    }

    /// <summary>Draws every card of every panel open or locked, then orders each panel.</summary>
    public void checkCardsStatus()
    {
        foreach (var panel in allArenaCards)
        {
            arenaCard = [];
            foreach (var card in panel.Transform.Children.ToList())
            {
                var name = card.GameObject.Name;
                if (name.Contains("cardpos", StringComparison.Ordinal) || name.Length <= 4 || !NumberText.TryParseInt(name[4..], out var id))
                    continue;
                var open = Prefs.GetBool(name + "_isOpen");
                if (HCH != null && CardCatalogue.catalogueIndex(id) is { } index && card.GetComponent<UiSprite>() is { } picture)
                {
                    var images = open ? HCH.cardsImg : HCH.cardsCloseImg;
                    if (index <= images.Length)
                        picture.SpriteName = images[index - 1];
                }
                if (card.ChildCount > 0)
                {
                    var mark = card.GetChild(0).GameObject;
                    mark.SetActive(open);
                    mark.Name = open ? "1" : "2";
                }
                arenaCard.Add(card);
            }
            sort_btn(panel);
        }
    }

    /// <summary>Puts the panel's cards on its anchors, unlocked ones first.</summary>
    public void sort_btn(GameObject selectedArena)
    {
        if (arenaCard.Count > 0)
            arenaCard = [.. arenaCard.OrderBy(static c => c.ChildCount > 0 ? c.GetChild(0).GameObject.Name : "", StringComparer.Ordinal)];
        for (var k = 1; k <= arenaCard.Count; k++)
        {
            var anchor = selectedArena.Transform.Find("cardpos" + NumberText.Format(k));
            if (anchor != null)
                arenaCard[k - 1].Position = anchor.Position;
        }
    }

    /// <summary>The arrows: the next or the previous arena, round from 4 to 1 and back.</summary>
    public void arrow_click(GameObject gg)
    {
        var centring = Transform.Find(CarouselPath)?.GetComponent<UICenterOnChild>();
        if (centring == null)
            return;
        var a = centring.CenteredObject != null && NumberText.TryParseInt(centring.CenteredObject.Name, out var shown) ? shown : 1;
        if (gg.Name == "right")
            a = a > ArenaCount - 1 ? 1 : a + 1;
        else
            a = a <= 1 ? ArenaCount : a - 1;
        var target = centring.Transform.Find(NumberText.Format(a));
        if (target != null)
        {
            centring.Recenter();
            centring.CenterOn(target);
        }
        selectedArenaCards(a);
    }

    /// <summary>Shows only the card panel of arena 1..4.</summary>
    public void selectedArenaCards(int arenaNo)
    {
        foreach (var panel in allArenaCards)
            panel.SetActive(false);
        if (arenaNo >= 1 && arenaNo <= allArenaCards.Count)
            allArenaCards[arenaNo - 1].SetActive(true);
    }
}

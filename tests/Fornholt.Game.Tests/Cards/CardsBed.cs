using Fornholt.Engine;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.Cards;

/// <summary>The home scene after a first start-up with the cards screen opened from its home button.</summary>
internal sealed class CardsBed : IDisposable
{
    public const string Screen = "UI Root/Cards_Screen";
    public const string Grid = Screen + "/Vertical/Decks/UnselectedCards";
    public const string Decks = Screen + "/CurrentCard_decks/Horizontal/Decks";
    public const string Deck1 = Decks + "/UIWrap Content/Deck1";

    private CardsBed(Action? prefs)
    {
        Home = HomeTestbed.Open(prefs);
        Home.Game.Tap(HomeTestbed.HomePanel + "/Card_btn");
        Home.Game.RunFrames(3);
        Cards = Home.Game.Find<HomeCardsHandling>(Screen);
        Prompt = Home.Game.Find<detailPromptHandling>(Screen);
    }

    public HomeTestbed Home { get; }

    public HomeCardsHandling Cards { get; }

    public detailPromptHandling Prompt { get; }

    public static CardsBed Open(Action? prefs = null) => new(prefs);

    /// <summary>The tile in grid slot k or deck-1 slot k.</summary>
    public static string GridTile(int slot, int card) => $"{Grid}/card{slot}/card{card}";

    public static string DeckTile(int slot, int card) => DeckTile(1, slot, card);

    public static string DeckTile(int deck, int slot, int card) => $"{Decks}/UIWrap Content/Deck{deck}/card{slot}_pos/card{card}";

    /// <summary>The deck the carousel shows in the middle of its clip, or 0 when none sits there.</summary>
    public int DeckInTheMiddle()
    {
        var middle = Home.Game.Find<UiPanel>(Decks).VisibleRect.Center;
        for (var d = 1; d <= 3; d++)
        {
            var deck = Home.Game.Find($"{Decks}/UIWrap Content/Deck{d}").Transform;
            if (Math.Abs(deck.Position.X - middle.X) < 1f)
                return d;
        }
        return 0;
    }

    /// <summary>The collection slot that holds the card's tile.</summary>
    public int GridSlotOf(int card) =>
        Enumerable.Range(1, 32).First(k => Home.Game.Find($"{Grid}/card{k}").Transform.Find($"card{card}") != null);

    /// <summary>How many card tiles each collection slot holds.</summary>
    public int[] TilesPerGridSlot() =>
        [.. Enumerable.Range(1, 32).Select(k => Home.Game.Find($"{Grid}/card{k}").Transform.Children.Count(static c => c.GetComponent<cardDetail>() != null))];

    public cardDetail Tile(string path) => Home.Game.Find<cardDetail>(path);

    public void Tap(string path) => Home.Game.Tap(path);

    public bool Shown(string path) => GameObject.Find(path) != null;

    public string Label(string path) => Home.Label(path);

    /// <summary>Unlocks cards (and puts them first in every collection list, as the screen keeps them).</summary>
    public static void Unlock(params int[] ids)
    {
        foreach (var id in ids)
            Prefs.SetBool(PrefKeys.card_isOpen(id), true);
    }

    public void Dispose() => Home.Dispose();
}

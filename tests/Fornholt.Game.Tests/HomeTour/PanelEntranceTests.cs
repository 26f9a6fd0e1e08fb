/*
 * Checks which widgets OnPanelEnable animates when the shop, arena and cards screens open, and in
 * what order and at what pace. The shop test compares each item's animators with the section asked
 * for and measures the titles against the clip. The arena and cards tests read the entrance's
 * widgets list, a fixed head followed by a tail chosen on opening, then run the clock in steps of
 * 0.05 seconds to see the last widget come in.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.HomeTour;

/// <summary>Panels bring their widgets in one by one, and the shop, arena and cards screens pick theirs.</summary>
[Collection("Game")]
public sealed class PanelEntranceTests
{
    private const string Arenas = HomeTestbed.Root + "/Arena_Screen";
    private const string CardsScreen = HomeTestbed.Root + "/Cards_Screen";
    private const string ShopItems = HomeTestbed.Root + "/Shop_Screen/ShopPrompt/Horizontal/Items";

    /// <summary>
    /// Each digit in the third argument is an item number, so "34" means that items 3 and 4 animate
    /// and the other items stay still.
    /// </summary>
    [Theory]
    [InlineData("Shop_btn", 0f, "123456", new[] { "daily_title", "video_title" })]
    [InlineData("coins/buy_coins", ShopScreenBuilder.CoinsSection, "34", new[] { "daily_title", "video_title", "chest_title" })]
    [InlineData("gems/buy_gems", ShopScreenBuilder.GemsSection, "56", new[] { "video_title", "chest_title" })]
    public void ShopButtons_OpenTheShopAtTheirSection_AndAnimateItsItems(string button, float scroll, string animated, string[] titlesInSight)
    {
        using var bed = HomeTestbed.Open();

        bed.Game.Tap(HomeTestbed.HomePanel + "/" + button);
        bed.Game.RunSeconds(0.5);

        var items = bed.Game.Find<UiPanel>(ShopItems);
        Assert.Equal(scroll, items.ClipOffset.X);
        // The panel moves left by as much as its clip moves right, so the window stays in place on
        // the screen while the items slide under it.
        Assert.Equal(-scroll, items.Transform.LocalPosition.X);
        var clip = items.VisibleRect;
        for (var k = 1; k <= OnPanelEnable.ShopItems; k++)
        {
            var item = bed.Game.Find($"{ShopItems}/item{k}");
            // Turns the number into its digit, 3 into '3', to look it up in the string; this works
            // only while item numbers have one digit.
            var chosen = animated.Contains((char)('0' + k), StringComparison.Ordinal);
            Assert.Equal(chosen, item.GetComponent<Animator>()!.Enabled);
            // A child without an animator passes either way, as the fallback is the expected value
            // itself.
            Assert.All(item.Transform.Children, c => Assert.Equal(chosen, c.GetComponent<Animator>()?.Enabled ?? chosen));
            // The section asked for is in sight, with room for what it shows.
            if (animated.Length == 2 && chosen)
                Assert.InRange(item.Transform.Position.X, clip.MinX + 100f, clip.MaxX - 100f);
        }
        // A section partly in sight has its title whole in sight, the others' titles are wholly out of it.
        foreach (var title in (string[])["daily_title", "video_title", "chest_title"])
        {
            var box = Layout.LayoutCheck.TextRect(bed.Game.Find<UiLabel>($"{ShopItems}/{title}"));
            // A title must be wholly inside the clip or wholly outside it; one that crosses the
            // edge fails the next check, whichever section is open.
            var inSight = box.MinX >= clip.MinX && box.MaxX <= clip.MaxX;
            Assert.True(inSight || box.MaxX <= clip.MinX || box.MinX >= clip.MaxX, title + " is cut at the edge");
            Assert.Equal(titlesInSight.Contains(title), inSight);
        }
        // The caskets stand behind the video rows.
        Assert.Equal([1100f, 1400f], ((int[])[5, 6]).Select(k => bed.Game.Find($"{ShopItems}/item{k}").Transform.LocalPosition.X));
    }

    [Fact]
    public void ArenaScreen_BringsInItsHeadThenTheCentredArenasCards_OneAfterAnother()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(HomeTestbed.HomePanel + "/Arena_btn");
        var screen = bed.Game.Find(Arenas);
        var entrance = screen.GetComponent<OnPanelEnable>()!;
        // The expected names are read from the scene's own first arena, so the test follows the
        // cards placed there.
        string[] arena1 = [.. Cards(screen, 1)];

        Assert.Equal(OnPanelEnable.ArenaHead + arena1.Length, entrance.widgets.Count);
        Assert.Equal(arena1, entrance.widgets.Skip(OnPanelEnable.ArenaHead).Select(static w => w!.Name));
        var last = entrance.widgets[^1]!;
        Assert.False(last.ActiveSelf);
        // Widgets come in 0.05 seconds apart, the first at once. With 10 of them the last is due
        // after 0.45 seconds, and the extra 0.05 gives it time to appear.
        bed.Game.RunSeconds(0.05 * (entrance.widgets.Count - 1) + 0.05);
        Assert.True(last.ActiveSelf);
        Assert.True(last.GetComponent<Animator>()!.Enabled);

        // Shown again on another arena: the head stays, the tail is that arena's cards alone.
        var centring = bed.Game.Find<UICenterOnChild>(Arenas + "/" + ArenaHandling.CarouselPath);
        // The carousel is moved before leaving, because the tail is chosen when the screen is
        // opened again.
        centring.CenterOn(centring.Transform.Find("2")!);
        bed.Game.Tap(Arenas + "/back_btn");
        bed.Game.Tap(HomeTestbed.HomePanel + "/Arena_btn");
        Assert.Equal(Cards(screen, 2), entrance.widgets.Skip(OnPanelEnable.ArenaHead).Select(static w => w!.Name));
    }

    /// <summary>
    /// Children with "cardpos" in their names are left out, as the entrance does not list them.
    /// </summary>
    private static IEnumerable<string> Cards(GameObject arenaScreen, int arena) =>
        arenaScreen.Transform.Find("ArenaCards/Vertical/cards/Arena" + arena)!.Children
            .Select(static c => c.GameObject.Name).Where(static n => !n.Contains("cardpos", StringComparison.Ordinal));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CardsScreen_BringsInTheActiveDecksSlotsAndItsDot_WithoutHidingThem(int deck)
    {
        using var bed = HomeTestbed.Open(() => PlayerPrefs.SetInt(PrefKeys.Selected_Pack, deck));
        bed.Game.Tap(HomeTestbed.HomePanel + "/Card_btn");
        var entrance = bed.Game.Find<OnPanelEnable>(CardsScreen);
        const string decks = CardsScreen + "/CurrentCard_decks/Horizontal/";

        // The tail is nine long: the deck's eight slots, then its dot.
        Assert.Equal(OnPanelEnable.CardsHead + 9, entrance.widgets.Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(k => $"card{k}_pos"), entrance.widgets.Skip(OnPanelEnable.CardsHead).Take(8).Select(static w => w!.Name));
        // Slots have the same names in each deck, so only the parent tells whether the right deck
        // was picked.
        Assert.All(entrance.widgets.Skip(OnPanelEnable.CardsHead).Take(8), w => Assert.Equal("Deck" + deck, w!.Transform.Parent!.GameObject.Name));
        Assert.Same(bed.Game.Find(decks + "dot" + deck), entrance.widgets[^1]);
        // The deck stays in sight (and tappable) while its slots pop in turn.
        Assert.All(entrance.widgets, w => Assert.True(w!.ActiveSelf));
        // Here waiting shows in the animator, not in the active flag: the dot is visible from the
        // start but its animator is off until its turn.
        Assert.False(entrance.widgets[^1]!.GetComponent<Animator>()!.Enabled);
        bed.Game.RunSeconds(0.05 * entrance.widgets.Count);
        Assert.True(entrance.widgets[^1]!.GetComponent<Animator>()!.Enabled);
    }
}

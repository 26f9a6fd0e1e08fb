using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.HomeTour;

/// <summary>Panels bring their widgets in one by one, and the shop, arena and cards screens pick theirs.</summary>
[Collection("Game")]
public sealed class PanelEntranceTests
{
    private const string Arenas = HomeTestbed.Root + "/Arena_Screen";
    private const string CardsScreen = HomeTestbed.Root + "/Cards_Screen";

    private static GameObject Widget(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<UiSprite>();
        go.AddComponent<Animator>().AddState(new AnimatorState("enter", 0.3f));
        return go;
    }

    /// <summary>Makes the nodes of a slash path under <paramref name="root"/> and gives the last.</summary>
    private static Transform Nodes(Transform root, string path)
    {
        foreach (var part in path.Split('/'))
        {
            var next = new GameObject(part).Transform;
            next.SetParent(root, false);
            root = next;
        }
        return root;
    }

    /// <summary>A hidden panel of the given name with the entrance component; <paramref name="fill"/> builds its content.</summary>
    private static OnPanelEnable Panel(string name, Action<GameObject, OnPanelEnable> fill) =>
        GameRuntime.Current.Build(() =>
        {
            var go = new GameObject(name);
            go.SetActive(false);
            var entrance = go.AddComponent<OnPanelEnable>();
            fill(go, entrance);
            return entrance;
        });

    [Fact]
    public void Widgets_EnterOneAfterAnotherAndStartSettled()
    {
        var game = GameHarness.Boot();
        var panel = Panel("Rewards", (go, e) =>
        {
            for (var i = 0; i < 10; i++)
                e.widgets.Add(Widget(go.Transform, "w" + i));
        });
        var last = panel.widgets[9]!;
        last.GetComponent<UiSprite>()!.Color = new Color(1f, 0f, 0f);

        panel.GameObject.SetActive(true);
        Assert.True(panel.widgets[0]!.ActiveSelf);
        Assert.True(panel.widgets[0]!.GetComponent<Animator>()!.Enabled);
        Assert.False(last.ActiveSelf);
        Assert.Equal(Color.White, last.GetComponent<UiSprite>()!.Color);

        game.RunSeconds(0.44);
        Assert.False(last.ActiveSelf);
        game.RunSeconds(0.02);
        Assert.True(last.ActiveSelf);

        // Shown again, the entrance starts over from the first widget.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.False(last.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, "123456")]
    [InlineData(true, false, "34")]
    [InlineData(false, true, "56")]
    public void Shop_AnimatesOnlyTheSectionItWasOpenedOn(bool coins, bool gems, string animated)
    {
        GameHarness.Boot();
        var shop = Panel("Shop_Screen", (go, e) =>
        {
            var parent = Nodes(go.Transform, "ShopPrompt/Horizontal/Items");
            for (var k = 1; k <= 6; k++)
                Widget(Widget(parent, "item" + k).Transform, "price");
            e.isNotAllAnimation = coins || gems;
            (e.isCoin, e.isGems) = (coins, gems);
        });

        shop.GameObject.SetActive(true);

        for (var k = 1; k <= 6; k++)
        {
            var item = shop.Transform.Find("ShopPrompt/Horizontal/Items/item" + k)!;
            var expected = animated.Contains((char)('0' + k));
            Assert.Equal(expected, item.GetComponent<Animator>()!.Enabled);
            Assert.Equal(expected, item.Find("price")!.GetComponent<Animator>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(true, 1100f, 1400f)]
    [InlineData(false, 800f, 1100f)]
    public void Shop_MakesRoomForTheVideoRewardButtons(bool rewardButtons, float x5, float x6)
    {
        GameHarness.Boot();
        AdCoVideoAdCalling.is_reward_btn = rewardButtons;
        var shop = Panel("Shop_Screen", (go, e) =>
        {
            var parent = Nodes(go.Transform, "ShopPrompt/Horizontal/Items");
            for (var k = 1; k <= 6; k++)
                Widget(parent, "item" + k);
            for (var k = 0; k <= 6; k++)
                e.widgets.Add(Widget(go.Transform, "w" + k));
        });

        shop.GameObject.SetActive(true);

        Assert.Equal(new Vector3(x5, 0f, 0f), shop.widgets[5]!.Transform.LocalPosition);
        Assert.Equal(new Vector3(x6, 0f, 0f), shop.widgets[6]!.Transform.LocalPosition);
    }

    [Fact]
    public void ArenaScreen_BringsInItsHeadThenTheCentredArenasCards_OneAfterAnother()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(HomeTestbed.HomePanel + "/Arena_btn");
        var screen = bed.Game.Find(Arenas);
        var entrance = screen.GetComponent<OnPanelEnable>()!;
        string[] arena1 = [.. Cards(screen, 1)];

        Assert.Equal(OnPanelEnable.ArenaHead + arena1.Length, entrance.widgets.Count);
        Assert.Equal(arena1, entrance.widgets.Skip(OnPanelEnable.ArenaHead).Select(static w => w!.Name));
        var last = entrance.widgets[^1]!;
        Assert.False(last.ActiveSelf);
        bed.Game.RunSeconds(0.05 * (entrance.widgets.Count - 1) + 0.05);
        Assert.True(last.ActiveSelf);
        Assert.True(last.GetComponent<Animator>()!.Enabled);

        // Shown again on another arena: the head stays, the tail is that arena's cards alone.
        var centring = bed.Game.Find<UICenterOnChild>(Arenas + "/" + ArenaHandling.CarouselPath);
        centring.CenterOn(centring.Transform.Find("2")!);
        bed.Game.Tap(Arenas + "/back_btn");
        bed.Game.Tap(HomeTestbed.HomePanel + "/Arena_btn");
        Assert.Equal(Cards(screen, 2), entrance.widgets.Skip(OnPanelEnable.ArenaHead).Select(static w => w!.Name));
    }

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

        Assert.Equal(OnPanelEnable.CardsHead + 9, entrance.widgets.Count);
        Assert.Equal(Enumerable.Range(1, 8).Select(k => $"card{k}_pos"), entrance.widgets.Skip(OnPanelEnable.CardsHead).Take(8).Select(static w => w!.Name));
        Assert.All(entrance.widgets.Skip(OnPanelEnable.CardsHead).Take(8), w => Assert.Equal("Deck" + deck, w!.Transform.Parent!.GameObject.Name));
        Assert.Same(bed.Game.Find(decks + "dot" + deck), entrance.widgets[^1]);
        // The deck stays in sight (and tappable) while its slots pop in turn.
        Assert.All(entrance.widgets, w => Assert.True(w!.ActiveSelf));
        Assert.False(entrance.widgets[^1]!.GetComponent<Animator>()!.Enabled);
        bed.Game.RunSeconds(0.05 * entrance.widgets.Count);
        Assert.True(entrance.widgets[^1]!.GetComponent<Animator>()!.Enabled);
    }
}

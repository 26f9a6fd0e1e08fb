/*
 * Builds small panels by hand and checks how OnPanelEnable prepares and reveals their widgets once
 * the panel becomes active. The harness is booted first because Panel builds through the current
 * runtime. Panel creates the object hidden, the fill callback adds children and settings, and the
 * test then activates it to start the entrance. Names such as Shop_Screen, Arena_Screen and
 * Cards_Screen matter, since the tests expect different treatment for each.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.HomeTour;

/// <summary>Panels bring their widgets in one by one, and the shop, arena and cards screens pick theirs.</summary>
[Collection("Game")]
public sealed class PanelEntranceTests
{
    private static GameObject Widget(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<UiSprite>();
        // The entrance switches this animator on or off, so a widget without one could not show
        // whether it was animated.
        go.AddComponent<Animator>().AddState(new AnimatorState("enter", 0.3f));
        return go;
    }

    /// <summary>Makes the nodes of a slash path under <paramref name="root"/> and gives the last.</summary>
    private static Transform Nodes(Transform root, string path)
    {
        // New nodes are made on every call, even where the name exists already. To put several
        // branches under one parent, build the parent once and pass it as the root, as the deck
        // test does.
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
            // Must come before the component is added: an active object would be enabled with an
            // empty widget list, before fill had run.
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
        // Red marks a leftover state; the entrance has to reset it to white on activation, while
        // this widget is still waiting its turn.
        last.GetComponent<UiSprite>()!.Color = new Color(1f, 0f, 0f);

        panel.GameObject.SetActive(true);
        Assert.True(panel.widgets[0]!.ActiveSelf);
        Assert.True(panel.widgets[0]!.GetComponent<Animator>()!.Enabled);
        Assert.False(last.ActiveSelf);
        Assert.Equal(Color.White, last.GetComponent<UiSprite>()!.Color);

        // The last of ten widgets appears between 0.44 and 0.46 seconds. The first is up at once,
        // so nine even steps of 0.05 give 0.45.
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
            // Item and price each get an animator, because the chosen section must animate both
            // and the others neither.
            for (var k = 1; k <= 6; k++)
                Widget(Widget(parent, "item" + k).Transform, "price");
            // Set when either section is chosen: coins alone animates items 3 and 4, gems alone 5
            // and 6, and with neither flag all six run.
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
        // Static, and read when the panel is enabled, so it has to be set before activation.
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

        // Widgets 5 and 6 keep 300 units between them in both cases; with the reward buttons the
        // pair moves 300 to the right, from 800 and 1100 to 1100 and 1400.
        Assert.Equal(new Vector3(x5, 0f, 0f), shop.widgets[5]!.Transform.LocalPosition);
        Assert.Equal(new Vector3(x6, 0f, 0f), shop.widgets[6]!.Transform.LocalPosition);
    }

    [Fact]
    public void Arena_AppendsTheCentredArenasCardsOnceBehindItsHead()
    {
        GameHarness.Boot();
        var arena = Panel("Arena_Screen", (go, e) =>
        {
            for (var i = 0; i < 5; i++)
                e.widgets.Add(Widget(go.Transform, "head" + i));
            // Sits behind the five head widgets, where the arena's cards go, so it must be dropped
            // when the list is rebuilt.
            e.widgets.Add(Widget(go.Transform, "stale"));
            var cards = Nodes(go.Transform, "ArenaCards/Vertical/cards/Arena1");
            Widget(cards, "card_a");
            // A position marker among the cards; it must not be taken into the list.
            Widget(cards, "cardpos1");
            Widget(cards, "card_b");
        });

        arena.GameObject.SetActive(true);
        arena.GameObject.SetActive(false);
        // The second activation would add the cards twice if the tail were not cut back to the
        // head first.
        arena.GameObject.SetActive(true);

        Assert.Equal(["head0", "head1", "head2", "head3", "head4", "card_a", "card_b"], arena.widgets.Select(static w => w!.Name));
    }

    [Fact]
    public void Cards_AppendsTheChosenDeckAndItsDot()
    {
        GameHarness.Boot();
        // Deck 2 is chosen so that simply taking the first deck would fail the test.
        PlayerPrefs.SetInt(PrefKeys.Selected_Pack, 2);
        var cards = Panel("Cards_Screen", (go, e) =>
        {
            for (var i = 0; i < 8; i++)
                e.widgets.Add(Widget(go.Transform, "head" + i));
            var decks = Nodes(go.Transform, "CurrentCard_decks/Horizontal/Decks/UIWrap Content");
            for (var d = 1; d <= 2; d++)
            {
                var deck = Nodes(decks, "Deck" + d);
                for (var t = 0; t < 8; t++)
                    Widget(deck, "d" + d + "t" + t);
            }
            var row = go.Transform.Find("CurrentCard_decks/Horizontal")!;
            for (var d = 1; d <= 3; d++)
                Widget(row, "dot" + d).GetComponent<UiSprite>()!.Color = new Color(1f, 0f, 0f);
        });

        cards.GameObject.SetActive(true);

        // Eight head widgets, eight tiles of deck 2 and one dot make 17. The tiles therefore begin
        // at index 8 and the dot is last, at 16.
        Assert.Equal(17, cards.widgets.Count);
        Assert.Equal("d2t0", cards.widgets[8]!.Name);
        Assert.Equal("dot2", cards.widgets[16]!.Name);
        // This dot is not the chosen one and is not in the list, yet its colour must be reset as
        // well.
        Assert.Equal(Color.White, cards.Transform.Find("CurrentCard_decks/Horizontal/dot3")!.GetComponent<UiSprite>()!.Color);
    }
}

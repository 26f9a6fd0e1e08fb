/*
 * Checks the arena screen as a player reaches it, by opening the home scene and tapping its arena
 * button. OpenArenas does both and hands back the testbed, which each test must dispose. The tests
 * then read sprite names, active panels and positions from the live scene, so they depend on its
 * object names and paths.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.Cards;

/// <summary>The arena screen: the arena pictures by the arena reached, the arrows round the four arenas, and each arena's cards.</summary>
[Collection("Game")]
public class ArenaGalleryTests
{
    private const string Screen = "UI Root/Arena_Screen";

    /// <summary>
    /// Stored values must be given here, since they are set as the home scene opens and the screen
    /// draws from them.
    /// </summary>
    private static HomeTestbed OpenArenas(Action? prefs = null)
    {
        var bed = HomeTestbed.Open(prefs);
        bed.Game.Tap(HomeTestbed.HomePanel + "/Arena_btn");
        bed.Game.RunFrames(3);
        return bed;
    }

    [Fact]
    public void InTheFirstArena_OnlyTheFirstArenaShowsOpen()
    {
        using var bed = OpenArenas();

        Assert.Equal(["arena_1", "locked_arena2", "locked_arena3", "locked_arena4"],
            Enumerable.Range(1, 4).Select(n => bed.Game.Find<UiSprite>($"{Screen}/Arenas/Horizontal/arena_collection/UIWrap Content/{n}").SpriteName));
        Assert.True(bed.Shown(Screen + "/ArenaCards/Vertical/cards/Arena1"));
        Assert.False(bed.Shown(Screen + "/ArenaCards/Vertical/cards/Arena2"));
    }

    /// <summary>
    /// The first two rows wrap round the ends, 4 to 1 and 1 to 4; the third is a plain step.
    /// </summary>
    [Theory]
    [InlineData(4, "right", 1)]
    [InlineData(1, "left", 4)]
    [InlineData(2, "right", 3)]
    public void Arrows_GoRoundTheFourArenas(int shown, string arrow, int next)
    {
        using var bed = OpenArenas();
        var arenas = bed.Game.Find<ArenaHandling>(Screen);
        var centring = bed.Game.Find<UICenterOnChild>(Screen + "/" + ArenaHandling.CarouselPath);
        // Puts the carousel on the starting arena directly, whose child object is named by its
        // number. The second run after the tap gives the glide time to finish.
        centring.CenterOn(centring.Transform.Find(shown.ToString(System.Globalization.CultureInfo.InvariantCulture))!);

        bed.Game.Tap(Screen + "/" + arrow);
        bed.Game.RunSeconds(1);

        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), centring.CenteredObject!.Name);
        Assert.Single(arenas.allArenaCards, p => p.ActiveSelf);
        // The list counts from zero, so arena 4 is at index 3.
        Assert.True(arenas.allArenaCards[next - 1].ActiveSelf);
    }

    [Fact]
    public void UnlockedCards_ShowInColourAndFirst_LockedOnesAfterThem()
    {
        using var bed = OpenArenas(() => Prefs.SetBool(PrefKeys.card_isOpen(8), true));
        var panel = bed.Game.Find(Screen + "/ArenaCards/Vertical/cards/Arena1").Transform;

        // The place markers also begin with "card", so "cardpos" is left out. Sorting by falling
        // Y, then rising X, gives reading order: top row first, left to right.
        var byPlace = panel.Children.Where(c => c.GameObject.Name.StartsWith("card", StringComparison.Ordinal) && !c.GameObject.Name.StartsWith("cardpos", StringComparison.Ordinal))
            .OrderBy(c => -c.Position.Y).ThenBy(c => c.Position.X).ToList();
        // An open card has child "1" in front and a locked one "2". TakeWhile stops at the first
        // locked card, so an open card placed after it would bring the count below seven.
        var open = byPlace.TakeWhile(c => c.GetChild(0).GameObject.Name == "1").Select(c => c.GameObject.Name).ToList();

        Assert.Equal(7, open.Count);
        Assert.Contains("card8", open);
        Assert.All(byPlace.Skip(7), c => Assert.Equal("2", c.GetChild(0).GameObject.Name));
        Assert.All(byPlace.Skip(7), c => Assert.False(c.GetChild(0).GameObject.ActiveSelf));
        Assert.Equal("card8_face", panel.Find("card8")!.GetComponent<UiSprite>()!.SpriteName);
        Assert.Equal("locked_card6", panel.Find("card6")!.GetComponent<UiSprite>()!.SpriteName);
    }
}

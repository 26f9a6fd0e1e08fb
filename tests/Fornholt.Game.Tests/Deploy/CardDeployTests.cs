/*
 * Plays hand cards in a running arena battle and checks the units, the bar, the hand and the
 * outgoing records. A test opens a DeployTable, which fills the bar to 10, then deals a known
 * hand, because the battle's own deal is shuffled. Drags go through the harness's pointer, with
 * world points turned into screen points, so the card code sees real presses, moves and releases.
 * Some state is static, such as AdEngine_1 and GameStart.player_count, and the shared "Game"
 * collection keeps these tests from running in parallel with each other.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Deploy;

/// <summary>Pressing, dragging and letting go of hand cards, and the units a play makes.</summary>
[Collection("Game")]
public class CardDeployTests
{
    /// <summary>
    /// Card ids, not places in the catalogue: Deal looks the id up to find the card, and the dealt
    /// object is named "card" plus the id, which Card, Holds and Path rely on.
    /// </summary>
    private const int Army = 23;
    private const int Olympus = 2;
    private const int Rider = 16;

    /// <summary>
    /// Follows one play from end to end: bar, units, refilled slot, outgoing records and player
    /// count. Both lanes must give the same result apart from the lane number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Drop_OnALane_PaysDealsAndMakesTheCardsUnitsAtTheDropPoint(int lane)
    {
        var t = DeployTable.Open(level: 3);
        t.Deal(Army, Olympus, Rider, 5, 6);
        // Taken before the drop, since Card looks only among held cards and throws once this one
        // is played.
        var slot = t.Card(Army).position_obj!;

        t.Drop(Army, DeployTable.OnLane(lane, -3f));

        var units = t.PlayerUnits();
        Assert.Equal(["1001", "1002", "1003", "1004"], units.Select(u => u.Name));
        Assert.Equal([1001, 1002, 1003, 1004], units.Select(u => u.characterID));
        // Levels start at 1 and the array at 0, so level 3 reads index 2.
        var health = Spells.SpellBench.Card(Army).hit_point[2];
        Assert.All(units, u =>
        {
            Assert.Equal(lane, u.pathNo);
            Assert.Equal(3, u.upgradedLevel);
            Assert.Equal("player", u.Tag);
            Assert.True(u.GameObject.ActiveSelf);
        });
        Assert.All(units, u => Assert.Equal(health, u.currentHealth));
        // The group fans out around the drop point: 0, −0.12, +0.24, −0.36 from it, less 0.1.
        float[] offsets = [0f, -0.12f, 0.24f, -0.36f];
        // With the drop at -3 and the 0.1 shift, the four stand at -3.1, -3.22, -2.86 and -3.46,
        // compared to two decimals.
        for (var i = 0; i < 4; i++)
            Assert.Equal(-3.1f + offsets[i], units[i].Transform.Position.X, 2);

        // They stand see-through for the card's deploy time, the card's name and level over the last one.
        Assert.All(units, u => Assert.False(u.isPlayerReady));
        Assert.Equal("LVL 3", units[3].Transform.Find("card_name/value")!.GetComponent<WorldText>()!.Text);
        // Drop has already run 0.5 seconds, when the units were still not ready; 0.8 more takes
        // them past the deploy time.
        t.Run.Harness.RunSeconds(0.8);
        Assert.All(units, u => Assert.True(u.isPlayerReady));

        // The bar began at 10 and the card costs 3.
        Assert.Equal(7, t.Hand.bar.Whole);
        Assert.False(t.Holds(Army));
        // Five cards were dealt and four are held at a time, so the fifth, card 6, must have taken
        // the freed slot.
        Assert.Equal(4, t.Hand.generated_cards_list.Count);
        Assert.Equal("fill", slot.Tag);
        Assert.Contains(t.Hand.generated_cards_list, c => c.GetComponent<generate_characters>()!.position_obj == slot && c.Name == "card6");
        Assert.Null(t.Hand.clickedCard);

        // One record for each unit, not one for the card. Fields 0 to 2 hold card id, level and
        // lane, and field 10 holds the unit's name, so a change in field order breaks this check.
        var records = t.Outbox.charGeneration_string;
        Assert.Equal(4, records.Count);
        Assert.All(records, r =>
        {
            var fields = r.Split("##");
            Assert.Equal(14, fields.Length);
            Assert.Equal(["23", "3", lane.ToString(System.Globalization.CultureInfo.InvariantCulture)], fields[..3]);
            Assert.Equal("1", fields[7]);
        });
        Assert.Equal(["1001", "1002", "1003", "1004"], records.Select(r => r.Split("##")[10]));
        Assert.Equal(4, GameStart.player_count);
        Assert.Equal("4", t.Run.Harness.Find<WorldText>("player_count").Text);
    }

    /// <summary>
    /// The points are the hand row itself and two places on the field that belong to no lane.
    /// </summary>
    [Theory]
    [InlineData(1.05f, ArenaLayout.HandY)]
    [InlineData(2f, 3.5f)]
    [InlineData(-3f, 3.7f)]
    public void Drop_OffTheLanes_GlidesBackToItsSlotAndPaysNothing(float x, float y)
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        var card = t.Card(Olympus);
        var home = card.position_obj!.Transform.Position;

        // Two seconds instead of the usual half, so that the glide home has ended before the
        // position is compared exactly.
        t.Drop(Olympus, new Vector3(x, y, 0f), settle: 2);

        Assert.Empty(t.PlayerUnits());
        Assert.Equal(10, t.Hand.bar.Whole);
        Assert.Equal(home, card.Transform.Position);
        Assert.False(card.isReturnBack);
        // A refused drop leaves the card selected, whereas a successful play clears clickedCard to
        // null.
        Assert.Same(card.GameObject, t.Hand.clickedCard);
        Assert.Empty(t.Outbox.charGeneration_string);
        // Carrying a card over the field hides its own picture, so a returned card must show its
        // picture and cost again.
        Assert.True(card.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(t.Run.Harness.Find(t.Path(Olympus) + "/cost_value").ActiveSelf);
    }

    /// <summary>
    /// Tries both sides of the limit for a card that costs 5: with 4 it stays in its slot and
    /// nothing is paid, with exactly 5 it is played and leaves 0.
    /// </summary>
    [Fact]
    public void CardDearerThanTheBar_DoesNotMove_UntilTheBarReachesItsCost()
    {
        var t = DeployTable.Open();
        t.Deal(Rider, Olympus, Army, 5, 6);
        t.Water(4);
        var card = t.Card(Rider);

        t.Drop(Rider, DeployTable.OnLane(1, -3f));

        Assert.Empty(t.PlayerUnits());
        Assert.Equal(card.position_obj!.Transform.Position, card.Transform.Position);
        Assert.Equal(4, t.Hand.bar.Whole);

        t.Water(5);
        t.Drop(Rider, DeployTable.OnLane(1, -3f));

        Assert.Single(t.PlayerUnits());
        Assert.Equal(0, t.Hand.bar.Whole);
    }

    /// <summary>
    /// A drop too far forward is pulled back to the mark, and one too far back is brought up to the
    /// lane's entry. Once the side tower has fallen the rear limit moves back to BehindTowerX, so
    /// -6.4 is then kept as it is.
    /// </summary>
    [Theory]
    [InlineData(3f, false, ArenaLayout.PositionMarkX)]
    [InlineData(-8.4f, false, ArenaLayout.DeployX)]
    [InlineData(-8.4f, true, ArenaLayout.BehindTowerX)]
    [InlineData(-6.4f, true, -6.4f)]
    public void TroopDrop_LandsBetweenTheLanePointAndTheMark(float x, bool towerFallen, float expected)
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        if (towerFallen)
        {
            t.Run.Fall("player_wall_2");
            // The fall shakes the view: the finger aims once it has settled.
            t.Run.Harness.RunSeconds(1);
        }

        t.Drop(Olympus, DeployTable.OnLane(1, x));

        // The 0.1 shift comes after the limiting, so a unit can stand 0.1 behind the limit: -6.4
        // gives -6.5.
        Assert.Equal(expected - 0.1f, Assert.Single(t.PlayerUnits()).Transform.Position.X, 2);
    }

    [Fact]
    public void CarryingATroopCard_OverTheFieldShowsItsTroops_AndOverTheHandHidesThem()
    {
        var t = DeployTable.Open();
        t.Deal(Army, Olympus, Rider, 5, 6);
        var h = t.Run.Harness;
        h.Press(t.Path(Army));
        // The lane is felt on the physics step after the card arrives over it.
        h.MovePointer(t.Screen(DeployTable.OnLane(1, -4f)));
        h.MovePointer(t.Screen(DeployTable.OnLane(1, -4f)));

        var preview = h.Find(t.Path(Army) + "/character");
        // The card makes four units, so the preview shows character1 to character4 and hides the
        // single "character" figure.
        var copies = Enumerable.Range(1, 4).Select(i => preview.Transform.Find("character" + i)!.GetComponent<SpriteRenderer>()!).ToList();
        Assert.All(copies, c => Assert.Equal(0.45f, c.Color.A, 3));
        Assert.False(preview.Transform.Find("character")!.GameObject.ActiveSelf);
        Assert.Equal("LVL 1", preview.Transform.Find("name_lvl/value")!.GetComponent<WorldText>()!.Text);
        Assert.False(t.Card(Army).GetComponent<SpriteRenderer>()!.Enabled);
        // The preview stands where the group will: on the lane's entry height, at the touch.
        Assert.Equal(new Vector3(-4f, ArenaLayout.LaneFootY(1), 0f).X, preview.Transform.Position.X, 2);
        // The pointer aims at LaneY, but the preview takes its height from LaneFootY; only its X
        // follows the touch.
        Assert.Equal(ArenaLayout.LaneFootY(1), preview.Transform.Position.Y, 2);

        h.MovePointer(t.Screen(new Vector3(0f, ArenaLayout.HandY, 0f)));
        Assert.False(preview.ActiveSelf);
        Assert.True(h.Find(t.Path(Army) + "/fill").ActiveSelf);
        h.Release();
    }

    /// <summary>
    /// Covers the way of playing without a drag. In the second case press and release both arrive
    /// before a single frame runs, so the play must not depend on seeing the pointer held for a
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TappingTheCard_ThenTappingALane_PlaysItThere(bool pressAndReleaseInOneFrame)
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        var h = t.Run.Harness;
        h.Tap(t.Path(Olympus));
        h.RunSeconds(1);
        // The tap alone plays nothing, even after a second; it only selects the card for the next
        // touch.
        Assert.Empty(t.PlayerUnits());

        var at = t.Screen(DeployTable.OnLane(2, -2.5f));
        if (pressAndReleaseInOneFrame)
        {
            h.Input.MoveTo(at);
            h.Input.Press();
            h.Input.Release();
            h.RunFrames(1);
        }
        else
        {
            h.Press(at);
            h.Release();
        }
        h.RunSeconds(0.5);

        var unit = Assert.Single(t.PlayerUnits());
        Assert.Equal(2, unit.pathNo);
        Assert.Equal(-2.6f, unit.Transform.Position.X, 2);
    }

    [Fact]
    public void PickingUpACard_SettlesOnlyTheOtherCards_NotTheRowsOtherObjects()
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        var h = t.Run.Harness;
        // The limit object sits under the same parent as the cards, so settling by walking over
        // all the parent's children would move it too.
        var limit = h.Find("Cards_data/card_positions/cardLimit").Transform.Position;
        var other = t.Card(Army).Transform;
        // Lifts a neighbouring card out of the row, so that the press has something to put back to
        // HandY.
        other.Position = new Vector3(other.Position.X, 0.5f, 0f);
        t.Card(Olympus).GetComponent<Animator>()!.Enabled = false;

        h.Press(t.Path(Olympus));

        Assert.Equal(limit, h.Find("Cards_data/card_positions/cardLimit").Transform.Position);
        Assert.Equal(ArenaLayout.HandY, other.Position.Y);
        Assert.False(other.GetComponent<Animator>()!.Enabled);
        Assert.True(h.Find("deployArea/zone3").ActiveSelf);
        h.Release();
    }

    [Fact]
    public void AnObjectNamedLikeALaneWithoutANumber_IsNoDropTarget()
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        // The name begins like a lane's but has no number to read. The collider is centred on the
        // drop point, so the card does meet it and must still glide home as from empty ground.
        var odd = new GameObject("PathX");
        odd.Transform.Position = new Vector3(-3f, 3.2f, 0f);
        odd.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 1f), IsTrigger = true });

        t.Drop(Olympus, new Vector3(-3f, 3.2f, 0f), settle: 2);

        Assert.Empty(t.PlayerUnits());
        Assert.Equal(t.Card(Olympus).position_obj!.Transform.Position, t.Card(Olympus).Transform.Position);
    }

    /// <summary>
    /// The standing lower tower counts 2 and the upper one 1: both give zone 3, the upper alone
    /// zone 1. With neither standing the index is 0, and "zone0" is still an object that is shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 0)]
    public void DeployZone_FollowsThePlayersStandingSideTowers(bool lowerStands, bool upperStands, int zone)
    {
        var t = DeployTable.Open();
        // The spell is dealt second so that it is in the hand together with the troop card;
        // releasing on the card itself plays nothing.
        t.Deal(Olympus, 101, Army, Rider, 5);
        if (!lowerStands)
            t.Run.Fall("player_wall_2");
        if (!upperStands)
            t.Run.Fall("player_wall_3");
        var h = t.Run.Harness;

        h.Press(t.Path(Olympus));
        Assert.Equal(zone, generate_characters.zoneIndex());
        Assert.Equal(["zone" + zone], h.Find("deployArea").Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name));
        h.Release();

        // A spell goes anywhere: picking one up hides the zone.
        h.Press(t.Path(101));
        Assert.DoesNotContain(h.Find("deployArea").Transform.Children, c => c.GameObject.ActiveSelf);
        h.Release();
    }

    [Fact]
    public void WhileTheLinkTrips_ACardCannotBeCarried()
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        // An online opponent that has gone quiet for longer than the watchdog waits.
        AdEngine_1.isAIActivated = false;
        AdEngine_1.isOtherLeft = false;
        t.Run.Harness.RunSeconds(EnemyHandling.SilenceLimit + 0.1);
        Assert.False(UIHandling.isCanDeployCard);
        // Set again after the wait, so that the card is affordable and the final 10 shows that
        // nothing was paid.
        t.Water(10);

        t.Drop(Olympus, DeployTable.OnLane(1, -3f));

        Assert.Empty(t.PlayerUnits());
        Assert.Equal(10, t.Hand.bar.Whole);
    }

    /// <summary>
    /// The counterpart of the test before: the link is checked when a card is carried, not when it
    /// is let go. A card that has already reached its lane is therefore played even though
    /// isCanDeployCard has turned false.
    /// </summary>
    [Fact]
    public void ACardAlreadyOverALane_IsStillPlayedWhenTheLinkTripsBeforeItIsLetGo()
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, Army, Rider, 5, 6);
        var h = t.Run.Harness;
        h.Press(t.Path(Olympus));
        h.MovePointer(t.Screen(DeployTable.OnLane(1, -3f)));
        h.MovePointer(t.Screen(DeployTable.OnLane(1, -3f)));

        AdEngine_1.isAIActivated = false;
        AdEngine_1.isOtherLeft = false;
        h.RunSeconds(EnemyHandling.SilenceLimit + 0.1);
        Assert.False(UIHandling.isCanDeployCard);
        h.Release();
        h.RunSeconds(0.5);

        Assert.Single(t.PlayerUnits());
    }
}

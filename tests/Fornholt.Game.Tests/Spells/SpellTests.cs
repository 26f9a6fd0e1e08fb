/*
 * Casts spells on a test battlefield through Cast and Place, advances simulated time, and compares
 * health, speed or freezing with values read from the card tables. Moving a unit between two runs
 * decides whether it is inside the spell's area at a given moment, so the order of MoveTo and the
 * Run calls is part of what is tested. Units of the caster's side or outside the area often stand
 * by as controls. The last test drives a bombHandling hop directly, without a spell.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Units;
using static Fornholt.Game.Tests.Spells.SpellBench;

namespace Fornholt.Game.Tests.Spells;

/// <summary>The thrown spells, the placed ones by kind, and the barrel.</summary>
[Collection("Game")]
public class SpellTests
{
    /// <summary>
    /// The health a held target starts with when none is given, so one hit should leave exactly
    /// Full minus the card's damage.
    /// </summary>
    private const float Full = BattleField.Full;

    /// <summary>
    /// The rows differ in level as well as card, so the damage comes from different table entries:
    /// level 3 reads damage_value[2].
    /// </summary>
    [Theory]
    [InlineData(100, 2)]
    [InlineData(101, 3)]
    [InlineData(103, 1)]
    public void ThrownSpell_StrikesOnlyWhatItsAreaHoldsWhenItLands(int cardId, int level)
    {
        var field = BattleField.AgainstComputer();
        // One unit stands on the landing point, one stays 4 away, one is moved in too late, and
        // one of the caster's own side stands within the area.
        var inside = field.Target("enemy", 0f, Lane);
        var far = field.Target("enemy", 4f, Lane);
        var late = field.Target("enemy", 6f, Lane);
        var mate = field.Target("player", -0.2f, Lane);
        // A shot of the opponent's in the area: on its side's layer, but no unit.
        var bolt = new GameObject("weapon_enemy") { Tag = "enemy", Layer = 9 };
        bolt.Transform.Position = At(0f);
        // The trigger collider puts the bolt where the area can find it, so the strike has to cope
        // with an object that carries no character_handling.
        bolt.AddComponent(new CircleCollider { Radius = 0.1f, IsTrigger = true });

        // Six units of flight at 15 a second: 0.4 s.
        Cast(cardId, "player", At(-6f), At(0f), level);
        field.RunSeconds(0.3);
        // At 0.3 s the shot has flown 4.5 of its 6 units, so nothing may be hurt yet.
        Assert.Equal(Full, inside.currentHealth);

        field.RunSeconds(0.15);
        Assert.Equal(Full - Damage(cardId, level), inside.currentHealth);
        // The area is open for 0.08 s after the landing; this one walks in after that.
        field.RunSeconds(0.1);
        // This is 0.55 s after the cast and 0.15 s after the landing, so the area has already
        // closed.
        MoveTo(late, 0f);
        field.RunSeconds(1);

        // The extra second also shows that the strike is not repeated on a unit that stays inside.
        Assert.Equal(Full - Damage(cardId, level), inside.currentHealth);
        Assert.Equal(Full, far.currentHealth);
        Assert.Equal(Full, late.currentHealth);
        Assert.Equal(Full, mate.currentHealth);
        // The outgoing report must pair the unit's name with its health after the hit, not with
        // the damage dealt.
        Assert.Contains(inside.Name + "##" + NumberText.Format(inside.currentHealth) + "##", string.Concat(field.Outbox.hitAllplayerInfo));
    }

    [Fact]
    public void ThrownSpell_CostsATowerItsTowerDamage()
    {
        var field = BattleField.AgainstComputer();
        var tower = field.Harness.Find<buildingsHealth>("enemy_wall_2");
        var before = tower.currentHealth;

        Cast(101, "player", At(-8f), tower.Transform.Position, level: 2);
        field.RunSeconds(1.5);

        // Towers lose the spell_TowerDamage value, which is a separate table from the damage_value
        // that units lose.
        Assert.Equal(before - TowerDamage(101, 2), tower.currentHealth);
    }

    /// <summary>
    /// Online, the opponent's device reports what its spell did; once the opponent has left, the same
    /// spell, landing the same way, is this device's to apply.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpponentsSpell_ChangesHealthHereOnlyOnceTheOpponentHasLeft(bool opponentLeft)
    {
        var field = BattleField.Against(opponentLeft ? "left" : "online");
        var mine = field.Target("player", 0.5f, Lane);

        Cast(101, "enemy", At(6.5f), At(0.5f));
        // The flight is 6 units, about 0.4 s, so the spell has landed in both cases and unchanged
        // health cannot mean that it was still on its way.
        field.RunSeconds(1);

        Assert.Equal(opponentLeft ? Full - Damage(101) : Full, mine.currentHealth);
    }

    [Fact]
    public void Ice_FreezesWhatIsInsideWhenPlaced_AndNothingThatComesLater()
    {
        var field = BattleField.AgainstComputer();
        var tower = field.Harness.Find<buildingsHealth>("enemy_wall_2");
        var archer = tower.towerPlayer1!.GetComponent<TowerCharacter>()!;
        // Standing 0.6 short of the tower's centre lets one area hold both the units and the
        // tower, whose archer must freeze too.
        var x = tower.Transform.Position.X - 0.6f;
        var frozen = field.ReadyUnit(2, "enemy", x, Lane);
        var later = field.ReadyUnit(2, "enemy", 0f, Lane);
        var mate = field.ReadyUnit(2, "player", x, Lane);
        // With no speed the units stay where they are put, so only MoveTo can bring one into the
        // area.
        frozen.movingSpeed = later.movingSpeed = mate.movingSpeed = 0;

        Place(105, "player", x);
        field.RunSeconds(0.3);
        // Enters while the spell is still running, which separates freezing at placement from
        // freezing on entry.
        MoveTo(later, x);
        field.RunSeconds(0.5);

        Assert.True(frozen.isFreeze);
        Assert.True(archer.isFreeze);
        Assert.False(later.isFreeze);
        Assert.False(mate.isFreeze);

        // 0.8 s of the life has already gone by, so a full lifetime more ends well after the thaw.
        field.RunSeconds(LifeTime(105));
        Assert.False(frozen.isFreeze);
        Assert.False(archer.isFreeze);
    }

    [Fact]
    public void Poison_HurtsEachOpposingUnitOncePerEntry()
    {
        var field = BattleField.AgainstComputer();
        var stays = field.Target("enemy", 0f, Lane);
        var returns = field.Target("enemy", 0f, Lane);

        Place(107, "player", 0f);
        field.RunSeconds(2);
        // Leaving and coming back makes a second entry, which costs a second dose; the unit that
        // stays 4.5 s inside pays only once.
        MoveTo(returns, 5f);
        field.RunSeconds(0.5);
        MoveTo(returns, 0f);
        field.RunSeconds(2);

        Assert.Equal(Full - Damage(107), stays.currentHealth);
        Assert.Equal(Full - (2 * Damage(107)), returns.currentHealth);
    }

    [Fact]
    public void Lighting_StrikesTheFirstTwoInOrderOfEntry_AndNeverTheThird()
    {
        var field = BattleField.AgainstComputer();
        var first = field.Target("enemy", 1f, Lane);
        var second = field.Target("enemy", 1f, Lane);
        var third = field.Target("enemy", 1f, Lane);
        var damage = Damage(102);

        Place(102, "player", 3f);
        // The units enter on separate frames to fix their order, and the second one made goes in
        // first, so that order of creation cannot pass for order of entry.
        MoveTo(second, 3f);
        field.RunFrames(1);
        MoveTo(first, 3f);
        field.RunFrames(1);
        MoveTo(third, 3f);
        field.RunSeconds(0.1);
        Assert.Equal(Full - damage, second.currentHealth);
        // The strikes are spaced out: shortly after the entries only the earliest unit has been
        // hit, and the next one's turn comes later.
        Assert.Equal(Full, first.currentHealth);

        field.RunSeconds(1.5);
        Assert.Equal(Full - damage, second.currentHealth);
        Assert.Equal(Full - damage, first.currentHealth);
        // The third has been inside all along, so its full health shows that the spell stops after
        // two strikes.
        Assert.Equal(Full, third.currentHealth);
    }

    [Fact]
    public void Lighting_WithNobodyInside_StrikesTheGround()
    {
        var field = BattleField.AgainstComputer();
        var outside = field.Target("enemy", 0f, Lane);

        Place(102, "player", 3f);
        field.RunSeconds(0.15);

        Assert.Equal(Full, outside.currentHealth);
        // The ground strike is recognised by an object named "explosion" within 0.01 of the
        // spell's centre.
        Assert.Contains(field.Harness.Runtime.Objects, o => o.Name == "explosion" && Vector3.Distance(o.Transform.Position, At(3f)) < 0.01f);
    }

    [Fact]
    public void SpeedUp_SpeedsOwnTroopsInside_AndEachSpellUndoesItsOwnShare()
    {
        var field = BattleField.AgainstComputer();
        var leaves = Walker(field, "player", -3f);
        var stays = Walker(field, "player", -3f);
        var foe = Walker(field, "enemy", -3f);
        var gone = Walker(field, "player", -3f);

        Place(104, "player", -3f);
        Place(104, "player", -3.2f);
        field.RunFrames(2);
        // Two overlapping spells multiply the walking speed, 1.35 * 1.35 = 1.8225 times, while the
        // animator stays at a single 1.35.
        Assert.Equal(KnightSpeed * 1.35f * 1.35f, stays.movingSpeed, 4);
        Assert.Equal(1.35f, AnimationSpeed(stays));
        Assert.Equal(KnightSpeed, foe.movingSpeed);

        MoveTo(leaves, 5f);
        field.RunFrames(1);
        // Leaving both areas takes both factors off again; comparing to four decimals allows for
        // float rounding.
        Assert.Equal(KnightSpeed, leaves.movingSpeed, 4);
        Assert.Equal(1f, AnimationSpeed(leaves));

        // Destroyed while still inside, so the ending spells must get past a unit that no longer
        // exists without failing to restore the others.
        EngineObject.Destroy(gone.GameObject);
        field.RunSeconds(LifeTime(104));
        Assert.Equal(KnightSpeed, stays.movingSpeed, 4);
        Assert.Equal(1f, AnimationSpeed(stays));
    }

    [Fact]
    public void SpeedUp_AUnitEnteringInTheLastMoment_IsNotLeftSpedUp()
    {
        var field = BattleField.AgainstComputer();
        var late = Walker(field, "player", 5f);

        Place(104, "player", -3f);
        // Leaves 0.06 s of the spell's life, so the unit enters just before the end and its speed
        // is then read well after it.
        field.RunSeconds(LifeTime(104) - 0.06);
        MoveTo(late, -3f);
        field.RunSeconds(0.5);

        Assert.Equal(KnightSpeed, late.movingSpeed, 4);
    }

    [Fact]
    public void SlowDown_SlowsOpposingTroopsInside_UntilItEnds()
    {
        var field = BattleField.AgainstComputer();
        var foe = Walker(field, "enemy", 3f);
        var mate = Walker(field, "player", 3f);

        Place(109, "player", 3f);
        field.RunFrames(2);
        // Slowing divides by 1.35, to about 0.74 of the normal speed, and the animator is slowed
        // by the same factor.
        Assert.Equal(KnightSpeed / 1.35f, foe.movingSpeed, 4);
        Assert.Equal(1f / 1.35f, AnimationSpeed(foe), 4);
        Assert.Equal(KnightSpeed, mate.movingSpeed);

        field.RunSeconds(LifeTime(109));
        Assert.Equal(KnightSpeed, foe.movingSpeed, 4);
        Assert.Equal(1f, AnimationSpeed(foe));
    }

    /// <summary>A held knight of 1000 health, between the towers' reaches, that a hit has cost the given health.</summary>
    private static character_handling Wounded(BattleField field, string side, float lost)
    {
        var unit = field.Target(side, -0.5f, Lane, health: 1000f);
        Hits.damageUnit(unit, lost, true, field.Outbox, forgetKilled: true);
        return unit;
    }

    [Fact]
    public void Heal_RaisesOwnUnitsOnceOnEntry_NeverAboveTheirFullHealth()
    {
        var field = BattleField.AgainstComputer();
        var wounded = Wounded(field, "player", 500f);
        // Starts at 990, so any heal above 10 has to be cut off at 1000.
        var nearlyWhole = Wounded(field, "player", 10f);
        var foe = Wounded(field, "enemy", 500f);

        Place(108, "player", -0.5f);
        field.RunSeconds(3);

        // After three seconds inside, only one helping has been added; the amount healed is the
        // card's damage_value.
        Assert.Equal(500f + Damage(108), wounded.currentHealth);
        Assert.Equal(1000f, nearlyWhole.currentHealth);
        Assert.Equal(500f, foe.currentHealth);
    }

    [Fact]
    public void Barrel_LetsItsUnitsOutWhereItLands()
    {
        var field = BattleField.AgainstComputer();

        var barrel = Cast(106, "player", At(-8f), At(-2f), level: 2);
        var lanes = field.Lanes;
        field.Harness.RunUntil(() => lanes.allGeneratedCharacter.Count(u => u != null && u.ActiveSelf) == 3, 3);

        var units = lanes.allGeneratedCharacter.Select(u => u!.GetComponent<character_handling>()!).ToList();
        // The places are noted as soon as the three units are active, because the further second
        // gives them time to walk away.
        var landing = units.Select(u => u.Transform.Position.X).ToList();
        field.RunSeconds(1);
        // Cast never returns null, so this is true only because a destroyed engine object compares
        // equal to null.
        Assert.True(barrel == null);
        Assert.All(units, u =>
        {
            Assert.Equal(11, u.characterType);
            Assert.Equal(Lane, u.pathNo);
            Assert.Equal("player", u.Tag);
        });
        // Allows 0.3 to either side of the landing point at -2.
        Assert.All(landing, x => Assert.InRange(x, -2.3f, -1.7f));
    }

    [Fact]
    public void OnlineOpponentsBarrel_LetsNothingOutHere()
    {
        var field = BattleField.Online();

        var barrel = Cast(106, "enemy", At(8f), At(2f));
        field.RunSeconds(1.5);

        // The barrel being gone shows that it ran its course, so the empty enemy list is not just
        // a matter of waiting too briefly.
        Assert.True(barrel == null);
        Assert.DoesNotContain(field.Lanes.allGeneratedEnemy, u => u != null);
    }

    [Fact]
    public void Hop_EndsOnItsTargetAfterItsArc()
    {
        var field = BattleField.AgainstComputer();
        var go = new GameObject("bomb");
        var hop = go.AddComponent<bombHandling>();
        hop.destination_pt = new Vector3(3f, 0f, 0f);
        field.RunSeconds(0.22);
        // Read in mid-flight, when the hop must be well above the straight line between its ends.
        Assert.True(go.Transform.LocalPosition.Y > 1.5f);

        field.RunSeconds(0.4);
        // Compared exactly, so the hop has to finish on its target and not merely near it.
        Assert.Equal(new Vector3(3f, 0f, 0f), go.Transform.LocalPosition);
        Assert.False(hop.hopping);
    }
}

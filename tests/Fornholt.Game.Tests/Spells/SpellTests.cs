using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Units;
using static Fornholt.Game.Tests.Spells.SpellBench;

namespace Fornholt.Game.Tests.Spells;

/// <summary>The thrown spells, the placed ones by kind, and the barrel.</summary>
[Collection("Game")]
public class SpellTests
{
    private const float Full = 100000f;

    [Theory]
    [InlineData(100, 2)]
    [InlineData(101, 3)]
    [InlineData(103, 1)]
    public void ThrownSpell_StrikesOnlyWhatItsAreaHoldsWhenItLands(int cardId, int level)
    {
        var field = TestField.Open();
        var inside = field.Dummy("enemy", -2f, Lane, id: 2001);
        var far = field.Dummy("enemy", 2f, Lane, id: 2002);
        var late = field.Dummy("enemy", 4f, Lane, id: 2003);
        var mate = field.Dummy("player", -2.2f, Lane, id: 1001);
        var bolt = new GameObject("weapon_enemy") { Tag = "enemy", Layer = 9 };
        bolt.Transform.Position = At(-2f);
        bolt.AddComponent(new CircleCollider { Radius = 0.1f, IsTrigger = true });

        // Six units of flight at 15 a second: 0.4 s.
        Cast(cardId, "player", At(-8f), At(-2f), level);
        field.RunSeconds(0.3);
        Assert.Equal(Full, inside.currentHealth);

        field.RunSeconds(0.15);
        Assert.Equal(Full - Damage(cardId, level), inside.currentHealth);
        // The area is open for 0.08 s after the landing; this one walks in after that.
        field.RunSeconds(0.1);
        MoveTo(late, -2f);
        field.RunSeconds(1);

        Assert.Equal(Full - Damage(cardId, level), inside.currentHealth);
        Assert.Equal(Full, far.currentHealth);
        Assert.Equal(Full, late.currentHealth);
        Assert.Equal(Full, mate.currentHealth);
        Assert.Contains("2001##" + NumberText.Format(inside.currentHealth) + "##", string.Concat(field.Outbox.hitAllplayerInfo));
    }

    [Fact]
    public void ThrownSpell_CostsATowerItsTowerDamage()
    {
        var field = TestField.Open(towers: true);
        var tower = field.Harness.Find<buildingsHealth>("enemy_wall_2");
        var before = tower.currentHealth;

        Cast(101, "player", At(-8f), tower.Transform.Position, level: 2);
        field.RunSeconds(1.5);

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
        var field = TestField.Open();
        AdEngine_1.isOtherLeft = opponentLeft;
        var mine = field.Dummy("player", 2f, Lane, id: 1001);

        Cast(101, "enemy", At(8f), At(2f));
        field.RunSeconds(1);

        Assert.Equal(opponentLeft ? Full - Damage(101) : Full, mine.currentHealth);
    }

    [Fact]
    public void Ice_FreezesWhatIsInsideWhenPlaced_AndNothingThatComesLater()
    {
        var field = TestField.Open(towers: true);
        var tower = field.Harness.Find<buildingsHealth>("enemy_wall_2");
        var archer = tower.towerPlayer1!.GetComponent<TowerCharacter>()!;
        var x = tower.Transform.Position.X - 0.6f;
        var frozen = field.Dummy("enemy", x, Lane, id: 2001);
        var later = field.Dummy("enemy", 0f, Lane, id: 2002);
        var mate = field.Dummy("player", x, Lane, id: 1001);

        Place(105, "player", x);
        field.RunSeconds(0.3);
        MoveTo(later, x);
        field.RunSeconds(0.5);

        Assert.True(frozen.isFreeze);
        Assert.True(archer.isFreeze);
        Assert.False(later.isFreeze);
        Assert.False(mate.isFreeze);

        field.RunSeconds(LifeTime(105));
        Assert.False(frozen.isFreeze);
        Assert.False(archer.isFreeze);
    }

    [Fact]
    public void Poison_HurtsEachOpposingUnitOncePerEntry()
    {
        var field = TestField.Open();
        var stays = field.Dummy("enemy", -1f, Lane, id: 2001);
        var returns = field.Dummy("enemy", -1f, Lane, id: 2002);

        Place(107, "player", -1f);
        field.RunSeconds(2);
        MoveTo(returns, 5f);
        field.RunSeconds(0.5);
        MoveTo(returns, -1f);
        field.RunSeconds(2);

        Assert.Equal(Full - Damage(107), stays.currentHealth);
        Assert.Equal(Full - (2 * Damage(107)), returns.currentHealth);
    }

    [Fact]
    public void Lighting_StrikesTheFirstTwoInOrderOfEntry_AndNeverTheThird()
    {
        var field = TestField.Open();
        var first = field.Dummy("enemy", 4f, Lane, id: 2001);
        var second = field.Dummy("enemy", 4f, Lane, id: 2002);
        var third = field.Dummy("enemy", 4f, Lane, id: 2003);
        var damage = Damage(102);

        Place(102, "player", 6f);
        MoveTo(second, 6f);
        field.RunFrames(1);
        MoveTo(first, 6f);
        field.RunFrames(1);
        MoveTo(third, 6f);
        field.RunSeconds(0.1);
        Assert.Equal(Full - damage, second.currentHealth);
        Assert.Equal(Full, first.currentHealth);

        field.RunSeconds(1.5);
        Assert.Equal(Full - damage, second.currentHealth);
        Assert.Equal(Full - damage, first.currentHealth);
        Assert.Equal(Full, third.currentHealth);
    }

    [Fact]
    public void Lighting_WithNobodyInside_StrikesTheGround()
    {
        var field = TestField.Open();
        var outside = field.Dummy("enemy", 0f, Lane, id: 2001);

        Place(102, "player", 6f);
        field.RunSeconds(0.15);

        Assert.Equal(Full, outside.currentHealth);
        Assert.Contains(field.Harness.Runtime.Objects, o => o.Name == "explosion" && Vector3.Distance(o.Transform.Position, At(6f)) < 0.01f);
    }

    [Fact]
    public void SpeedUp_SpeedsOwnTroopsInside_AndEachSpellUndoesItsOwnShare()
    {
        var field = TestField.Open();
        var leaves = Walker(field, "player", -3f, 1001);
        var stays = Walker(field, "player", -3f, 1002);
        var foe = Walker(field, "enemy", -3f, 2001);
        var gone = Walker(field, "player", -3f, 1003);

        Place(104, "player", -3f);
        Place(104, "player", -3.2f);
        field.RunFrames(2);
        Assert.Equal(0.6f * 1.35f * 1.35f, stays.movingSpeed, 4);
        Assert.Equal(1.35f, AnimationSpeed(stays));
        Assert.Equal(0.6f, foe.movingSpeed);

        MoveTo(leaves, 5f);
        field.RunFrames(1);
        Assert.Equal(0.6f, leaves.movingSpeed, 4);
        Assert.Equal(1f, AnimationSpeed(leaves));

        EngineObject.Destroy(gone.GameObject);
        field.RunSeconds(LifeTime(104));
        Assert.Equal(0.6f, stays.movingSpeed, 4);
        Assert.Equal(1f, AnimationSpeed(stays));
    }

    [Fact]
    public void SpeedUp_AUnitEnteringInTheLastMoment_IsNotLeftSpedUp()
    {
        var field = TestField.Open();
        var late = Walker(field, "player", 5f, 1001);

        Place(104, "player", -3f);
        field.RunSeconds(LifeTime(104) - 0.06);
        MoveTo(late, -3f);
        field.RunSeconds(0.5);

        Assert.Equal(0.6f, late.movingSpeed, 4);
    }

    [Fact]
    public void SlowDown_SlowsOpposingTroopsInside_UntilItEnds()
    {
        var field = TestField.Open();
        var foe = Walker(field, "enemy", 3f, 2001);
        var mate = Walker(field, "player", 3f, 1001);

        Place(109, "player", 3f);
        field.RunFrames(2);
        Assert.Equal(0.6f / 1.35f, foe.movingSpeed, 4);
        Assert.Equal(1f / 1.35f, AnimationSpeed(foe), 4);
        Assert.Equal(0.6f, mate.movingSpeed);

        field.RunSeconds(LifeTime(109));
        Assert.Equal(0.6f, foe.movingSpeed, 4);
        Assert.Equal(1f, AnimationSpeed(foe));
    }

    [Fact]
    public void Heal_RaisesOwnUnitsOnceOnEntry_NeverAboveTheirFullHealth()
    {
        var field = TestField.Open();
        var wounded = field.Dummy("player", -3f, Lane, health: 500f, id: 1001);
        wounded.maxHealth = 1000f;
        var nearlyWhole = field.Dummy("player", -3f, Lane, health: 990f, id: 1002);
        nearlyWhole.maxHealth = 1000f;
        var foe = field.Dummy("enemy", -3f, Lane, health: 500f, id: 2001);
        foe.maxHealth = 1000f;

        Place(108, "player", -3f);
        field.RunSeconds(3);

        Assert.Equal(500f + Damage(108), wounded.currentHealth);
        Assert.Equal(1000f, nearlyWhole.currentHealth);
        Assert.Equal(500f, foe.currentHealth);
    }

    [Fact]
    public void Barrel_LetsItsUnitsOutWhereItLands()
    {
        var field = TestField.Open();

        var barrel = Cast(106, "player", At(-8f), At(-2f), level: 2);
        var lanes = field.GameplayData.GetComponent<character_list>()!;
        field.Harness.RunUntil(() => lanes.allGeneratedCharacter.Count(u => u != null && u.ActiveSelf) == 3, 3);

        var units = lanes.allGeneratedCharacter.Select(u => u!.GetComponent<character_handling>()!).ToList();
        var landing = units.Select(u => u.Transform.Position.X).ToList();
        field.RunSeconds(1);
        Assert.True(barrel == null);
        Assert.All(units, u =>
        {
            Assert.Equal(11, u.characterType);
            Assert.Equal(Lane, u.pathNo);
            Assert.Equal("player", u.Tag);
        });
        Assert.All(landing, x => Assert.InRange(x, -2.3f, -1.7f));
    }

    [Fact]
    public void OnlineOpponentsBarrel_LetsNothingOutHere()
    {
        var field = TestField.Open();
        AdEngine_1.isOtherLeft = false;

        var barrel = Cast(106, "enemy", At(8f), At(2f));
        field.RunSeconds(1.5);

        Assert.True(barrel == null);
        Assert.DoesNotContain(field.GameplayData.GetComponent<character_list>()!.allGeneratedEnemy, u => u != null);
    }

    [Fact]
    public void Hop_EndsOnItsTargetAfterItsArc()
    {
        var field = TestField.Open();
        var go = new GameObject("bomb");
        var hop = go.AddComponent<bombHandling>();
        hop.destination_pt = new Vector3(3f, 0f, 0f);
        field.RunSeconds(0.22);
        Assert.True(go.Transform.LocalPosition.Y > 1.5f);

        field.RunSeconds(0.4);
        Assert.Equal(new Vector3(3f, 0f, 0f), go.Transform.LocalPosition);
        Assert.False(hop.hopping);
    }
}

/*
 * Puts a few units on a simulated battlefield and steps it to check how a hit is delivered and
 * what it changes. A test builds a BattleField, places an attacker through Standing and its
 * victims through field.Target, then advances by frames, by seconds or until a condition holds.
 * Victims begin at Full, so expected health is written as Full less the attacker's demage_value.
 * Other tests skip the weapon and call Hits directly, then read field.Outbox, where hit pairs and
 * destroyed ids gather.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>How hits land: melee, ranged and area weapons, death blasts, ramping damage, damage authority.</summary>
[Collection("Game")]
public class UnitAttackTests
{
    private const float Full = BattleField.Full;

    /// <summary>A flier that goes only for buildings.</summary>
    private const int Balloon = 24;

    // Fights are set up between the two sides' towers' reaches, so that no tower joins in.
    private static character_handling Standing(BattleField field, int card, string side, float x, int lane = 1)
    {
        // Holding the unit still keeps its ray_pos where it was when the caller measured from it;
        // a walking attacker would close the gap and make the distances in the tests meaningless.
        var unit = field.ReadyUnit(card, side, x, lane);
        unit.movingSpeed = 0;
        return unit;
    }

    /// <summary>An archer whose first arrow has just left for an enemy near the end of its reach.</summary>
    private static (BattleField Field, character_handling Archer, character_handling Target) ArcherWithAShotInFlight()
    {
        // The archer is held, so 2.8 units ahead of its ray_pos stays a long flight for the arrow.
        // The run stops at the first step in which attack_tool is active, which leaves the arrow
        // close to the bow and gives callers room to put something in its way. If no arrow leaves
        // within 3 seconds, the later reads of attack_tool cannot work.
        var field = BattleField.AgainstComputer();
        var archer = Standing(field, 21, "player", -2f);
        var target = field.Target("enemy", archer.ray_pos!.Position.X + 2.8f);
        field.Harness.RunUntil(() => archer.attack_tool != null && archer.attack_tool!.ActiveSelf, 3);
        return (field, archer, target);
    }

    /// <summary>
    /// Four attack clips of 1.1 s make 4.4 s, and the damage must be exactly 4 x 74 = 296. A clip
    /// that struck twice, or a strike that was missed, would break the equality. The
    /// collided_object check comes first, so a failure to engage is told apart from a wrong hit
    /// count.
    /// </summary>
    [Fact]
    public void Melee_HitsItsTargetOncePerAttackClip_ForItsDamage()
    {
        var field = BattleField.AgainstComputer();
        var knight = Standing(field, 2, "player", -1f);
        var target = field.Target("enemy", knight.ray_pos!.Position.X + 0.3f);
        field.RunFrames(2);
        Assert.True(knight.collided_object == target.GameObject);

        field.RunSeconds(1.1 * 4);

        Assert.Equal(Full - (4 * knight.demage_value), target.currentHealth);
        Assert.Equal(74f, knight.demage_value);
    }

    /// <summary>
    /// Speed is measured rather than read from a field: the distance covered in five steps of 0.02
    /// s is divided by 0.1 s, so 0.8 units of travel gives 8. The target, 2.8 units from the
    /// archer's ray_pos, must still be at Full then, which shows that damage waits for the arrival
    /// and is not dealt at launch.
    /// </summary>
    [Fact]
    public void Projectile_FliesAtItsSpeed_AndHitsOnlyWhenItArrives()
    {
        var field = BattleField.AgainstComputer();
        var archer = Standing(field, 21, "player", -2f);
        var target = field.Target("enemy", archer.ray_pos!.Position.X + 2.8f);
        field.Harness.RunUntil(() => archer.attack_tool != null && archer.attack_tool!.ActiveSelf, 3);
        var shot = archer.attack_tool!;
        var launched = shot.Transform.Position.X;
        field.RunFrames(5);
        var speed = (shot.Transform.Position.X - launched) / (5 * GameClock.FixedStep);
        Assert.InRange(speed, 7.5f, 8.5f);
        Assert.Equal(Full, target.currentHealth);

        field.Harness.RunUntil(() => target.currentHealth < Full, 2);
        Assert.Equal(Full - archer.demage_value, target.currentHealth);
    }

    /// <summary>
    /// The target's box is cut to 0.05 units wide. With steps of 0.02 s, a bolt faster than 2.5
    /// units a second moves further than that in one step, so comparing end positions alone could
    /// miss the box.
    /// </summary>
    [Fact]
    public void FastBolt_DoesNotPassThroughAThinTarget()
    {
        var field = BattleField.AgainstComputer();
        var xbow = Standing(field, 202, "player", -4f);
        var target = field.Target("enemy", xbow.ray_pos!.Position.X + 5f);
        target.GetComponent<BoxCollider>()!.Size = new Vector3(0.05f, 0.9f, 1);
        field.Harness.RunUntil(() => target.currentHealth < Full, 5);
        Assert.Equal(Full - xbow.demage_value, target.currentHealth);
    }

    /// <summary>
    /// The near enemy is added after the arrow has left, 0.8 units ahead of it, so the archer had
    /// already chosen the far one. The hit itself must therefore move collided_object to the near
    /// unit.
    /// </summary>
    [Fact]
    public void Projectile_StrikesTheFirstEnemyInItsWay_AndMakesItTheShootersTarget()
    {
        var (field, archer, far) = ArcherWithAShotInFlight();
        var near = field.Target("enemy", archer.attack_tool!.Transform.Position.X + 0.8f);

        field.Harness.RunUntil(() => near.currentHealth < Full, 2);

        Assert.Equal(Full, far.currentHealth);
        Assert.True(archer.collided_object == near.GameObject);
    }

    /// <summary>
    /// Covers an enemy flier, a ground mate and a flying mate, each put 0.8 units ahead of the
    /// arrow. Waiting for the target behind to lose health proves that the arrow went past the
    /// bystander before its health and the archer's collided_object are checked.
    /// </summary>
    [Theory]
    [InlineData("enemy", Balloon)]
    [InlineData("player", 2)]
    [InlineData("player", Balloon)]
    public void Projectile_PassingAFlierOrAMate_NeitherHitsItNorRetargetsTheShooter(string side, int cardId)
    {
        var (field, archer, target) = ArcherWithAShotInFlight();
        var passed = field.Target(side, archer.attack_tool!.Transform.Position.X + 0.8f, cardId: cardId);

        field.Harness.RunUntil(() => target.currentHealth < Full, 2);

        Assert.Equal(Full - archer.demage_value, target.currentHealth);
        Assert.Equal(Full, passed.currentHealth);
        Assert.True(archer.collided_object == target.GameObject);
    }

    /// <summary>
    /// Both enemies stand within the weapon's area, 0.25 units apart. The two extra frames after
    /// the first loss give the second enemy time to be struck, and would also expose a repeated
    /// strike on either.
    /// </summary>
    [Fact]
    public void AreaWeapon_StrikesEveryEnemyItTouches()
    {
        var field = BattleField.AgainstComputer();
        var sparta = Standing(field, 3, "player", -1f);
        var front = sparta.ray_pos!.Position.X;
        var first = field.Target("enemy", front + 0.3f);
        var second = field.Target("enemy", front + 0.55f);

        field.Harness.RunUntil(() => first.currentHealth < Full, 3);
        field.RunFrames(2);

        Assert.Equal(Full - sparta.demage_value, first.currentHealth);
        Assert.Equal(Full - sparta.demage_value, second.currentHealth);
    }

    /// <summary>
    /// The hit of Full kills the virago and starts the fuse. The check 0.1 s before the fuse ends
    /// must find the unit behind her untouched; the next run ends 1.1 s after the fuse. By then
    /// that unit has lost 720 once, the one 3.5 units away nothing, and the death_blast object has
    /// left the runtime.
    /// </summary>
    [Fact]
    public void DeathBlast_StrikesEachEnemyInItsAreaOnce_AfterItsFuse()
    {
        var field = BattleField.AgainstComputer();
        var virago = Standing(field, 9, "player", 0f);
        var enemy = field.Target("enemy", 0.8f);
        var behind = field.Target("enemy", -0.5f);
        var farAway = field.Target("enemy", 3.5f);
        var blast = virago.deathDamageValue;
        Assert.Equal(720f, blast);

        Hits.damageUnit(virago, Full, true, field.Outbox, forgetKilled: true);
        field.RunSeconds(afterDeathHandling.Fuse - 0.1);
        Assert.Equal(Full, behind.currentHealth);
        Assert.True(enemy.currentHealth > Full - 1000);

        field.RunSeconds(1.2);
        Assert.Equal(Full - blast, behind.currentHealth);
        Assert.Equal(Full, farAway.currentHealth);
        Assert.DoesNotContain(field.Harness.Runtime.Objects, o => o.Name == "death_blast");
    }

    /// <summary>
    /// The run stops at the first step in which any of the three units inside is hurt, so finding
    /// them all struck there proves that they were hit in the same step. The other two wait out of
    /// reach at 5 and 6 and are moved onto the blast by hand. The closing check on the three shows
    /// that the open window does not strike them again.
    /// </summary>
    [Fact]
    public void DeathBlast_StrikesEveryoneInsideAtOnce_AndWhoComesInWithinItsWindow()
    {
        var field = BattleField.AgainstComputer();
        var virago = Standing(field, 9, "player", 0f);
        character_handling[] inside = [field.Target("enemy", -0.6f), field.Target("enemy", 0.5f), field.Target("enemy", -0.1f)];
        var inTime = field.Target("enemy", 5f);
        var tooLate = field.Target("enemy", 6f);
        var blast = virago.deathDamageValue;

        Hits.damageUnit(virago, Full, true, field.Outbox, forgetKilled: true);
        field.Harness.RunUntil(() => inside.Any(u => u.currentHealth < Full), afterDeathHandling.Fuse + 0.5);
        Assert.All(inside, u => Assert.Equal(Full - blast, u.currentHealth));

        // The area stays open 0.05 s after its first strike: a unit stepping in 0.04 s after it is
        // struck, one stepping in 0.06 s after it is not.
        field.RunFrames(2);
        inTime.Transform.Position = virago.Transform.Position;
        field.RunFrames(1);
        tooLate.Transform.Position = virago.Transform.Position;
        field.RunSeconds(0.5);

        Assert.Equal(Full - blast, inTime.currentHealth);
        Assert.Equal(Full, tooLate.currentHealth);
        Assert.All(inside, u => Assert.Equal(Full - blast, u.currentHealth));
    }

    /// <summary>
    /// The base damage is set to 50 so that the steps are known. Growth is added before a shot,
    /// from the second on: 50, then 60, 70 and 80. That is why the unit still holds 80, not 90,
    /// after the fourth hit.
    /// </summary>
    [Fact]
    public void IncrementalDamage_GrowsByTenFromTheSecondShot_AndStaysOnTheUnit()
    {
        var field = BattleField.AgainstComputer();
        var laser = Standing(field, 204, "player", -1.5f);
        laser.demage_value = 50;
        var target = field.Target("enemy", laser.ray_pos!.Position.X + 2f);
        var taken = new List<float>();
        var health = Full;
        // Health is sampled after each single frame, because a longer run could merge two shots
        // into one loss. The limit of 300 frames, or 6 seconds, ends the loop if the laser stops
        // firing.
        for (var i = 0; i < 300 && taken.Count < 4; i++)
        {
            field.RunFrames(1);
            if (target.currentHealth < health)
            {
                taken.Add(health - target.currentHealth);
                health = target.currentHealth;
            }
        }
        Assert.Equal([50f, 60f, 70f, 80f], taken);
        Assert.Equal(80f, laser.demage_value);
    }

    /// <summary>
    /// The one refused case is an enemy's hit in an online match: the target flashes, but its
    /// health stays and no hit pair is queued. The player's own hits count online, and the enemy's
    /// count once the opponent has left, or is the computer or the lesson. An accepted hit leaves
    /// two entries in the list, which form one pair.
    /// </summary>
    [Theory]
    [InlineData("enemy", "online", false)]
    [InlineData("player", "online", true)]
    [InlineData("enemy", "left", true)]
    [InlineData("enemy", "computer", true)]
    [InlineData("enemy", "lesson", true)]
    public void Hits_ChangeHealthOnlyWithDamageAuthority_ButAlwaysFlash(string attacker, string opponent, bool changes)
    {
        var field = BattleField.Against(opponent);
        var knight = Standing(field, 2, attacker, attacker == "player" ? -1f : 1f);
        var target = field.Target(Hits.opposingTag(attacker), knight.ray_pos!.Position.X + (knight.movingDirection * 0.3f));

        // Waits for the pending resetcolor call, the trace a flash leaves, because health would
        // not change in the refused case and could not end the wait.
        field.Harness.RunUntil(() => target.IsInvoking(nameof(character_handling.resetcolor)), 3);

        Assert.Equal(changes, target.currentHealth < Full);
        Assert.Equal(changes, BattleField.PairValue(field.Outbox.hitAllplayerInfo, target.Name) is not null);
        Assert.Equal(changes ? 2 : 0, field.Outbox.hitAllplayerInfo.Count);
    }

    /// <summary>
    /// Timeline for the first flash: tinted at 0.08 s, white at 0.12 s. For the second: hits at 0
    /// and 0.06 s, white at 0.12 s, and still white at 0.22 s, after the later hit's own tenth has
    /// run out.
    /// </summary>
    [Fact]
    public void Flash_LastsATenthFromTheFirstHit_HitsAtOneMomentFlashOnce_AndAHitWithinItEndsWithIt()
    {
        var field = BattleField.AgainstComputer();
        var target = field.Target("enemy", 1f);
        var look = target.figure!.GetComponent<SpriteRenderer>()!;
        field.RunSeconds(0.5);
        Color Colour() => look.Color;

        // A crowd's three weapons strike at once: one flash of a tenth of a second.
        Hits.changeColor(target.GameObject);
        Hits.changeColor(target.GameObject);
        Hits.changeColor(target.GameObject);
        Assert.Equal(Hits.EnemyUnitTint, Colour());
        field.RunSeconds(0.08);
        Assert.Equal(Hits.EnemyUnitTint, Colour());
        field.RunSeconds(0.04);
        Assert.Equal(Color.White, Colour());

        // A second hit halfway through does not lengthen the flash: it ends a tenth after the first,
        // and the second hit's own end later finds it white.
        Hits.changeColor(target.GameObject);
        field.RunSeconds(0.06);
        Hits.changeColor(target.GameObject);
        field.RunSeconds(0.06);
        Assert.Equal(Color.White, Colour());
        field.RunSeconds(0.1);
        Assert.Equal(Color.White, Colour());
    }

    /// <summary>
    /// Compares two ways to kill: Hits.damageUnit with forgetKilled, which leaves no pair for the
    /// dead unit, and a spell's callHealthOfCharacter, which leaves the pair with its last health.
    /// Both ids reach destroyInfo_list. No frame runs between the kills and the checks, so the
    /// units' names and health can still be read.
    /// </summary>
    [Fact]
    public void WeaponKill_LeavesNoHitPair_ButASpellKillKeepsItsLastPair()
    {
        var field = BattleField.AgainstComputer();
        var byWeapon = field.ReadyUnit(2, "enemy", 3f);
        var bySpell = field.ReadyUnit(5, "enemy", 3f, lane: 2);
        Hits.damageUnit(byWeapon, Full, true, field.Outbox, forgetKilled: true);
        var spell = field.ReadyUnit(101, "player", 3f, lane: 2);
        spell.demage_value = Full;
        spell.callHealthOfCharacter(bySpell.GameObject);

        Assert.Null(BattleField.PairValue(field.Outbox.hitAllplayerInfo, byWeapon.Name));
        Assert.Equal(NumberText.Format(bySpell.currentHealth), BattleField.PairValue(field.Outbox.hitAllplayerInfo, bySpell.Name));
        Assert.Equal(2, field.Outbox.destroyInfo_list.Count);
    }

    [Fact]
    public void Weapon_WithNoUnitBehindIt_DealsItsHitAndNothingElse()
    {
        var field = BattleField.AgainstComputer();
        var target = field.Target("enemy", 0f);
        // Made inactive, so that its collider, radius and damage are set before SetActive lets it
        // touch anything. It has no unit as parent, so the hit must work without an attacker to
        // look up, and 25 must be lost once over two frames.
        var loose = new GameObject("weapon_player", active: false);
        loose.Transform.Position = target.ray_pos!.Position;
        var area = loose.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = 0.3f;
        var weapon = loose.AddComponent<weaponHandling>();
        weapon.isAreaDamage = true;
        weapon.demage_value = 25;
        loose.SetActive(true);

        field.RunFrames(2);

        Assert.Equal(Full - 25, target.currentHealth);
    }
}

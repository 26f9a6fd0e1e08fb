/*
 * Brings towers down by writing their health and calling chkHealthBar, then reads the crown
 * counters, the ruin objects and the king's state. Each test first builds its own BattleField or
 * LessonRun, because towers, labels and counters are reached through that running battle. Tower 1
 * of a side is its king and towers 2 and 3 are its side towers, so 5 - number names the other side
 * tower and lane + 1 the side tower of a lane. Crowns sit in static UIHandling counters and go to
 * the opponent of the side that lost the tower.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Tutorial;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Towers;

/// <summary>Tower bodies: strength from the player's level, the fall of side and king towers, crowns.</summary>
[Collection("Game")]
public class TowerFallTests
{
    /// <summary>
    /// The argument is the side whose towers fell, so "enemy" reads the player's counter and the
    /// other way round.
    /// </summary>
    private static int CrownsWon(string side) => side == "enemy" ? UIHandling.playerTrophyCount : UIHandling.enemyTrophyCount;

    /// <summary>
    /// The fall is raised by the direct chkHealthBar call, and the frame after it lets the engine
    /// finish removing the body. The returned reference may therefore belong to a destroyed tower:
    /// compare it with null before using it.
    /// </summary>
    private static buildingsHealth Fell(BattleField field, string side, int number)
    {
        var tower = field.Towers.tower(side, number);
        tower.currentHealth = 0;
        tower.chkHealthBar();
        field.RunFrames(1);
        return tower;
    }

    /// <summary>
    /// The level goes in through the prefs callback so that it is stored before the battle starts
    /// and the towers take their strength.
    /// </summary>
    [Fact]
    public void PlayerTowers_TakeStrengthAndLevelFromThePlayersLevel_EnemyTowersFromTheOpponentsStart()
    {
        var field = BattleField.AgainstComputer(prefs: s => s.SetInt(PrefKeys.xp_level, 3));
        var row = towerStrengthTable.ForLevel(3);

        // The king carries two shooters and a side tower one. Both king shooters must have the
        // king's damage, and the side tower's shooter the separate value from the same table row.
        var king = field.Towers.tower("player", 1);
        var side = field.Towers.tower("player", 2);
        Assert.Equal((row.kingTowerHp, row.kingTowerHp), ((int)king.currentHealth, (int)king.maxHealth));
        Assert.Equal(row.soilderTowerHp, (int)side.currentHealth);
        Assert.Equal(row.kingTowerDamageValue, king.towerPlayer1!.GetComponent<TowerCharacter>()!.demage_value);
        Assert.Equal(row.kingTowerDamageValue, king.towerPlayer2!.GetComponent<TowerCharacter>()!.demage_value);
        Assert.Equal(row.soilderTowerDamageValue, side.towerPlayer1!.GetComponent<TowerCharacter>()!.demage_value);
        Assert.Equal("3", side.upgradedValue!.GetComponent<WorldText>()!.Text);
        Assert.Equal(row.kingTowerHp.ToString(System.Globalization.CultureInfo.InvariantCulture), king.healthValue!.GetComponent<WorldText>()!.Text);

        // The computer's start gives its towers the player's own strength.
        var enemy = field.Towers.tower("enemy", 3);
        Assert.Equal(row.soilderTowerHp, (int)enemy.currentHealth);
        // The new strength is set on a battle already running, so health, level label and shooter
        // damage must all follow without a restart. Level 7 differs from the stored level 3, so a
        // value left over from the player would show.
        enemyTowers.set(new opponentStart(towerStrengthTable.ForLevel(7), 7));
        Assert.Equal(towerStrengthTable.ForLevel(7).soilderTowerHp, (int)enemy.maxHealth);
        Assert.Equal("7", enemy.upgradedValue!.GetComponent<WorldText>()!.Text);
        Assert.Equal(towerStrengthTable.ForLevel(7).kingTowerDamageValue, field.Towers.tower("enemy", 1).towerPlayer2!.GetComponent<TowerCharacter>()!.demage_value);
    }

    /// <summary>
    /// Both sides and both side towers are covered, because the crown's receiver depends on the
    /// side and the ruin and crown objects on the number.
    /// </summary>
    [Theory]
    [InlineData("enemy", 2)]
    [InlineData("enemy", 3)]
    [InlineData("player", 2)]
    [InlineData("player", 3)]
    public void SideTowerFall_GivesOneCrown_WakesTheKing_LeavesRuinAndCrown(string side, int number)
    {
        var field = BattleField.AgainstComputer();
        var group = field.Harness.Find(side + "_towers").Transform;
        var shooters = field.Towers.tower(side, 1).Transform.Find("king_shooters")!.GameObject;
        // The king's shooters must start asleep, or finding them active after the fall would prove
        // nothing.
        Assert.False(shooters.ActiveSelf);

        var tower = Fell(field, side, number);

        // Fell has already used this reference, so it is not a plain null: the comparison is true
        // because the engine object was destroyed.
        Assert.True(tower == null, "the side tower body is removed");
        // The pair is swapped by side so that one assertion fits both. With "enemy" down the
        // player has won 1 and the opponent 0.
        var (won, lost) = side == "enemy"
            ? (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount)
            : (UIHandling.enemyTrophyCount, UIHandling.playerTrophyCount);
        Assert.Equal((1, 0), (won, lost));
        Assert.True(shooters.ActiveSelf);
        // The king's opened part is reached through the side tower still standing, since the
        // fallen one is gone. For number 2 that is tower 5 - 2 = 3.
        Assert.True(field.Towers.tower(side, 5 - number).mainTowerPlayer_new!.Transform.Find("open")!.GetComponent<Animator>()!.Enabled);
        Assert.True(group.Find("destroy" + number)!.GameObject.ActiveSelf);
        Assert.False(group.Find("destroy" + (5 - number))!.GameObject.ActiveSelf);
        Assert.True(group.Find("crown" + number)!.GameObject.ActiveSelf);
        Assert.False(UIHandling.isLevelComplete);
        Assert.Equal(1, BattleField.Played("towerDestroy"));

        // The second side tower finds the king already awake and adds the second crown.
        Fell(field, side, 5 - number);
        Assert.True(shooters.ActiveSelf);
        Assert.Equal(2, CrownsWon(side));
    }

    /// <summary>
    /// The checks run back to back with no frame between them, so the body is still there each
    /// time. The fall has to be remembered by the tower itself, even when health drops further from
    /// -5 to -50.
    /// </summary>
    [Fact]
    public void SideTowerFall_IsCountedOnce_WhateverTheLaterHealthChecks()
    {
        var field = BattleField.AgainstComputer();
        var tower = field.Towers.tower("enemy", 2);
        tower.currentHealth = -5;
        tower.chkHealthBar();
        tower.chkHealthBar();
        tower.currentHealth = -50;
        tower.chkHealthBar();
        Assert.Equal(1, UIHandling.playerTrophyCount);
    }

    /// <summary>
    /// The king's fall sets the count to three and does not add three: with two crowns already won,
    /// adding would give five.
    /// </summary>
    [Theory]
    [InlineData("enemy", 0)]
    [InlineData("enemy", 2)]
    [InlineData("player", 1)]
    public void KingFall_SetsThreeCrowns_EndsTheBattleOnce_AndStaysAsARuin(string side, int crownsBefore)
    {
        var field = BattleField.AgainstComputer();
        // Side towers are felled from number 2 upwards, so one crown takes tower 2, two take
        // towers 2 and 3, and none skips the loop.
        for (var n = 2; n < 2 + crownsBefore; n++)
            Fell(field, side, n);
        Assert.Equal(crownsBefore, CrownsWon(side));

        var king = field.Towers.tower(side, 1);
        king.currentHealth = 0;
        king.chkHealthBar();
        // Read before any frame runs: the health check itself sets the flag, while the battle
        // controller's isEnded is read after the next frame.
        Assert.True(UIHandling.isLevelComplete);
        field.RunFrames(1);

        Assert.True(king != null, "the king's body stays");
        Assert.Equal(3, CrownsWon(side));
        Assert.True(field.Run.Ui.isEnded, "the battle controller took the end");
        Assert.True(king.towerPlayer1 == null && king.towerPlayer2 == null, "both shooters are removed");
        Assert.False(king.health2_bar!.ActiveSelf);
        Assert.False(king.health3_bar!.ActiveSelf);
        Assert.All(king.selectedCrown!.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.True(field.Harness.Find(side + "_towers").Transform.Find("afterDestroy")!.GameObject.ActiveSelf);
        Assert.Equal("0", king.healthValue!.GetComponent<WorldText>()!.Text);

        // A later hit on the ruin changes nothing and raises no second end.
        UIHandling.isLevelComplete = false;
        // The end flag was just cleared by hand, so a second end raised by this hit would set it
        // again and be seen.
        king.currentHealth = -100;
        king.chkHealthBar();
        Assert.False(UIHandling.isLevelComplete);
        Assert.Equal(3, CrownsWon(side));

        // A side tower falling after its king adds no fourth crown.
        if (field.Towers.tower(side, 3) is { } standing && standing)
            Fell(field, side, 3);
        // With no or one crown before, tower 3 was still standing and has just been felled. With
        // two before it was already gone, the branch was skipped, and the count must be three all
        // the same.
        Assert.Equal(3, CrownsWon(side));
    }

    /// <summary>
    /// Tower lane + 1 guards a lane, so lane 1 loses tower 2. Its deploy point must move to the
    /// marker behind the tower, while the other lane, 3 - lane, keeps the marker in front.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PlayerSideTowerFall_OpensItsLanesPosition1Marker(int lane)
    {
        var field = BattleField.AgainstComputer();
        Assert.Equal(ArenaLayout.LaneMarker(lane, behindTower: false), character_list.laneDeployPoint(lane));

        Fell(field, "player", lane + 1);

        Assert.Equal(ArenaLayout.LaneMarker(lane, behindTower: true), character_list.laneDeployPoint(lane));
        Assert.Equal(ArenaLayout.LaneMarker(3 - lane, behindTower: false), character_list.laneDeployPoint(3 - lane));
    }

    [Fact]
    public void InTheTutorial_OnlyAnEnemyTowerDown_HandsOverToTheLessonsClosingStep()
    {
        // Closing the first two panels sets the paused lesson battle running before any tower
        // falls.
        var run = LessonRun.Start();
        run.Close(1);
        run.Close(2);

        // The player's own tower down gives the opponent a crown and teaches nothing.
        run.Battle.Fall("player_wall_2");
        // The player's loss comes first, so that the later hand-over can be put down to the enemy
        // tower alone.
        Assert.True(Prefs.GetBool(PrefKeys.IsPlayingTutorial));
        Assert.DoesNotContain(8, run.PanelsShown());

        run.Battle.Fall("enemy_wall_3");

        Assert.False(Prefs.GetBool(PrefKeys.IsPlayingTutorial));
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.Contains(8, run.PanelsShown());
        // The tenth of a second is a margin past the closing panel's showing time.
        run.Harness.RunSeconds(TutorialHandling.towerDownShown + 0.1);
        Assert.DoesNotContain(8, run.PanelsShown());
    }
}

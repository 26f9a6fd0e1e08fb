/*
 * Feeds an opponent's messages to the receiver on a field with towers and checks what they do to
 * units and towers. A test fills the sender by hand, takes the finished message from it and passes
 * it to Receive, which hands it to the receiver and runs one frame. Ids shift by 1000 between the
 * sides: the opponent's unit 1004 stands here as 2004.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>The receiver on a real battlefield: copies from the enemy templates, the units' and towers' own health checks.</summary>
[Collection("Game")]
public sealed class SceneFieldTests
{
    private readonly TestField _field = TestField.Open(towers: true, alsoInScene: _ => new GameObject("EnemyHandling").AddComponent<EnemyHandling>());
    private readonly broadCasting_string _opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();

    public SceneFieldTests()
    {
        // The flag is static, so a value left by an earlier test would otherwise carry over into
        // this one.
        AdEngine_1.isOtherLeft = false;
        _field.RunFrames(1);
    }

    private EnemyHandling Receiver => _field.Harness.Find<EnemyHandling>("EnemyHandling");

    private void Receive(string text)
    {
        Receiver.call_BackFromServer(ReceiverWorld.Stamp + text);
        _field.RunFrames(1);
    }

    /// <summary>
    /// Queues one spawn record with level 3, 650 health and 90 damage; nothing reaches the receiver
    /// until the message is built and received. The x is the sender's own, so 3.5 must arrive as
    /// -3.5, while the lane number stays as it is.
    /// </summary>
    private void OpponentMakes(int cardId, int id, float x, int lane = 2) =>
        _opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(cardId, 3, lane, 650, 90, x, 1.5f, (int)CardCatalogue.kindOf(cardId), 2f, 0.5f, id, 3, false, false));

    [Fact]
    public void ACopy_IsTheOpponentsUnitMirrored_InTheEnemyLaneList()
    {
        OpponentMakes(2, 1004, 3.5f);
        Receive(_opponent.spawnMessage());

        var copy = _field.Harness.Find<character_handling>("2004");
        Assert.Equal(("enemy", -1, 2, 3, 650f, 90f, 2004), (copy.Tag, copy.movingDirection, copy.pathNo, copy.upgradedLevel, copy.currentHealth, copy.demage_value, copy.characterID));
        Assert.Equal(-3.5f, copy.Transform.Position.X);
        Assert.Equal(LayerMask.NameToLayer("enemy"), copy.GameObject.Layer);
        // The copy reaches 22.5 percent further than the table says, with the addition capped at
        // 0.4: a reach of 1 becomes 1.225, a reach of 2 becomes 2.4.
        var reach = UnitTable.Of(2)!.effectiveDistance;
        Assert.Equal(reach + Math.Min(0.225f * reach, 0.4f), copy.effectiveDistance, 5);
        Assert.Contains(copy.GameObject, _field.GameplayData.GetComponent<character_list>()!.allGeneratedEnemy);
        Assert.Equal(1004, GameStart.characterEnemyID);
    }

    [Fact]
    public void ACopyReportedDeadWhileDeploying_DiesWhenItsDeployEnds()
    {
        OpponentMakes(2, 1001, 3f);
        Receive(_opponent.spawnMessage());
        _opponent.addDestroyed("1001");
        Receive(_opponent.positionMessage());
        // Half a second in, the copy is still deploying and must outlive its death report; one
        // second later it must be gone.
        _field.RunSeconds(0.5);
        Assert.NotNull(GameObject.Find("2001"));

        _field.RunSeconds(1);
        Assert.Null(GameObject.Find("2001"));
    }

    [Fact]
    public void Hits_ReachThisSidesUnitsAndTowers_AndTheResultLowersBothKings()
    {
        var own = _field.ReadyUnit(2, "player", -4f);
        _field.RunFrames(1);
        var full = own.maxHealth;
        // The opponent knows this unit by its id plus 1000 and this side's towers as enemy walls,
        // so both reports must land on the player's own.
        _opponent.setUnitHealth(NumberText.Format(own.characterID + 1000), full - 50f);
        _opponent.setTowerHealth("enemy_wall_2", 700f);
        // More health than the tower can hold, so it must stay at its maximum.
        _opponent.setTowerHealth("enemy_wall_3", 99999f);
        Receive(_opponent.hitMessage());

        Assert.Equal(full - 50f, own.currentHealth);
        Assert.Equal(700f, _field.Towers!.tower("player", 2).currentHealth);
        Assert.Equal(_field.Towers.tower("player", 3).maxHealth, _field.Towers.tower("player", 3).currentHealth);

        broadCasting_string.levelCompleteInfo_string = "3##1500##0##0";
        Receive(_opponent.hitMessage());
        Assert.Equal(1500f, _field.Towers.tower("enemy", 1).currentHealth);
        Assert.True(_field.Towers.tower("player", 1).isFallen);
        Assert.True(UIHandling.isLevelComplete && UIHandling.isGettingFromEnemy);
    }
}

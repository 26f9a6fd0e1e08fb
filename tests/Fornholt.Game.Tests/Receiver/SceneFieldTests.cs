using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>The receiver on the battlefield of an online battle: copies from the enemy templates, the units' and towers' own health checks.</summary>
[Collection("Game")]
public sealed class SceneFieldTests
{
    private readonly BattleField _field = BattleField.Online();

    // The opponent's device: never started, so it sends nothing; only its lists and builders are used.
    private readonly broadCasting_string _opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();

    private void Receive(string text) => _field.Run.FromOpponent(text);

    private void OpponentMakes(int cardId, int id, float x, int lane = 2, float y = 1.5f) =>
        _opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(cardId, 3, lane, 650, 85, x, y, (int)CardCatalogue.kindOf(cardId), 2f, 0.5f, id, 3, false, false));

    [Fact]
    public void ACopy_IsTheOpponentsUnitMirrored_InTheEnemyLaneList()
    {
        OpponentMakes(2, 1004, 3.5f);
        Receive(_opponent.spawnMessage());

        var copy = _field.Harness.Find<character_handling>("2004");
        Assert.Equal(("enemy", -1, 2, 3, 650f, 85f, 2004), (copy.Tag, copy.movingDirection, copy.pathNo, copy.upgradedLevel, copy.currentHealth, copy.demage_value, copy.characterID));
        Assert.Equal(-3.5f, copy.Transform.Position.X);
        Assert.Equal(LayerMask.NameToLayer("enemy"), copy.GameObject.Layer);
        var reach = UnitTable.Of(2)!.effectiveDistance;
        Assert.Equal(reach + Math.Min(0.225f * reach, 0.4f), copy.effectiveDistance, 5);
        Assert.Contains(copy.GameObject, _field.Lanes.allGeneratedEnemy);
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
    public void Hits_ReachThisSidesUnitsWithinTheOpponentsReach_AndTheResultLowersOnlyItsOwnKing()
    {
        var own = _field.ReadyUnit(2, "player", -1f);
        var far = _field.ReadyUnit(2, "player", -1f, lane: 2);
        // Held where they stand, out of the opponent's towers' reach.
        own.freezeMe();
        far.freezeMe();
        // The opponent's troop walks into this side's unit on lane 1; nothing of the opponent's is near lane 2 or the towers.
        OpponentMakes(2, 1001, 1.6f, lane: 1, y: own.Transform.Position.Y);
        Receive(_opponent.spawnMessage());
        _field.RunSeconds(2);
        var (full, farFull) = (own.currentHealth, far.currentHealth);
        _opponent.setUnitHealth(NumberText.Format(own.characterID + 1000), full - 50f);
        _opponent.setUnitHealth(NumberText.Format(far.characterID + 1000), farFull - 50f);
        _opponent.setTowerHealth("enemy_wall_2", 700f);
        Receive(_opponent.hitMessage());

        Assert.Equal((full - 50f, farFull), (own.currentHealth, far.currentHealth));
        Assert.Equal(_field.Towers.tower("player", 2).maxHealth, _field.Towers.tower("player", 2).currentHealth);

        // No tower has fallen on either side: a result saying so ends the battle, but this side's king
        // takes none of the damage the opponent claims for it.
        broadCasting_string.levelCompleteInfo_string = "0##1500##0##0";
        Receive(_opponent.hitMessage());
        Assert.Equal(1500f, _field.Towers.tower("enemy", 1).currentHealth);
        Assert.Equal(_field.Towers.tower("player", 1).maxHealth, _field.Towers.tower("player", 1).currentHealth);
        Assert.True(_field.Run.Ui.isEnded && UIHandling.isGettingFromEnemy);
    }
}

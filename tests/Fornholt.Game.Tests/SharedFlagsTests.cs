/*
 * Guards the static fields that outlive a scene and would carry one battle's state into the next.
 * PlayABattle dirties them by plain assignment, and the tests then check two different resets: a
 * full one by GameHarness.Boot and a narrower one by UIHandling.resetBattleFlags.
 * AssertBootDefaults holds the expected values after a boot. The last test covers the upper limit
 * on the trophy counts.
 */
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests;

/// <summary>The static flags that the battle and match making share across scenes.</summary>
[Collection("Game")]
public class SharedFlagsTests
{
    private static void Boot() => GameHarness.Boot();

    /// <summary>
    /// The defaults are not uniformly false or zero: isStopEveryThing, isCanDeployCard and
    /// isSetEnemyData start true, the character ids start at 1000, and the score and invite id
    /// start as text. A reset that merely cleared everything would fail here.
    /// </summary>
    private static void AssertBootDefaults()
    {
        Assert.True(UIHandling.isStopEveryThing);
        Assert.True(UIHandling.isCanDeployCard);
        Assert.False(UIHandling.isLevelComplete);
        Assert.False(UIHandling.isTimeOut);
        Assert.False(UIHandling.isGettingFromEnemy);
        Assert.Equal((0, 0), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
        Assert.False(cardsGenerationHandling.isDoubleExilier);

        Assert.False(AdEngine_1.isStartWaitingTime);
        Assert.False(AdEngine_1.isFinalOriginalEnemy_found);
        Assert.False(AdEngine_1.isAIActivated);
        Assert.False(AdEngine_1.isOtherLeft);
        Assert.True(AdEngine_1.isSetEnemyData);
        Assert.False(AdEngine_1.game_start);
        Assert.Equal("NA", AdEngine_1.m_Score);
        Assert.Equal("0", AdEngine_1.invite_id);
        Assert.Null(AdEngine_1.loadedstring);
        Assert.False(AdEngine_1.onloadReturned);

        Assert.Equal((1000, 1000, 0, 0), (GameStart.characterID, GameStart.characterEnemyID, GameStart.player_count, GameStart.enemy_count));
        Assert.Equal((0, 0, 0), (AllPrefabKey.totalTroopCards, AllPrefabKey.totalSpellCards, AllPrefabKey.totalBuildingCards));
        Assert.Equal(0, AllPrefabKey.kingTowerHp + AllPrefabKey.soilderTowerHp + AllPrefabKey.kingTowerDamageValue + AllPrefabKey.soilderTowerDamageValue);
    }

    /// <summary>
    /// Each value written here differs from the default checked in AssertBootDefaults, so a field
    /// that the boot forgets shows up as a failure. A new shared flag needs a line in both methods
    /// to be covered.
    /// </summary>
    private static void PlayABattle()
    {
        UIHandling.isStopEveryThing = false;
        UIHandling.isCanDeployCard = false;
        UIHandling.isLevelComplete = true;
        UIHandling.isTimeOut = true;
        UIHandling.isGettingFromEnemy = true;
        UIHandling.playerTrophyCount = 2;
        UIHandling.enemyTrophyCount = 1;
        cardsGenerationHandling.isDoubleExilier = true;
        AdEngine_1.isStartWaitingTime = true;
        AdEngine_1.isFinalOriginalEnemy_found = true;
        AdEngine_1.isAIActivated = true;
        AdEngine_1.isOtherLeft = true;
        AdEngine_1.isSetEnemyData = false;
        AdEngine_1.game_start = true;
        AdEngine_1.m_Score = "start";
        AdEngine_1.invite_id = "42";
        AdEngine_1.loadedstring = "#CardsDataForBrambleholt_troop#";
        AdEngine_1.onloadReturned = true;
        GameStart.characterID = 1007;
        GameStart.characterEnemyID = 1003;
        GameStart.player_count = 7;
        GameStart.enemy_count = 2;
        AllPrefabKey.totalTroopCards = 25;
        AllPrefabKey.kingTowerHp = 2400;
    }

    [Fact]
    public void Boot_PutsEveryFlagBackToItsDefault_AfterABattleChangedThem()
    {
        // The first boot and check prove the defaults on their own, so a failure in the second
        // check points at a value left over from PlayABattle.
        Boot();
        AssertBootDefaults();

        PlayABattle();
        Boot();

        AssertBootDefaults();
    }

    [Fact]
    public void BattleEntry_ClearsEndTriggersLeftFromTheLastBattle_AndLeavesThePauseGate()
    {
        // No boot is needed first, because PlayABattle sets each field that is asserted below.
        PlayABattle();

        UIHandling.resetBattleFlags();

        // This flag stays at the false that PlayABattle wrote. A full boot would have made it
        // true, which is the difference between the two resets.
        Assert.False(UIHandling.isStopEveryThing);
        Assert.True(UIHandling.isCanDeployCard);
        Assert.False(UIHandling.isTimeOut);
        Assert.False(UIHandling.isLevelComplete);
        Assert.False(UIHandling.isGettingFromEnemy);
        Assert.Equal((0, 0), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
    }

    [Fact]
    public void Crowns_NeverExceedThree()
    {
        // The boot brings both counts to 0, so the sums are known: the enemy goes 3 + 1 and is
        // held at 3, while the player goes 0 + 1 and reaches 1, showing that the limit leaves
        // smaller counts alone.
        Boot();
        UIHandling.enemyTrophyCount = 3;   // the king tower fell
        UIHandling.enemyTrophyCount += 1;  // a side tower falls after it
        UIHandling.playerTrophyCount += 1;

        Assert.Equal((1, 3), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
    }
}

/*
 * Checks which quest counters a played card advances, first through CardQuests.keys alone and then
 * through a real drop in a battle. The key strings double as preference names, so their exact
 * spelling decides which counter grows.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Deploy;

/// <summary>The quest counters a play advances.</summary>
[Collection("Game")]
public class CardQuestTests
{
    /// <summary>
    /// Only the troop cases carry a role key. Card 11 costs 2 and gains its cost key when the
    /// player level goes from 3 to 4, while a cost of 3 at level 5 gains none.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 5, 3, new[] { "Play mediocre", "Play troops", "Play ditance hitter" })]
    [InlineData(11, 1, 1, 2, 3, new[] { "Play meagor", "Play troops", "Play ditance hitter" })]
    [InlineData(11, 1, 1, 2, 4, new[] { "Play meagor", "Play troops", "Play ditance hitter", "Play card cost less then 3" })]
    [InlineData(7, 3, 1, 8, 4, new[] { "Play vigrous", "Play troops", "Play building hitter", "Play card cost more than 6" })]
    [InlineData(100, 1, 2, 3, 5, new[] { "Play meagor", "Play spell" })]
    [InlineData(204, 4, 3, 7, 4, new[] { "Play Mythical", "Play buildings", "Play card cost more than 6" })]
    public void APlay_CountsItsRarityKindRoleAndFromLevelFourItsCost(int cardId, int rarity, int cardType, int cost, int playerLevel, string[] keys) =>
        Assert.Equal(keys, CardQuests.keys(cardId, rarity, cardType, cost, playerLevel));

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void PlaysCountTowardQuests_OnlyFromPlayerLevelThree(int xpLevel, int counted)
    {
        var t = DeployTable.Open(xpLevel: xpLevel);
        t.Deal(2, 23, 16, 5, 6);

        t.Drop(2, DeployTable.OnLane(1, -3f));

        // Below level 3 the same drop still plays the card but leaves the counters at zero.
        Assert.Equal(counted, PlayerPrefs.GetInt("Play meagor"));
        Assert.Equal(counted, PlayerPrefs.GetInt("Play troops"));
        Assert.Equal(0, PlayerPrefs.GetInt("Play spell"));
    }
}

/*
 * Pins how LevelStat picks a card's value from a list by a level that counts from 1: a level past
 * the end reads the last entry, a level below one reads the first, and an empty list gives back
 * the fallback passed in.
 */
using System.Collections.Immutable;
using Fornholt.Game;

namespace Fornholt.Game.Tests;

public class LevelStatTests
{
    [Theory]
    [InlineData(1, 300, 75)]
    [InlineData(11, 772, 186)]
    [InlineData(12, 772, 186)] // Ogre's lists stop at level 11 though a meager card rises to 13
    [InlineData(13, 772, 186)]
    public void ShortList_PastItsEnd_KeepsTheCardsLastValue(int level, float hitPoints, float damage)
    {
        var ogre = new cardDetail();
        ogre.cards_character_details(18);
        Assert.Equal(hitPoints, LevelStat.Get(ogre.hit_point, level, -1f));
        Assert.Equal(damage, LevelStat.Get(ogre.damage_value, level, -1f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(11)]
    public void SingleLifeTime_HoldsAtEveryLevel(int level)
    {
        var canon = new cardDetail();
        canon.cards_character_details(200);
        Assert.Equal(30f, LevelStat.Get(canon.life_time, level, -1f));
    }

    [Fact]
    public void MissingStat_KeepsTheHeldValue()
    {
        Assert.Equal(42f, LevelStat.Get(ImmutableArray<float>.Empty, 3, 42f));
        // A default ImmutableArray has no array behind it and throws when its length is read, so
        // it must be recognised before that and reported as false.
        Assert.False(LevelStat.TryGet(default(ImmutableArray<int>), 1, out _));
    }

    [Fact]
    public void LevelBelowOne_ReadsLevelOne()
    {
        Assert.Equal(7, LevelStat.Get([7, 8, 9], 0, -1));
    }
}

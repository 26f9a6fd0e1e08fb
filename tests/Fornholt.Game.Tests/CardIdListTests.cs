/*
 * Pins down how card ids kept as text between # marks are searched, added, removed, swapped and
 * split, by passing literal lists to cardIdList's static methods.
 */
using Fornholt.Game;

namespace Fornholt.Game.Tests;

public class CardIdListTests
{
    /// <summary>
    /// An id must match between two marks: 5 is not found in 15, nor 2 in 25.
    /// </summary>
    [Theory]
    [InlineData("#2#5#16#", 5, true)]
    [InlineData("#2#5#16#", 16, true)]
    [InlineData("#2#15#", 5, false)]
    [InlineData("#25#", 2, false)]
    [InlineData("#", 2, false)]
    [InlineData("", 2, false)]
    public void IsMember_MatchesTheWholeId(string list, int id, bool member)
    {
        Assert.Equal(member, cardIdList.IsMember(list, id));
    }

    [Theory]
    [InlineData("#", 5, "#5#")]
    [InlineData("#2#", 105, "#2#105#")]
    [InlineData("", 5, "#5#")]
    public void Append_AddsAtTheEnd(string list, int id, string after)
    {
        Assert.Equal(after, cardIdList.Append(list, id));
    }

    [Theory]
    [InlineData("#2#5#16#", 5, "#2#16#")]
    [InlineData("#5#", 5, "#")]
    [InlineData("#25#", 5, "#25#")]
    public void Remove_TakesOutOnlyThatId(string list, int id, string after)
    {
        Assert.Equal(after, cardIdList.Remove(list, id));
    }

    /// <summary>
    /// When the old id is absent the list comes back unchanged, even if another id ends in the same
    /// digit.
    /// </summary>
    [Theory]
    [InlineData("#2#5#16#", 5, 7, "#2#7#16#")]
    [InlineData("#2#15#", 5, 7, "#2#15#")]
    public void Swap_PutsTheNewIdInTheOldOnesPlace(string list, int oldId, int newId, string after)
    {
        Assert.Equal(after, cardIdList.Swap(list, oldId, newId));
    }

    /// <summary>
    /// A part that is no number is skipped, so "#2#x#16#" still yields 2 and 16.
    /// </summary>
    [Theory]
    [InlineData("#2#5#16#", new[] { 2, 5, 16 })]
    [InlineData("#", new int[0])]
    [InlineData("", new int[0])]
    [InlineData("#2#x#16#", new[] { 2, 16 })]
    public void Split_GivesTheIdsInOrder(string list, int[] ids)
    {
        Assert.Equal(ids, cardIdList.Split(list));
    }
}

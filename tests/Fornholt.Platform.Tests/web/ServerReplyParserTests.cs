/*
 * Pins down how ServerReplyParser reads the server's '#'-separated replies: time stamps, id lists
 * and interstitial lists. The Try methods return false and leave a defined fallback in the out
 * value, whereas ReadIdList has no failure result and returns the ids read so far. The tables hold
 * the accepted forms and the malformed ones separately.
 */
using Fornholt.Platform.Web;

namespace Fornholt.Platform.Tests.Web;

public class ServerReplyParserTests
{
    /// <summary>
    /// Only the text before the first '#' counts, and the mark itself may be missing. Surrounding
    /// spaces and a plus sign are allowed. 3000000000 is above the int limit of 2147483647, so it
    /// proves a 64-bit read.
    /// </summary>
    [Theory]
    [InlineData("1767225600#", 1767225600L)]
    [InlineData("1767225600", 1767225600L)]
    [InlineData("1767225600#2026-01-01 00:00:00#x", 1767225600L)]
    [InlineData(" 42 #", 42L)]
    [InlineData("+42#", 42L)]
    [InlineData("3000000000#", 3000000000L)]
    public void TimeStamp_ReadsFieldZero_As64Bits(string body, long seconds)
    {
        Assert.True(ServerReplyParser.TryReadTimeStamp(body, out var read));
        Assert.Equal(seconds, read);
    }

    /// <summary>
    /// "abc#1767225600" shows that later fields are not searched for a number. Twenty nines
    /// overflow a long and must fail rather than wrap or throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("0#")]
    [InlineData("-5#")]
    [InlineData("abc#1767225600")]
    [InlineData("17672.5#")]
    [InlineData("1,767,225,600#")]
    [InlineData("<html>Service Unavailable</html>")]
    [InlineData("99999999999999999999#")]
    public void TimeStamp_ThatIsNotAPositiveNumber_DoesNotRead(string body)
    {
        Assert.False(ServerReplyParser.TryReadTimeStamp(body, out var read));
        Assert.Equal(0, read);
    }

    /// <summary>
    /// Reading stops at the first bad piece and keeps what came before: "6#x#4" yields 6 and never
    /// reaches 4. An empty piece stops it too, so "4##6" gives 4, as does a number too big for an
    /// int. In "1#4~2" the second piece is "4~2", which is no number.
    /// </summary>
    [Theory]
    [InlineData("4#6#", new[] { 4, 6 })]
    [InlineData("6#x#4", new[] { 6 })]
    [InlineData("5#4#5", new[] { 5, 4, 5 })]
    [InlineData("7#9", new[] { 7, 9 })]
    [InlineData("4#5#6", new[] { 4, 5, 6 })]
    [InlineData("1#4#6\r\n", new[] { 1, 4, 6 })]
    [InlineData(" 4 # +5 #-1", new[] { 4, 5, -1 })]
    [InlineData("", new int[0])]
    [InlineData("#", new int[0])]
    [InlineData("#4#6", new int[0])]
    [InlineData("4##6", new[] { 4 })]
    [InlineData("garbage", new int[0])]
    [InlineData("4#99999999999#6", new[] { 4 })]
    [InlineData("1#4~2", new[] { 1 })]
    public void IdList_ReadsUntilTheFirstPieceThatIsNotANumber(string body, int[] ids) =>
        Assert.Equal(ids, ServerReplyParser.ReadIdList(body));

    /// <summary>
    /// "1~4~2" takes its ids from "1" and its type from "2", ignoring the middle. Without a mark
    /// the whole text is the type and there are no ids, so "2" gives type 2. Numbers other than 2,
    /// such as 3, 0 or -2, read as type 1.
    /// </summary>
    [Theory]
    [InlineData("1#4~2", new[] { 1, 4 }, 2)]
    [InlineData("1#4#5#6~1", new[] { 1, 4, 5, 6 }, 1)]
    [InlineData("~2", new int[0], 2)]
    [InlineData("4", new int[0], 1)]
    [InlineData("2", new int[0], 2)]
    [InlineData("1#4#~2", new[] { 1, 4 }, 2)]
    [InlineData("1#x#4~2", new[] { 1 }, 2)]
    [InlineData("1~4~2", new[] { 1 }, 2)]
    [InlineData("1#4~ 2 ", new[] { 1, 4 }, 2)]
    [InlineData("1#4~3", new[] { 1, 4 }, 1)]
    [InlineData("1#4~0", new[] { 1, 4 }, 1)]
    [InlineData("1#4~-2", new[] { 1, 4 }, 1)]
    public void Interstitial_ReadsTheTypeAfterTheLastMarkAndTheIdsBeforeTheFirst(string body, int[] ids, int type)
    {
        Assert.True(ServerReplyParser.TryReadInterstitial(body, out var list));
        Assert.Equal(ids, list.Ids);
        Assert.Equal(type, list.Type);
    }

    /// <summary>
    /// The type decides the outcome: in "1#4~2~" the text after the last mark is empty, so the
    /// reply fails and the ids that did read are dropped as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1#4")]
    [InlineData("1#4~")]
    [InlineData("1#4~x")]
    [InlineData("1#4~2~")]
    [InlineData("~")]
    [InlineData("garbage")]
    public void Interstitial_WhoseTypeDoesNotRead_LeavesNoIdsAndTypeOne(string body)
    {
        Assert.False(ServerReplyParser.TryReadInterstitial(body, out var list));
        Assert.Empty(list.Ids);
        Assert.Equal(1, list.Type);
    }
}

/*
 * Checks which frames a quick match room passes on to the game and when it ends. The tests feed
 * frames to Receive by hand and read the resulting posts from RecordedPosts, so no network is
 * involved. A matched frame names both players, SetDelegate chooses where the opponent's texts go,
 * and a left frame or a lost connection ends the room. xUnit makes a new instance for each case,
 * so every case starts with an unmatched room.
 */
using Fornholt.Platform.Host;

namespace Fornholt.Platform.Tests.Host;

public class QuickMatchRoomTests
{
    private static readonly RoomPeer Me = new("a1a1a1a1a1a1", "Alice");
    private static readonly RoomPeer Bea = new("b2b2b2b2b2b2", "Bea");
    private static readonly RoomFrame Matched = new("matched") { You = Me, Opponent = Bea };

    private readonly RecordedPosts _posts = new();
    private readonly QuickMatchRoom _room;

    public QuickMatchRoomTests() => _room = new QuickMatchRoom(_posts.Post, _ => { });

    /// <summary>
    /// Each row gives a reason, the sender id of the frame and its text. Sender and stamp must both
    /// be the opponent's, so the rows break one or both of them, down to a stamp with the right
    /// name but another id.
    /// </summary>
    public static TheoryData<string, string?, string> NotFromTheOpponent => new()
    {
        { "a third participant under its own stamp", "c3c3c3c3c3c3", "c3c3c3c3c3c3#Mallory#$$5" },
        { "a third participant under the opponent's stamp", "c3c3c3c3c3c3", "b2b2b2b2b2b2#Bea#$$5" },
        { "the opponent's id under another stamp", Bea.Id, "c3c3c3c3c3c3#Mallory#$$5" },
        { "the opponent's id under the opponent's name with another id", Bea.Id, "c3c3c3c3c3c3#Bea#$$5" },
        { "the opponent's id with no stamp", Bea.Id, "$$5" },
        { "this player's own id and stamp", Me.Id, "a1a1a1a1a1a1#Alice#$$5" },
        { "no sender", null, "b2b2b2b2b2b2#Bea#$$5" },
    };

    [Theory]
    [MemberData(nameof(NotFromTheOpponent))]
    public void Message_NotFromTheRoomsOtherParticipant_IsDropped(string why, string? from, string text)
    {
        _room.Receive(Matched);
        // With the delegate set first, a text let through would be posted at once instead of being
        // held where the assertion could not see it.
        _room.SetDelegate("EnemyHandling", "call_BackFromServer");

        _room.Receive(new RoomFrame("message") { From = from, Text = text });

        // Assert.True is used because it takes a message, so a failure names the row.
        Assert.True(_posts.Texts("EnemyHandling", "call_BackFromServer").ToList() is [], why);
    }

    [Fact]
    public void Message_FromTheOpponent_PassesAsStamped_AndTextsBeforeADelegateWaitForIt()
    {
        // This text comes before the match, when the room has no opponent to compare the sender
        // with, so it is missing from the delivered texts below.
        _room.Receive(new RoomFrame("message") { From = Bea.Id, Text = Bea.Stamp + "$$5" });
        _room.Receive(Matched);
        _room.Receive(new RoomFrame("message") { From = Bea.Id, Text = Bea.Stamp + "Bea##2400##1200##40##50##1" });
        _room.Receive(new RoomFrame("message") { From = Bea.Id, Text = Bea.Stamp + "$$5" });
        // Only the match itself has been posted so far; the two texts received since then wait for
        // a delegate.
        Assert.Equal([("Engine", "onNameRecieved", "Alice"), ("Engine", "onGameStart", "1")], _posts.Calls);

        _room.SetDelegate("Engine", "onUpdateData1");
        _room.Receive(new RoomFrame("message") { From = Bea.Id, Text = Bea.Stamp + "$$0$$0$$null$$-1##0##0##0$$0$$0" });

        // Setting the delegate releases the held texts in the order they came, and the later one
        // follows them directly.
        Assert.Equal(
            [Bea.Stamp + "Bea##2400##1200##40##50##1", Bea.Stamp + "$$5", Bea.Stamp + "$$0$$0$$null$$-1##0##0##0$$0$$0"],
            _posts.Texts("Engine", "onUpdateData1"));
    }

    [Fact]
    public void HeldTexts_KeepOnlyTheLatest()
    {
        _room.Receive(Matched);
        // Sends five texts more than the room holds, numbered from 0. Texts 0 to 4 must fall away,
        // so the last one delivered carries MaxHeldTexts + 4.
        for (var i = 0; i < QuickMatchRoom.MaxHeldTexts + 5; i++)
            _room.Receive(new RoomFrame("message") { From = Bea.Id, Text = Bea.Stamp + i });

        _room.SetDelegate("Engine", "onUpdateData1");

        var delivered = _posts.Texts("Engine", "onUpdateData1").ToList();
        Assert.Equal(QuickMatchRoom.MaxHeldTexts, delivered.Count);
        Assert.Equal(Bea.Stamp + (QuickMatchRoom.MaxHeldTexts + 4), delivered[^1]);
    }

    [Fact]
    public void OpponentLeaving_IsReportedOnce_AndEndsTheRoom()
    {
        _room.Receive(Matched);
        _room.SetDelegate("EnemyHandling", "call_BackFromServer");

        // Someone other than the opponent leaving must not end the room.
        _room.Receive(new RoomFrame("left") { Player = new RoomPeer("c3c3c3c3c3c3", "Mallory") });
        Assert.True(_room.IsLive);
        _room.Receive(new RoomFrame("left") { Player = Bea });
        // The connection drops after the opponent has left, which must not cause a second report.
        _room.ConnectionLost();
        _room.Receive(new RoomFrame("message") { From = Bea.Id, Text = Bea.Stamp + "$$5" });

        Assert.False(_room.IsLive);
        // The report joins id and name with two # signs, unlike the stamp in front of messages,
        // which uses single ones.
        Assert.Equal(["b2b2b2b2b2b2##Bea"], _posts.Texts("Engine", "onPlayerDisconnected"));
        Assert.Empty(_posts.Texts("EnemyHandling", "call_BackFromServer"));
    }

    [Fact]
    public void LostConnection_CountsAsTheOpponentGone_UnlessThisSideLeft()
    {
        // The room that closes itself gets its own sink, so its silence can be told apart from the
        // report of the other room.
        var left = new RecordedPosts();
        var leftRoom = new QuickMatchRoom(left.Post, _ => { });
        leftRoom.Receive(Matched);
        leftRoom.Close();
        leftRoom.ConnectionLost();

        _room.Receive(Matched);
        _room.ConnectionLost();

        Assert.Empty(left.Texts("Engine", "onPlayerDisconnected"));
        Assert.Equal(["b2b2b2b2b2b2##Bea"], _posts.Texts("Engine", "onPlayerDisconnected"));
    }
}

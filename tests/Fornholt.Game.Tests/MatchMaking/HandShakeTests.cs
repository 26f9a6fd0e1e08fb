/*
 * Plays both sides of a connected room's hand-shake against the match maker on "Engine" and checks
 * its flags, its host calls and the enemy towers. The constructor has already started a search, so
 * a test connects a room first and then feeds it messages, a disconnect or plain time. An
 * opponent's readable start message ends the hand-shake online; a time-out or an early disconnect
 * ends it with the computer. The flags are static and the names sit in PlayerPrefs, so MatchWorld
 * sets them again for each test.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.MatchMaking;

/// <summary>A connected room: the start messages both ways, the enemy towers, and the hand-shake's ways out.</summary>
[Collection("Game")]
public sealed class HandShakeTests : IDisposable
{
    // Level 9 towers: 5142 king and 2995 side hit points, 81 and 103 damage.
    private const string BobsStart = "Bob##5142##2995##81##103##9";

    private readonly MatchWorld _world = new();

    public HandShakeTests() => _world.StartSearch();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The characters #, &amp; and $ are dropped from a name, so "A#n&amp;n$" goes out as "Ann" and
    /// cannot add a ## or $$ separator to the message. An empty name still leaves its field in
    /// place, and the message then begins with ##.
    /// </summary>
    public static TheoryData<string, string> SentNames => new()
    {
        { "Ann", "Ann" },
        { "A#n&n$", "Ann" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(SentNames))]
    public void ARoom_SendsTheStartMessage_WithTheNameKeptFreeOfDelimiters(string playerName, string sent)
    {
        // Has to be written before the room connects, because the connection is what sends the
        // start message with the name in it.
        PlayerPrefs.SetString("PlayerName", playerName);

        _world.ConnectRoom();

        Assert.True(AdEngine_1.isFinalOriginalEnemy_found);
        Assert.False(AdEngine_1.isStartWaitingTime);
        Assert.False(AdEngine_1.isAIActivated);
        Assert.False(AdEngine_1.isOtherLeft);
        // The first two calls come from the search and the last two from the connection. The exact
        // list holds because MatchWorld clears the calls recorded while booting.
        Assert.Equal(["startListen", "quickPlay", "setDelegate", "startGame"], _world.Host.Operations);
        Assert.Equal(new object?[] { "Engine", "onUpdateData1" }, _world.Host.CallsOf("setDelegate").Single().Arguments);
        var level3 = sent + "##2904##1694##48##60##3";
        Assert.Equal(new object?[] { true, level3 }, _world.Host.CallsOf("startGame").Single().Arguments);
        Assert.Equal(level3, AdEngine_1.m_Score);
    }

    [Fact]
    public void TheOpponentsStartMessage_NamesIt_SetsTheEnemyTowers_AndHandsTheRoomToThePeerLink()
    {
        _world.ConnectRoom();
        // The peer link's keep-alive is no start message: it names the opponent and is passed over.
        _world.FromOpponent("$$5");
        // The sender's name comes from the p##Bob## prefix, so even a message that is no start
        // message names the opponent. isSetEnemyData stays true until the tower values have been
        // read.
        Assert.Equal("Bob", MatchWorld.EnemyUserId);
        Assert.True(AdEngine_1.isSetEnemyData);
        Assert.False(MatchWorld.BattleHasItsOpponent);

        _world.FromOpponent(BobsStart);

        MatchWorld.AssertTowers(new TowerStrength(5142, 2995, 81, 103), 9);
        Assert.False(AdEngine_1.isSetEnemyData);
        Assert.True(MatchWorld.BattleHasItsOpponent);
        // Until now room data went to Engine's onUpdateData1; once the start message is read, the
        // battle's own receiver takes over.
        Assert.Equal(("EnemyHandling", "call_BackFromServer"), _world.Host.RoomDelegate);
        Assert.Equal("Bob", MatchWorld.EnemyUserId);

        // Well past the hand-shake's time-out the battle is still online.
        _world.Harness.RunSeconds(15);
        Assert.False(AdEngine_1.isAIActivated);
        Assert.Equal(0, _world.Host.CountOf("leaveRoom"));
    }

    [Fact]
    public void LaterRoomMessages_DoNotRenameTheOpponent()
    {
        _world.ConnectRoom();
        _world.FromOpponent(BobsStart);

        // Bob's start message cleared this flag. Raising it again shows that the name holds even
        // while the match maker is set to take enemy data. The message goes to Engine by name, as
        // the room's delegate has moved on.
        AdEngine_1.isSetEnemyData = true;
        _world.Host.Send("Engine", "onUpdateData1", "p##Mallory##" + BobsStart);
        _world.Harness.RunFrames(1);

        Assert.Equal("Bob", MatchWorld.EnemyUserId);
    }

    /// <summary>
    /// Null towers mark a text that must be refused. Values out of range are pulled to the nearest
    /// end, level 1 or level 11, and 3000.6 hit points round to 3001, whereas a fractional damage
    /// such as 50.5 is refused. So are non-finite numbers, words, an empty or missing level and the
    /// $$ format.
    /// </summary>
    public static TheoryData<string, TowerStrength?, int> StartMessages => new()
    {
        { "Bob##2400##1200##40##50##1", new TowerStrength(2400, 1200, 40, 50), 1 },
        { "Bob##99999999##99999##9999##9999##500", new TowerStrength(5656, 3292, 89, 113), 11 },
        { "Bob##0##-5##-1##0##0", new TowerStrength(2400, 1200, 40, 50), 1 },
        { "Bob##3000.6##1500##50##60##4", new TowerStrength(3001, 1500, 50, 60), 4 },
        { "Bob##NaN##1200##40##50##1", null, 0 },
        { "Bob##Infinity##1200##40##50##1", null, 0 },
        { "Bob##2400##1200##forty##50##1", null, 0 },
        { "Bob##2400##1200##40##50##", null, 0 },
        { "Bob##2400##1200##40##50", null, 0 },
        { "Bob##2400##1200##40##50.5##1", null, 0 },
        { "$$0$$null$$-1##0##0##0$$4$$0", null, 0 },
    };

    [Theory]
    [MemberData(nameof(StartMessages))]
    public void AStartMessage_IsHeldToTheGamesTowers_OrPassedOverWhenItDoesNotRead(string text, TowerStrength? towers, int level)
    {
        var read = startMessage.tryRead("p##Bob##" + text, out var start);

        Assert.Equal(towers.HasValue, read);
        if (towers is { } expected)
            Assert.Equal(new opponentStart(expected, level), start);
    }

    [Fact]
    public void NoStartMessageWithin10Seconds_LeavesTheRoom_AndTheComputerTakesOver_ForGood()
    {
        _world.ConnectRoom();
        // 9.8 s stays short of the 10 s limit even with the frame ConnectRoom ran; the next 0.4 s
        // carries the clock past it.
        _world.Harness.RunSeconds(9.8);
        Assert.False(AdEngine_1.isAIActivated);

        _world.Harness.RunSeconds(0.4);

        AssertComputerTookOver();
        // A start message that comes after all changes nothing.
        var computer = MatchWorld.EnemyUserId;
        _world.Host.Send("Engine", "onUpdateData1", "p##Bob##" + BobsStart);
        _world.Harness.RunFrames(1);
        Assert.Equal(computer, MatchWorld.EnemyUserId);
        MatchWorld.AssertTowers(MatchWorld.PlayerTowers, MatchWorld.PlayerLevel);
    }

    /// <summary>
    /// The two cases differ in whether a keep-alive has already stored "Bob" as the opponent when
    /// the disconnect arrives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpponentLeavingBeforeItsStartMessage_LeavesTheRoom_AndTheComputerTakesOver(bool namedFirst)
    {
        _world.ConnectRoom();
        if (namedFirst)
            _world.FromOpponent("$$5");

        _world.Host.Send("onPlayerDisconnected", "p##Bob##");
        _world.Harness.RunFrames(1);

        AssertComputerTookOver();
        // Runs past the moment the 10 s time-out would have come, so a second leaveRoom would show
        // that it was still pending.
        _world.Harness.RunSeconds(12);
        Assert.Equal(1, _world.Host.CountOf("leaveRoom"));
    }

    /// <summary>
    /// Only the prefixed name of the current opponent counts: another player's name or a bare "Bob"
    /// is ignored. After the start message a departure sets isOtherLeft, but neither brings in the
    /// computer nor leaves the room.
    /// </summary>
    [Theory]
    [InlineData("p##Bob##", true)]
    [InlineData("p##Carol##", false)]
    [InlineData("Bob", false)]
    public void DuringTheBattle_OnlyTheOpponentLeaving_LeavesThisSideInCharge(string disconnect, bool otherLeft)
    {
        _world.ConnectRoom();
        _world.FromOpponent(BobsStart);

        _world.Host.Send("onPlayerDisconnected", disconnect);
        _world.Harness.RunFrames(1);

        Assert.Equal(otherLeft, AdEngine_1.isOtherLeft);
        Assert.False(AdEngine_1.isAIActivated);
        Assert.Equal(0, _world.Host.CountOf("leaveRoom"));
    }

    /// <summary>
    /// The end state shared by the time-out and the early disconnect. The computer gets the
    /// player's own tower values and level, and a single leaveRoom shows that the take-over ran
    /// once.
    /// </summary>
    private void AssertComputerTookOver()
    {
        Assert.Equal(1, _world.Host.CountOf("leaveRoom"));
        Assert.True(AdEngine_1.isAIActivated);
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.True(MatchWorld.BattleHasItsOpponent);
        Assert.Contains(MatchWorld.EnemyUserId, computerNames.all);
        MatchWorld.AssertTowers(MatchWorld.PlayerTowers, MatchWorld.PlayerLevel);
    }
}

/*
 * Round trips and hand-written tables check how the opponent's texts are read. A real
 * broadCasting_string plays the opponent: its texts get the opponent's stamp, go through
 * PeerReader.Read, and the typed message is flattened by Describe into one line to compare. The
 * tables skip the sender and feed raw texts to the same reader, single records to
 * ReceivedSpawn.TryParse or ids to PeerIds.Swap. The sender's emote and result texts are static,
 * so they outlive a test's own sender; sharing the "Game" collection keeps these tests from
 * running in parallel with others that touch them.
 */
using System.Globalization;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// Reading the opponent's texts: what its sender writes reads back as it meant it, ids swapped and
/// towers renamed to this side, and nothing that does not check out gets through.
/// </summary>
[Collection("Game")]
public sealed class PeerReaderTests
{
    /// <summary>
    /// Field initializers run in the order written, so the game is booted before the sender's
    /// object is made. xUnit builds the class anew for each test case, which gives each its own
    /// lists.
    /// </summary>
    private readonly GameHarness _harness = GameHarness.Boot();
    private readonly broadCasting_string _sender = new Fornholt.Engine.GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();

    /// <summary>
    /// The stamp goes in front here, so the table texts start right after it. A null text would
    /// become the bare stamp, which is why the null row calls PeerReader.Read directly.
    /// </summary>
    private static PeerMessage? Read(string text) => PeerReader.Read(BattleRun.OpponentStamp + text);

    /// <summary>A message in one line, for tables.</summary>
    private static string Describe(PeerMessage? message) => message switch
    {
        null => "none",
        KeepAliveMessage => "alive",
        HitMessage h => $"hit units {Pairs(h.Units)} towers {string.Join(",", h.Towers.Select(t => $"{t.Tower}:{N(t.Health)}"))} result {Result(h.Result)} emote {h.Emote}",
        PositionMessage p => $"position {Pairs(p.Positions)} deaths {string.Join(",", p.Deaths)}",
        SpawnMessage s => $"spawn {s.Records.Count}",
        _ => "?",
    };

    /// <summary>
    /// Keeps the order of the list, so expected lines pin the order of the pairs too. An empty list
    /// gives an empty string, hence the double spaces in some expected lines.
    /// </summary>
    private static string Pairs(IEnumerable<UnitValue> pairs) => string.Join(",", pairs.Select(p => $"{p.UnitId}:{N(p.Value)}"));

    private static string Result(FinalResult? r) =>
        r is { } f ? $"{f.SenderCrowns}/{N(f.SenderKingHealth)}/{f.OtherCrowns}/{N(f.OtherKingHealth)}" : "-";

    /// <summary>
    /// Invariant, because a culture with decimal commas would print 0.25 as 0,25 and blur it with
    /// the comma between pairs.
    /// </summary>
    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void WhatTheSenderWrites_ReadsBack_IdsSwappedTowersMirrored()
    {
        _sender.setTroopPosition("1001", -3.5f);
        _sender.setTroopPosition("1004", 0.25f);
        // Deaths come back under the ids the sender used, 2002 and 1003, while the position of its
        // 1001 reads back as 2001.
        _sender.addDestroyed("2002");
        _sender.addDestroyed("1003");
        _sender.setUnitHealth("2001", 412.5f);
        _sender.setUnitHealth("2004", 1001f);
        // The sender names towers from its own side: its enemy_wall_2 is player_wall_2 here.
        _sender.setTowerHealth("enemy_wall_2", 1180f);
        _sender.setTowerHealth("enemy_wall_1", 2399.5f);
        broadCasting_string.dialog_str = "7";

        Assert.Equal("alive", Describe(Read(broadCasting_string.keepAliveMessage)));
        Assert.Equal("position 2001:-3.5,2004:0.25 deaths 2002,1003", Describe(Read(_sender.positionMessage())));
        Assert.Equal("hit units 1001:412.5,1004:1001 towers player_wall_2:1180,player_wall_1:2399.5 result - emote 7", Describe(Read(_sender.hitMessage())));

        // Only the result changes between the two reads. Units, towers and emote come back the
        // same, so writing a hit message does not use up what was reported.
        broadCasting_string.levelCompleteInfo_string = "2##1800##1##0";
        Assert.Equal("hit units 1001:412.5,1004:1001 towers player_wall_2:1180,player_wall_1:2399.5 result 2/1800/1/0 emote 7", Describe(Read(_sender.hitMessage())));
    }

    [Fact]
    public void EmptyLists_AreNoEntries()
    {
        // A message without entries still reads as its own kind, not as null. Emote 0 stands for
        // no emote.
        Assert.Equal("position  deaths ", Describe(Read(_sender.positionMessage())));
        Assert.Equal("spawn 0", Describe(Read(_sender.spawnMessage())));
        Assert.Equal("hit units  towers  result - emote 0", Describe(Read(_sender.hitMessage())));
    }

    /// <summary>
    /// Values stand in the order of spawnRecord's parameters and are unboxed by index, so the types
    /// must match exactly: an int 0 in place of 0f would throw at the cast.
    /// </summary>
    public static TheoryData<object[]> SentRecords => new()
    {
        new object[] { 3, 2, 1, 1250.5f, 87.25f, -4.5f, 1.75f, 1, 0f, 0f, 1001, 12, false, false },
        new object[] { 101, 1, 2, 0f, 300f, 2.125f, -3f, 2, 6.5f, -1.25f, 1002, 0, false, false },
        new object[] { 202, 8, 2, 123456789f, 0.1f, 1E-08f, -0.0001234567f, 3, 0f, 0f, 1999, -5, true, false },
        new object[] { 14, 5, 1, 1.0000001f, 33.33333f, 7.654321f, 0f, 1, 0f, 0f, 1010, 3, false, true },
    };

    [Theory]
    [MemberData(nameof(SentRecords))]
    public void SpawnRecords_ReadBackFieldForField(object[] f)
    {
        // A fixed record goes first, so the one under test is second and the split between records
        // is checked as well.
        _sender.charGeneration_string.Add(broadCasting_string.spawnRecord(2, 1, 1, 1, 1, 1, 1, 1, 0, 0, 1500, 0, false, false));
        _sender.charGeneration_string.Add(broadCasting_string.spawnRecord((int)f[0], (int)f[1], (int)f[2], (float)f[3], (float)f[4], (float)f[5],
            (float)f[6], (int)f[7], (float)f[8], (float)f[9], (int)f[10], (int)f[11], (bool)f[12], (bool)f[13]));

        var message = Assert.IsType<SpawnMessage>(Read(_sender.spawnMessage()));

        Assert.Equal(2, message.Records.Count);
        Assert.True(ReceivedSpawn.TryParse(message.Records[1], out var r));
        // The unit id is compared unswapped: a record sent for 1001 still says 1001 after parsing,
        // and its x keeps the sender's sign.
        Assert.Equal(((int)f[0], (int)f[1], (int)f[2], (card_type)(int)f[7], (int)f[10], (int)f[11], (bool)f[12], (bool)f[13]),
            (r.CardId, r.Level, r.Lane, r.CardType, r.UnitId, r.SortingOrder, r.IsSpawner, r.IsChild));
        float[] sent = [(float)f[3], (float)f[4], (float)f[5], (float)f[6], (float)f[8], (float)f[9]];
        float[] read = [r.Health, r.Damage, r.X, r.Y, r.DestinationX, r.DestinationY];
        // The tolerance is relative: about 0.0006 for 1250.5, about 62 for 123456789. For a sent 0
        // it is smaller than the smallest float, so zero must come back exactly.
        for (var i = 0; i < sent.Length; i++)
            Assert.InRange(Math.Abs(read[i] - sent[i]), 0, 5e-7 * Math.Max(Math.Abs(sent[i]), float.Epsilon));
    }

    [Fact]
    public void ALongPairList_IsReadForItsLatestPairs()
    {
        for (var id = 2001; id <= 2100; id++)
            _sender.setUnitHealth(NumberText.Format(id), 10f);
        _sender.setUnitHealth("2001", 5f);

        var hit = Assert.IsType<HitMessage>(Read(_sender.hitMessage()));

        Assert.Equal(PeerReader.MaxPairs, hit.Units.Count);
        Assert.Equal(new UnitValue(1001, 5f), hit.Units[^1]);
        // Ids 1038 to 1100 make 63 pairs, and the late report for 1001 is the 64th and last. The
        // cut falls on the oldest pairs, so the newest health survives.
        Assert.Equal(1038, hit.Units[0].UnitId);
    }

    /// <summary>
    /// 1001..1999 and 2001..2999 trade places by 1000; ids outside both, such as 1000, 2000 and 7,
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1005, 2005)]
    [InlineData(1999, 2999)]
    [InlineData(2003, 1003)]
    [InlineData(2999, 1999)]
    [InlineData(2000, 2000)]
    [InlineData(1000, 1000)]
    [InlineData(7, 7)]
    public void IdSwap_TurnsOneRangeIntoTheOther(int received, int local) => Assert.Equal(local, PeerIds.Swap(received));

    /// <summary>
    /// Hit rows hold units, towers, result, emote and a closing 0; the position row holds
    /// positions, deaths and a closing 1. A bad pair is dropped alone: of 2001##NaN##2002##50 only
    /// 1002:50 remains. 1e39 is too large for a float and counts as not finite, while a negative
    /// health passes. One bad field drops the whole result, but not the message. An emote must be a
    /// single bare digit, so 05 and +5 are refused.
    /// </summary>
    [Theory]
    // Shapes that are no message.
    [InlineData(null, "none")]
    [InlineData("", "none")]
    [InlineData("5", "none")]
    [InlineData("$$6", "none")]
    [InlineData("$$5$$5", "none")]
    [InlineData("$$R$$3", "none")]
    [InlineData("$$0$$null$$-1##0##0##0$$0$$1", "none")]
    [InlineData("$$0$$null$$-1##0##0##0$$0$$0$$0", "none")]
    [InlineData("$$null$$0$$2", "none")]
    // Unit healths: only this side's units (the sender's 2001..2999), finite numbers.
    [InlineData("$$2001##NaN##2002##50##$$null$$-1##0##0##0$$0$$0", "hit units 1002:50 towers  result - emote 0")]
    [InlineData("$$2001##Infinity##2002##-Infinity##2003##1e39##2004##1,5##2005####$$null$$-1##0##0##0$$0$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$1001##5##2000##5##3000##5##999##5##x##5##2006##-20##$$null$$-1##0##0##0$$0$$0", "hit units 1006:-20 towers  result - emote 0")]
    // Towers: one of the six only.
    [InlineData("$$0$$enemy_wall_4##5##Enemy_wall_1##5##enemy_wall_1x##5##player_wall_3##NaN##player_wall_3##700##$$-1##0##0##0$$0$$0", "hit units  towers enemy_wall_3:700 result - emote 0")]
    // Results: four readable fields with crowns 0..3.
    [InlineData("$$0$$null$$3##abc##1##0$$0$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$4##2400##1##0$$0$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$3##2400##1$$0$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$3##2400##1##NaN$$0$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$0##0##3##2400$$0$$0", "hit units  towers  result 0/0/3/2400 emote 0")]
    // Emotes 1..9.
    [InlineData("$$0$$null$$-1##0##0##0$$10$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$-1##0##0##0$$x$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$-1##0##0##0$$05$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$-1##0##0##0$$+5$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$-1##0##0##0$$ 5$$0", "hit units  towers  result - emote 0")]
    [InlineData("$$0$$null$$-1##0##0##0$$9$$0", "hit units  towers  result - emote 9")]
    // Positions: only the sender's own troops, so never one of this side's units.
    [InlineData("$$2001##3##1000##3##1002##NaN##1003##4.5##$$0$$1", "position 2003:4.5 deaths ")]
    public void WhatDoesNotCheckOut_IsLeftOut_AndTheRestStays(string? text, string expected) =>
        Assert.Equal(expected, Describe(text is null ? PeerReader.Read(null) : Read(text)));

    /// <summary>
    /// Fields run card, level, lane, health, damage, x, y, card type, destination x and y, id,
    /// sorting order, spawner, child. The level cap depends on the card: 13 passes for card 2, but
    /// 6 fails for card 4. The card type must fit the card, and the id must lie in the sender's own
    /// 1001..1999. A surplus field is ignored, a missing one refuses the record.
    /// </summary>
    [Theory]
    [InlineData("2#1#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", true)]
    [InlineData("2#13#2#600#80#3.5#1.5#1#0#0#1999#7#True#true", true)]
    [InlineData("4#5#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", true)]
    [InlineData("2#1#1#600#80#3.5#1.5#1#0#0#1001#7#False#False#extra", true)]
    [InlineData("0#1#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("26#1#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("110#1#1#600#80#3.5#1.5#2#0#0#1001#7#False#False", false)]
    [InlineData("2#0#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#14#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("4#6#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#3#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#0#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#1#NaN#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#1#600#80#Infinity#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#1#600#80#3,5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#1#600#80#3.5#1.5#2#0#0#1001#7#False#False", false)]
    [InlineData("101#1#1#600#80#3.5#1.5#1#0#0#1001#7#False#False", false)]
    [InlineData("2#1#1#600#80#3.5#1.5#1#0#0#2001#7#False#False", false)]
    [InlineData("2#1#1#600#80#3.5#1.5#1#0#0#1000#7#False#False", false)]
    [InlineData("2#1#1#600#80#3.5#1.5#1#0#0#1001#7#yes#False", false)]
    [InlineData("2#1#1#600#80#3.5#1.5#1#0#0#1001#7#False", false)]
    public void SpawnRecord_ChecksEveryField(string record, bool ok) => Assert.Equal(ok, ReceivedSpawn.TryParse(record, out _));
}

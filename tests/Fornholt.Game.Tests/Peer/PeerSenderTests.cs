/*
 * Pins the exact texts broadCasting_string builds for the opponent, and when they reach the host.
 * The constructor boots the harness, switches the culture, puts a recording host in place and adds
 * the sender; Dispose restores culture and host. xUnit makes a new instance for each test, so the
 * sender's lists start empty. The record, list and pair tests read the builders and lists
 * directly, while the link and keep-alive tests go through the host and read its calls back.
 */
using System.Globalization;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Peer;

/// <summary>
/// The battle messages to the online opponent, written under a language whose decimal point is a comma:
/// what goes out must read the same on the other device whatever its language.
/// </summary>
[Collection("Game")]
public sealed class PeerSenderTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Field initializers run in textual order, so the host is read before GameHarness.Boot() runs,
    /// and Dispose puts back the one from before the boot.
    /// </summary>
    private readonly IMainPanelActivity _hostBefore = MainPanelActivity.ctx;
    private readonly ScriptedHost _host = new();
    private readonly GameHarness _harness = GameHarness.Boot();
    private readonly broadCasting_string _sender;

    public PeerSenderTests()
    {
        // German writes 1.5 as "1,5", so a number formatted with the current culture shows up as a
        // wrong text in the expected strings.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        MainPanelActivity.ctx = _host;
        // The pause gate is static and the keep-alive test leaves it closed, so it is opened here
        // before each test.
        UIHandling.isStopEveryThing = false;
        _sender = new GameObject("Gameplay_data").AddComponent<broadCasting_string>();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        MainPanelActivity.ctx = _hostBefore;
    }

    /// <summary>The texts handed to the host's broadCastScore, with their isFinal flag.</summary>
    private IEnumerable<(string Text, bool IsFinal)> Broadcasts() =>
        _host.CallsOf(nameof(IMainPanelActivity.broadCastScore)).Select(c => ((string)c.Arguments[2]!, (bool)c.Arguments[0]!));

    /// <summary>
    /// The floats sit at places 3 to 6, 8 and 9. The rows cover whole numbers without a decimal
    /// point (300), rounding to seven digits (123456789 becomes 1.234568E+08, 1.0000001 becomes 1),
    /// small exponents and negative values.
    /// </summary>
    public static TheoryData<object[], string> SpawnRecords => new()
    {
        { [3, 2, 1, 1250.5f, 87.25f, -4.5f, 1.75f, 1, 0f, 0f, 1001, 12, false, false], "3##2##1##1250.5##87.25##-4.5##1.75##1##0##0##1001##12##False##False" },
        { [101, 1, 2, 0f, 300f, 2.125f, -3f, 2, 6.5f, -1.25f, 1002, 0, false, false], "101##1##2##0##300##2.125##-3##2##6.5##-1.25##1002##0##False##False" },
        { [202, 13, 3, 123456789f, 0.1f, 1E-08f, -0.0001234567f, 3, 0f, 0f, 1999, -5, true, false], "202##13##3##1.234568E+08##0.1##1E-08##-0.0001234567##3##0##0##1999##-5##True##False" },
        { [14, 5, 1, 1.0000001f, 33.33333f, 7.654321f, 0f, 1, 0f, 0f, 1010, 3, false, true], "14##5##1##1##33.33333##7.654321##0##1##0##0##1010##3##False##True" },
    };

    [Theory]
    [MemberData(nameof(SpawnRecords))]
    public void SpawnRecord_WritesFourteenFieldsWithAPointAndTrueFalse(object[] f, string expected)
    {
        // Proves the comma culture is really in force; without it the record could pass while
        // still depending on the language.
        Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));
        var record = broadCasting_string.spawnRecord((int)f[0], (int)f[1], (int)f[2], (float)f[3], (float)f[4], (float)f[5], (float)f[6],
            (int)f[7], (float)f[8], (float)f[9], (int)f[10], (int)f[11], (bool)f[12], (bool)f[13]);

        Assert.Equal(expected, record);
        // Read back on the other device, every float is the sent one to 7 significant digits.
        var fields = record.Split("##");
        Assert.Equal(14, fields.Length);
        // These are the float fields; place 7 between them is an integer and is left out.
        foreach (var at in new[] { 3, 4, 5, 6, 8, 9 })
        {
            Assert.True(NumberText.TryParseFloat(fields[at], out var read), fields[at]);
            var sent = (float)f[at];
            // The bound is relative: for 123456789 it allows about 62, and the text 1.234568E+08
            // is off by far less. For a sent 0 the bound is so tiny that only an exact 0 passes.
            Assert.InRange(Math.Abs(read - sent), 0, 5e-7 * Math.Max(Math.Abs(sent), float.Epsilon));
        }
    }

    /// <summary>
    /// The parts of a message are parted by "$$" and the last one differs per message: 2 for
    /// spawns, 1 for positions, 0 for hits. Empty lists have their own marks: "null" for spawns,
    /// positions and tower hits, but "0" for deaths and unit hits.
    /// </summary>
    public static TheoryData<string, string> Messages => new()
    {
        { "nothing yet", "spawn $$null$$2 | position $$null$$0$$1 | hit $$0$$null$$-1##0##0##0$$0$$0" },
        { "one of each", "spawn $$R1&&$$2 | position $$1001##-3.5##$$2002##$$1 | hit $$2001##412.5##$$enemy_wall_2##1180##$$-1##0##0##0$$0$$0" },
        { "several", "spawn $$R1&&R2&&$$2 | position $$1001##-3.5##1003##0.25##$$2002##1003##$$1 | hit $$2001##412.5##2004##1001##$$enemy_wall_2##1180##enemy_wall_1##2399.5##$$-1##0##0##0$$0$$0" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Messages_RepeatTheirWholeLists(string lists, string expected)
    {
        // The "several" case runs through this block too, so its lists begin with the same entries
        // as "one of each".
        if (lists != "nothing yet")
        {
            _sender.charGeneration_string.Add("R1");
            _sender.setTroopPosition("1001", -3.5f);
            _sender.addDestroyed("2002");
            _sender.setUnitHealth("2001", 412.5f);
            _sender.setTowerHealth("enemy_wall_2", 1180f);
        }
        if (lists == "several")
        {
            _sender.charGeneration_string.Add("R2");
            _sender.setTroopPosition("1003", 0.25f);
            _sender.addDestroyed("1003");
            // A death reported twice is listed once: the expected text holds 2002 a single time,
            // still in its first place.
            _sender.addDestroyed("2002");
            // Taking 1003 out and putting it back must leave one pair for it, after 1001, while
            // its entry in the death list stays.
            _sender.removeTroopPosition("1003");
            _sender.setTroopPosition("1003", 0.25f);
            _sender.setUnitHealth("2004", 1001f);
            _sender.setTowerHealth("enemy_wall_1", 2399.5f);
        }

        Assert.Equal(expected, $"spawn {_sender.spawnMessage()} | position {_sender.positionMessage()} | hit {_sender.hitMessage()}");
    }

    [Fact]
    public void Pairs_ARepeatedHitMovesToTheEnd_AndAValueThatReadsLikeAnIdIsNoKey()
    {
        // Ids and values share one flat list, so this health of 1001 is stored looking just like
        // the id 1001. The put for unit 1001 that follows must not take it for a key.
        _sender.setUnitHealth("2001", 1001f);
        _sender.setUnitHealth("1001", 500f);
        _sender.setUnitHealth("2001", 900f);
        // After the third put the order is 1001, 2001; this one moves 1001 behind 2001, giving
        // 2001 at 900 and then 1001 at 250.
        _sender.setUnitHealth("1001", 250f);
        // A troop standing at x = 2001 sits before troop 2001 itself: only 2001's own pair may go.
        _sender.setTroopPosition("1003", 2001f);
        _sender.setTroopPosition("2001", -3.5f);
        // The list now reads 1003, 2001, 2001, -3.5. A plain search would find the x value at
        // index 1 and break the pairing; the key is at index 2.
        _sender.removeTroopPosition("2001");

        Assert.Equal("$$2001##900##1001##250##$$null$$-1##0##0##0$$0$$0", _sender.hitMessage());
        Assert.Equal("$$1003##2001##$$0$$1", _sender.positionMessage());
    }

    [Fact]
    public void Pairs_EachMessageCarriesTheHealthOfItsMoment_ThoughHitsAndMessagesInterleave()
    {
        _sender.setUnitHealth("2001", 412.5f);
        Assert.Equal("$$2001##412.5##$$null$$-1##0##0##0$$0$$0", _sender.hitMessage());
        // Comes after a message has already carried 412.5, so the next one must show the new value
        // in a single pair, cut to seven digits as 0.3333333.
        _sender.setUnitHealth("2001", 1f / 3f);
        _sender.setTowerHealth("enemy_wall_1", 2354f);
        _sender.setUnitHealth("2002", -0f);

        Assert.Equal("$$2001##0.3333333##2002##-0##$$enemy_wall_1##2354##$$-1##0##0##0$$0$$0", _sender.hitMessage());
        Assert.Equal(["2001##", "0.3333333##", "2002##", "-0##"], _sender.hitAllplayerInfo);
    }

    [Fact]
    public void PositionPairs_ThroughABattleOfWalksAndDeaths_KeepTheOrderOfTheirLastPut()
    {
        // Troops walk (a put), die (a removal) and new ones come, many more than the list ever holds at once.
        var expected = new List<(string Id, string X)>();
        for (var step = 0; step < 400; step++)
        {
            // As 7 and 60 share no factor, the ids run through all of 1001 to 1060 before one
            // repeats: step 0 gives 1001, step 1 gives 1008. From step 60 on, each put meets an id
            // already listed.
            var id = (1001 + (step * 7 % 60)).ToString(CultureInfo.InvariantCulture);
            // The model drops the old pair before it appends the new one, so a repeated put moves
            // the id to the end, as the sender's list must.
            expected.RemoveAll(p => p.Id == id);
            if (step % 3 == 2)
            {
                _sender.removeTroopPosition(id);
                continue;
            }
            var x = step / 10f;
            _sender.setTroopPosition(id, x);
            expected.Add((id, NumberText.Format(x)));
        }

        Assert.Equal(expected.SelectMany(p => (string[])[p.Id + "##", p.X + "##"]), _sender.playerAllPos);
        Assert.Equal(expected.Count * 2, _sender.playerAllPos.Count);
        Assert.Equal("$$" + string.Concat(expected.Select(p => $"{p.Id}##{p.X}##")) + "$$0$$1", _sender.positionMessage());
        // Keys may be found at even places alone, so the pair at position i has its key at i * 2.
        Assert.Equal(expected.Select((_, i) => i * 2), expected.Select(p => PeerPairs.IndexOfKey(_sender.playerAllPos, p.Id)));
        // The last entry is a value, so the key of the latest put is second from the end.
        Assert.Equal(expected[^1].Id + "##", _sender.playerAllPos[^2]);
    }

    [Fact]
    public void OpenLink_SendsEachMessage_TheEmoteOnce_AndTheResultAsFinal()
    {
        _harness.RunFrames(1);
        _sender.charGeneration_string.Add("R1");
        // The emote is static and goes out with the next hit message; the second send_data must
        // already carry 0 in its place.
        broadCasting_string.dialog_str = "4";

        _sender.sendCharGenerateData(false);
        _sender.sendPos(false);
        _sender.send_data(false);
        _sender.send_data(false);
        // Replaces the "-1##0##0##0" that the hit messages carry while there is no result.
        broadCasting_string.levelCompleteInfo_string = "3##2400##1##0";
        _sender.send_data(true);

        Assert.Equal(
        [
            ("$$R1&&$$2", false),
            ("$$null$$0$$1", false),
            ("$$0$$null$$-1##0##0##0$$4$$0", false),
            ("$$0$$null$$-1##0##0##0$$0$$0", false),
            ("$$0$$null$$3##2400##1##0$$0$$0", true),
        ], Broadcasts());
        Assert.All(_host.Calls, c => Assert.True((bool)c.Arguments[1]!));
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("computer opponent")]
    [InlineData("opponent left")]
    public void ClosedLink_SendsNothing_WhileTheListsKeepFilling(string why)
    {
        switch (why)
        {
            case "tutorial": Prefs.SetBool(PrefKeys.IsPlayingTutorial, true); break;
            case "computer opponent": AdEngine_1.isAIActivated = true; break;
            default: AdEngine_1.isOtherLeft = true; break;
        }

        // Long enough for three keep-alives on an open link, so the empty call log below covers
        // those as well as the messages sent by hand.
        _harness.RunSeconds(3.5);
        _sender.setUnitHealth("2001", 10f);
        _sender.addDestroyed("2001");
        _sender.sendCharGenerateData(false);
        _sender.sendPos(false);
        _sender.send_data(true);

        Assert.Empty(_host.Calls);
        // One hit fills two entries, the id and its health.
        Assert.Equal(2, _sender.hitAllplayerInfo.Count);
        Assert.Single(_sender.destroyInfo_list);
    }

    [Fact]
    public void KeepAlive_GoesOutEverySecondAfterTheFirst_ButNotWhileThePauseGateIsClosed()
    {
        _harness.RunSeconds(0.9);
        Assert.Empty(_host.Calls);

        // The clock now stands at 3.1 seconds, which takes in the sends at 1, 2 and 3.
        _harness.RunSeconds(2.2);
        Assert.Equal([("$$5", false), ("$$5", false), ("$$5", false)], Broadcasts());

        // Three more seconds would bring three more sends if the gate were ignored, so the count
        // must stay at 3.
        UIHandling.isStopEveryThing = true;
        _harness.RunSeconds(3);
        Assert.Equal(3, Broadcasts().Count());
    }
}

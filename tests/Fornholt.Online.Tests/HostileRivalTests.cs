using System.Globalization;
using System.Text;
using Fornholt.Platform.Host;
using Fornholt.Server;

namespace Fornholt.Online.Tests;

/// <summary>
/// A game against a rival that sends forged texts through the real relay with its default limits.
/// The game's side is played by the battle bot; the rival has no game, only its towers on the other
/// side's field, and says whatever the row says. Whatever it claims, the battle goes as the field
/// goes: the rival never hits anything, so the player's towers and troops stand to the end and the
/// player wins it, crowns and trophies as seen on its own side.
/// </summary>
public sealed class HostileRivalTests : IAsyncDisposable
{
    private const double FixedStep = 0.02;

    // Card 2 at level 1: the most health and damage a copy of it may have.
    private const float Card2Health = 660, Card2Damage = 74;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fornholt-online-tests", Guid.NewGuid().ToString("N"));
    private readonly GameServer _server;
    private readonly GameInstance _victim;
    private readonly HostileRival _rival;

    public HostileRivalTests()
    {
        _server = new GameServer(new GameServerOptions { Port = 0, DataDirectory = Path.Combine(_folder, "server") });
        var address = _server.StartAsync().GetAwaiter().GetResult().ToString();
        _victim = new GameInstance("Vic", address, Path.Combine(_folder, "vic"), level: 3, seed: 31);
        _rival = new HostileRival(address, Path.Combine(_folder, "rival"), "Rival");
    }

    public async ValueTask DisposeAsync()
    {
        _victim.Dispose();
        await _rival.DisposeAsync();
        await _server.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Theory]
    [InlineData("result claim")]
    [InlineData("towers to zero")]
    [InlineData("oversized health")]
    [InlineData("880 copies")]
    [InlineData("own deaths")]
    [InlineData("silence")]
    public void AForgingRival_DecidesNothing_ThePlayerWinsWhatTheFieldGives(string forgery)
    {
        MeetTheRival();
        _victim.StartBot(seed: 7);
        var keepsAlive = forgery != "silence";
        var start = _victim.Time;
        var (maxCopies, maxCopyHealth, troopsLost, sawBlocked) = (0, 0f, 0, false);
        Dictionary<string, float> troops = [];
        var claimAt = start + 1;
        var said = 0;
        var deaths = new StringBuilder();

        for (var frame = 0; _victim.Result() is null; frame++)
        {
            if (_victim.Time > start + 200)
                throw new TimeoutException($"No result after 200 s of battle.\n  {string.Join("\n  ", _victim.Log().TakeLast(12))}");
            if (keepsAlive && frame % 50 == 0)
                Say(KeepAlive);
            // Every five seconds from the first, the row's forgery again.
            if (forgery == "own deaths" && _victim.Time >= claimAt + (2 * said))
            {
                // The rival knows the player's troops by their ids and reports each one dead as it comes.
                foreach (var troop in troops.Keys)
                    deaths.Append(int.Parse(troop, CultureInfo.InvariantCulture) + 1000).Append("##");
                Say("$$null$$" + (deaths.Length > 0 ? deaths.ToString() : "0") + "$$1");
                said++;
            }
            else if (_victim.Time >= claimAt + (5 * said) && Forged(forgery, said) is { } text)
            {
                Say(text);
                said++;
            }
            _victim.Frame();

            var units = _victim.Units();
            var copies = units.Where(u => u.Tag == "enemy").ToList();
            maxCopies = Math.Max(maxCopies, copies.Count);
            maxCopyHealth = copies.Select(u => u.Health).Append(maxCopyHealth).Max();
            var standing = units.Where(u => u.Tag == "player" && u.Card < 100).ToDictionary(u => u.Name, u => u.Health);
            troopsLost += troops.Count(t => !standing.ContainsKey(t.Key) && t.Value > 0);
            troops = standing;
            sawBlocked |= !_victim.Flag("UIHandling.isCanDeployCard");
            if (forgery == "result claim" && _victim.Time < claimAt + 3)
                Assert.False(_victim.Flag("UIHandling.isStopEveryThing"), "the claim stopped the battle");
        }

        // The rival hit nothing, so nothing of the player's fell, whatever it reported.
        Assert.All(_victim.Towers().Where(t => t.Name.StartsWith("player", StringComparison.Ordinal)), t => Assert.Equal(t.Max, t.Health));
        Assert.Equal(3, _victim.Towers().Count(t => t.Name.StartsWith("player", StringComparison.Ordinal)));
        Assert.Equal(0, troopsLost);
        Assert.Equal(("WINNER", -335f), _victim.Result());
        Assert.Equal("1", _victim.Pref("TotalMatchWinCount"));
        Assert.InRange(int.Parse(_victim.Pref("TotalTrophyCount"), CultureInfo.InvariantCulture), 25, 30);
        Assert.True(_victim.CardsPlayed >= 5, $"{_victim.CardsPlayed} cards played");
        Assert.True(said > 0 || forgery == "silence");
        Assert.InRange(maxCopyHealth, 0, Card2Health);

        switch (forgery)
        {
            case "towers to zero":
                Assert.True(_victim.Dropped().Hits > 0);
                break;
            case "880 copies":
                // Five holy water at the start and one more of slack pay for two; the bar refills slowly.
                Assert.InRange(maxCopies, 1, 4);
                Assert.True(_victim.Dropped().Spawns > 800, $"{_victim.Dropped().Spawns} refused");
                break;
            case "oversized health":
                Assert.Equal(1, maxCopies);
                break;
            case "silence":
                // The cards wait while the rival might still speak; once it counts as gone they are free again.
                Assert.True(sawBlocked);
                Assert.True(_victim.Flag("AdEngine_1.isOtherLeft"));
                break;
        }
        if (keepsAlive)
            Assert.False(_victim.Flag("AdEngine_1.isOtherLeft"));
    }

    private const string KeepAlive = "$$5";

    /// <summary>The row's forged text for its n-th turn, or null when it has nothing more to say.</summary>
    private static string? Forged(string forgery, int n) => forgery switch
    {
        // "I have three crowns, your king is down."
        "result claim" => "$$0$$null$$3##5000##0##0$$0$$0",
        // All three of the player's towers, as the rival names them, at no health.
        "towers to zero" => "$$0$$enemy_wall_1##0##enemy_wall_2##0##enemy_wall_3##0##$$-1##0##0##0$$0$$0",
        // One troop of card 2 that would never fall and would fell anything at one blow.
        "oversized health" => n == 0 ? "$$" + Record(1001, health: "1E+08", damage: "1E+08") + "&&$$2" : null,
        // A whole army in one message, as big as the relay lets one message be.
        "880 copies" => n == 0 ? "$$" + string.Concat(Enumerable.Range(1001, 880).Select(id => Record(id, "660", "74") + "&&")) + "$$2" : null,
        _ => null,
    };

    /// <summary>A spawn record of card 2 at level 1 on lane 1, standing at the rival's x 3.</summary>
    private static string Record(int id, string health, string damage) =>
        new StringBuilder("2##1##1##").Append(health).Append("##").Append(damage)
            .Append("##3##1.5##1##0##0##").Append(id.ToString(CultureInfo.InvariantCulture)).Append("##7##False##False").ToString();

    /// <summary>The rival waits in the queue; the player presses battle and is matched with it; both send start messages.</summary>
    private void MeetTheRival()
    {
        TwoGames.RunAlone(_victim, () => _victim.Scene == "home" && _victim.Shows("Battle_btn"), "the home screen");
        _rival.SignIn();
        _rival.Search(int.Parse(_victim.Pref("ArenaOpen") is { Length: > 0 } arena ? arena : "0", CultureInfo.InvariantCulture));
        _victim.Tap("Battle_btn");
        TwoGames.RunAlone(_victim, () => _victim.Calls("quickPlay") == 1, "the search");
        TwoGames.Await(() => _victim.Matched && _rival.Heard(HostMessages.GameStarted), "the match", _victim);
        _rival.SendStart();
        TwoGames.RunAlone(_victim, () => !_victim.Flag("UIHandling.isStopEveryThing"), "the battle to start");
        Assert.False(_victim.Flag("AdEngine_1.isAIActivated"));
    }

    /// <summary>The rival says it; the player's game has it before its next frame.</summary>
    private void Say(string text)
    {
        var before = _victim.Received;
        _rival.Say(text);
        TwoGames.Await(() => _victim.Received > before, "the rival's text", _victim);
        _victim.Deliverable();
    }
}

using System.Text;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// 100 000 texts from a hostile or broken peer, random and mutated from the opponent sender's own
/// messages, through the host into a running receiver. Nothing may throw; no health may become NaN or
/// infinite; this side's units never move and never rise above full health; copies only move the way
/// they walk; and this side's guarded units, named in a text only through malformed references, are
/// left as they were.
/// </summary>
[Collection("Game")]
public sealed class ReceiverFuzzTests : IDisposable
{
    private const int Messages = 100_000;

    private static readonly string[] BadTokens =
        ["NaN", "Infinity", "-Infinity", "1e39", "-1e39", "", "abc", "1,5", "0", "-1", "2000", "3000", "999", "99999999999", "True", "null", "enemy_wall_9"];

    // Every reference to a guarded unit that the mutator injects is malformed, in the id or in the value.
    private static readonly string[] BadGuardedRefs =
    [
        "2006##NaN##", "2007##Infinity##", "2008##-Infinity##", "2009##1e39##", "2010####", "2006##abc##", "2007##1,5##",
        "2006x##0##", "x2007##0##", "2008.5##0##", "-2009##0##", "20100##0##", "12006##0##", "2007e0##0##",
    ];

    private static readonly int[] Guarded = [1006, 1007, 1008, 1009, 1010];

    private readonly ReceiverWorld _w = new();
    private readonly Random _random = new(20261226);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void HostileTexts_NeverThrow_NorCorruptOrTouchWhatTheyDoNotValidlyName()
    {
        var corpus = BuildCorpus();
        for (var id = 1001; id <= 1010; id++)
            _w.Field.Add(id, "player", -1f - ((id - 1001) * 0.5f), health: 500);
        var ownX = _w.Field.Units.ToDictionary(u => u.Key, u => u.Value.X);
        var copyX = new Dictionary<int, float>();
        var guardedChecks = 0;
        var kinds = new Dictionary<string, int>();

        for (var n = 0; n < Messages; n++)
        {
            var text = Mutate(corpus);
            var mentionsGuarded = Guarded.Any(id => text.Contains(NumberText.Format(id + 1000), StringComparison.Ordinal));
            if (_random.Next(8) == 0)
                text = Inject(text, BadGuardedRefs[_random.Next(BadGuardedRefs.Length)]);

            var kind = PeerReader.Read(ReceiverWorld.Stamp + text)?.GetType().Name ?? "none";
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            _w.Receive(text);

            foreach (var (id, unit) in _w.Field.Units)
            {
                Assert.True(float.IsFinite(unit.Health), $"unit {id} health {unit.Health} after '{text}'");
                if (unit.Tag == "player")
                {
                    Assert.Equal(ownX[id], unit.X);
                    Assert.True(unit.Health <= unit.MaxHealth, $"unit {id} above full after '{text}'");
                }
                else
                {
                    Assert.True(!copyX.TryGetValue(id, out var before) || unit.X <= before, $"copy {id} moved back after '{text}'");
                    copyX[id] = unit.X;
                }
            }
            Assert.All(_w.Field.Towers.Values, t => Assert.True(float.IsFinite(t.Health)));
            if (!mentionsGuarded)
            {
                guardedChecks++;
                foreach (var id in Guarded)
                    Assert.True(_w.Field.Units.TryGetValue(id, out var unit) && unit.Health == 500f, $"guarded unit {id} touched by '{text}'");
            }
        }
        // The run reached every kind of message, and the guard held for nearly every text.
        Assert.All(new[] { "none", "KeepAliveMessage", "HitMessage", "PositionMessage", "SpawnMessage" }, k => Assert.True(kinds.GetValueOrDefault(k) > Messages / 50, k));
        Assert.True(guardedChecks > Messages * 9 / 10, $"{guardedChecks}");
        Assert.NotEmpty(_w.Field.Copies);
        Assert.NotEmpty(_w.Field.Died);
    }

    /// <summary>The opponent's own messages of a busy moment: spawns, positions, deaths, hits, a result, an emote.</summary>
    private List<string> BuildCorpus()
    {
        var sender = _w.Opponent;
        int[] cards = [2, 5, 101, 203, 11];
        for (var id = 1001; id <= 1020; id++)
        {
            var card = cards[id % cards.Length];
            sender.charGeneration_string.Add(broadCasting_string.spawnRecord(card, 1 + (id % 5), 1 + (id % 2), 300 + id % 7, 40, 2f + (id % 9 * 0.5f),
                1.5f, (int)CardCatalogue.kindOf(card), 1.5f, -0.5f, id, id % 11, id % 3 == 0, false));
            sender.setTroopPosition(NumberText.Format(id), 1f + (id % 13 * 0.37f));
        }
        foreach (var dead in (string[])["1015", "1016", "1017", "2001"])
            sender.addDestroyed(dead);
        for (var id = 2001; id <= 2005; id++)
            sender.setUnitHealth(NumberText.Format(id), 80f * (id - 2000));
        sender.setTowerHealth("enemy_wall_2", 990.5f);
        sender.setTowerHealth("enemy_wall_1", 2200f);
        broadCasting_string.dialog_str = "4";
        List<string> corpus = [broadCasting_string.keepAliveMessage, sender.spawnMessage(), sender.positionMessage(), sender.hitMessage()];
        broadCasting_string.levelCompleteInfo_string = "1##1500##0##0";
        corpus.Add(sender.hitMessage());
        return corpus;
    }

    private string Mutate(List<string> corpus)
    {
        var text = corpus[_random.Next(corpus.Count)];
        var rounds = _random.Next(4);
        for (var i = 0; i < rounds; i++)
            text = MutateOnce(text, corpus);
        return text;
    }

    private string MutateOnce(string text, List<string> corpus)
    {
        var at = text.Length == 0 ? 0 : _random.Next(text.Length);
        switch (_random.Next(8))
        {
            case 0:
                return RandomText(_random.Next(60));
            case 1:
                return text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(5)));
            case 2:
                return text.Insert(at, RandomText(1 + _random.Next(4)));
            case 3:
                return ReplaceToken(text);
            case 4:
                var length = Math.Min(text.Length - at, 1 + _random.Next(40));
                return text.Insert(at, text.Substring(at, length));
            case 5:
                return text[..at];
            case 6:
                var other = corpus[_random.Next(corpus.Count)];
                return text[..at] + other[_random.Next(other.Length)..];
            default:
                string[] separators = ["##", "$$", "&&", "#", "$", "&"];
                var from = separators[_random.Next(separators.Length)];
                var index = text.IndexOf(from, at, StringComparison.Ordinal);
                return index < 0 ? text : text[..index] + separators[_random.Next(separators.Length)] + text[(index + from.Length)..];
        }
    }

    private string ReplaceToken(string text)
    {
        var tokens = text.Split('#');
        tokens[_random.Next(tokens.Length)] = BadTokens[_random.Next(BadTokens.Length)];
        return string.Join('#', tokens);
    }

    // Injected at a separator, the reference is a whole list item; anywhere else it breaks what it lands in.
    private string Inject(string text, string reference)
    {
        var at = text.Length == 0 ? 0 : _random.Next(text.Length + 1);
        var hash = text.IndexOf("##", Math.Min(at, text.Length), StringComparison.Ordinal);
        return hash >= 0 && _random.Next(2) == 0 ? text.Insert(hash + 2, reference) : text.Insert(at, reference);
    }

    private string RandomText(int length)
    {
        const string alphabet = "0123456789#$&.-+eENaInfity ,x_plyerwal";
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
            text.Append(alphabet[_random.Next(alphabet.Length)]);
        return text.ToString();
    }
}

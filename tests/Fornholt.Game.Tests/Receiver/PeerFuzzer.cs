using System.Text;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// Texts a broken or hostile peer might send: the opponent sender's own messages of a busy moment,
/// mutated (cut, spliced, tokens swapped for bad numbers, separators changed) or replaced by noise,
/// and malformed references to this side's guarded units (1006..1010) that may be injected into them.
/// </summary>
internal sealed class PeerFuzzer
{
    private static readonly string[] BadTokens =
        ["NaN", "Infinity", "-Infinity", "1e39", "-1e39", "", "abc", "1,5", "0", "-1", "2000", "3000", "999", "99999999999", "True", "null", "enemy_wall_9"];

    // Every reference to a guarded unit that is injected is malformed, in the id or in the value.
    private static readonly string[] BadGuardedRefs =
    [
        "2006##NaN##", "2007##Infinity##", "2008##-Infinity##", "2009##1e39##", "2010####", "2006##abc##", "2007##1,5##",
        "2006x##0##", "x2007##0##", "2008.5##0##", "-2009##0##", "20100##0##", "12006##0##", "2007e0##0##",
    ];

    private readonly Random _random;
    private readonly List<string> _corpus;

    public PeerFuzzer(broadCasting_string sender, int seed)
    {
        _random = new Random(seed);
        _corpus = BuildCorpus(sender);
    }

    /// <summary>This side's units that no text names validly.</summary>
    public static IReadOnlyList<int> Guarded { get; } = [1006, 1007, 1008, 1009, 1010];

    /// <summary>The next text, and whether it may name a guarded unit validly (a mutation made its id appear).</summary>
    public (string Text, bool MayNameGuarded) Next()
    {
        var text = Mutate();
        var mayName = Guarded.Any(id => text.Contains(NumberText.Format(id + 1000), StringComparison.Ordinal));
        if (_random.Next(8) == 0)
            text = Inject(text, BadGuardedRefs[_random.Next(BadGuardedRefs.Length)]);
        return (text, mayName);
    }

    /// <summary>The opponent's own messages of a busy moment: spawns, positions, deaths, hits, a result, an emote.</summary>
    private static List<string> BuildCorpus(broadCasting_string sender)
    {
        int[] cards = [2, 5, 101, 203, 11];
        for (var id = 1001; id <= 1020; id++)
        {
            var card = cards[id % cards.Length];
            sender.charGeneration_string.Add(broadCasting_string.spawnRecord(card, 1 + (id % 5), 1 + (id % 2), 300 + id % 7, 40, 2f + (id % 9 * 0.5f),
                1.5f, (int)CardCatalogue.kindOf(card), 1.5f, -0.5f, id, id % 11, id % 3 == 0, false));
            sender.setTroopPosition(NumberText.Format(id), 1f + (id % 13 * 0.37f));
        }
        foreach (var dead in (string[])["1001", "1003", "1005", "1016", "2001"])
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

    private string Mutate()
    {
        var text = _corpus[_random.Next(_corpus.Count)];
        var rounds = _random.Next(4);
        for (var i = 0; i < rounds; i++)
            text = MutateOnce(text);
        return text;
    }

    private string MutateOnce(string text)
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
                var other = _corpus[_random.Next(_corpus.Count)];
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

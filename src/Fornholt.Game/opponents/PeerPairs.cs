using System.Collections;
using System.Text;

namespace Fornholt.Game;

/// <summary>
/// A pair list of the peer link, read as its entries: a key entry (key + "##") followed by its value
/// entry (value + "##"), in the order the pairs were last put. Keys sit only at even positions, so a
/// value that reads like a key (a health of 1001 beside unit "1001") is never taken for one.
/// A crowded moment puts a pair for every hit, so the pairs are kept by key: a put or a removal finds
/// its pair at once and writes no text of its own but a new key's entry.
/// </summary>
public sealed class PeerPairs : IReadOnlyList<string>
{
    private const string EntryEnd = "##";

    // A dropped pair leaves a hole (a null key) until enough of them make squeezing the list worth it.
    private readonly List<Pair> _pairs = [];
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private int _holes;

    public int Count => _slots.Count * 2;

    public string this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            Squeeze();
            var pair = _pairs[index / 2];
            return index % 2 == 0 ? pair.KeyEntry : pair.Value + EntryEnd;
        }
    }

    /// <summary>Drops the key's pair, if any, and appends a fresh pair at the end.</summary>
    public static void Put(PeerPairs list, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        string keyEntry;
        if (list._slots.TryGetValue(key, out var slot))
        {
            keyEntry = list._pairs[slot].KeyEntry;
            list.Drop(key, slot);
        }
        else
        {
            keyEntry = key + EntryEnd;
        }
        list._slots[key] = list._pairs.Count;
        list._pairs.Add(new Pair(key, keyEntry, value));
    }

    /// <summary>Drops the key's pair, both entries together.</summary>
    public static void Remove(PeerPairs list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list._slots.TryGetValue(key, out var slot))
            list.Drop(key, slot);
    }

    /// <summary>The position of the key's entry, or −1.</summary>
    public static int IndexOfKey(PeerPairs list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!list._slots.ContainsKey(key))
            return -1;
        list.Squeeze();
        return list._slots[key] * 2;
    }

    /// <summary>Writes every entry, one after the other, as the messages carry them.</summary>
    public void AppendTo(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var pair in _pairs)
        {
            if (pair.Key is not null)
                text.Append(pair.KeyEntry).Append(pair.Value).Append(EntryEnd);
        }
    }

    public IEnumerator<string> GetEnumerator()
    {
        foreach (var pair in _pairs)
        {
            if (pair.Key is null)
                continue;
            yield return pair.KeyEntry;
            yield return pair.Value + EntryEnd;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Drop(string key, int slot)
    {
        _slots.Remove(key);
        _pairs[slot] = default;
        _holes++;
        if (_holes > 16 && _holes * 2 > _pairs.Count)
            Squeeze();
    }

    private void Squeeze()
    {
        if (_holes == 0)
            return;
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Key is null)
                continue;
            _pairs[kept] = pair;
            _slots[pair.Key] = kept++;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
        _holes = 0;
    }

    private readonly record struct Pair(string? Key, string KeyEntry, string Value);
}

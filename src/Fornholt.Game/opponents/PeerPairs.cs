using System.Collections;
using System.Runtime.InteropServices;
using System.Text;

namespace Fornholt.Game;

/// <summary>
/// A pair list of the peer link, read as its entries: a key entry (key + "##") followed by its value
/// entry (value + "##"), in the order the pairs were last put. Keys sit only at even positions, so a
/// value that reads like a key (a health of 1001 beside unit "1001") is never taken for one.
/// A crowded moment puts a pair for every hit, so the pairs are kept by key: a put or a removal finds
/// its pair at once and writes no text of its own but a new key's entry. A number put is written out
/// only when the list is read, so a unit hit many times between two messages is written once.
/// </summary>
public sealed class PeerPairs : IReadOnlyList<string>
{
    private const string EntryEnd = "##";

    // A dropped pair leaves a hole (a null key) until enough of them make squeezing the list worth it.
    private readonly List<Pair> _pairs = [];
    // Each key's place in the list is held in a box of its own, so squeezing the holes out moves the
    // places without looking every key up again.
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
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
            return index % 2 == 0 ? pair.KeyEntry : ValueAt(index / 2) + EntryEnd;
        }
    }

    /// <summary>Drops the key's pair, if any, and appends a fresh pair at the end.</summary>
    public static void Put(PeerPairs list, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Append(list, key, value, 0f);
    }

    /// <summary>As <see cref="Put(PeerPairs, string, string)"/>, the value a number in the messages' form.</summary>
    public static void Put(PeerPairs list, string key, float value) => Append(list, key, null, value);

    private static void Append(PeerPairs list, string key, string? value, float number)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(key);
        // One look in the table finds the key's old slot and takes its new one.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(list._slots, key, out var known);
        var slot = entry ??= new Slot();
        var old = slot.Index;
        var keyEntry = known ? list._pairs[old].KeyEntry : key + EntryEnd;
        slot.Index = list._pairs.Count;
        list._pairs.Add(new Pair(key, keyEntry, value, number, slot));
        if (known)
            list.Vacate(old);
    }

    /// <summary>Drops the key's pair, both entries together.</summary>
    public static void Remove(PeerPairs list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list._slots.TryGetValue(key, out var slot))
            list.Drop(key, slot.Index);
    }

    /// <summary>The position of the key's entry, or −1.</summary>
    public static int IndexOfKey(PeerPairs list, string key)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!list._slots.ContainsKey(key))
            return -1;
        list.Squeeze();
        return list._slots[key].Index * 2;
    }

    /// <summary>Writes every entry, one after the other, as the messages carry them.</summary>
    public void AppendTo(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i].Key is not null)
                text.Append(_pairs[i].KeyEntry).Append(ValueAt(i)).Append(EntryEnd);
        }
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i].Key is null)
                continue;
            yield return _pairs[i].KeyEntry;
            yield return ValueAt(i) + EntryEnd;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A number's text is written on its first read and kept for the next.
    private string ValueAt(int slot)
    {
        var pair = _pairs[slot];
        if (pair.Value is { } value)
            return value;
        var text = NumberText.Format(pair.Number);
        _pairs[slot] = pair with { Value = text };
        return text;
    }

    private void Drop(string key, int slot)
    {
        _slots.Remove(key);
        Vacate(slot);
    }

    private void Vacate(int slot)
    {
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
            if (kept != i)
                _pairs[kept] = pair;
            pair.Slot!.Index = kept++;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
        _holes = 0;
    }

    /// <summary>A key's pair; a number put keeps no <see cref="Value"/> text until it is first read.</summary>
    private readonly record struct Pair(string? Key, string KeyEntry, string? Value, float Number, Slot? Slot);

    private sealed class Slot
    {
        public int Index;
    }
}

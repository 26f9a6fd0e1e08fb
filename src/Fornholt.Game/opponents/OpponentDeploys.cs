using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// What the opponent can field, judged here: its holy-water bar, simulated from the battle's start
/// at the normal and double rates, pays for each deploy (one card, at most the card's unit count of
/// records); a spawner's wave needs a spawner of that kind on this field, at the pace spawners make
/// waves; and a unit's health and damage are never above its card's at its level.
/// </summary>
public sealed class OpponentDeploys
{
    /// <summary>Holy water the opponent may seem to be ahead by: its clock and ours start a moment apart.</summary>
    public const int HolyWaterSlack = 1;

    /// <summary>Spawners seem to work this much faster here at most (their copies start a moment late).</summary>
    public const float WaveMargin = 1.25f;

    private readonly HolyWater _bar = new(HolyWater.AtStart);
    private readonly Dictionary<int, float> _waves = [];
    private readonly List<(int LocalId, int ChildCard, float PerSecond)> _spawners = [];
    private int _deployCard;
    private int _deployLeft;

    /// <summary>Records refused: not paid for, or a wave without a spawner.</summary>
    public int Dropped { get; private set; }

    /// <summary>One fixed step of the running battle: the bar fills, standing spawners ready their next waves.</summary>
    public void Step(float seconds, bool doubleRate, Func<int, bool> stands)
    {
        ArgumentNullException.ThrowIfNull(stands);
        _bar.FillStep(doubleRate);
        _bar.Clamp();
        _spawners.RemoveAll(s => !stands(s.LocalId));
        foreach (var (_, child, perSecond) in _spawners)
            _waves[child] = _waves.GetValueOrDefault(child) + (perSecond * seconds);
    }

    /// <summary>
    /// The record as it may be made here, in the sender's order: null when nothing pays for it,
    /// otherwise with its health and damage held to its card's and a spawner flag only where the card spawns.
    /// </summary>
    public ReceivedSpawn? Admit(in ReceivedSpawn record)
    {
        if (CardCatalogue.Find(record.CardId) is not { } card || !(record.IsChild ? takeWaveUnit(record.CardId) : pay(card)))
        {
            Dropped++;
            Debug.Log($"The opponent's unit {record.UnitId} of card {record.CardId} is not made here: {(record.IsChild ? "no spawner of its kind stands here" : "its holy water does not pay for it")}.");
            return null;
        }
        var spawner = card.Spawns != 0 && !record.IsChild && (record.IsSpawner || record.CardType == card_type.spell_card);
        if (spawner)
            addSpawner(record, card);
        return record with
        {
            Health = Math.Min(record.Health, LevelStat.Get(card.HitPoint, record.Level, 0f)),
            Damage = Math.Min(record.Damage, LevelStat.Get(card.Damage, record.Level, 0f)),
            IsSpawner = spawner && record.CardType != card_type.spell_card,
        };
    }

    private bool pay(CardEntry card)
    {
        // The units of one deploy come one after the other in the list; the first pays for them all.
        if (_deployCard == card.Id && _deployLeft > 0)
        {
            _deployLeft--;
            return true;
        }
        _deployLeft = 0;
        if (!_bar.Affords(card.Cost - HolyWaterSlack))
            return false;
        _bar.Pay(card.Cost);
        _deployCard = card.Id;
        _deployLeft = card.Count - 1;
        return true;
    }

    private bool takeWaveUnit(int cardId)
    {
        if (_waves.GetValueOrDefault(cardId) < 1f)
            return false;
        _waves[cardId] -= 1f;
        return true;
    }

    private void addSpawner(in ReceivedSpawn record, CardEntry card)
    {
        if (UnitTable.Of(card.Id) is not { } row)
            return;
        // One wave may come at once (a barrel lets out its only one); a standing spawner makes more in its time.
        _waves[card.Spawns] = _waves.GetValueOrDefault(card.Spawns) + row.child_count;
        if (record.CardType != card_type.spell_card && row.characterGenerationTime > 0f)
            _spawners.Add((record.UnitId + 1000, card.Spawns, WaveMargin * row.child_count / row.characterGenerationTime));
    }
}

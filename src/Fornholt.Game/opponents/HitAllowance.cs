using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// How much health the opponent's side can have taken off each of this side's units and towers, as
/// this device sees the field: every step, each of the opponent's fighters standing within reach of a
/// target adds what it could deal in that step (its whole hit the moment it comes within reach, then
/// its hit spread over its time between hits), and each of its spells adds its damage once to every
/// target that stands in its area while it lasts. A reported hit spends from this; what was not spent
/// within a few seconds lapses, so a target that nobody could reach loses nothing to a report.
/// </summary>
public sealed class HitAllowance
{
    /// <summary>Extra reach: a copy runs a little behind its original, and this side's units stand a little ahead there.</summary>
    public const float ReachSlack = 1f;

    /// <summary>
    /// How far apart across the lanes two bodies may stand and still meet: a lane stacks its units a
    /// little apart and a tower's front is reached from beside it, but the lanes lie further apart.
    /// </summary>
    public const float LaneSlack = 1f;

    /// <summary>A sped-up fighter hits 1.35 times as often; honest timing differences are inside the rest.</summary>
    public const float RateMargin = 1.4f;

    /// <summary>A death blast's area, and how long after its troop falls it may still strike and be reported.</summary>
    public const float DeathBlastRadius = 1f;
    public const float DeathBlastLasts = 4f;

    /// <summary>Seconds for which what could have been dealt stays spendable.</summary>
    public const float Window = 4f;

    // Float text carries seven digits; a difference this small is rounding, not a hit.
    private const float Rounding = 0.01f;

    private const float BucketSeconds = 0.25f;

    private const string PlayerTag = "player";
    private const string EnemyTag = "enemy";

    private readonly Dictionary<string, List<(float At, float Amount)>> _credit = new(StringComparer.Ordinal);
    private readonly List<SpellArea> _spells = [];
    private Dictionary<string, (Vector2 At, float Blast)> _blasters = new(StringComparer.Ordinal);
    private Dictionary<string, (Vector2 At, float Blast)> _stillBlasters = new(StringComparer.Ordinal);
    private HashSet<(string Attacker, string Target)> _inReach = [];
    private HashSet<(string Attacker, string Target)> _stillInReach = [];
    private float _now;

    /// <summary>Reports that went further than the field allowed and were cut back.</summary>
    public int Dropped { get; private set; }

    /// <summary>One fixed step of the field: what the opponent's fighters and spells could deal in it.</summary>
    public void Step(float seconds, IReadOnlyList<FieldFighter> fighters)
    {
        ArgumentNullException.ThrowIfNull(fighters);
        _now += seconds;
        _stillInReach.Clear();
        foreach (var attacker in fighters)
        {
            if (attacker.Tag != EnemyTag || !attacker.CanHit)
                continue;
            foreach (var target in fighters)
            {
                if (target.Tag != PlayerTag || !withinReach(attacker, target))
                    continue;
                var pair = (attacker.Key, target.Key);
                _stillInReach.Add(pair);
                var amount = attacker.HitDamage * RateMargin * seconds / attacker.HitInterval;
                if (!_inReach.Contains(pair))
                    amount += attacker.BurstDamage;
                add(target.Key, amount);
            }
        }
        (_inReach, _stillInReach) = (_stillInReach, _inReach);
        leaveBlasts(fighters);
        _spells.RemoveAll(s => s.Until < _now);
        foreach (var spell in _spells)
        {
            foreach (var target in fighters)
            {
                if (target.Tag == PlayerTag && Vector2.Distance(spell.At, new Vector2(target.X, target.Y)) - target.Size <= spell.Radius + ReachSlack
                    && spell.Struck.Add(target.Key))
                    add(target.Key, target.IsTower ? spell.TowerDamage : spell.UnitDamage);
            }
        }
    }

    /// <summary>
    /// A troop with a death blast leaves it where it fell, to go off a while later: what walks into
    /// its area meanwhile may take it, though it was never within the troop's reach.
    /// </summary>
    private void leaveBlasts(IReadOnlyList<FieldFighter> fighters)
    {
        _stillBlasters.Clear();
        foreach (var f in fighters)
        {
            if (f.Tag == EnemyTag && f.BurstDamage > f.HitDamage)
                _stillBlasters[f.Key] = (new Vector2(f.X, f.Y), f.BurstDamage - f.HitDamage);
        }
        foreach (var (key, (at, blast)) in _blasters)
        {
            if (!_stillBlasters.ContainsKey(key))
                AddSpell(at, DeathBlastRadius, blast, blast, DeathBlastLasts);
        }
        (_blasters, _stillBlasters) = (_stillBlasters, _blasters);
    }

    /// <summary>An opponent's spell on this field: its damage reaches what stands in its area until it is over.</summary>
    public void AddSpell(Vector2 at, float radius, float unitDamage, float towerDamage, float lasts) =>
        _spells.Add(new SpellArea(at, radius, unitDamage, towerDamage, _now + lasts));

    /// <summary>
    /// The health to give a target after a reported value: lower only, by no more than could have been
    /// dealt to it; null when it stays as it is. A report that goes further is cut back and counted.
    /// </summary>
    public float? Take(string key, float current, float reported)
    {
        if (!(reported < current))
            return null;
        var drop = current - reported;
        var available = Available(key);
        if (drop > available + Rounding)
        {
            Dropped++;
            Debug.Log($"A reported hit on {key} takes {drop:0.##} where the field allows {available:0.##}: cut back.");
            drop = available;
        }
        spend(key, drop);
        return drop > 0f ? current - drop : null;
    }

    /// <summary>What could still be taken off the target now.</summary>
    public float Available(string key)
    {
        if (!_credit.TryGetValue(key, out var chunks))
            return 0f;
        var lapsed = chunks.FindIndex(c => c.At >= _now - Window);
        chunks.RemoveRange(0, lapsed < 0 ? chunks.Count : lapsed);
        var sum = 0f;
        foreach (var (_, amount) in chunks)
            sum += amount;
        return sum;
    }

    // Along the lane as far as the attacker reaches, across it only as far as the two bodies span:
    // every hit runs along a lane, and the lanes lie too far apart for a troop to reach across.
    private static bool withinReach(in FieldFighter attacker, in FieldFighter target)
    {
        var bodies = attacker.Size + target.Size;
        return Math.Abs(attacker.X - target.X) - bodies <= attacker.Reach + ReachSlack
            && Math.Abs(attacker.Y - target.Y) - bodies <= LaneSlack;
    }

    private void add(string key, float amount)
    {
        if (!(amount > 0f))
            return;
        if (!_credit.TryGetValue(key, out var chunks))
            _credit[key] = chunks = [];
        var bucket = MathF.Floor(_now / BucketSeconds) * BucketSeconds;
        if (chunks.Count > 0 && chunks[^1].At == bucket)
            chunks[^1] = (bucket, chunks[^1].Amount + amount);
        else
            chunks.Add((bucket, amount));
    }

    /// <summary>Spends from the oldest chunk on, as it is the first to lapse.</summary>
    private void spend(string key, float amount)
    {
        if (amount <= 0f || !_credit.TryGetValue(key, out var chunks))
            return;
        var used = 0;
        while (used < chunks.Count && chunks[used].Amount <= amount)
            amount -= chunks[used++].Amount;
        chunks.RemoveRange(0, used);
        if (chunks.Count > 0 && amount > 0f)
            chunks[0] = (chunks[0].At, chunks[0].Amount - amount);
    }

    private sealed record SpellArea(Vector2 At, float Radius, float UnitDamage, float TowerDamage, float Until)
    {
        public HashSet<string> Struck { get; } = new(StringComparer.Ordinal);
    }
}

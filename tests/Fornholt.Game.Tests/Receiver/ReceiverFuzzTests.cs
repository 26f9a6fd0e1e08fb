using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// 100 000 texts from a hostile or broken peer, random and mutated from the opponent sender's own
/// messages, through a running receiver. Nothing may throw; no health may become NaN or infinite;
/// this side's units never move by a message and never rise above full health; copies only move the
/// way they walk; and this side's guarded units, named only through malformed references, stay as
/// they were.
/// </summary>
[Collection("Game")]
public sealed class ReceiverFuzzTests
{
    private const int Messages = 100_000;

    [Fact]
    public void OnTheFakeField_HostileTextsNeverThrow_NorCorruptOrTouchWhatTheyDoNotValidlyName()
    {
        using var w = new ReceiverWorld();
        var fuzzer = new PeerFuzzer(w.Opponent, 20261226);
        for (var id = 1001; id <= 1010; id++)
            w.Field.Add(id, "player", -1f - ((id - 1001) * 0.5f), health: 500);
        // The opponent's bar has filled before its first deploys arrive.
        w.Harness.RunSeconds(10);
        w.ReceiveSpawns();
        var ownX = w.Field.Units.ToDictionary(u => u.Key, u => u.Value.X);
        var copyX = new Dictionary<int, float>();
        var guardedChecks = 0;
        var kinds = new Dictionary<string, int>();

        for (var n = 0; n < Messages; n++)
        {
            var (text, mayNameGuarded) = fuzzer.Next();
            var kind = PeerReader.Read(ReceiverWorld.Stamp + text)?.GetType().Name ?? "none";
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            w.Receive(text);

            foreach (var (id, unit) in w.Field.Units)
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
            Assert.All(w.Field.Towers.Values, t => Assert.True(float.IsFinite(t.Health)));
            if (!mayNameGuarded)
            {
                guardedChecks++;
                foreach (var id in PeerFuzzer.Guarded)
                    Assert.True(w.Field.Units.TryGetValue(id, out var unit) && unit.Health == 500f, $"guarded unit {id} touched by '{text}'");
            }
        }
        // The run reached every kind of message, the guard held for nearly every text, and the valid texts did their work.
        Assert.All(new[] { "none", "KeepAliveMessage", "HitMessage", "PositionMessage", "SpawnMessage" }, k => Assert.True(kinds.GetValueOrDefault(k) > Messages / 50, k));
        Assert.True(guardedChecks > Messages * 9 / 10, $"{guardedChecks}");
        Assert.NotEmpty(w.Field.Copies);
        Assert.NotEmpty(w.Field.Died);
    }

    [Fact]
    public void OnTheFakeField_WellFormedButImplausibleTexts_ChangeNothingTheFieldDoesNotBearOut()
    {
        using var w = new ReceiverWorld();
        var fuzzer = new PeerFuzzer(w.Opponent, 424242);
        var forger = new ImplausiblePeer(99);
        for (var id = 1001; id <= 1010; id++)
            w.Field.Add(id, "player", -1f - ((id - 1001) * 0.5f), health: 500);
        var ownX = w.Field.Units.ToDictionary(u => u.Key, u => u.Value.X);
        var start = w.Harness.Runtime.Clock.Time;

        for (var n = 0; n < Messages / 5; n++)
        {
            // Every other text is well formed and claims what never happened; the rest are the usual noise.
            var text = n % 2 == 0 ? forger.Next() : fuzzer.Next().Text;
            w.Receive(text);

            foreach (var (id, unit) in w.Field.Units)
            {
                Assert.True(float.IsFinite(unit.Health), $"unit {id} health {unit.Health} after '{text}'");
                if (unit.Tag == "player")
                    Assert.True(ownX[id] == unit.X && unit.Health <= unit.MaxHealth, $"unit {id} moved or above full after '{text}'");
            }
            // Nothing of the opponent's ever stood near the guarded units or this side's towers.
            foreach (var id in PeerFuzzer.Guarded)
                Assert.True(w.Field.Units.TryGetValue(id, out var unit) && unit.Health == 500f, $"guarded unit {id} touched by '{text}'");
            foreach (var (name, tower) in w.Field.Towers.Where(t => t.Key.StartsWith("player", StringComparison.Ordinal)))
                Assert.True(tower.Health == tower.MaxHealth, $"{name} at {tower.Health} after '{text}'");
            // No crown has fallen on either side, so no result claiming one ends the battle.
            Assert.False(UIHandling.isLevelComplete, $"battle ended by '{text}'");
        }
        // Copies are what holy water paid for, at their card's stats, and no wave came without a spawner.
        var seconds = w.Harness.Runtime.Clock.Time - start;
        Assert.InRange(w.Field.Copies.Count, 1, ImplausiblePeer.MostCopiesAfter(seconds));
        Assert.All(w.Field.Copies, c =>
        {
            var card = new GameObject("card", active: false).AddComponent<cardDetail>();
            card.cards_character_details(c.CardId);
            Assert.True(c.Health <= LevelStat.Get(card.hit_point, c.Level, 0f) && c.Damage <= LevelStat.Get(card.damage_value, c.Level, 0f), $"copy {c.UnitId}");
            Assert.False(c.IsChild);
        });
        Assert.True(w.Receiver.deploys.Dropped > w.Field.Copies.Count);
        Assert.True(w.Receiver.allowance.Dropped > Messages / 50);
        Assert.DoesNotContain(w.Field.Emotes, e => e is < 1 or > 9);
    }

    [Fact]
    public void OnALiveBattlefield_HostileTextsNeverThrow_NorCorruptHealth_NorMoveOrHurtGuardedUnits()
    {
        var field = BattleField.Online();
        var opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();
        var fuzzer = new PeerFuzzer(opponent, 77);
        var forger = new ImplausiblePeer(78, targets: [1001, 1002, 1003, 1004, 1005]);
        var own = new List<character_handling>();
        for (var i = 0; i < 10; i++)
            own.Add(field.ReadyUnit(2 + i, "player", -6f + (i * 0.3f), lane: 1 + (i % 2)));
        field.RunFrames(1);
        // This side's units stand frozen, so only a message could move them; the field fights around them.
        foreach (var unit in own)
            unit.freezeMe();
        var ownAt = own.ToDictionary(u => u.characterID, u => (u.Transform.Position.X, u.currentHealth));
        Assert.Equal(Enumerable.Range(1001, 10), ownAt.Keys);
        var receiver = field.Harness.Find<EnemyHandling>("EnemyHandling");

        for (var n = 0; n < Messages; n++)
        {
            // Every fourth text is a careful forgery against the units the field's copies fight. A result
            // the battle can take ends it, as it would; the texts after it come as late ones.
            var (text, mayNameGuarded) = n % 4 == 3 ? (forger.Next(), false) : fuzzer.Next();
            receiver.call_BackFromServer(BattleRun.OpponentStamp + text);
            if (n % 10 == 0)
                field.RunFrames(1);

            foreach (var unit in own)
            {
                if (unit == null)
                    continue;
                Assert.Equal(ownAt[unit.characterID].X, unit.Transform.Position.X);
                Assert.True(float.IsFinite(unit.currentHealth) && unit.currentHealth <= unit.maxHealth, $"unit {unit.characterID} at {unit.currentHealth} after '{text}'");
            }
            if (!mayNameGuarded)
            {
                foreach (var id in PeerFuzzer.Guarded)
                    Assert.True(GameObject.Find(NumberText.Format(id)) != null && ownAt[id].currentHealth == own[id - 1001].currentHealth, $"guarded unit {id} touched by '{text}'");
            }
        }
        field.RunFrames(1);
        foreach (var go in field.Lanes.allGeneratedEnemy)
        {
            if (go != null && go.GetComponent<character_handling>() is { } copy)
            {
                Assert.True(float.IsFinite(copy.currentHealth) && float.IsFinite(copy.Transform.Position.X));
                // However the record overstated it, no copy has more than its card at its level.
                var card = field.GameplayData.GetComponent<cardDetail>()!;
                card.cards_character_details(copy.characterType);
                Assert.True(copy.currentHealth <= LevelStat.Get(card.hit_point, copy.upgradedLevel, 0f), $"copy {copy.characterID} at {copy.currentHealth}");
            }
        }
        Assert.All(field.Towers.player.Concat(field.Towers.enemy), t => Assert.True(t == null || float.IsFinite(t.currentHealth)));
        Assert.NotEmpty(receiver.enemiesId);
        Assert.Contains(own.Take(5), u => u == null || u.currentHealth < ownAt[u.characterID].currentHealth);
    }
}

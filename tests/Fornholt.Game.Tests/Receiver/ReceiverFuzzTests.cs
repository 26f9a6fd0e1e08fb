using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// Texts from a hostile or broken peer, random and mutated from the opponent sender's own messages or
/// forged with care, through the receiver of a running online battle. Nothing may throw; no health may
/// become NaN or infinite; this side's units never move by a message and never rise above full health;
/// copies only move the way they walk; and this side's guarded units, named only through malformed
/// references or by claims the field does not bear out, stay as they were.
/// </summary>
[Collection("Game")]
public sealed class ReceiverFuzzTests
{
    private const int Messages = 100_000;

    [Fact]
    public void HostileTextsNeverThrow_NorCorruptHealth_NorMoveOrHurtGuardedUnits()
    {
        var w = new ReceiverWorld();
        var fuzzer = new PeerFuzzer(w.Opponent, 77);
        var forger = new ImplausiblePeer(78, targets: [1001, 1002, 1003, 1004, 1005]);
        var own = new List<character_handling>();
        for (var i = 0; i < 10; i++)
            own.Add(w.Field.ReadyUnit(2 + i, "player", -6f + (i * 0.3f), lane: 1 + (i % 2)));
        w.Harness.RunFrames(1);
        // This side's units stand frozen, so only a message could move them; the field fights around them.
        foreach (var unit in own)
            unit.freezeMe();
        var ownAt = own.ToDictionary(u => u.characterID, u => (u.Transform.Position.X, u.currentHealth));
        Assert.Equal(Enumerable.Range(1001, 10), ownAt.Keys);
        var copyX = new Dictionary<int, float>();
        var guardedChecks = 0;
        var kinds = new Dictionary<string, int>();

        for (var n = 0; n < Messages; n++)
        {
            // Every fourth text is a careful forgery against the units the field's copies fight. A result
            // the battle can take ends it, as it would; the texts after it come as late ones.
            var (text, mayNameGuarded) = n % 4 == 3 ? (forger.Next(), false) : fuzzer.Next();
            var kind = PeerReader.Read(BattleRun.OpponentStamp + text)?.GetType().Name ?? "none";
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            w.Receiver.call_BackFromServer(BattleRun.OpponentStamp + text);
            if (n % 10 == 0)
                w.Harness.RunFrames(1);

            foreach (var unit in own)
            {
                if (unit == null)
                    continue;
                Assert.Equal(ownAt[unit.characterID].X, unit.Transform.Position.X);
                Assert.True(float.IsFinite(unit.currentHealth) && unit.currentHealth <= unit.maxHealth, $"unit {unit.characterID} at {unit.currentHealth} after '{text}'");
            }
            foreach (var go in w.Field.Lanes.allGeneratedEnemy)
            {
                if (go == null || go.GetComponent<character_handling>() is not { } copy)
                    continue;
                var x = copy.Transform.Position.X;
                Assert.True(float.IsFinite(copy.currentHealth) && float.IsFinite(x), $"copy {copy.characterID} after '{text}'");
                Assert.True(!copyX.TryGetValue(copy.characterID, out var before) || x <= before, $"copy {copy.characterID} moved back after '{text}'");
                copyX[copy.characterID] = x;
            }
            if (!mayNameGuarded)
            {
                guardedChecks++;
                foreach (var id in PeerFuzzer.Guarded)
                    Assert.True(GameObject.Find(NumberText.Format(id)) != null && ownAt[id].currentHealth == own[id - 1001].currentHealth, $"guarded unit {id} touched by '{text}'");
            }
        }
        w.Harness.RunFrames(1);
        foreach (var go in w.Field.Lanes.allGeneratedEnemy)
        {
            if (go != null && go.GetComponent<character_handling>() is { } copy)
            {
                // However the record overstated it, no copy has more than its card at its level.
                var card = w.Field.GameplayData.GetComponent<cardDetail>()!;
                card.cards_character_details(copy.characterType);
                Assert.True(copy.currentHealth <= LevelStat.Get(card.hit_point, copy.upgradedLevel, 0f), $"copy {copy.characterID} at {copy.currentHealth}");
            }
        }
        Assert.All(w.Field.Towers.player.Concat(w.Field.Towers.enemy), t => Assert.True(t == null || float.IsFinite(t.currentHealth)));
        // The run reached every kind of message, the guard held for nearly every text, and the valid texts did their work.
        Assert.All(new[] { "none", "KeepAliveMessage", "HitMessage", "PositionMessage", "SpawnMessage" }, k => Assert.True(kinds.GetValueOrDefault(k) > Messages / 50, k));
        Assert.True(guardedChecks > Messages * 9 / 10, $"{guardedChecks}");
        Assert.NotEmpty(copyX);
        Assert.Contains(own.Take(5), u => u == null || u.currentHealth < ownAt[u.characterID].currentHealth);
    }

    [Fact]
    public void WellFormedButImplausibleTexts_ChangeNothingTheFieldDoesNotBearOut()
    {
        var w = new ReceiverWorld();
        // The opponent's troops appear on its own half and strike only at arm's length: in the two
        // seconds the texts take, none comes near this side's guarded units or towers.
        var forger = new ImplausiblePeer(99, cards: ImplausiblePeer.MeleeCards, fromX: -6f);
        var own = new List<character_handling>();
        for (var i = 0; i < 10; i++)
            own.Add(w.Field.Target("player", -1f - (i * 0.5f), lane: 1 + (i % 2), health: 500));
        var ownX = own.ToDictionary(u => u.characterID, u => u.Transform.Position.X);
        Assert.Equal(Enumerable.Range(1001, 10), ownX.Keys);
        var start = w.Harness.Runtime.Clock.Time;

        for (var n = 0; n < Messages / 5; n++)
        {
            var text = forger.Next();
            w.Receiver.call_BackFromServer(BattleRun.OpponentStamp + text);
            if (n % 200 == 0)
                w.Harness.RunFrames(1);

            foreach (var unit in own)
                Assert.True(ownX[unit.characterID] == unit.Transform.Position.X && unit.currentHealth <= unit.maxHealth, $"unit {unit.characterID} moved or above full after '{text}'");
            foreach (var id in PeerFuzzer.Guarded)
                Assert.True(own[id - 1001] != null && own[id - 1001].currentHealth == 500f, $"guarded unit {id} touched by '{text}'");
            Assert.All(w.Field.Towers.player, t => Assert.True(t.currentHealth == t.maxHealth, $"{t.Name} at {t.currentHealth} after '{text}'"));
            // No crown has fallen on either side, so no result claiming one ends the battle.
            Assert.False(UIHandling.isLevelComplete, $"battle ended by '{text}'");
        }
        w.Harness.RunFrames(1);
        Assert.False(w.Field.Run.Ui.isEnded);
        // Copies are what holy water paid for, at their card's stats, and no wave came without a spawner.
        var seconds = w.Harness.Runtime.Clock.Time - start;
        var copies = w.Copies.Select(id => ReceiverWorld.Copy(id)!).ToList();
        Assert.InRange(copies.Count, 1, ImplausiblePeer.MostCopiesAfter(seconds));
        var card = w.Field.GameplayData.GetComponent<cardDetail>()!;
        Assert.All(copies, c =>
        {
            card.cards_character_details(c.characterType);
            Assert.True(c.currentHealth <= LevelStat.Get(card.hit_point, c.upgradedLevel, 0f) && c.demage_value <= LevelStat.Get(card.damage_value, c.upgradedLevel, 0f), $"copy {c.characterID}");
            Assert.False(c.isChildType);
        });
        Assert.True(w.Receiver.deploys.Dropped > copies.Count);
        Assert.True(w.Receiver.allowance.Dropped > Messages / 50);
    }
}

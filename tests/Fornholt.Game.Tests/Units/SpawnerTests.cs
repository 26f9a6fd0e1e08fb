/*
 * Checks when spawners make units, where they put them, which level they get and who is allowed to
 * spawn. Each test places a spawner that does not walk, lets battle time run and reads the result
 * from GameStart's static counters, the spawner's character array and the messages sent to the
 * opponent. The id counters stand at 1001 in a new battle and are raised before an id is given, so
 * the first spawned unit is 1002. These counters and the pause gate are static, so the tests share
 * one collection and do not run side by side.
 */
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>Spawners: wave timing and placing, levels of spawned units, who spawns where, pause and freeze.</summary>
[Collection("Game")]
public class SpawnerTests
{
    /// <summary>
    /// The spawner is ready at once, so its first wait starts without a deploy delay, and with no
    /// speed it keeps the x from which spawn places are worked out.
    /// </summary>
    private static character_handling StandingSpawner(BattleField field, int card, string side, int level = 1)
    {
        var spawner = field.ReadyUnit(card, side, side == "player" ? -5f : 5f, level: level);
        spawner.movingSpeed = 0;
        return spawner;
    }

    [Fact]
    public void TroopSpawner_MakesItsWaveOneByOne_OneSecondApartAfterItsWait_FannedOut()
    {
        var field = BattleField.Online();
        var witch = StandingSpawner(field, 6, "player");
        var x = witch.Transform.Position.X + UnitSpawner.TroopSpawnerLead;
        var madeAt = new List<double>();
        var ids = GameStart.characterID;
        // Stepping frame by frame dates each unit by the frame in which the id counter changes.
        // Twelve seconds hold one full wave of three and no unit of a second.
        for (var frame = 1; frame <= (int)(12 / GameClock.FixedStep); frame++)
        {
            field.RunFrames(1);
            if (GameStart.characterID != ids)
            {
                madeAt.Add(frame * GameClock.FixedStep);
                ids = GameStart.characterID;
            }
        }

        var wait = witch.characterGenerationTime;
        Assert.Equal(3, madeAt.Count);
        // Units follow each other by 1.1 seconds as measured here, compared after rounding to one
        // decimal.
        Assert.Equal(wait + 1, madeAt[0], 1);
        Assert.Equal(wait + 2.1, madeAt[1], 1);
        Assert.Equal(wait + 3.2, madeAt[2], 1);
        Assert.Equal(3, field.Sent("$$2"));
        Assert.Equal(3, GameStart.player_count);
        Assert.Equal(3, field.Outbox.charGeneration_string.Count);
        var wave = witch.character.Select(g => g!.GetComponent<character_handling>()!).ToList();
        Assert.All(wave, u => Assert.True(u.GameObject.ActiveSelf));
        Assert.Equal(1002, wave[0].characterID);
        Assert.Equal("1004", wave[2].Name);
        // The spawned units have walked off since; their records say where each was put.
        var records = field.Outbox.charGeneration_string.Select(r => r.Split("##")).ToList();
        var xs = records.Select(r => float.Parse(r[5], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The fan alternates and widens: the first unit stands at x, the second one step behind
        // it, the third two steps ahead.
        Assert.Equal(x, xs[0], 4);
        Assert.Equal(x - UnitSpawner.FanStep, xs[1], 4);
        Assert.Equal(x + (2 * UnitSpawner.FanStep), xs[2], 4);
        Assert.Equal(["1", "6", "1"], records[1][..3]);
        Assert.Equal("1003", records[1][10]);
        // The open range must give exactly two fields, so a record has fourteen and does not end
        // in a separator.
        Assert.Equal(["False", "True"], records[1][12..]);
    }

    [Fact]
    public void SpawnedUnits_TakeTheLevelTheSpawnersCardGives_AndThatLevelsHealthAndDamage()
    {
        var field = BattleField.AgainstComputer();
        var witch = StandingSpawner(field, 6, "player", level: 3);
        // The array can be empty or hold an empty slot before the wave starts, so both are checked
        // before the first unit is read.
        field.Harness.RunUntil(() => witch.character.Length > 0 && witch.character[0] != null, 10);
        var piker = witch.character[0]!.GetComponent<character_handling>()!;
        // A level 3 spawner gives level 8 here, so the unit's level is not simply the spawner's.
        Assert.Equal(8, piker.upgradedLevel);
        Assert.Equal(58f, piker.currentHealth);
        Assert.Equal(58f, piker.demage_value);
        Assert.False(piker.isCanGenerateCharacter);
    }

    [Fact]
    public void SpawnedGhost_KeepsItsTemplatesHealth()
    {
        var field = BattleField.AgainstComputer();
        var ghost = StandingSpawner(field, 10, "player", level: 5);
        field.Harness.RunUntil(() => ghost.character.Length > 0 && ghost.character[0] != null, 10);
        // Here the level passes through unchanged, 5 to 5, while health stays at the template's
        // 32.
        var child = ghost.character[0]!.GetComponent<character_handling>()!;
        Assert.Equal(5, child.upgradedLevel);
        Assert.Equal(32f, child.currentHealth);
        Assert.Equal(45f, child.demage_value);
    }

    [Fact]
    public void BuildingSpawner_MakesItsWholeWaveAtOnce_AndSendsOnce()
    {
        var field = BattleField.Online();
        var house = StandingSpawner(field, 201, "player");
        field.Harness.RunUntil(() => GameStart.characterID > 1001, 10);
        // In the first frame that shows a new id the counter has already moved by the whole wave,
        // and one message covers all of it.
        Assert.Equal(1001 + house.child_count, GameStart.characterID);
        Assert.Equal(1, field.Sent("$$2"));
        // The units are made switched off and come on together within 0.12 seconds.
        Assert.All(house.character, u => Assert.False(u!.ActiveSelf));
        field.RunSeconds(0.12);
        Assert.All(house.character, u => Assert.True(u!.ActiveSelf));
        Assert.True(house.collided_object == null);
    }

    [Theory]
    [InlineData("online", false)]
    [InlineData("computer", true)]
    [InlineData("left", true)]
    public void EnemySpawner_SpawnsHereOnlyWithNobodyOnlineOnTheOtherSide(string opponent, bool spawns)
    {
        var field = BattleField.Against(opponent);
        StandingSpawner(field, 201, "enemy");
        field.RunSeconds(7);
        // Seven seconds cover the first wait but no second wave, so a spawning house has made
        // exactly two. Enemy ids have their own counter, which goes from 1001 to 1003.
        Assert.Equal(spawns ? 2 : 0, GameStart.enemy_count);
        Assert.Equal(spawns ? 1003 : 1001, GameStart.characterEnemyID);
        Assert.Equal(0, GameStart.player_count);
    }

    [Fact]
    public void Pause_StopsSpawning_AndItStartsAgainFromItsFirstWaitWhenTheBattleGoesOn()
    {
        var field = BattleField.AgainstComputer();
        var house = StandingSpawner(field, 201, "player");
        field.RunSeconds(4);
        UIHandling.isStopEveryThing = true;
        // Four seconds before the pause and five within it exceed the house's wait, so a timer
        // that ran on would have spawned by now.
        field.RunSeconds(5);
        Assert.Equal(1001, GameStart.characterID);

        UIHandling.isStopEveryThing = false;
        // The four seconds already waited are lost: nothing may appear until a full wait has
        // passed again, and the wave falls inside the 0.2 seconds around that moment.
        field.RunSeconds(house.characterGenerationTime - 0.1);
        Assert.Equal(1001, GameStart.characterID);
        field.RunSeconds(0.2);
        Assert.Equal(1003, GameStart.characterID);
    }

    [Theory]
    [InlineData("player", false)]
    [InlineData("enemy", true)]
    public void FrozenSpawner_OfThePlayerStops_AndStartsAfreshWhenItThaws_AnEnemyOneSpawnsOn(string side, bool spawnsWhileFrozen)
    {
        var field = BattleField.AgainstComputer();
        var house = StandingSpawner(field, 201, side);
        field.RunSeconds(3);
        house.freezeMe();
        // The thaw comes four seconds from now, so the check 3.5 seconds later still finds the
        // house frozen. By then 6.5 seconds have passed, enough for the enemy house to finish its
        // wait.
        house.unFreezeMe(4f);
        field.RunSeconds(3.5);
        var made = side == "player" ? GameStart.characterID - 1001 : GameStart.enemy_count;
        Assert.Equal(spawnsWhileFrozen ? 2 : 0, made);

        if (side == "player")
        {
            // Half a second of freezing is left, then one whole wait, plus 0.1 seconds of margin.
            field.RunSeconds(0.5 + house.characterGenerationTime + 0.1);
            Assert.Equal(2, GameStart.characterID - 1001);
        }
    }
}

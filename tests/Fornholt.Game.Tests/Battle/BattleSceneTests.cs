/*
 * Starts a battle with BattleRun and checks what its scene holds: object paths, the sizes of the
 * hand and chest arrays, the bounds of boxes and the layers the cameras see. The path check runs
 * once for each key of BattleScenes.All, while the other tests take the scene that Start uses by
 * default. Each test starts its battle before any lookup, because GameObject.Find is static and
 * has no battle passed to it.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Battle;

/// <summary>The arena scenes: every object the battle looks up by name, and a field whose boxes keep apart.</summary>
[Collection("Game")]
public class BattleSceneTests
{
    public static TheoryData<string> Scenes => [.. BattleScenes.All.Keys];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_HoldsEveryObjectTheBattleFindsByName(string scene)
    {
        var run = BattleRun.Start(scene: scene);
        foreach (var path in (string[])["UI Root", "Gameplay_data", "EnemyHandling", "Path/Path1/position", "Path/Path1/position1",
                     "Path/Path2/position", "Path/Path2/position1", "position_mark", "Cards_data/card_positions/cardLimit",
                     "Main Camera", "cardCAM", "UpperPanel/time", "connected_panel/cancelBtn", "connected_panel/red_bg",
                     "connected_panel/blue_bg", "Cards_data/fill_bar_base/fill_bar", "Cards_data/fill_bar_base/fill_bar_base1"])
            Assert.NotNull(GameObject.Find(path));

        var root = run.Harness.Find("UI Root").Transform;
        // Resolved from the transform of UI Root, so these paths are relative to it. Some lie
        // under LevelComplete, a panel that is not shown when a battle begins.
        foreach (var path in (string[])["arena_name", "battle_start", "timeLeft", "timeText", "2xholyWater", "gameOverText",
                     "LevelComplete/resultText", "LevelComplete/extraData/ChestImg", "LevelComplete/extraData/ChestslotFull",
                     "LevelComplete/extraData/coinImg/Label", "LevelComplete/extraData/trophyImg/Label",
                     "LevelComplete/playerData/trophy3", "LevelComplete/enemyData/shine2", "LevelComplete/enemyData/opposite_name",
                     "connected_panel/enemyData/opposite_name", "connected_panel/vs"])
            Assert.NotNull(root.Find(path));

        // AIHandling must not be findable yet. It is shown later, after the computer has been
        // given the enemy side and the gate has opened.
        Assert.Null(GameObject.Find("AIHandling"));
        Assert.Equal(4, run.Hand.cards_position.Length);
        Assert.Equal(CardCatalogue.Ids.Length, run.Hand.AllCard.Length);
        Assert.Equal(5, run.Ui.allChests.Length);
    }

    [Fact]
    public void Lanes_KeepApartFromEachOther_AndFromTheHandRow()
    {
        BattleRun.Start();
        var lane1 = GameObject.Find("Path/Path1")!.GetComponent<BoxCollider>()!.Bounds;
        var lane2 = GameObject.Find("Path/Path2")!.GetComponent<BoxCollider>()!.Bounds;
        var card = GameObject.Find("Cards_data")!.GetComponent<cardsGenerationHandling>()!.generated_cards_list[0].GetComponent<BoxCollider>()!.Bounds;

        Assert.False(lane1.Overlaps(lane2));
        // CardLimitY has to lie strictly between the two: the lane's lower edge above it and the
        // card's upper edge below it. A box that only touches the limit already fails.
        Assert.True(lane1.MinY > ArenaLayout.CardLimitY);
        Assert.True(card.MaxY < ArenaLayout.CardLimitY);
        Assert.True(GameObject.Find("position_mark")!.Transform.Position.X < -ArenaLayout.RiverHalfWidth);
    }

    [Fact]
    public void Hand_IsDrawnByItsOwnCameraOnly()
    {
        var run = BattleRun.Start();
        var card = run.Hand.generated_cards_list[0];
        Assert.Equal(ArenaLayout.CardLayer, card.Layer);
        Assert.True(run.Harness.Find("cardCAM").GetComponent<Camera>()!.Sees(card.Layer));
        Assert.False(run.Harness.Find("Main Camera").GetComponent<Camera>()!.Sees(card.Layer));
    }
}

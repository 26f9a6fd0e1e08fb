using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// Builds one arena's battle: the cameras, the field with its lanes and deploy markers, both sides'
/// towers, the battle's data objects, the hand and the screens. Every arena is the same battle; only its look differs.
/// </summary>
public static class BattleScene
{
    public const float LaneColliderWidth = 14.2f;

    public static void Build(int arena)
    {
        var look = ArenaLook.For(arena);
        // The units, towers and result panel take their clips as they are built; a battle opened without
        // the start-up's sound controller has them all the same.
        SoundBook.RegisterAll();
        // The tower strength and the card counts are set at start-up; a battle opened on its own sets
        // them here, so the player's towers do not stand with no health at all and the computer
        // opponent finds the player's cards.
        if (AllPrefabKey.kingTowerHp == 0)
        {
            Prefs.firstRunDefault(PrefKeys.xp_level, 1);
            AllPrefabKey.checkHealth();
            AllPrefabKey.countCards();
        }
        var zoom = Cameras();
        ArenaFloor.Build(look);
        Lanes();
        var towers = ArenaTowers.Build(new GameObject("Towers"));
        new GameObject("position_mark").Transform.Position = new Vector3(ArenaLayout.PositionMarkX, 0f, 0f);

        var data = new GameObject("Gameplay_data");
        data.AddComponent<cardDetail>();
        data.AddComponent<character_list>();
        data.AddComponent<broadCasting_string>();
        data.AddComponent<GameStart>();
        data.AddComponent<OpponentSearchStandIn>();
        data.AddComponent<BattleSpritesAhead>();
        var receiver = new GameObject("EnemyHandling").AddComponent<EnemyHandling>();
        new GameObject("AIHandling");

        HandCards.Build();
        DeployScene.Build();
        var ui = BattleUi.Build(look);
        ui.zoomCamera = zoom;
        ui.playerKingAnim = Breathing(towers.tower("player", 1));
        ui.EnemyKingAnim = Breathing(towers.tower("enemy", 1));
        ui.d_msg = EmotePanel.Build(ui.GameObject, ui.playerKingAnim, ui.EnemyKingAnim);
        receiver.d_msg = ui.d_msg;
        EmotesBesideTheHand(ui.Transform);
        ComputerOpponentScene.Build();
    }

    /// <summary>The main camera, the intro's zoom (returned) and the hand's own camera.</summary>
    private static GameObject Cameras()
    {
        var home = new Vector3(0f, ArenaLayout.CameraY, -10f);
        var world = ~(1 << ArenaLayout.CardLayer);

        var main = new GameObject("Main Camera");
        main.Transform.Position = home;
        main.AddComponent(new Camera { OrthographicSize = ArenaLayout.CameraSize, CullingMask = world, Depth = 0 });
        // Falling towers, heavy spells and the start's buzz shake the field's view; the hand's camera stays still.
        main.AddComponent<CameraShake1>();

        // The intro opens close on the player's king and pulls back to the whole field.
        var zoomFrom = new Vector3(ArenaLayout.KingX + 3f, ArenaLayout.KingY + 0.3f, -10f);
        var zoom = new GameObject("zoomCamera");
        zoom.Transform.Position = zoomFrom;
        zoom.AddComponent(new Camera { OrthographicSize = 2.6f, CullingMask = world, Depth = 1 });
        Clips.Animator(zoom, Clips.CameraMove("zoomCamera", 1f, zoomFrom, home, 2.6f, ArenaLayout.CameraSize));

        var cards = new GameObject("cardCAM");
        cards.Transform.Position = home;
        cards.AddComponent(new Camera { OrthographicSize = ArenaLayout.CameraSize, CullingMask = 1 << ArenaLayout.CardLayer, Depth = 2, ClearsScreen = false });
        Clips.Animator(cards, Clips.CameraMove("diaog", 0.5f, new Vector3(0f, 2.48f, -10f), home, ArenaLayout.CameraSize, ArenaLayout.CameraSize));
        return zoom;
    }

    /// <summary>The king figure on a king tower breathes while the battle runs; the controller stills it otherwise.</summary>
    private static Animator? Breathing(buildingsHealth king)
    {
        var figure = king.Transform.Find("king");
        if (figure == null)
            return null;
        var animator = figure.GameObject.AddComponent<Animator>();
        animator.AddState(Clips.Hover("breathe", 1.8f, figure.LocalPosition, 0.04f));
        EmotePanel.addKingStates(animator);
        return animator;
    }

    // On a landscape field the player's king stands at the left edge: the emote buttons sit on the
    // hand's tray instead, left of the next card, and their panel opens just above them.
    private static void EmotesBesideTheHand(Transform uiRoot)
    {
        Move(uiRoot, "emotes/open_dialog", -575f, -262f);
        Move(uiRoot, "emotes/stop_msg", -485f, -262f);
        Move(uiRoot, "emotes/" + EmotePanel.promptName, -440f, -40f);
    }

    private static void Move(Transform root, string path, float x, float y)
    {
        var part = root.Find(path);
        if (part != null)
            part.LocalPosition = new Vector3(x, y, 0f);
    }

    // Each lane's box takes touches and drops over its own band only; "position" is where the
    // player's troops enter the lane, "position1" where they enter once the lane's side tower has fallen.
    private static void Lanes()
    {
        var path = new GameObject("Path");
        foreach (var lane in (int[])[1, 2])
        {
            var go = new GameObject("Path" + (lane == 1 ? "1" : "2"), path.Transform);
            go.Transform.LocalPosition = new Vector3(0f, ArenaLayout.LaneY(lane), 0f);
            go.AddComponent(new BoxCollider { Size = new Vector3(LaneColliderWidth, 1.7f, 1.6f), IsTrigger = true });
            new GameObject("position", go.Transform).Transform.Position = ArenaLayout.LaneMarker(lane, behindTower: false);
            new GameObject("position1", go.Transform).Transform.Position = ArenaLayout.LaneMarker(lane, behindTower: true);
        }
    }
}

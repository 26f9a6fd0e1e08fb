using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Builds both sides' towers where <see cref="ArenaLayout"/> puts them: per side a group
/// "player_towers" / "enemy_towers" holding the king tower "…_wall_1", the side towers "…_wall_2"
/// (lane 1) and "…_wall_3" (lane 2), their shooters, their bars and level labels, the ruins
/// "destroy2", "destroy3", "afterDestroy" and the crowns each tower gives when it falls.
/// The player's towers take their strength from the player's level when they start; the opponent's
/// stand at level 1 until the opponent's data sets them.
/// The parent stands at the world origin: the towers are placed in world units.
/// </summary>
public static class ArenaTowers
{
    /// <summary>Seconds between two arrows of a side tower's archer: the length of its "shoot" clip.</summary>
    public const float ArcherShotInterval = 0.8f;

    private const int KingOrder = 1000;
    private const int BarOrder = 8000;
    private const int CrownOrder = 9000;

    public static ArenaTowerSet Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return GameRuntime.Current.Build(() => new ArenaTowerSet(buildSide(parent, "player"), buildSide(parent, "enemy")));
    }

    private static buildingsHealth[] buildSide(GameObject parent, string side)
    {
        var enemy = side == "enemy";
        var dir = enemy ? -1 : 1;
        var winner = Hits.opposingTag(side);
        var group = new GameObject(side + "_towers", parent.Transform);
        var start = towerStrengthTable.ForLevel(1);

        var kingPos = new Vector3(ArenaLayout.ForSide(ArenaLayout.KingX, enemy), ArenaLayout.KingY, 0);
        var king = body(group, side + "_wall_1", kingPos, ArenaLayout.KingSize);
        king.isMainBuilding = true;
        king.currentHealth = start.kingTowerHp;
        king.selected_building = SceneParts.sprite(king.GameObject, "sprite", "tower_king_" + side, new Vector2(1.8f, 2f), Vector3.Zero, KingOrder);
        var kingBar = bar(king.GameObject, side, new Vector3(0, 1.25f, 0), 1.4f, scaled: false);
        king.health_bar = kingBar.Find("health")!.GameObject;
        king.healthValue = SceneParts.text(kingBar.GameObject, "health_value", Vector3.Zero, 0.2f, BarOrder + 3);
        // The king stands on his tower; when a side tower falls he jumps up ("open") and joins the battle.
        var figure = SceneParts.marker(king.GameObject, "king", new Vector3(0, 0.95f, 0)).GameObject;
        figure.Transform.LocalScale = new Vector3(dir, 1, 1);
        var open = SceneParts.sprite(figure, "open", "king_" + side, new Vector2(0.8f, 0.9f), Vector3.Zero, KingOrder + 50);
        var wake = open.AddComponent<Animator>();
        wake.AddState(new AnimatorState("open", 0.5f) { Sample = static (go, t) => go.Transform.LocalPosition = new Vector3(0, 0.25f * MathF.Sin(MathF.PI * t), 0) });
        wake.Enabled = false;

        var shooters = new GameObject("king_shooters", king.Transform, active: false);
        var kingFront = kingPos.X + (dir * ArenaLayout.KingSize.X / 2f);
        king.towerPlayer1 = shooter(shooters, side, "king1", 1, kingFront, new Vector3(0, 0.6f, 0), ArenaLayout.KingReach, true).GameObject;
        king.towerPlayer2 = shooter(shooters, side, "king2", 2, kingFront, new Vector3(0, 0.6f, 0), ArenaLayout.KingReach, true).GameObject;
        king.towerPlayer1.GetComponent<TowerCharacter>()!.demage_value = start.kingTowerDamageValue;
        king.towerPlayer2.GetComponent<TowerCharacter>()!.demage_value = start.kingTowerDamageValue;

        var crowns = new GameObject("crowns1", group.Transform, active: false);
        for (var i = 0; i < 3; i++)
            SceneParts.sprite(crowns, "crown" + NumberText.Format(i + 1), "crown_" + winner, new Vector2(0.45f, 0.37f), kingPos + new Vector3((i - 1) * 0.5f, 0.3f, 0), CrownOrder);
        king.selectedCrown = crowns;
        ruin(group, "afterDestroy", "ruin_king", kingPos, new Vector2(1.9f, 2.1f), KingOrder + 20);

        var towers = new List<buildingsHealth> { king };
        foreach (var lane in (int[])[1, 2])
        {
            var number = lane + 1;
            var n = NumberText.Format(number);
            var pos = new Vector3(ArenaLayout.ForSide(ArenaLayout.SideTowerX, enemy), ArenaLayout.LaneY(lane), 0);
            var laneOrder = lane == 1 ? 3900 : 1900;
            var tower = body(group, side + "_wall_" + n, pos, ArenaLayout.SideTowerSize);
            tower.currentHealth = start.soilderTowerHp;
            tower.selected_building = SceneParts.sprite(tower.GameObject, "sprite", "tower_side_" + side, new Vector2(1.2f, 1.6f), new Vector3(0, 0.35f, 0), laneOrder);
            var towerBar = bar(tower.GameObject, side, new Vector3(0, 1.3f, 0), 1f, scaled: true);
            tower.health_bar = towerBar.Find("health")!.GameObject;
            var front = pos.X + (dir * ArenaLayout.SideTowerSize.X / 2f);
            tower.towerPlayer1 = shooter(tower.GameObject, side, n, lane, front, new Vector3(0, 0.95f, 0), ArenaLayout.SideTowerReach, false).GameObject;
            tower.towerPlayer1.GetComponent<TowerCharacter>()!.demage_value = start.soilderTowerDamageValue;
            tower.mainTowerPlayer = shooters;
            tower.mainTowerPlayer_new = figure;
            tower.selectedCrown = SceneParts.sprite(group, "crown" + n, "crown_" + winner, new Vector2(0.5f, 0.41f), pos + new Vector3(0, 0.3f, 0), CrownOrder);
            tower.selectedCrown.SetActive(false);
            ruin(group, "destroy" + n, "ruin_side", pos, new Vector2(1.2f, 1.6f), laneOrder);
            towers.Add(tower);
        }
        king.health2_bar = towers[1].health_bar!.Transform.Parent!.GameObject;
        king.health3_bar = towers[2].health_bar!.Transform.Parent!.GameObject;
        return [.. towers];
    }

    private static buildingsHealth body(GameObject group, string name, Vector3 position, Vector2 size)
    {
        var side = group.Name.StartsWith("enemy", StringComparison.Ordinal) ? "enemy" : "player";
        var go = new GameObject(name, group.Transform) { Tag = side, Layer = LayerMask.NameToLayer(side) };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        return go.AddComponent<buildingsHealth>();
    }

    /// <summary>
    /// A shooter standing on a tower: "character" (its figure and animator), then the muzzle its shots
    /// leave from, then "ray_pos" on the lane's centre line at the tower's front.
    /// </summary>
    private static TowerCharacter shooter(GameObject on, string side, string suffix, int lane, float frontX, Vector3 local, float reach, bool king)
    {
        var dir = side == "enemy" ? -1 : 1;
        var go = new GameObject("Tower_" + side + "_" + suffix, on.Transform) { Tag = side, Layer = LayerMask.NameToLayer(side) };
        go.Transform.LocalPosition = local;
        go.AddComponent<AudioSource>();
        var character = new GameObject("character", go.Transform);
        var animator = character.AddComponent<Animator>();
        animator.AddState(new AnimatorState("walk", 1f, loop: true));
        if (king)
        {
            character.Transform.LocalPosition = new Vector3(0, (ArenaLayout.LaneY(lane) - ArenaLayout.KingY) * 0.5f, 0);
        }
        else
        {
            var figure = character.AddComponent<SpriteRenderer>();
            figure.Sprite = "archer_" + side;
            figure.Size = new Vector2(0.6f, 0.7f);
            figure.SortingOrder = (lane == 1 ? 3900 : 1900) + 50;
            character.Transform.LocalScale = new Vector3(dir, 1, 1);
            animator.AddState(new AnimatorState("shoot", ArcherShotInterval, loop: true).On(ArcherShotInterval / 2f, "character_attack_type3"));
            character.AddComponent<check_attack>();
        }
        var muzzle = new GameObject("muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.3f * dir, king ? 0.2f : 0.1f, 0);
        var rayPos = new GameObject("ray_pos", go.Transform);
        rayPos.Transform.Position = new Vector3(frontX, ArenaLayout.LaneY(lane), 0);

        var tc = go.AddComponent<TowerCharacter>();
        tc.effectiveDistance = reach;
        tc.movingDirection = dir;
        tc.ray_pos = rayPos.Transform;
        tc.isMainTowerPlayer = king;
        tc.attackingTool = bolt(side, king);
        tc.hitSound = Audio.Clip(king ? "boltShot" : "towerShot");
        if (king)
            tc.kingAnim = animator;
        else
            tc.character_anim = animator;
        return tc;
    }

    /// <summary>The picture of a tower's shot and its size in world units: a bolt from the king, an arrow from an archer.</summary>
    public static (string Sprite, Vector2 Size) shotLook(bool king) =>
        king ? ("projectile_bolt", new Vector2(0.5f, 0.14f)) : ("projectile_arrow", new Vector2(0.45f, 0.12f));

    /// <summary>The one projectile a shooter throws again and again: an arrow from an archer, a bolt from the king.</summary>
    private static Template bolt(string side, bool king) => new(king ? "king_bolt_" + side : "tower_arrow_" + side, () =>
    {
        var go = new GameObject("weapon");
        var look = go.AddComponent<SpriteRenderer>();
        (look.Sprite, look.Size) = shotLook(king);
        look.SortingOrder = BarOrder - 10;
        var hitBox = go.AddComponent<CircleCollider>();
        hitBox.IsTrigger = true;
        hitBox.Radius = 0.12f;
        go.AddComponent<Rigidbody>();
        go.AddComponent<weaponHandling>().isbullet = true;
        return go;
    });

    /// <summary>
    /// A bar group with a frame, a fill "health" and the level label "upgrade_value". A scaled fill
    /// (side towers) stands on the bar's left end, so scaling it along x shortens it toward the left;
    /// the king's fill is a sprite filled from the left.
    /// </summary>
    private static Transform bar(GameObject on, string side, Vector3 local, float width, bool scaled)
    {
        var group = new GameObject("bar", on.Transform);
        group.Transform.LocalPosition = local;
        SceneParts.sprite(group, "frame", "healthbar_frame", new Vector2(width + 0.06f, 0.2f), Vector3.Zero, BarOrder);
        var fill = SceneParts.sprite(group, "health", "healthbar_fill_" + side, new Vector2(width, 0.14f), scaled ? new Vector3(-width / 2f, 0, 0) : Vector3.Zero, BarOrder + 1);
        if (scaled)
            fill.GetComponent<SpriteRenderer>()!.Offset = new Vector2(width / 2f, 0);
        SceneParts.text(group, "upgrade_value", new Vector3(-(width / 2f) - 0.15f, 0, 0), 0.22f, BarOrder + 2);
        return group.Transform;
    }

    private static void ruin(GameObject group, string name, string look, Vector3 position, Vector2 size, int order)
    {
        var go = SceneParts.sprite(group, name, look, size, position, order);
        go.SetActive(false);
    }


}

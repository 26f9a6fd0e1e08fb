using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The unit template of every card, for each side, built in code from the card catalogue and
/// <see cref="UnitTable"/>: a figure in the side's colour with walk and attack animations, a box the
/// rays meet, a bar with the level, the weapon, and the projectile, death blast or spawned unit it
/// needs. Enemy templates are mirrored and walk toward −x. A template is built inactive, so its
/// creator can set it up before it comes to life.
/// </summary>
public static class UnitTemplates
{
    /// <summary>Length of the walk clip; a footstep falls in its middle.</summary>
    public const float WalkClip = 0.6f;

    /// <summary>How much smaller than its unit the bar over a unit is drawn.</summary>
    public const float BarScale = 0.6f;

    /// <summary>How much shorter the bar is over a small unit.</summary>
    public const float SmallBarLength = 0.5f;

    private const int ArrowCard = 100;
    private const string EnemyBarFill = "healthbar_fill_enemy";
    private const string EnemyBadge = "badge_red";

    // Sizes in world units, shared by the templates and the list of what a card's units draw.
    private static readonly Vector2 EffectSize = new(0.5f, 0.5f);
    private static readonly Vector2 BombSize = new(0.4f, 0.45f);
    private static readonly Vector2 BeamSize = new(1f, 0.14f);
    private static readonly Vector2 SpellSize = new(0.6f, 0.6f);
    private static readonly Vector2 FireSize = new(0.5f, 0.5f);
    private static readonly Vector2 BlazeSize = new(1.1f, 1.1f);
    private static readonly Vector2 EyeSize = new(0.1f, 0.1f);
    private static readonly Vector2 BarFrameSize = new(1f, 0.18f);
    private static readonly Vector2 BarFillSize = new(0.94f, 0.12f);
    private static readonly Vector2 BarBadgeSize = new(0.3f, 0.3f);

    /// <summary>
    /// A plain dictionary without a lock, so `of` must be called from one thread at a time. Entries
    /// are never removed here.
    /// </summary>
    private static readonly Dictionary<(int, string), Template> Cache = [];
    private static readonly Template HealthBar = new("health_bar", buildHealthBar);
    private static readonly Template HitSpark = new("hit_spark", () => effect("spark", 0.35f, false));
    private static readonly Template Smoke = new("death_smoke", () => effect("smoke", 0.7f, true));
    private static readonly Template Explosion = new("explosion", () => effect("explosion", 1f, true));

    /// <summary>The template of a card's unit for a side ("player" or "enemy"); null for an id that is not a card.</summary>
    public static Template? of(int cardId, string side)
    {
        // Both sources must know the id, because `build` reads the catalogue card and the table
        // row without checking for null again.
        if (!CardCatalogue.IsCard(cardId) || UnitTable.Of(cardId) is null)
            return null;
        // Any side other than "player" becomes "enemy", so only two keys exist per card and
        // `build` sees only these two words.
        var key = (cardId, side == "player" ? "player" : "enemy");
        if (!Cache.TryGetValue(key, out var template))
            Cache[key] = template = new Template("unit_" + key.Item2 + "_" + NumberText.Format(cardId), () => build(cardId, key.Item2));
        return template;
    }

    private static GameObject build(int cardId, string side)
    {
        var row = UnitTable.Of(cardId)!;
        var card = CardCatalogue.Find(cardId)!;
        var kind = CardCatalogue.kindOf(cardId);
        var enemy = side == "enemy";
        var dir = enemy ? -1 : 1;
        var go = new GameObject(NumberText.Format(cardId), active: false) { Tag = side, Layer = LayerMask.NameToLayer(side) };
        go.Transform.LocalScale = new Vector3(dir, 1, 1);
        go.AddComponent<AudioSource>();

        var unit = go.AddComponent<character_handling>();
        unit.characterType = cardId;
        unit.Card_Type = kind;
        unit.upgradedLevel = 1;
        unit.movingDirection = dir;
        unit.effectiveDistance = row.effectiveDistance;
        unit.movingSpeed = row.movingSpeed;
        unit.chargeRange = row.chargeRange;
        unit.isOnlyBuildingHit = row.isOnlyBuildingHit;
        unit.isChargeDamage = row.isChargeDamage;
        unit.isAllChargeDamage = row.isAllChargeDamage;
        unit.isAirPikerBallon = row.isAirPikerBallon;
        unit.isSmallSize = row.isSmallSize;
        unit.isIncrementalDamage = row.isIncrementalDamage;
        unit.Spell_Type = row.Spell_Type;
        unit.canSpellThrow = row.canSpellThrow;
        unit.currentHealth = LevelStat.Get(card.HitPoint, 1, 0f);
        unit.demage_value = LevelStat.Get(card.Damage, 1, 0f);
        unit.isDeathDamage = !card.DeathDamage.IsDefaultOrEmpty;
        unit.deathParticle_p = kind == card_type.spell_card ? null : Smoke;
        unit.characterAudio = [Audio.Clip(kind == card_type.spell_card ? "spellDeploy" : "unitDeploy"), hitSound(row, cardId, kind), footStep(row, kind)];
        if (card.Spawns != 0)
        {
            unit.isCanGenerateCharacter = true;
            unit.subCharacter_p = of(card.Spawns, side);
            unit.characterGenerationTime = row.characterGenerationTime;
            unit.child_count = row.child_count;
        }

        if (kind == card_type.spell_card)
        {
            buildSpell(go, unit, row, cardId);
            return go;
        }

        var building = kind == card_type.building_card;
        var size = building ? new Vector2(0.8f, 1f) : row.isSmallSize ? new Vector2(0.35f, 0.7f) : new Vector2(0.45f, 0.9f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1);
        box.Center = new Vector3(0, size.Y / 2f, 0);
        unit.health_bar_p = HealthBar;
        unit.blue_barImg = EnemyBarFill;
        unit.blueCountingImg = EnemyBadge;
        var figureSize = FigureSize(kind, row);
        var figure = SceneParts.sprite(go, "character", figureLook(cardId, side), figureSize, new Vector3(0, figureSize.Y / 2f - 0.05f, 0), 0);
        SceneParts.sprite(go, "shadow", "shadow", ShadowSize(figureSize), new Vector3(0, 0.03f, 0), 0);
        SceneParts.marker(go, "healthBar_pos", new Vector3(-character_handling.EnemyBarX, figureSize.Y + 0.08f, 0));
        unit.ray_pos = SceneParts.marker(go, "ray_pos", new Vector3(size.X / 2f, 0, 0));
        SceneParts.marker(go, "particle_pos", new Vector3(size.X / 2f + 0.15f, size.Y / 2f, 0));
        var attack = figure.AddComponent<check_attack>();
        attack.attackParticle_p = HitSpark;
        figure.AddComponent<Animator>()
            .AddState(new AnimatorState("walk", WalkClip, loop: true).On(WalkClip / 2f, "playFootStep"))
            .AddState(attackClip(row, card.HitSpeed, cardId));
        switch (row.attack)
        {
            case AttackKind.Melee or AttackKind.Area:
                attack.weapon = closeWeapon(go, row, size);
                break;
            case AttackKind.Ranged:
                SceneParts.marker(go, "weapon_" + side, new Vector3(size.X / 2f, size.Y * 0.65f, 0));
                unit.attackingTool = projectile(cardId, row);
                break;
        }
        if (unit.isDeathDamage)
            unit.afterDeathChild_p = deathBlast(side);
        if (beamLook(cardId) is { } beamSprite)
            beam(go, beamSprite, size);
        if (cardId == 203)
        {
            var fire = SceneParts.sprite(go, "fire", "glow", FireSize, new Vector3(0, size.Y + 0.1f, 0), 0);
            fire.AddComponent<Animator>().AddState(new AnimatorState("burn", 0.5f, loop: true));
            fire.GetComponent<Animator>()!.Enabled = false;
            // The blaze over the tower while it fires; its attack clip lights it for a while at each shot.
            var glow = SceneParts.sprite(go, "Glow", "glow", BlazeSize, new Vector3(0, size.Y * 0.75f, 0), 0);
            glow.GetComponent<SpriteRenderer>()!.Color = Palette.Orange.WithAlpha(0.75f);
            glow.SetActive(false);
        }
        // Sparta's crackle and the Hellknight's glowing eyes show once the unit is ready, above its figure.
        if (cardId == 3)
            SceneParts.sprite(go, "electricEffect", "spark", CrackleSize(figureSize), new Vector3(0, figureSize.Y / 2f, 0), 0).SetActive(false);
        if (cardId == 6)
        {
            foreach (var (eye, x) in new[] { ("eye1", -0.08f), ("eye2", 0.08f) })
                SceneParts.sprite(figure, eye, "glow", EyeSize, new Vector3(x, figureSize.Y * 0.3f, 0), 0).SetActive(false);
        }
        return go;
    }

    /// <summary>
    /// Every sprite a card's units draw in a battle, with its size in world units, named from the card
    /// alone: the figure, its shadow and bar, its shot or beam, the blast it leaves, the sparks, smoke
    /// and explosions of its hits and death, and the same of a unit it spawns; a spell's picture and area.
    /// </summary>
    public static List<(string Sprite, Vector2 Size)> spritesOf(int cardId, string side)
    {
        var sprites = new List<(string Sprite, Vector2 Size)>();
        var enemy = side == "enemy";
        var seen = new HashSet<int>();
        for (var id = cardId; CardCatalogue.IsCard(id) && UnitTable.Of(id) is { } row && seen.Add(id); id = CardCatalogue.Find(id)!.Spawns)
        {
            var kind = CardCatalogue.kindOf(id);
            if (kind == card_type.spell_card)
            {
                sprites.AddRange([(figureLook(id, side), SpellSize), ("area_" + NumberText.Format(id), new Vector2(row.spellArea * 2f, row.spellArea * 2f)), ("explosion", EffectSize)]);
                continue;
            }
            var figure = FigureSize(kind, row);
            sprites.AddRange([(figureLook(id, side), figure), ("shadow", ShadowSize(figure)), ("spark", EffectSize), ("smoke", EffectSize)]);
            // The bar stands at its scale over the figure, shorter over a small one; an enemy's shows the
            // enemy's fill and badge.
            var bar = new Vector2(row.isSmallSize ? SmallBarLength : 1f, 1f) * BarScale;
            sprites.AddRange([("healthbar_frame", BarFrameSize * bar), (enemy ? EnemyBarFill : "healthbar_fill_player", BarFillSize * bar), (enemy ? EnemyBadge : "badge_blue", BarBadgeSize * BarScale)]);
            if (row.attack == AttackKind.Ranged)
                sprites.Add(("projectile_" + row.projectile, ShotSize(row.projectile)));
            if (!CardCatalogue.Find(id)!.DeathDamage.IsDefaultOrEmpty)
                sprites.AddRange([("projectile_bomb", BombSize), ("explosion", EffectSize)]);
            if (beamLook(id) is { } beamSprite)
                sprites.Add((beamSprite, BeamSize));
            if (id == 203)
                sprites.AddRange([("glow", FireSize), ("glow", BlazeSize)]);
            if (id == 3)
                sprites.Add(("spark", CrackleSize(figure)));
            if (id == 6)
                sprites.Add(("glow", EyeSize));
        }
        return sprites;
    }

    private static string figureLook(int cardId, string side) =>
        (CardCatalogue.kindOf(cardId) == card_type.spell_card ? "spell_" : "unit_" + side + "_") + NumberText.Format(cardId);

    private static Vector2 FigureSize(card_type kind, UnitRow row) =>
        kind == card_type.building_card ? new Vector2(1.1f, 1.3f) : row.isSmallSize ? new Vector2(0.7f, 0.82f) : new Vector2(0.95f, 1.1f);

    private static Vector2 ShadowSize(Vector2 figure) => new(figure.X * 0.7f, 0.2f);

    private static Vector2 CrackleSize(Vector2 figure) => new(figure.X, figure.Y * 0.8f);

    private static Vector2 ShotSize(string projectile) =>
        projectile is "cannonball" or "magic" or "fireball" or "fire" ? new Vector2(0.25f, 0.25f) : new Vector2(0.45f, 0.12f);

    private static string? beamLook(int cardId) => cardId switch
    {
        203 => "projectile_fire",
        204 => "projectile_laser",
        _ => null,
    };

    /// <summary>A unit's strike; of the spells only the Arrow strikes with a sound of its own.</summary>
    private static AudioClip? hitSound(UnitRow row, int cardId, card_type kind)
    {
        if (kind == card_type.spell_card)
            return cardId == ArrowCard ? Audio.Clip("arrowStrike") : null;
        if (row.attack != AttackKind.Ranged)
            return Audio.Clip("swordHit");
        return Audio.Clip(row.projectile is "arrow" or "spear" or "bolt" ? "arrowShot" : "fireballHit");
    }

    /// <summary>Troops on foot step to their walk; buildings stand and fliers have no ground to step on.</summary>
    private static AudioClip? footStep(UnitRow row, card_type kind) =>
        kind == card_type.troop_card && !row.isAirPikerBallon ? Audio.Clip("footStep") : null;

    /// <summary>The attack clip: its length is the card's time between hits, its strike halfway through.</summary>
    private static AnimatorState attackClip(UnitRow row, float hitSpeed, int cardId)
    {
        // A card without a hit time gets a one-second clip, so the length is never zero. The clip
        // loops and strikes once a round, which makes its length the time between hits.
        var length = hitSpeed > 0f ? hitSpeed : 1f;
        var clip = new AnimatorState("shoot", length, loop: true);
        switch (row.attack)
        {
            case AttackKind.Melee or AttackKind.Area:
                clip.On(length / 2f, "character_attack");
                break;
            case AttackKind.Ranged:
                // The fire tower's extra event must come before its shot: in a 1.5 s clip it falls
                // at 0.6 s and the shot at 0.75 s.
                if (cardId == 203)
                    clip.On(length * 0.4f, "forFireTower");
                clip.On(length / 2f, "character_attack_type2");
                break;
        }
        return clip;
    }

    /// <summary>The weapon that strikes up close: off between hits; an area weapon strikes all it touches in front.</summary>
    private static GameObject closeWeapon(GameObject unit, UnitRow row, Vector2 size)
    {
        var weapon = new GameObject("weapon", unit.Transform, active: false);
        weapon.Transform.LocalPosition = new Vector3(size.X / 2f + 0.25f, size.Y / 2f, 0);
        var handling = weapon.AddComponent<weaponHandling>();
        if (row.attack == AttackKind.Area)
        {
            handling.isAreaDamage = true;
            var area = weapon.AddComponent<CircleCollider>();
            area.IsTrigger = true;
            // For a normal troop the centre is 0.225 + 0.25 = 0.475 ahead, so the circle spans
            // 0.025 to 0.925: nothing behind the unit's centre is touched. A plain melee weapon
            // gets no collider.
            area.Radius = 0.45f;
        }
        return weapon;
    }

    /// <summary>A unit's one projectile; its mass makes the launch push give it its speed.</summary>
    private static Template projectile(int cardId, UnitRow row) => new("projectile_" + NumberText.Format(cardId), () =>
    {
        var go = new GameObject("weapon");
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = "projectile_" + row.projectile;
        look.Size = ShotSize(row.projectile);
        var hitBox = go.AddComponent<CircleCollider>();
        hitBox.IsTrigger = true;
        hitBox.Radius = 0.1f;
        var push = cardId == 202 ? 2400f : 400f;
        go.AddComponent<Rigidbody>().Mass = push * GameClock.FixedStep / row.projectileSpeed;
        go.AddComponent<weaponHandling>().isbullet = true;
        SceneParts.marker(go, "particle_pos", new Vector3(0.1f, 0, 0));
        return go;
    });

    /// <summary>What a troop with a death blast leaves: a bomb on the ground, then its blast area.</summary>
    private static Template deathBlast(string side) => new("death_blast_" + side, () =>
    {
        var go = new GameObject("death_blast");
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = "projectile_bomb";
        look.Size = BombSize;
        go.AddComponent<AudioSource>();
        var blast = go.AddComponent<afterDeathHandling>();
        blast.attackParticle_p = Explosion;
        blast.characterAudio = [Audio.Clip("fireballHit")];
        var child = new GameObject("child", go.Transform, active: false);
        var area = child.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = 1f;
        area.Enabled = false;
        var weapon = child.AddComponent<weaponHandling>();
        weapon.isbullet = true;
        weapon.isAfterDeath = true;
        SceneParts.marker(go, "particle_pos", Vector3.Zero);
        return go;
    });

    private static void beam(GameObject unit, string look, Vector2 size)
    {
        var mark = SceneParts.sprite(unit, "particle_pos", look, BeamSize, new Vector3(0.1f, size.Y * 0.8f, 0), 0);
        mark.AddComponent<BeamEffect>();
    }

    private static void buildSpell(GameObject go, character_handling unit, UnitRow row, int cardId)
    {
        var area = go.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = row.spellArea;
        SceneParts.sprite(go, "character", figureLook(cardId, "player"), SpellSize, Vector3.Zero, 7000);
        SceneParts.sprite(go, "area", "area_" + NumberText.Format(cardId), new Vector2(row.spellArea * 2f, row.spellArea * 2f), Vector3.Zero, 100);
        unit.explosionParticle_p = Explosion;
        go.AddComponent<SpellEffect>();
        if (unit.isCanGenerateCharacter)
            unit.characterGenerationTime = 0f;
    }

    /// <summary>The bar over a unit: a frame with its fill, and a badge with the level, hidden until the first hit.</summary>
    // A bar stands at its unit's "healthBar_pos", half a unit behind the figure's middle, and an enemy's
    // bar half a unit the other way in its mirrored unit; the bar's parts stand that far ahead of the
    // bar's own point (at the bar's 0.6 scale), so every bar is centred over its figure.
    private static readonly float BarPartsX = character_handling.EnemyBarX / BarScale;

    private static GameObject buildHealthBar()
    {
        var go = new GameObject("health_bar");
        var frame = SceneParts.sprite(go, "healthBar", "healthbar_frame", BarFrameSize, new Vector3(BarPartsX, 0, 0), 0);
        var fill = SceneParts.sprite(frame, "FrontBar", "healthbar_fill_player", BarFillSize, new Vector3(-BarFillSize.X / 2f, 0, 0), 0);
        fill.GetComponent<SpriteRenderer>()!.Offset = new Vector2(BarFillSize.X / 2f, 0);
        var badge = SceneParts.sprite(go, "bg", "badge_blue", BarBadgeSize, new Vector3(BarPartsX - 0.62f, 0, 0), 0);
        var level = new GameObject("upgrade_value", go.Transform);
        level.Transform.LocalPosition = new Vector3(BarPartsX - 0.62f, 0, 0);
        level.AddComponent<WorldText>().Height = 0.24f;
        frame.SetActive(false);
        badge.SetActive(false);
        level.SetActive(false);
        return go;
    }

    private static GameObject effect(string look, float seconds, bool remove)
    {
        var go = SceneParts.sprite(null, look, look, EffectSize, Vector3.Zero, 7500);
        var life = go.AddComponent<EffectLife>();
        life.seconds = seconds;
        life.removeWhenDone = remove;
        return go;
    }


}

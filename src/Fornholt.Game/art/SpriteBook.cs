/*
 * Turns a sprite name into a recipe, by exact name first and by pattern second. The constructor
 * fills a dictionary of fixed names and an ordered list of regex rules; Find consults them in that
 * order, and both Get and Knows go through Find. A recipe is made when its name is looked up, not
 * at registration, and the book keeps no copy. A rule may match a name and still return null for a
 * value it refuses, which Get turns into the placeholder tile.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// Every sprite name the game draws, mapped to its recipe. Families of names follow patterns:
/// "card{id}" (also "card{id}_..."), "unit_{side}_{card id}", "tower_king_{side}", "tower_side_{side}",
/// "king_{side}", "archer_{side}", "crown_{side}" / "crown_empty", "ruin_king" / "ruin_side",
/// "arena_grass|lane|river|bridge|field" and "arena_{n}", "chest_{type}" and "chest_{type}_open" (type
/// 1..7 or silver, gold, magical, supermagical, gaint, free, battle), "button_{colour}", "badge_{colour}",
/// "bar_{colour}", "icon_{word}", "emote_{1..4}", "projectile_{word}", "spell_{id}", "area_{id}",
/// "rarity_{1..4}"; a side is "player" (blue) or "enemy" (red). A name with no recipe gets a placeholder
/// tile with its initials: a missing picture shows, it never stops the game.
/// </summary>
public sealed partial class SpriteBook
{
    /// <summary>
    /// Ordinal keys make the names case-sensitive: "Panel" does not find "panel".
    /// </summary>
    private readonly Dictionary<string, Func<SpriteRecipe>> _exact = new(StringComparer.Ordinal);
    /// <summary>
    /// Tried from first to last, so the order of the Rule calls decides who gets a name that fits
    /// two patterns. Make returns null when the name has the right form but an unknown value.
    /// </summary>
    private readonly List<(Regex Pattern, Func<Match, SpriteRecipe?> Make)> _rules = [];

    private SpriteBook()
    {
        Exact("arena_grass", ArenaArt.Grass);
        Exact("arena_lane", ArenaArt.Lane);
        Exact("arena_river", ArenaArt.River);
        Exact("arena_bridge", ArenaArt.Bridge);
        Exact("arena_field", ArenaArt.Field);
        Exact("ruin_king", () => TowerArt.Ruin(king: true));
        Exact("ruin_side", () => TowerArt.Ruin(king: false));
        Exact("crown_empty", () => TowerArt.Crown(null));
        // This name and "bar_frame" also fit ColouredPattern, where "new" and "frame" are not
        // colours. Being exact names, they are found before that rule can turn them down.
        Exact("badge_new", UiArt.NewBadge);
        Exact("bar_frame", () => UiArt.Bar(Palette.Ink.WithAlpha(0.65f), sheen: false));
        Exact("panel", () => UiArt.Panel(Paint.Vertical(Palette.Cream, Palette.Shade(Palette.Cream, -0.12f)), Palette.Shade(Palette.Cream, -0.3f)));
        Exact("panel_dark", () => UiArt.Panel(Paint.Vertical(Palette.Shade(Palette.Night, 0.12f), Palette.Night), Palette.White.WithAlpha(0.15f)));
        Exact("panel_blue", () => UiArt.Panel(Paint.Lit(Palette.Shade(Palette.PlayerBlue, -0.25f)), Palette.White.WithAlpha(0.3f)));
        Exact("healthbar_frame", () => UiArt.Bar(Palette.Ink.WithAlpha(0.75f), 14, sheen: false));
        // Shares its height of 28 with holywater_fill; changing one alone gives the bar and its
        // fill different round ends.
        Exact("holywater_bar", () => UiArt.Bar(Palette.Shade(Palette.Purple, -0.6f).WithAlpha(0.85f), 28, sheen: false));
        Exact("holywater_fill", () => UiArt.Bar(Paint.Lit(Palette.HolyWater), 28));
        Exact("holywater_drop", () => new SpriteBuilder(48, 64).Poly(Paint.Lit(Palette.HolyWater), 3, Shapes.Drop(24, 42, 18)).Build());
        Exact("emote_bubble", UiArt.SpeechBubble);
        Exact("dot_on", () => UiArt.Dot(true));
        Exact("dot_off", () => UiArt.Dot(false));
        Exact("white", () => UiArt.Plain(round: false));
        Exact("circle", () => UiArt.Plain(round: true));
        Exact("glow", UiArt.Glow);
        Exact("shadow", UiArt.Shadow);
        Exact("explosion", EffectArt.Explosion);
        Exact("smoke", EffectArt.Smoke);
        Exact("spark", EffectArt.Spark);
        Exact("bg_start", UiArt.StartBackdrop);
        Exact("bg_home", UiArt.HomeBackdrop);
        Exact(PointingHandArt.sprite, PointingHandArt.Hand);
        // The crown's canvas is 64 × 52, so a shift of (64 - 52) / 2 = 6 centres it in the square.
        Exact("logo", () => new SpriteBuilder(64, 64).Embed(TowerArt.Crown(Palette.Gold), 0, 6, 1).Build());

        // Comes before the two locked-card rules, so they only see names that CardPattern does not
        // match.
        Rule(CardPattern(), m => CardArt.Face(Number(m, 1)));
        Rule(CardsScreenArt.LockedPattern, CardsScreenArt.LockedFace);
        Rule(CardsScreenArt.LockedArenaPattern, CardsScreenArt.LockedArenaPicture);
        Exact("tile_glow", CardsScreenArt.Highlight);
        Rule(UnitPattern(), m => Unit(m.Groups[1].Value, Number(m, 2)));
        Rule(SidedPattern(), m => Sided(m.Groups[1].Value, Palette.Side(m.Groups[2].Value)));
        // A type that TypeOf does not map to a number above 0 gives null. Group 2 took part in the
        // match only if the name ends in "_open", and that picks the open chest.
        Rule(ChestPattern(), m => ChestArt.TypeOf(m.Groups[1].Value) is var t and > 0 ? ChestArt.Chest(t, m.Groups[2].Success) : null);
        Rule(ArenaPattern(), m => ArenaArt.Arena(Number(m, 1)));
        Rule(ColouredPattern(), m => UiArt.ColorNamed(m.Groups[2].Value) is { } c ? Coloured(m.Groups[1].Value, c) : null);
        Rule(IconPattern(), m => IconArt.Knows(m.Groups[1].Value) ? IconArt.Icon(m.Groups[1].Value) : null);
        // The pattern lets any single digit through, so the range is tested here: "emote_0"
        // matches but gives null.
        Rule(EmotePattern(), m => Number(m, 1) is >= 1 and <= EmoteArt.Faces ? EmoteArt.Face(Number(m, 1)) : null);
        Rule(ProjectilePattern(), m => EffectArt.KnowsProjectile(m.Groups[1].Value) ? EffectArt.Projectile(m.Groups[1].Value) : null);
        // Both prefixes need the id of a spell card. The prefix then chooses between the spell's
        // sign and the area it covers.
        Rule(SpellPattern(), m => CardCatalogue.kindOf(Number(m, 2)) == card_type.spell_card
            ? m.Groups[1].Value == "spell" ? SpellArt.Spell(Number(m, 2)) : EffectArt.SpellArea(Number(m, 2))
            : null);
        Rule(RarityPattern(), m => Number(m, 1) is >= 1 and <= 4 ? UiArt.RarityBack(Number(m, 1)) : null);
    }

    /// <summary>The game's book.</summary>
    public static SpriteBook Game { get; } = new();

    /// <summary>The recipe for the name, a placeholder tile when there is none.</summary>
    public SpriteRecipe Get(string? name) => Find(name) ?? PlaceholderArt.Tile(name ?? "");

    /// <summary>
    /// Makes the recipe just to see whether there is one, so it costs as much as a successful Get.
    /// "rarity_7" fits its pattern but is not known, as the rule refuses 7.
    /// </summary>
    public bool Knows(string? name) => Find(name) is not null;

    /// <summary>A sample of names from every family, for the art sheet and the tests.</summary>
    public IReadOnlyList<string> Samples { get; } = BuildSamples();

    private SpriteRecipe? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (_exact.TryGetValue(name, out var make))
            return make();
        foreach (var (pattern, rule) in _rules)
        {
            var m = pattern.Match(name);
            // The first pattern that matches settles the answer, even if its rule returns null;
            // later rules are not tried.
            if (m.Success)
                return rule(m);
        }
        return null;
    }

    /// <summary>
    /// Assigning through the indexer means that a second registration of a name silently replaces
    /// the first.
    /// </summary>
    private void Exact(string name, Func<SpriteRecipe> make) => _exact[name] = make;

    private void Rule(Regex pattern, Func<Match, SpriteRecipe?> make) => _rules.Add((pattern, make));

    /// <summary>
    /// Gives -1 for text that does not parse. That can happen after a match, since \d also accepts
    /// digits of other scripts, which int.TryParse refuses; -1 then fails the ranges in the emote
    /// and rarity rules.
    /// </summary>
    private static int Number(Match m, int group) =>
        int.TryParse(m.Groups[group].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static SpriteRecipe? Unit(string side, int cardId)
    {
        // Unknown ids stop here, before the catalogue is asked for their kind.
        if (!CardCatalogue.IsCard(cardId))
            return null;
        var colour = Palette.Side(side);
        // The last arm takes the cards that are neither troops nor buildings; their picture does
        // not depend on the side.
        return CardCatalogue.kindOf(cardId) switch
        {
            card_type.troop_card => FigureArt.Unit(UnitLooks.Of(cardId), colour),
            card_type.building_card => BuildingArt.Building(cardId, colour),
            _ => SpellArt.Spell(cardId),
        };
    }

    /// <summary>
    /// SidedPattern lets six kinds through and the last arm stands for "crown". A kind added to the
    /// pattern without an arm here would be drawn as a crown.
    /// </summary>
    private static SpriteRecipe Sided(string kind, Color side) => kind switch
    {
        "tower_king" => TowerArt.KingTower(side),
        "tower_side" => TowerArt.SideTower(side),
        "king" => TowerArt.King(side),
        "archer" => TowerArt.Archer(side),
        "healthbar_fill" => UiArt.Bar(Paint.Lit(side), 14),
        _ => TowerArt.Crown(side),
    };

    /// <summary>
    /// The last arm stands for "bar", the third word ColouredPattern accepts, and a new word there
    /// would also end in it.
    /// </summary>
    private static SpriteRecipe Coloured(string kind, Color c) => kind switch
    {
        "button" => UiArt.Button(c),
        "badge" => UiArt.Badge(c),
        _ => UiArt.Bar(Paint.Lit(c)),
    };

    /// <summary>
    /// Runs as the initialiser of Samples, before the constructor's body has registered anything,
    /// so the list cannot be read from _exact or _rules. A new family has to be added here by hand
    /// as well.
    /// </summary>
    private static string[] BuildSamples()
    {
        var names = new List<string>();
        names.AddRange(CardCatalogue.Ids.Select(id => "card" + id.ToString(CultureInfo.InvariantCulture)));
        foreach (var side in (string[])["player", "enemy"])
        {
            // Only troops and buildings are sampled as units; the spells follow below under
            // "spell_" and "area_".
            names.AddRange(CardCatalogue.TroopIds.Concat(CardCatalogue.BuildingIds).Select(id => $"unit_{side}_{id}"));
            names.AddRange([$"tower_king_{side}", $"tower_side_{side}", $"king_{side}", $"archer_{side}", $"crown_{side}", $"healthbar_fill_{side}"]);
        }
        names.AddRange(["ruin_king", "ruin_side", "crown_empty"]);
        names.AddRange(Enumerable.Range(1, ChestArt.Types).SelectMany(t => (string[])[$"chest_{t}", $"chest_{t}_open"]));
        names.AddRange(IconArt.Words.Select(w => "icon_" + w));
        names.AddRange(Enumerable.Range(1, EmoteArt.Faces).Select(n => $"emote_{n}"));
        names.AddRange(EffectArt.ProjectileWords.Select(w => "projectile_" + w));
        names.AddRange(CardCatalogue.SpellIds.SelectMany(id => (string[])[$"spell_{id}", $"area_{id}"]));
        names.AddRange(["button_blue", "button_green", "button_orange", "button_red", "button_yellow", "button_purple", "button_grey"]);
        names.AddRange(["badge_red", "badge_green", "badge_new", "bar_blue", "bar_green", "bar_orange", "bar_frame"]);
        names.AddRange(["panel", "panel_dark", "panel_blue", "healthbar_frame", "holywater_bar", "holywater_fill", "holywater_drop"]);
        names.AddRange(["arena_grass", "arena_lane", "arena_river", "arena_bridge", "arena_field", "arena_1", "arena_2", "arena_3", "arena_4"]);
        names.AddRange(["rarity_1", "rarity_2", "rarity_3", "rarity_4", "emote_bubble", "dot_on", "dot_off"]);
        names.AddRange(["white", "circle", "glow", "shadow", "explosion", "smoke", "spark", "bg_start", "bg_home", "logo"]);
        return [.. names];
    }

    /// <summary>
    /// "card100" and "card100_x" both give 100. "card12345" does not match, because after four
    /// digits only an underscore or the end may follow.
    /// </summary>
    [GeneratedRegex(@"^card(\d{1,4})(?:_.*)?$")]
    private static partial Regex CardPattern();

    [GeneratedRegex(@"^unit_(player|enemy)_(\d{1,4})$")]
    private static partial Regex UnitPattern();

    [GeneratedRegex(@"^(tower_king|tower_side|king|archer|crown|healthbar_fill)_(player|enemy)$")]
    private static partial Regex SidedPattern();

    /// <summary>
    /// The type cannot hold an underscore, so it never swallows the ending: "chest_gold_open" gives
    /// "gold" with group 2 set, "chest_gold" leaves group 2 unset.
    /// </summary>
    [GeneratedRegex(@"^chest_([a-z0-9]+?)(_open)?$")]
    private static partial Regex ChestPattern();

    [GeneratedRegex(@"^arena_(\d{1,3})$")]
    private static partial Regex ArenaPattern();

    [GeneratedRegex(@"^(button|badge|bar)_([a-z]+)$")]
    private static partial Regex ColouredPattern();

    /// <summary>
    /// An icon's word may contain underscores, which the words for colours, chests and projectiles
    /// may not.
    /// </summary>
    [GeneratedRegex(@"^icon_([a-z_]+)$")]
    private static partial Regex IconPattern();

    [GeneratedRegex(@"^emote_(\d)$")]
    private static partial Regex EmotePattern();

    [GeneratedRegex(@"^projectile_([a-z]+)$")]
    private static partial Regex ProjectilePattern();

    /// <summary>
    /// Takes exactly three digits, so "spell_99" and "spell_1000" do not match.
    /// </summary>
    [GeneratedRegex(@"^(spell|area)_(\d{3})$")]
    private static partial Regex SpellPattern();

    [GeneratedRegex(@"^rarity_(\d)$")]
    private static partial Regex RarityPattern();
}

/*
 * Joins two flat tables, one row per card and one row per card and stat, into a single dictionary
 * by id while the type is being initialised. IsCard, catalogueIndex and Find answer from that
 * dictionary, and HighestLevel goes on from the card to its rarity's row. The kind of an id comes
 * from its number alone, and the three kind lists are filtered from the card rows by it. Static
 * initialisers run from top to bottom, so the tables must stay above the members computed from
 * them. An unknown id yields false, null or level 1 here, not an exception.
 */
using System.Collections.Immutable;
using static Fornholt.Game.CardStat;

namespace Fornholt.Game;

/// <summary>
/// Every card of the game with its fixed data and its stats by card level, and the four rarity
/// tables. Nothing here changes at run time: what the player owns lives in the preference store.
/// Callers read it through a card record (<see cref="cardDetail"/>); the lists it hands out are
/// immutable, so no reader can change a card for everyone else.
/// </summary>
public static class CardCatalogue
{
    // Troops 1..25, spells 100..109, buildings 200..204, in catalogue order.
    // id, name, rarity, unlock arena (0: from the start), holy-water cost, deploy time (s),
    // units per deploy, hit speed (s per hit), spell radius, spawned card (0: none).
    private static readonly CardEntry[] Cards =
    [
        new(1,   "Piker",            1, 2,  3, 1,    3, 1,     0,    0),
        new(2,   "Olympus",          1, 0,  3, 1,    1, 1.1f,  0,    0),
        new(3,   "Sparta",           2, 2,  5, 1,    1, 1.4f,  0,    0),
        new(4,   "Harculas",         4, 10, 3, 1,    1, 1,     0,    0),
        new(5,   "Mustach Viking",   2, 0,  4, 1,    1, 1.8f,  0,    0),
        new(6,   "Hellknight",       3, 0,  5, 1,    1, 0.7f,  0,    1),
        new(7,   "Rynus",            3, 6,  8, 3,    1, 2.5f,  0,    0),
        new(8,   "Hellion",          2, 1,  4, 1,    1, 1.5f,  0,    0),
        new(9,   "Virago",           3, 2,  6, 1,    1, 1.5f,  0,    0),
        new(10,  "Fly Ghost",        1, 8,  2, 1,    1, 1,     0,    10),
        new(11,  "Jablin",           1, 1,  2, 1,    2, 1.1f,  0,    0),
        new(12,  "Deadbeast",        3, 4,  7, 1,    1, 1.8f,  0,    0),
        new(13,  "Donky Knight",     2, 4,  4, 1,    1, 1.5f,  0,    0),
        new(14,  "Spara kinght",     3, 7,  4, 1,    1, 1.4f,  0,    0),
        new(15,  "Tinda Knight",     2, 6,  4, 1,    1, 0.65f, 0,    0),
        new(16,  "Horse Rider",      3, 0,  5, 1,    1, 1.5f,  0,    0),
        new(17,  "Metaman",          2, 0,  5, 1,    1, 1.5f,  0,    0),
        new(18,  "Ogre",             1, 3,  5, 1,    1, 1.5f,  0,    0),
        new(19,  "Rockman",          1, 7,  6, 2,    1, 1.7f,  0,    0),
        new(20,  "Magika",           4, 8,  4, 1,    1, 1.5f,  0,    1),
        new(21,  "Gully",            2, 9,  3, 1,    1, 0.65f, 0,    0),
        new(22,  "Night Crawler",    3, 9,  5, 1,    1, 2.4f,  0,    0),
        new(23,  "Piker Army",       3, 0,  3, 1,    4, 1,     0,    0),
        new(24,  "Air Bomber Piker", 3, 5,  5, 1,    1, 3,     0,    0),
        new(25,  "Zablin",           1, 1,  2, 1,    2, 1.1f,  0,    0),
        new(100, "Arrow",            1, 0,  3, 0,    1, 1,     4,    0),
        new(101, "FireBall",         2, 0,  4, 0,    1, 1,     2.5f, 0),
        new(102, "Lighting",         2, 1,  6, 0,    1, 1,     1.5f, 0),
        new(103, "Rocket",           2, 3,  6, 0,    1, 1,     2,    0),
        new(104, "SpeedUp",          3, 3,  5, 0,    1, 0,     2,    0),
        new(105, "Ice",              3, 4,  4, 0,    1, 0,     3,    0),
        new(106, "Jablin Barrel",    1, 1,  2, 0,    1, 1.1f,  0,    11),
        new(107, "Posion",           2, 5,  4, 0,    1, 1,     3.5f, 0),
        new(108, "Heal",             3, 10, 4, 0,    1, 1,     3.5f, 0),
        new(109, "Slow Down",        3, 5,  5, 0,    1, 0,     2,    0),
        new(200, "Canon",            1, 3,  3, 1,    1, 0.8f,  0,    0),
        new(201, "Piker House",      2, 2,  3, 1,    1, 0,     0,    1),
        new(202, "X-Bow",            3, 2,  6, 3.5f, 1, 0.25f, 0,    0),
        new(203, "Fire Tower",       2, 4,  5, 1,    1, 3,     0,    0),
        new(204, "Laser Tower",      1, 4,  4, 1,    1, 1,     0,    0),
    ];

    // Stats by card level, level 1 first. Some lists are shorter than the card's highest level;
    // LevelStat decides what such a level reads.
    private static readonly (int Id, CardStat Stat, ImmutableArray<float> Values)[] StatLists =
    [
        (1, hit_point, [32, 35, 38, 41, 45, 49, 53, 58, 63, 69, 75, 82, 90]),
        (1, damage_value, [32, 35, 38, 41, 45, 49, 53, 58, 63, 69, 75, 82, 90]),
        (2, hit_point, [660, 726, 798, 877, 964, 1060, 1166, 1282, 1410, 1551, 1706, 1876, 2063]),
        (2, damage_value, [74, 81, 89, 97, 106, 116, 127, 139, 152, 167, 183, 201, 221]),
        (3, hit_point, [340, 374, 411, 452, 497, 546, 600, 660, 726, 798, 877]),
        (3, damage_value, [128, 141, 155, 170, 187, 205, 225, 247, 271, 298, 327]),
        (4, hit_point, [780, 858, 943, 1037, 1140]),
        (4, damage_value, [160, 176, 193, 212, 233]),
        (5, hit_point, [600, 660, 726, 798, 877, 964, 1060, 1166, 1282, 1410, 1551]),
        (5, damage_value, [338, 370, 406, 446, 489, 538, 590, 648, 712, 783, 860]),
        (6, hit_point, [524, 576, 633, 696, 765, 841, 925, 1017]),
        (6, damage_value, [51, 56, 62, 67, 74, 81, 88, 97]),
        (6, spwned_level, [6, 7, 8, 9, 10, 11, 12, 13]),
        (7, hit_point, [3200, 3520, 3872, 4259, 4684, 5152, 5667, 6233]),
        (7, damage_value, [195, 212, 232, 255, 280, 307, 337, 370]),
        (8, hit_point, [880, 968, 1064, 1170, 1287, 1415, 1556, 1711, 1882, 2070, 2277]),
        (8, damage_value, [126, 138, 151, 166, 183, 201, 220, 241, 265, 291, 319]),
        (9, hit_point, [2000, 2200, 2420, 2662, 2928, 3220, 3542, 3896]),
        (9, damage_value, [129, 141, 154, 169, 186, 204, 223, 244]),
        (9, deathDamage_value, [720, 792, 871, 957, 1051, 1152, 1267, 1389]),
        (10, hit_point, [32, 35, 38, 41, 45, 49, 53, 58, 63, 69, 75, 82, 90]),
        (10, damage_value, [32, 35, 38, 41, 45, 49, 53, 58, 63, 69, 75, 82, 90]),
        (10, spwned_level, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]),
        (11, hit_point, [52, 57, 62, 68, 74, 81, 89, 97, 106, 116, 127, 139, 152]),
        (11, damage_value, [23, 25, 27, 29, 31, 34, 37, 40, 44, 48, 52, 57, 62]),
        (12, hit_point, [2600, 2860, 3146, 3460, 3806, 4186, 4604, 5064]),
        (12, damage_value, [509, 559, 615, 676, 743, 817, 898, 986]),
        (13, hit_point, [1100, 1210, 1331, 1464, 1610, 1771, 1948, 2142]),
        (13, damage_value, [244, 268, 294, 322, 354, 388, 426, 468]),
        (14, hit_point, [735, 808, 888, 976, 1073, 1180, 1298, 1427]),
        (14, damage_value, [154, 169, 186, 204, 224, 246, 270, 296]),
        (15, hit_point, [430, 473, 520, 572, 629, 691, 760, 836, 919, 1010, 1111]),
        (15, damage_value, [52, 57, 63, 68, 75, 82, 90, 98, 108, 118, 130]),
        (16, hit_point, [1100, 1210, 1331, 1464, 1610, 1771, 1948, 2142]),
        (16, damage_value, [244, 268, 294, 322, 354, 388, 426, 468]),
        (17, hit_point, [1900, 2090, 2299, 2528, 2780, 3058, 3363, 3699, 4068, 4474, 4921]),
        (17, damage_value, [120, 132, 144, 157, 172, 189, 207, 226, 249, 273, 300]),
        (18, hit_point, [300, 330, 363, 399, 438, 481, 529, 581, 639, 702, 772]),
        (18, damage_value, [75, 82, 90, 99, 108, 118, 129, 141, 154, 169, 186]),
        (19, hit_point, [1200, 1320, 1452, 1597, 1756, 1931, 2124, 2336, 2569, 2825, 3107, 3417, 3758]),
        (19, damage_value, [74, 81, 88, 96, 105, 115, 125, 137, 151, 164, 180, 197, 215]),
        (20, hit_point, [750, 825, 907, 997, 1096]),
        (20, damage_value, [259, 285, 313, 343, 376]),
        (20, spwned_level, [9, 10, 11, 12, 13]),
        (21, hit_point, [123, 135, 148, 162, 178, 195, 214, 235, 258, 283, 311]),
        (21, damage_value, [52, 57, 63, 68, 75, 82, 90, 98, 108, 118, 130]),
        (22, hit_point, [760, 836, 919, 1010, 1111, 1222, 1344, 1478]),
        (22, damage_value, [105, 115, 124, 136, 148, 163, 177, 194]),
        (23, hit_point, [49, 53, 58, 63, 69, 75, 82, 90]),
        (23, damage_value, [49, 53, 58, 63, 69, 75, 82, 90]),
        (24, hit_point, [1050, 1155, 1270, 1397, 1536, 1689, 1857, 2042]),
        (24, damage_value, [600, 660, 726, 798, 876, 963, 1059, 1164]),
        (24, deathDamage_value, [200, 225, 247, 271, 298, 327, 359, 394]),
        (25, hit_point, [52, 57, 62, 68, 74, 81, 89, 97, 106, 116, 127, 139, 152]),
        (25, damage_value, [23, 25, 27, 29, 31, 34, 37, 40, 44, 48, 52, 57, 62]),
        (100, damage_value, [115, 126, 138, 151, 166, 182, 200, 220, 242, 266, 292]),
        (100, spell_TowerDamage, [46, 50, 55, 60, 66, 72, 79, 86, 94, 103, 113]),
        (101, damage_value, [325, 357, 392, 431, 474, 521, 573, 630, 693, 762, 838]),
        (101, spell_TowerDamage, [130, 143, 157, 172, 189, 207, 227, 249, 273, 300, 330]),
        (102, damage_value, [630, 693, 762, 838, 921, 1013, 1114, 1225, 1347, 1481, 1629]),
        (102, spell_TowerDamage, [252, 277, 304, 334, 367, 403, 443, 487, 535, 588, 646]),
        (103, damage_value, [700, 770, 847, 931, 1024, 1126, 1238, 1361, 1497, 1646, 1810]),
        (103, spell_TowerDamage, [280, 308, 338, 371, 408, 448, 492, 541, 595, 654, 719]),
        (104, damage_value, [0, 0, 0, 0, 0, 0, 0, 0]),
        (104, spell_TowerDamage, [0, 0, 0, 0, 0, 0, 0, 0]),
        (104, life_time, [6, 6.5f, 7, 7.5f, 8, 8.5f, 9, 9.5f]),
        (105, damage_value, [0, 0, 0, 0, 0, 0, 0, 0]),
        (105, spell_TowerDamage, [0, 0, 0, 0, 0, 0, 0, 0]),
        (105, life_time, [4, 4.3f, 4.6f, 4.9f, 5.2f, 5.5f, 5.8f, 6.1f]),
        (106, hit_point, [126, 138, 151, 166, 182, 200, 220, 242]),
        (106, damage_value, [75, 82, 90, 99, 108, 118, 129, 141]),
        (106, spwned_level, [6, 7, 8, 9, 10, 11, 12, 13]),
        (106, spell_TowerDamage, [0, 0, 0, 0, 0, 0, 0, 0]),
        (107, damage_value, [57, 62, 68, 74, 81, 89, 97, 106]),
        (107, spell_TowerDamage, [23, 25, 27, 29, 31, 34, 37, 40]),
        (107, life_time, [8]),
        (108, damage_value, [57, 62, 68, 74, 81, 89, 97, 106]),
        (108, spell_TowerDamage, [23, 25, 27, 29, 31, 34, 37, 40]),
        (108, life_time, [8]),
        (109, damage_value, [0, 0, 0, 0, 0, 0, 0, 0]),
        (109, spell_TowerDamage, [0, 0, 0, 0, 0, 0, 0, 0]),
        (109, life_time, [6, 6.5f, 7, 7.5f, 8, 8.5f, 9, 9.5f]),
        (200, hit_point, [350, 385, 423, 465, 511, 562, 618, 679, 746, 820, 902]),
        (200, damage_value, [60, 65, 72, 79, 86, 94, 103, 112, 124, 136, 149]),
        (200, life_time, [30]),
        (201, hit_point, [240, 264, 290, 319, 350, 385, 423, 465, 511, 562, 618]),
        (201, damage_value, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]),
        (201, spwned_level, [3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]),
        (201, life_time, [40]),
        (202, hit_point, [350, 385, 423, 465, 511, 562, 618, 679, 746, 820, 902]),
        (202, damage_value, [60, 65, 72, 79, 86, 94, 103, 112, 124, 136, 149]),
        (202, life_time, [40]),
        (203, hit_point, [800, 880, 968, 1064, 1170, 1287, 1415, 1556, 1711, 1882, 2070]),
        (203, damage_value, [700, 770, 847, 931, 1024, 1126, 1238, 1361, 1497, 1646, 1810]),
        (203, life_time, [40]),
        (204, hit_point, [450, 495, 544, 598, 657, 722, 794, 873, 960, 1050, 1161]),
        (204, damage_value, [90, 38, 24, 26, 30, 34, 38, 42, 46, 50, 54]),
        (204, life_time, [40]),
    ];

    // Rarity 1..4: highest level, then per upgrade from level L (position L − 1) the copies, the
    // coins and the player XP. The coin and XP lists of the rarer cards are the tails of rarity 1's.
    private static readonly RarityEntry[] Rarities =
    [
        new(13,
            [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096],
            [10, 40, 100, 300, 800, 2000, 4000, 8000, 16000, 40000, 100000, 200000],
            [5, 7, 9, 10, 25, 50, 100, 175, 350, 550, 750, 1500]),
        new(11,
            [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024],
            [100, 300, 800, 2000, 4000, 8000, 16000, 40000, 100000, 200000],
            [9, 10, 25, 50, 100, 175, 350, 550, 750, 1500]),
        new(8,
            [2, 4, 8, 16, 32, 64, 128],
            [2000, 4000, 8000, 16000, 40000, 100000, 200000],
            [50, 100, 175, 350, 550, 750, 1500]),
        new(5,
            [2, 4, 10, 20],
            [16000, 40000, 100000, 200000],
            [350, 550, 750, 1500]),
    ];

    /// <summary>
    /// Pairs each completed card with its 1-based catalogue position, so one lookup serves both
    /// Find and catalogueIndex. Build reads Cards and StatLists; declared above either of them,
    /// this field would be computed from a table that is still null and the type would fail to
    /// initialise. Id 25 holds position 25, while id 100 holds 26, because positions run on across
    /// the gaps between ids.
    /// </summary>
    private static readonly Dictionary<int, (CardEntry Card, int Index)> ById = Build();

    /// <summary>Every card id in catalogue order: troops, then spells, then buildings.</summary>
    public static ImmutableArray<int> Ids { get; } = [.. Cards.Select(c => c.Id)];

    /// <summary>
    /// Ids 1 to 25 with the present rows, in the order of Cards. It is computed once from Cards
    /// alone, so a new row with an id below 100 joins without a change here.
    /// </summary>
    public static ImmutableArray<int> TroopIds { get; } = IdsOf(card_type.troop_card);

    /// <summary>
    /// Ids 100 to 109 at present. A place in this list is not a catalogue position: id 100 is entry
    /// 0 here, but catalogueIndex(100) is 26, since 25 troops precede it.
    /// </summary>
    public static ImmutableArray<int> SpellIds { get; } = IdsOf(card_type.spell_card);

    /// <summary>
    /// Ids 200 to 204 at present, at catalogue positions 36 to 40. kindOf has no upper bound, so a
    /// row with any id of 200 or more lands in this list.
    /// </summary>
    public static ImmutableArray<int> BuildingIds { get; } = IdsOf(card_type.building_card);

    /// <summary>
    /// Tests for an actual row, not for a number range. Id 26 gives false although kindOf(26) still
    /// answers troop_card, so an id that may be unknown has to be checked here before its kind
    /// means anything.
    /// </summary>
    public static bool IsCard(int cardId) => ById.ContainsKey(cardId);

    /// <summary>
    /// The card's 1-based position in catalogue order, which indexes the per-card picture and
    /// object arrays (entry at catalogueIndex − 1). Null for an id that is not a card: the caller
    /// treats that card as absent rather than reading a neighbour's picture.
    /// </summary>
    public static int? catalogueIndex(int cardId) =>
        ById.TryGetValue(cardId, out var found) ? found.Index : null;

    /// <summary>The kind an id stands for: below 100 troop, 100..199 spell, 200 and above building.</summary>
    public static card_type kindOf(int cardId) => cardId switch
    {
        < 100 => card_type.troop_card,
        < 200 => card_type.spell_card,
        _ => card_type.building_card,
    };

    /// <summary>The highest level the card's rarity allows; 1 for an id that is not a card.</summary>
    public static int HighestLevel(int cardId) =>
        Find(cardId) is { } card && Rarity(card.Rarity) is { } rarity ? rarity.MaxLevel : 1;

    /// <summary>
    /// Returns the card from ById, with its level lists filled in. The rows in Cards themselves
    /// keep every level list empty, so stats must be read through this method and not from that
    /// array. An id without a row gives null, which HighestLevel turns into level 1.
    /// </summary>
    internal static CardEntry? Find(int cardId) =>
        ById.TryGetValue(cardId, out var found) ? found.Card : null;

    /// <summary>
    /// Rarities count from 1 and the array from 0, hence the subtraction: rarity 4 reads
    /// Rarities[3], whose highest level is 5, so HighestLevel(4) is 5 for the rarity 4 card with id
    /// 4. The range test turns any other number into null instead of an index error. Its upper
    /// bound is a literal, so a fifth rarity needs both a new row and a new bound.
    /// </summary>
    internal static RarityEntry? Rarity(int rarity) =>
        rarity is >= 1 and <= 4 ? Rarities[rarity - 1] : null;

    /// <summary>
    /// Filters through kindOf, so the id boundaries are written in one place only. It reads Cards
    /// and not ById because the result must keep catalogue order, which a dictionary does not
    /// promise. The result is copied into an immutable array, so the filter does not run again when
    /// a list is read.
    /// </summary>
    private static ImmutableArray<int> IdsOf(card_type kind) =>
        [.. Cards.Where(c => kindOf(c.Id) == kind).Select(c => c.Id)];

    /// <summary>
    /// Starts from the bare card rows, folds each stat row into its card, then attaches positions.
    /// Ids must be unique in Cards, and each stat row must name a known card and a stat not yet
    /// given for it. A broken rule throws during type initialisation, so the whole class becomes
    /// unusable instead of serving a half-filled catalogue. A stat without a row is accepted: its
    /// list stays empty, and LevelStat.TryGet reports it as absent.
    /// </summary>
    private static Dictionary<int, (CardEntry Card, int Index)> Build()
    {
        // A working copy keyed by id, whose entries are replaced as stats arrive while the Cards
        // array stays as it is. ToDictionary throws on a repeated key, so two rows with the same
        // id stop the build here.
        var cards = Cards.ToDictionary(c => c.Id);
        // The key is the pair, because one card may own several lists but each only once. Card 6
        // passes with hit_point, damage_value and spwned_level; a second hit_point row for it
        // would be refused. Without this set the later row would silently replace the earlier one.
        var seen = new HashSet<(int, CardStat)>();
        // The rows may come in any order, and those of one card need not be adjacent: each fills a
        // different list and builds on whatever the card already holds.
        foreach (var (id, stat, values) in StatLists)
        {
            // The second test also records the pair, since Add returns false only when it is
            // already present. An unknown id ends the condition before Add runs. Both failures
            // share one message, so look for a mistyped id as well as a repeated row.
            if (!cards.TryGetValue(id, out var card) || !seen.Add((id, stat)))
                throw new InvalidOperationException($"stat list {stat} of card {id} is not one of a known card's lists");
            // With returns a changed copy and leaves the card it was called on alone, so the copy
            // must be stored back or the row would be lost. The card's next row then starts from
            // this copy: card 20 gains its hit points, then its damage, then its spawned levels,
            // which With converts from float to int.
            cards[id] = card.With(stat, values);
        }
        // Walks the Cards array for the order and takes only the id from each row; the completed
        // card comes from the working dictionary. The position is the row's index plus one, so id
        // 200 at index 35 gets 36. Inserting or moving a row shifts the position of the cards
        // after it, and the arrays indexed by catalogueIndex have to be rearranged to match.
        return Cards.Select((c, i) => (cards[c.Id], i + 1)).ToDictionary(e => e.Item1.Id);
    }
}

namespace Fornholt.Game;

/// <summary>
/// The six achievement groups of three tiers: the tier names the game service uses, their gems, the
/// service ids the host takes, and the counter each stepped group reports from.
/// </summary>
public static class AchievementTable
{
    public const int GroupCount = 6;

    /// <summary>Gems of a name that is not a tier; no tier name is expected to fall here.</summary>
    public const int UnknownTierGems = 150;

    // "Conqueror  II" and "III" carry two spaces before the numeral: the service's names are spelt so.
    private static readonly string[][] tierNames =
    [
        ["Arena mover I", "Arena mover II", "Arena mover III"],
        ["Card Assembler I", "Card Assembler II", "Card Assembler III"],
        ["Coin Assembler I", "Coin Assembler II", "Coin Assembler III"],
        ["Conqueror I", "Conqueror  II", "Conqueror  III"],
        ["Explorer I", "Explorer II", "Explorer III"],
        ["Booster I", "Booster II", "Booster III"],
    ];

    private static readonly string[] serviceWords = ["arena_mover", "card_assembler", "coin_assembler", "conqueror", "explorer", "booster"];

    private static readonly int[] tierGems = [5, 10, 20];

    /// <summary>The counters of groups 2..6, raised by the screens and cleared by a report.</summary>
    public static readonly string[] counterKeys =
        ["", "collectCards_achievement", "winCoins_achievement", "winbattle_achievement", "collect_newCards_achievement", "upgradedCards_achievement"];

    /// <summary>Tier name → gems, in the order of the groups and tiers.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, int>> dictionary =
        [.. tierNames.SelectMany(names => names.Select((name, i) => new KeyValuePair<string, int>(name, tierGems[i])))];

    /// <summary>String n − 1 holds the three tier names of group n run together; containment tells the group.</summary>
    public static readonly string[] achievementSameCollection = [.. tierNames.Select(names => string.Concat(names))];

    public static string roundKey(int group) => "achievement" + NumberText.Format(group) + "roundno";

    public static string tierName(int group, int tier) => tierNames[group - 1][tier - 1];

    /// <summary>The host's id of a tier; the upgrade group has one achievement that every tier steps.</summary>
    public static string serviceId(int group, int tier)
    {
        var numeral = group == GroupCount ? "i" : new string('i', tier);
        return "achievement_" + serviceWords[group - 1] + "_" + numeral;
    }

    public static int claimAmountGive(string name)
    {
        foreach (var pair in dictionary)
        {
            if (pair.Key == name)
                return pair.Value;
        }
        return UnknownTierGems;
    }

    public static bool isTier(string name) => dictionary.Any(pair => pair.Key == name);

    /// <summary>"I", "II" or "III" out of a tier name: its last three characters without spaces and the group word's final "r".</summary>
    public static string numeral(string name)
    {
        var tail = name.Length <= 3 ? name : name[^3..];
        return tail.Replace(" ", "", StringComparison.Ordinal).Replace("r", "", StringComparison.Ordinal);
    }

    /// <summary>The numeral a group's row shows at a stored tier; a finished group (4) shows its third tier.</summary>
    public static string numeralOfRound(int round) => round switch
    {
        1 => "I",
        2 => "II",
        _ => "III",
    };
}

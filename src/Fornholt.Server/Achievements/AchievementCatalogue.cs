namespace Fornholt.Server.Achievements;

/// <summary>
/// The achievements the service knows, in the order of the game's six groups. The names are the ones
/// the game's achievement rows look for, spaces included ("Conqueror  II" has two). An incremental
/// tier counts from zero once the tier before it was claimed, so the totals are per tier.
/// </summary>
public static class AchievementCatalogue
{
    public static IReadOnlyList<AchievementDefinition> All { get; } =
    [
        OneShot("achievement_arena_mover_i", "Arena mover I", "Reach arena 2"),
        OneShot("achievement_arena_mover_ii", "Arena mover II", "Reach arena 4"),
        OneShot("achievement_arena_mover_iii", "Arena mover III", "Reach arena 8"),
        Steps("achievement_card_assembler_i", "Card Assembler I", "Collect 50 cards from chests", 50),
        Steps("achievement_card_assembler_ii", "Card Assembler II", "Collect 250 cards from chests", 250),
        Steps("achievement_card_assembler_iii", "Card Assembler III", "Collect 1000 cards from chests", 1000),
        Steps("achievement_coin_assembler_i", "Coin Assembler I", "Win 1000 coins in battles", 1000),
        Steps("achievement_coin_assembler_ii", "Coin Assembler II", "Win 5000 coins in battles", 5000),
        Steps("achievement_coin_assembler_iii", "Coin Assembler III", "Win 20000 coins in battles", 20000),
        Steps("achievement_conqueror_i", "Conqueror I", "Win 10 battles", 10),
        Steps("achievement_conqueror_ii", "Conqueror  II", "Win 50 battles", 50),
        Steps("achievement_conqueror_iii", "Conqueror  III", "Win 150 battles", 150),
        Steps("achievement_explorer_i", "Explorer I", "Find 5 new cards", 5),
        Steps("achievement_explorer_ii", "Explorer II", "Find 10 more new cards", 10),
        Steps("achievement_explorer_iii", "Explorer III", "Find 15 more new cards", 15),
        Steps("achievement_booster_i", "Booster I", "Upgrade cards 10 times", 10),
        Steps("achievement_booster_ii", "Booster II", "Upgrade cards 25 times", 25),
        Steps("achievement_booster_iii", "Booster III", "Upgrade cards 50 times", 50),
    ];

    public static AchievementDefinition? Find(string id) => All.FirstOrDefault(a => a.Id == id);

    private static AchievementDefinition OneShot(string id, string name, string description) => new(id, name, description, false, 0);

    private static AchievementDefinition Steps(string id, string name, string description, int total) => new(id, name, description, true, total);
}

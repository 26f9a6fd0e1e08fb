namespace Fornholt.Game;

/// <summary>
/// Which chest a won battle brings. Wins 1..250 walk a cycle of fifty chest ids (the fiftieth is the
/// supermagical chest), and the 251st win brings the giant chest and starts the count again.
/// </summary>
public static class winChestCycle
{
    public const int GiantChestId = 251;
    public const int CycleLength = 250;

    private const int IdsPerRound = 50;
    private const int SupermagicalId = 51;

    /// <summary>The chest id awarded for the win count <paramref name="w"/>; 0 when that count awards nothing.</summary>
    public static int chestIdOfWin(int w)
    {
        if (w == GiantChestId)
            return GiantChestId;
        if (w < 1 || w > CycleLength)
            return 0;
        var id = w % IdsPerRound;
        return id == 0 ? SupermagicalId : id;
    }

    /// <summary>The chest type of a chest id: 2 gold, 3 magical, 4 supermagical, 5 giant, every other id silver.</summary>
    public static int checkChestType(int ii) => ii switch
    {
        3 or 7 or 10 or 13 or 17 or 20 or 23 or 27 or 30 or 33 or 37 or 43 or 47 => 2,
        25 or 45 => 3,
        SupermagicalId => 4,
        GiantChestId => 5,
        _ => 1,
    };
}

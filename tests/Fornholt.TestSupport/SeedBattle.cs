using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.TestSupport;

/// <summary>
/// One seed's whole battle, the scripted bot against the computer, told in plain numbers, so that a
/// caller holding the game in a load context of its own can ask for it by name.
/// </summary>
public static class SeedBattle
{
    /// <summary>
    /// Plays the seed's battle to its result panel and hands back both sides' crowns. Throws when the
    /// computer spends holy water it does not have, or when no result shows.
    /// </summary>
    public static (int Mine, int Theirs) Play(int seed)
    {
        var battle = HeadlessBattle.Start(seed);
        var ai = (AIHandling?)null;
        battle.RunToResult(check: () =>
        {
            ai ??= GameObject.Find("AIHandling")?.GetComponent<AIHandling>();
            if (ai != null && ai.fill_bar_value < 0f)
                throw new InvalidOperationException($"seed {seed}: the computer spent holy water it did not have");
        });
        if (!battle.ResultShown)
            throw new InvalidOperationException($"seed {seed}: the battle stopped without a result");
        return (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount);
    }
}

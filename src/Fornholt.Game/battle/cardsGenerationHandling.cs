using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The player's hand and holy-water bar.</summary>
public class cardsGenerationHandling : Component
{
    /// <summary>
    /// The double holy-water phase of the last minute: both bars fill in 15 s instead of 20 s.
    /// Once on it stays on for the rest of the battle, extra time included.
    /// </summary>
    public static bool isDoubleExilier;

    static cardsGenerationHandling() => resetFlags();

    [StaticReset]
    public static void resetFlags() => isDoubleExilier = false;
}

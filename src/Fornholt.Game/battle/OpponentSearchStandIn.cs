using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Stands in for match making until it is built: once the searching panel has waited, the battle
/// starts against an empty enemy side (no online opponent, nobody to send to) whose towers stand as
/// strong as the player's own, as the computer opponent's do. The cancel button ends
/// the wait, as it ends a real search.
/// </summary>
public class OpponentSearchStandIn : Component
{
    public float searchSeconds = 3f;

    protected override void Start()
    {
        if (Prefs.GetBool(PrefKeys.IsPlayingTutorial))
            return;
        AdEngine_1.isStartWaitingTime = true;
        Invoke(nameof(opponentFound), searchSeconds);
    }

    public void opponentFound()
    {
        if (!AdEngine_1.isStartWaitingTime)
            return;
        AdEngine_1.isStartWaitingTime = false;
        AdEngine_1.isFinalOriginalEnemy_found = true;
        AdEngine_1.isOtherLeft = true;
        var level = PlayerPrefs.GetInt(PrefKeys.xp_level, 1);
        ArenaTowers.applyStrength("enemy", towerStrengthTable.ForLevel(level), level);
        AdEngine_1.game_start = true;
    }
}

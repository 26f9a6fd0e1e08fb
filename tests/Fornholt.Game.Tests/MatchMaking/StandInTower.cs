using System.Diagnostics.CodeAnalysis;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.MatchMaking;

/// <summary>A tower body as the battle has it, with the fields and calls the enemy side's set-up uses.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The tower's names in the scene contract.")]
internal sealed class StandInTower : Component
{
    public float currentHealth;
    public float maxHealth = -1f;
    public GameObject? towerPlayer1;
    public GameObject? towerPlayer2;

    public int BarChecks { get; private set; }

    public int Level { get; private set; }

    public void chkHealthBar() => BarChecks++;

    public void resetUpgradedValue(int level) => Level = level;
}

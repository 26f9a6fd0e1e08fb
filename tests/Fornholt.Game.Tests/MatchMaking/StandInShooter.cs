using Fornholt.Engine;

namespace Fornholt.Game.Tests.MatchMaking;

/// <summary>A tower's cannon or archer: only its shot damage matters here.</summary>
internal sealed class StandInShooter : Component
{
    public int demage_value = -1;
}

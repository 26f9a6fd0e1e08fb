namespace Fornholt.Game;

/// <summary>The six tower bodies of an arena: index 0 the king tower, 1 and 2 the side towers of lanes 1 and 2.</summary>
public sealed class ArenaTowerSet(IReadOnlyList<buildingsHealth> player, IReadOnlyList<buildingsHealth> enemy)
{
    public IReadOnlyList<buildingsHealth> player { get; } = player;

    public IReadOnlyList<buildingsHealth> enemy { get; } = enemy;

    /// <summary>The tower by its number, 1 being the king ("player_wall_1").</summary>
    public buildingsHealth tower(string side, int number) => (side == "player" ? player : enemy)[number - 1];
}

namespace Fornholt.Game;

/// <summary>
/// One card stack of a chest as it was paid when the chest was taken: the card, its copies and rarity,
/// whether it came new, and its level and copies held before the stack, which the reveal counts up from.
/// </summary>
public readonly record struct paidStack(int id, int copies, int rarity, bool isNew, int level, int heldBefore, int need, bool isMaxed)
{
    /// <summary>The copies held once the stack is in: a card at its highest level takes none.</summary>
    public int heldAfter => isMaxed ? heldBefore : heldBefore + copies;

    /// <summary>The copies reach what the next level needs.</summary>
    public bool reachesUpgrade => !isMaxed && heldAfter >= need;
}

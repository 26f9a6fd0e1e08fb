using System.Numerics;

namespace Fornholt.Game;

/// <summary>
/// A copy of an opponent's unit to make on this device: the received record already turned into this
/// side's terms, its local id and its place and destination mirrored in x.
/// </summary>
public readonly record struct EnemyCopy(
    int CardId, card_type CardType, int Level, int Lane, float Health, float Damage, Vector3 Position,
    Vector3 Destination, int UnitId, int SortingOrder, bool IsSpawner, bool IsChild);

namespace Fornholt.Game.Art;

/// <summary>The body a unit is drawn with.</summary>
public enum FigureKind
{
    Small,
    Normal,
    Big,
    Horse,
    Donkey,
    Ghost,
    Balloon,
}

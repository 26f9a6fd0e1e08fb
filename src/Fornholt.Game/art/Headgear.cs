/*
 * Lists what a figure can wear; FigureArt draws nothing for None.
 */
namespace Fornholt.Game.Art;

public enum Headgear
{
    None,
    Helmet,
    Crested,
    Horned,
    Hood,
    Crown,
    WizardHat,
}

/*
 * Holds the loading screen's tips as one fixed list of strings, with no logic of its own. The list
 * is filled once, before its first read, and cannot change afterwards, so every reader sees the
 * same texts in the same order. A reader picks an index from 0 to Length - 1 and gets the string
 * as it stands.
 */
using System.Collections.Immutable;

namespace Fornholt.Game;

/// <summary>The tips the loading screen shows, one drawn at random. Trailing blanks and tabs are part of the texts.</summary>
public static class loadingTips
{
    /// <summary>
    /// The 26 texts give indices 0 to 25; take the bound from Length, so that adding or removing a
    /// tip needs no other change. Figures such as "level 13" are plain text, so a changed game rule
    /// needs its tip edited by hand.
    /// </summary>
    public static readonly ImmutableArray<string> all =
    [
        "Trophies indicate your success in combat. Players gain or lose Trophies by either winning or losing battles!",
        "If the player destroys the opponent's King's Tower, they get 3 Coronets!",
        "Buildings Hitters are unstoppable. Try to finish them before they reach your tower!",
        "Horse Rider Deals double damage once he gets charging by sprint!",
        "You can hold maximum 10 holy water units!",
        "All buildings cards slowly lose hit points, expiring after a set amount of time!",
        "Big troops are helpless to groups of small troops!",
        "There are four level of cards rarity: Meager, Mediocre, Vigorous, Mythical !!",
        "Earn gems by completing achievements!",
        "Destroy more Coronet Towers than your opponent to win!\t ",
        "Each battle can last two and a half minutes, possibly extended by a 30 seconds of sudden death tiebreaker! ",
        "Holy Water generates automatically during battle. Playing a card costs Holy water! ",
        "Holy water production is doubled during the final 60 seconds! ",
        "Meager Cards can be upgraded to level 13 ",
        "Mediocre Cards can be upgraded to level 11 ",
        "Vigorous Cards can be upgraded to level 8",
        "Mythical Cards can be upgraded to level 5",
        "Collect 10 Coronets to unlock the Coronet Chest! ",
        "Lightning is attracted to high hit point troops !\t ",
        "Gain experience by upgrading your cards and completing achievements! ",
        "Vigor has a dynamitic face, which blasts when destroyed! ",
        "Meta man target buildings and ignore enemy troops. ",
        "Play multiple cards together to create a stronger push.",
        "There are three types of card: Troops, Buildings and Spells!",
        "You can mute your opponent during each battle from the mute button!",
        "You get a free chest every 12 hours!",
    ];
}

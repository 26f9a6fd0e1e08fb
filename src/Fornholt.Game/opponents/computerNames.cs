/*
 * Supplies a display name for the computer opponent by picking one entry at random from a fixed
 * list held in memory. The draw keeps no record of earlier picks, so the same name can come up in
 * successive battles, and a second call within one battle will usually give a different name. A
 * caller that shows the name in more than one place must therefore draw once and keep the result.
 */
using System.Collections.Immutable;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The names the computer opponent plays under, made to look like the names real players pick, so
/// that a battle against the computer reads like any other on the versus and result panels.
/// </summary>
public static class computerNames
{
    /// <summary>
    /// Immutable as well as readonly, because a readonly plain array would still let any caller
    /// replace its entries. The draw takes its range from the length, so names can be added or
    /// removed here without touching other code: with four entries it would pick among indexes 0 to
    /// 3. At least one entry must remain, since an empty list has no index 0 to read. Each entry
    /// carries equal weight, so a name entered twice would come up twice as often.
    /// </summary>
    public static readonly ImmutableArray<string> all =
    [
        "redRiderPro22633920", "blueArrowXx544", "LuckyArcherXx5070378921", "iceArrowBoss5744",
        "LuckyRider34256684", "GhostArcher9920785", "LuckyVikingStar49291", "goldenPirateBoss9604",
        "stoneTrollSlayer220", "nightBearLegend8074924", "IronLordXx54580", "GhostFalcon2153650",
        "HappyArcher162", "RustyWardenStar5774720", "GhostTiger6963698", "stormTowerPro",
        "WildRider2351929", "stormRaven8053", "MightyShieldHero341960", "FrostArcherBoss596",
        "happyArrowClash660559", "BlueTower92891895", "RoyalLord62664205", "BraveTigerSlayer295",
        "swiftDragon1225810525", "DarkArrowGamer1109525498", "mightyDragon6691", "thunderFalcon8818005",
        "stoneBladeMaster44702", "StoneNinja9654", "BlueRider50008920", "RoyalGolemClash6827",
        "SilverGiant93419", "GoldenTower4922", "happyTiger76140059", "BlueSpearPro5348224",
        "ShadowWarden57793", "swiftGiantSlayer8907", "thunderTroll94296", "SwiftNinja8832",
        "Sly-Hunter920", "RustyTiger842", "stormHunter9181277449", "LoneFoxStar30435",
        "FireShieldPro639", "RustyPrinceBoss1458", "SilentDragonBoss43995", "fireBear70052",
        "CrazyArrow27550747", "fireRider4072040", "thunderWolf8757", "ThunderSpearPro81232885",
        "fireBlade17626596", "GoldenDragonGamer13740078", "SilverTroll6485470132", "NightShield9572",
        "slyTroll37190971", "HappyRavenGamer19508", "crazyGiant3004", "SlyVikingAce28740",
        "silentTrollSlayer", "grimTiger3645", "GhostBear305253", "blueBaronLegend71561748",
        "MadWardenLegend9392", "silentGoblinMaster7918", "MightyPrince256623", "FirePrince21725",
        "silentKnight375", "darkFoxClash2091", "SilentGolemPro66070842", "blackPrinceMaster2793",
        "StormGoblinBoss9701", "SilverDragonXx6685", "NightShield8324", "GrimLord7594889",
        "NightWizard36034", "Happy-Troll464434", "IronNinjaGamer8057", "StormKnightHero4968",
        "ghostWizardMaster1060779", "SilentFalcon53423984", "GoldenKnight33980", "darkBaronSlayer5066",
        "NightVikingClash7545", "IceKnightClash2384", "iceHammer9524346520", "FrostWizard944",
        "HappyWarden28697550", "BlackHammer946", "CrazyArrow2394", "DarkKnightLegend976422",
        "MadShieldPro9016", "silentWolf81833303", "SwiftLord5231105", "Lone-Archer4780",
        "RustyFox180467", "StonePrince1851649604", "ThunderRiderChamp3186", "DarkBladeClash808",
        "ShadowLord8613", "MadRaven36742886", "wildArcher2282857", "HappyHammer7338",
        "shadowPrince1387848844", "rustyHammerLegend47522967", "slyKing7611574", "DarkHunterSlayer416618",
        "RustyRider960", "RedWolfLegend300",
    ];

    /// <summary>One of the names, drawn uniformly.</summary>
    public static string draw() => all[GameRandom.Range(0, all.Length)];
}

namespace Fornholt.Game;

/// <summary>The ads a battle asks for: the banner hidden for the fight and back on the result, the interstitial on the way home.</summary>
public static class BattleAds
{
    public static void Hide_Ads() => LateBound.CallOnHandle("wendrakel_engine", "_instance", "Hide_Ads");

    public static void UnHide_Ads() => LateBound.CallOnHandle("wendrakel_engine", "_instance", "UnHide_Ads");

    public static void fullAd() => LateBound.CallOnHandle("AdEngine", "_instance", "fullAd");
}

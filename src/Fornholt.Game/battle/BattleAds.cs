namespace Fornholt.Game;

/// <summary>
/// The ads a battle asks for: the banner hidden for the fight and back on the result, the interstitial
/// on the way home. Each request is also told to <see cref="BattleCalls.Called"/>, so a battle can be heard.
/// </summary>
public static class BattleAds
{
    public static void Hide_Ads()
    {
        BattleCalls.Report("wendrakel_engine.Hide_Ads");
        if (wendrakel_engine._instance != null)
            wendrakel_engine._instance.Hide_Ads();
    }

    public static void UnHide_Ads()
    {
        BattleCalls.Report("wendrakel_engine.UnHide_Ads");
        if (wendrakel_engine._instance != null)
            wendrakel_engine._instance.UnHide_Ads();
    }

    public static void fullAd()
    {
        BattleCalls.Report("AdEngine.fullAd");
        if (AdEngine._instance != null)
            AdEngine._instance.fullAd();
    }
}

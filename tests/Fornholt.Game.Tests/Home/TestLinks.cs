namespace Fornholt.Game.Tests.Home;

/// <summary>
/// The home screen's neighbours as the game links them, with a log of the calls made through them.
/// </summary>
internal sealed class TestLinks : HomeLinks
{
    public List<string> Calls { get; } = [];

    public override bool checkSpaceForNewChest()
    {
        Calls.Add("checkSpaceForNewChest");
        return base.checkSpaceForNewChest();
    }

    public override void disableAniamtion()
    {
        Calls.Add("disableAniamtion");
        base.disableAniamtion();
    }

    public override void showRewardButtons()
    {
        Calls.Add("showRewardButtons");
        base.showRewardButtons();
    }

    public override void Hide_Ads()
    {
        Calls.Add("Hide_Ads");
        base.Hide_Ads();
    }

    public override void UnHide_Ads()
    {
        Calls.Add("UnHide_Ads");
        base.UnHide_Ads();
    }

    public override void openStorePage()
    {
        Calls.Add("openStorePage");
        base.openStorePage();
    }

    /// <summary>
    /// Compares whole entries, arguments included: "setShopEntrance" alone finds nothing, while
    /// "setShopEntrance(False, True, False)" finds a gems entry.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

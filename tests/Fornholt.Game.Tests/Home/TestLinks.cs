namespace Fornholt.Game.Tests.Home;

/// <summary>The home screen's neighbours, scripted: slot room, ready chests, card prompts, and a log of the calls.</summary>
internal sealed class TestLinks : HomeLinks
{
    /// <summary>Null: the slot keys decide, as the stand-in does.</summary>
    public bool? SlotFree { get; set; }

    public bool CrownChestOpen { get; set; }

    public bool QuestChestOpen { get; set; }

    public bool CardPromptShown { get; set; }

    public List<string> Calls { get; } = [];

    public override bool checkSpaceForNewChest()
    {
        Calls.Add("checkSpaceForNewChest");
        return SlotFree ?? base.checkSpaceForNewChest();
    }

    public override bool isCrownChestOpen() => CrownChestOpen;

    public override bool isQuestChestOpen() => QuestChestOpen;

    public override bool isCardPromptShown() => CardPromptShown;

    public override void disableAniamtion() => Calls.Add("disableAniamtion");

    public override void showRewardButtons()
    {
        Calls.Add("showRewardButtons");
        base.showRewardButtons();
    }

    public override void Hide_Ads() => Calls.Add("Hide_Ads");

    public override void UnHide_Ads() => Calls.Add("UnHide_Ads");

    public override void openStorePage()
    {
        Calls.Add("openStorePage");
        base.openStorePage();
    }

    public int Count(string call) => Calls.Count(c => c == call);
}

using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// What the home screen asks of the screens and services around it: the chest screen's slot check and
/// crown chest, the quest chest, the cards screen, the shop's entrance (on the shop screen's entrance component), the reward-video buttons, the banner and the
/// store page. The chest answers come from the chest screen, the reward-video buttons and the banner
/// from the ad services; the others are stand-ins while their piece is not in the game, and its owner
/// replaces <see cref="Current"/> (tests do too).
/// </summary>
public class HomeLinks
{
    public static HomeLinks Current { get; set; } = new();

    [StaticReset]
    public static void resetLinks() => Current = new HomeLinks();

    /// <summary>A chest slot is free for the chest of the next win; the chest screen keeps the answer for the battle.</summary>
    public virtual bool checkSpaceForNewChest()
    {
        var chests = onScreen<chestScreenHandling>(static home => home.Chest_Screen);
        return chests != null && chests.checkSpaceForNewChest();
    }

    private static T? onScreen<T>(Func<homeHandling, GameObject> screen) where T : Component
    {
        var root = GameObject.Find("UI Root");
        var home = root == null ? null : root.GetComponent<homeHandling>();
        var go = home == null ? null : screen(home);
        return go == null ? null : go.GetComponent<T>();
    }

    /// <summary>The crown chest can be opened.</summary>
    public virtual bool isCrownChestOpen() => chestScreenHandling.isCrownChestOpen;

    /// <summary>The quest chest can be opened.</summary>
    public virtual bool isQuestChestOpen() => QuestChestHandling.isQuestChestOpen;

    /// <summary>The card detail prompt or the card upgrade screen is up; the back key leaves them alone.</summary>
    public virtual bool isCardPromptShown() => GameObject.Find("UI Root/Cards_Screen")?.GetComponent<HomeCardsHandling>()?.isPromptShown() == true;

    /// <summary>Settles the cards screen's entrance when the player leaves it.</summary>
    public virtual void disableAniamtion() => GameObject.Find("UI Root/Cards_Screen")?.GetComponent<HomeCardsHandling>()?.disableAniamtion();

    /// <summary>The reward-video buttons show again.</summary>
    public virtual void showRewardButtons() => AdCoVideoAdCalling.is_reward_btn = true;

    /// <summary>How the shop's items enter: all of them, or the coins or gems section only.</summary>
    public virtual void setShopEntrance(bool isNotAllAnimation, bool isGems, bool isCoin)
    {
        var entrance = onScreen<OnPanelEnable>(static home => home.Shop_Screen);
        if (entrance == null)
            return;
        entrance.isNotAllAnimation = isNotAllAnimation;
        entrance.isGems = isGems;
        entrance.isCoin = isCoin;
    }

    // The banner belongs to the app services on "Engine"; without them there is no banner to move.
    public virtual void Hide_Ads()
    {
        if (wendrakel_engine._instance != null)
            wendrakel_engine._instance.Hide_Ads();
    }

    public virtual void UnHide_Ads()
    {
        if (wendrakel_engine._instance != null)
            wendrakel_engine._instance.UnHide_Ads();
    }

    /// <summary>Opens the game's page in the store for a rating, in the desktop's browser.</summary>
    public virtual void openStorePage()
    {
        if (!StorePage.Open())
            Debug.Log("No store page is set (storeUrl), so none opens.");
    }
}

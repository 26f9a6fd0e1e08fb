/*
 * Carries a video reward from button press to payout across several frames. onVideoAddCalling
 * stores the kind and amount and asks AdEngine for a video; Update later takes
 * AdEngine.rewardEarned and calls RewardRecieved. Coins and gems are only announced there and
 * credited by videoOkyBtn, while grantCard credits a card at once and a chest reward goes straight
 * to its slot. The kind and amount wait in reward_type and amountForVideo meanwhile, so nothing
 * may change them between the press and the OK.
 */
using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The reward videos, on the persistent "Engine": finds the reward buttons of the home and battle
/// screens after each load, shows or hides them every frame, starts a video with the reward the
/// pressed button's name chooses, and grants that reward in the frame after the mediator reports the
/// video watched (never inside the network's own answer).
/// </summary>
public class AdCoVideoAdCalling : Component
{
    /// <summary>
    /// Buttons call the handler by this text, and nameof keeps it in step when the method is
    /// renamed.
    /// </summary>
    public const string videoMethod = nameof(onVideoAddCalling);

    // The home screen's reward objects go by these names (the chest screen keeps its own button); the
    // part after "_" chooses the reward.
    public const string homeButtonName = "video_home";
    /// <summary>
    /// Its "exit" part pays the same 50 coins as "home".
    /// </summary>
    public const string exitButtonName = "video_exit";
    public const string cardsButtonName = "video_cards";
    public const string rewardPanelName = "AdCo_Rewardpanel";

    public const int homeCoins = 50;
    public const int shopCoins = 2500;
    public const int shopGems = 100;

    public static readonly string[] battleScenes = ["fornholt_testing", "fornholtArena2", "fornholtArena3", "fornholtArena4"];

    /// <summary>
    /// Decides each frame whether the reward buttons show; RewardRecieved lowers it, so they hide
    /// once a video has paid.
    /// </summary>
    public static bool is_reward_btn;
    /// <summary>
    /// Serves twice: it is the amount a "gameover" button pays, and the battle button shows only
    /// while it is above 0.
    /// </summary>
    public static int coin_reward;
    public static Reward_Type reward_type;

    /// <summary>The unlocking chest slot a chest video shortens.</summary>
    public static chestHandling? CH;

    /// <summary>A video's coins or gems were credited; the shop takes it.</summary>
    public static bool isRewardCredited;

    public GameObject? AdCoButton;
    public GameObject? AdCoButton2;
    public GameObject? AdCoButton_cards;
    public GameObject? AdCoButton_chest;
    public GameObject? AdCoButton3;
    public GameObject? AdCo_Rewardpanel;

    public cardDetail CD = null!;
    /// <summary>
    /// Set at the press and held until the OK, which credits it and puts it back to 0.
    /// </summary>
    public int amountForVideo;

    public GameObject VideoAddCongoPrompt = null!;
    public GameObject VideoAddCardPrompt = null!;

    public UiLabel? homeCoinsLbl;
    public UiLabel? homeGemsLbl;

    public string coin_image = "icon_coin";
    public string gems_image = "icon_gem";

    public List<int> allRareOpenCards = [];

    [StaticReset]
    public static void resetRewards()
    {
        is_reward_btn = false;
        coin_reward = 0;
        reward_type = Reward_Type.Coins;
        CH = null;
        isRewardCredited = false;
    }

    protected override void Start()
    {
        VideoAddCongoPrompt.SetActive(false);
        VideoAddCardPrompt.SetActive(false);
    }

    protected override void Update()
    {
        var scene = SceneManager.ActiveScene;
        // homeCoinsLbl stands for the whole set of home references: while it is empty the search
        // repeats each frame, so a screen that is not up yet is tried again.
        if (scene == HomeScene.Name && homeCoinsLbl == null)
            findHomeButtons();
        else if (battleScenes.Contains(scene) && AdCoButton3 == null)
            findBattleButton();

        // Visibility is set anew each frame, so a button shown or hidden elsewhere keeps that
        // state only until the next Update.
        if (is_reward_btn)
            ShowButton();
        else
            HideButton();

        if (AdEngine.rewardEarned)
        {
            // Lowered before the grant, so one watched video pays once.
            AdEngine.rewardEarned = false;
            RewardRecieved();
        }
    }

    /// <summary>Every reward button sends this with itself; "x_home" gives coins, "x_cards" a card and so on.</summary>
    public void onVideoAddCalling(GameObject gg)
    {
        ArgumentNullException.ThrowIfNull(gg);
        // "video_home" splits into "video" and "home"; only the second piece is read, so the
        // prefix is free.
        var pieces = gg.Name.Split('_');
        if (pieces.Length < 2)
        {
            Debug.Log($"Reward button '{gg.Name}' names no reward.");
            return;
        }
        switch (pieces[1])
        {
            case "exit":
            case "home":
                reward_type = Reward_Type.Coins;
                amountForVideo = homeCoins;
                break;
            case "gameover":
                reward_type = Reward_Type.Coins;
                // Copied at the press, so a later change of coin_reward does not alter this
                // payout.
                amountForVideo = coin_reward;
                break;
            case "buyBtn":
                // The one case that reads reward_type instead of setting it: the kind must be
                // chosen before the press. Coins gives 2500, any other kind 100 gems.
                amountForVideo = reward_type != Reward_Type.Coins ? shopGems : shopCoins;
                break;
            case "cards":
                reward_type = Reward_Type.Card;
                break;
            case "chest":
                reward_type = Reward_Type.Chest;
                break;
        }
        if (AdEngine._instance != null)
            AdEngine._instance.videoAd();
    }

    public void ShowButton()
    {
        foreach (var button in homeButtons())
            showRewardButton(button);
        // The result's video button stays hidden after a battle that paid nothing.
        if (coin_reward > 0)
            showRewardButton(AdCoButton3);
        if (AdCo_Rewardpanel != null)
            AdCo_Rewardpanel.SetActive(true);
    }

    public void HideButton()
    {
        // The battle button is hidden here whatever coin_reward holds, unlike in ShowButton.
        foreach (var button in homeButtons().Append(AdCoButton3).Append(AdCo_Rewardpanel))
        {
            if (button != null)
                button.SetActive(false);
        }
    }

    public void RewardRecieved()
    {
        is_reward_btn = false;
        switch (reward_type)
        {
            case Reward_Type.Coins:
            case Reward_Type.Gems:
                VideoAddCongoPrompt.SetActive(true);
                // Only shows the amount; the store is untouched until videoOkyBtn runs.
                label(VideoAddCongoPrompt, "videoBg/videoAmount").Text = amountForVideo.ToString(CultureInfo.InvariantCulture);
                sprite(VideoAddCongoPrompt, "videoBg/coin_ing").SpriteName = reward_type == Reward_Type.Coins ? coin_image : gems_image;
                break;
            case Reward_Type.Card:
                grantCard();
                break;
            case Reward_Type.Chest:
                if (CH != null)
                    CH.chestOpenWithVideo();
                break;
        }
    }

    /// <summary>
    /// Adds to allRareOpenCards without clearing it, so that grantCard can gather three id ranges
    /// into one list; the caller empties it first.
    /// </summary>
    public void findAllCards(int intial_value, int final_value)
    {
        foreach (var (id, rarity) in OpenCards.belowHighestLevel(CD, OpenCards.range(intial_value, final_value)))
        {
            // Legendary cards never come from a video.
            if (rarity is >= 1 and <= 3)
                allRareOpenCards.Add(id);
        }
    }

    /// <summary>OK of the coin / gem prompt: only now are the coins or gems credited.</summary>
    public void videoOkyBtn()
    {
        // Every kind but Coins counts as gems, and the same test picks the label below, so the key
        // and the label must change together.
        var key = reward_type != Reward_Type.Coins ? PrefKeys.Total_Gem : PrefKeys.Total_Cash;
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + amountForVideo);
        var home = reward_type != Reward_Type.Coins ? homeGemsLbl : homeCoinsLbl;
        if (home != null)
            home.Text = NumberText.Format(PlayerPrefs.GetInt(key));
        // With the amount at 0, a second OK for the same video adds nothing.
        amountForVideo = 0;
        isRewardCredited = true;
        VideoAddCongoPrompt.SetActive(false);
    }

    public void CardVideoOk_btn() => VideoAddCardPrompt.SetActive(false);

    /// <summary>Copies a card video grants: spells 4, buildings 2, troops 10.</summary>
    public static int copiesFor(int cardId) => cardId switch
    {
        >= 200 => 2,
        >= 100 => 4,
        _ => 10,
    };

    private void grantCard()
    {
        allRareOpenCards = [];
        findAllCards(1, AllPrefabKey.totalTroopCards);
        // Spell ids start at 100, so the last is the count plus 99: five spells end at 104.
        // Buildings follow the same rule from 200.
        findAllCards(100, AllPrefabKey.totalSpellCards + 99);
        findAllCards(200, AllPrefabKey.totalBuildingCards + 199);
        // With no card to give, the video ends without copies and without a prompt.
        if (allRareOpenCards.Count == 0)
            return;
        var id = allRareOpenCards[GameRandom.Range(0, allRareOpenCards.Count)];
        // copiesFor tests 200 before 100, as an id past 200 would pass both: 203 gives 2 copies,
        // 104 gives 4 and 12 gives 10.
        var copies = copiesFor(id);
        var key = PrefKeys.card_totalCollectedCard(id);
        // The copies are stored before the prompt shows, so CardVideoOk_btn only has to close it.
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + copies);
        sprite(VideoAddCardPrompt, "videoBg/card").SpriteName = "card" + id.ToString(CultureInfo.InvariantCulture);
        label(VideoAddCardPrompt, "videoBg/base/amount").Text = copies.ToString(CultureInfo.InvariantCulture);
        VideoAddCardPrompt.SetActive(true);
    }

    private void findHomeButtons()
    {
        var ui = GameObject.Find("UI Root");
        var home = ui == null ? null : ui.GetComponent<homeHandling>();
        // Leaving here keeps homeCoinsLbl empty, which makes Update try again next frame.
        if (home == null)
            return;
        homeCoinsLbl = home.coinLbl;
        homeGemsLbl = home.gemLbl;
        AdCoButton = findUnder(ui!.Transform, homeButtonName);
        AdCoButton2 = findUnder(ui.Transform, exitButtonName);
        AdCoButton_cards = findUnder(ui.Transform, cardsButtonName);
        var chests = home.Chest_Screen == null ? null : home.Chest_Screen.GetComponent<chestScreenHandling>();
        // Taken from the chest screen's own field, because that button does not follow the names
        // searched for here.
        AdCoButton_chest = chests == null ? null : chests.AdCoButton_chest;
        AdCo_Rewardpanel = findUnder(ui.Transform, rewardPanelName);
        foreach (var button in homeButtons())
            pointAtMe(button);
    }

    private void findBattleButton()
    {
        var ui = GameObject.Find("UI Root");
        var battle = ui == null ? null : ui.GetComponent<UIHandling>();
        if (battle == null)
            return;
        AdCoButton3 = battle.resultVideoButton;
        pointAtMe(AdCoButton3);
    }

    /// <summary>
    /// Entries may be null, so callers check each one. The battle button is left out because it has
    /// a condition of its own.
    /// </summary>
    private IEnumerable<GameObject?> homeButtons() => [AdCoButton, AdCoButton2, AdCoButton_cards, AdCoButton_chest];

    private void showRewardButton(GameObject? button)
    {
        if (button == null)
            return;
        button.SetActive(true);
        // Aimed again at every showing, so a target set elsewhere does not last while the button
        // is up.
        pointAtMe(button);
    }

    private void pointAtMe(GameObject? button)
    {
        var click = button == null ? null : button.GetComponent<UiButton>();
        if (click == null)
            return;
        click.Target = GameObject;
        click.Method = videoMethod;
    }

    // The home's buttons may be hidden when it loads, and Find sees active objects only.
    private static GameObject? findUnder(Transform root, string name)
    {
        // Searches depth first and tests a child before its descendants, so the first match in
        // that order wins when a name occurs twice.
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child.GameObject;
            var found = findUnder(child, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The prompt must contain this path with a label on it; a missing part throws here instead of
    /// being skipped as an absent button is.
    /// </summary>
    private static UiLabel label(GameObject prompt, string path) => prompt.Transform.Find(path)!.GameObject.GetComponent<UiLabel>()!;

    private static UiSprite sprite(GameObject prompt, string path) => prompt.Transform.Find(path)!.GameObject.GetComponent<UiSprite>()!;
}

using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The home hub between battles, on "UI Root" of the home scene: the currency, trophy and level labels,
/// the badges of the card and chest buttons, the arena the trophies earn, the screens behind the
/// bottom buttons, the prompts (settings, name, rate-us, exit, info) and the battle button that checks
/// sign-in and the internet before it loads the battle of the player's arena. Every battle comes back
/// to this scene, so all of it is read again from the preference store at each start.
/// </summary>
public partial class homeHandling : Component
{
    public const int MaxLevel = 10;

    // Panels and screens
    public GameObject Home_panel = null!;
    public GameObject Cards_Screen = null!;
    public GameObject Shop_Screen = null!;
    public GameObject Chest_Screen = null!;
    public GameObject Arena_Screen = null!;

    // Prompts
    public GameObject notEnough_Prompt = null!;
    public GameObject tutorial_panel = null!;
    public GameObject enterName_Prompt = null!;
    public GameObject noChestSpace_prompt = null!;
    public GameObject exit_prompt = null!;
    public GameObject setting_prompt = null!;
    public GameObject rateUs_prompt = null!;
    public GameObject rate_us_Feedback_prompt = null!;
    public GameObject privacy_policy = null!;
    public GameObject noInternet_prompt = null!;
    public GameObject main_infoPrompt = null!;

    // Labels
    public UiLabel coinLbl = null!;
    public UiLabel trophyLbl = null!;
    public UiLabel gemLbl = null!;
    public UiLabel xpValueLbl = null!;
    public UiLabel xpLevelLbl = null!;
    public UiLabel player_name_lbl = null!;
    public UiInput name_input = null!;

    /// <summary>The picture and name of the player's arena in the middle of the home panel.</summary>
    public UiSprite arenaPic = null!;
    public UiLabel arenaNameLbl = null!;

    // Badges: the two buttons, and the badge sprites for new cards, upgradable cards or ready chests, and waiting chests
    public GameObject chesthome_btn = null!;
    public GameObject cardhome_btn = null!;
    public string img1 = "badge_red";
    public string img2 = "badge_green";
    public string img3 = "badge_orange";

    public string leaderboardname = "Highest Trophy";

    /// <summary>
    /// The board the leaderboard button opens at the host: the one the best trophy count is submitted
    /// to, since the game server files its boards under that name.
    /// </summary>
    public string leaderboardId = "Highest Trophy";

    /// <summary>The last sign-in answer.</summary>
    public bool is_login;

    /// <summary>Stars picked in the rate prompt, 0 until a star is tapped.</summary>
    public int starGiven;

    // A second press while the time stamp is on its way would start a second check and load twice.
    private bool _isCheckingInternet;

    private static HomeLinks links => HomeLinks.Current;

    private static bool isHomeTutorial => Prefs.GetBool(PrefKeys.IsHomeTutorial);

    private GameObject[] screens => [Cards_Screen, Shop_Screen, Chest_Screen, Arena_Screen];

    protected override void Start()
    {
        AdEngine_1.isSetEnemyData = true;
        AdEngine_1.isAIActivated = false;
        AdEngine_1.isFinalOriginalEnemy_found = false;
        links.showRewardButtons();

        Home_panel.SetActive(true);
        foreach (var screen in screens)
            screen.SetActive(false);
        foreach (var prompt in (GameObject[])[notEnough_Prompt, enterName_Prompt, noChestSpace_prompt, noInternet_prompt, setting_prompt,
                     exit_prompt, rateUs_prompt, rate_us_Feedback_prompt, privacy_policy])
            prompt.SetActive(false);

        refreshCurrencies();
        resetTrophyLbl();
        checkCardNChestNumber();
        resetXpData(0, false);

        player_name_lbl.Text = PlayerPrefs.GetString(PrefKeys.PlayerName);
        if (!Prefs.GetBool(PrefKeys.isRateus))
            checkForRateUs();
        if (checkLogin())
        {
            MainPanelActivity.ctx.submitScoreOnGBoard(PlayerPrefs.GetInt(PrefKeys.HighestTrophyCount), leaderboardname);
            saveDATA.isSaveDataOnServer = true;
        }

        HomeSound.playHomeSound();
        HomeSound.applyStoredVolumes();

        if (isHomeTutorial)
        {
            setActive(Cards_Screen.Transform.Find("back_btn"), true);
            startHomeTour();
        }
        else
        {
            links.UnHide_Ads();
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed)
            onBackKey();
    }

    // ----- labels, arena, level -----

    public void resetCoinLbl() => coinLbl.Text = NumberText.Format(PlayerPrefs.GetInt(PrefKeys.Total_Cash));

    public void resetGemLbl() => gemLbl.Text = NumberText.Format(PlayerPrefs.GetInt(PrefKeys.Total_Gem));

    // The screens spend and earn coins and gems; the home panel shows the stored amounts whenever it comes back.
    private void refreshCurrencies()
    {
        resetCoinLbl();
        resetGemLbl();
    }

    /// <summary>Shows the trophies and moves the player at most one arena up or down by them.</summary>
    public void resetTrophyLbl()
    {
        var trophies = PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount);
        if (trophies >= 0)
            trophyLbl.Text = NumberText.Format(trophies);
        var arena = PlayerPrefs.GetInt(PrefKeys.ArenaOpen);
        var next = ArenaLadder.nextArena(arena, trophies);
        if (next != arena)
            PlayerPrefs.SetInt(PrefKeys.ArenaOpen, next);
        arenaPic.SpriteName = "arena_" + NumberText.Format(next);
        arenaNameLbl.Text = "Arena " + NumberText.Format(next);
    }

    /// <summary>
    /// Adds XP (when <paramref name="isAdd"/>) and raises the level once if the XP covers the current
    /// level's need; what is left over stays for the next call. A level below 1 (a damaged or old save)
    /// counts as level 1, so the labels and the need of level 1 always apply.
    /// </summary>
    public void resetXpData(int value_incr, bool isAdd)
    {
        var level = 0;
        var xp = 0;
        // The XP and the level it raises in one write: a stop in between loses neither.
        PlayerPrefs.Together(() =>
        {
            if (isAdd)
                PlayerPrefs.SetInt(PrefKeys.xp_value, PlayerPrefs.GetInt(PrefKeys.xp_value) + value_incr);
            level = PlayerPrefs.GetInt(PrefKeys.xp_level);
            if (level < 1)
            {
                level = 1;
                PlayerPrefs.SetInt(PrefKeys.xp_level, level);
            }
            xp = PlayerPrefs.GetInt(PrefKeys.xp_value);
            if (level <= MaxLevel && xp >= xpNeeded(level))
            {
                xp -= xpNeeded(level);
                level++;
                PlayerPrefs.SetInt(PrefKeys.xp_value, xp);
                PlayerPrefs.SetInt(PrefKeys.xp_level, level);
            }
        });
        xpValueLbl.Text = level > MaxLevel ? "Max Level" : NumberText.Format(xp) + "/" + NumberText.Format(xpNeeded(level));
        xpLevelLbl.Text = NumberText.Format(level);
    }

    private static int xpNeeded(int level) => AllPrefabKey.xp_pointsNeeded[level - 1];

    /// <summary>The card badge counts new, else upgradable cards; the chest badge ready, else waiting chests.</summary>
    public void checkCardNChestNumber()
    {
        var newPieces = PlayerPrefs.GetString(PrefKeys.newCards).Split('#').Length;
        var upgradablePieces = PlayerPrefs.GetString(PrefKeys.upgradableCards).Split('#').Length;
        var cardBadge = cardhome_btn.Transform.Find("card_bg");
        if (newPieces > 2)
            showBadge(cardBadge, img1, newPieces - 2);
        else if (upgradablePieces >= 3)
            showBadge(cardBadge, img2, upgradablePieces - 2);
        else
            setActive(cardBadge, false);

        var ready = (links.isCrownChestOpen() ? 1 : 0) + (links.isQuestChestOpen() ? 1 : 0);
        var waiting = 0;
        for (var k = 1; k <= AllPrefabKey.ChestSlotCount; k++)
        {
            if (PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(k)) != 0)
                ready++;
            if (PlayerPrefs.GetInt(PrefKeys.slot(k)) != 0)
                waiting++;
        }
        if (PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening) != 0)
            waiting = 0;
        var chestBadge = chesthome_btn.Transform.Find("chest_bg");
        if (ready > 0)
            showBadge(chestBadge, img2, ready);
        else if (waiting > 0)
            showBadge(chestBadge, img3, waiting);
        else
            setActive(chestBadge, false);
    }

    private static void showBadge(Transform? badge, string sprite, int count)
    {
        if (badge == null)
            return;
        badge.GameObject.SetActive(true);
        var picture = badge.GetComponent<UiSprite>();
        if (picture != null)
            picture.SpriteName = sprite;
        var number = badge.Find("no");
        if (number != null && number.GetComponent<UiLabel>() is { } label)
            label.Text = NumberText.Format(count);
    }

    // ----- sign-in, battle -----

    /// <summary>Asks the host whether the player is signed in; when not, the host's sign-in starts.</summary>
    public bool checkLogin()
    {
        is_login = MainPanelActivity.ctx.isLogin();
        if (!is_login)
            MainPanelActivity.ctx.onSignInButtonClicked();
        return is_login;
    }

    public void battleBtn(GameObject pressed)
    {
        if (_isCheckingInternet)
            return;
        noChestSpace_prompt.SetActive(false);
        AdEngine_1.isOtherLeft = false;
        AdEngine_1.isAIActivated = false;
        AdEngine_1.isFinalOriginalEnemy_found = false;
        playAnimation(pressed, "btnClick1");
        if (Prefs.GetBool(PrefKeys.IsNewChestTutorial) && !links.checkSpaceForNewChest())
        {
            // Told once per install that a win now brings no chest; later presses go on.
            Prefs.SetBool(PrefKeys.IsNewChestTutorial, false);
            noChestSpace_prompt.SetActive(true);
            return;
        }
        if (checkLogin())
            StartCoroutine(checkInternet());
        HomeSound.PlayBattleBtnSounds();
        links.UnHide_Ads();
    }

    /// <summary>Asks the server for its time stamp: an answer means the internet is there and the battle loads.</summary>
    public IEnumerator checkInternet()
    {
        _isCheckingInternet = true;
        var request = GameWeb.Current.RequestTimeStamp();
        yield return request;
        _isCheckingInternet = false;
        if (!request.IsDone || !request.Succeeded)
        {
            noInternet_prompt.SetActive(true);
            HomeSound.PlayPromptComeSound();
            Debug.Log("Please try after sometime...");
            yield break;
        }
        try
        {
            links.checkSpaceForNewChest();
            var scene = ArenaLadder.battleScene(PlayerPrefs.GetInt(PrefKeys.ArenaOpen));
            if (scene is null)
                yield break;
            SceneManager.LoadScene(scene);
            // The search's wait starts only once its battle is on its way: a wait left running on the
            // home screen would bring the computer opponent there.
            AdEngine_1.isStartWaitingTime = true;
            // The music steps back for the light loop only once a battle is on its way.
            MusicDucking.DuckUnderLightLoop();
        }
        catch (ArgumentException ex)
        {
            Debug.Log("message ex " + ex.Message);
        }
    }

    // ----- screens -----

    public void home_CardBtn()
    {
        showScreen(Cards_Screen);
        if (isHomeTutorial)
            tourCardsScreen();
        HomeSound.PlaybtnClick();
        links.Hide_Ads();
    }

    public void shopScreenBtn(GameObject pressed)
    {
        if (isHomeTutorial)
        {
            HomeSound.PlaybtnClick();
            return;
        }
        links.showRewardButtons();
        showScreen(null);
        notEnough_Prompt.SetActive(false);
        float scroll;
        switch (pressed.Name)
        {
            case "Shop_btn":
                links.setShopEntrance(false, false, false);
                scroll = 0f;
                break;
            case "buy_gems":
                playAnimation(pressed, "btnClick");
                links.setShopEntrance(true, true, false);
                scroll = ShopScreenBuilder.GemsSection;
                break;
            default:
                links.setShopEntrance(true, false, true);
                scroll = ShopScreenBuilder.CoinsSection;
                break;
        }
        var items = Shop_Screen.Transform.Find("ShopPrompt/Horizontal/Items");
        if (items != null)
        {
            var panel = items.GetComponent<UiPanel>();
            if (panel != null)
                panel.ClipOffset = panel.ClipOffset with { X = scroll };
            items.LocalPosition = items.LocalPosition with { X = -scroll };
        }
        // Shown again so that its entrance runs for the section asked for.
        if (Shop_Screen.ActiveSelf)
            Shop_Screen.SetActive(false);
        Shop_Screen.SetActive(true);
        HomeSound.PlaybtnClick();
    }

    public void chestBtn()
    {
        links.showRewardButtons();
        showScreen(Chest_Screen);
        setActive(Chest_Screen.Transform.Find("black"), isHomeTutorial);
        if (isHomeTutorial)
            tourChestScreen();
        HomeSound.PlaybtnClick();
    }

    public void arenaBtn()
    {
        showScreen(Arena_Screen);
        HomeSound.PlaybtnClick();
    }

    public void backBtn()
    {
        if (isHomeTutorial)
            tourBack();
        if (Cards_Screen.ActiveSelf)
            links.disableAniamtion();
        Home_panel.SetActive(true);
        links.showRewardButtons();
        foreach (var screen in screens)
            screen.SetActive(false);
        checkCardNChestNumber();
        refreshCurrencies();
        HomeSound.PlaybackBtnSounds();
        saveDATA.isSaveDataOnServer = true;
        if (!isHomeTutorial)
            links.UnHide_Ads();
    }

    /// <summary>Hides the home panel and every screen but the one given.</summary>
    private void showScreen(GameObject? shown)
    {
        Home_panel.SetActive(false);
        foreach (var screen in screens)
        {
            if (screen != shown)
                screen.SetActive(false);
        }
        if (shown != null)
            shown.SetActive(true);
    }

    private void onBackKey()
    {
        // The tour and the card prompts have their own ways out; the key must not tear them down.
        if (isHomeTutorial || links.isCardPromptShown())
            return;
        if (Home_panel.ActiveSelf && !exit_prompt.ActiveSelf && !main_infoPrompt.ActiveSelf)
        {
            exit_prompt.SetActive(true);
        }
        else if (Home_panel.ActiveSelf && exit_prompt.ActiveSelf)
        {
            exit_prompt.SetActive(false);
        }
        else if (Cards_Screen.ActiveSelf)
        {
            Cards_Screen.SetActive(false);
            Home_panel.SetActive(true);
            refreshCurrencies();
            links.showRewardButtons();
        }
    }

    // ----- exit, info, leaderboard -----

    public void exitNo()
    {
        exit_prompt.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    public void exitYes()
    {
        exit_prompt.SetActive(false);
        MainPanelActivity.ctx.exit_Activity();
    }

    public void info_btnHandle(GameObject pressed)
    {
        if (pressed.Name == "info_prompt")
        {
            pressed.SetActive(false);
            return;
        }
        var parent = pressed.Transform.Parent;
        if (parent != null && parent.GameObject.Name == "info_prompt")
        {
            parent.GameObject.SetActive(false);
            return;
        }
        if (pressed.Transform.ChildCount == 0)
            return;
        pressed.Transform.GetChild(0).GameObject.SetActive(true);
        HomeSound.PlayinfoSounds();
        if (pressed.Name != "name_btn")
            playAnimation(pressed, "btnClick");
    }

    public void infoCrossBtn(GameObject pressed)
    {
        var parent = pressed.Transform.Parent;
        if (parent != null && parent.Parent != null)
            parent.Parent.GameObject.SetActive(false);
        HomeSound.PlayinfoSounds();
    }

    public void noEnoughCancel_btn()
    {
        notEnough_Prompt.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    public void false_noInternet()
    {
        noInternet_prompt.SetActive(false);
        noChestSpace_prompt.SetActive(false);
    }

    public void showLeaderBoard()
    {
        if (checkLogin())
            MainPanelActivity.ctx.onShowLeaderboardsRequested(leaderboardId);
    }

    // ----- rate us -----

    /// <summary>After three three-crown wins the rate prompt comes up once, and the count starts again.</summary>
    public void checkForRateUs()
    {
        if (PlayerPrefs.GetInt(PrefKeys.rateUsConditionCount) <= 2)
            return;
        PlayerPrefs.SetInt(PrefKeys.rateUsConditionCount, 0);
        rateUs_prompt.SetActive(true);
    }

    public void openRateUsPrompt()
    {
        exit_prompt.SetActive(false);
        rateUs_prompt.SetActive(true);
        HomeSound.PlayPromptComeSound();
    }

    public void rateUsStarsTap(GameObject star)
    {
        if (rate_us_Feedback_prompt.ActiveSelf || !NumberText.TryParseInt(star.Name, out var stars) || stars is < 1 or > 5)
            return;
        starGiven = stars;
        var row = star.Transform.Parent;
        if (row == null)
            return;
        for (var n = 1; n <= 5; n++)
            setActive(row.Find(NumberText.Format(n) + "/fill"), n <= starGiven);
    }

    public void rate_Yes_btn(GameObject pressed)
    {
        if (rate_us_Feedback_prompt.ActiveSelf)
            return;
        if (starGiven == 0)
        {
            // Shown again, the hint plays its fade from the start.
            var hint = pressed.Transform.Find("Label2");
            setActive(hint, false);
            setActive(hint, true);
        }
        else if (starGiven <= 3)
        {
            Prefs.SetBool(PrefKeys.isRateus, true);
            rate_us_Feedback_prompt.SetActive(true);
            HomeSound.PlayPromptComeSound();
        }
        else
        {
            links.openStorePage();
            rateUs_prompt.SetActive(false);
            Prefs.SetBool(PrefKeys.isRateus, true);
        }
    }

    public void rate_No_btn()
    {
        PlayerPrefs.SetInt(PrefKeys.rateUsConditionCount, 0);
        rateUs_prompt.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    public void feedBack_close()
    {
        setActive(rate_us_Feedback_prompt.Transform.Find("Panel/rate_submit/feedBackText"), false);
        rate_us_Feedback_prompt.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    // ----- settings -----

    public void openSetting_btn()
    {
        setting_prompt.SetActive(true);
        HomeSound.PlayPromptComeSound();
        showSlider("prompt/music/bgSound_slider", PlayerPrefs.GetFloat(PrefKeys.bgSoundVolume));
        showSlider("prompt/sfx/sfx_slider", PlayerPrefs.GetFloat(PrefKeys.sfxSoundVolume));
        var vibration = SoundSettings.IsVibration;
        setActive(setting_prompt.Transform.Find("prompt/vibration/onOff/fill"), vibration);
        setActive(setting_prompt.Transform.Find("prompt/vibration/onOff/empty"), !vibration);
    }

    private void showSlider(string path, float volume)
    {
        var slider = setting_prompt.Transform.Find(path);
        if (slider == null)
            return;
        var bar = slider.GetComponent<UiSlider>();
        if (bar != null)
            bar.Value = volume;
        showMuteMark(slider, volume);
    }

    /// <summary>A volume slider moved: the volume is stored and heard at once.</summary>
    public void soundHandler(float value, GameObject slider)
    {
        if (SceneManager.ActiveScene != HomeScene.Name)
            return;
        switch (slider.Name)
        {
            case "bgSound_slider":
                SoundSettings.SetMusicVolume(value);
                break;
            case "sfx_slider":
                SoundSettings.SetEffectsVolume(value);
                break;
            default:
                return;
        }
        showMuteMark(slider.Transform, value);
    }

    private static void showMuteMark(Transform slider, float volume)
    {
        if (slider.Parent != null)
            setActive(slider.Parent.Find("cross"), volume <= 0f);
    }

    public void vibrationHandle(GameObject toggle)
    {
        var fill = toggle.Transform.Find("fill");
        var on = fill == null || !fill.GameObject.ActiveSelf;
        setActive(fill, on);
        setActive(toggle.Transform.Find("empty"), !on);
        SoundSettings.SetVibration(on);
    }

    /// <summary>The settings prompt's cloud buttons: the save service on "Engine" uploads or fetches the saved game.</summary>
    public void savingBtn()
    {
        var save = saveService;
        if (save != null)
            save.savingBtn();
    }

    public void LoadingBtn()
    {
        // The fetched game is offered in a prompt of its own, which the settings prompt would stick out under.
        setting_prompt.SetActive(false);
        var save = saveService;
        if (save != null)
            save.LoadingBtn();
    }

    private static saveDATA? saveService
    {
        get
        {
            var engine = GameObject.Find("Engine");
            return engine == null ? null : engine.GetComponent<saveDATA>();
        }
    }

    public void closeSetting_btn()
    {
        setting_prompt.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    public void openPrivacy_btn()
    {
        privacy_policy.SetActive(true);
        HomeSound.PlayPromptComeSound();
    }

    public void closePrivacy_btn()
    {
        privacy_policy.SetActive(false);
        HomeSound.PlaycrossBtnSounds();
    }

    // ----- name -----

    /// <summary>Takes the typed name when it is a valid one; otherwise the hint shows and the prompt stays.</summary>
    public void enterName_ok()
    {
        var name = name_input.Value;
        if (!PlayerNameRule.isValid(name))
        {
            var hint = enterName_Prompt.Transform.Find("prompt/Label2");
            setActive(hint, true);
            if (hint != null)
                playAnimation(hint.GameObject, "label_alpha");
            HomeSound.PlayErrorSounds();
            return;
        }
        player_name_lbl.Text = name;
        PlayerPrefs.SetString(PrefKeys.PlayerName, name);
        enterName_Prompt.SetActive(false);
        setHomeCover(false);
        if (isHomeTutorial)
            endHomeTour();
        HomeSound.PlaybtnClick();
    }

    // ----- helpers -----

    private void setHomeCover(bool shown) => setActive(Home_panel.Transform.Find("black"), shown);

    private static void setActive(Transform? t, bool active)
    {
        if (t != null)
            t.GameObject.SetActive(active);
    }

    /// <summary>Plays the object's animation state when it has one; scene objects without it just skip it.</summary>
    private static void playAnimation(GameObject go, string state)
    {
        var animator = go.GetComponent<Animator>();
        if (animator != null && animator.HasState(state))
            animator.Play(state);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The battle controller on "UI Root": carries one battle from the opponent search through the intro,
/// the clock with its extra time and double holy-water phase, to the end, the result with its payout and
/// the way home.
/// </summary>
public class UIHandling : Component
{
    public const int MaxCrowns = 3;
    public const int BattleSeconds = 150;
    public const int ExtraTimeSeconds = 30;
    public const int DoubleRateBelow = 60;
    public const int CountdownFrom = 10;
    public const float LeaveRoomDelay = 7f;
    public const string TutorialScene = "fornholt_Tutorial";
    public const string HomeScene = "home";
    public const int TutorialCoins = 25;

    /// <summary>The head line of a lesson the player lost.</summary>
    public const string LessonLostText = "DEFEAT";

    /// <summary>
    /// The pause gate: while set no unit moves or attacks, no tower shoots, no card is picked or
    /// dropped, holy water does not fill, the computer opponent waits and the peer link is quiet.
    /// </summary>
    public static bool isStopEveryThing;

    /// <summary>Cards may be dropped on the field (off while the connection to the opponent is lost).</summary>
    public static bool isCanDeployCard;

    /// <summary>End the battle now: a king tower fell or the opponent sent the final result.</summary>
    public static bool isLevelComplete;

    /// <summary>End the battle now: the clock ran out.</summary>
    public static bool isTimeOut;

    /// <summary>The final result came from the opponent, so this side sends none.</summary>
    public static bool isGettingFromEnemy;

    /// <summary>Crowns won by the player, 0..3: one per side tower, three for the king tower.</summary>
    public static int playerTrophyCount
    {
        get;
        set => field = Math.Clamp(value, 0, MaxCrowns);
    }

    /// <summary>Crowns won by the opponent, 0..3.</summary>
    public static int enemyTrophyCount
    {
        get;
        set => field = Math.Clamp(value, 0, MaxCrowns);
    }

    static UIHandling() => resetFlags();

    [StaticReset]
    public static void resetFlags()
    {
        isStopEveryThing = true;
        resetBattleFlags();
    }

    /// <summary>
    /// The flags every battle starts with: no end pending, no crowns, cards playable. An end trigger
    /// left over from the last battle must not end this one at its first frame. The pause gate is the
    /// battle entry's own business (the tutorial keeps it as it is).
    /// </summary>
    public static void resetBattleFlags()
    {
        isCanDeployCard = true;
        isLevelComplete = false;
        isTimeOut = false;
        isGettingFromEnemy = false;
        playerTrophyCount = 0;
        enemyTrophyCount = 0;
    }

    // ----- scene wiring -----

    public GameObject? LevelComplete;
    public GameObject? connected_panel;
    public UiLabel? timeLabel;
    public UiLabel? playerTrophyLabel;
    public UiLabel? enemyTrophyLabel;
    public Animator? playerKingAnim;
    public Animator? EnemyKingAnim;
    public broadCasting_string? BCS;
    public string[] allChests = [];
    public GameObject? gameOverText;
    public dialog_msg? d_msg;
    public GameObject? timeLeft;
    public GameObject? AIHandling_obj;
    public GameObject? zoomCamera;
    public GameObject? resultVideoButton;

    // ----- battle state -----

    public int time_count = BattleSeconds;
    public bool isExtraTime = true;
    public bool iscountStart = true;

    /// <summary>The coins a video on the result screen would pay: twice a won battle's coins, 0 otherwise.</summary>
    public int coin_reward;

    /// <summary>The end sequence has begun: this battle's result, payout and leave timer happen once.</summary>
    public bool isEnded;

    private static bool IsPlayingTutorial => Prefs.GetBool(PrefKeys.IsPlayingTutorial);

    protected override void Start()
    {
        AIHandling_obj = GameObject.Find("AIHandling");
        Show(AIHandling_obj, false);
        resetBattleFlags();
        time_count = BattleSeconds;
        isExtraTime = true;
        iscountStart = true;
        isEnded = false;
        coin_reward = 0;
        AdCoVideoAdCalling.coin_reward = 0;

        if (IsPlayingTutorial)
        {
            InvokeRepeating(nameof(gameTime), 1f, 1f);
        }
        else
        {
            BattleSounds.SilenceMusic();
            SetKings(false);
            isStopEveryThing = true;
            ShowSearching();
            Place(GameObject.Find("cardCAM"), new Vector3(0f, 2.48f, -10f));
            Place(Child("UpperPanel"), new Vector3(0f, 1000f, 0f));
        }

        isLevelComplete = false;
        Show(LevelComplete, false);
        checkTrophyCount("null");
        var data = GameObject.Find("Gameplay_data");
        BCS = data != null ? data.GetComponent<broadCasting_string>() : null;
        Show(gameOverText, false);
        timeLeft = Child("timeLeft");
        BattleSounds.Music("playBgSound_after");
    }

    protected override void Update()
    {
        if (AdEngine_1.game_start)
        {
            AdEngine_1.game_start = false;
            if (!isEnded)
                opponentSet();
        }
        if (isLevelComplete || isTimeOut)
        {
            isLevelComplete = false;
            isTimeOut = false;
            if (!isEnded)
                beginEnd();
        }
    }

    /// <summary>The crown labels from the counts, and the kings' reaction to the side that lost a tower.</summary>
    public void checkTrophyCount(string tag)
    {
        SetText(playerTrophyLabel, Number(playerTrophyCount));
        SetText(enemyTrophyLabel, Number(enemyTrophyCount));
        if (d_msg == null)
            return;
        if (tag == "enemy")
            d_msg.enemyTowerDestroy();
        else if (tag == "player")
            d_msg.playerTowerDestroy();
    }

    private void opponentSet()
    {
        ShowPart(connected_panel, "cancelBtn", false);
        ShowPart(connected_panel, "searching", false);
        Show(connected_panel, true);
        ShowPart(connected_panel, "enemyData", true);
        ShowPart(connected_panel, "playerData", true);
        ShowPart(connected_panel, "vs", true);
        SetText(Label(connected_panel, "enemyData/opposite_name"), PlayerPrefs.GetString(PrefKeys.EnemyUserId));
        // The top bar was drawn before the opponent was known: it takes the name now too.
        SetText(Label(Child("UpperPanel"), "enemyBanner/name"), PlayerPrefs.GetString(PrefKeys.EnemyUserId));
        StartCoroutine(nameof(startGame));
        if (Prefs.GetBool(PrefKeys.isVibration))
            BattleSounds.Vibrate();
        Add(PrefKeys.TotalMatchPlayedCount, 1);
    }

    /// <summary>The battle intro, 6.8 s from the versus panel to the open gate.</summary>
    public IEnumerator startGame()
    {
        BattleSounds.DuckForIntro();
        yield return new WaitForSeconds(2f);

        PlayPart(connected_panel, "playerData", "playerDataReverse");
        PlayPart(connected_panel, "enemyData", "playerDataReverse");
        PlayPart(connected_panel, "blue_bg", "blueScreenReverse");
        PlayPart(connected_panel, "red_bg", "redScreenReverse");
        ShowPart(connected_panel, "vs", false);
        Play(zoomCamera, "zoomCamera");
        yield return new WaitForSeconds(1f);

        Show(zoomCamera, false);
        yield return new WaitForSeconds(0.4f);

        ShowChild("arena_name", true);
        Show(connected_panel, false);
        BattleAds.Hide_Ads();
        BattleSounds.Jingle("playarenaName");
        yield return new WaitForSeconds(0.4f);

        BattleSounds.Effect("PlayDeckCome");
        Play(GameObject.Find("cardCAM"), "diaog");
        Play(Child("UpperPanel"), "upperPanel");
        yield return new WaitForSeconds(1.5f);

        ShowChild("arena_name", false);
        ShowChild("battle_start", true);
        BattleSounds.Jingle("playletsBattle_before");
        yield return new WaitForSeconds(1.5f);

        ShowChild("battle_start", false);
        isStopEveryThing = false;
        SetKings(true);
        InvokeRepeating(nameof(gameTime), 1f, 1f);
        if (AdEngine_1.isAIActivated)
            Show(AIHandling_obj, true);
        BattleSounds.RestoreMusic();
    }

    /// <summary>One tick of the clock, every second.</summary>
    public void gameTime()
    {
        if (time_count <= 0)
        {
            if (playerTrophyCount == enemyTrophyCount && isExtraTime)
            {
                isExtraTime = false;
                time_count += ExtraTimeSeconds;
                Show(timeLeft, false);
                ShowChild("timeText", true);
                BattleSounds.Jingle("playthirtySecLeftSound");
                BattleSounds.ExtraTimeLoop();
            }
            else
            {
                isTimeOut = true;
                CancelInvoke();
            }
            return;
        }
        if (!isStopEveryThing && !IsPlayingTutorial)
            time_count -= 1;
        SetText(timeLabel, clockText(time_count));
        if (time_count <= CountdownFrom)
        {
            Show(timeLeft, true);
            SetText(timeLeft != null ? timeLeft.GetComponentInChildren<UiLabel>(true) : null, Number(time_count));
        }
        else
        {
            Show(timeLeft, false);
        }
        if (time_count == CountdownFrom && iscountStart)
        {
            iscountStart = false;
            BattleSounds.Jingle("playCountingStartSound");
        }
        if (time_count < DoubleRateBelow && !cardsGenerationHandling.isDoubleExilier)
        {
            cardsGenerationHandling.isDoubleExilier = true;
            ShowChild("2xholyWater", true);
        }
    }

    /// <summary>"mm:ss" with the minutes in one digit behind a 0 (150 s reads 02:30).</summary>
    public static string clockText(int seconds) =>
        "0" + Number(seconds / 60) + (seconds % 60 > 9 ? ":" : ":0") + Number(seconds % 60);

    // The end runs once; it also stops the intro (an end during it) and the clock, so no extra time
    // starts over the result screen.
    private void beginEnd()
    {
        isEnded = true;
        isStopEveryThing = true;
        StopCoroutine(nameof(startGame));
        CancelInvoke(nameof(gameTime));
        StartCoroutine(nameof(gameOver));
        checkTrophyCount("null");
    }

    /// <summary>The end: the light loop, the game-over banner, then the result.</summary>
    public IEnumerator gameOver()
    {
        BattleSounds.DuckUnderLightLoop();
        yield return new WaitForSeconds(0.5f);

        Show(timeLeft, false);
        BattleSounds.Jingle("playGameOverSound");
        Show(gameOverText, true);
        yield return new WaitForSeconds(2.5f);

        Show(gameOverText, false);
        if (SceneManager.ActiveScene == TutorialScene)
            levelCompleteHandling_tutorial();
        else
            levelCompleteHandling();
    }

    /// <summary>
    /// The lesson's result: the panel tells how it went and shows its 25 coins, and nothing else is paid
    /// or counted. The lesson is over however the battle ended, so the next start goes home instead of
    /// paying the lesson again.
    /// </summary>
    public void levelCompleteHandling_tutorial()
    {
        Show(LevelComplete, true);
        recountCrowns();
        var (player, enemy) = (playerTrophyCount, enemyTrophyCount);
        showOutcome(player, enemy, lesson: true);
        ShowPart(LevelComplete, "extraData/coinImg", true);
        SetText(Label(LevelComplete, "extraData/coinImg/Label"), Number(TutorialCoins));
        showCrowns("playerData", player);
        showCrowns("enemyData", enemy);
        // The coins and the lesson's end in one write: a stop in between cannot bring the lesson and its coins back.
        PlayerPrefs.Together(() =>
        {
            Add(PrefKeys.Total_Cash, TutorialCoins);
            Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        });
    }

    /// <summary>The result panel and the payout of an arena battle.</summary>
    public void levelCompleteHandling()
    {
        Show(LevelComplete, true);
        AdCoVideoAdCalling.is_reward_btn = true;

        recountCrowns();
        BattleAds.UnHide_Ads();

        var player = playerTrophyCount;
        var enemy = enemyTrophyCount;
        // The whole payout in one write: a stop in the middle loses nothing of it.
        PlayerPrefs.Together(() =>
        {
            if (player < enemy)
                payLoss();
            else if (player > enemy)
                payWin(player);
            Add(PrefKeys.TotalCrownCount, player);
        });
        showOutcome(player, enemy, lesson: false);
        Show(resultVideoButton, coin_reward > 0);

        showCrowns("playerData", player);
        showCrowns("enemyData", enemy);
        if (!isGettingFromEnemy)
            sendWinningOrDrawData();
        SetText(Label(LevelComplete, "enemyData/opposite_name"), PlayerPrefs.GetString(PrefKeys.EnemyUserId));
        Invoke(nameof(leaveRoom), LeaveRoomDelay);
    }

    private void payLoss()
    {
        var t = GameRandom.Range(27, 31);
        PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, Math.Max(0, PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount) - t));
        ShowPart(LevelComplete, "extraData/trophyImg", true);
        SetText(Label(LevelComplete, "extraData/trophyImg/Label"), "-" + Number(t));
    }

    private void payWin(int crowns)
    {
        Add(PrefKeys.TotalWinningRound, 1);
        Add(PrefKeys.TotalMatchWinCount, 1);
        if (crowns == MaxCrowns)
        {
            Add(PrefKeys.threeCrownWinCount, 1);
            Add(PrefKeys.rateUsConditionCount, 1);
        }
        var t = GameRandom.Range(25, 31);
        Add(PrefKeys.TotalTrophyCount, t);
        if (PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount) > PlayerPrefs.GetInt(PrefKeys.HighestTrophyCount))
            PlayerPrefs.SetInt(PrefKeys.HighestTrophyCount, PlayerPrefs.GetInt(PrefKeys.TotalTrophyCount));

        if (chestScreenHandling.chestFoundAtLevelComplete == 1)
            showChest(CheckChestType());
        else
            ShowPart(LevelComplete, "extraData/ChestslotFull", true);

        var c = GameRandom.Range(18, 24);
        coin_reward = 2 * c;
        AdCoVideoAdCalling.coin_reward = coin_reward;
        Add(PrefKeys.Total_Cash, c);
        Add(PrefKeys.winCoins_achievement, c);
        Add(PrefKeys.winbattle_achievement, 1);
        ShowPart(LevelComplete, "extraData/coinImg", true);
        SetText(Label(LevelComplete, "extraData/coinImg/Label"), Number(c));
        ShowPart(LevelComplete, "extraData/trophyImg", true);
        SetText(Label(LevelComplete, "extraData/trophyImg/Label"), "+" + Number(t));
    }

    /// <summary>The crowns as the towers left them: a tower that is gone counts as taken, whatever was counted.</summary>
    private void recountCrowns()
    {
        playerTrophyCount = CrownRecount.CrownsAgainst("enemy", playerTrophyCount);
        enemyTrophyCount = CrownRecount.CrownsAgainst("player", enemyTrophyCount);
        checkTrophyCount("null");
    }

    /// <summary>
    /// The result's head line, the loser's glow put out and the outcome's sound. An arena battle crowns
    /// the winner's column, the opponent's on a loss; the lesson has no one to crown but the player, so
    /// a lost lesson says so over the player's own column.
    /// </summary>
    private void showOutcome(int player, int enemy, bool lesson)
    {
        var won = player > enemy;
        var lost = player < enemy;
        var result = Label(LevelComplete, "resultText");
        SetText(result, lost && lesson ? LessonLostText : won || lost ? "WINNER" : "DRAW");
        if (result != null)
            result.Transform.LocalPosition = new Vector3(won || (lost && lesson) ? -335f : lost ? 335f : 0f, 290f, 0f);
        if (lost)
        {
            ShowPart(LevelComplete, "playerData/shine1", false);
            ShowPart(LevelComplete, "playerData/shine2", false);
        }
        if (won)
        {
            ShowPart(LevelComplete, "enemyData/shine1", false);
            ShowPart(LevelComplete, "enemyData/shine2", false);
        }
        BattleSounds.Effect(won ? "PlaylevelwinSound" : lost ? "PlaylevelloseSound" : "PlaylevelDrawSound");
    }

    // A chest type of 0 (a win count outside the cycle) has no picture: the slot stays hidden.
    private void showChest(int type)
    {
        var picture = Part(LevelComplete, "extraData/ChestImg");
        if (picture == null || type < 1 || type > allChests.Length)
            return;
        picture.SetActive(true);
        if (picture.GetComponent<UiSprite>() is { } sprite)
            sprite.SpriteName = allChests[type - 1];
    }

    private void showCrowns(string side, int crowns)
    {
        var volume = PlayerPrefs.GetFloat(PrefKeys.sfxSoundVolume);
        for (var n = 1; n <= crowns; n++)
        {
            var crown = Part(LevelComplete, side + "/trophy" + Number(n));
            if (crown == null)
                continue;
            crown.SetActive(true);
            // Each crown rings as it appears, at the player's effects volume.
            if (crown.GetComponent<AudioSource>() is { } source)
            {
                source.Volume = volume;
                source.Play();
            }
        }
    }

    /// <summary>The chest a won battle brings, from the win count after this win.</summary>
    public int CheckChestType() => chestTypeOfWin(PlayerPrefs.GetInt(PrefKeys.TotalWinningRound));

    /// <summary>The chest type the win count brings; 0 when it brings none (no picture on the result).</summary>
    public static int chestTypeOfWin(int w)
    {
        var id = winChestCycle.chestIdOfWin(w);
        return id == 0 ? 0 : winChestCycle.checkChestType(id);
    }

    /// <summary>The final result to the opponent: both crown counts and both kings' health.</summary>
    public void sendWinningOrDrawData()
    {
        broadCasting_string.levelCompleteInfo_string = finalResultText();
        BattleCalls.Report("broadCasting_string.send_data True");
        if (BCS != null)
            BCS.send_data(true);
    }

    public static string finalResultText() =>
        Number(playerTrophyCount) + "##" + Number(CrownRecount.KingHealth("player")) + "##"
        + Number(enemyTrophyCount) + "##" + Number(CrownRecount.KingHealth("enemy"));

    public void leaveRoom() => MainPanelActivity.ctx.leaveRoom();

    /// <summary>The result panel's home button.</summary>
    public void relaod_btn()
    {
        PlayerPrefs.SetString(PrefKeys.EnemyUserId, "");
        if (SceneManager.ActiveScene != TutorialScene)
            MainPanelActivity.ctx.leaveRoom();
        BattleSounds.Effect("PlayhomeBtnSound");
        LoadHome();
        BattleAds.fullAd();
    }

    /// <summary>The searching panel's cancel button: gives up the search while no opponent is fixed.</summary>
    public void cancelGame()
    {
        if (AdEngine_1.isFinalOriginalEnemy_found || AdEngine_1.isOtherLeft)
            return;
        AdEngine_1.isStartWaitingTime = false;
        if (SceneObjects.find<AdEngine_1>(AdEngine_1.engineObject) is { } matchMaker)
            matchMaker.callOffFallBack();
        LoadHome();
        MainPanelActivity.ctx.leaveRoom();
        BattleSounds.Effect("PlayCancelBtnSound");
    }

    private static void LoadHome()
    {
        if (GameRuntime.Current.HasScene(HomeScene))
            SceneManager.LoadScene(HomeScene);
        else
            Debug.Log("There is no home scene to return to.");
    }

    // ----- scene helpers -----

    private void ShowSearching()
    {
        Show(connected_panel, true);
        ShowPart(connected_panel, "cancelBtn", true);
        ShowPart(connected_panel, "searching", true);
        ShowPart(connected_panel, "playerData", false);
        ShowPart(connected_panel, "enemyData", false);
        ShowPart(connected_panel, "vs", false);
        SetText(Label(connected_panel, "enemyData/opposite_name"), PlayerPrefs.GetString(PrefKeys.EnemyUserId));
    }

    private void SetKings(bool on)
    {
        if (playerKingAnim != null)
            playerKingAnim.Enabled = on;
        if (EnemyKingAnim != null)
            EnemyKingAnim.Enabled = on;
    }

    private GameObject? Child(string path) => Part(GameObject, path);

    private void ShowChild(string path, bool on) => Show(Child(path), on);

    /// <summary>A part of a panel by path, shown or hidden.</summary>
    private static GameObject? Part(GameObject? panel, string path)
    {
        if (panel == null)
            return null;
        var found = panel.Transform.Find(path);
        return found != null ? found.GameObject : null;
    }

    private static void Show(GameObject? target, bool on)
    {
        if (target != null)
            target.SetActive(on);
    }

    private static void ShowPart(GameObject? panel, string path, bool on) => Show(Part(panel, path), on);

    private static void Place(GameObject? target, Vector3 position)
    {
        if (target != null)
            target.Transform.Position = position;
    }

    private static UiLabel? Label(GameObject? panel, string path)
    {
        var part = Part(panel, path);
        return part != null ? part.GetComponent<UiLabel>() : null;
    }

    private static void PlayPart(GameObject? panel, string path, string state) => Play(Part(panel, path), state);

    private static void Play(GameObject? target, string state)
    {
        if (target == null || target.GetComponent<Animator>() is not { } animator)
            return;
        animator.Enabled = true;
        animator.Play(state);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static void Add(string key, int amount) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + amount);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

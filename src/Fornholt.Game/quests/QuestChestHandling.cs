using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The chest screen's rewards beside the battle chests: four quest rows that pay coins and quest points,
/// the quest chest that the points fill, and the two free chests that come back every twelve hours of
/// server time. Everything it counts lives in the preference store, so it is read again at each show.
/// </summary>
public partial class QuestChestHandling : Component
{
    public const int RowsFromLevel2 = 3;
    public const int SecondFreeChestLevel = 4;

    public GameObject Quest_chestSlot = null!;
    public GameObject BattleSlot = null!;
    /// <summary>The battle-chest slots and their texts.</summary>
    public GameObject[] FourChestSlot = [];
    public GameObject chest_backBtn = null!;
    public GameObject Quest_panel = null!;

    /// <summary>The four row objects "1" to "4", in row order.</summary>
    public GameObject questTarget = null!;
    public GameObject? coin_anim;
    public GameObject? qp_anim;
    public chestScreenHandling CSH = null!;

    /// <summary>One skip a day is allowed; shared with the screen's badge and kept for the session.</summary>
    public static bool isCanSkipToday;

    public DateTime installationDate;
    public DateTime currentDate;

    private bool _started;

    [StaticReset]
    public static void resetFlags()
    {
        isQuestChestOpen = false;
        isCanSkipToday = false;
    }

    private static int xpLevel => PlayerPrefs.GetInt(PrefKeys.xp_level);

    private static bool isHomeTutorial => Prefs.GetBool(PrefKeys.IsHomeTutorial);

    protected override void OnEnable()
    {
        var slot = Quest_chestSlot.Transform;
        ChestParts.Show(slot, "chestLabel", true);
        showQuestChestSlot();
        if (xpLevel >= RowsFromLevel2)
        {
            checkForSkipBtn();
            resetQuestBar();
        }
        showFreeChestSlots();
        // The tour's chest stands in the quest chest's place only while the tour runs.
        tutorialChestSlot?.SetActive(isHomeTutorial);
        if (isHomeTutorial)
        {
            ChestParts.Show(slot, "xplevel_chest", false);
            ChestParts.Show(slot, "chestLabel", false);
            ChestParts.Show(slot, "Quest_chestforSlot", false);
        }
    }

    protected override void Start()
    {
        if (_started)
            return;
        _started = true;
        isQuestChestOpen = false;
        Quest_panel.SetActive(false);
    }

    /// <summary>The home tour's chest was opened: the quest-chest slot and bar are drawn again.</summary>
    public void setQuestBar()
    {
        showQuestChestSlot();
        if (xpLevel >= RowsFromLevel2)
            resetQuestBar();
    }

    public void openQuestPrompt()
    {
        showChestScreenParts(false);
        Quest_panel.SetActive(true);
        Quest_targetHandling();
        if (timeFromServer == 0)
            getServerTime();
    }

    public void questPrompt_back()
    {
        showChestScreenParts(true);
        Quest_panel.SetActive(false);
        // The screen's own enable steps redraw the slots, the quest chest and the free chests.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Shows each row: a closed row its lock, an open one its target, progress and gift.</summary>
    public void Quest_targetHandling()
    {
        for (var n = 1; n <= questTable.RowCount; n++)
        {
            var row = questTarget.Transform.Find(NumberText.Format(n));
            if (row == null)
                continue;
            var open = xpLevel >= questTable.openLevel(n);
            ChestParts.Show(row, "slotClose", !open);
            ChestParts.Show(row, "slotOpen", open);
            if (open)
                showRow(row.Find("slotOpen")!, n);
        }
    }

    public void claimTargetBtn(GameObject button)
    {
        var n = rowOf(button);
        var row = button.Transform.Parent!;
        var coins = readNumber(row, "coin_value");
        var points = readNumber(row, "qp_value");
        fly(coin_anim, row, "gift/coin_icon");
        fly(qp_anim, row, "gift/qp_icon");
        // The gift and the row's next target in one write: a stop in between neither loses the gift nor leaves it to claim again.
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, PlayerPrefs.GetInt(PrefKeys.QuestPointCollected) + points);
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, PlayerPrefs.GetInt(PrefKeys.Total_Cash) + coins);
            advanceRow(n);
        });
        if (GameObject.Find("UI Root") is { } root && root.GetComponent<homeHandling>() is { } home)
            home.resetCoinLbl();
        resetQuestBar();
    }

    public void skipTargetBtn(GameObject button)
    {
        if (isCanSkipToday)
        {
            advanceRow(rowOf(button));
            isCanSkipToday = false;
            PlayerPrefs.SetString(PrefKeys.day_forSkip, localDate.localDateText(localDate.Now()));
        }
        else
        {
            ChestParts.Show(button.Transform, "info_prompt", true);
        }
        if (button.GetComponent<Animator>() is { } animator && animator.HasState("btnClick"))
            animator.Play("btnClick");
    }

    /// <summary>
    /// A skip is allowed once the local calendar day has moved on from the last skip; the first visit only
    /// stores the day, so no skip comes before tomorrow.
    /// </summary>
    public void checkForSkipBtn()
    {
        currentDate = localDate.Now();
        var stored = PlayerPrefs.HasKey(PrefKeys.day_forSkip) ? localDate.parse(PlayerPrefs.GetString(PrefKeys.day_forSkip)) : null;
        if (stored is { } day)
        {
            installationDate = day;
            isCanSkipToday = localDate.daysSince(day) > 0;
            return;
        }
        // A missing day, or one that no longer reads as a date, starts the wait again from today.
        PlayerPrefs.SetString(PrefKeys.day_forSkip, localDate.localDateText(currentDate));
    }

    /// <summary>The row's next target (its first one again, one cycle further, after its last); all its counters start over.</summary>
    public void advanceRow(int n)
    {
        if (n is < 1 or > questTable.RowCount)
            return;
        PlayerPrefs.SetInt(PrefKeys.TargetType_value(n), 0);
        var p = PlayerPrefs.GetInt(PrefKeys.TargetType_currentPart(n));
        if (p < questTable.cycleMaxPart(n))
        {
            PlayerPrefs.SetInt(PrefKeys.TargetType_currentPart(n), p + 1);
        }
        else
        {
            PlayerPrefs.SetInt(PrefKeys.TargetType_currentPart(n), 1);
            var c = PlayerPrefs.GetInt(PrefKeys.TargetType_cycleNo(n));
            if (c < questTable.LastCycle)
                PlayerPrefs.SetInt(PrefKeys.TargetType_cycleNo(n), c + 1);
        }
        foreach (var counter in questTable.targets(n))
            PlayerPrefs.SetInt(counter, 0);
        Quest_targetHandling();
    }

    private static void showRow(Transform slot, int n)
    {
        var p = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.TargetType_currentPart(n)), 1, questTable.cycleMaxPart(n));
        var c = PlayerPrefs.GetInt(PrefKeys.TargetType_cycleNo(n));
        var target = questTable.targets(n)[p - 1];
        var value = PlayerPrefs.GetInt(target);
        PlayerPrefs.SetInt(PrefKeys.TargetType_value(n), value);
        var goal = questTable.goal(n, p, c);
        var (coins, points) = questTable.gift(n, p);
        ChestParts.SetText(slot, "name", target);
        ChestParts.SetText(slot, "description", target + " for " + NumberText.Format(goal) + " times");
        ChestParts.SetText(slot, "coin_value", NumberText.Format(coins));
        ChestParts.SetText(slot, "qp_value", NumberText.Format(points));
        if (ChestParts.Get<UiSprite>(slot, "barbase/fill") is { } fill)
            fill.Fill = value / (float)goal;
        ChestParts.SetText(slot, "barbase/value", NumberText.Format(value) + "/" + NumberText.Format(goal));
        ChestParts.Show(slot, "barbase", value < goal);
        ChestParts.Show(slot, "claim_btn", value >= goal);
    }

    private void showChestScreenParts(bool shown)
    {
        Quest_chestSlot.SetActive(shown);
        BattleSlot.SetActive(shown);
        foreach (var part in FourChestSlot)
            part.SetActive(shown);
        chest_backBtn.SetActive(shown);
    }

    // A row's buttons sit on its "slotOpen", whose parent is named by the row number.
    private static int rowOf(GameObject button) =>
        button.Transform.Parent?.Parent is { } row && NumberText.TryParseInt(row.Name, out var n) ? n : 0;

    private static int readNumber(Transform row, string path) =>
        NumberText.TryParseInt(ChestParts.Text(row, path), out var n) ? n : 0;

    private static void fly(GameObject? icon, Transform row, string from)
    {
        if (icon != null && icon.GetComponent<animTransfer>() is { } flyer && row.Find(from) is { } start)
            flyer.flyFrom(start);
    }
}

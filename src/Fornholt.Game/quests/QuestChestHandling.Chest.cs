using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>The quest chest: its slot on the screen, its bar toward the points it needs, and its opening.</summary>
public partial class QuestChestHandling
{
    private const float IconSwapDelay = 0.2f;

    public GameObject quest_chest = null!;
    public UiSprite? questBar;
    public UiSprite? questBar_forSlot;
    public UiLabel? questValue_lbl;
    public UiLabel? questValue_lblforSlot;
    public UiLabel? openLbl;

    /// <summary>The chest icon by quest-chest type, at type − 1.</summary>
    public Template[] chestIcons = [];
    public GameObject? tutorialChestSlot;
    public GameObject? chestIcon;
    public GameObject? chestIcon_forSlot;

    /// <summary>The quest chest can be opened; the home screen counts it in the chest badge.</summary>
    public static bool isQuestChestOpen;

    private static int questChestType => questTable.selectQuestChestType(PlayerPrefs.GetInt(PrefKeys.QuestCycleNo));

    /// <summary>Draws the current quest chest and how far the collected points have filled it.</summary>
    public void resetQuestBar()
    {
        var type = questChestType;
        var need = questTable.oneCycleCompleteValue(type);
        var points = PlayerPrefs.GetInt(PrefKeys.QuestPointCollected);
        if (chestIcon_forSlot == null)
            chestIcon_forSlot = makeIcon(type, Quest_chestSlot.Transform.Find("Quest_chestforSlot/chest"));
        if (chestIcon == null)
            chestIcon = makeIcon(type, quest_chest.Transform.Find("chest"));

        var fraction = need > 0 ? points / (float)need : 0f;
        var text = NumberText.Format(points) + "/" + NumberText.Format(need);
        foreach (var bar in new[] { questBar, questBar_forSlot })
        {
            if (bar != null)
                bar.Fill = fraction;
        }
        foreach (var label in new[] { questValue_lbl, questValue_lblforSlot })
        {
            if (label != null)
                label.Text = text;
        }

        isQuestChestOpen = points >= need;
        if (openLbl != null)
            openLbl.Text = isQuestChestOpen ? "OPEN" : "TO OPEN";
        ChestParts.Show(quest_chest.Transform, "openBtn", isQuestChestOpen);
        if (isQuestChestOpen)
        {
            animate(chestIcon, true);
            animate(chestIcon_forSlot, true);
        }
    }

    /// <summary>Opens the full quest chest; points above its need carry over to the next one in the cycle.</summary>
    public void openQuestChest(GameObject button)
    {
        var type = questChestType;
        var need = questTable.oneCycleCompleteValue(type);
        // The open button stays up until the next chest is drawn; a second press meanwhile must not
        // open a chest the points no longer pay for, nor one over the chest being shown, even when the
        // points would pay for two.
        if (need == 0 || PlayerPrefs.GetInt(PrefKeys.QuestPointCollected) < need || CSH.isRevealShown || IsInvoking(nameof(nextQuestChest)))
            return;
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, PlayerPrefs.GetInt(PrefKeys.QuestPointCollected) - need);
            var cycle = PlayerPrefs.GetInt(PrefKeys.QuestCycleNo) + 1;
            PlayerPrefs.SetInt(PrefKeys.QuestCycleNo, cycle > questTable.QuestChestCycleLength ? 1 : cycle);
            CSH.chestOpeningData(type, PlayerPrefs.GetInt(PrefKeys.ArenaOpen), button);
        });
        Invoke(nameof(nextQuestChest), IconSwapDelay);
        if (!isHomeTutorial)
            MainPanelActivity.ctx.hideAds(true);
    }

    /// <summary>The opened chest's icons give way to the next chest's.</summary>
    public void nextQuestChest()
    {
        Destroy(chestIcon);
        Destroy(chestIcon_forSlot);
        chestIcon = null;
        chestIcon_forSlot = null;
        resetQuestBar();
    }

    private void showQuestChestSlot()
    {
        var slot = Quest_chestSlot.Transform;
        var open = xpLevel >= RowsFromLevel2;
        ChestParts.Show(slot, "Quest_chestforSlot", open);
        ChestParts.Show(slot, "xplevel_chest", !open);
    }

    private GameObject? makeIcon(int type, Transform? holder)
    {
        if (holder == null || type < 1 || type > chestIcons.Length)
            return null;
        return ChestParts.Placed(Instantiate(chestIcons[type - 1], holder), "chestIcon");
    }

    private static void animate(GameObject? icon, bool on)
    {
        if (icon != null && icon.GetComponent<Animator>() is { } animator)
            animator.Enabled = on;
    }
}

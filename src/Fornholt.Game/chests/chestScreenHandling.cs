using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The chest screen "Chest_Screen": four slots that won battles fill, the crown chest that ten crowns
/// earn, and the prompt of the slot chest tapped. Everything is kept in the preference store, so the
/// slot chests are made again from it each time the home scene loads (after every battle), and that
/// start is also when the latest win becomes a chest.
/// </summary>
public partial class chestScreenHandling : Component
{
    public const int CrownsPerChest = 10;

    private const string EmptyTag = "empty";
    private const string FillTag = "fill";

    /// <summary>Slot positions 1..4; each name is three characters and the slot digit.</summary>
    public GameObject[] fourChestPos = [];
    public Template chestPrompt_p = null!;
    public GameObject BattleSlot = null!;
    public GameObject ChestClickOpenPrompt = null!;
    public List<chestHandling> currentChest = [];
    public GameObject? AdCoButton_chest;

    /// <summary>A chest has become ready: the others may start unlocking even while the opening key is still set.</summary>
    public static bool canOtherOpen;

    /// <summary>1 when a slot had room as the last battle was entered; the battle's result shows the next chest then.</summary>
    public static int chestFoundAtLevelComplete;

    public static bool isCrownChestOpen;

    [StaticReset]
    public static void resetStatics()
    {
        canOtherOpen = false;
        chestFoundAtLevelComplete = 0;
        isCrownChestOpen = false;
    }

    private static bool isHomeTutorial => Prefs.GetBool(PrefKeys.IsHomeTutorial);

    protected override void Start()
    {
        if (HH == null && GameObject.Find("UI Root") is { } root)
            HH = root.GetComponent<homeHandling>();
        canOtherOpen = false;
        var unlocking = unlockingSlot();
        // An unlock under no slot's chest (a damaged or restored save) would keep every chest locked for good.
        if (unlocking == 0 && PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening) != 0)
        {
            Debug.Log($"No slot holds the unlocking chest {PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening)}; its unlock is let go.");
            PlayerPrefs.Together(unlockEnded);
        }
        for (var k = 1; k <= fourChestPos.Length; k++)
        {
            var id = PlayerPrefs.GetInt(PrefKeys.slot(k));
            var position = fourChestPos[k - 1];
            if (id == 0)
            {
                position.Tag = EmptyTag;
                continue;
            }
            position.Tag = FillTag;
            var chest = makeChest(position, id, k);
            chest.isRunning = k == unlocking;
            if (PlayerPrefs.GetInt(PrefKeys.IsOpenedChestSlot(k)) != 0)
            {
                chest.isRunning = false;
                chest.isOpen = true;
            }
            if (!chest.isRunning && !chest.isOpen)
                currentChest.Add(chest);
        }
        checkChest();
        crownChestHandling();
        if (ChestOpenPanel != null)
            ChestOpenPanel.SetActive(false);
        ChestClickOpenPrompt.SetActive(false);
        checkSpaceForNewChest();
    }

    /// <summary>Turns the latest win count into a chest in the first empty slot; at most one per start.</summary>
    public void checkChest()
    {
        var s = requiredSlotPos();
        var w = PlayerPrefs.GetInt(PrefKeys.TotalWinningRound);
        var id = s != null && PlayerPrefs.GetInt(PrefKeys.LastOpeningChest) < w ? winChestCycle.chestIdOfWin(w) : 0;
        // The chest and the win marked as looked at in one write: a stop in between cannot award it twice.
        PlayerPrefs.Together(() =>
        {
            if (id == winChestCycle.GiantChestId)
                PlayerPrefs.SetInt(PrefKeys.TotalWinningRound, 0);
            if (id != 0)
                PlayerPrefs.SetInt(PrefKeys.slot(slotDigit(s!)), id);
            if (PlayerPrefs.GetInt(PrefKeys.TotalWinningRound) > winChestCycle.CycleLength)
                PlayerPrefs.SetInt(PrefKeys.TotalWinningRound, 0);
            PlayerPrefs.SetInt(PrefKeys.LastOpeningChest, PlayerPrefs.GetInt(PrefKeys.TotalWinningRound));
        });
        if (id != 0)
        {
            s!.Tag = FillTag;
            currentChest.Add(makeChest(s, id, slotDigit(s)));
        }
    }

    /// <summary>The slot of the chest that is unlocking, 0 for none; by its slot number, since two slots may share its id.</summary>
    public static int unlockingSlot()
    {
        var opening = PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening);
        if (opening == 0)
            return 0;
        var kept = PlayerPrefs.GetInt(PrefKeys.ChestOpeningSlot);
        if (kept is >= 1 and <= 4 && PlayerPrefs.GetInt(PrefKeys.slot(kept)) == opening)
            return kept;
        for (var k = 1; k <= 4; k++)
        {
            if (PlayerPrefs.GetInt(PrefKeys.slot(k)) == opening)
                return k;
        }
        return 0;
    }

    /// <summary>No chest is unlocking any more: the opening keys are cleared.</summary>
    public static void unlockEnded()
    {
        PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, 0);
        PlayerPrefs.SetInt(PrefKeys.ChestOpeningSlot, 0);
        PlayerPrefs.SetString(PrefKeys.ChestStartTime, "");
    }

    /// <summary>The first slot position tagged empty; null when all four hold a chest.</summary>
    public GameObject? requiredSlotPos() => fourChestPos.FirstOrDefault(static p => p.CompareTag(EmptyTag));

    public int checkChestType(int ii) => winChestCycle.checkChestType(ii);

    /// <summary>The crown chest fills toward ten crowns and then opens; crowns above ten carry over.</summary>
    public void crownChestHandling()
    {
        var crowns = PlayerPrefs.GetInt(PrefKeys.TotalCrownCount);
        isCrownChestOpen = crowns >= CrownsPerChest;
        var slot = BattleSlot.Transform;
        ChestParts.Show(slot, "beforeOpen", !isCrownChestOpen);
        ChestParts.Show(slot, "CrownChestOpen", isCrownChestOpen);
        if (!isCrownChestOpen)
        {
            if (ChestParts.Get<UiSprite>(slot, "beforeOpen/crwonBar/fill") is { } fill)
                fill.Fill = crowns / (float)CrownsPerChest;
            ChestParts.SetText(slot, "beforeOpen/crwonBar/Label", NumberText.Format(crowns) + "/10");
        }
        ChestParts.Animate(slot, "chest/chestIcon", isCrownChestOpen);
    }

    /// <summary>Opens the crown chest for ten crowns; the button stays up with twenty, but one press opens one chest.</summary>
    public void openCrownChest(GameObject gg)
    {
        var crowns = PlayerPrefs.GetInt(PrefKeys.TotalCrownCount);
        if (crowns < CrownsPerChest || isRevealShown)
            return;
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, crowns - CrownsPerChest);
            chestOpeningData(chestReward.CrownChest, PlayerPrefs.GetInt(PrefKeys.ArenaOpen), gg);
        });
        crownChestHandling();
        if (!isHomeTutorial)
            MainPanelActivity.ctx.hideAds(true);
    }

    /// <summary>A slot is free when a position holds no chest object; the answer is kept for the battle's result.</summary>
    public bool checkSpaceForNewChest()
    {
        chestFoundAtLevelComplete = 0;
        foreach (var position in fourChestPos)
        {
            if (position.Transform.ChildCount == 0)
            {
                chestFoundAtLevelComplete = 1;
                return true;
            }
        }
        return false;
    }

    public void closeChestClickOpenPrompt()
    {
        ChestClickOpenPrompt.SetActive(false);
        ChestSound.Play(static c => c.PlayPromptGoSound());
    }

    /// <summary>The slot number of a slot position, from the fourth character of its name on.</summary>
    public static int slotDigit(GameObject position) =>
        position.Name.Length > 3 && NumberText.TryParseInt(position.Name[3..], out var n) ? n : 0;

    private chestHandling makeChest(GameObject position, int id, int k)
    {
        var go = Instantiate(chestPrompt_p, position.Transform);
        var chest = ChestParts.Placed(go, go.Name).GetComponent<chestHandling>()!;
        chest.chestTypeNo = checkChestType(id);
        chest.slotNo = k;
        chest.chestId = id;
        return chest;
    }
}

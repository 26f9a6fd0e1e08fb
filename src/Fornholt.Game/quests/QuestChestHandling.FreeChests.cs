/*
 * Runs the two free chests' twelve-hour waits on the quest panel. A wait is kept as one stored
 * start time per chest, where 0 means that none is running. getServerTime fetches the server's
 * clock; its coroutine stamps missing starts, works out the seconds left and starts a one-second
 * tick per chest, which writes the countdown and finally swaps it for the open button.
 * openFreeChest clears the start and fetches again, so the next wait begins from a fresh stamp.
 * showFreeChestSlots must set the slot count before a fetch, because the second chest's start is
 * stamped only when the count is above 1.
 */
using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The two free chests: each is ready twelve hours of server time after it was last opened, the second
/// one only from level 4. The countdown is worked out afresh from the server's time stamp at each read.
/// </summary>
public partial class QuestChestHandling
{
    public const int FreeChestWaitSeconds = 43200;

    private const float TickSeconds = 1f;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    public GameObject freeChestSlot1 = null!;
    public GameObject freeChestSlot2 = null!;
    public UiLabel? freeChest1Timer;
    public UiLabel? freeChest2Timer;

    /// <summary>
    /// Stays 0 until a fetch succeeds; openQuestPrompt fetches only while it is 0.
    /// </summary>
    public int timeFromServer;
    public int remainingTime1;
    public int remainingTime2;
    public int hours;
    public int mint;
    public int sec;

    public void getServerTime() => StartCoroutine(nameof(serverTime));

    /// <summary>
    /// The two counters take no argument because the repeating call finds them by the name from
    /// tickName.
    /// </summary>
    public void freeCheststartCounter1() => tick(1);

    public void freeCheststartCounter2() => tick(2);

    /// <summary>Opens a ready free chest and starts its twelve hours again from the server's time.</summary>
    public void openFreeChest(GameObject button)
    {
        if (CSH.isRevealShown)
            return;
        var holder = button.Transform.Parent;
        // The slot's name carries the chest number after four letters: "free2" gives 2, and a name
        // that does not fit gives 0.
        var n = holder != null && holder.Name.Length > 4 && NumberText.TryParseInt(holder.Name[4..], out var k) ? k : 0;
        // The cleared start and the chest's contents are stored together, so a stop in between
        // cannot leave one without the other.
        PlayerPrefs.Together(() =>
        {
            if (n is 1 or 2)
                PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(n), 0);
            CSH.chestOpeningData((int)chestHandling.chestType.Freechest, PlayerPrefs.GetInt(PrefKeys.ArenaOpen), button);
        });
        button.SetActive(false);
        getServerTime();
        if (!isHomeTutorial)
            MainPanelActivity.ctx.hideAds(true);
    }

    private IEnumerator serverTime()
    {
        var request = GameWeb.Current.RequestTimeStamp();
        yield return request;
        // Without a readable time the stored starts and running countdowns stay as they were.
        if (!ServerTime.TryWholeSeconds(request, out var now))
            yield break;
        timeFromServer = ServerTime.InIntKey(now);
        if (PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(1)) == 0)
            PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(1), timeFromServer);
        if (PlayerPrefs.GetInt(PrefKeys.freeChestSlotCount) > 1 && PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(2)) == 0)
            PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(2), timeFromServer);
        for (var n = 1; n <= 2; n++)
        {
            var start = PlayerPrefs.GetInt(PrefKeys.freeChestStartingTime(n));
            if (start == 0)
                continue;
            // With a start of 1000 and a server time of 2000, 42200 seconds are left. Unchecked
            // lets an overflowing sum wrap, and the subtraction wraps it back.
            setRemaining(n, unchecked(start + FreeChestWaitSeconds - timeFromServer));
            var chest = freeChest(n).Transform;
            ChestParts.Animate(chest, "chest/chestIcon", false);
            ChestParts.Show(chest, "beforeOpen", true);
            ChestParts.Show(chest, "freeChestOpen", false);
            var name = tickName(n);
            // A repeat fetch would otherwise leave two ticks running, and the countdown would fall
            // twice as fast.
            CancelInvoke(name);
            InvokeRepeating(name, 0f, TickSeconds);
        }
    }

    private void tick(int n)
    {
        var r = n == 1 ? remainingTime1 : remainingTime2;
        var chest = freeChest(n).Transform;
        if (r <= 0)
        {
            ChestParts.Animate(chest, "chest/chestIcon", true);
            ChestParts.Show(chest, "beforeOpen", false);
            ChestParts.Show(chest, "freeChestOpen", true);
            CancelInvoke(tickName(n));
            return;
        }
        // With 3725 seconds left, hours is 1 and s is 125, so mint is 2, sec is 5 and the label
        // reads "1h 2min".
        hours = r / SecondsPerHour;
        var s = r % SecondsPerHour;
        sec = s % SecondsPerMinute;
        mint = s / SecondsPerMinute;
        // The short form follows the seconds within the current hour, as the label always has.
        var text = s < SecondsPerMinute
            ? NumberText.Format(sec) + "sec"
            : NumberText.Format(hours) + "h " + NumberText.Format(mint) + "min";
        if ((n == 1 ? freeChest1Timer : freeChest2Timer) is { } label)
            label.Text = text;
        setRemaining(n, r - 1);
    }

    /// <summary>Level gate of the second free chest: below level 4 it has no slot and no start.</summary>
    private void showFreeChestSlots()
    {
        var second = freeChestSlot2.Transform;
        var hasSecond = xpLevel >= SecondFreeChestLevel;
        // Clearing the start below the level keeps serverTime from running this chest; the first
        // fetch after the level is reached starts a full wait.
        PlayerPrefs.SetInt(PrefKeys.freeChestSlotCount, hasSecond ? 2 : 1);
        if (!hasSecond)
            PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(2), 0);
        ChestParts.Show(second, "xp_level_lbl", !hasSecond);
        ChestParts.Show(second, "chest", hasSecond);
    }

    private GameObject freeChest(int n) => n == 1 ? freeChestSlot1 : freeChestSlot2;

    private static string tickName(int n) => n == 1 ? nameof(freeCheststartCounter1) : nameof(freeCheststartCounter2);

    private void setRemaining(int n, int seconds)
    {
        if (n == 1)
            remainingTime1 = seconds;
        else
            remainingTime2 = seconds;
    }
}

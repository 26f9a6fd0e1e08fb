using System.Collections;
using System.Globalization;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// One chest in a slot: waiting, locked while another unlocks, unlocking on the server's clock, or
/// ready to open. Only one chest unlocks at a time; its countdown is measured against the time stamp
/// of the game's web server, gems or a rewarded video cut it short, and the host is asked to tell the
/// player when it is done. The free and crown chests carry this component for their figure only.
/// </summary>
public class chestHandling : Component
{
    /// <summary>
    /// The numbers are the values of chestTypeNo. The names reach the player too: fillPrompt writes
    /// them in capitals, so Silver gives "SILVER CASKET" and renaming a member changes that text.
    /// </summary>
    public enum chestType
    {
        Silver = 1,
        Gold = 2,
        Magical = 3,
        Supermagical = 4,
        Gaint = 5,
        Freechest = 6,
        Battlechest = 7,
    }

    /// <summary>
    /// One id is enough for all chests, as one unlocks at a time; setting and cancelling have to
    /// use the same one.
    /// </summary>
    public const int NotificationId = 901;
    public const string NotificationTitle = "Brambleholt";

    /// <summary>
    /// Types above this get their figure in Start and nothing else: no views, no screen handler, no
    /// server request.
    /// </summary>
    private const int LastSlotType = 5;
    private const int VideoSeconds = 3600;
    /// <summary>
    /// Goes before paths that start at the prompt panel; methods that hold the box returned by
    /// fillPrompt leave it out.
    /// </summary>
    private const string Prompt = "arrrow_bg/";

    public int chestId;
    /// <summary>
    /// Picks the stored keys of this chest's slot, so it has to match the slot the chest hangs in.
    /// </summary>
    public int slotNo;
    public int chestTypeNo;
    /// <summary>
    /// Seconds left. Worked out from the server's time by checkChestCurrentStatus, then lowered by
    /// one at each startCounter.
    /// </summary>
    public int remainingTime;
    public chestType chest_type;
    /// <summary>
    /// Found by Start for slot chests only; prompt and refreshOthers need it.
    /// </summary>
    public chestScreenHandling CSH = null!;

    /// <summary>Looks of the chest object itself: [1] unlocking, [2] ready.</summary>
    public string[] chestPromptImages = [];

    /// <summary>The chest picture by type, at type − 1.</summary>
    public string[] chestImages = [];

    /// <summary>The chest figure by type, at type − 1.</summary>
    public Template[] chestPrefabs = [];

    /// <summary>
    /// Start reads isRunning, and checkChestCurrentStatus reads both flags, so the maker of the
    /// chest has to set them first. This class changes isRunning but only reads isOpen.
    /// </summary>
    public bool isRunning;
    public bool isOpen;
    public GameObject time_bg = null!;
    public GameObject start_bg = null!;
    public GameObject lock_bg = null!;
    public GameObject open_bg = null!;
    public int mint;
    public int hours;
    public int sec;
    public int gemsRequiredToOpen;
    public GameObject? chestIcon;
    /// <summary>
    /// Keeps OnEnable from asking for the time before Start has found the screen and made its own
    /// request.
    /// </summary>
    public bool isStartDone;
    public UiLabel? chestOpenPromptTimerObj;
    public GameObject? startPromptChest_p;

    /// <summary>The ready notice; set only when the unlock starts in this run.</summary>
    public string des = "";

    /// <summary>The server's time for this chest, kept current by the countdown; 0 while none has come.</summary>
    public long timeFromServer;

    private GameObject prompt => CSH.ChestClickOpenPrompt;

    private static bool isHomeTutorial => Prefs.GetBool(PrefKeys.IsHomeTutorial);

    protected override void Start()
    {
        isStartDone = true;
        remainingTime = 0;
        chest_type = (chestType)chestTypeNo;
        var holder = Transform.Find("chest");
        if (holder != null)
        {
            // The picture gets its name but stays hidden, since the figure is what shows;
            // copyFigure reads the name later for the prompt.
            if (holder.GetComponent<UiSprite>() is { } picture)
            {
                picture.SpriteName = at(chestImages, chestTypeNo - 1);
                picture.Enabled = false;
            }
            if (at(chestPrefabs, chestTypeNo - 1) is { } figure)
                chestIcon = ChestParts.Placed(Instantiate(figure, holder), "chestIcon");
        }
        if (chestTypeNo > LastSlotType)
            return;
        // checkChestCurrentStatus switches a view on but does not clear the rest, so all go off
        // first.
        setFalseAllChild();
        CSH = GameObject.Find("Chest_Screen")!.GetComponent<chestScreenHandling>()!;
        // A running chest shows no view until the server has answered, as its remaining time is
        // unknown before that.
        if (isRunning)
            askServerTime();
        else
            checkChestCurrentStatus();
    }

    protected override void OnEnable()
    {
        // A request that failed, or was cut off when the screen closed, is tried again when the chest shows.
        if (isStartDone && isRunning && timeFromServer == 0)
            askServerTime();
    }

    protected override void Update()
    {
        // isRunning is tested first, so a chest without a screen handler does not reach prompt.
        // The text is copied from the chest's own label, which keeps the two timers equal.
        if (isRunning && prompt.ActiveSelf && chestOpenPromptTimerObj != null)
            chestOpenPromptTimerObj.Text = ChestParts.Text(time_bg.Transform, "timer");
    }

    public void setFalseAllChild()
    {
        time_bg.SetActive(false);
        start_bg.SetActive(false);
        lock_bg.SetActive(false);
        open_bg.SetActive(false);
    }

    public int chestTime(int type) => slotChestTable.chestTime(type);

    /// <summary>Works out the chest's state from the stored keys and the server time, and shows it.</summary>
    public void checkChestCurrentStatus()
    {
        if (isOpen)
        {
            showReady();
            return;
        }
        ChestParts.Animate(Transform, "chest/chestIcon", false);
        if (!isRunning)
        {
            var view = PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening) == 0 || chestScreenHandling.canOtherOpen ? start_bg : lock_bg;
            view.SetActive(true);
            ChestParts.SetText(view.Transform, "time", NumberText.Format(chestTime(chestTypeNo)) + " Hour");
            return;
        }
        if (timeFromServer != 0)
        {
            remainingTime = (int)(startTime() + slotChestTable.unlockSeconds(chestTypeNo) - timeFromServer);
            cancelNotification(des, 1, NotificationId);
            sendNotification(des, remainingTime, NotificationId);
        }
        if (remainingTime <= 0)
        {
            becomeReady(PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening));
            cancelNotification(des, 1, NotificationId);
            return;
        }
        chestScreenHandling.canOtherOpen = false;
        refreshOthers();
        setOwnLook(1);
        CancelInvoke(nameof(startCounter));
        InvokeRepeating(nameof(startCounter), 0f, 1f);
        time_bg.SetActive(true);
    }

    /// <summary>One second of the countdown: its label, the open-now price, and the end.</summary>
    public void startCounter()
    {
        if (remainingTime <= 0)
        {
            // An open prompt changes from its running timer to the "opened" text, so that it no
            // longer offers a purchase for a finished chest.
            if (isRunning && prompt.ActiveSelf)
            {
                ChestParts.Show(prompt.Transform, Prompt + "startTimer", false);
                ChestParts.Show(prompt.Transform, Prompt + "runningTimer", false);
                ChestParts.Show(prompt.Transform, Prompt + "opened", true);
            }
            CancelInvoke(nameof(startCounter));
            time_bg.SetActive(false);
            open_bg.SetActive(true);
            // remainingTime is 0 here and the server time has kept step with it, so this call ends
            // in becomeReady.
            checkChestCurrentStatus();
            return;
        }
        var r = remainingTime;
        // For example 3725 seconds give 1 hour, 2 minutes and 5 seconds.
        hours = r / 3600;
        mint = r % 3600 / 60;
        sec = r % 60;
        ChestParts.SetText(time_bg.Transform, "timer", slotChestTable.countdownText(r));
        if (r < 1800)
            Debug.Log("Watch Video for chest open");
        // Priced from the same second that the label shows, before the count goes down.
        gemsRequiredToOpen = slotChestTable.openNowPrice(r);
        remainingTime = r - 1;
        // Moves with the countdown, so that start plus duration minus this time stays equal to
        // remainingTime and a later recount does not give time back. Zero means unknown and must
        // stay zero.
        if (timeFromServer != 0)
            timeFromServer++;
        ChestParts.SetText(time_bg.Transform, "open_nowBtn/gemAmount", NumberText.Format(gemsRequiredToOpen));
    }

    /// <summary>
    /// The two wrappers take no arguments, so that StartCoroutine can start them by name.
    /// </summary>
    public IEnumerator getServerTime_atChestOpen() => serverTime(isNewUnlock: true);

    public IEnumerator getServerTime_co() => serverTime(isNewUnlock: false);

    /// <summary>The prompt of a waiting or unlocking chest; nothing while another chest unlocks.</summary>
    public void chestStartOpenPrompt(GameObject gg)
    {
        if (PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening) != 0 && !isRunning)
            return;
        var box = fillPrompt();
        ChestParts.Show(box, "instantOpen", false);
        if (isRunning)
        {
            ChestParts.Show(box, "startTimer", false);
            ChestParts.Show(box, "opened", false);
            ChestParts.Show(box, "runningTimer", true);
            // Filled at once, so that the prompt does not show an old time until the next Update.
            ChestParts.SetText(box, "runningTimer/timer", ChestParts.Text(gg.Transform, "timer"));
            bind(box, "runningTimer/open_nowBtn");
            // Names this chest as the one a watched video applies to; chestOpenWithVideo clears it
            // when the chest becomes ready.
            AdCoVideoAdCalling.CH = this;
            chestOpenPromptTimerObj = ChestParts.Get<UiLabel>(box, "runningTimer/timer");
            ChestParts.SetText(box, "runningTimer/open_nowBtn/gemAmount", NumberText.Format(gemsRequiredToOpen));
        }
        else
        {
            ChestParts.Show(box, "startTimer", true);
            ChestParts.Show(box, "opened", false);
            ChestParts.Show(box, "runningTimer", false);
            ChestParts.SetText(box, "startTimer/startTime", NumberText.Format(chestTime(chestTypeNo)) + "HR");
            bind(box, "startTimer");
        }
        pointAtSlot(box);
    }

    /// <summary>The prompt of a chest locked while another unlocks: open it now at the type's price.</summary>
    public void chestStartOpenPromptInstant(GameObject gg)
    {
        var box = fillPrompt();
        ChestParts.Show(box, "startTimer", false);
        ChestParts.Show(box, "opened", false);
        ChestParts.Show(box, "runningTimer", false);
        ChestParts.Show(box, "instantOpen", true);
        // The price here depends on the type alone, since a locked chest has no time running.
        bind(box, "instantOpen/open_nowBtn");
        ChestParts.SetText(box, "instantOpen/open_nowBtn/gemAmount", NumberText.Format(slotChestTable.instantPrice(chestTypeNo)));
        pointAtSlot(box);
    }

    /// <summary>Starts this chest's unlock; the countdown begins once the server has told the time.</summary>
    public void chestStartOpen(GameObject gg)
    {
        if (PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening) != 0)
            return;
        setOwnLook(1);
        var k = chestScreenHandling.slotDigit(Transform.Parent!.GameObject);
        var id = PlayerPrefs.GetInt(PrefKeys.slot(k));
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.IsAnyChestOpening, id);
            PlayerPrefs.SetInt(PrefKeys.ChestOpeningSlot, k);
        });
        var type = winChestCycle.checkChestType(id);
        des = slotChestTable.readyText(type);
        CSH.currentChest.Remove(this);
        isRunning = true;
        sendNotification(des, slotChestTable.unlockSeconds(type), NotificationId);
        setFalseAllChild();
        StartCoroutine(nameof(getServerTime_atChestOpen));
        prompt.SetActive(false);
        ChestSound.Play(static c => c.PlaybtnClick());
    }

    /// <summary>Opens the unlocking chest for the gems its button shows at the moment of the press.</summary>
    public void chestOpenWithGems(GameObject gg)
    {
        if (!payFor(gg, () => becomeReady(PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening))))
            return;
        prompt.SetActive(false);
        ChestSound.Play(static c => c.PlayChestOpenWithGemsSound());
    }

    /// <summary>Opens a locked chest at once; the chest that is unlocking goes on as it was.</summary>
    public void chestOpenWithGemsInstant(GameObject gg)
    {
        if (!payFor(gg, () => PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(slotNo), PlayerPrefs.GetInt(PrefKeys.slot(slotNo)))))
            return;
        isRunning = false;
        CSH.currentChest.Remove(this);
        time_bg.SetActive(false);
        lock_bg.SetActive(false);
        showReady();
        prompt.SetActive(false);
        ChestSound.Play(static c => c.PlayChestOpenWithGemsSound());
    }

    /// <summary>A watched chest video takes an hour off; with an hour or less left the chest is ready at once.</summary>
    public void chestOpenWithVideo()
    {
        Debug.Log("chestOpenWithVideo");
        if (!tryStartTime(out var start))
        {
            Debug.Log("message ex the unlock's start time is not known yet");
            return;
        }
        if (timeFromServer != 0)
        {
            Debug.Log("in cchhhh " + PlayerPrefs.GetString(PrefKeys.ChestStartTime));
            start -= VideoSeconds;
            PlayerPrefs.SetString(PrefKeys.ChestStartTime, start.ToString(CultureInfo.InvariantCulture));
        }
        if (start + slotChestTable.unlockSeconds(chestTypeNo) - timeFromServer > 0)
        {
            checkChestCurrentStatus();
            return;
        }
        AdCoVideoAdCalling.CH = null;
        becomeReady(PlayerPrefs.GetInt(PrefKeys.IsAnyChestOpening));
        prompt.SetActive(false);
        ChestSound.Play(static c => c.PlayChestOpenWithGemsSound());
    }

    /// <summary>Opens a ready chest: its slot empties and the reveal shows what it held.</summary>
    public void openChest(GameObject gg)
    {
        // Once per chest: the slot is empty from the first press until the chest has left it.
        if (CSH.isRevealShown || PlayerPrefs.GetInt(PrefKeys.slot(slotNo)) == 0)
            return;
        isRunning = false;
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(slotNo), 0);
            PlayerPrefs.SetInt(PrefKeys.slot(slotNo), 0);
            CSH.chestOpeningData(chestTypeNo, PlayerPrefs.GetInt(PrefKeys.ArenaOpen), gg);
        });
        var type = chestTypeNo;
        ChestSound.Play(c => c.PlayChestOpenSound(type - 1));
        if (!isHomeTutorial)
            MainPanelActivity.ctx.hideAds(true);
    }

    public void sendNotification(string description, int notiTime, int notiId) =>
        MainPanelActivity.ctx.setupNotification(NotificationTitle, description, notiTime, notiId, false, false, false, true, true, "");

    public void cancelNotification(string description, int notiTime, int notiId) =>
        MainPanelActivity.ctx.cancleNotification(NotificationTitle, description, notiTime, notiId, false, false, false, true, true, "");

    /// <summary>
    /// Gives 0 when the host's answer is not a number.
    /// </summary>
    public int notificationTime(int notiId) =>
        NumberText.TryParseInt(MainPanelActivity.ctx.getCallBackOfNotification(notiId), out var seconds) ? seconds : 0;

    // A start that is missing, or that does not read (a damaged or restored save), starts the unlock again from the server's time.
    private void askServerTime() =>
        StartCoroutine(tryStartTime(out _) ? nameof(getServerTime_co) : nameof(getServerTime_atChestOpen));

    private IEnumerator serverTime(bool isNewUnlock)
    {
        var request = GameWeb.Current.RequestTimeStamp();
        yield return request;
        // On failure timeFromServer is left as it was, so a chest with none yet is asked for again
        // by OnEnable.
        if (!ServerTime.TryWholeSeconds(request, out var now))
            yield break;
        timeFromServer = now;
        // The wait stays outside this block, because C# allows no yield return in a try that has a
        // catch.
        try
        {
            // Stored before the status check, which reads it back. For a new unlock start and time
            // are equal, so the whole duration is left.
            if (isNewUnlock)
                PlayerPrefs.SetString(PrefKeys.ChestStartTime, timeFromServer.ToString(CultureInfo.InvariantCulture));
            checkChestCurrentStatus();
        }
        catch (FormatException ex)
        {
            Debug.Log("message ex " + ex.Message);
        }
    }

    // The stored start of the unlock: server seconds, 64 bits like the server's clock.
    private static long startTime() =>
        tryStartTime(out var start)
            ? start
            : throw new FormatException("The unlock's start time '" + PlayerPrefs.GetString(PrefKeys.ChestStartTime) + "' is not a number.");

    private static bool tryStartTime(out long start) =>
        long.TryParse(PlayerPrefs.GetString(PrefKeys.ChestStartTime), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out start);

    /// <summary>The unlock ends: the slot's chest is marked ready, and the others may start theirs.</summary>
    private void becomeReady(int readyId)
    {
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(slotNo), readyId);
            chestScreenHandling.unlockEnded();
        });
        isRunning = false;
        CancelInvoke(nameof(startCounter));
        time_bg.SetActive(false);
        showReady();
        chestScreenHandling.canOtherOpen = true;
        refreshOthers();
    }

    private void showReady()
    {
        open_bg.SetActive(true);
        setOwnLook(2);
        ChestParts.Animate(Transform, "chest/chestIcon", true);
    }

    private void refreshOthers()
    {
        // Walks a copy, so that a change to the list during the loop cannot break it.
        foreach (var other in CSH.currentChest.ToArray())
        {
            if (other == null || other == this)
                continue;
            other.setFalseAllChild();
            other.checkChestCurrentStatus();
        }
    }

    /// <summary>Takes the gems the button shows and opens the chest with them in one write: a stop in between loses no gems.</summary>
    private bool payFor(GameObject gg, Action open)
    {
        var paid = false;
        PlayerPrefs.Together(() =>
        {
            paid = pay(gg);
            if (paid)
                open();
        });
        return paid;
    }

    /// <summary>Takes the price in the pressed button's "gemAmount" label, or shows the not-enough prompt.</summary>
    private bool pay(GameObject gg)
    {
        if (!NumberText.TryParseInt(ChestParts.Text(gg.Transform, "gemAmount"), out var price))
            return false;
        var gems = PlayerPrefs.GetInt(PrefKeys.Total_Gem);
        var home = GameObject.Find("UI Root") is { } root ? root.GetComponent<homeHandling>() : null;
        if (gems < price)
        {
            NotEnoughPrompt.Show(gems: true);
            ChestSound.Play(static c => c.PlayErrorSounds());
            return false;
        }
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, gems - price);
        if (home != null)
            home.resetGemLbl();
        return true;
    }

    /// <summary>The parts of the prompt that every chest fills: coins, cards, figure and name.</summary>
    private Transform fillPrompt()
    {
        // Runs before coinRange is read below; the card count comes back through the out argument.
        CSH.checkCoinNCards(chestTypeNo, PlayerPrefs.GetInt(PrefKeys.ArenaOpen), out var cards);
        prompt.SetActive(true);
        var box = prompt.Transform.Find("arrrow_bg")!;
        var range = CSH.coinRange;
        // Two values such as 20 and 50 give "20-50", one gives "20", and any other count leaves
        // the label empty.
        ChestParts.SetText(box, "coin_bg/coin_amount", range.Length switch
        {
            2 => NumberText.Format(range[0]) + "-" + NumberText.Format(range[1]),
            1 => NumberText.Format(range[0]),
            _ => "",
        });
        ChestParts.SetText(box, "card_bg/card_amount", NumberText.Format(cards));
        copyFigure(box);
        ChestParts.SetText(box, "chest_name", chest_type.ToString().ToUpperInvariant() + " CASKET");
        return box;
    }

    private void copyFigure(Transform box)
    {
        var holder = box.Find("chest_icon")!;
        if (holder.GetComponent<UiSprite>() is { } picture)
        {
            picture.SpriteName = ChestParts.Get<UiSprite>(Transform, "chest") is { } own ? own.SpriteName : null;
            picture.Enabled = false;
        }
        var figure = Transform.Find("chest/chestIcon");
        if (figure == null)
            return;
        var look = figure.GetComponent<UiSprite>() is { } f ? f.SpriteName : null;
        // The prompt already shows this look, so the copy made earlier is kept.
        if (holder.ChildCount > 0 && holder.GetChild(0).GetComponent<UiSprite>() is { } shown && shown.SpriteName == look)
            return;
        // The old figures go at once, so that the new copy is the first child when the look is
        // next compared. The array is needed because destroying changes the list of children.
        foreach (var child in holder.Children.ToArray())
            GameRuntime.Current.DestroyNow(child.GameObject);
        startPromptChest_p = ChestParts.Placed(Instantiate(figure.GameObject, holder), "chestIcon");
    }

    private void pointAtSlot(Transform box)
    {
        for (var n = 1; n <= 4; n++)
            ChestParts.Show(box, "arrow" + NumberText.Format(n), false);
        var parent = Transform.Parent;
        var k = parent == null ? 0 : chestScreenHandling.slotDigit(parent.GameObject);
        // Without a parent k is 0, and as there is no "arrow0", Show skips it and no arrow
        // appears.
        ChestParts.Show(box, "arrow" + NumberText.Format(k), true);
        ChestSound.Play(static c => c.PlayPromptComeSound());
    }

    /// <summary>
    /// The prompt is shared by the slots, so its button has to be pointed at this chest each time
    /// before it can be pressed.
    /// </summary>
    private void bind(Transform box, string button)
    {
        if (ChestParts.Get<UiButton>(box, button) is { } b)
            b.Target = GameObject;
    }

    private void setOwnLook(int index)
    {
        if (GetComponent<UiSprite>() is { } own)
            own.SpriteName = at(chestPromptImages, index);
    }

    /// <summary>
    /// An index outside the array gives null: type 0, for example, asks for −1 and gets no picture
    /// or figure.
    /// </summary>
    private static T? at<T>(T[] values, int index) where T : class => index >= 0 && index < values.Length ? values[index] : null;
}

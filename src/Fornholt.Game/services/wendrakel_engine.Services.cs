using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The app services' account side: the sign-in request at start, the screen kept awake, the daily
/// reminder, and the host's achievement list, parsed into parallel lists for the achievements screen.
/// </summary>
public partial class wendrakel_engine
{
    private const string entrySeparator = "##";
    private const char fieldSeparator = '#';
    private const int entryFields = 6;
    private const string notLoaded = "0";
    private const float loginCheckDelay = 10f;
    private const string reminderTitle = "Brambleholt";
    private const string reminderText = "Ruler, your troops are ready for battle";
    private const int reminderId = 111;
    private const long reminderDelay = 86400;

    /// <summary>
    /// The feedback mail posts its outcome to this name, so the object that carries this component
    /// has to bear it for the message to arrive.
    /// </summary>
    public const string objectName = "Engine";

    public static bool load_achievement;
    public static string? AppID;

    [StaticReset]
    public static void resetServices()
    {
        load_achievement = false;
        AppID = null;
    }

    public bool is_login;
    public bool al_login;
    public string[] achievement_str = [];
    public List<string> achieve_str_name = [];
    public List<string> achieve_str_inc_not = [];
    public List<string> achieve_str_inc_state = [];
    public List<string> achieve_str_inc_state_total = [];
    public List<string> achieve_str_complete = [];
    public List<string> achieve_des = [];

    protected override void Start()
    {
        AppID = Constants.AppNumber;
        is_login = MainPanelActivity.ctx.isLogin();
        // The answer comes back through the host's sign-in callbacks to the start-up.
        if (!is_login)
            MainPanelActivity.ctx.onSignInButtonClicked();
    }

    /// <summary>The game keeps the screen awake for as long as it runs.</summary>
    protected override void Update() => Screen.SleepTimeout = Screen.NeverSleep;

    public void Banner_up() => Hide_Ads();

    public void Banner_Down() => UnHide_Ads();

    public void start_notification()
    {
        // The cancel runs first and uses the same id as the set-up, so both calls concern the same
        // reminder.
        MainPanelActivity.ctx.cancleNotification(reminderTitle, reminderText, 10, reminderId, true, true, false, false, true, "");
        MainPanelActivity.ctx.setupNotification(reminderTitle, reminderText, reminderDelay, reminderId, true, true, false, false, true, "");
    }

    public void check_login_not() => StartCoroutine(checkLoginLater());

    private IEnumerator checkLoginLater()
    {
        yield return new WaitForSeconds(loginCheckDelay);
        is_login = MainPanelActivity.ctx.isLogin();
        // is_login is only refreshed here; the request for the list depends on al_login instead.
        if (al_login)
            MainPanelActivity.ctx.getAllAcheievement();
    }

    public void onAchievementLoaded(string msg)
    {
        // The message "0" leaves the earlier entries, lists and flag as they were, and so does a
        // null array below.
        if (msg == notLoaded)
            return;
        var entries = MainPanelActivity.ctx.getAchievementsArray();
        if (entries == null)
            return;
        achievement_str = entries;
        if (entries.Length > 0)
            parseEntries(entries);
        // Set last, so code that sees the flag finds the lists already filled. An empty array also
        // counts as loaded, but does not touch the parsed lists.
        load_achievement = true;
    }

    /// <summary>The feedback mail's outcome, sent here from the mail's own thread.</summary>
    public void onFeedbackMailSent(string outcome) => Debug.Log(outcome);

    private void parseEntries(string[] entries)
    {
        achieve_str_name = [];
        achieve_str_inc_not = [];
        achieve_str_inc_state = [];
        achieve_str_inc_state_total = [];
        achieve_str_complete = [];
        achieve_des = [];
        foreach (var entry in entries)
        {
            // Both separators end up as one, so "a##b##c##d##e##f" and "a#b#c#d#e#f" give the same
            // six fields. A null entry becomes one empty field and is skipped below; fields after
            // the sixth are ignored.
            var fields = (entry ?? "").Replace(entrySeparator, fieldSeparator.ToString(), StringComparison.Ordinal).Split(fieldSeparator);
            // A short entry cannot fill the six parallel lists; it is left out so they stay aligned.
            if (fields.Length < entryFields)
            {
                Debug.Log($"Achievement entry with {fields.Length} fields skipped.");
                continue;
            }
            // The first entry of a name wins; a later one with the same name adds nothing to the
            // lists.
            if (achieve_str_name.Contains(fields[0]))
                continue;
            achieve_str_name.Add(fields[0]);
            achieve_str_inc_not.Add(fields[1]);
            achieve_str_inc_state.Add(fields[2]);
            achieve_str_inc_state_total.Add(fields[3]);
            achieve_str_complete.Add(fields[4]);
            achieve_des.Add(fields[5]);
        }
    }
}

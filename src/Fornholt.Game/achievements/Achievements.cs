/*
 * Tier progress is kept in PlayerPrefs: a round number per group, a step counter for groups 2 to
 * 6, and the string of paid tier names. Start seeds these and, when signed in, reports unlocks and
 * steps to the host. A tap runs achievement_fn_new, which clears the old rows and requests the
 * service's list. The answer is picked up by Update through the static load_achievement flag, and
 * openAchievePrompt then builds a row for each list entry that matches its group's current round.
 * A claim pays the tier, raises the round and refills the same row, so the round must be stored
 * before the row is looked up again.
 */
using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The home scene's achievements: reports the progress counted in the store to the game service at
/// each signed-in start, lists the tier each group is on from the service's list, and pays a finished
/// tier when the player claims it.
/// </summary>
public class Achievements : Component
{
    private const float reopenDelay = 1.2f;
    private const float rowSpacing = 100f;

    public bool is_login;
    public GameObject? achievementPrompt;
    public wendrakel_engine? engine_script;
    public Transform? getParent;
    public Template? rowTemplate;
    /// <summary>
    /// Slot n − 1 holds the row of group n, or null while that group has no row.
    /// </summary>
    public GameObject?[] generateChild = new GameObject?[AchievementTable.GroupCount];
    public int chileGenerated_count;
    public homeHandling? HH;
    public animTransfer? gems_anim;
    public animTransfer? crown_anim;
    public GameObject? achieveBt;

    protected override void Awake() => Prefs.firstRunDefault(PrefKeys.saveString, "");

    protected override void Start()
    {
        for (var n = 1; n <= AchievementTable.GroupCount; n++)
            Prefs.firstRunDefault(AchievementTable.roundKey(n), 1);
        foreach (var key in AchievementTable.counterKeys.Where(k => k.Length > 0))
            Prefs.firstRunDefault(key, 0);
        is_login = MainPanelActivity.ctx.isLogin();
        engine_script = findEngine();
        if (achievementPrompt != null)
            achievementPrompt.SetActive(false);
        // Signed out, nothing is reported and the counters keep their steps for a later signed-in
        // start.
        if (!is_login)
            return;
        callNonIncrementalAchievement();
        callIncrementalAchievement();
    }

    protected override void Update()
    {
        if (!wendrakel_engine.load_achievement)
            return;
        // Cleared before opening, so one answer opens the prompt once and not on every frame.
        wendrakel_engine.load_achievement = false;
        openAchievePrompt();
    }

    // Every arena past a threshold unlocks again at each start; the service keeps an unlock once.
    public void callNonIncrementalAchievement()
    {
        // The comparison is strict: arena 3 passes only the threshold 1 and unlocks tier 1, while
        // arena 4 passes 1 and 3 and unlocks tiers 1 and 2.
        var arena = PlayerPrefs.GetInt(PrefKeys.ArenaOpen);
        int[] thresholds = [1, 3, 7];
        for (var tier = 1; tier <= thresholds.Length; tier++)
        {
            if (arena > thresholds[tier - 1])
                MainPanelActivity.ctx.CallUnlockAchievements(AchievementTable.serviceId(1, tier));
        }
    }

    public void callIncrementalAchievement()
    {
        for (var n = 2; n <= AchievementTable.GroupCount; n++)
        {
            var tier = PlayerPrefs.GetInt(AchievementTable.roundKey(n));
            // A claim of the third tier leaves the round at 4, so a finished group has no tier
            // left to step and is skipped.
            if (tier is < 1 or > 3)
                continue;
            var key = AchievementTable.counterKeys[n - 1];
            var steps = PlayerPrefs.GetInt(key);
            if (steps > 0)
                StartCoroutine(CheckInternet_Connection(AchievementTable.serviceId(n, tier), steps, key));
        }
    }

    /// <summary>Reports the steps only once the internet answered; a failed probe keeps the counter for the next start.</summary>
    public IEnumerator CheckInternet_Connection(string id, int steps, string counterKey)
    {
        is_login = MainPanelActivity.ctx.isLogin();
        var probe = GameWeb.Current.RequestTimeStamp();
        if (!is_login)
            yield break;
        yield return probe;
        if (!probe.Succeeded)
            yield break;
        MainPanelActivity.ctx.CallUnlockIncrementalAchievements(id, steps);
        PlayerPrefs.SetInt(counterKey, 0);
    }

    public void achievement_fn_new(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // The button stops taking taps until trueCollider runs after reopenDelay, which keeps
        // quick repeated taps from sending several list requests.
        setTapBox(button, false);
        achieveBt = button;
        Invoke(nameof(trueCollider), reopenDelay);
        // A flag left over from an earlier answer would make Update open the prompt with the old
        // list before the new one is in.
        wendrakel_engine.load_achievement = false;
        removeRows();
        is_login = MainPanelActivity.ctx.isLogin();
        if (!is_login)
        {
            MainPanelActivity.ctx.onSignInButtonClicked();
            return;
        }
        MainPanelActivity.ctx.getAllAcheievement();
    }

    public void trueCollider()
    {
        if (achieveBt != null)
            setTapBox(achieveBt, true);
    }

    public void showServiceAchievements()
    {
        is_login = MainPanelActivity.ctx.isLogin();
        if (!is_login)
            MainPanelActivity.ctx.onSignInButtonClicked();
        else
            MainPanelActivity.ctx.onShowAchievementsRequested();
    }

    public void openAchievePrompt()
    {
        // The slots are replaced without destroying the rows in them, so the old rows have to be
        // removed beforehand, as achievement_fn_new does.
        generateChild = new GameObject?[AchievementTable.GroupCount];
        chileGenerated_count = 0;
        // The app services may have come up after this screen started; their list is the one to show.
        if (engine_script == null)
            engine_script = findEngine();
        var list = engine_script;
        var count = list == null ? 0 : list.achieve_str_name.Count;
        for (var i = 0; i < count; i++)
        {
            for (var n = 1; n <= AchievementTable.GroupCount; n++)
            {
                if (rowMatches(list!, i, n))
                    makeRow(list!, i, n);
            }
        }
        if (achievementPrompt != null)
        {
            // Switching it off first gives the prompt a fresh activation even when it was already
            // showing.
            achievementPrompt.SetActive(false);
            achievementPrompt.SetActive(true);
        }
    }

    public void achievementClaimBtn(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var row = button.Transform.Parent;
        if (row == null)
            return;
        // The tier is identified by the label's text, so the row must show the exact tier name. A
        // missing label reads as empty text, fails isTier and pays nothing.
        var name = text(row, "achievementName");
        if (!AchievementTable.isTier(name))
            return;
        // The paid names are run together without a separator and tested by containment. "Explorer
        // I" is also found inside "Explorer II", which fits only because a group's tiers are
        // claimed in rising order.
        var saved = PlayerPrefs.GetString(PrefKeys.saveString);
        // A tier pays once; its row may still be up when the list has no next tier to show in its place.
        if (saved.Contains(name, StringComparison.Ordinal))
            return;
        var gems = AchievementTable.claimAmountGive(name);
        // Gives the same key as AchievementTable.roundKey: a row named "achievement3" leads to
        // "achievement3roundno".
        var roundKey = row.GameObject.Name + "roundno";
        // The tier marked paid and what it pays in one write: a stop in between loses nothing.
        PlayerPrefs.Together(() =>
        {
            PlayerPrefs.SetString(PrefKeys.saveString, saved + name);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, PlayerPrefs.GetInt(PrefKeys.Total_Gem) + gems);
            // Experience is twice the gems: a second tier pays 10 gems and 20 experience.
            payExperience(2 * gems);
            // The round stops at 4, which means all three tiers are claimed.
            if (PlayerPrefs.GetInt(roundKey) <= 3)
                PlayerPrefs.SetInt(roundKey, PlayerPrefs.GetInt(roundKey) + 1);
        });
        startFrom(gems_anim, row.Find("gem_icon"));
        startFrom(crown_anim, row.Find("xp-icon"));
        check_achievementNextPart(row.GameObject);
    }

    public void closeAchievementPrompt()
    {
        removeRows();
        if (achievementPrompt != null)
            achievementPrompt.SetActive(false);
    }

    /// <summary>Shows the claimed row's group at its new tier, when the service's list has that tier.</summary>
    public void check_achievementNextPart(GameObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // FindIndex gives −1 when no live row has this name, so n becomes 0 and the method leaves.
        var n = Array.FindIndex(generateChild, r => r != null && r.Name == row.Name) + 1;
        if (n == 0 || engine_script == null)
            return;
        var list = engine_script;
        for (var i = 0; i < list.achieve_str_name.Count; i++)
        {
            if (rowMatches(list, i, n))
            {
                fillRow(generateChild[n - 1]!, list, i, n);
                return;
            }
        }
    }

    private static wendrakel_engine? findEngine()
    {
        var engine = GameObject.Find(wendrakel_engine.objectName);
        return engine == null ? null : engine.GetComponent<wendrakel_engine>();
    }

    /// <summary>
    /// An entry matches when its name lies within the group's joined names and its numeral is that
    /// of the stored round: "Coin Assembler II" matches group 3 at round 2. The range check matters
    /// because numeralOfRound turns any number other than 1 and 2 into "III", including an unset 0.
    /// </summary>
    private static bool rowMatches(wendrakel_engine list, int i, int n)
    {
        var name = list.achieve_str_name[i];
        var round = PlayerPrefs.GetInt(AchievementTable.roundKey(n));
        return AchievementTable.achievementSameCollection[n - 1].Contains(name, StringComparison.Ordinal)
            && round is >= 1 and <= 4
            && AchievementTable.numeral(name) == AchievementTable.numeralOfRound(round);
    }

    private void makeRow(wendrakel_engine list, int i, int n)
    {
        if (rowTemplate == null || getParent == null)
            return;
        chileGenerated_count++;
        var row = EngineObject.Instantiate(rowTemplate, getParent);
        // The count has already been raised, so the first row sits at 0 and the third at 200.
        row.Transform.LocalPosition = new((chileGenerated_count - 1) * rowSpacing, 0f, 0f);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        // The name is more than a label: the claim builds the round's key from it, and
        // check_achievementNextPart finds the slot by it.
        row.Name = "achievement" + NumberText.Format(n);
        generateChild[n - 1] = row;
        fillRow(row, list, i, n);
    }

    /// <summary>
    /// The service's lists run in parallel, so index i must exist in each of them and mean the same
    /// achievement.
    /// </summary>
    private void fillRow(GameObject row, wendrakel_engine list, int i, int n)
    {
        var t = row.Transform;
        var name = list.achieve_str_name[i];
        setText(t, "achievementName", name);
        setText(t, "achievementDes", list.achieve_des[i]);
        // The round is the tier being worked on, so the tiers before it are claimed: round 3 fills
        // two stars, round 4 all three.
        var claimed = PlayerPrefs.GetInt(AchievementTable.roundKey(n)) - 1;
        for (var s = 1; s <= 3; s++)
            show(t, "star" + NumberText.Format(s) + "/fill", s <= claimed);
        var gems = AchievementTable.claimAmountGive(name);
        AchievementRowState.show(row.Transform, this, list.achieve_str_inc_not[i], list.achieve_str_complete[i],
            PlayerPrefs.GetString(PrefKeys.saveString).Contains(name, StringComparison.Ordinal),
            gems, list.achieve_str_inc_state[i], list.achieve_str_inc_state_total[i]);
    }

    private void payExperience(int xp)
    {
        if (HH != null)
        {
            HH.resetGemLbl();
            HH.resetXpData(xp, true);
        }
        else
        {
            // Without the home screen's labels the experience is still kept; the level rises on the next add there.
            PlayerPrefs.SetInt(PrefKeys.xp_value, PlayerPrefs.GetInt(PrefKeys.xp_value) + xp);
        }
    }

    private void removeRows()
    {
        foreach (var row in generateChild.Where(r => r != null))
            EngineObject.Destroy(row);
        // Fresh slots keep later lookups from meeting destroyed rows.
        generateChild = new GameObject?[AchievementTable.GroupCount];
    }

    // The flight starts when the icon shows; the list prompt's wiring shows it right away.
    private static void startFrom(animTransfer? flyer, Transform? icon)
    {
        if (flyer != null && icon != null)
            flyer.flyFrom(icon);
    }

    private static void setTapBox(GameObject button, bool on)
    {
        var box = button.GetComponent<TapBox>();
        if (box != null)
            box.Enabled = on;
    }

    /// <summary>
    /// A path the row lacks is passed over, so a template may leave parts out; setText does the
    /// same.
    /// </summary>
    internal static void show(Transform row, string path, bool on)
    {
        var child = row.Find(path);
        if (child != null)
            child.GameObject.SetActive(on);
    }

    internal static void setText(Transform row, string path, string value)
    {
        var label = row.Find(path)?.GameObject.GetComponent<UiLabel>();
        if (label != null)
            label.Text = value;
    }

    private static string text(Transform row, string path) =>
        row.Find(path)?.GameObject.GetComponent<UiLabel>()?.Text ?? "";
}

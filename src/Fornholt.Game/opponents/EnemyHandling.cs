using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The receiving half of the link to an online opponent, on "EnemyHandling": it applies the
/// opponent's messages to this device's copy of the battle and watches that the opponent is still
/// there. Every message repeats the sender's whole lists, so nothing is acknowledged; the receiver
/// applies only what is new or moves its copy forward, and drops whatever does not check out.
/// </summary>
public partial class EnemyHandling : Component
{
    /// <summary>Seconds without a keep-alive after which cards may not be dropped.</summary>
    public const float SilenceLimit = 2f;

    /// <summary>The field the messages are applied to: the battle scene's unless a test sets another first.</summary>
    public IEnemyField? enemyField;

    /// <summary>The lane lists on "Gameplay_data"; copies join the enemy one.</summary>
    public character_list? char_list;

    /// <summary>The emote component that shows the opponent's emotes; scene-set.</summary>
    public dialog_msg? d_msg;

    /// <summary>Seconds since the last keep-alive.</summary>
    public float daltaTime;

    /// <summary>The no-connection picture, "error".</summary>
    public GameObject? error_img;

    /// <summary>Sender unit ids already made here.</summary>
    public List<int> enemiesId = [];

    /// <summary>The counters count per battle, from the receiver's first moment: a message may come before its first frame.</summary>
    protected override void Awake()
    {
        PlayerPrefs.SetInt(PrefKeys.characterlength, 0);
        PlayerPrefs.SetInt(PrefKeys.characterDestroylength, 0);
    }

    protected override void Start()
    {
        char_list = SceneObjects.find<character_list>("Gameplay_data");
        enemyField ??= new SceneEnemyField(this);
        error_img = GameObject.Find("error");
        showError(false);
    }

    /// <summary>The connection watchdog; it blocks card drops while the opponent is silent and never ends the battle.</summary>
    protected override void FixedUpdate()
    {
        catchUp();
        if (AdEngine_1.isOtherLeft)
        {
            UIHandling.isCanDeployCard = true;
            showError(false);
            return;
        }
        if (Prefs.GetBool(PrefKeys.IsPlayingTutorial) || AdEngine_1.isAIActivated || UIHandling.isStopEveryThing)
            return;
        daltaTime += Time.FixedDeltaTime;
        var silent = daltaTime > SilenceLimit;
        UIHandling.isCanDeployCard = !silent;
        showError(silent);
    }

    /// <summary>The host's delegate for every room text once the hand-shake is over.</summary>
    public void call_BackFromServer(string text)
    {
        switch (PeerReader.Read(text))
        {
            case KeepAliveMessage:
                daltaTime = 0f;
                break;
            case HitMessage hit when enemyField is { } field:
                applyHits(field, hit);
                break;
            case PositionMessage position when enemyField is { } field:
                applyPositions(field, position);
                break;
            case SpawnMessage spawn when enemyField is { } field:
                applySpawns(field, spawn);
                break;
        }
    }

    private void showError(bool show)
    {
        if (error_img != null)
            error_img!.SetActive(show);
    }
}

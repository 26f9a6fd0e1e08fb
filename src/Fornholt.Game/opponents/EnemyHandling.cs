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

    /// <summary>Seconds more, past that limit, without any message, after which the opponent counts as gone.</summary>
    public const float GoneAfter = 10f;

    /// <summary>The field the messages are applied to: the battle scene's unless a test sets another first.</summary>
    public IEnemyField? enemyField;

    /// <summary>The lane lists on "Gameplay_data"; copies join the enemy one.</summary>
    public character_list? char_list;

    /// <summary>The emote component that shows the opponent's emotes; scene-set.</summary>
    public dialog_msg? d_msg;

    /// <summary>Seconds since the last keep-alive.</summary>
    public float daltaTime;

    /// <summary>Seconds of the running battle since the opponent's last message of any kind.</summary>
    public float quietTime;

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

    /// <summary>
    /// The connection watchdog; it blocks card drops while the opponent is silent and never ends the
    /// battle. An opponent silent for long is gone, as if it had left: this side plays on alone.
    /// </summary>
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
        var step = Time.FixedDeltaTime;
        daltaTime += step;
        quietTime += step;
        if (enemyField is { } field)
            followField(field, step);
        if (quietTime > SilenceLimit + GoneAfter)
        {
            Debug.Log($"The opponent has sent nothing for {quietTime:0.0} s: it counts as gone.");
            AdEngine_1.isOtherLeft = true;
            UIHandling.isCanDeployCard = true;
            showError(false);
            return;
        }
        var silent = daltaTime > SilenceLimit;
        UIHandling.isCanDeployCard = !silent;
        showError(silent);
    }

    /// <summary>The host's delegate for every room text once the hand-shake is over.</summary>
    public void call_BackFromServer(string text)
    {
        // With nobody on the other side this device decides everything; a late text changes nothing.
        if (AdEngine_1.isOtherLeft || PeerReader.Read(text) is not { } message)
            return;
        quietTime = 0f;
        switch (message)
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

using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Match making on "Engine": the wait for an online opponent, the hand-shake of start messages once
/// the host has connected a room, the computer opponent when nobody comes, and the opponent leaving.
/// </summary>
public partial class AdEngine_1
{
    public const string engineObject = "Engine";
    public const string enemyHandlingObject = "EnemyHandling";

    /// <summary>How long a search waits for a room before the computer opponent is called.</summary>
    public const float searchSeconds = 20f;

    /// <summary>A room connected this long after the wait ran out still gives an online battle.</summary>
    public const float graceSeconds = 3f;

    /// <summary>How long a connected room may take to bring the opponent's start message.</summary>
    public const float handShakeSeconds = 10f;

    /// <summary>Seconds the current search has waited.</summary>
    public float timer_temp;

    /// <summary>The last room text the hand-shake was given.</summary>
    public string? score_data;

    // A room is connected and the opponent's start message has not been applied yet.
    private bool isHandShaking;

    protected override void FixedUpdate()
    {
        // Each search counts its own wait from zero.
        if (!isStartWaitingTime)
        {
            timer_temp = 0f;
            return;
        }
        if (isFinalOriginalEnemy_found)
            return;
        timer_temp += Time.FixedDeltaTime;
        if (timer_temp > searchSeconds)
        {
            isStartWaitingTime = false;
            Invoke(nameof(connectWithAI), graceSeconds);
        }
    }

    /// <summary>A search is on: waiting for a room, or in the grace before the computer's fall-back.</summary>
    private bool isSearching => isStartWaitingTime || IsInvoking(nameof(connectWithAI));

    /// <summary>
    /// A search has ended without its battle (cancelled, or a new search begun): a computer opponent
    /// already due must not turn up on the home screen or in the next search.
    /// </summary>
    public void callOffFallBack() => CancelInvoke(nameof(connectWithAI));

    /// <summary>Host: a room is connected. Fixes the online opponent and sends the start message.</summary>
    public void onGameStart(string m)
    {
        // A room for a search that is over comes too late: the player cancelled it and went home, or
        // the computer opponent has taken the enemy side. It is left at once and nobody is greeted.
        if (!isSearching)
        {
            Host.leaveRoom();
            return;
        }
        isFinalOriginalEnemy_found = true;
        isStartWaitingTime = false;
        isAIActivated = false;
        isOtherLeft = false;
        Host.setDelegate(engineObject, nameof(onUpdateData1));
        m_Score = startMessage.build();
        Host.startGame(true, m_Score);
        isHandShaking = true;
        Invoke(nameof(handShakeTimedOut), handShakeSeconds);
    }

    /// <summary>Host: a room message before the hand-shake is done. Names the opponent and applies its start message.</summary>
    public void onUpdateData1(string? t)
    {
        score_data = t;
        if (t is null)
            return;
        if (PlayerPrefs.GetString(PrefKeys.EnemyUserId).Length == 0)
        {
            var fields = readFields(t);
            if (fields.Length >= 2)
                PlayerPrefs.SetString(PrefKeys.EnemyUserId, fields[1]);
        }
        if (isSetEnemyData && GameObject.Find(enemyHandlingObject) != null)
            setEnemyData(t);
    }

    /// <summary>
    /// Applies the opponent's start message to the enemy towers and hands later room messages to the
    /// peer link. A text that is not a usable start message is passed over; the next one is tried.
    /// </summary>
    public void setEnemyData(string t)
    {
        if (!startMessage.tryRead(t, out var start))
            return;
        setUpEnemySide(start);
        Host.setDelegate(enemyHandlingObject, "call_BackFromServer");
        game_start = true;
    }

    /// <summary>Host: someone left the room; field 1 names who.</summary>
    public void onPlayerDisconnected(string? t)
    {
        var fields = readFields(t ?? "");
        if (fields.Length < 2)
            return;
        var opponent = PlayerPrefs.GetString(PrefKeys.EnemyUserId);
        // Before its start message the opponent may not be named yet; in a room of two, whoever leaves is it.
        if (isHandShaking && (opponent.Length == 0 || fields[1] == opponent))
        {
            playAgainstComputer();
            return;
        }
        // No opponent is named while nobody is in the room: nobody can leave it then.
        if (opponent.Length > 0 && fields[1] == opponent)
            isOtherLeft = true;
    }

    /// <summary>Host: this player's own name in the room; nothing depends on it.</summary>
    public void onNameRecieved(string m) => Debug.Log("onNameRecieved " + m);

    /// <summary>Host: an invitation to a room, "0" for none.</summary>
    public void onInvitationRecieved(string m)
    {
        if (m != "0")
            invite_id = m;
    }

    /// <summary>The grace after the wait is over and still no room: the computer opponent takes the enemy side.</summary>
    public void connectWithAI()
    {
        if (isFinalOriginalEnemy_found)
            return;
        playAgainstComputer();
    }

    /// <summary>The room brought no start message in time: the battle goes on against the computer.</summary>
    public void handShakeTimedOut()
    {
        if (isHandShaking)
            playAgainstComputer();
    }

    private void playAgainstComputer()
    {
        endHandShake();
        timer_temp = 0f;
        computerTakesEnemySide();
    }

    /// <summary>
    /// The computer opponent takes the enemy side: the room is left, the flags say a computer battle,
    /// the opponent gets a name from the list and, in a battle scene, the player's own tower strength.
    /// A battle opened without the match maker calls this itself once its search has waited.
    /// </summary>
    public static void computerTakesEnemySide()
    {
        Host.leaveRoom();
        isFinalOriginalEnemy_found = true;
        isStartWaitingTime = false;
        isAIActivated = true;
        isOtherLeft = true;
        PlayerPrefs.SetString(PrefKeys.EnemyUserId, computerNames.draw());
        if (GameObject.Find(enemyHandlingObject) == null)
            return;
        applyEnemySide(opponentStart.ofPlayer());
        game_start = true;
    }

    private void setUpEnemySide(opponentStart start)
    {
        endHandShake();
        applyEnemySide(start);
    }

    // Raising game_start after this lets the battle controller show the versus panel and play the intro.
    private static void applyEnemySide(opponentStart start)
    {
        enemyTowers.set(start);
        isSetEnemyData = false;
    }

    private void endHandShake()
    {
        isHandShaking = false;
        CancelInvoke(nameof(handShakeTimedOut));
    }

    private static string[] readFields(string t) => t.Replace("##", "#", StringComparison.Ordinal).Split('#');
}

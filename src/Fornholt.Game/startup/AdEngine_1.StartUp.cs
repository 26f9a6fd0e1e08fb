using System.Collections;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The app's start-up on "Engine": sign-in to the game service, the internet check against the game
/// server's time stamp, the one-time privacy prompt, the one-time offer of the account's cloud save,
/// and the loading screen with a tip, which ends in the tutorial battle or the home scene.
/// </summary>
public partial class AdEngine_1
{
    public const string startUpScene = "engine";
    public const string tutorialScene = "fornholt_Tutorial";
    public const string homeScene = "home";

    private const float splashHideDelay = 2f;
    private const float connectToServerDelay = 2f;
    private const float loadingPollSeconds = 0.1f;

    /// <summary>The last sign-in answer of the host.</summary>
    public bool is_login;

    /// <summary>The offer of the cloud save: "yes" → <see cref="loadDataFromServer"/>, "no" → <see cref="false_downloadPrompt"/>.</summary>
    public GameObject? SaveDataDownload_prompt;

    /// <summary>The privacy prompt; its button → <see cref="privacy_ok"/>.</summary>
    public GameObject? privacy_policy;

    /// <summary>Shown when sign-in failed; retry or exit.</summary>
    public GameObject? connectToServer;

    /// <summary>Shown when the game server cannot be reached; retry or exit.</summary>
    public GameObject? connectInternet;

    public GameObject? loadingScreen_prompt;

    /// <summary>The loading bar: the first scene loads once its sprite is filled.</summary>
    public GameObject? fill_bar;

    /// <summary>The loading screen's tip.</summary>
    public UiLabel? loadingText;

    /// <summary>Sign-in has succeeded and the start-up goes on; false at each start.</summary>
    public bool isloading;

    public string[] text_string = [.. loadingTips.all];

    /// <summary>The cloud-save offer has not been shown yet in this run.</summary>
    public bool once = true;

    // The player said "yes" to the offer; only then does a snapshot answer go to the restore.
    private bool isDownloadAccepted;

    private Coroutine? connectToServerWait;

    private static IMainPanelActivity Host => MainPanelActivity.ctx;

    // Once the first real scene is up, a late sign-in answer must not pull the start-up prompts back.
    private static bool isStartUpOver => SceneManager.ActiveScene != startUpScene;

    protected override void Start() => startRoutine();

    private void startRoutine()
    {
        isloading = false;
        isFinalOriginalEnemy_found = false;
        isAIActivated = false;
        isOtherLeft = false;
        // The banner service shares this object; whichever component offers the call takes it.
        SendMessage("Hide_Ads");
        DontDestroyOnLoad(GameObject);

        Host.onSignOutButtonClicked();
        is_login = Host.isLogin();
        if (!is_login)
            Host.onSignInButtonClicked();

        show(SaveDataDownload_prompt, false);
        show(privacy_policy, false);
        show(connectToServer, false);
        show(loadingScreen_prompt, false);
        show(connectInternet, false);

        Prefs.firstRunDefault(PrefKeys.isPrivacyPolicy, true);
        PlayerPrefs.SetString(PrefKeys.EnemyUserId, "");
        StartCoroutine(firstInternetCheck());
    }

    // Only tells the player early that the server is out of reach; sign-in alone moves the start-up on.
    private IEnumerator firstInternetCheck()
    {
        var request = GameWeb.Current.RequestTimeStamp();
        yield return request;
        if (request.Succeeded)
        {
            show(connectInternet, false);
        }
        else if (!isloading)
        {
            startSplashHide();
            show(connectInternet, true);
        }
    }

    /// <summary>Host: the sign-in result; "1" means signed in.</summary>
    public void onGoogleConnected(string m)
    {
        Debug.Log("onGoogleConnected ");
        Debug.Log("msggg :" + m);
        if (m != "1")
            return;
        // A second "signed in" while the start-up already goes on, or after it, changes only the state:
        // running the start-up twice would ask for the cloud save twice.
        if (isloading || isStartUpOver)
        {
            is_login = true;
            return;
        }
        is_login = true;
        isloading = true;
        show(connectInternet, false);
        show(connectToServer, false);
        StartCoroutine(secondInternetCheck());
    }

    private IEnumerator secondInternetCheck()
    {
        var request = GameWeb.Current.RequestTimeStamp();
        yield return request;
        if (!request.Succeeded)
        {
            startSplashHide();
            show(connectInternet, true);
            yield break;
        }
        show(connectInternet, false);
        startGame();
    }

    /// <summary>Host: sign-in failed; "1" means so. The prompt follows 2 s after the last such answer.</summary>
    public void onGoogleConnectionFailed(string m)
    {
        Debug.Log("onGoogleConnectionFailed :" + m);
        if (m != "1")
            return;
        if (isStartUpOver)
        {
            is_login = false;
            return;
        }
        StopCoroutine(connectToServerWait);
        connectToServerWait = StartCoroutine(connectToServerAfterWait());
    }

    private IEnumerator connectToServerAfterWait()
    {
        Debug.Log("connectToServer_true");
        yield return new WaitForSeconds(connectToServerDelay);
        show(connectToServer, true);
    }

    /// <summary>Signed in and online: the privacy prompt, else the cloud save, else the loading screen.</summary>
    public void startGame()
    {
        if (Prefs.GetBool(PrefKeys.isPrivacyPolicy))
            show(privacy_policy, true);
        else
            afterPrivacy();
        startSplashHide();
    }

    /// <summary>Button: the privacy prompt is accepted, once for the install.</summary>
    public void privacy_ok()
    {
        show(privacy_policy, false);
        Prefs.SetBool(PrefKeys.isPrivacyPolicy, false);
        afterPrivacy();
    }

    private void afterPrivacy()
    {
        if (saveDATA.isLoadFromServer)
        {
            saveService.OnLoad();
            return;
        }
        playSplashSound();
        startLoadingScreen();
    }

    /// <summary>
    /// Host: the account's cloud save ("" when it has none). The first one of a run is offered to the
    /// player; the one that answers the player's "yes" goes to the save service, which restores it and
    /// loads the first scene.
    /// </summary>
    public void onLoadGame(string d)
    {
        loadedstring = d;
        if (string.IsNullOrEmpty(d))
        {
            saveDATA.isLoadFromServer = false;
            playSplashSound();
            startLoadingScreen();
            return;
        }
        if (once)
        {
            once = false;
            show(SaveDataDownload_prompt, true);
            return;
        }
        // A repeated answer the player has not asked for must not restore over the local progress.
        if (!isDownloadAccepted)
            return;
        onloadReturned = true;
        show(SaveDataDownload_prompt, false);
    }

    /// <summary>The next snapshot the host sends is offered to the player again, as the first one of a run is.</summary>
    public void offerCloudSaveAgain()
    {
        once = true;
        isDownloadAccepted = false;
    }

    /// <summary>Button "yes" on the cloud-save offer: fetch the snapshot again, this time to restore it.</summary>
    public void loadDataFromServer()
    {
        if (isDownloadAccepted)
            return;
        isDownloadAccepted = true;
        saveService.OnLoad();
    }

    /// <summary>Button "no" on the cloud-save offer: keep the local progress for good.</summary>
    public void false_downloadPrompt()
    {
        saveDATA.isLoadFromServer = false;
        show(SaveDataDownload_prompt, false);
        startLoadingScreen();
    }

    /// <summary>Button on both connection prompts: sign in afresh and run the whole start-up again.</summary>
    public void retry()
    {
        Host.onSignOutButtonClicked();
        Host.onSignInButtonClicked();
        show(connectInternet, false);
        startRoutine();
    }

    /// <summary>Button on both connection prompts: close the app.</summary>
    public void exitYes() => Host.exit_Activity();

    /// <summary>Button: sign in when signed out.</summary>
    public void login_btn() => request_login();

    /// <summary>Asks for sign-in when the host says the player is signed out.</summary>
    public void request_login()
    {
        is_login = Host.isLogin();
        if (!is_login)
            Host.onSignInButtonClicked();
    }

    private void startLoadingScreen() => StartCoroutine(loadingScreen());

    private IEnumerator loadingScreen()
    {
        if (!isShown(loadingScreen_prompt) && loadingText != null)
            loadingText.Text = text_string[GameRandom.Range(0, text_string.Length)];
        show(loadingScreen_prompt, true);
        do
        {
            yield return new WaitForSeconds(loadingPollSeconds);
        }
        while (loadingFill() < 1f);
        // The prompts stay with "Engine" across scenes; the loading screen is done once the scene is up.
        show(loadingScreen_prompt, false);
        SceneManager.LoadScene(Prefs.GetBool(PrefKeys.IsPlayingTutorial) ? tutorialScene : homeScene);
    }

    private float loadingFill()
    {
        var bar = fill_bar != null ? fill_bar.GetComponent<UiSprite>() : null;
        return bar != null ? bar.Fill : 1f;
    }

    private void startSplashHide() => StartCoroutine(splashHide());

    private static IEnumerator splashHide()
    {
        yield return new WaitForSeconds(splashHideDelay);
        Host.hideSplashView();
    }

    // The sound service shares this object; whichever component offers the call takes it.
    private void playSplashSound() => SendMessage("PlaysplashSound");

    private saveDATA saveService =>
        GetComponent<saveDATA>() ?? throw new InvalidOperationException("The start-up needs the save service beside it on \"Engine\".");

    private static bool isShown(GameObject? prompt) => prompt != null && prompt.ActiveSelf;

    private static void show(GameObject? prompt, bool visible)
    {
        if (prompt != null)
            prompt.SetActive(visible);
    }
}

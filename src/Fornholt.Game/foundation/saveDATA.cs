using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The save service on "Engine": keeps the local file "GameData.txt" with the save text, uploads it as
/// the account's cloud saved game, asks the host for that snapshot and restores an accepted one.
/// A snapshot is checked whole before anything is written: one that fails is kept beside the save
/// file as "GameData.rejected.txt" and the start-up goes on as if there were none.
/// </summary>
public class saveDATA : Component
{
    /// <summary>The name of the cloud saved game at the host.</summary>
    public const string cloudSaveName = "Brambleholt";

    /// <summary>The description the host files the cloud saved game under.</summary>
    public const string cloudSaveDescription = "saveData";

    private const string StartUpScene = "engine";
    private const string TutorialScene = "fornholt_Tutorial";
    private const string HomeScene = "home";

    /// <summary>The local save file in the data folder.</summary>
    public const string saveFileName = "GameData.txt";

    public string fileNameLocal = Path.GetFileNameWithoutExtension(saveFileName);
    public string fileExt = Path.GetExtension(saveFileName);

    /// <summary>The last text read from the file for an upload.</summary>
    public string fileBytes = "";

    /// <summary>The last sign-in answer of the host.</summary>
    public bool is_login;

    /// <summary>Set by the home screen: upload on the next frame.</summary>
    public static bool isSaveDataOnServer;

    public string localFileName => fileNameLocal + fileExt;

    public string rejectedFileName => fileNameLocal + ".rejected" + fileExt;

    private static IMainPanelActivity Host => MainPanelActivity.ctx;

    /// <summary>
    /// The cloud snapshot is neither fetched nor declined yet. Until the player has decided, nothing is
    /// uploaded, so a fresh install never overwrites the account's saved game.
    /// </summary>
    public static bool isLoadFromServer
    {
        get => Prefs.GetBool(PrefKeys.isLoadFromServer);
        set => Prefs.SetBool(PrefKeys.isLoadFromServer, value);
    }

    [StaticReset]
    public static void resetStatics() => isSaveDataOnServer = false;

    protected override void Start()
    {
        isSaveDataOnServer = false;
        if (SceneManager.ActiveScene == StartUpScene)
            IsLogin();
        Prefs.firstRunDefault(PrefKeys.totalLevelsUnlock_counting, 0);
        Prefs.firstRunDefault(PrefKeys.isLoadFromServer, true);
        // A returning player whose cloud decision is made uploads at every app start.
        if (Host.isLogin() && !isLoadFromServer)
            saveGameState();
    }

    protected override void Update()
    {
        if (AdEngine_1.onloadReturned)
        {
            AdEngine_1.onloadReturned = false;
            if (saveclouddata())
                ReadGameDataLocally();
            else
                continueWithoutSnapshot();
        }
        if (isSaveDataOnServer)
        {
            isSaveDataOnServer = false;
            if (!isLoadFromServer && IsLogin())
                saveGameState();
        }
    }

    /// <summary>
    /// Writes the save text of the current store to "GameData.txt"; false when the file could not be
    /// written. While a saved value could not be read from the store, nothing is written: the text would
    /// carry a default in its place to the file and from there to the cloud.
    /// </summary>
    public bool savegameLocally()
    {
        var unread = SaveText.KeptAsideSavedKeys();
        if (unread.Count > 0)
        {
            Debug.Log($"The save is not written: {string.Join(", ", unread)} could not be read from the preference store and is kept aside until it is set again.");
            return false;
        }
        return LocalFiles.Current.WriteText(localFileName, SaveText.Build());
    }

    /// <summary>
    /// Writes the file, reads it back into <see cref="fileBytes"/> and, when signed in and the cloud
    /// decision is made, uploads it. The local file therefore always holds the last uploaded state.
    /// True when the text went to the host.
    /// </summary>
    public bool saveGameState()
    {
        if (!savegameLocally())
            return false;
        var text = LocalFiles.Current.ReadText(localFileName);
        if (text is null)
        {
            Debug.Log("The save file could not be read back; nothing is uploaded.");
            return false;
        }
        fileBytes = text;
        if (isLoadFromServer)
            return false;
        is_login = Host.isLogin();
        if (!is_login)
            return false;
        Host.saveGameState(cloudSaveName, fileBytes, null, cloudSaveDescription);
        return true;
    }

    /// <summary>Asks the host for the cloud snapshot; it comes back as "onLoadGame" to "Engine".</summary>
    public void OnLoad() => Host.loadGameState(cloudSaveName);

    /// <summary>
    /// Checks the last snapshot the host delivered (<see cref="AdEngine_1.loadedstring"/>) and writes it
    /// unchanged to "GameData.txt" when it passes. One that fails is kept as "GameData.rejected.txt".
    /// False when there was nothing to write, the text failed or the file could not be written.
    /// </summary>
    public bool saveclouddata()
    {
        var text = AdEngine_1.loadedstring;
        if (string.IsNullOrEmpty(text))
            return false;
        if (!SaveText.TryParse(text, out _, out var problem))
        {
            Debug.Log($"The cloud save is refused ({problem}); it is kept as {rejectedFileName}.");
            LocalFiles.Current.WriteText(rejectedFileName, text);
            return false;
        }
        return LocalFiles.Current.WriteText(localFileName, text);
    }

    /// <summary>
    /// Reads "GameData.txt" back into the store and loads the first scene. A file that is missing or
    /// fails the checks changes nothing, and the start-up goes on as with no snapshot.
    /// </summary>
    public bool ReadGameDataLocally()
    {
        if (!SaveText.TryParse(LocalFiles.Current.ReadText(localFileName), out var snapshot, out var problem))
        {
            Debug.Log($"The save file is not restored ({problem}).");
            continueWithoutSnapshot();
            return false;
        }
        restore(snapshot);
        return true;
    }

    /// <summary>
    /// Writes a checked snapshot into the store, marks the cloud decision made and loads the tutorial
    /// battle while it is still to play, else the home scene.
    /// </summary>
    public static void restore(SaveSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        snapshot.WriteToStore();
        isLoadFromServer = false;
        SceneManager.LoadScene(snapshot.IsPlayingTutorial ? TutorialScene : HomeScene);
    }

    /// <summary>
    /// Asks the host whether the player is signed in. In the start-up scene a "no" also requests
    /// sign-in and asks once more. Returns the last answer.
    /// </summary>
    public bool IsLogin() => askLogin(SceneManager.ActiveScene == StartUpScene);

    /// <summary>
    /// Scene button: signs in when signed out, then fetches the cloud snapshot. The answer is offered as
    /// at start-up, so the progress on this computer is replaced only when the player says yes to it,
    /// and again each time the button is pressed.
    /// </summary>
    public void LoadingBtn()
    {
        if (!askLogin(requestSignIn: true))
            return;
        var startUp = GetComponent<AdEngine_1>();
        if (startUp != null)
            startUp.offerCloudSaveAgain();
        OnLoad();
    }

    /// <summary>Scene button: uploads the save when signed in.</summary>
    public void savingBtn()
    {
        if (IsLogin())
            saveGameState();
    }

    private bool askLogin(bool requestSignIn)
    {
        is_login = Host.isLogin();
        if (!is_login && requestSignIn)
        {
            Host.onSignInButtonClicked();
            is_login = Host.isLogin();
        }
        return is_login;
    }

    // The start-up's own answer to "no cloud save" is its onLoadGame callback with an empty text:
    // the cloud decision is made and the loading screen follows.
    private void continueWithoutSnapshot() => SendMessage("onLoadGame", "");
}

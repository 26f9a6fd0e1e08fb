/*
 * Opens and closes the three ad prompts in answer to AdEngine's static events. Handlers are
 * attached in OnEnable and detached in OnDisable, so a disabled object leaves the prompts as they
 * are. The sorry prompt has no closing event: its OK button calls SorryOk.
 */
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The three ad prompts (loading a video, sorry, loading an interstitial), switched by the mediator's
/// events while this object is enabled. It lives for the whole run.
/// </summary>
public class AdLoading : Component
{
    public static AdLoading? instance;

    /// <summary>
    /// AdServicesBuilder fills the three prompts before adding the component; the handlers use them
    /// without a null check.
    /// </summary>
    public GameObject LoadingPrompt = null!;
    public GameObject SorryPrompt = null!;
    public GameObject LoadingInterPrompt = null!;
    public bool loadingpromtenable;

    [StaticReset]
    public static void resetInstance() => instance = null;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        if (instance == null)
            instance = this;
    }

    protected override void OnEnable()
    {
        AdEngine.OnLoadingAd += EnableAdPrompt;
        AdEngine.OnAdLoaded += DisableAdPrompt;
        AdEngine.OnSorryPrompt += EnableSorryPrompt;
        AdEngine.OnInterLoadingAd += EnableInterAdPrompt;
        AdEngine.OnInterAdLoaded += DisableInterAdPrompt;
    }

    /// <summary>
    /// Must mirror OnEnable line for line: static events keep their subscribers, and a handler left
    /// attached would run twice after the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        AdEngine.OnLoadingAd -= EnableAdPrompt;
        AdEngine.OnAdLoaded -= DisableAdPrompt;
        AdEngine.OnSorryPrompt -= EnableSorryPrompt;
        AdEngine.OnInterLoadingAd -= EnableInterAdPrompt;
        AdEngine.OnInterAdLoaded -= DisableInterAdPrompt;
    }

    public void EnableAdPrompt()
    {
        loadingpromtenable = true;
        LoadingPrompt.SetActive(true);
    }

    /// <summary>
    /// Also runs when no network delivered, since OnAdLoaded ends the wait in both cases.
    /// </summary>
    public void DisableAdPrompt()
    {
        loadingpromtenable = false;
        LoadingPrompt.SetActive(false);
    }

    public void EnableSorryPrompt() => SorryPrompt.SetActive(true);

    public void SorryOk() => SorryPrompt.SetActive(false);

    public void EnableInterAdPrompt()
    {
        // fullAd raises its event before any reachability check, so the offline case is filtered
        // here.
        if (AdEngine.internetReachable())
            LoadingInterPrompt.SetActive(true);
    }

    public void DisableInterAdPrompt() => LoadingInterPrompt.SetActive(false);
}

using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// On the persistent "Engine": the shop's video prompt sends its confirm button here, and the reward
/// videos take it from there (the button's name, "store_buyBtn", asks for the shop's reward). Without
/// the reward videos on "Engine" the press only leaves a line in the log.
/// </summary>
public class shopVideoCalls : Component
{
    public const string EngineName = "Engine";

    public void WV_coin(GameObject button) => callVideo(button);

    public void WV_gem(GameObject button) => callVideo(button);

    /// <summary>"Engine" with this component on it, made when the start-up did not make it.</summary>
    public static GameObject engine()
    {
        var go = GameObject.Find(EngineName);
        if (go == null)
        {
            go = new GameObject(EngineName);
            DontDestroyOnLoad(go);
        }
        if (go.GetComponent<shopVideoCalls>() == null)
            go.AddComponent<shopVideoCalls>();
        return go;
    }

    private void callVideo(GameObject button)
    {
        if (GetComponent<AdCoVideoAdCalling>() is { } videos)
            videos.onVideoAddCalling(button);
        else
            Debug.Log("No reward videos here: the shop's video offer does nothing.");
    }
}

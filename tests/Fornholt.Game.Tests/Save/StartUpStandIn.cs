using Fornholt.Engine;

namespace Fornholt.Game.Tests.Save;

/// <summary>
/// The start-up controller's answer to the host's snapshot callback, without its prompts: an empty
/// text means no cloud save (the cloud decision is made and the loading screen would follow); any
/// other text is taken as accepted by the player and handed to the save service.
/// </summary>
internal sealed class StartUpStandIn : Component
{
    public int NoSnapshotAnswers { get; private set; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The host's callback name.")]
    public void onLoadGame(string snapshot)
    {
        AdEngine_1.loadedstring = snapshot;
        if (snapshot.Length == 0)
        {
            saveDATA.isLoadFromServer = false;
            NoSnapshotAnswers++;
        }
        else
        {
            AdEngine_1.onloadReturned = true;
        }
    }
}

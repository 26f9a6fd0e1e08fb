using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// Puts the player's progress back from the save file "GameData.txt" when the preference store lost
/// it: the whole saved part when the store had to be begun afresh (or kept in memory only), or just the
/// saved keys whose stored values could not be read. The file passes the same checks as a cloud save
/// before anything is written; one that fails restores nothing. Runs once, after the store is open and
/// before the first scene writes its defaults.
/// </summary>
public static class LocalSaveRecovery
{
    public static void Run(bool storeLostValues)
    {
        var keptAside = SaveText.KeptAsideSavedKeys();
        if (!storeLostValues && keptAside.Count == 0)
            return;
        var text = LocalFiles.Current.ReadText(saveDATA.saveFileName);
        if (text is null)
        {
            Debug.Log($"There is no {saveDATA.saveFileName} to restore the player's progress from.");
            return;
        }
        if (!SaveText.TryParse(text, out var snapshot, out var problem))
        {
            Debug.Log($"{saveDATA.saveFileName} does not restore the player's progress ({problem}); it is left as it is.");
            return;
        }
        if (storeLostValues)
        {
            snapshot.WriteToStore();
            Debug.Log($"The player's progress was restored from {saveDATA.saveFileName}.");
            return;
        }
        snapshot.WriteToStore(keptAside.Contains);
        Debug.Log($"{string.Join(", ", keptAside)} restored from {saveDATA.saveFileName}.");
    }
}

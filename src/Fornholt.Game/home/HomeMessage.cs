using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>Messages by operation name to objects that may not be in the game yet.</summary>
public static class HomeMessage
{
    /// <summary>Sends the operation to the active object at the path, when it is there.</summary>
    public static void Send(string path, string operation)
    {
        var go = GameObject.Find(path);
        if (go != null)
            go.SendMessage(operation);
    }
}

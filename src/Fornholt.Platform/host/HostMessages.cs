namespace Fornholt.Platform.Host;

/// <summary>
/// The scene objects and methods the host activity calls back, and the texts it sends. Sign-in results,
/// rooms and snapshots go to the start-up controller on "Engine"; the achievement list's arrival to the
/// app-service object on the same object.
/// </summary>
public static class HostMessages
{
    public const string Engine = "Engine";

    public const string SignedIn = "onGoogleConnected";
    public const string SignInFailed = "onGoogleConnectionFailed";
    public const string GameStarted = "onGameStart";
    public const string NameReceived = "onNameRecieved";
    public const string PlayerDisconnected = "onPlayerDisconnected";
    public const string SnapshotLoaded = "onLoadGame";
    public const string Saved = "onSaved";
    public const string AchievementsLoaded = "onAchievementLoaded";

    /// <summary>The argument that means "so": signed in, sign-in failed, achievements loaded, saved.</summary>
    public const string Yes = "1";
}

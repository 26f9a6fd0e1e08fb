namespace Fornholt.Game;

/// <summary>
/// Where the feedback panel hands its mail: the program puts the platform's SMTP sender here (subject,
/// body) once the mail settings are complete. Until then there is no mail, and the panel says so.
/// </summary>
public static class FeedbackMail
{
    public static Func<string, string, Task>? Send { get; set; }

    [Fornholt.Engine.StaticReset]
    public static void resetMail() => Send = null;
}

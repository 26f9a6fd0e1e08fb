namespace Fornholt.Platform.Host;

/// <summary>A notification the game asked for: its id, title and text, and when it is due (Unix seconds).</summary>
public sealed record ScheduledNotification(int Id, string Title, string Text, long DueAt);

namespace Fornholt.Platform.Host;

/// <summary>
/// The five switches the game sets on a notification, in its order: sound, vibration, lights, the big
/// icon, and whether it comes again after each of its delays.
/// </summary>
public readonly record struct NotificationSwitches(bool Sound, bool Vibrate, bool Lights, bool BigIcon, bool Repeat);

namespace Fornholt.Server.Rooms;

/// <summary>What a client sends on its room socket: {"type":"send","text":"..."} or {"type":"leave"}.</summary>
internal sealed record ClientFrame(string? Type, string? Text);

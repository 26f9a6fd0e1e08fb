namespace Fornholt.Server.Rooms;

/// <summary>A player in a room: a participant id made fresh for each connection, and the account's display name.</summary>
public sealed record RoomPlayer(string Id, string Name);

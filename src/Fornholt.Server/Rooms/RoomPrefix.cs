namespace Fornholt.Server.Rooms;

/// <summary>
/// The stamp the relay puts in front of every room message: participant id, "#", display name, "#".
/// The receiving game replaces "##" by "#", splits on "#" and reads field 1 as the sender's name, and
/// takes everything before the first "$" as the stamp. Neither field can hold "#", "$" or "&amp;" (ids
/// are hex, names are cleaned at sign-in) and neither is empty, so whatever a client writes lands after
/// field 1 and can never pass for the stamp.
/// </summary>
public static class RoomPrefix
{
    public static string Of(RoomPlayer player) => player.Id + "#" + player.Name + "#";
}

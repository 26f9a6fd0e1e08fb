using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fornholt.Server.Rooms;

/// <summary>What the server sends on a room socket, one JSON object per text frame.</summary>
public sealed record ServerFrame(string Type)
{
    /// <summary>
    /// Web names, nulls left out. The frames never end up in a page, so "&amp;", "+" and the like (all
    /// over the game's message texts) go out as they are rather than as \u escapes.
    /// </summary>
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public int? Arena { get; init; }
    public RoomPlayer? You { get; init; }
    public RoomPlayer? Opponent { get; init; }
    public RoomPlayer? Player { get; init; }
    public string? From { get; init; }
    public string? Text { get; init; }
    public string? Reason { get; init; }

    public static ServerFrame Waiting(int arena, RoomPlayer you) => new("waiting") { Arena = arena, You = you };

    public static ServerFrame Matched(RoomPlayer you, RoomPlayer opponent) => new("matched") { You = you, Opponent = opponent };

    /// <summary>A relayed message; <paramref name="text"/> already carries the sender's <see cref="RoomPrefix"/>.</summary>
    public static ServerFrame Message(string from, string text) => new("message") { From = from, Text = text };

    public static ServerFrame Left(RoomPlayer player) => new("left") { Player = player };

    public static ServerFrame Error(string reason) => new("error") { Reason = reason };

    public byte[] ToUtf8() => JsonSerializer.SerializeToUtf8Bytes(this, Json);
}

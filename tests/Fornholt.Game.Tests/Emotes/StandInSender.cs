using System.Diagnostics.CodeAnalysis;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Emotes;

/// <summary>The peer sender on "Gameplay_data" as far as emotes use it: each hit message asked for, with the emote it would carry.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The sender's operation name in the scene contract.")]
internal sealed class StandInSender : Component
{
    public List<(bool IsFinal, string Emote)> HitMessages { get; } = [];

    public void send_data(bool isFinal) => HitMessages.Add((isFinal, dialog_msg.dialog_str));
}

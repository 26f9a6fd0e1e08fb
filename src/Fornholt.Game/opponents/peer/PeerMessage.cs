namespace Fornholt.Game;

/// <summary>One message from the online opponent, read and checked; everything in it is safe to apply.</summary>
public abstract record PeerMessage;

namespace Fornholt.Engine;

public enum TweenStyle
{
    /// <summary>Runs once and switches itself off.</summary>
    Once,
    /// <summary>Starts over from the beginning each time it ends.</summary>
    Loop,
    /// <summary>Runs back and forth.</summary>
    PingPong,
}

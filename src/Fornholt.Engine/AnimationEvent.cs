namespace Fornholt.Engine;

/// <summary>A named method called on the animated object when the play head crosses the time.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);

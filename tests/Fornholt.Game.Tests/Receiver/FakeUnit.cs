namespace Fornholt.Game.Tests.Receiver;

/// <summary>A unit of the fake field: what the receiver reads and writes, and nothing else.</summary>
public sealed class FakeUnit(string tag, float x, float y, float health)
{
    public string Tag { get; } = tag;
    public float X { get; set; } = x;
    public float Y { get; } = y;
    public float Health { get; set; } = health;
    public float MaxHealth { get; } = health;
    public int HealthChecks { get; set; }
}

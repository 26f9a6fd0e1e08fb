namespace Fornholt.Game.Tests.Receiver;

/// <summary>A unit of the fake field: what the receiver reads and writes, and what it could deal.</summary>
public sealed class FakeUnit(string tag, float x, float y, float health)
{
    public string Tag { get; } = tag;
    public float X { get; set; } = x;
    public float Y { get; } = y;
    public float Health { get; set; } = health;
    public float MaxHealth { get; } = health;
    public int HealthChecks { get; set; }

    /// <summary>One hit, the seconds between hits and the reach: none unless a test arms the unit.</summary>
    public (float Damage, float Interval, float Reach) Attack { get; set; }
}

namespace Fornholt.Engine.Tests;

/// <summary>A component that hears only the trigger's leaving.</summary>
internal sealed class ExitListener : Component
{
    public List<string> Log { get; set; } = [];

    protected override void OnTriggerExit(Collider other) => Log.Add($"{Name}.Exit({other.Name})");
}

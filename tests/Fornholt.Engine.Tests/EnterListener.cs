namespace Fornholt.Engine.Tests;

/// <summary>A component that hears only the trigger's entering, as a weapon hears only what it meets.</summary>
internal sealed class EnterListener : Component
{
    public List<string> Log { get; set; } = [];

    protected override void OnTriggerEnter(Collider other) => Log.Add($"{Name}.Enter({other.Name})");
}

/*
 * Gives the engine tests a readable trace: callbacks and methods called by name each append one
 * "name.event" line, so a test can compare order and count as plain strings.
 */
using System.Collections;

namespace Fornholt.Engine.Tests;

/// <summary>A component that writes every callback it gets into a shared log.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Tests assign their own list here before attaching the component; otherwise the early
    /// callbacks would go to this private default.
    /// </summary>
    public List<string> Log { get; set; } = [];

    private string Id => Name;

    protected override void Awake() => Log.Add($"{Id}.Awake");
    protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
    protected override void Start() => Log.Add($"{Id}.Start");
    protected override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
    protected override void Update() => Log.Add($"{Id}.Update");
    protected override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
    protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
    protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    protected override void OnTriggerEnter(Collider other) => Log.Add($"{Id}.Enter({other.Name})");
    protected override void OnTriggerStay(Collider other) => Log.Add($"{Id}.Stay({other.Name})");
    protected override void OnTriggerExit(Collider other) => Log.Add($"{Id}.Exit({other.Name})");

    public void Ping() => Log.Add($"{Id}.Ping");

    public void Beat() => Log.Add($"{Id}.Beat");

    /// <summary>
    /// The parentheses make this line pass filters that look for an argument, unlike Ping and Beat.
    /// </summary>
    public void Say(string text) => Log.Add($"{Id}.Say({text})");

    /// <summary>
    /// Writes step0 as soon as it is started, step1 one frame later and step2 at least half a
    /// second after that.
    /// </summary>
    public IEnumerator Steps()
    {
        Log.Add($"{Id}.step0");
        yield return null;
        Log.Add($"{Id}.step1");
        yield return new WaitForSeconds(0.5f);
        Log.Add($"{Id}.step2");
    }
}

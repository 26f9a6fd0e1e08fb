namespace Fornholt.Game;

/// <summary>
/// Whether a name holds a part, for a test that a unit makes of its target at every step (is it a
/// tower's wall). Names are texts that change by being replaced, so the answer is kept for the text it
/// was worked out on and worked out again when the name is another one.
/// </summary>
public struct NamePart(string part)
{
    private string? _seen;
    private bool _holds;

    public bool In(string name)
    {
        if (!ReferenceEquals(name, _seen))
        {
            _holds = name.Contains(part, StringComparison.Ordinal);
            _seen = name;
        }
        return _holds;
    }
}

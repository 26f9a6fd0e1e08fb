using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A label that shows a stored number as it is now, for a counter away from the home panel (whose
/// labels the home controller refreshes itself); it is read while the label shows, at most once a frame.
/// </summary>
public class StoredNumberLabel : Component
{
    public string key = "";

    private UiLabel? _label;

    protected override void OnEnable() => refresh();

    protected override void Update() => refresh();

    private void refresh()
    {
        _label ??= GetComponent<UiLabel>();
        var text = NumberText.Format(PlayerPrefs.GetInt(key));
        if (_label != null && _label.Text != text)
            _label.Text = text;
    }
}

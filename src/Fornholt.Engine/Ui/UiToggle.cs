namespace Fornholt.Engine;

/// <summary>
/// An on/off switch flipped by a tap, showing its checkmark widget while on. Toggles of one group (a
/// number other than 0) are radio buttons: turning one on turns the others off, and a tap does not turn
/// the chosen one off.
/// </summary>
public sealed class UiToggle : Component
{
    private bool _value;

    public bool Value
    {
        get => _value;
        set
        {
            if (value == _value)
                return;
            _value = value;
            if (value && Group != 0)
                TurnOffOthers();
            Show();
            Changed?.Invoke(this);
        }
    }

    public int Group { get; set; }

    public Widget? Checkmark { get; set; }

    public Action<UiToggle>? Changed { get; set; }

    protected internal override void Awake() => UiControl.EnsureTapBox(GameObject);

    protected internal override void OnEnable() => Show();

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (Group == 0 || !Value)
            Value = !Value;
    }

    private void Show()
    {
        if (Checkmark is not null && Checkmark)
            Checkmark.Alpha = _value ? 1f : 0f;
    }

    private void TurnOffOthers()
    {
        foreach (var go in GameRuntime.Current.Objects)
        {
            if (go.IsDestroyed)
                continue;
            foreach (var other in go.GetComponents<UiToggle>())
            {
                if (other != this && other.Group == Group)
                    other.Value = false;
            }
        }
    }
}

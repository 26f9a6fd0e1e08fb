namespace Fornholt.Engine;

/// <summary>
/// A tap target that sends a click message: the method named <see cref="Method"/> on the components of
/// <see cref="Target"/>, with the pressed object as its argument when the method takes one. Both can be
/// changed at any time. It tints a widget (its own, else the first beneath it) while hovered, pressed or
/// disabled. It brings a tap box sized to that widget when the object has none.
/// </summary>
public sealed class UiButton : Component
{
    private bool _held;
    private bool _over;

    /// <summary>Where the click message goes; left unset, to the button's own object.</summary>
    public GameObject? Target { get; set; }

    public string Method { get; set; } = "";

    /// <summary>A disabled button shows its disabled tint and sends nothing.</summary>
    public bool Interactable { get; set; } = true;

    public Color HoverTint { get; set; } = new(1f, 0.95f, 0.85f);

    public Color PressedTint { get; set; } = new(0.72f, 0.68f, 0.6f);

    public Color DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>The widget tinted; by default the one on this object, else the first beneath it.</summary>
    public Widget? TintTarget { get; set; }

    /// <summary>Sends the click message as a tap does.</summary>
    public void Click()
    {
        if (!Interactable || Method.Length == 0)
            return;
        var target = Target is null ? GameObject : Target;
        if (!target)
        {
            Debug.Log($"Button '{Name}': the target of '{Method}' is gone.");
            return;
        }
        if (!MessageDispatch.Send(target, Method, GameObject))
            Debug.Log($"Button '{Name}': '{target.Name}' has no method '{Method}'.");
    }

    protected internal override void Awake() => UiControl.EnsureTapBox(GameObject);

    protected internal override void OnPointerDown(PointerEvent e)
    {
        _held = true;
        _over = true;
    }

    protected internal override void OnDrag(PointerEvent e) => _over = e.Over;

    protected internal override void OnPointerUp(PointerEvent e) => _held = false;

    protected internal override void OnPointerClick(PointerEvent e) => Click();

    protected internal override void LateUpdate()
    {
        var widget = Tinted();
        if (widget is null)
            return;
        widget.Tint = !Interactable ? DisabledTint
            : _held && _over ? PressedTint
            : !_held && Input.Hovered == GameObject ? HoverTint
            : Color.White;
    }

    protected internal override void OnDisable()
    {
        _held = false;
        var widget = Tinted();
        if (widget is not null)
            widget.Tint = Color.White;
    }

    private Widget? Tinted() => TintTarget is not null && TintTarget ? TintTarget : GetComponentInChildren<Widget>();
}

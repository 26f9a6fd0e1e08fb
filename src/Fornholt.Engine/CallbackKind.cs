namespace Fornholt.Engine;

/// <summary>The per-frame and trigger callbacks that a component type may override.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    Triggers = TriggerEnter | TriggerStay | TriggerExit,
}

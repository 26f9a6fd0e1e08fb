namespace Fornholt.Engine;

/// <summary>The per-frame callbacks that a component type may override.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

namespace Fornholt.Engine;

/// <summary>
/// Marks a static, parameterless method that puts a class's cross-scene static fields back to their
/// defaults. Booting a game runs every such method, so each boot and each test starts clean.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StaticResetAttribute : Attribute;

namespace Tessera.Platform;

/// <summary>Marks a component field as run-time state: a copy of the component starts with its own fresh value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}

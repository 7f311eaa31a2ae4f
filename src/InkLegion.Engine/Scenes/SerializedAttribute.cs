namespace InkLegion.Engine;

/// <summary>Marks a private field of a component as part of its copied state (like a public field).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}

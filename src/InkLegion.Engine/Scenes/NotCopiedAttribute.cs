namespace InkLegion.Engine;

/// <summary>Keeps a public field out of copies: the copy starts with the field's initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

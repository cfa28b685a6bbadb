namespace Platform;

/// <summary>On a component field: <c>Instantiate</c> leaves the copy's own (constructed) value instead of copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

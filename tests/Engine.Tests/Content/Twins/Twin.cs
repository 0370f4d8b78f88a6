namespace Thornwick.Engine.Tests.Content.Twins;

/// <summary>Shares its short name with another component, so content must write the full name.</summary>
public sealed class Twin : Component
{
}

namespace Thornwick.Engine.Tests.Content.Elsewhere;

/// <summary>The other component named Twin.</summary>
public sealed class Twin : Component
{
}

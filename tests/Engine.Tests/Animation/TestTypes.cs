using Thornwick.Engine.Content;

namespace Thornwick.Engine.Tests.Animation;

/// <summary>The engine's types and the test behaviours, for graphs read outside a content folder.</summary>
internal static class TestTypes
{
    public static ComponentTypes All { get; } = Make();

    private static ComponentTypes Make()
    {
        var types = new ComponentTypes();
        types.AddAssembly(typeof(TestTypes).Assembly);
        return types;
    }
}

using Thornwick.Engine;
using Thornwick.Engine.Input;
using Thornwick.TestSupport;

namespace Thornwick.Game.Tests;

/// <summary>Points a world at the repository's content folder the way the game does at start-up.</summary>
internal static class ShippedContent
{
    /// <summary>The types the game's content names, for graphs read outside a world.</summary>
    public static Engine.Content.ComponentTypes Types { get; } = GameTypes();

    public static void Prepare(World world)
    {
        world.Content.UseFolder(Repository.ContentFolder);
        uManager.GameComponents.Register(world.Content.Types);
        world.Input.Bindings = InputBindings.Load(Repository.Content("input.json"));
    }

    private static Engine.Content.ComponentTypes GameTypes()
    {
        var types = new Engine.Content.ComponentTypes();
        uManager.GameComponents.Register(types);
        return types;
    }
}

using Thornwick.Engine;
using Thornwick.Engine.Input;
using Thornwick.Engine.Tests.Input;

namespace Thornwick.Game.Tests;

/// <summary>Points a world at the repository's content folder the way the game does at start-up.</summary>
internal static class ShippedContent
{
    public static void Prepare(World world)
    {
        world.Content.UseFolder(ContentFolder.Path);
        uManager.GameComponents.Register(world.Content.Types);
        world.Input.Bindings = InputBindings.Load(ContentFolder.File("input.json"));
    }
}

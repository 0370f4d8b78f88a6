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
        world.Content.Types.AddAssembly(typeof(uManager.InitialService).Assembly);
        world.Content.Types.AddAssembly(typeof(FollowCamera.VirtualCamera).Assembly);
        world.Content.Types.AddAssembly(typeof(Motor.CharacterMotor).Assembly);
        world.Input.Bindings = InputBindings.Load(ContentFolder.File("input.json"));
    }
}

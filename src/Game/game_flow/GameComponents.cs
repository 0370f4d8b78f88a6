using Thornwick.Engine.Content;
using Thornwick.FollowCamera;
using Thornwick.Motor;

namespace uManager;

/// <summary>The assemblies whose components the game's content names: the game's, the motor's and the camera's.</summary>
public static class GameComponents
{
    public static void Register(ComponentTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        types.AddAssembly(typeof(GameComponents).Assembly);
        types.AddAssembly(typeof(CharacterMotor).Assembly);
        types.AddAssembly(typeof(VirtualCamera).Assembly);
    }
}

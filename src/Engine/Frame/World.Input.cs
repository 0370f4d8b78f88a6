using Thornwick.Engine.Input;

namespace Thornwick.Engine;

/// <summary>The world's input: named axes and buttons with this frame's edges, sampled in phase 4.</summary>
public sealed partial class World
{
    private InputSystem? _input;

    public InputSystem Input => _input ??= new InputSystem(this);
}

using Thornwick.Engine.Raylib;

namespace Thornwick.Game.Desktop.Tests;

public sealed class NativeBindingsTests
{
    [Fact]
    public void A_native_function_first_called_after_binding_makes_no_garbage()
    {
        NativeBindings.BindAll();

        // A function nothing else here calls, and one that needs no window: reading a key.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = Raylib_cs.Raylib.IsKeyReleased(Raylib_cs.KeyboardKey.Pause);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

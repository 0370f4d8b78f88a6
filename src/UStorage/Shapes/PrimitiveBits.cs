using System.Runtime.CompilerServices;

namespace UStorage.Shapes;

/// <summary>
/// Moves an enumeration or primitive value to and from the 64-bit form the stream's values use,
/// without boxing: the value's bytes, widened or narrowed by its size.
/// </summary>
internal static class PrimitiveBits
{
    public static long From<T>(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    public static T To<T>(long bits)
    {
        switch (Unsafe.SizeOf<T>())
        {
            case 1:
                var b = (byte)bits;
                return Unsafe.As<byte, T>(ref b);
            case 2:
                var s = (ushort)bits;
                return Unsafe.As<ushort, T>(ref s);
            case 4:
                var i = (uint)bits;
                return Unsafe.As<uint, T>(ref i);
            default:
                return Unsafe.As<long, T>(ref bits);
        }
    }
}

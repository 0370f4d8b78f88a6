using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// Binds the native functions of the window, drawing, sound and input libraries ahead of their
/// first call. The runtime binds each one when it is first called, and binding allocates, so a
/// function first called in play (the first change of music, a pad plugged in, the first raw
/// click) would make garbage there.
/// </summary>
public static class NativeBindings
{
    /// <summary>Binds every one; tens of milliseconds of work, so call it off the frame thread.</summary>
    public static void BindAll()
    {
        Bind(typeof(Raylib_cs.Raylib));
        Bind(typeof(Rlgl));
        if (OperatingSystem.IsLinux())
        {
            Bind(typeof(X11PressWatcher));
        }
    }

    private static void Bind(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0)
            {
                continue;
            }

            try
            {
                Marshal.Prelink(method);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // A function the installed library lacks, or a library that is not there, is never called either.
            }
        }
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Desktop.Devices;

namespace Ringfall.Desktop.Hosting;

/// <summary>
/// Starts the window library (GLFW, inside Raylib) ahead of Raylib. Raylib goes on after a failed start and crashes
/// the process; started here first, a failure is an answer, and Raylib's own start then finds it done. The display
/// check comes first and says why; this catches the display going away between that check and the window.
/// </summary>
internal static unsafe class WindowLibrary
{
    /// <summary>False when the window library could not start; null where it cannot be reached ahead of Raylib.</summary>
    public static bool? TryStart()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        var glfw = ElfLocalSymbols.Find(raylib, "InitWindow", "glfwInit");
        if (glfw is null) return null;
        return ((delegate* unmanaged[Cdecl]<int>)glfw["glfwInit"])() != 0;
    }
}

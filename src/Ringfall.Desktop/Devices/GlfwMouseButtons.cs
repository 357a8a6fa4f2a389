using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Engine.Input;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// Hears the window's mouse buttons as the window library (GLFW, inside Raylib) reports them, just before Raylib
/// does. Raylib keeps only the button's state at each poll, so a press and release that arrive together (a touchpad
/// tap, an instant click) leave no trace there; here each one reaches the pointer latch with where it happened.
/// GLFW's functions are not exported by Raylib's library, so they are found in its symbol table; where they cannot
/// be found (another system, a stripped library) the input source falls back to Raylib's state.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> _setCallback;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static nint _window;
    private static PointerLatch? _latch;

    public static bool IsInstalled => _latch is not null;

    /// <summary>Starts feeding <paramref name="latch"/> from the current window; false when the hook cannot be made.</summary>
    public static bool TryInstall(PointerLatch latch)
    {
        if (_latch is not null) return false;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return false;
        var glfw = ElfLocalSymbols.Find(raylib, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (glfw is null) return false;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)glfw["glfwGetCurrentContext"];
        var window = currentContext();
        if (window == 0) return false;
        _setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)glfw["glfwSetMouseButtonCallback"];
        _window = window;
        _latch = latch;
        _raylibCallback = _setCallback(window, &OnButton);
        return true;
    }

    /// <summary>Gives the buttons back to Raylib alone; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (_latch is null) return;
        _setCallback(_window, _raylibCallback);
        _latch = null;
        _raylibCallback = null;
        _window = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib first, so its own state and position are up to date when the latch reads them.
        var raylib = _raylibCallback;
        if (raylib != null) raylib(window, button, action, mods);
        if (button != LeftButton || _latch is not { } latch) return;
        try
        {
            var at = Raylib.GetMousePosition();
            if (action == Press) latch.Down(at);
            else if (action == Release) latch.Up(at);
        }
        catch (Exception)
        {
            // Nothing may unwind into the window library; a lost event is the worst this costs.
        }
    }
}

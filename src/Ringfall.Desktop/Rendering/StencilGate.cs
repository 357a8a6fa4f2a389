using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The window's stencil buffer, reached through the OpenGL entry points Raylib has loaded: each group of surfaces
/// drawn between <see cref="Begin"/> and <see cref="End"/> writes a pixel at most once. Where the entry points
/// cannot be found (a Raylib build that does not export them), it does nothing and overlaps simply add up.
/// </summary>
public sealed unsafe class StencilGate
{
    private const uint StencilTest = 0x0B90;
    private const uint StencilBufferBit = 0x0400;
    private const uint NotEqual = 0x0205;
    private const uint Keep = 0x1E00;
    private const uint Replace = 0x1E01;

    private readonly delegate* unmanaged[Cdecl]<uint, void> _enable;
    private readonly delegate* unmanaged[Cdecl]<uint, void> _disable;
    private readonly delegate* unmanaged[Cdecl]<uint, void> _clear;
    private readonly delegate* unmanaged[Cdecl]<uint, void> _mask;
    private readonly delegate* unmanaged[Cdecl]<uint, int, uint, void> _func;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, uint, void> _op;

    /// <summary>Call once the window is open: Raylib fills these entry points when it creates the GL context.</summary>
    public StencilGate()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return;
        _enable = (delegate* unmanaged[Cdecl]<uint, void>)Entry(raylib, "glad_glEnable");
        _disable = (delegate* unmanaged[Cdecl]<uint, void>)Entry(raylib, "glad_glDisable");
        _clear = (delegate* unmanaged[Cdecl]<uint, void>)Entry(raylib, "glad_glClear");
        _mask = (delegate* unmanaged[Cdecl]<uint, void>)Entry(raylib, "glad_glStencilMask");
        _func = (delegate* unmanaged[Cdecl]<uint, int, uint, void>)Entry(raylib, "glad_glStencilFunc");
        _op = (delegate* unmanaged[Cdecl]<uint, uint, uint, void>)Entry(raylib, "glad_glStencilOp");
        Available = _enable != null && _disable != null && _clear != null && _mask != null && _func != null && _op != null;
    }

    public bool Available { get; }

    /// <summary>Clears the stencil and lets each pixel take one write per group from now on.</summary>
    public void Begin()
    {
        if (!Available) return;
        _mask(0xFF);
        _clear(StencilBufferBit);
        _enable(StencilTest);
        _op(Keep, Keep, Replace);
    }

    /// <summary>The group drawn next: a pixel already written by this group is left alone. Groups count from 1 to 255.</summary>
    public void Group(int group)
    {
        if (Available) _func(NotEqual, group, 0xFF);
    }

    public void End()
    {
        if (Available) _disable(StencilTest);
    }

    // Glad keeps each entry point in an exported variable; the variable's address is the export.
    private static void* Entry(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(void**)variable : null;
}

using System.Runtime.InteropServices;

namespace ChimeraRun.Desktop;

/// <summary>
/// Clears only the depth buffer (a camera drawn over another keeps its colours). raylib clears
/// colour and depth together, so this calls OpenGL's own clear from the system's GL library.
/// </summary>
static unsafe class DepthClear
{
    const uint DepthBufferBit = 0x00000100;
    static delegate* unmanaged<uint, void> _glClear;
    static bool _looked;

    /// <summary>Clears depth; false when the GL library could not be reached (nothing is cleared).</summary>
    public static bool Run()
    {
        if (!_looked)
        {
            _looked = true;
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                {
                    _glClear = (delegate* unmanaged<uint, void>)fn;
                    break;
                }
            }
        }
        if (_glClear == null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _glClear(DepthBufferBit);
        return true;
    }
}

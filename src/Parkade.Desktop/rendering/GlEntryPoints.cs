using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkade.Desktop.Rendering;

/// <summary>GL functions rlgl does not expose, found at run time; 0 where this GL has none.</summary>
internal static unsafe class GlEntryPoints
{
    /// <summary>The GL function through the window library's loader, else from the system's GL library.</summary>
    public static nint Find(string name)
    {
        if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var raylib) &&
            NativeLibrary.TryGetExport(raylib, "glfwGetProcAddress", out var loader))
        {
            var getProcAddress = (delegate* unmanaged<byte*, nint>)loader;
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* text = bytes)
            {
                var found = getProcAddress(text);
                if (found != 0)
                {
                    return found;
                }
            }
        }

        foreach (var library in SystemGlLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
            {
                return export;
            }
        }

        return 0;
    }

    private static readonly string[] SystemGlLibraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
}

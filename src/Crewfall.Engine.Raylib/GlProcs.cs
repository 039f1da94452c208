using System.Runtime.InteropServices;

namespace Crewfall.Engine.Raylib;

/// <summary>OpenGL entry points raylib does not wrap, found in the driver by name (null where it has none).</summary>
internal static unsafe class GlProcs
{
    public static void* Find(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        try
        {
            fixed (byte* p = bytes) return GetProcAddress(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    static extern void* GetProcAddress(byte* name);
}

namespace SectorStrike.Bench;

using System.Runtime.InteropServices;

/// <summary>
/// Waits until the GPU has drawn everything sent so far. Under a software GL most of a frame's
/// work happens after the draw calls return, so a timing that stops earlier measures too little.
/// </summary>
internal static class GlFinish
{
    private static readonly Action Finish = Load();

    public static void Wait() => Finish();

    private static Action Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return Marshal.GetDelegateForFunctionPointer<Action>(NativeLibrary.GetExport(NativeLibrary.Load(library), "glFinish"));
    }
}

namespace SectorStrike.Engine.Raylib;

using System.Runtime.InteropServices;

/// <summary>
/// On Linux machines without a sound card, ALSA prints a page of errors while raylib probes
/// for a device. We already log one clear line for that case, so ALSA's own printing is muted.
/// </summary>
internal static partial class AlsaQuiet
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(IntPtr handler);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(Marshal.GetFunctionPointerForDelegate(Ignore));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here, so nothing to mute.
        }
    }
}

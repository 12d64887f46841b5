using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// Keeps the X11 client library from ending the process where it stands. By default an X error (the window
/// destroyed under the game: BadWindow, BadDrawable) or a lost display connection prints a message and exits,
/// so nothing is saved. Errors are recorded instead and the window reports itself lost, so the game quits the
/// normal way; a lost connection cannot be returned from, so its handler quits the game and exits right there.
/// </summary>
internal static unsafe partial class X11Errors
{
    private const byte BAD_WINDOW = 3;
    private const byte BAD_DRAWABLE = 9;
    private static volatile bool s_windowLost;
    private static volatile bool s_otherLogged;
    private static Action? s_displayLost;

    public static bool windowLost => s_windowLost;

    /// <param name="displayLost">Ends the game the normal way; it runs just before the process exits.</param>
    public static void Install(Action displayLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        s_displayLost = displayLost;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X11 client library: the window runs on something else, and nothing here can end the process.
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceId;
        public nuint serial;
        public byte errorCode;
        public byte requestCode;
        public byte minorCode;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (error->errorCode is BAD_WINDOW or BAD_DRAWABLE)
        {
            if (!s_windowLost) Log.Warning($"The window is gone (X error {error->errorCode} on request {error->requestCode}): saving and quitting");
            s_windowLost = true;
        }
        // Once the window is gone, the errors of tearing down what was drawn into it are expected.
        else if (!s_windowLost && !s_otherLogged)
        {
            s_otherLogged = true;
            Log.Warning($"X error {error->errorCode} on request {error->requestCode}.{error->minorCode} ignored");
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        var code = 0;
        Log.Warning("The connection to the display is lost: saving and quitting");
        try { s_displayLost?.Invoke(); }
        catch (Exception e)
        {
            Log.Error($"Quitting after the display was lost failed: {e}");
            code = 1;
        }
        Environment.Exit(code);
        return code;
    }
}

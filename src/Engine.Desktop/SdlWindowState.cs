using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Reads whether the window is minimised from SDL, which MonoGame has already loaded; MonoGame itself only
/// reports focus. When the library cannot be reached the window is taken as never minimised.
/// </summary>
internal static class SdlWindowState
{
    private const uint minimized = 0x40;
    private static readonly GetWindowFlags? getFlags = Load();

    private delegate uint GetWindowFlags(IntPtr window);

    public static bool IsMinimized(IntPtr window) => getFlags is not null && window != IntPtr.Zero && (getFlags(window) & minimized) != 0;

    private static GetWindowFlags? Load()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" })
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var fn))
                return Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(fn);
        }
        Log.Warning("SDL could not be reached: minimising the window will not pause the game.");
        return null;
    }
}

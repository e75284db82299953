using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nest.Raylib.Input;

/// <summary>
/// Hears the left mouse button's presses and releases from the window library's own callback, in order, because
/// raylib keeps one state per button per event poll: a click pressed and released inside one poll (a touchpad tap,
/// a quick click while a drawn frame takes 20–50 ms) leaves no edge in raylib. Raylib does not export the window
/// library's functions; they are found in the native library's full symbol table (<see cref="ElfSymbols"/>) and
/// called at the library's load base. Raylib's own callback is kept and called after ours, so its button state
/// stays right. Linux only; elsewhere, or when the library is stripped, <see cref="Install"/> says why not.
/// </summary>
public static unsafe class GlfwButtonHook
{
    const int LeftButton = 0, Release = 0, Press = 1, MaxEdges = 64;
    const string SetCallback = "glfwSetMouseButtonCallback", CurrentContext = "glfwGetCurrentContext", Anchor = "GetWindowHandle";

    static readonly object Gate = new();
    static readonly List<bool> Edges = new();
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    static delegate* unmanaged[Cdecl]<nint, nint, nint> _setCallback;
    static delegate* unmanaged[Cdecl]<nint> _currentContext;
    static string? _unavailable;
    static bool _resolved;

    /// <summary>
    /// Installs the callback on the window whose context is current on this thread (call once per opened
    /// window, on its thread). Returns null when installed, else why it could not be.
    /// </summary>
    public static string? Install()
    {
        if (!_resolved) { _unavailable = Resolve(); _resolved = true; }
        if (_unavailable != null) return _unavailable;
        nint window = _currentContext();
        if (window == 0) return "no window is open on this thread";
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
        var previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_setCallback(window, (nint)ours);
        // installed twice on one window: the window library hands back our own callback, which must not call itself
        if ((nint)previous != (nint)ours) _previous = previous;
        lock (Gate) Edges.Clear();
        return null;
    }

    /// <summary>Moves the left button's edges heard since the last call into <paramref name="into"/> (true = press), in order.</summary>
    public static void Drain(List<bool> into)
    {
        lock (Gate)
        {
            into.AddRange(Edges);
            Edges.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
            lock (Gate) if (Edges.Count < MaxEdges) Edges.Add(action == Press);
        var previous = _previous;
        if (previous != null) previous(window, button, action, mods);
    }

    static string? Resolve()
    {
        if (!OperatingSystem.IsLinux()) return "the window library's callbacks are only reached on Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return "the raylib library did not load";
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return $"raylib exports no {Anchor}";
        if (dladdr(anchor, out var info) == 0 || info.FileName == 0) return "the loader does not say where raylib was loaded from";
        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        var offsets = ElfSymbols.Find(path, new[] { SetCallback, CurrentContext, Anchor });
        if (offsets == null) return $"{Path.GetFileName(path)} lists no {SetCallback} (stripped or not ELF)";
        // the file on disk must be the image in memory: the exported function sits at its listed offset
        if ((ulong)info.Base + offsets[Anchor] != (ulong)anchor) return $"{Path.GetFileName(path)} on disk is not the loaded library";
        _setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(info.Base + (nint)offsets[SetCallback]);
        _currentContext = (delegate* unmanaged[Cdecl]<nint>)(info.Base + (nint)offsets[CurrentContext]);
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName, Base, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int dladdr(nint address, out DlInfo info);
}

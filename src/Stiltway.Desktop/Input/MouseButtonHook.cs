using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using Raylib_cs;

namespace Stiltway.Desktop.Input;

/// <summary>
/// Counts left-button presses as the window system delivers them, so a press and release that both land
/// between two frames is still a click. The window library reads its buttons once a frame and keeps no
/// queue; its native build does not export the callback setter, so the setter is found through the
/// library's own symbol table (Linux builds keep one) and the library's callback is chained, not replaced.
/// Where that cannot be done safely the hook stays off and buttons are read once a frame as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static int presses;

    public static bool Installed { get; private set; }

    /// <summary>Chains the window's button callback; <paramref name="why"/> says why not when it returns false.</summary>
    public static bool TryInstall(out string why)
    {
        if (Installed)
        {
            why = "";
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            why = "not on this platform";
            return false;
        }

        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            why = "no window";
            return false;
        }

        if (!TryFindSetter(out nint setter, out why))
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        previous = set(window, &OnButton);
        Installed = true;
        why = "";
        return true;
    }

    /// <summary>True once for every frame in which the left button went down at least once.</summary>
    public static bool TakePress() => Interlocked.Exchange(ref presses, 0) > 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            Interlocked.Increment(ref presses);
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    // The setter's address is the library's load base plus its symbol value. The base is checked against an
    // exported function, so a file that is not the loaded library gives no address.
    private static bool TryFindSetter(out nint setter, out string why)
    {
        setter = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor))
        {
            why = "the window library is not loaded";
            return false;
        }

        if (dladdr(anchor, out DlInfo info) == 0 || info.FileName == 0 || Marshal.PtrToStringUTF8(info.FileName) is not string path)
        {
            why = "the window library's file is unknown";
            return false;
        }

        if (!ELFReader.TryLoad(path, out IELF? elf))
        {
            why = "the window library is not an ELF file";
            return false;
        }

        using (elf)
        {
            if (!elf.TryGetSection(".symtab", out ISection? section) || section is not ISymbolTable table)
            {
                why = "the window library keeps no symbol table";
                return false;
            }

            ulong? anchorValue = null;
            ulong? setterValue = null;
            foreach (ISymbolEntry entry in table.Entries)
            {
                if (entry.Type != SymbolType.Function || entry is not SymbolEntry<ulong> symbol)
                {
                    continue;
                }

                if (symbol.Name == Anchor)
                {
                    anchorValue = symbol.Value;
                }
                else if (symbol.Name == Setter)
                {
                    setterValue = symbol.Value;
                }
            }

            if (anchorValue is null || setterValue is null || (ulong)(info.Base + (nint)anchorValue.Value) != (ulong)anchor)
            {
                why = "the window library's symbols do not match the loaded copy";
                return false;
            }

            setter = info.Base + (nint)setterValue.Value;
            why = "";
            return true;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}

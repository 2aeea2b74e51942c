using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Tamblewick.Desktop;

/// <summary>
/// Every press and release of the left mouse button, in the order they came. Raylib keeps only
/// the button's state at the end of each frame, so a click pressed and released between two
/// frames (a touchpad tap, a quick click) looks to it as if nothing happened. On Linux the window
/// library's button callback is chained here, so those clicks still reach the game; where the
/// hook cannot be placed (another platform, a raylib build without its symbol table) the frame
/// states are read as before.
/// </summary>
internal static unsafe class QuickClicks
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static readonly Queue<bool> Events = new();

    /// <summary>Whether the hook is in place (else <see cref="Take"/> never has anything).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the button callback of the open window; false (and nothing changed) when it cannot.</summary>
    public static bool TryInstall()
    {
        // Until this window is chained, the frame states are read.
        Installed = false;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var library = LoadedRaylibPath();
            if (library == null) return false;
            var symbols = ElfSymbols.Read(library, "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback");
            if (symbols.Count != 3 || !NativeLibrary.TryLoad(library, out var handle)) return false;
            var bias = NativeLibrary.GetExport(handle, "InitWindow") - (nint)symbols["InitWindow"];
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            // On Linux raylib hands out the window library's own window as the window handle.
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return false;
            delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
            var previous = set(window, ours);
            // This window is already chained (a second call): nothing more to do.
            if ((nint)previous == (nint)ours) return Installed = true;
            if ((nint)previous != bias + (nint)symbols["MouseButtonCallback"])
            {
                // Not the callback this was made for: put back whatever was there.
                set(window, previous);
                return false;
            }
            _raylibCallback = previous;
            Events.Clear();
            return Installed = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException
            or InvalidDataException or OverflowException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>The next press (true) or release (false) since the last call, oldest first.</summary>
    public static bool Take(out bool pressed) => Events.TryDequeue(out pressed);

    /// <summary>
    /// Hands this frame's left-button input to the engine: every press and release that came
    /// (a quick click gives both), else a move while the button is held.
    /// </summary>
    public static void Feed(Engine.InputSystem input, System.Numerics.Vector2 mouse)
    {
        if (!Installed)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown(mouse);
            else if (Raylib.IsMouseButtonDown(MouseButton.Left)) input.QueuePointerMove(mouse);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp(mouse);
            return;
        }
        var any = false;
        while (Take(out var pressed))
        {
            any = true;
            if (pressed) input.QueuePointerDown(mouse);
            else input.QueuePointerUp(mouse);
        }
        if (!any && Raylib.IsMouseButtonDown(MouseButton.Left)) input.QueuePointerMove(mouse);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Action 1 is a press, 0 a release; raylib still keeps its own state from the same call.
        if (button == 0 && action is 0 or 1) Events.Enqueue(action == 1);
        _raylibCallback(window, button, action, mods);
    }

    /// <summary>The raylib library this process has loaded, from the process's memory map.</summary>
    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var path = line[at..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>Reads the values of named symbols from an ELF file's full symbol table (local ones included).</summary>
    private static class ElfSymbols
    {
        private const int SymbolTable = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            if (bytes.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[4] != 2 || span[5] != 1)
                throw new InvalidDataException("Not a little-endian 64-bit ELF file.");
            var sectionTable = (long)U64(span, 0x28);
            var entrySize = U16(span, 0x3A);
            var count = U16(span, 0x3C);
            var wanted = new HashSet<string>(names);
            var found = new Dictionary<string, ulong>();
            for (var i = 0; i < count; i++)
            {
                var section = checked((int)(sectionTable + i * entrySize));
                if (U32(span, section + 4) != SymbolTable) continue;
                var offset = checked((int)U64(span, section + 0x18));
                var size = checked((int)U64(span, section + 0x20));
                var link = (int)U32(span, section + 0x28);
                var symbolSize = checked((int)U64(span, section + 0x38));
                var strings = checked((int)U64(span, checked((int)(sectionTable + link * entrySize)) + 0x18));
                for (var s = offset; s + symbolSize <= offset + size; s += symbolSize)
                {
                    var name = Name(span, strings + (int)U32(span, s));
                    if (wanted.Contains(name)) found.TryAdd(name, U64(span, s + 8));
                }
            }
            return found;
        }

        private static string Name(ReadOnlySpan<byte> span, int at)
        {
            var end = span[at..].IndexOf((byte)0);
            return end < 0 ? "" : Encoding.ASCII.GetString(span.Slice(at, end));
        }

        private static ushort U16(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
        private static uint U32(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
        private static ulong U64(ReadOnlySpan<byte> s, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
    }
}

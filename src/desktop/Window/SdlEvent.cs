/*
 * Mirrors the parts of SDL's native event that the window reads, at SDL's own byte offsets.
 * WindowInput copies the event inside SDL's callback, later branches on Kind and reads the fields
 * that belong to it. The fields share bytes, so a wrong branch reads nonsense: Button lies on
 * Scancode, X on KeyCode and on WheelSteps.
 */
using System.Runtime.InteropServices;

namespace Vaultkeep.Desktop;

internal enum SdlEventKind
{
    Window = 0x200,
    KeyDown = 0x300,
    Text = 0x303,
    MouseMove = 0x400,
    MouseDown = 0x401,
    MouseUp = 0x402,
    Wheel = 0x403,
}

/// <summary>SDL's event union. Which fields mean something depends on the kind.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct SdlEvent
{
    public const byte LeftButton = 1, Exposed = 3, FocusGained = 12, FocusLost = 13;
    public const int Backspace = 8, Return = 13, Escape = 27, F12 = 0x40000045, Insert = 0x40000049, KeypadEnter = 0x40000058;
    public const int ScancodeV = 25;
    public const ushort Shift = 0x3, ControlOrCommand = 0xCC0;

    [FieldOffset(0)] public SdlEventKind Kind;

    [FieldOffset(12)] public byte WindowChange;

    [FieldOffset(13)] public byte Repeats;
    [FieldOffset(16)] public int Scancode;
    [FieldOffset(20)] public int KeyCode;
    [FieldOffset(24)] public ushort Modifiers;

    [FieldOffset(16)] public byte Button;
    [FieldOffset(20)] public int X;
    [FieldOffset(24)] public int Y;

    [FieldOffset(20)] public int WheelSteps;
    [FieldOffset(36)] public int WheelPointerX;
    [FieldOffset(40)] public int WheelPointerY;

    [FieldOffset(12)] private fixed byte text[32];

    /// <summary>
    /// Reads up to the first zero byte. The buffer is pinned because the struct may lie in memory
    /// that the garbage collector moves.
    /// </summary>
    public string ReadText()
    {
        fixed (byte* bytes = text) return Marshal.PtrToStringUTF8((nint)bytes) ?? "";
    }
}

using System.Runtime.InteropServices;
using Yardworks.Platform;

namespace Yardworks.Desktop;

/// <summary>
/// The host's own small connection to the X server, beside the window's: it tells whether there is a
/// display at all, whether OpenGL will be drawn in software, and counts the left-button presses and
/// releases as the server sees them. The window library samples the button once a frame, so a tap
/// whose press and release fall between two frames never reaches it; the server's raw button events do.
/// </summary>
sealed unsafe class X11Display : IDisposable
{
    const string LibX11 = "libX11.so.6", LibXi = "libXi.so.6";
    const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    // XGenericEventCookie, and the head of XIRawEvent that follows it in data.
    [StructLayout(LayoutKind.Sequential)]
    struct Cookie { public int Type; public nuint Serial; public int SendEvent; public nint Display; public int Extension; public int EventType; public uint Id; public void* Data; }

    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent { public int Type; public nuint Serial; public int SendEvent; public nint Display; public int Extension; public int EventType; public nuint Time; public int DeviceId; public int SourceId; public int Detail; }

    [DllImport(LibX11)] static extern nint XOpenDisplay(nint name);
    [DllImport(LibX11)] static extern int XCloseDisplay(nint display);
    [DllImport(LibX11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] static extern int XPending(nint display);
    [DllImport(LibX11)] static extern int XNextEvent(nint display, void* ev);
    [DllImport(LibX11)] static extern int XGetEventData(nint display, Cookie* cookie);
    [DllImport(LibX11)] static extern void XFreeEventData(nint display, Cookie* cookie);
    [DllImport(LibX11)] static extern int XFlush(nint display);
    [DllImport(LibXi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(LibXi)] static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    readonly nint display;
    readonly int inputOpcode = -1;
    int presses, releases;

    X11Display(nint display)
    {
        this.display = display;
        HardwareGl = Has("DRI3") || Has("DRI2");
        try
        {
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) != 0 && SelectRawButtons()) inputOpcode = opcode;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"No X input extension library ({e.Message}): a tap within one frame may be missed");
        }
    }

    /// <summary>The display of DISPLAY, or null when there is none to be had.</summary>
    public static X11Display? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11Display(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the server offers direct rendering; without it Mesa draws in software, where every
    /// multisampled frame costs twice as much.
    /// </summary>
    public bool HardwareGl { get; }

    bool Has(string extension) => XQueryExtension(display, extension, out _, out _, out _) != 0;

    bool SelectRawButtons()
    {
        // From 2.1 on, raw events come also while a window holds the button's grab, as it does from the press to the release.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var bits = stackalloc byte[3];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        _ = XFlush(display);
        return true;
    }

    /// <summary>The left-button presses and releases the server saw since the last call.</summary>
    public (int Presses, int Releases) TakeLeftButtonEdges()
    {
        if (inputOpcode < 0) return (0, 0);
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != inputOpcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->EventType == RawButtonPress) presses++;
                else if (cookie->EventType == RawButtonRelease) releases++;
            }
            XFreeEventData(display, cookie);
        }
        var edges = (presses, releases);
        presses = releases = 0;
        return edges;
    }

    public void Dispose() => _ = XCloseDisplay(display);
}

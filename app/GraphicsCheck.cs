using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ShortOrder.App;

/// <summary>
/// Whether the system gives the game the OpenGL 3.3 it draws with, asked before Raylib opens anything: without it GLFW
/// fails to make the context and Raylib goes on to crash the process (Remote Desktop, a virtual machine without 3D,
/// an old driver). Asked the way GLFW asks: for a 3.3 core context, on a hidden window of the system's own.
/// </summary>
public static unsafe partial class GraphicsCheck
{
    /// <summary>What the player is told, after what is missing, on every system (the caller ends the sentence).</summary>
    public const string Advice = "Short Order draws with OpenGL 3.3. Install the graphics driver from the maker of the "
        + "graphics card (Intel, AMD, NVIDIA); over Remote Desktop or in a virtual machine, play on the computer itself "
        + "or turn on the virtual machine's 3D acceleration";

    /// <summary>Why the game cannot draw here, said for a player, or null when it can (or the system cannot be asked).</summary>
    public static string? WhyNot()
    {
        try
        {
            string? missing = OperatingSystem.IsWindows() ? Windows() : OperatingSystem.IsLinux() ? Linux() : OperatingSystem.IsMacOS() ? MacOs() : null;
            return missing == null ? null : $"{missing}. {Advice}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the system's OpenGL library is missing ({e.Message}). {Advice}";
        }
    }

    // Windows: a pixel format on a hidden window, an old-style context to reach the driver, then a 3.3 core one.
    static string? Windows()
    {
        IntPtr window = CreateWindowExW(0, "STATIC", "", WsPopup, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        if (window == IntPtr.Zero) return null;  // no window at all is for the window's own message to tell
        IntPtr dc = GetDC(window), legacy = IntPtr.Zero;
        try
        {
            var format = new PixelFormat { Size = (ushort)sizeof(PixelFormat), Version = 1, Flags = 0x25, ColourBits = 32, DepthBits = 24 };
            int chosen = ChoosePixelFormat(dc, ref format);
            if (chosen == 0 || !SetPixelFormat(dc, chosen, ref format)) return "this computer has no OpenGL driver for its screen";
            legacy = wglCreateContext(dc);
            if (legacy == IntPtr.Zero || !wglMakeCurrent(dc, legacy)) return "this computer has no OpenGL driver for its screen";
            string found = $"this computer's graphics are {Text(glGetString(GlRenderer))} with OpenGL {Text(glGetString(GlVersion))}, older than 3.3";
            var create = (delegate* unmanaged[Stdcall]<IntPtr, IntPtr, int*, IntPtr>)(void*)wglGetProcAddress("wglCreateContextAttribsARB");
            if (create == null) return found;
            int* attributes = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 };  // major 3, minor 3, core profile
            IntPtr modern = create(dc, IntPtr.Zero, attributes);
            if (modern == IntPtr.Zero) return found;
            wglDeleteContext(modern);
            return null;
        }
        finally
        {
            wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
            if (legacy != IntPtr.Zero) wglDeleteContext(legacy);
            ReleaseDC(window, dc);
            DestroyWindow(window);
        }
    }

    // X11 (the display is known to answer): a 3.3 core context for a frame buffer configuration of the screen's.
    static string? Linux()
    {
        IntPtr x = XOpenDisplay(IntPtr.Zero);
        if (x == IntPtr.Zero) return null;  // the display's own check says why
        var previous = XSetErrorHandler(&IgnoreXError);
        try
        {
            int count = 0;
            int* wanted = stackalloc int[] { 0x8011, 1, 0x8010, 1, 0 };  // GLX_RENDER_TYPE RGBA, GLX_DRAWABLE_TYPE window
            IntPtr* configs = glXChooseFBConfig(x, XDefaultScreen(x), wanted, &count);
            if (configs == null || count == 0) return "the screen has no OpenGL frame buffer";
            try
            {
                IntPtr found;
                fixed (byte* name = "glXCreateContextAttribsARB"u8) found = glXGetProcAddress(name);
                var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)(void*)found;
                if (create == null) return "the display's OpenGL cannot make a 3.3 context";
                int* attributes = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 };
                IntPtr context = create(x, configs[0], IntPtr.Zero, 1, attributes);
                XSync(x, 0);
                if (context == IntPtr.Zero) return "the display's OpenGL is older than 3.3";
                glXDestroyContext(x, context);
                return null;
            }
            finally
            {
                XFree((IntPtr)configs);
            }
        }
        finally
        {
            XSetErrorHandler(previous);
            XCloseDisplay(x);
        }
    }

    // macOS: a pixel format for a 3.2-or-later core profile (every Mac that runs the game offers 4.1).
    static string? MacOs()
    {
        int* attributes = stackalloc int[] { 99, 0x3200, 0 };  // kCGLPFAOpenGLProfile, kCGLOGLPVersion_3_2_Core
        IntPtr format = IntPtr.Zero;
        int count = 0;
        if (CGLChoosePixelFormat(attributes, &format, &count) != 0 || format == IntPtr.Zero) return "this Mac gives no OpenGL core profile";
        CGLDestroyPixelFormat(format);
        return null;
    }

    // A failed context request is an X error, which by default ends the process.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int IgnoreXError(IntPtr display, IntPtr error) => 0;

    static string Text(IntPtr s) => Marshal.PtrToStringUTF8(s) ?? "?";

    const int GlRenderer = 0x1F01, GlVersion = 0x1F02;
    const uint WsPopup = 0x80000000;

    [StructLayout(LayoutKind.Sequential)]
    struct PixelFormat
    {
        public ushort Size, Version;
        public uint Flags;
        public byte PixelType, ColourBits, RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits, DepthBits, StencilBits, AuxBuffers, LayerType, Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindowExW(uint exStyle, string className, string name, uint style, int x, int y, int w, int h, IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial IntPtr GetDC(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(IntPtr window, IntPtr dc);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(IntPtr dc, ref PixelFormat format);

    [LibraryImport("gdi32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPixelFormat(IntPtr dc, int format, ref PixelFormat descriptor);

    [LibraryImport("opengl32.dll")]
    private static partial IntPtr wglCreateContext(IntPtr dc);

    [LibraryImport("opengl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool wglMakeCurrent(IntPtr dc, IntPtr context);

    [LibraryImport("opengl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool wglDeleteContext(IntPtr context);

    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr wglGetProcAddress(string name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr glGetString(int name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetProcAddress(byte* name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
    private static partial int CGLChoosePixelFormat(int* attributes, IntPtr* format, int* count);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
    private static partial int CGLDestroyPixelFormat(IntPtr format);
}

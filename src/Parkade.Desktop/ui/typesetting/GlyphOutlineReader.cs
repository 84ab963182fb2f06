/*
 * Turns one glyph into a stream of move, line, curve and close calls on a managed sink. The
 * constructor builds a native table of five static callbacks, and each Draw passes that table to
 * HarfBuzz along with a handle to the sink. HarfBuzz calls back while Draw is still running, and
 * each callback turns the handle back into the sink and forwards its coordinates unchanged. The
 * table lives until Dispose, after which Draw throws.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Reads glyph outlines by glyph id through HarfBuzz's draw callbacks. The managed binding has no outline call, so
/// the native library's hb_draw_funcs_* and hb_font_draw_glyph are called directly; the callbacks hand each segment
/// to an <see cref="IOutlineSink"/>, found again from the draw data through a GC handle.
/// </summary>
internal sealed unsafe class GlyphOutlineReader : IDisposable
{
    /// <summary>
    /// Must name the native library HarfBuzzSharp itself loads, because Draw hands it the pointer
    /// behind a HarfBuzzSharp Font.
    /// </summary>
    private const string Library = "libHarfBuzzSharp";

    private IntPtr _funcs;

    public GlyphOutlineReader()
    {
        // This instance owns the returned reference and gives it back in Dispose.
        _funcs = hb_draw_funcs_create();
        // The two zero pointers are user data and its destroy callback. Neither is needed: the
        // callbacks are static and reach their sink through the draw data, and a static method's
        // address needs no delegate kept alive.
        hb_draw_funcs_set_move_to_func(_funcs, &MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(_funcs, &LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(_funcs, &QuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(_funcs, &CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(_funcs, &ClosePath, IntPtr.Zero, IntPtr.Zero);
        // Has to follow the setters, since HarfBuzz ignores changes to an immutable table.
        hb_draw_funcs_make_immutable(_funcs);
    }

    /// <summary>Sends the outline of <paramref name="glyph"/> in <paramref name="font"/> to <paramref name="sink"/>.</summary>
    public void Draw(Font font, uint glyph, IOutlineSink sink)
    {
        ObjectDisposedException.ThrowIf(_funcs == IntPtr.Zero, this);
        // The collector may move the sink, so native code carries a handle instead of an address;
        // the handle also keeps the sink alive during the call.
        var handle = GCHandle.Alloc(sink);
        try
        {
            hb_font_draw_glyph(font.Handle, glyph, _funcs, GCHandle.ToIntPtr(handle));
        }
        finally
        {
            // The callbacks have all run by the time the native call returns, so the handle can
            // go. Left allocated, it would keep the sink in memory for good.
            handle.Free();
        }
    }

    public void Dispose()
    {
        if (_funcs != IntPtr.Zero)
        {
            hb_draw_funcs_destroy(_funcs);
            // Zero makes a second Dispose do nothing and lets Draw detect the disposed state.
            _funcs = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Works only while Draw holds its handle, so a callback must not store the data pointer for
    /// later.
    /// </summary>
    private static IOutlineSink Sink(IntPtr data) => (IOutlineSink)GCHandle.FromIntPtr(data).Target!;

    /// <summary>
    /// Only native code may call these methods. An exception must not leave them, as it cannot
    /// unwind through the native frames, so a sink should not throw.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Sink(data).MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Sink(data).LineTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user) =>
        Sink(data).QuadraticTo(cx, cy, x, y);

    /// <summary>
    /// Both control points come before the end point, the order IOutlineSink.CubicTo takes.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user) =>
        Sink(data).CubicTo(c1x, c1y, c2x, c2y, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => Sink(data).ClosePath();

    /// <summary>
    /// With no EntryPoint given, the method name is the native symbol looked up, so renaming one of
    /// these imports breaks it.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr hb_draw_funcs_create();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_destroy(IntPtr funcs);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);

    /// <summary>
    /// The function pointer type has to match both the callback above and HarfBuzz's C signature;
    /// the compiler checks only the first.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void> func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void> func, IntPtr user, IntPtr destroy);

    /// <summary>
    /// drawData comes back untouched as the second argument of each callback.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr drawData);
}

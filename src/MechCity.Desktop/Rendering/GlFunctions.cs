using System.Runtime.InteropServices;
using System.Text;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not wrap: the renderer's name, waiting for the GPU, and
/// multisampled render buffers. Looked up from the system's GL library once the window's context exists.
/// </summary>
public sealed unsafe class GlFunctions
{
    private const uint Renderer = 0x1F01, RenderbufferTarget = 0x8D41, Nearest = 0x2600;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;

    private readonly delegate* unmanaged<uint, byte*> getString;
    private readonly delegate* unmanaged<void> finish;
    private readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;

    private GlFunctions(Func<string, nint> resolve)
    {
        getString = (delegate* unmanaged<uint, byte*>)resolve("glGetString");
        finish = (delegate* unmanaged<void>)resolve("glFinish");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)resolve("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)resolve("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)resolve("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)resolve("glRenderbufferStorageMultisample");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)resolve("glBlitFramebuffer");
    }

    public bool CanCopy => blitFramebuffer != null;

    public bool CanMultisample => CanCopy && genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null;

    /// <summary>The calls of the current context, or null (with a warning) when no GL library can be found.</summary>
    public static GlFunctions? Load()
    {
        foreach (var (library, loader) in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            NativeLibrary.TryGetExport(handle, loader, out var proc);
            return new GlFunctions(name => Resolve(handle, (delegate* unmanaged<byte*, nint>)proc, name));
        }
        Log.Warning("The OpenGL library could not be found: multisampling is off and the renderer counts as a software one.");
        return null;
    }

    /// <summary>Whether the GL renderer of this name draws on the CPU (Mesa's llvmpipe and softpipe, SwiftShader, Microsoft's GDI).</summary>
    public static bool IsSoftware(string rendererName) =>
        SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "GDI Generic", "software"];

    public string RendererName()
    {
        if (getString == null) return "";
        byte* text = getString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>Waits until the GPU has drawn everything sent, so a frame's drawing time can be measured.</summary>
    public void Finish()
    {
        if (finish != null) finish();
    }

    /// <summary>A multisampled render buffer of the given GL format, or 0 when it cannot be made.</summary>
    public uint MultisampledBuffer(uint format, int samples, int width, int height)
    {
        if (!CanMultisample) return 0;
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(RenderbufferTarget, id);
        renderbufferStorageMultisample(RenderbufferTarget, samples, format, width, height);
        bindRenderbuffer(RenderbufferTarget, 0);
        return id;
    }

    /// <summary>Copies the buffers in <paramref name="mask"/> (colour 0x4000, depth 0x100) between framebuffers of one size.</summary>
    public void Copy(uint from, uint to, int width, int height, uint mask)
    {
        if (!CanCopy) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, mask, Nearest);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void DeleteBuffer(uint id)
    {
        if (id != 0 && deleteRenderbuffers != null) deleteRenderbuffers(1, &id);
    }

    private static IEnumerable<(string Library, string Loader)> Libraries()
    {
        if (OperatingSystem.IsWindows()) yield return ("opengl32.dll", "wglGetProcAddress");
        else if (OperatingSystem.IsMacOS()) yield return ("/System/Library/Frameworks/OpenGL.framework/OpenGL", "");
        else
        {
            yield return ("libGL.so.1", "glXGetProcAddressARB");
            yield return ("libGL.so", "glXGetProcAddressARB");
        }
    }

    /// <summary>The context's own loader first; the library's exports for the old core calls it may not hand out.</summary>
    private static nint Resolve(nint library, delegate* unmanaged<byte*, nint> loader, string name)
    {
        if (loader != null)
        {
            var bytes = Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* text = bytes)
            {
                nint found = loader(text);
                // Windows' loader answers small numbers instead of null for what it does not have.
                if (found is not (0 or 1 or 2 or 3 or -1)) return found;
            }
        }
        return NativeLibrary.TryGetExport(library, name, out var export) ? export : 0;
    }
}

/*
 * Owns one unmanaged, uninitialised block from construction until Dispose, or until the finalizer
 * when Dispose is not called; Pointer and Bytes may be used only before then.
 */
using System.Runtime.InteropServices;

namespace Engine.Rendering.Images;

/// <summary>A block of native memory holding a mip chain, freed on dispose.</summary>
internal sealed unsafe class NativeChain : IDisposable
{
    public NativeChain(int length)
    {
        Length = length;
        Pointer = (byte*)NativeMemory.Alloc((nuint)length);
    }

    ~NativeChain() => Free();

    public byte* Pointer { get; private set; }

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => new(Pointer, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        // Pointer doubles as the freed mark, so disposing twice frees once.
        if (Pointer != null)
        {
            NativeMemory.Free(Pointer);
            Pointer = null;
        }
    }
}

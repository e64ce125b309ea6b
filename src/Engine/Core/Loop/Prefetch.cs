using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Core.Loop;

/// <summary>
/// Asks the processor to bring an object's first bytes into the cache without waiting for them. Thousands of
/// components and the objects they read lie all over the heap; asking a few places ahead of their use lets
/// those fetches overlap the work in between. A hint only: it never faults and changes no value.
/// </summary>
public static class Prefetch
{
    /// <summary>Off only in the benchmark that measures what asking ahead brings (prefetch-ab); a hint either way.</summary>
    internal static bool Enabled = true;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target)
    {
        if (target == null || !Enabled)
        {
            return;
        }

        // The reference is the object's address; a stale one (the collector moved it) is only a wasted hint.
        nint address = Unsafe.As<object, nint>(ref target);
        if (Sse.IsSupported)
        {
            Sse.Prefetch0((void*)address);
        }
    }

    /// <summary>Asks for the first <paramref name="count"/> cache lines of an object: for objects read beyond their first line.</summary>
    public static unsafe void Lines(object? target, int count)
    {
        if (target == null || !Sse.IsSupported || !Enabled)
        {
            return;
        }

        byte* address = (byte*)Unsafe.As<object, nint>(ref target);
        for (int k = 0; k < count; k++)
        {
            Sse.Prefetch0(address + (k * 64));
        }
    }
}

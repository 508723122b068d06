using System.Runtime.InteropServices;
using Alphamerge.Desktop.Rendering;
using Raylib_cs;

namespace Alphamerge.Desktop.Tests.Rendering;

public sealed class SmallerRenderBatchTests : IDisposable
{
    // A batch the fake loader hands out, told apart from raylib's by its counter and depth.
    private static readonly RenderBatch loaded = new() { BufferCount = 1, DrawCounter = 77, CurrentDepth = 0.25f };

    private static readonly int batchAt = IntPtr.Size;

    private readonly nint state = Marshal.AllocHGlobal(IntPtr.Size + Marshal.SizeOf<RenderBatch>());
    private readonly nint buffers = Marshal.AllocHGlobal(2 * Marshal.SizeOf<VertexBuffer>());
    private readonly List<RenderBatch> unloaded = [];
    private readonly List<(int Buffers, int Quads)> loads = [];

    public void Dispose()
    {
        Marshal.FreeHGlobal(state);
        Marshal.FreeHGlobal(buffers);
    }

    [Theory]
    // Raylib's own state: the batch in use is the default one, a single buffer of 8192 quads.
    [InlineData("as raylib makes it", true)]
    // A batch of the game's own in use: the default one is not what is drawn with.
    [InlineData("another batch in use", false)]
    [InlineData("two buffers", false)]
    // A raylib built with another batch size, or a state laid out otherwise, where the count is not found.
    [InlineData("another size", false)]
    [InlineData("no buffers", false)]
    public void Only_raylib_s_own_default_batch_is_swapped_for_the_smaller_one(string shape, bool swapped)
    {
        Lay(shape);
        var before = Marshal.PtrToStructure<RenderBatch>(state + batchAt);

        var replaced = SmallerRenderBatch.Replace(state, Load, unloaded.Add);

        var after = Marshal.PtrToStructure<RenderBatch>(state + batchAt);
        Assert.Equal(swapped, replaced);
        if (swapped)
        {
            Assert.Equal([(1, SmallerRenderBatch.Quads)], loads);
            var old = Assert.Single(unloaded);
            Assert.Equal(before.DrawCounter, old.DrawCounter);
            Assert.Equal(loaded.DrawCounter, after.DrawCounter);
            Assert.Equal(loaded.CurrentDepth, after.CurrentDepth);
            // The pointer to the batch in use still points at the default one, now the smaller batch.
            Assert.Equal(state + batchAt, Marshal.ReadIntPtr(state));
        }
        else
        {
            Assert.Empty(loads);
            Assert.Empty(unloaded);
            Assert.Equal(before.DrawCounter, after.DrawCounter);
        }
    }

    private RenderBatch Load(int bufferCount, int quads)
    {
        loads.Add((bufferCount, quads));
        return loaded;
    }

    private void Lay(string shape)
    {
        var elementCount = Marshal.OffsetOf<VertexBuffer>(nameof(VertexBuffer.ElementCount));
        Marshal.WriteInt32(buffers + elementCount, shape == "another size" ? 4096 : SmallerRenderBatch.RaylibQuads);
        Marshal.StructureToPtr(new RenderBatch { BufferCount = shape == "two buffers" ? 2 : 1, DrawCounter = 1, CurrentDepth = -1 }, state + batchAt, false);
        Marshal.WriteIntPtr(state + batchAt + Marshal.OffsetOf<RenderBatch>(nameof(RenderBatch.VertexBuffer)), shape == "no buffers" ? 0 : buffers);
        Marshal.WriteIntPtr(state, shape == "another batch in use" ? buffers : state + batchAt);
    }
}

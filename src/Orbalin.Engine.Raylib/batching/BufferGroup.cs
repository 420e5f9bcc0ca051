namespace Orbalin.Engine.Raylib.Batching;

/// <summary>The buffers of one material in a batch, in the order they were made.</summary>
internal sealed class BufferGroup<TMaterial>(TMaterial material)
{
    public TMaterial Material { get; } = material;
    public List<BatchBuffer<TMaterial>> Buffers { get; } = [];
}

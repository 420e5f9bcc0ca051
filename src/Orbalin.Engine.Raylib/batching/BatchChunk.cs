using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>One drawable piece of a batch: vertices of one material in the batch root's frame, at most 65,535 of them.</summary>
public sealed class BatchChunk<TMaterial>(TMaterial material, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
{
    public TMaterial Material { get; } = material;
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public Vector2[] Uvs { get; } = uvs;
    public ushort[] Indices { get; } = indices;
}

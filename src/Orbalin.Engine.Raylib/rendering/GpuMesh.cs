using System.Numerics;
using Orbalin.Engine.Raylib.Batching;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// A mesh on the GPU, in Raylib's frame. A batch's meshes are made with room to spare and written
/// again in place when the batch is rebuilt, only the ranges that changed, which costs far less than
/// new buffers each time.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private Mesh mesh;

    public GpuMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Allocate(positions.Length, indices.Length);
        Write(positions, normals, uvs, indices);
        Rl.UploadMesh(ref mesh, false);
    }

    private GpuMesh(int vertexCapacity, int indexCapacity)
    {
        Allocate(vertexCapacity, indexCapacity);
        Rl.UploadMesh(ref mesh, true);
    }

    public Mesh Mesh => mesh;

    public int VertexCapacity => mesh.VertexCount;

    public int IndexCapacity { get; private set; }

    /// <summary>A mesh that holds the given buffer and can be written again with one of similar size.</summary>
    public static GpuMesh ForUpdates(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        // A quarter to spare: the pieces that come and go with each turn change the counts a little. Faces hidden at rest
        // show while a layer turns, and the indices cost little: room for a half more, or for every quad of the vertices.
        var gpu = new GpuMesh(Math.Min(positions.Length + positions.Length / 4 + 64, BatchBuilder<object>.MaxVerticesPerChunk),
            Math.Max(indices.Length + indices.Length / 2, positions.Length * 3 / 2) + 96);
        gpu.Update(positions, normals, uvs, indices);
        return gpu;
    }

    /// <summary>Writes new contents in place; false when they do not fit, and then nothing changed.</summary>
    public unsafe bool Update(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        if (positions.Length > VertexCapacity || indices.Length > IndexCapacity)
            return false;
        Write(positions, normals, uvs, indices);
        Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, positions.Length * sizeof(Vector3), 0);
        Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, positions.Length * sizeof(Vector3), 0);
        Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, positions.Length * sizeof(Vector2), 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indices.Length * sizeof(ushort), 0);
        return true;
    }

    /// <summary>Writes the ranges of the buffer that changed since its changes were cleared; false when it no longer fits, and then nothing changed.</summary>
    public unsafe bool UpdateChanges<TMaterial>(BatchBuffer<TMaterial> buffer, List<(int Start, int Count)> ranges)
    {
        if (buffer.VertexCount > VertexCapacity || buffer.IndexCount > IndexCapacity)
            return false;
        mesh.TriangleCount = IndexCapacity / 3;
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        buffer.ChangedVertexRanges(ranges);
        foreach (var (start, count) in ranges)
        {
            for (int i = start; i < start + count; i++)
            {
                vertices[i] = Handedness.ToRaylib(buffer.Positions[i]);
                meshNormals[i] = Handedness.ToRaylib(buffer.Normals[i]);
            }
            buffer.Uvs.Slice(start, count).CopyTo(texCoords[start..]);
            Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (Vector3*)mesh.Vertices + start, count * sizeof(Vector3), start * sizeof(Vector3));
            Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, (Vector3*)mesh.Normals + start, count * sizeof(Vector3), start * sizeof(Vector3));
            Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, (Vector2*)mesh.TexCoords + start, count * sizeof(Vector2), start * sizeof(Vector2));
        }
        var meshIndices = mesh.IndicesAs<ushort>();
        buffer.ChangedIndexRanges(ranges);
        foreach (var (start, count) in ranges)
        {
            var range = meshIndices.Slice(start, count);
            buffer.Indices.Slice(start, count).CopyTo(range);
            Handedness.ReverseWinding(range);
            Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices + start, count * sizeof(ushort), start * sizeof(ushort));
        }
        mesh.TriangleCount = buffer.SlotCount;
        return true;
    }

    private void Allocate(int vertexCapacity, int indexCapacity)
    {
        mesh = new Mesh(vertexCapacity, indexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        IndexCapacity = indexCapacity - indexCapacity % 3;
    }

    private void Write(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        // The index array's span is as long as the triangle count says: the whole room while writing.
        mesh.TriangleCount = IndexCapacity / 3;
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < positions.Length; i++)
        {
            vertices[i] = Handedness.ToRaylib(positions[i]);
            meshNormals[i] = Handedness.ToRaylib(normals[i]);
        }
        uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        var meshIndices = mesh.IndicesAs<ushort>()[..indices.Length];
        indices.CopyTo(meshIndices);
        Handedness.ReverseWinding(meshIndices);
        // Only the written triangles are drawn; the rest of the room waits for a larger rebuild.
        mesh.TriangleCount = indices.Length / 3;
    }

    public void Dispose() => Rl.UnloadMesh(mesh);
}

using System.Numerics;
using Orbalin.Engine.Raylib.Batching;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// A mesh on the GPU, in Raylib's frame. A batch's meshes are made with room to spare and written
/// again in place when the batch is rebuilt, only the ranges that changed, which costs far less than
/// new buffers each time. Only the indices keep a copy on the processor's side (Raylib's draw reads
/// whether there are any): the vertices, whose source is the batch's buffer, go to the GPU through a
/// scratch shared by all meshes.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    // Drawing happens on one thread.
    private static Vector3[] scratch = new Vector3[1024];

    private Mesh mesh;

    public GpuMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Allocate(positions.Length, indices.Length);
        Write(positions, normals, uvs, indices);
        Rl.UploadMesh(ref mesh, false);
        FreeVertexCopies();
    }

    private GpuMesh(int vertexCapacity, int indexCapacity)
    {
        Allocate(vertexCapacity, indexCapacity);
        Rl.UploadMesh(ref mesh, true);
        FreeVertexCopies();
    }

    private unsafe void FreeVertexCopies()
    {
        Rl.MemFree(mesh.Vertices);
        Rl.MemFree(mesh.Normals);
        Rl.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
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
        SendVertices(positions, normals, uvs, 0);
        WriteIndices(indices);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indices.Length * sizeof(ushort), 0);
        return true;
    }

    /// <summary>Writes the ranges of the buffer that changed since its changes were cleared; false when it no longer fits, and then nothing changed.</summary>
    public unsafe bool UpdateChanges<TMaterial>(BatchBuffer<TMaterial> buffer, List<(int Start, int Count)> ranges)
    {
        if (buffer.VertexCount > VertexCapacity || buffer.IndexCount > IndexCapacity)
            return false;
        mesh.TriangleCount = IndexCapacity / 3;
        buffer.ChangedVertexRanges(ranges);
        foreach (var (start, count) in ranges)
            SendVertices(buffer.Positions.Slice(start, count), buffer.Normals.Slice(start, count), buffer.Uvs.Slice(start, count), start);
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

    // Before the first upload, into Raylib's own arrays.
    private void Write(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < positions.Length; i++)
        {
            vertices[i] = Handedness.ToRaylib(positions[i]);
            meshNormals[i] = Handedness.ToRaylib(normals[i]);
        }
        uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        WriteIndices(indices);
    }

    // Vertices from the vertex at an offset on, turned into Raylib's frame on their way.
    private unsafe void SendVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, int first)
    {
        int count = positions.Length;
        if (scratch.Length < count)
            scratch = new Vector3[Math.Max(count, scratch.Length * 2)];
        fixed (Vector3* converted = scratch)
        {
            for (int i = 0; i < count; i++)
                converted[i] = Handedness.ToRaylib(positions[i]);
            Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, converted, count * sizeof(Vector3), first * sizeof(Vector3));
            for (int i = 0; i < count; i++)
                converted[i] = Handedness.ToRaylib(normals[i]);
            Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, converted, count * sizeof(Vector3), first * sizeof(Vector3));
        }
        fixed (Vector2* texCoords = uvs)
            Rl.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, texCoords, count * sizeof(Vector2), first * sizeof(Vector2));
    }

    private void WriteIndices(ReadOnlySpan<ushort> indices)
    {
        // The index array's span is as long as the triangle count says: the whole room while writing.
        mesh.TriangleCount = IndexCapacity / 3;
        var meshIndices = mesh.IndicesAs<ushort>()[..indices.Length];
        indices.CopyTo(meshIndices);
        Handedness.ReverseWinding(meshIndices);
        // Only the written triangles are drawn; the rest of the room waits for a larger rebuild.
        mesh.TriangleCount = indices.Length / 3;
    }

    public void Dispose() => Rl.UnloadMesh(mesh);
}

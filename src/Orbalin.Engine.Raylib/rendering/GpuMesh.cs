using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>A batch chunk uploaded once to the GPU, in Raylib's frame.</summary>
internal sealed class GpuMesh : IDisposable
{
    private Mesh mesh;

    public unsafe GpuMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < positions.Length; i++)
        {
            vertices[i] = Handedness.ToRaylib(positions[i]);
            meshNormals[i] = Handedness.ToRaylib(normals[i]);
        }
        uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Handedness.ReverseWinding(mesh.IndicesAs<ushort>());
        Rl.UploadMesh(ref mesh, false);
    }

    public Mesh Mesh => mesh;

    public void Dispose() => Rl.UnloadMesh(mesh);
}

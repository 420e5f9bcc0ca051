/*
 * Builds the scene that the ray cast and step benchmarks share, and returns the host, the cube's
 * node and the camera so that callers can turn the cube or cast rays. The tree is cube, then
 * "Pieces", then one node per outer cell, then six stickers. Each call makes a new host, so
 * callers share no state.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Bench.Engine;

/// <summary>
/// A scene with the load of the 17-cube: a hollow shell of 3,582 piece nodes, each with a body
/// and six stickers (only the outer ones shown), each sticker with a quad collider.
/// </summary>
internal static class SyntheticCube
{
    public const int Size = 17;

    public static (HeadlessHost Host, Node Cube, Camera Camera) Build()
    {
        var host = new HeadlessHost(1280, 720);
        var scene = host.Scene;
        var cameraNode = scene.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        // The camera stands on the -Z side, so the k = 0 layer, whose stickers need no turn of
        // their own, is the near one.
        cameraNode.Position = new Vector3(0, 0, -600);
        var camera = cameraNode.AddComponent<Camera>();

        var body = Mesh.CreateBox(Vector3.One);
        var quad = Mesh.CreateQuad();
        var material = new Material("Materials/Corps");
        var faces = Enumerable.Range(0, 6).Select(f => new Material($"Materials/Face{f}")).ToArray();

        var cube = scene.CreateNode("Cube");
        cube.LocalRotation = Rotations.Euler(-20, 30, -10);
        cube.AddComponent<BatchRoot>();
        var pieces = cube.CreateChild("Pieces");
        // Centres the grid on the cube's origin, so that the cube turns about its middle. With a
        // scale of 200 / 17, cell 8 has its centre at -100 + 8.5 * 200 / 17 = 0, and cells 0 and
        // 16 lie near -94.1 and 94.1.
        pieces.LocalPosition = new Vector3(-1, 1, -1) * 100f;
        pieces.LocalScale = new Vector3(200f / Size);

        (Vector3 Offset, Quaternion Turn)[] stickers =
        [
            (new(-0.5f, 0, 0), Rotations.AxisAngle(Vector3.UnitY, 90)),
            (new(0.5f, 0, 0), Rotations.AxisAngle(Vector3.UnitY, -90)),
            (new(0, 0.5f, 0), Rotations.AxisAngle(Vector3.UnitX, 90)),
            (new(0, -0.5f, 0), Rotations.AxisAngle(Vector3.UnitX, -90)),
            (new(0, 0, -0.5f), Quaternion.Identity),
            (new(0, 0, 0.5f), Rotations.AxisAngle(Vector3.UnitY, 180)),
        ];
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
            {
                for (int k = 0; k < Size; k++)
                {
                    // The order must match the stickers array, because the same index f picks the
                    // offset, the material and the visibility. Row j = 0 pairs with +Y since rows
                    // run downwards.
                    bool[] outer = [i == 0, i == Size - 1, j == 0, j == Size - 1, k == 0, k == Size - 1];
                    // Skips the 15 x 15 x 15 inner cells, which leaves 4,913 - 3,375 = 1,538
                    // pieces.
                    if (!outer.Contains(true))
                        continue;
                    var piece = pieces.CreateChild($"{i},{j},{k}");
                    piece.Tag = "Piece";
                    piece.LocalPosition = new Vector3(i + 0.5f, -(j + 0.5f), k + 0.5f);
                    piece.AddComponent(new MeshRenderer { Mesh = body, Material = material });
                    for (int f = 0; f < 6; f++)
                    {
                        var sticker = piece.CreateChild($"Face{f}");
                        sticker.Tag = "Face";
                        // The factor 1.001 puts the sticker at 0.5005, just clear of the body's
                        // surface at 0.5, so the two do not coincide.
                        sticker.LocalPosition = stickers[f].Offset * 1.001f;
                        sticker.LocalRotation = stickers[f].Turn;
                        sticker.LocalScale = new Vector3(0.9f, 0.9f, 1);
                        sticker.AddComponent(new MeshRenderer { Mesh = quad, Material = faces[f] });
                        sticker.AddComponent<QuadCollider>();
                        // Hidden stickers still exist as inactive nodes: piece 0,0,0 has six and
                        // shows faces 0, 2 and 4.
                        sticker.SetActive(outer[f]);
                    }
                }
            }
        }
        host.Step();
        return (host, cube, camera);
    }
}

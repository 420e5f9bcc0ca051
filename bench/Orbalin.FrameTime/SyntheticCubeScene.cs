using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Rendering;
using Color = Orbalin.Engine.Color;

namespace Orbalin.FrameTime;

/// <summary>
/// The load of the largest cube without the game: the pieces of its three outer shells as boxes,
/// a sticker on every outer face in six materials, one layer turning every frame under its own
/// batch root, and five canvas-sized textured quads standing around the camera.
/// </summary>
internal static class SyntheticCubeScene
{
    public const int Size = 17;
    private const int shells = 3;
    private const float stickerLift = 0.005f;
    private const float stickerSide = 0.86f;

    private static readonly (string Name, Color Color)[] stickerColours =
    [
        ("Rouge", new(0.80f, 0.10f, 0.12f, 1)), ("Orange", new(1.00f, 0.50f, 0.05f, 1)),
        ("Blanc", new(0.95f, 0.95f, 0.95f, 1)), ("Jaune", new(1.00f, 0.85f, 0.10f, 1)),
        ("Bleu", new(0.10f, 0.30f, 0.85f, 1)), ("Vert", new(0.10f, 0.65f, 0.25f, 1)),
    ];

    public static Scene Build(RaylibHost host, List<CanvasTexture> canvases)
    {
        var scene = new Scene();
        var camera = scene.Root.CreateChild("Camera");
        camera.LocalPosition = new Vector3(0, 0, -36);
        camera.AddComponent<Camera>().FarClip = 200;
        scene.MainCamera = camera.GetComponent<Camera>();

        var body = new Material("Materials/Corps") { Color = new Color(0.08f, 0.08f, 0.08f) };
        var sticker = StickerTexture();
        var stickers = stickerColours.Select(c => new Material("Materials/Face" + c.Name) { Color = c.Color, Texture = sticker }).ToArray();
        var box = Mesh.CreateBox(Vector3.One);
        var quad = Mesh.CreateQuad();

        var cube = scene.Root.CreateChild("Cube");
        cube.LocalRotation = Rotations.Euler(-25, 35, 0);
        var pieces = cube.CreateChild("Pieces");
        pieces.AddComponent<BatchRoot>();
        var pivot = cube.CreateChild("Pivot");
        pivot.AddComponent<BatchRoot>();
        pivot.AddComponent<TurningLayer>();

        float half = Size / 2f;
        for (int i = 0; i < Size; i++)
        for (int j = 0; j < Size; j++)
        for (int k = 0; k < Size; k++)
        {
            int depth = Math.Min(Math.Min(Math.Min(i, j), Math.Min(k, Size - 1 - i)), Math.Min(Size - 1 - j, Size - 1 - k));
            if (depth >= shells)
                continue;
            // The front layer turns; the rest of the cube stands still.
            var piece = (k == 0 ? pivot : pieces).CreateChild("Piece");
            piece.LocalPosition = new Vector3(i + 0.5f - half, j + 0.5f - half, k + 0.5f - half);
            AddRenderer(piece, box, body);
            AddStickers(piece, (i, j, k), quad, stickers);
        }

        AddCanvases(host, scene, camera, quad, canvases);
        return scene;
    }

    public static Scene Empty()
    {
        var scene = new Scene();
        var camera = scene.Root.CreateChild("Camera");
        scene.MainCamera = camera.AddComponent<Camera>();
        return scene;
    }

    private static void AddStickers(Node piece, (int I, int J, int K) at, Mesh quad, Material[] stickers)
    {
        int last = Size - 1;
        (bool Outer, Vector3 Normal, int Colour)[] faces =
        [
            (at.I == last, Vector3.UnitX, 0), (at.I == 0, -Vector3.UnitX, 1),
            (at.J == last, Vector3.UnitY, 2), (at.J == 0, -Vector3.UnitY, 3),
            (at.K == last, Vector3.UnitZ, 4), (at.K == 0, -Vector3.UnitZ, 5),
        ];
        foreach (var (outer, normal, colour) in faces)
        {
            if (!outer)
                continue;
            var node = piece.CreateChild("Sticker");
            node.LocalPosition = normal * (0.5f + stickerLift);
            node.LocalRotation = Rotations.LookRotation(-normal, MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY);
            node.LocalScale = new Vector3(stickerSide, stickerSide, 1);
            AddRenderer(node, quad, stickers[colour]);
        }
    }

    private static void AddCanvases(RaylibHost host, Scene scene, Node camera, Mesh quad, List<CanvasTexture> canvases)
    {
        for (int c = 0; c < 5; c++)
        {
            var canvas = new CanvasTexture(1280, 720);
            canvases.Add(canvas);
            canvas.Draw(new Raylib_cs.Color(20, 24, 40, 255), () =>
            {
                host.Fonts.Draw("Écran « " + (c + 1) + " » — paramètres, statistiques", new Vector2(60, 60), 56, Raylib_cs.Color.White);
                for (int line = 0; line < 8; line++)
                    host.Fonts.Draw("Élément d’interface n° " + line, new Vector2(80, 160 + line * 64), 40, Raylib_cs.Color.LightGray);
            });
            var texture = new Texture(1, 1);
            host.Renderer.Textures.ShowCanvas(texture, canvas);
            var node = scene.Root.CreateChild("Canevas" + c);
            // One behind the cube, the others turned around the camera.
            node.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, c * 72);
            node.LocalPosition = camera.LocalPosition + Vector3.Transform(new Vector3(0, 0, 60), node.LocalRotation);
            node.LocalScale = new Vector3(64, 36, 1);
            AddRenderer(node, quad, new Material("Materials/Canevas" + c) { Texture = texture, Unlit = true });
        }
    }

    private static void AddRenderer(Node node, Mesh mesh, Material material)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Texture StickerTexture()
    {
        const int side = 64;
        var texture = new Texture(side, side);
        var pixels = texture.Pixels;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            // A rounded square with a soft darker rim.
            float dx = Math.Max(Math.Abs(x - 31.5f) - 24, 0), dy = Math.Max(Math.Abs(y - 31.5f) - 24, 0);
            byte shade = (byte)(MathF.Sqrt(dx * dx + dy * dy) > 6 ? 150 : 255);
            int p = (y * side + x) * 4;
            pixels[p] = pixels[p + 1] = pixels[p + 2] = shade;
            pixels[p + 3] = 255;
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Turns its node a little about the cube's front axis every frame.</summary>
    private sealed class TurningLayer : Component
    {
        protected override void Update() => Node.LocalRotation = Rotations.AxisAngle(Vector3.UnitZ, 90 * Time.DeltaTime) * Node.LocalRotation;
    }
}

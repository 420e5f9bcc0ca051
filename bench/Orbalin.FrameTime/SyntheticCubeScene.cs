using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Rendering;
using Color = Orbalin.Engine.Color;

namespace Orbalin.FrameTime;

/// <summary>
/// The load of the largest cube without the game: the pieces of its three outer shells as boxes,
/// a sticker on every outer face in six materials, a scramble that turns one layer after another
/// without pause, as the game shows it (the layer's pieces under a pivot that is a batch root of
/// its own), and five canvas-sized textured quads standing around the camera.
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

    /// <summary>Frames of one quarter turn; a new turn starts on the next frame.</summary>
    public const int TurnFrames = 24;

    public static Scene Build(RaylibHost host, List<CanvasTexture> canvases, bool scramble = false)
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
        var pivot = pieces.CreateChild("Pivot");
        pivot.AddComponent<BatchRoot>();

        float half = Size / 2f;
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
            {
                for (int k = 0; k < Size; k++)
                {
                    int depth = Math.Min(Math.Min(Math.Min(i, j), Math.Min(k, Size - 1 - i)), Math.Min(Size - 1 - j, Size - 1 - k));
                    if (depth >= shells)
                        continue;
                    var piece = pieces.CreateChild("Piece");
                    piece.LocalPosition = new Vector3(i + 0.5f - half, j + 0.5f - half, k + 0.5f - half);
                    AddRenderer(piece, box, body);
                    AddStickers(piece, (i, j, k), quad, stickers);
                }
            }
        }

        pivot.AddComponent<Scramble>().OneLayerOnly = !scramble;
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
        {
            for (int x = 0; x < side; x++)
            {
                // A rounded square with a soft darker rim.
                float dx = Math.Max(Math.Abs(x - 31.5f) - 24, 0), dy = Math.Max(Math.Abs(y - 31.5f) - 24, 0);
                byte shade = (byte)(MathF.Sqrt(dx * dx + dy * dy) > 6 ? 150 : 255);
                int p = (y * side + x) * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = shade;
                pixels[p + 3] = 255;
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Turns one layer after another a quarter turn each, on the three axes in turn and at random
    /// depths, as the game's move animation does: the layer's pieces hang under this pivot while it
    /// turns, take their new poses under it when the turn ends, and go back to the cube when the
    /// next turn starts.
    /// </summary>
    private sealed class Scramble : Component
    {
        private static readonly Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        private readonly Random random = new(17);
        private Node cube = null!;
        private int turn;
        private int frame;

        /// <summary>The front layer turns on and on, and no other turn ever starts.</summary>
        public bool OneLayerOnly { get; set; }

        protected override void Start() => cube = Node.Parent!;

        protected override void Update()
        {
            var axis = OneLayerOnly ? Vector3.UnitZ : axes[turn % axes.Length];
            if (frame == 0)
                StartTurn(axis);
            frame++;
            Node.LocalRotation = Rotations.AxisAngle(axis, 90f * frame / TurnFrames);
            if (frame == TurnFrames && !OneLayerOnly)
                EndTurn();
        }

        private void StartTurn(Vector3 axis)
        {
            for (int c = Node.Children.Count - 1; c >= 0; c--)
                Node.Children[c].SetParent(cube, keepWorldPose: false);
            int layer = OneLayerOnly ? 0 : random.Next(Size);
            for (int c = cube.Children.Count - 1; c >= 0; c--)
            {
                var piece = cube.Children[c];
                if (piece != Node && (int)MathF.Round(Vector3.Dot(piece.LocalPosition, axis)) + Size / 2 == layer)
                    piece.SetParent(Node, keepWorldPose: false);
            }
        }

        // The pivot ends at a quarter turn: each piece takes that pose, and the pivot stands at rest again.
        private void EndTurn()
        {
            var quarter = Node.LocalRotation;
            foreach (var piece in Node.Children)
            {
                // Pieces stand on whole units: rounding keeps a long scramble from drifting.
                var p = Vector3.Transform(piece.LocalPosition, quarter);
                piece.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
                piece.LocalRotation = Quaternion.Normalize(quarter * piece.LocalRotation);
            }
            Node.LocalRotation = Quaternion.Identity;
            frame = 0;
            turn++;
        }
    }
}

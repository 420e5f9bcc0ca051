using System.Numerics;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Rendering;
using Color = Orbalin.Engine.Color;

namespace Orbalin.Engine.Raylib.Tests;

/// <summary>What the real window draws, read back from the screen.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests(WindowFixture window)
{
    private static readonly Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1), yellow = new(1, 1, 0);

    private static (Scene Scene, Camera Camera) SceneWithCamera()
    {
        var scene = new Scene();
        var eye = scene.CreateNode("MainCamera");
        var camera = eye.AddComponent<Camera>();
        scene.MainCamera = camera;
        return (scene, camera);
    }

    private static Node AddBox(Scene scene, Node? parent, Vector3 position, float size, Color color) =>
        AddBox(scene, parent, position, size, new Material("Materials/Test") { Color = color });

    private static Node AddBox(Scene scene, Node? parent, Vector3 position, float size, Material material)
    {
        var node = scene.CreateNode("Box", parent);
        node.LocalPosition = position;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateBox(new Vector3(size));
        renderer.Material = material;
        return node;
    }

    private static FrameCapture Show(RaylibHost host, Scene scene, int frames = 3)
    {
        host.Scene = scene;
        for (int f = 1; f < frames; f++)
            Assert.True(host.Frame());
        host.CaptureNextFrame();
        Assert.True(host.Frame());
        return host.LastCapture!;
    }

    /// <summary>The pixel under a world point, found through the engine camera's own projection.</summary>
    private static Raylib_cs.Color PixelAt(FrameCapture frame, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreen(world);
        int x = (int)screen.X, yFromTop = frame.Height - 1 - (int)screen.Y;
        Assert.InRange(x, 0, frame.Width - 1);
        Assert.InRange(yFromTop, 0, frame.Height - 1);
        return frame.At(x, yFromTop);
    }

    private static string Hue(Raylib_cs.Color c)
    {
        bool r = c.R > 90, g = c.G > 90, b = c.B > 90;
        return (r, g, b) switch
        {
            (true, true, false) => "yellow",
            (true, false, false) => "red",
            (false, true, false) => "green",
            (false, false, true) => "blue",
            // The camera's background is a dark grey.
            (false, false, false) => "background",
            _ => $"({c.R}, {c.G}, {c.B})",
        };
    }

    [WindowFact]
    public void Boxes_are_drawn_where_the_camera_projects_them_with_x_to_the_right_and_z_away()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            var right = new Vector3(3, 0, 10);
            var left = new Vector3(-3, 0, 10);
            var below = new Vector3(0, -2.5f, 10);
            var near = new Vector3(0, 0, 10);
            var far = new Vector3(0, 0, 16);
            AddBox(scene, null, right, 1, red);
            AddBox(scene, null, left, 1, green);
            AddBox(scene, null, below, 1, yellow);
            AddBox(scene, null, near, 1, yellow);
            AddBox(scene, null, far, 6, blue);

            var frame = Show(host, scene);

            Assert.True(camera.WorldToScreen(right).X > frame.Width / 2f, "+x projects to the right");
            Assert.Equal("red", Hue(PixelAt(frame, camera, right)));
            Assert.Equal("green", Hue(PixelAt(frame, camera, left)));
            Assert.Equal("yellow", Hue(PixelAt(frame, camera, below)));
            // The nearer box hides the middle of the farther, larger one, which shows around it.
            Assert.Equal("yellow", Hue(PixelAt(frame, camera, near)));
            Assert.Equal("blue", Hue(PixelAt(frame, camera, far + new Vector3(1.5f, 1.5f, -3))));
            Assert.Equal("background", Hue(PixelAt(frame, camera, new Vector3(-6, 3.5f, 10))));
        });
    }

    [WindowFact]
    public void A_batch_is_rebuilt_when_its_content_changes_but_not_when_its_root_moves()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            var root = scene.CreateNode("Pieces");
            root.AddComponent<BatchRoot>();
            root.LocalPosition = new Vector3(0, 0, 12);
            Material[] materials = [new("Materials/Rouge") { Color = red }, new("Materials/Vert") { Color = green }];
            for (int i = 0; i < 40; i++)
                AddBox(scene, root, new Vector3(i % 8 - 4, i / 8 - 2, 0), 1, materials[i % 2]);

            Show(host, scene);
            int rebuilds = host.Renderer.Rebuilds;
            Assert.Equal(2, host.Renderer.MeshesDrawn);

            root.LocalPosition = new Vector3(-3, 0, 12);
            root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            var moved = Show(host, scene);
            Assert.Equal(rebuilds, host.Renderer.Rebuilds);
            Assert.NotEqual("background", Hue(PixelAt(moved, camera, root.TransformPoint(new Vector3(-4, -2, 0)))));

            root.Children[0].LocalPosition += new Vector3(0, 0, -2);
            Show(host, scene, frames: 1);
            Assert.Equal(rebuilds + 1, host.Renderer.Rebuilds);
        });
    }

    [WindowFact]
    public void A_batch_wholly_out_of_the_camera_view_makes_no_draw_call_and_one_partly_in_it_is_drawn()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            var root = scene.CreateNode("Pieces");
            root.AddComponent<BatchRoot>();
            var paint = new Material("Materials/Rouge") { Color = red };
            var near = AddBox(scene, root, new Vector3(0, 0, 12), 1, paint);
            var far = AddBox(scene, root, new Vector3(2, 0, 30), 1, paint);
            var cases = new (string Where, Vector3 Near, Vector3 Far, int Meshes)[]
            {
                ("ahead", new(0, 0, 12), new(2, 0, 30), 1),
                ("behind the camera", new(0, 0, -12), new(2, 0, -30), 0),
                // In front of the camera's plane, beside its view: the boxes' corners project, far off the screen.
                ("beside the view", new(40, 0, 3), new(60, 0, 20), 0),
                ("beyond the far plane", new(0, 0, 1100), new(2, 0, 1300), 0),
                ("from behind the camera into its view", new(0, 0, -12), new(0, 0, 12), 1),
            };
            foreach (var (where, nearPosition, farPosition, meshes) in cases)
            {
                near.LocalPosition = nearPosition;
                far.LocalPosition = farPosition;
                Show(host, scene);
                Assert.True(meshes == host.Renderer.MeshesDrawn, $"{where}: {host.Renderer.MeshesDrawn} meshes drawn");
            }

            // The same batch behind the camera is drawn once the camera turns round to it.
            near.LocalPosition = new Vector3(0, 0, -12);
            far.LocalPosition = new Vector3(2, 0, -30);
            camera.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var frame = Show(host, scene);
            Assert.Equal(1, host.Renderer.MeshesDrawn);
            Assert.Equal("red", Hue(PixelAt(frame, camera, near.Position)));
        });
    }

    [WindowFact]
    public void An_unchanged_batch_is_not_walked_and_any_change_deep_inside_one_shows_in_the_next_frame()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            var pieces = scene.CreateNode("Pieces");
            pieces.AddComponent<BatchRoot>();
            pieces.LocalPosition = new Vector3(0, 0, 12);
            var pivot = scene.CreateNode("Pivot");
            pivot.AddComponent<BatchRoot>();
            pivot.LocalPosition = new Vector3(0, 3, 12);
            var paint = new Material("Materials/Rouge") { Color = red };
            var stickers = new List<Node>();
            for (int i = 0; i < 16; i++)
            {
                var piece = scene.CreateNode("Piece", pieces);
                piece.LocalPosition = new Vector3(i % 8 - 4, i / 8 - 2, 0);
                stickers.Add(AddBox(scene, piece.CreateChild("Face"), Vector3.Zero, 0.8f, paint));
            }
            AddBox(scene, null, new Vector3(5, -3, 12), 1, blue);
            var sticker = stickers[3];
            var layer = sticker.Parent!.Parent!;
            var renderer = sticker.GetComponent<MeshRenderer>()!;
            var home = sticker.Position;
            Show(host, scene);
            Assert.True(host.Frame());
            Assert.Equal((1, 2), (host.Renderer.RenderersVisited, host.Renderer.MeshesDrawn));

            var cases = new (string Change, Action Make, Func<Vector3> Where, string Hue)[]
            {
                ("material changed", () => renderer.Material = new Material("Materials/Vert") { Color = green }, () => home, "green"),
                ("node hidden", () => sticker.SetActive(false), () => home, "background"),
                ("node shown", () => sticker.SetActive(true), () => home, "green"),
                ("renderer disabled", () => renderer.Enabled = false, () => home, "background"),
                ("renderer enabled", () => renderer.Enabled = true, () => home, "green"),
                ("node moved", () => sticker.LocalPosition = new Vector3(0, 0.5f, 0), () => sticker.Position, "green"),
                ("old place after the move", () => { }, () => home, "background"),
                ("layer moved under the pivot", () => layer.SetParent(pivot, keepWorldPose: false), () => sticker.Position, "green"),
                ("layer back in the cube", () => layer.SetParent(pieces, keepWorldPose: false), () => home + new Vector3(0, 0.5f, 0), "green"),
            };
            foreach (var (change, make, where, hue) in cases)
            {
                make();
                var frame = Show(host, scene, frames: 1);
                Assert.True(hue == Hue(PixelAt(frame, camera, where())), $"{change}: {Hue(PixelAt(frame, camera, where()))}");
                // The loose box, and no more than the changed layer's renderer in each batch it left or joined.
                Assert.True(host.Renderer.RenderersVisited <= 3, $"{change}: {host.Renderer.RenderersVisited} renderers visited");
                Assert.True(host.Frame());
                Assert.True(host.Renderer.RenderersVisited == 1, $"after {change}: {host.Renderer.RenderersVisited} renderers visited");
            }

            // A batch root switched off leaves its renderers drawn one by one, and takes them back when switched on.
            pieces.GetComponent<BatchRoot>()!.Enabled = false;
            var alone = Show(host, scene, frames: 1);
            Assert.Equal((17, 17), (host.Renderer.RenderersVisited, host.Renderer.MeshesDrawn));
            Assert.Equal("green", Hue(PixelAt(alone, camera, sticker.Position)));
            Assert.Equal("red", Hue(PixelAt(alone, camera, stickers[0].Position)));
            pieces.GetComponent<BatchRoot>()!.Enabled = true;
            var batched = Show(host, scene, frames: 1);
            Assert.Equal((1, 3), (host.Renderer.RenderersVisited, host.Renderer.MeshesDrawn));
            Assert.Equal("green", Hue(PixelAt(batched, camera, sticker.Position)));
        });
    }

    [WindowFact]
    public void Two_renderers_over_one_scene_each_rebuild_a_batch_that_changed_after_the_other_rebuilt_it()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            var root = scene.CreateNode("Pieces");
            root.AddComponent<BatchRoot>();
            root.LocalPosition = new Vector3(0, 0, 12);
            var moving = AddBox(scene, root, new Vector3(-3, 0, 0), 1, red);
            AddBox(scene, root, new Vector3(3, 0, 0), 1, red);
            using var second = new SceneRenderer();
            FrameCapture DrawnBySecond()
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(SceneRenderer.BackgroundOf(scene));
                second.Draw(scene);
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                var capture = FrameCapture.FromScreen();
                Raylib_cs.Raylib.EndDrawing();
                return capture;
            }
            Show(host, scene);
            DrawnBySecond();
            var from = root.TransformPoint(moving.LocalPosition);

            moving.LocalPosition = new Vector3(-3, 2, 0);
            Show(host, scene, frames: 1);
            var frame = DrawnBySecond();

            Assert.Equal("background", Hue(PixelAt(frame, camera, from)));
            Assert.Equal("red", Hue(PixelAt(frame, camera, root.TransformPoint(moving.LocalPosition))));
        });
    }

    [WindowFact]
    public void A_batch_written_again_shows_each_piece_where_it_now_stands_whether_it_shrinks_grows_or_a_mesh_is_edited_in_place()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            var root = scene.CreateNode("Pieces");
            root.AddComponent<BatchRoot>();
            root.LocalPosition = new Vector3(0, 0, 12);
            var material = new Material("Materials/Rouge") { Color = red };
            var row = Enumerable.Range(0, 8).Select(i => AddBox(scene, root, new Vector3(i - 4, -2, 0), 1, material)).ToList();
            var moving = row[0];
            Show(host, scene);
            var from = root.TransformPoint(moving.LocalPosition);

            // Written over the buffers it already has: the old place is empty, the new one drawn.
            moving.LocalPosition = new Vector3(-4, 2, 0);
            var frame = Show(host, scene, frames: 1);
            Assert.Equal("background", Hue(PixelAt(frame, camera, from)));
            Assert.Equal("red", Hue(PixelAt(frame, camera, root.TransformPoint(moving.LocalPosition))));

            // Many more pieces than the buffers have room for, then far fewer.
            var many = Enumerable.Range(0, 400).Select(i => AddBox(scene, root, new Vector3(i % 20 * 0.2f - 2, i / 20 * 0.2f + 4, 30), 0.1f, material)).ToList();
            frame = Show(host, scene, frames: 1);
            Assert.Equal("red", Hue(PixelAt(frame, camera, root.TransformPoint(many[^1].LocalPosition))));
            Assert.Equal("red", Hue(PixelAt(frame, camera, root.TransformPoint(row[^1].LocalPosition))));
            foreach (var node in many.Concat(row.Skip(1)))
                scene.Destroy(node);
            frame = Show(host, scene, frames: 2);
            Assert.Equal("background", Hue(PixelAt(frame, camera, root.TransformPoint(row[^1].LocalPosition))));
            Assert.Equal("red", Hue(PixelAt(frame, camera, root.TransformPoint(moving.LocalPosition))));

            // A mesh edited in place and marked changed: the piece grows where it stands.
            var beside = root.TransformPoint(moving.LocalPosition + new Vector3(1.2f, 0, 0));
            Assert.Equal("background", Hue(PixelAt(frame, camera, beside)));
            var mesh = moving.GetComponent<MeshRenderer>()!.Mesh!;
            for (int v = 0; v < mesh.Positions.Length; v++)
                mesh.Positions[v] *= 3;
            mesh.MarkChanged();
            frame = Show(host, scene, frames: 1);
            Assert.Equal("red", Hue(PixelAt(frame, camera, beside)));
        });
    }

    [WindowFact]
    public void A_texture_is_uploaded_with_mipmaps_unless_it_goes_without_and_again_when_that_changes()
    {
        window.Run(host =>
        {
            var smooth = new Texture(64, 64);
            var plain = new Texture(64, 64) { Mipmaps = false };

            Assert.Equal(7, host.Renderer.Textures.Get(smooth, 1).Mipmaps);
            Assert.Equal(1, host.Renderer.Textures.Get(plain, 1).Mipmaps);

            plain.Mipmaps = true;
            Assert.Equal(7, host.Renderer.Textures.Get(plain, 2).Mipmaps);
        });
    }

    [WindowFact]
    public void A_canvas_texture_shows_upright_on_a_quad_facing_the_camera()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            using var canvas = new CanvasTexture(64, 64);
            canvas.Draw(new Raylib_cs.Color(0, 0, 255, 255), () => Raylib_cs.Raylib.DrawRectangle(0, 0, 64, 32, new Raylib_cs.Color(255, 0, 0, 255)));
            var texture = new Texture(1, 1);
            host.Renderer.Textures.ShowCanvas(texture, canvas);
            var quad = scene.CreateNode("Canevas");
            quad.LocalPosition = new Vector3(0, 0, 5);
            quad.LocalScale = new Vector3(4, 4, 1);
            var renderer = quad.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.CreateQuad();
            renderer.Material = new Material("Materials/Canevas") { Texture = texture, Unlit = true };

            var frame = Show(host, scene);
            host.Renderer.Textures.ForgetCanvas(texture);

            Assert.Equal("red", Hue(PixelAt(frame, camera, new Vector3(0, 1, 5))));
            Assert.Equal("blue", Hue(PixelAt(frame, camera, new Vector3(0, -1, 5))));
        });
    }

    [WindowFact]
    public void The_window_is_Orbalin_at_1280_by_720_alone_in_its_process_with_a_font_for_French()
    {
        window.Run(host =>
        {
            Show(host, SceneWithCamera().Scene, frames: 1);

            Assert.Equal("Orbalin", host.Options.Title);
            Assert.Equal((1280, 720), (host.Width, host.Height));
            Assert.Throws<InvalidOperationException>(() => new RaylibHost(new Scene()));
            Assert.All("àâäçéèêëîïôöùûüÿœæÀÂÇÉÈÊËÎÏÔÙÛÜŸŒÆ«»‘’“”—–…€".EnumerateRunes(), r =>
                Assert.True(host.Fonts.HasGlyph(r.Value), $"no glyph for {r}"));
            Assert.True(host.Fonts.Measure("Élève déçu", 32).X > host.Fonts.Measure("Eleve", 32).X);
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_window_takes_real_pointer_and_keys_from_the_bottom_left_keeps_open_on_escape_and_resizes()
    {
        window.Run(host =>
        {
            var (scene, _) = SceneWithCamera();
            var recorder = scene.CreateNode("Recorder").AddComponent<InputRecorder>();
            Show(host, scene);
            var origin = Raylib_cs.Raylib.GetWindowPosition();
            void Frames()
            {
                for (int f = 0; f < 4; f++)
                    Assert.True(host.Frame(), "the window stays open");
            }

            Xdotool.Run("mousemove", $"{(int)origin.X + 100}", $"{(int)origin.Y + 50}");
            Frames();
            Assert.Equal(new Vector2(100, host.Height - 50), recorder.Pointer);

            Xdotool.Run("mousedown", "1");
            Frames();
            Xdotool.Run("mouseup", "1");
            Frames();
            Xdotool.Run("type", "ab");
            Frames();
            Xdotool.Run("keydown", "Escape");
            Frames();
            Xdotool.Run("keyup", "Escape");
            Frames();

            Assert.Equal((1, 1), (recorder.PrimaryDowns, recorder.PrimaryUps));
            Assert.Equal("ab", recorder.Typed.ToString());
            Assert.Equal(1, recorder.EscapeDowns);

            // The player resizes the window, found by its title; the engine's screen follows.
            string id = Xdotool.Run("search", "--name", "^Orbalin$").Trim().Split('\n')[0];
            try
            {
                Xdotool.Run("windowsize", "--sync", id, "800", "600");
                Frames();
                Assert.Equal((800, 600), (scene.Screen.Width, scene.Screen.Height));
            }
            finally
            {
                Xdotool.Run("windowsize", "--sync", id, "1280", "720");
                Frames();
            }
        });
    }

    [WindowFact]
    public void A_broken_mesh_is_logged_and_left_out_while_the_loop_goes_on_until_the_game_quits()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            scene.Application.LogSink = null;
            var good = new Vector3(2, 0, 10);
            AddBox(scene, null, good, 1, green);
            var broken = AddBox(scene, null, new Vector3(-2, 0, 10), 1, red);
            broken.GetComponent<MeshRenderer>()!.Mesh = new Mesh { Positions = [Vector3.Zero], Indices = [0, 1, 2] };
            var batch = scene.CreateNode("Pieces");
            batch.AddComponent<BatchRoot>();
            AddBox(scene, batch, new Vector3(0, 2, 10), 1, red).GetComponent<MeshRenderer>()!.Mesh = new Mesh { Positions = [Vector3.Zero], Indices = [0, 0, 7] };

            var frame = Show(host, scene);

            Assert.Equal("green", Hue(PixelAt(frame, camera, good)));
            Assert.Equal(2, scene.Application.LogEntries.Count(e => e.Level == LogLevel.Error));
            scene.Application.Quit();
            Assert.False(host.Frame());
        });
    }

    [WindowFact]
    public void What_lies_behind_a_see_through_quad_shows_through_it()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            // Made first, so drawn first unless the renderer holds see-through surfaces back.
            var glass = scene.CreateNode("Vitre");
            glass.LocalPosition = new Vector3(0, 0, 6);
            glass.LocalScale = new Vector3(3, 3, 1);
            var renderer = glass.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.CreateQuad();
            renderer.Material = new Material("Materials/Vitre") { Color = new Color(1, 0, 0, 0.5f), Unlit = true };
            AddBox(scene, null, new Vector3(0, 0, 10), 2, new Material("Materials/Vert") { Color = green, Unlit = true });

            var pixel = PixelAt(Show(host, scene), camera, new Vector3(0, 0, 6));

            Assert.InRange(pixel.R, 100, 160);
            Assert.InRange(pixel.G, 100, 160);
        });
    }

    [WindowFact]
    public void Leaving_out_the_groups_that_face_away_from_the_eye_draws_the_same_pixels_from_every_side()
    {
        window.Run(host =>
        {
            var (scene, camera) = SceneWithCamera();
            Material[] materials = [new("Materials/Rouge") { Color = red }, new("Materials/Vert") { Color = green }, new("Materials/Bleu") { Color = blue }];
            // A block of 4×4×4 pieces turned a little, a layer of it on a pivot turned 30°, a mirrored block, and
            // pieces tilted so that their faces square to no axis.
            var block = scene.CreateNode("Pieces");
            block.AddComponent<BatchRoot>();
            block.LocalPosition = new Vector3(0, 0, 14);
            block.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, 0);
            var pivot = scene.CreateNode("Pivot", block);
            pivot.AddComponent<BatchRoot>();
            pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
            for (int i = 0; i < 64; i++)
            {
                var at = new Vector3(i % 4 - 1.5f, i / 4 % 4 - 1.5f, i / 16 - 1.5f);
                AddBox(scene, i / 16 == 0 ? pivot : block, at, 0.96f, materials[i % 3]);
            }
            var mirrored = scene.CreateNode("Mirrored");
            mirrored.AddComponent<BatchRoot>();
            mirrored.LocalPosition = new Vector3(-5, 1, 16);
            mirrored.LocalScale = new Vector3(-1, 1, 1);
            var tilted = scene.CreateNode("Tilted");
            tilted.AddComponent<BatchRoot>();
            tilted.LocalPosition = new Vector3(5, -1, 16);
            for (int i = 0; i < 6; i++)
            {
                AddBox(scene, mirrored, new Vector3(i % 2, i / 2, 0), 0.9f, materials[i % 3]);
                var piece = AddBox(scene, tilted, new Vector3(i % 2, i / 2 - 1, 0), 0.9f, materials[(i + 1) % 3]);
                piece.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.05f * (i + 1));
            }
            // Round the block, before its faces, in the planes of its outer faces, above and below.
            var eyes = new[]
            {
                new Vector3(0, 0, 0), new Vector3(9, 7, 3), new Vector3(-9, -6, 8), new Vector3(0, 0, 28), new Vector3(12, 0, 14),
                new Vector3(0, 11, 14.3f), new Vector3(2, 1.9f, 9), new Vector3(-2.3f, 0.4f, 20), new Vector3(0.3f, -12, 13),
            };
            var sent = new List<(Vector3 Eye, int Facing, int All)>();
            foreach (var eye in eyes)
            {
                camera.Node.LocalPosition = eye;
                camera.Node.LocalRotation = Rotations.LookRotation(block.Position + new Vector3(0, 0, 1) - eye, Vector3.UnitY);
                host.Renderer.LeavesOutFacingAway = false;
                var whole = Show(host, scene);
                int allTriangles = host.Renderer.TrianglesSent;
                host.Renderer.LeavesOutFacingAway = true;
                var facing = Show(host, scene);
                int differing = whole.Pixels.Zip(facing.Pixels).Count(p => !p.First.Equals(p.Second));
                Assert.True(differing == 0, $"from {eye}: {differing} pixels differ");
                sent.Add((eye, host.Renderer.TrianglesSent, allTriangles));
            }
            // From outside the block, about half of its triangles face away; the tilted pieces are always sent.
            Assert.All(sent, s => Assert.True(s.Facing < s.All * 3 / 4, $"from {s.Eye}: {s.Facing} of {s.All} triangles sent"));
        });
    }

    [WindowFact]
    public void A_turn_moved_from_its_pivot_into_the_pieces_draws_what_the_final_poses_draw_without_transforming_them_again()
    {
        window.Run(host =>
        {
            Material[] materials = [new("Materials/Rouge") { Color = red }, new("Materials/Vert") { Color = green }, new("Materials/Bleu") { Color = blue }];
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            var centre = new Vector3(0.5f, 0, 0);
            // A block of 4×4×3 pieces whose front layer hangs under a pivot, turned a quarter about a line off its centre.
            (Scene Scene, Node Block, BatchRoot Pivot) Build(bool turned)
            {
                var (scene, camera) = SceneWithCamera();
                camera.Node.LocalPosition = new Vector3(3, 2, 0);
                camera.Node.LocalRotation = Rotations.LookRotation(new Vector3(-3, -2, 14), Vector3.UnitY);
                var block = scene.CreateNode("Pieces");
                block.AddComponent<BatchRoot>();
                block.LocalPosition = new Vector3(0, 0, 14);
                block.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, 0);
                var pivot = scene.CreateNode("Pivot", block);
                var root = pivot.AddComponent<BatchRoot>();
                for (int i = 0; i < 48; i++)
                {
                    var at = new Vector3(i % 4 - 1.5f, i / 4 % 4 - 1.5f, i / 16 - 1);
                    var piece = AddBox(scene, i / 16 == 0 ? pivot : block, at, 0.96f, materials[i % 3]);
                    if (turned && i / 16 == 0)
                    {
                        piece.LocalPosition = Vector3.Transform(at - centre, turn) + centre;
                        piece.LocalRotation = turn;
                    }
                }
                return (scene, block, root);
            }
            void Change(Node block, BatchRoot pivot)
            {
                // A piece of the block joins the pivot, and one of the layer moves on.
                block.Children.First(c => c != pivot.Node).SetParent(pivot.Node, keepWorldPose: false);
                pivot.Node.Children[0].LocalPosition += new Vector3(0, 0, -0.5f);
            }

            var (scene, block, pivot) = Build(turned: false);
            Show(host, scene);
            pivot.Node.LocalRotation = Quaternion.Slerp(Quaternion.Identity, turn, 0.9f);
            pivot.Node.LocalPosition = centre - Vector3.Transform(centre, pivot.Node.LocalRotation);
            Show(host, scene, frames: 1);
            foreach (var piece in pivot.Node.Children)
            {
                piece.LocalPosition = Vector3.Transform(piece.LocalPosition - centre, turn) + centre;
                piece.LocalRotation = turn;
            }
            var delta = Matrix4x4.CreateFromQuaternion(turn);
            delta.Translation = centre - Vector3.Transform(centre, turn);
            pivot.Rebase(delta);
            pivot.Node.LocalRotation = Quaternion.Identity;
            pivot.Node.LocalPosition = Vector3.Zero;
            var ended = Show(host, scene, frames: 1);
            Assert.Equal(0, host.Renderer.PartsTransformed);
            Change(block, pivot);
            var changed = Show(host, scene);

            var (reference, referenceBlock, referencePivot) = Build(turned: true);
            var expected = Show(host, reference);
            Assert.Equal(0, expected.Pixels.Zip(ended.Pixels).Count(p => !p.First.Equals(p.Second)));
            Change(referenceBlock, referencePivot);
            expected = Show(host, reference);
            Assert.Equal(0, expected.Pixels.Zip(changed.Pixels).Count(p => !p.First.Equals(p.Second)));
            Assert.Throws<ArgumentException>(() => pivot.Rebase(Matrix4x4.CreateScale(1, 0, 1)));
        });
    }
}

/*
 * Plays drags with the secondary button on a headless game scene and checks how far and which way
 * the whole cube turns, when it must stay still, and which speeds the rotation component refuses.
 * A drag test first calls Scene, which builds the cube and parks the pointer, then Glisser, which
 * presses and moves frame by frame from there. Glisser leaves the button down, so a test can carry
 * on the same drag afterwards. The expected angles rest on a speed of 0.25 degree per pixel.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class RotationObjetTests
{
    // The game's scene with its cube, and the whole-cube rotation that the cube template puts on the cube's node.
    private static (SceneDeJeu Jeu, RotationObjet Rotation) Scene(Vector3? eulerCamera = null)
    {
        var jeu = SceneDeJeu.Creer(3);
        if (eulerCamera is { } e)
            jeu.Scene.MainCamera!.Node.LocalRotation = Rotations.Euler(e.X, e.Y, e.Z);
        var rotation = jeu.Cube.GetComponent<RotationObjet>() ?? jeu.Cube.AddComponent<RotationObjet>();
        // A known pointer position, taken in by one frame before any press, gives the drags a
        // fixed start.
        jeu.Hote.PointerMove(300, 300);
        jeu.Hote.Step();
        return (jeu, rotation);
    }

    /// <summary>
    /// Drags from wherever the pointer is and returns with the secondary button still held. The
    /// press gets a frame of its own before the first move, and the steps are measured from the
    /// start point, so the last one lands on the full displacement: 40 pixels in 4 steps go 10, 20,
    /// 30, 40.
    /// </summary>
    private static void Glisser(SceneDeJeu jeu, Vector2 deplacement, int etapes = 4)
    {
        var depart = jeu.Hote.Input.PointerPosition;
        jeu.Hote.PointerDown(PointerButton.Secondary);
        jeu.Hote.Step();
        for (int e = 1; e <= etapes; e++)
        {
            jeu.Hote.PointerMove(depart + deplacement * e / etapes);
            jeu.Hote.Step();
        }
    }

    /// <summary>
    /// The angle in degrees, from 0 to 180, between two rotations. The absolute value makes q and
    /// -q count as the same rotation, and the clamp keeps a dot product rounded above 1 from making
    /// Acos return NaN.
    /// </summary>
    private static float AngleEntre(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0, 1)) / Rotations.DegreesToRadians;

    /// <summary>A drag on the screen (y up); the camera's turn; the camera axis the cube must turn about, in its own frame.</summary>
    public static TheoryData<Vector2, Vector3, Vector3, float> Glissements => new()
    {
        { new Vector2(40, 0), Vector3.Zero, -Vector3.UnitY, 10 },
        { new Vector2(-40, 0), Vector3.Zero, Vector3.UnitY, 10 },
        { new Vector2(0, 40), Vector3.Zero, Vector3.UnitX, 10 },
        { new Vector2(30, 40), Vector3.Zero, Vector3.Normalize(new Vector3(40, -30, 0)), 12.5f },
        { new Vector2(40, 0), new Vector3(10, 50, 20), -Vector3.UnitY, 10 },
    };

    /// <summary>
    /// A drag (x, y) must turn the cube about (y, -x, 0) in the camera's frame, by a quarter of its
    /// length: (30, 40) is 50 pixels long, hence 12.5 degrees about (40, -30, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Glissements))]
    public void The_secondary_button_turns_the_cube_about_the_camera_axes_by_a_quarter_degree_a_pixel(Vector2 deplacement, Vector3 eulerCamera, Vector3 axeCamera, float degres)
    {
        var (jeu, _) = Scene(eulerCamera);
        var avant = jeu.Cube.Rotation;
        var position = jeu.Cube.Position;

        Glisser(jeu, deplacement);

        var axe = Vector3.Transform(axeCamera, jeu.Scene.MainCamera!.Node.Rotation);
        // The turn multiplies on the left because its axis is in world space and it comes after
        // the rotation the cube already had.
        var attendue = Rotations.AxisAngle(axe, degres) * avant;
        Assert.True(AngleEntre(attendue, jeu.Cube.Rotation) < 0.01f, $"off by {AngleEntre(attendue, jeu.Cube.Rotation)} degrees");
        Assert.True(Vector3.Distance(position, jeu.Cube.Position) < 1e-4f);
    }

    [Fact]
    public void A_drag_to_the_right_carries_the_side_facing_the_camera_to_the_right()
    {
        var (jeu, _) = Scene();
        var camera = jeu.Scene.MainCamera!;
        var face = jeu.Cube.Position - camera.Node.Forward * 2;
        // Kept in the cube's own frame, the point is carried along by the turn and can be
        // projected again afterwards.
        var local = jeu.Cube.InverseTransformPoint(face);

        Glisser(jeu, new Vector2(120, 0));

        Assert.True(camera.WorldToScreen(jeu.Cube.TransformPoint(local)).X > camera.WorldToScreen(face).X + 5);
    }

    public static TheoryData<string> Immobiles => new() { "a still pointer", "a sticker held", "a warning panel" };

    [Theory]
    [MemberData(nameof(Immobiles))]
    public void The_cube_stays_still_under_a_still_pointer_a_held_sticker_or_a_warning_panel(string cas)
    {
        var (jeu, _) = Scene();
        var avant = jeu.Cube.Rotation;
        if (cas == "a sticker held")
        {
            var joueur = new GlissementJoueur(jeu);
            // The primary button stays down on the sticker during the secondary drag that follows.
            joueur.Presser(joueur.Facette(1, 1, 0, Couleur.Bleu));
        }
        if (cas == "a warning panel")
            UIFactory.Image(jeu.Scene.Find(InformateurCanevasScreenOverlay.NomCanevas)!, "PanelWarning", Vector2.Zero, new Vector2(400, 300), Color.White);

        Glisser(jeu, cas == "a still pointer" ? Vector2.Zero : new Vector2(80, 30));

        Assert.Equal(avant, jeu.Cube.Rotation);
    }

    [Fact]
    public void Once_the_panel_is_gone_the_turn_resumes_from_where_the_pointer_is_without_a_jump()
    {
        var (jeu, _) = Scene();
        var panel = UIFactory.Image(jeu.Scene.Find(InformateurCanevasScreenOverlay.NomCanevas)!, "PanelWarning", Vector2.Zero, new Vector2(400, 300), Color.White).Node;
        Glisser(jeu, new Vector2(200, 0));
        var avant = jeu.Cube.Rotation;

        panel.SetActive(false);
        // A frame with the button held and the pointer still: the 200 pixels travelled under the
        // panel must not be caught up, which would be a jump of 50 degrees.
        jeu.Hote.Step();
        Assert.Equal(avant, jeu.Cube.Rotation);
        jeu.Hote.PointerMove(jeu.Hote.Input.PointerPosition + new Vector2(40, 0));
        jeu.Hote.Step();

        Assert.True(MathF.Abs(AngleEntre(avant, jeu.Cube.Rotation) - 10) < 0.01f);
    }

    /// <summary>
    /// NaN is listed apart because it compares false with zero both ways, so a plain "zero or less"
    /// test would let it in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.25f)]
    [InlineData(float.NaN)]
    public void A_speed_of_zero_or_less_is_refused_and_the_old_one_kept(float vitesse)
    {
        var rotation = new RotationObjet();

        Assert.Throws<VitesseNonPositive>(() => rotation.Vitesse = vitesse);
        Assert.Equal(0.25f, rotation.Vitesse);
    }
}

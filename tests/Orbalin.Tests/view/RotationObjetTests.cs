/*
 * Checks that a drag with the secondary button turns the whole cube about the camera's axes, a
 * quarter of a degree per pixel, and that some situations hold it still. Scene parks the pointer
 * at a known place, Glisser plays the drag frame by frame, and the tests compare the cube's
 * rotation before and after. Glisser leaves the button down, so a test can carry on the same drag
 * by moving the pointer again.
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
        // Reuses a component already on the cube, since a second one would answer the same drag
        // too.
        var rotation = jeu.Cube.GetComponent<RotationObjet>() ?? jeu.Cube.AddComponent<RotationObjet>();
        jeu.Hote.PointerMove(300, 300);
        jeu.Hote.Step();
        return (jeu, rotation);
    }

    /// <summary>
    /// The press gets a frame of its own before any movement. Each step is computed from the
    /// starting point, so rounding does not add up: (40, 0) in 4 steps visits 10, 20, 30 and 40
    /// pixels.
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
    /// The absolute value makes q and -q, which are the same rotation, give zero; the clamp keeps a
    /// dot product rounded above 1 from turning into NaN.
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
    /// The angle follows the length of the drag and the axis is perpendicular to it: (30, 40) is 50
    /// pixels long, hence 12.5 degrees about (40, -30, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Glissements))]
    public void Le_bouton_secondaire_tourne_le_cube_autour_des_axes_de_la_camera_d_un_quart_de_degre_par_pixel(Vector2 deplacement, Vector3 eulerCamera, Vector3 axeCamera, float degres)
    {
        var (jeu, _) = Scene(eulerCamera);
        var avant = jeu.Cube.Rotation;
        var position = jeu.Cube.Position;

        Glisser(jeu, deplacement);

        // The axis is given in the camera's frame, so it is carried into the world first;
        // multiplying on the left then applies the turn after the cube's earlier rotation. The
        // case with a turned camera fails if world axes are used instead.
        var axe = Vector3.Transform(axeCamera, jeu.Scene.MainCamera!.Node.Rotation);
        var attendue = Rotations.AxisAngle(axe, degres) * avant;
        Assert.True(AngleEntre(attendue, jeu.Cube.Rotation) < 0.01f, $"off by {AngleEntre(attendue, jeu.Cube.Rotation)} degrees");
        Assert.True(Vector3.Distance(position, jeu.Cube.Position) < 1e-4f);
    }

    [Fact]
    public void Un_glissement_vers_la_droite_emporte_vers_la_droite_le_cote_face_a_la_camera()
    {
        var (jeu, _) = Scene();
        var camera = jeu.Scene.MainCamera!;
        var face = jeu.Cube.Position - camera.Node.Forward * 2;
        // Kept in the cube's own coordinates, the point follows the cube and can be projected
        // again after the turn.
        var local = jeu.Cube.InverseTransformPoint(face);

        Glisser(jeu, new Vector2(120, 0));

        Assert.True(camera.WorldToScreen(jeu.Cube.TransformPoint(local)).X > camera.WorldToScreen(face).X + 5);
    }

    public static TheoryData<string> Immobiles => new() { "un pointeur immobile", "une facette tenue", "un panneau d'avertissement" };

    [Theory]
    [MemberData(nameof(Immobiles))]
    public void Le_cube_reste_immobile_sous_un_pointeur_immobile_une_facette_tenue_ou_un_panneau_d_avertissement(string cas)
    {
        var (jeu, _) = Scene();
        var avant = jeu.Cube.Rotation;
        if (cas == "une facette tenue")
        {
            var joueur = new GlissementJoueur(jeu);
            joueur.Presser(joueur.Facette(1, 1, 0, Couleur.Bleu));
        }
        if (cas == "un panneau d'avertissement")
            UIFactory.Image(jeu.Scene.Find(InformateurCanevasScreenOverlay.NomCanevas)!, "PanelWarning", Vector2.Zero, new Vector2(400, 300), Color.White);

        Glisser(jeu, cas == "un pointeur immobile" ? Vector2.Zero : new Vector2(80, 30));

        // Compared exactly, so even a tiny turn fails.
        Assert.Equal(avant, jeu.Cube.Rotation);
    }

    [Fact]
    public void Une_fois_le_panneau_parti_la_rotation_reprend_d_ou_est_le_pointeur_sans_saut()
    {
        var (jeu, _) = Scene();
        var panel = UIFactory.Image(jeu.Scene.Find(InformateurCanevasScreenOverlay.NomCanevas)!, "PanelWarning", Vector2.Zero, new Vector2(400, 300), Color.White).Node;
        Glisser(jeu, new Vector2(200, 0));
        var avant = jeu.Cube.Rotation;

        panel.SetActive(false);
        // The pointer has not moved since the panel went: the 200 pixels dragged under it, worth
        // 50 degrees, must not be caught up now.
        jeu.Hote.Step();
        Assert.Equal(avant, jeu.Cube.Rotation);
        jeu.Hote.PointerMove(jeu.Hote.Input.PointerPosition + new Vector2(40, 0));
        jeu.Hote.Step();

        // Only the 40 new pixels count, hence 10 degrees.
        Assert.True(MathF.Abs(AngleEntre(avant, jeu.Cube.Rotation) - 10) < 0.01f);
    }

    /// <summary>
    /// NaN is a case apart because it compares false with everything: a guard written as "value
    /// &lt;= 0" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.25f)]
    [InlineData(float.NaN)]
    public void Une_vitesse_nulle_ou_negative_est_refusee_et_l_ancienne_gardee(float vitesse)
    {
        var rotation = new RotationObjet();

        Assert.Throws<VitesseNonPositive>(() => rotation.Vitesse = vitesse);
        Assert.Equal(0.25f, rotation.Vitesse);
    }
}

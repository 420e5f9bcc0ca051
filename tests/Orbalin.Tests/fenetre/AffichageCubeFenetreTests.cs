/*
 * Draws the game's cube in the real window and checks the pixels read back. One test compares the
 * colour at each visible sticker's centre with the expected one, before and after a turn; the
 * other draws a 17-cube with and without its SealedInside setting and wants identical images. Both
 * run inside fenetre.Executer on the shared window, build a fresh scene and take pictures through
 * Montrer.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests.Fenetre;

/// <summary>What the real window draws of the game's cube, read back from the screen.</summary>
[Collection(CollectionFenetre.Nom)]
public class AffichageCubeFenetreTests(FenetreJeu fenetre)
{
    [FenetreFact]
    public void La_fenetre_montre_chaque_facette_en_vue_de_sa_couleur_sur_le_fond_et_un_tour_les_change()
    {
        fenetre.Executer(hote =>
        {
            var scene = new Scene();
            ConstructeurScene.Construire(scene);
            var cube = ConstructeurScene.CreerCube(scene, 3, melanger: false);
            using var canevas = CanvasRenderer.Attach(hote);
            hote.Scene = scene;
            var image = Montrer(hote);
            var camera = scene.MainCamera!;

            var fond = image.At(8, 8);
            // The background is expected near red 43 and blue 61 out of 255, with a margin of 12;
            // the point 8,8 lies in the corner, away from the cube.
            Assert.True(Math.Abs(fond.R - 0.17 * 255) < 12 && Math.Abs(fond.B - 0.24 * 255) < 12, $"background {fond}");
            var vues = FacettesEnVue(cube, camera);
            Assert.True(vues.Count >= 12, $"{vues.Count} stickers in view");
            foreach (var facette in vues)
            {
                // On a solved cube a sticker's name is its face's name, and that name's index in
                // NomsFaces is also its colour's number.
                var attendue = (Couleur)Array.IndexOf(GenerateurCube.NomsFaces.ToArray(), facette.Name);
                Assert.Equal(attendue, CouleurAuCentre(image, camera, facette));
            }

            // A quarter turn of the front layer, made on the cube and shown: the stickers in view change with it.
            var controleur = cube.GetRequiredComponent<ControleurCube>();
            var m = new Mouvement(Axe.Z, 0, SensMouvement.Horaire);
            // The model and the displayed pieces are turned by separate calls, so both are needed
            // to keep them in agreement.
            controleur.Cube.ExecuterMouvement(m, true);
            controleur.GestionnaireAnimations.AjouterMouvement(m, 90, 0);
            image = Montrer(hote);
            int changees = 0;
            foreach (var facette in FacettesEnVue(cube, camera))
            {
                var vue = CouleurAuCentre(image, camera, facette);
                var materiau = facette.GetComponent<Orbalin.Engine.Rendering.MeshRenderer>()!.Material!;
                Assert.Equal((Couleur)controleur.Materiaux.IndexOf(materiau), vue);
                // A sticker keeps the name of its first face when it moves, so a name unlike the
                // face it now points out of marks one that the turn carried elsewhere.
                if (facette.Name != GenerateurCube.NomsFaces[(int)FaceOu(facette, cube)])
                    changees++;
            }
            Assert.True(changees >= 3, $"only {changees} stickers in view changed face");
            Assert.False(controleur.EstResolu);
        });
    }

    [FenetreFact]
    public void Le_cube_de_17_se_dessine_au_pixel_pres_sans_les_faces_tournees_vers_son_creux_au_repos_comme_couche_tournee()
    {
        fenetre.Executer(hote =>
        {
            var scene = new Scene();
            ConstructeurScene.Construire(scene);
            var cube = ConstructeurScene.CreerCube(scene, 17, melanger: false);
            using var canevas = CanvasRenderer.Attach(hote);
            hote.Scene = scene;
            var controleur = cube.GetRequiredComponent<ControleurCube>();
            var racine = cube.FindChild(GenerateurCube.NomGenerateur)!.GetComponent<Orbalin.Engine.Rendering.BatchRoot>()!;
            var creux = racine.SealedInside;
            Assert.NotNull(creux);

            // At rest, a middle layer an eighth of a turn round, then the layer beside the hollow turned on another axis.
            var poses = new[]
            {
                (new Mouvement(Axe.Y, 8, SensMouvement.Horaire), 0f),
                (new Mouvement(Axe.Y, 8, SensMouvement.Horaire), 45f),
                (new Mouvement(Axe.X, 3, SensMouvement.AntiHoraire), 30f),
            };
            foreach (var (mouvement, angle) in poses)
            {
                controleur.TournerPieces(mouvement, angle);
                // The setting is put back on each pass because the previous one ended with null.
                // Both pictures share one pose, so any differing pixel comes from the faces left
                // out.
                racine.SealedInside = creux;
                var sansCreux = Montrer(hote).Pixels;
                racine.SealedInside = null;
                var entier = Montrer(hote).Pixels;
                Assert.Equal(0, Enumerable.Range(0, entier.Length).Count(p => !entier[p].Equals(sansCreux[p])));
            }
        });
    }

    /// <summary>
    /// Runs three frames so the scene's latest state is on screen, then requests the capture before
    /// the frame it is to record. Frame must return true each time.
    /// </summary>
    private static Orbalin.Engine.Raylib.FrameCapture Montrer(RaylibHost hote)
    {
        for (int f = 0; f < 3; f++)
            Assert.True(hote.Frame());
        hote.CaptureNextFrame();
        Assert.True(hote.Frame());
        return hote.LastCapture!;
    }

    /// <summary>
    /// A sticker faces out along its negative Z axis. A dot product above 0.2 keeps those within
    /// about 78 degrees of the direction to the camera and drops those seen almost edge-on.
    /// </summary>
    private static List<Node> FacettesEnVue(Node cube, Camera camera) =>
        cube.DepthFirst(includeInactive: false)
            .Where(n => n.Tag == RessourcesCube.TagFace)
            .Where(n => Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, n.Rotation), Vector3.Normalize(camera.Node.Position - n.Position)) > 0.2f)
            .ToList();

    // The face, by colour index, that a sticker's outward normal points out of, in the pieces' frame.
    private static Couleur FaceOu(Node facette, Node cube)
    {
        var pieces = cube.FindChild(GenerateurCube.NomGenerateur)!;
        // The normal goes to world space first, then back through the pieces' rotation, so the
        // cube's tilt doesn't matter. A result of (0, 1, 0) gives Blanc.
        var n = Vector3.Transform(Vector3.Transform(-Vector3.UnitZ, facette.Rotation), Quaternion.Inverse(pieces.Rotation));
        var a = Vector3.Abs(n);
        if (a.X > 0.9f)
            return n.X < 0 ? Couleur.Rouge : Couleur.Orange;
        if (a.Y > 0.9f)
            return n.Y > 0 ? Couleur.Blanc : Couleur.Jaune;
        return n.Z < 0 ? Couleur.Bleu : Couleur.Vert;
    }

    /// <summary>The colour a player names at the sticker's centre: white by its lack of saturation, the rest by hue.</summary>
    private static Couleur CouleurAuCentre(Orbalin.Engine.Raylib.FrameCapture image, Camera camera, Node facette)
    {
        var ecran = camera.WorldToScreen(facette.Position);
        // Screen y grows upwards and image rows grow downwards, hence the flip: in a 720-pixel
        // image, y 0 reads row 719.
        var c = image.At((int)ecran.X, image.Height - 1 - (int)ecran.Y);
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        // Shading dims white but leaves its channels close: (200, 190, 180) spreads by 20, under a
        // quarter of 200, so it is Blanc.
        if (max - min < 0.25f * max)
            return Couleur.Blanc;
        // Standard hue in degrees, by the strongest channel: (255, 128, 0) gives about 30, so
        // Orange. Reds leaning to blue come out negative, and adding 360 brings -15 to 345, still
        // Rouge.
        float teinte = max == r ? 60 * ((g - b) / (max - min)) : max == g ? 60 * (2 + (b - r) / (max - min)) : 60 * (4 + (r - g) / (max - min));
        teinte = (teinte + 360) % 360;
        return teinte switch
        {
            < 18 or >= 330 => Couleur.Rouge,
            < 42 => Couleur.Orange,
            < 75 => Couleur.Jaune,
            < 190 => Couleur.Vert,
            _ => Couleur.Bleu,
        };
    }
}

/*
 * Turns the mouse wheel in a running scene and checks how near the camera brings the cube. One
 * test reads depths and the drawn box after each burst of notches; the other drags a sticker on
 * the enlarged cube and counts the move. The depth read before the first notch is the base of
 * every later ratio, so the cube must be at rest by then.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class RapprochementCubeTests
{
    [Fact]
    public void La_molette_rapproche_et_eloigne_le_cube_en_douceur_entre_des_bornes_ou_il_reste_entier_a_l_ecran()
    {
        var joueur = JoueurMenus.AvecPartie(17);
        joueur.AttendreCubeAuRepos();
        var camera = joueur.Scene.MainCamera!;
        var cube = joueur.Cube.Node;
        float distance = Profondeur(camera, cube);
        var (debutMin, debutMax) = Boite(joueur, camera);
        var centre = (debutMin + debutMax) / 2;

        joueur.Hote.Wheel(2);
        // Two frames leave the glide under way: the depth must lie strictly between start and end,
        // so both a jump and an unmoved cube fail.
        joueur.Hote.Step(2);
        float enChemin = Profondeur(camera, cube);
        joueur.AttendreSecondes(1);
        float apres = Profondeur(camera, cube);
        Assert.True(enChemin < distance && enChemin > apres, "the cube jumped instead of gliding nearer");
        // Each notch multiplies the distance, so two notches give the square of FacteurCran.
        Assert.Equal(distance * MathF.Pow(RapprochementCube.FacteurCran, 2), apres, distance * 0.002f);
        var (min0, max0) = Boite(joueur, camera);
        Assert.True(Vector2.Distance(centre, (min0 + max0) / 2) < 2, $"the cube's drawing left the middle of the free space: {centre} then {(min0 + max0) / 2}");

        joueur.Hote.Wheel(40);
        joueur.AttendreSecondes(1.5f);
        Assert.Equal(distance * RapprochementCube.FacteurMin, Profondeur(camera, cube), distance * 0.002f);
        var (min, max) = Boite(joueur, camera);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1280 && max.Y <= 720, $"the near cube runs out of the view: {min} to {max}");
        // A 17-cube's front sticker then spans over 22 pixels.
        var pieces = joueur.Cube.GetRequiredComponent<GenerateurCube>().Generateur!;
        // The two points lie one unit apart down the middle of the front plane, so their gap on
        // screen is one piece's height.
        float pas = Vector2.Distance(Ecran(camera, pieces.TransformPoint(new Vector3(8.5f, -8.5f, 0))), Ecran(camera, pieces.TransformPoint(new Vector3(8.5f, -9.5f, 0))));
        Assert.True(pas > 22, $"a front sticker is {pas} pixels high");

        // Starting 42 notches in, 80 back leave a net 38 out, enough to reach the far bound.
        joueur.Hote.Wheel(-80);
        joueur.AttendreSecondes(1.5f);
        Assert.Equal(distance * RapprochementCube.FacteurMax, Profondeur(camera, cube), distance * 0.002f);
    }

    [Fact]
    public void Un_glissement_sur_le_cube_rapproche_tourne_la_couche_sous_le_pointeur()
    {
        var jeu = SceneDeJeu.Creer(3);
        jeu.Hote.Step();
        jeu.Hote.Wheel(2);
        jeu.Hote.Step(90);
        Assert.True(MathF.Abs(MathF.Pow(RapprochementCube.FacteurCran, 2) - jeu.Cube.GetRequiredComponent<RapprochementCube>().FacteurCible) < 1e-4f, $"aim {jeu.Cube.GetRequiredComponent<RapprochementCube>().FacteurCible}");
        var joueur = new GlissementJoueur(jeu);

        joueur.Glisser(joueur.Facette(1, 1, 0, Couleur.Bleu), joueur.DirectionMonde(Vector3.UnitX), 70);
        jeu.JouerJusquAuRepos();

        Assert.Equal(1, jeu.Controleur.NbMouvementsExecutes);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    /// <summary>
    /// Depth along the camera's view, not straight distance: an offset of (3, 0, 4) seen along Z
    /// gives 4, not 5.
    /// </summary>
    private static float Profondeur(Camera camera, Node cube) => Vector3.Dot(cube.Position - camera.Node.Position, camera.Node.Forward);

    private static Vector2 Ecran(Camera camera, Vector3 monde)
    {
        var p = camera.WorldToScreen(monde);
        return new Vector2(p.X, p.Y);
    }

    private static (Vector2 Min, Vector2 Max) Boite(JoueurMenus joueur, Camera camera)
    {
        var pieces = joueur.Cube.GetRequiredComponent<GenerateurCube>().Generateur!;
        int t = joueur.Cube.TailleCube;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            // The bits of c pick the corner, with Y running downwards: c = 5 gives (t, 0, t) and c
            // = 2 gives (0, -t, 0).
            var p = Ecran(camera, pieces.TransformPoint(new Vector3(c & 1, -(c >> 1 & 1), c >> 2 & 1) * t));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}

using Orbalin;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Tests.View;

/// <summary>
/// The engine's ray cast on the game's scene finds what testing every collider of the scene one by one finds: the
/// same node at the same distance, or nothing for both, from cameras anywhere around and inside the cube, while its
/// layers turn and its stickers change.
/// </summary>
public class RayonSurLeCubeTests
{
    /// <summary>Turns and scales of the cube node, a mirror among them.</summary>
    private static readonly Vector3[] echelles = [Vector3.One, new(0.5f), new(1, 0.6f, 1.4f), new(-0.8f, 0.8f, 0.8f)];

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(17)]
    public void Les_rayons_de_cameras_au_hasard_sur_un_cube_melange_tourne_et_mis_a_l_echelle_touchent_ce_que_touche_le_test_de_chaque_collider(int taille)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var hasard = new Random(taille);
        var obstacles = AjouterObstacles(jeu);
        var bilan = new Bilan();
        foreach (var echelle in echelles)
        {
            jeu.Cube.LocalRotation = Rotations.Euler(Aleatoire(hasard, 180), Aleatoire(hasard, 180), Aleatoire(hasard, 180));
            jeu.Cube.LocalScale = echelle;
            for (int pose = 0; pose < 16; pose++)
                Comparer(jeu, hasard, 50, bilan, dedans: pose % 8 == 7);
        }

        Assert.Empty(bilan.Ecarts);
        // The rays reach every kind of collider: stickers, the bodies between them, and the rest of the scene.
        Assert.True(bilan.Facettes > bilan.Rayons / 4, $"{bilan.Facettes} stickers hit by {bilan.Rayons} rays");
        Assert.True(bilan.Corps > 20, $"{bilan.Corps} bodies hit");
        Assert.True(bilan.Obstacles > 20, $"{bilan.Obstacles} rays stopped in front of the cube");
        Assert.True(bilan.Rien > 20, $"{bilan.Rien} rays hit nothing");
        foreach (var obstacle in obstacles)
            jeu.Scene.Destroy(obstacle);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void La_reponse_reste_juste_pendant_le_tour_d_une_couche_apres_des_mouvements_et_quand_des_facettes_changent(int taille)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var hasard = new Random(100 + taille);
        var bilan = new Bilan();
        Comparer(jeu, hasard, 200, bilan);

        for (int m = 0; m < 6; m++)
        {
            var mouvement = new Mouvement((Axe)(m % 3), hasard.Next(taille), m % 2 == 0 ? SensMouvement.Horaire : SensMouvement.AntiHoraire);
            jeu.Animations.AjouterMouvement(mouvement, 90, 0.5f);
            // Halfway through the turn, then the frame it ends in (the layer still on its pivot), then at rest; or
            // only once at rest, after a scramble shown at once.
            if (m % 2 == 0)
            {
                jeu.Hote.Step(15);
                Comparer(jeu, hasard, 100, bilan);
            }
            else
            {
                jeu.Controleur.Melanger(0);
            }
            Assert.True(jeu.Hote.StepUntil(() => jeu.Animations.AnimationsToutesJouees && !jeu.Animations.EstEnMouvement));
            Comparer(jeu, hasard, 100, bilan);
            jeu.Hote.Step();
            Comparer(jeu, hasard, 100, bilan);
        }

        // A sticker hidden or repainted since the last ray.
        var facettes = jeu.Cube.DepthFirst(includeInactive: false).Where(n => n.Tag == RessourcesCube.TagFace).ToList();
        for (int f = 0; f < 40; f++)
        {
            var facette = facettes[hasard.Next(facettes.Count)];
            if (f % 2 == 0)
                facette.SetActive(false);
            else
                jeu.Controleur.ModifierFacette(facette, (Couleur)hasard.Next(Cube.NbFaces));
            Comparer(jeu, hasard, 10, bilan);
        }

        Assert.Empty(bilan.Ecarts);
        Assert.True(bilan.Facettes > bilan.Rayons / 4, $"{bilan.Facettes} stickers hit by {bilan.Rayons} rays");
    }

    [Fact]
    public void Une_pression_a_cote_du_cube_ou_sur_un_corps_ne_tient_rien_et_une_sur_une_facette_la_tient()
    {
        var jeu = SceneDeJeu.Creer(3);
        var camera = jeu.Scene.MainCamera!;

        Assert.False(jeu.Scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(20, 20)), out _));

        var joueur = new GlissementJoueur(jeu);
        var facette = joueur.Facette(1, 1, 0, Couleur.Bleu);
        joueur.Presser(facette);
        joueur.Relacher();

        // The border between two stickers is a body's: it holds that piece's sticker of the same face.
        var voisine = joueur.Facette(2, 1, 0, Couleur.Bleu);
        jeu.Hote.PointerMove(joueur.Ecran((facette.Position + voisine.Position) / 2));
        jeu.Hote.PointerDown();
        jeu.Hote.Step();
        Assert.True(jeu.Glissement.FacetteEstSelectionnee);
        Assert.Contains(jeu.Glissement.FacetteSelectionnee, new[] { facette, voisine });
        jeu.Hote.PointerUp();
        jeu.Hote.Step();
        Assert.Empty(jeu.Hote.Errors);
    }

    private sealed class Bilan
    {
        public int Rayons, Facettes, Corps, Obstacles, Rien;
        public readonly List<string> Ecarts = [];
    }

    private static float Aleatoire(Random hasard, float amplitude) => (float)(hasard.NextDouble() * 2 - 1) * amplitude;

    private static Vector3 PointAleatoire(Random hasard, float rayon) =>
        new(Aleatoire(hasard, rayon), Aleatoire(hasard, rayon), Aleatoire(hasard, rayon));

    /// <summary>
    /// Rays through the camera from a random pose, at points near the cube or on its surface, where the borders of
    /// stickers lie; with <paramref name="dedans"/> the camera stands inside the cube.
    /// </summary>
    private static void Comparer(SceneDeJeu jeu, Random hasard, int nbRayons, Bilan bilan, bool dedans = false)
    {
        var camera = jeu.Scene.MainCamera!;
        var pieces = jeu.Pieces;
        float t = jeu.Generateur.Taille;
        var centre = pieces.TransformPoint(new Vector3(t / 2, -t / 2, t / 2));
        float demi = Vector3.Distance(centre, pieces.TransformPoint(Vector3.Zero));
        camera.Node.Position = dedans
            ? pieces.TransformPoint(new Vector3(t / 2, -t / 2, t / 2) + PointAleatoire(hasard, t * 0.45f))
            : centre + Vector3.Normalize(PointAleatoire(hasard, 1) + new Vector3(0, 0, 1e-3f)) * demi * (1.3f + (float)hasard.NextDouble() * 3);
        camera.Node.Rotation = Rotations.LookRotation(centre + PointAleatoire(hasard, demi * 0.3f) - camera.Node.Position, Vector3.UnitY);
        // The camera has no collider: those of the scene stay the same while it moves.
        var colliders = jeu.Scene.Root.GetComponentsInChildren<Collider>();
        for (int r = 0; r < nbRayons; r++)
        {
            // A point of a face of the cube (a little off it), or anywhere around the cube.
            var vise = hasard.Next(3) == 0
                ? centre + PointAleatoire(hasard, demi * 1.2f)
                : pieces.TransformPoint(PointSurUneFace(hasard, t));
            var ecran = camera.WorldToScreen(vise);
            if (ecran.Z <= 0)
                continue;
            var rayon = camera.ScreenPointToRay(new Vector2(ecran.X, ecran.Y));
            bool attendu = ForceBrute(colliders, rayon, out var impactAttendu);
            bool obtenu = jeu.Scene.Physics.Raycast(rayon, out var impact);
            bilan.Rayons++;
            if (attendu != obtenu || (attendu && (impact.Node != impactAttendu.Node || impact.Distance != impactAttendu.Distance)))
            {
                bilan.Ecarts.Add($"{rayon}: every collider tested finds {Decrire(attendu, impactAttendu)}, the engine {Decrire(obtenu, impact)}");
                continue;
            }
            if (!attendu)
                bilan.Rien++;
            else if (impact.Node.Tag == RessourcesCube.TagFace)
                bilan.Facettes++;
            else if (impact.Node.Tag == GenerateurCube.TagPiece)
                bilan.Corps++;
            else
                bilan.Obstacles++;
        }
    }

    /// <summary>Every collider tested one by one, in depth-first order; of equal hits the first.</summary>
    private static bool ForceBrute(List<Collider> colliders, Ray rayon, out RaycastHit meilleur)
    {
        meilleur = default;
        bool trouve = false;
        foreach (var collider in colliders)
        {
            if (collider.Raycast(rayon, out var impact) && (!trouve || impact.Distance < meilleur.Distance))
            {
                meilleur = impact;
                trouve = true;
            }
        }
        return trouve;
    }

    private static Vector3 PointSurUneFace(Random hasard, float t)
    {
        var p = new Vector3((float)hasard.NextDouble() * t, (float)hasard.NextDouble() * t, (float)hasard.NextDouble() * t);
        int axe = hasard.Next(3);
        float surface = (hasard.Next(2) == 0 ? 0 : t) + Aleatoire(hasard, 0.05f);
        p = axe switch { 0 => p with { X = surface }, 1 => p with { Y = surface }, _ => p with { Z = surface } };
        return p with { Y = -p.Y };
    }

    private static string Decrire(bool touche, RaycastHit impact) =>
        touche ? $"{impact.Node.Parent?.Name}/{impact.Node.Name} at {impact.Distance}" : "nothing";

    /// <summary>Colliders that are not the cube's, beside and partly in front of it: at the top of the scene, on the canvas, beside "Pieces".</summary>
    private static List<Node> AjouterObstacles(SceneDeJeu jeu)
    {
        var scene = jeu.Scene;
        var centre = jeu.Cube.Position;
        float arete = Vector3.Distance(jeu.Pieces.TransformPoint(Vector3.Zero), jeu.Pieces.TransformPoint(new Vector3(jeu.Generateur.Taille, 0, 0)));
        var boite = scene.CreateNode("Obstacle");
        boite.Position = centre + new Vector3(0.4f, 0.4f, -0.7f) * arete;
        boite.AddComponent(new BoxCollider { Size = new Vector3(0.3f * arete) });
        var canevas = scene.Find(NomsNoeuds.CanevasJeu)!;
        var panneau = scene.CreateNode("Panneau", canevas);
        panneau.Position = centre + new Vector3(-0.4f, -0.3f, -0.6f) * arete;
        panneau.AddComponent(new QuadCollider { Size = new Vector2(0.4f * arete / canevas.LossyScale.X) });
        var voisin = scene.CreateNode("Voisin", jeu.Cube);
        voisin.LocalPosition = new Vector3(0, 0.7f * RessourcesCube.GrosseurCube, 0);
        voisin.AddComponent(new BoxCollider { Size = new Vector3(0.2f * RessourcesCube.GrosseurCube) });
        return [boite, panneau, voisin];
    }
}

using System.Diagnostics;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Tests.UI;
using Orbalin.View;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// Entering a real cube through the game's real window, from its main menu: a wrong painting refused with its reason
/// and its stickers blinking, then mended and painted as a real cube, solved on screen move by move. A twin of the
/// game on a headless host, played the same way, tells where each button and sticker stands.
/// </summary>
public class FacettesFenetreTests
{
    private static readonly TimeSpan delai = TimeSpan.FromSeconds(60);

    [PiloteFenetreFact]
    public void Un_cube_entre_dans_la_vraie_fenetre_est_refuse_avec_sa_raison_puis_peint_comme_un_vrai_et_resolu_a_l_ecran()
    {
        using var pilote = new PiloteJeuFenetre(JournalMouvements.Option);
        int largeur = (int)pilote.TailleFenetre.X, hauteur = (int)pilote.TailleFenetre.Y;
        var menus = JoueurMenus.Ouvrir(largeur, hauteur);
        Vector2 Centre(JoueurMenus joueur, string canevas, string nom) =>
            joueur.Noeud(canevas, nom).GetRequiredComponent<RectTransform>().ScreenCenter!.Value;
        void Bouton(JoueurMenus joueur, string canevas, string nom)
        {
            var centre = Centre(joueur, canevas, nom);
            AttendreQue(pilote, c => EstUnBouton(pilote.Couleur(c, centre)), $"the button {nom} on screen");
            pilote.Cliquer(centre);
        }

        Bouton(menus, NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        menus.AllerAuMenuJouer();
        Bouton(menus, NomsNoeuds.CanevasMenuJouer, "BoutonEntrerSonCube");
        pilote.Cliquer(Centre(menus, NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomChamp));
        pilote.Taper("3");
        Bouton(menus, NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        pilote.Attendre("mouvements ", delai);

        var twin = PeintreCube.Entrer(3, largeur, hauteur);
        var jeu = twin.Joueur;
        Vector2 Ecran(Node facette) => twin.Ecran(facette);
        void Choisir(Couleur couleur)
        {
            var nom = NomsNoeuds.PrefixeBouton + couleur;
            var centre = Centre(jeu, NomsNoeuds.CanevasJeu, nom);
            AttendreQue(pilote, c => Proche(pilote.Couleur(c, centre), TexturesFaces.CouleurDe(couleur)), $"the palette's {nom}");
            pilote.Cliquer(centre);
            twin.Choisir(couleur);
        }
        void Peindre(Couleur couleur, params Node[] facettes)
        {
            Choisir(couleur);
            pilote.Balayer(facettes.Select(Ecran).ToArray());
            twin.Balayer(facettes);
            AttendreQue(pilote, c => facettes.All(f => Montre(pilote.Couleur(c, Ecran(f))) == couleur), $"the stickers painted {couleur}");
        }

        var rouge = Centre(jeu, NomsNoeuds.CanevasJeu, "BoutonRouge");
        AttendreQue(pilote, c => Montre(pilote.Couleur(c, rouge)) == Couleur.Rouge, "the palette, the camera at rest");
        var avant = pilote.Capturer();
        var vide = new Vector2(60, hauteur / 2f);
        float fond = pilote.Couleur(avant, vide).Length();
        var gauche = twin.Devant(0, 1);
        var milieu = twin.Devant(1, 1);
        Peindre(Couleur.Rouge, gauche, milieu);
        Assert.Equal(Couleur.Bleu, Montre(pilote.Couleur(pilote.Capturer(), Ecran(twin.Devant(2, 1)))));

        // Refused: the screen darkens under the panel, and the two red stickers blink, shown and hidden in turn.
        pilote.Cliquer(Centre(jeu, NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonTermine));
        twin.Terminer();
        AttendreQue(pilote, c => pilote.Couleur(c, vide).Length() < 0.8f * fond, "the darkened screen of the panel");
        var vus = new HashSet<Couleur?>();
        var chrono = Stopwatch.StartNew();
        while (chrono.Elapsed < TimeSpan.FromSeconds(4) && vus.Count < 2)
        {
            var capture = pilote.Capturer();
            var g = Montre(pilote.Couleur(capture, Ecran(gauche)));
            Assert.Equal(g, Montre(pilote.Couleur(capture, Ecran(milieu))));
            vus.Add(g);
            Thread.Sleep(60);
        }
        Assert.Equal(new HashSet<Couleur?> { Couleur.Rouge, null }, vus);

        jeu.AttendreSecondes(twin.Panneau.DureeAnimation);
        pilote.Cliquer(Centre(jeu, NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer));
        jeu.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        jeu.AttendreSecondes(twin.Panneau.DureeAnimation);
        AttendreQue(pilote, c => pilote.Couleur(c, vide).Length() > 0.9f * fond
            && Montre(pilote.Couleur(c, Ecran(gauche))) == Couleur.Rouge && Montre(pilote.Couleur(c, Ecran(milieu))) == Couleur.Rouge,
            "the panel gone and the stickers shown");

        // Mended, then painted as a real cube: three edges of the corner facing the player trade places.
        Peindre(Couleur.Bleu, gauche, milieu);
        Peindre(Couleur.Orange, twin.Devant(1, 0));
        Peindre(Couleur.Bleu, twin.Facette(2, 0, 1, Axe.Y));
        Peindre(Couleur.Bleu, twin.Facette(2, 1, 0, Axe.X));
        Peindre(Couleur.Blanc, twin.Facette(2, 1, 0, Axe.Z));
        Assert.True(twin.Cube.EstSolvable);

        pilote.Cliquer(Centre(jeu, NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonTermine));
        twin.Terminer();
        AttendreQue(pilote, c => Montre(pilote.Couleur(c, rouge)) != Couleur.Rouge, "the palette folded away");
        Assert.False(twin.Palette.Node.ActiveSelf);
        pilote.Cliquer(Centre(jeu, NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto));

        // The solution plays itself to a solved cube: every shown sticker of the three faces in sight at home.
        var visibles = new List<(Node Facette, Couleur Couleur)>();
        for (int a = 0; a < 3; a++)
        {
            for (int b = 0; b < 3; b++)
            {
                visibles.Add((twin.Devant(a, b), Couleur.Bleu));
                visibles.Add((twin.Facette(a, 0, b, Axe.Y), Couleur.Blanc));
                visibles.Add((twin.Facette(2, a, b, Axe.X), Couleur.Orange));
            }
        }
        AttendreQue(pilote, c => visibles.All(v => Montre(pilote.Couleur(c, Ecran(v.Facette))) == v.Couleur), "the solved cube on screen",
            TimeSpan.FromSeconds(240));
    }

    private static void AttendreQue(PiloteJeuFenetre pilote, Func<byte[], bool> condition, string quoi, TimeSpan? delaiMax = null)
    {
        // Three captures in a row, so that a button still moving with the camera is not taken for one at rest.
        var chrono = Stopwatch.StartNew();
        for (int suite = 0; chrono.Elapsed < (delaiMax ?? delai); Thread.Sleep(200))
        {
            suite = condition(pilote.Capturer()) ? suite + 1 : 0;
            if (suite == 3)
                return;
        }
        Assert.Fail($"{quoi} never came");
    }

    // The menus' buttons are blue, whatever their shade; the background is a dark slate.
    private static bool EstUnBouton(Vector3 mesure) => mesure.Z > 0.6f && mesure.Z > mesure.X + 0.25f;

    private static bool Proche(Vector3 mesure, Color attendue) =>
        Vector3.Distance(mesure, new Vector3(attendue.R, attendue.G, attendue.B)) < 0.2f;

    /// <summary>The sticker colour a lit, maybe darkened, pixel shows; null for the dark body of a piece.</summary>
    private static Couleur? Montre(Vector3 mesure)
    {
        float max = MathF.Max(mesure.X, MathF.Max(mesure.Y, mesure.Z));
        if (max < 0.15f)
            return null;
        var teinte = mesure / max;
        return Enumerable.Range(0, Cube.NbFaces).Select(c => (Couleur)c).MinBy(c =>
        {
            var r = TexturesFaces.CouleurDe(c);
            var v = new Vector3(r.R, r.G, r.B);
            return Vector3.Distance(teinte, v / MathF.Max(v.X, MathF.Max(v.Y, v.Z)));
        });
    }
}

/*
 * Plays the painting of a cube through PeintreCube: a colour is chosen in the palette, the pointer
 * sweeps over stickers, then the entry is finished, which starts a solution or shows a panel with
 * the reason for the refusal. Entering gives a solved cube whose front face is blue, so a blue
 * facet there has not been painted. Montree reads the colour on the screen and Logique the one in
 * the model: painting must change both, and ConcordanceCube.Verifier compares them over the cube.
 * Presses and moves take effect when the host steps a frame, so their order around Step matters.
 */
using System.Numerics;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Solvers;
using Orbalin.Tests.View;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.UI;

public class ModificateurFacettesTests
{
    /// <summary>
    /// A point of the screen with neither the cube nor a button under it. A press that starts here
    /// drops the chosen colour.
    /// </summary>
    private static readonly Vector2 videEnHaut = new(640, 690);

    private static float Echelle(PeintreCube peintre, string bouton) =>
        peintre.Joueur.Noeud(NomsNoeuds.CanevasJeu, bouton).LocalScale.X;

    private static bool Affiche(PeintreCube peintre, string noeud) => peintre.Joueur.Noeud(NomsNoeuds.CanevasJeu, noeud).ActiveSelf;

    [Fact]
    public void Le_bouton_choisi_est_seul_agrandi_et_chaque_bouton_de_couleur_montre_sa_couleur()
    {
        var peintre = PeintreCube.Entrer(3);
        var palette = peintre.Palette;
        Assert.Equal(Couleur.Rien, palette.CouleurActive);
        Assert.Equal(8, palette.BoutonsCouleurs.Count);
        // The chosen button is the one at scale 1.15. No colour is chosen on entering, so that is
        // the button for Rien.
        Assert.All(palette.BoutonsCouleurs, b => Assert.Equal(b.Node.Name == NomsNoeuds.BoutonRien ? 1.15f : 1, b.Node.LocalScale.X));
        // The values of Couleur from 0 to NbFaces - 1 are the colours of the faces, and a value
        // joined to a string gives its name, which makes the name of the button.
        for (int c = 0; c < Cube.NbFaces; c++)
        {
            var image = peintre.Joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.PrefixeBouton + (Couleur)c).GetRequiredComponent<Image>();
            Assert.Equal(Orbalin.Scenes.TexturesFaces.CouleurDe((Couleur)c), image.Color);
        }

        // The second pass chooses the colour that is already active: it must stay chosen, and its
        // button must not grow again from 1.15.
        for (int fois = 0; fois < 2; fois++)
        {
            peintre.Choisir(Couleur.Bleu);
            Assert.Equal(Couleur.Bleu, palette.CouleurActive);
            Assert.All(palette.BoutonsCouleurs, b => Assert.Equal(b.Node.Name == "BoutonBleu" ? 1.15f : 1, b.Node.LocalScale.X));
        }
    }

    [Theory]
    [InlineData("Rouge", Couleur.Rouge)]
    [InlineData("Orange", Couleur.Orange)]
    [InlineData("Blanc", Couleur.Blanc)]
    [InlineData("Jaune", Couleur.Jaune)]
    [InlineData("Bleu", Couleur.Bleu)]
    [InlineData("Vert", Couleur.Vert)]
    [InlineData("rouge", Couleur.Rien)]
    [InlineData("BLEU", Couleur.Rien)]
    [InlineData("Rouges", Couleur.Rien)]
    [InlineData("", Couleur.Rien)]
    [InlineData("Rien", Couleur.Rien)]
    public void Un_nom_de_couleur_donne_sa_couleur_tel_qu_il_est_ecrit(string nom, Couleur attendue) =>
        Assert.Equal(attendue, ModificateurFacettes.ObtenirCouleurCorrespondante(nom));

    [Fact]
    public void Un_balayage_peint_une_facette_par_image_a_l_ecran_et_dans_le_cube_et_un_clic_dans_le_vide_lache_la_couleur()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        var rangee = new[] { peintre.Devant(0, 0), peintre.Devant(1, 0), peintre.Devant(2, 0) };

        peintre.Hote.PointerMove(peintre.Ecran(rangee[0]));
        peintre.Hote.PointerDown();
        for (int i = 0; i < rangee.Length; i++)
        {
            peintre.Hote.PointerMove(peintre.Ecran(rangee[i]));
            peintre.Hote.Step();
            // After frame i the facets 0 to i are red and the rest still blue. For i = 1 that is
            // red, red, blue, which shows that a frame paints the facet under the pointer and none
            // ahead of it.
            for (int j = 0; j < rangee.Length; j++)
            {
                var attendue = j <= i ? Couleur.Rouge : Couleur.Bleu;
                Assert.Equal(attendue, peintre.Montree(rangee[j]));
                Assert.Equal(attendue, peintre.Logique(j, 0, 0, Axe.Z));
            }
        }
        peintre.Hote.PointerUp();
        peintre.Hote.Step();
        // The painting turned no layer, and the screen shows the model.
        Assert.Equal(0, peintre.Cube.NbMouvementsExecutes);
        Assert.Equal(Couleur.Rouge, peintre.Palette.CouleurActive);

        // The press starts in empty space, which drops the colour, and only then reaches the
        // facet: the centre must stay blue.
        peintre.Balayer(videEnHaut, peintre.Devant(1, 1));
        Assert.Equal(Couleur.Rien, peintre.Palette.CouleurActive);
        Assert.Equal(1.15f, Echelle(peintre, NomsNoeuds.BoutonRien));
        Assert.Equal(Couleur.Bleu, peintre.Montree(peintre.Devant(1, 1)));
        ConcordanceCube.Verifier(peintre.Joueur.Jeu.CubeInstancie!);
        Assert.Empty(peintre.Hote.Errors);
    }

    [Fact]
    public void Un_clic_presse_et_lache_dans_la_meme_image_peint_la_facette()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Jaune);
        var facette = peintre.Devant(2, 1);
        peintre.Hote.PointerMove(peintre.Ecran(facette));
        peintre.Hote.Step();

        // No frame is stepped between the press and the release, so the button is already up when
        // the frame runs. The click must count all the same.
        peintre.Hote.PointerDown();
        peintre.Hote.PointerUp();
        peintre.Hote.Step();

        Assert.Equal(Couleur.Jaune, peintre.Montree(facette));
        Assert.Equal(Couleur.Jaune, peintre.Logique(2, 1, 0, Axe.Z));
        Assert.Equal(0, peintre.Cube.NbMouvementsExecutes);
        Assert.Equal(Couleur.Jaune, peintre.Palette.CouleurActive);
    }

    [Fact]
    public void Sans_couleur_un_balayage_ne_peint_rien_et_une_pression_partie_du_cube_garde_la_couleur_en_le_quittant()
    {
        var peintre = PeintreCube.Entrer(3);
        // Across the face: a drag without colour may turn a layer, never paint.
        peintre.Balayer(peintre.Devant(0, 0), peintre.Devant(1, 0), peintre.Devant(2, 0), peintre.Devant(2, 1));
        // The drag may have set a layer turning, and the stickers can only be compared once it has
        // stopped.
        peintre.Joueur.AttendreCubeAuRepos();
        RienPeint(peintre);

        peintre.Choisir(Couleur.Vert);
        peintre.Balayer(peintre.Devant(1, 1), peintre.Devant(1, 1));
        // Unlike a press that starts in empty space, this one starts on the cube, so leaving the
        // cube before the release must not drop the colour.
        Hors(peintre);
        Assert.Equal(Couleur.Vert, peintre.Palette.CouleurActive);
        Assert.Equal(Couleur.Vert, peintre.Montree(peintre.Devant(1, 1)));
    }

    // Every sticker shows the colour of its home face, and every facet of the model holds its own colour.
    private static void RienPeint(PeintreCube peintre)
    {
        // The name of a sticker holds its home colour after its first four characters. It is read
        // rather than the position, since the drag may have turned a layer.
        foreach (var facette in peintre.Joueur.Jeu.CubeInstancie!.DepthFirst(includeInactive: false).Where(n => n.Tag == GlissementCube.TagFacette))
            Assert.Equal(ModificateurFacettes.ObtenirCouleurCorrespondante(facette.Name[4..]), peintre.Montree(facette));
        // The index of a facet in its piece is also the number of its colour. Rien is accepted as
        // well, for the sides of a piece that carry no sticker.
        foreach (var piece in peintre.Cube.Cube.Pieces)
            Assert.All(Enumerable.Range(0, Piece.NbFaces), i => Assert.Contains(piece[i].Couleur, new[] { (Couleur)i, Couleur.Rien }));
    }

    // A press on a sticker, the pointer then out to empty space and released there.
    private static void Hors(PeintreCube peintre)
    {
        peintre.Hote.PointerMove(peintre.Ecran(peintre.Devant(2, 2)));
        peintre.Hote.PointerDown();
        peintre.Hote.Step();
        peintre.Hote.PointerMove(videEnHaut);
        peintre.Hote.Step(3);
        peintre.Hote.PointerUp();
        peintre.Hote.Step();
    }

    [Fact]
    public void Une_pression_sur_un_bouton_de_l_interface_ne_lache_pas_la_couleur()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(1, 1));

        // Between the press and the release on another colour, the chosen one holds.
        var vert = peintre.Joueur.Noeud(NomsNoeuds.CanevasJeu, "BoutonVert").GetRequiredComponent<RectTransform>().ScreenCenter!.Value;
        // The press and the release are put in separate frames so that the state between them can
        // be checked: the button takes effect on the release, and the press over it does not count
        // as one in empty space.
        peintre.Hote.PointerMove(vert);
        peintre.Hote.Step();
        peintre.Hote.PointerDown();
        peintre.Hote.Step();
        Assert.Equal(Couleur.Rouge, peintre.Palette.CouleurActive);
        peintre.Hote.PointerUp();
        peintre.Hote.Step();
        Assert.Equal(Couleur.Vert, peintre.Palette.CouleurActive);

        // An impossible finish keeps the colour the player was painting with.
        peintre.Terminer();
        // The centre painted red above leaves 10 red stickers and 8 blue ones instead of 9 of
        // each, so finishing is refused.
        Assert.True(peintre.Panneau.Node.ActiveSelf);
        Assert.Equal(Couleur.Vert, peintre.Palette.CouleurActive);
        Assert.Equal(1.15f, Echelle(peintre, "BoutonVert"));
    }

    [Fact]
    public void La_palette_ne_peint_pas_sous_le_panneau_ni_pendant_que_le_cube_tourne()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(1, 1));
        peintre.Terminer();
        Assert.True(InformateurCanevasScreenOverlay.PanelWarningActif(peintre.Joueur.Scene));

        // The colour is still chosen, so only the open panel can keep this sweep from painting.
        peintre.Balayer(peintre.Devant(0, 2), peintre.Devant(1, 2));
        Assert.Equal(Couleur.Bleu, peintre.Logique(0, 2, 0, Axe.Z));
        Assert.Equal(Couleur.Bleu, peintre.Logique(1, 2, 0, Axe.Z));
        peintre.Joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);
        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        peintre.Joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);
        Assert.False(InformateurCanevasScreenOverlay.PanelWarningActif(peintre.Joueur.Scene));

        // A turn of the cube, as a scramble shows it: every press meanwhile paints nothing.
        peintre.Cube.Melanger(0.5f);
        // The scramble is animated, which keeps the cube turning over the frames of the loop below
        // while the button is held down.
        var facette = peintre.Devant(2, 2);
        peintre.Hote.PointerMove(peintre.Ecran(facette));
        peintre.Hote.PointerDown();
        while (!peintre.Cube.GestionnaireAnimations.AnimationsToutesJouees)
        {
            // The sticker is followed by its node while it moves, so its colour is compared just
            // before and just after each frame.
            var avant = peintre.Montree(facette);
            peintre.Hote.Step();
            Assert.Equal(avant, peintre.Montree(facette));
        }
        peintre.Hote.PointerUp();
        peintre.Joueur.AttendreCubeAuRepos();

        // The facet is looked up again because the scramble may have brought another sticker to
        // this place. Red is still chosen, so the presses made during the turn did not drop it.
        peintre.Balayer(peintre.Devant(2, 2));
        Assert.Equal(Couleur.Rouge, peintre.Montree(peintre.Devant(2, 2)));
        ConcordanceCube.Verifier(peintre.Joueur.Jeu.CubeInstancie!);
    }

    /// <summary>
    /// The words of a case choose what is done to the cube: "mélange", "coin" and "arête" are
    /// searched for in it, and a case with none of them stays solved. The edge comes with size 3
    /// only, as a cube of size 2 has no edges.
    /// </summary>
    public static TheoryData<int, string> Peintures => new()
    {
        { 2, "le cube résolu repeint à l'identique" },
        { 3, "le cube résolu repeint à l'identique" },
        { 2, "un vrai mélange copié facette par facette" },
        { 3, "un vrai mélange copié facette par facette" },
        { 2, "un coin tourné" },
        { 3, "un coin tourné" },
        { 3, "une arête retournée" },
    };

    [Theory]
    [MemberData(nameof(Peintures))]
    public void Une_peinture_possible_est_resolue_mouvement_par_mouvement_et_une_impossible_montre_sa_raison(int taille, string cas)
    {
        var peintre = PeintreCube.Entrer(taille);
        var cible = new Cube(taille);
        if (cas.Contains("mélange"))
            cible.Melanger(new Random(taille * 7));
        if (cas.Contains("coin"))
            Decaler(cible, taille - 1, taille - 1, taille - 1);
        if (cas.Contains("arête"))
            Decaler(cible, 1, 2, 0);
        peintre.Copier(cible);
        // No sequence of turns can twist a single corner or flip a single edge, so these paintings
        // must be refused.
        bool possible = !cas.Contains("tourné") && !cas.Contains("retournée");

        peintre.Terminer();

        Assert.Equal(!possible, peintre.Panneau.Node.ActiveSelf);
        Assert.Equal(!possible, Affiche(peintre, NomsNoeuds.PanelModificateurFacettes));
        if (!possible)
        {
            // The reason is worked out again from the painted cube, so the panel is checked
            // against the verifier and not against a copy of its text.
            var raison = VerificateurCube.TrouverRaison(peintre.Cube.Cube)!;
            Assert.Equal(raison.Message, peintre.Panneau.TexteRaison.Text);
            Assert.Equal(cas.Contains("coin") ? TypeRaisonRefus.CoinTourne : TypeRaisonRefus.AreteRetournee, raison.Type);
            // With the check below, equal counts mean that the flashing stickers are those the
            // reason names and no others.
            Assert.Equal(raison.Facettes.Count, peintre.Panneau.FacettesClignotantes.Count);
            Assert.All(raison.Facettes, e => Assert.Contains(peintre.Facette(e.X, e.Y, e.Z, e.Axe).GetRequiredComponent<Engine.Rendering.MeshRenderer>(),
                peintre.Panneau.FacettesClignotantes));
            return;
        }
        // A painting that is already solved has no move to show: its solution ends at once.
        if (!cible.EstResolu)
        {
            Assert.True(Affiche(peintre, NomsNoeuds.BoutonAuto) && Affiche(peintre, NomsNoeuds.BoutonForward));
            peintre.Joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        }
        // The automatic button is hidden when the solution ends, so its absence is the signal to
        // wait for. The limit makes an endless solution fail instead of hanging the run.
        Assert.True(peintre.Hote.StepUntil(() => !Affiche(peintre, NomsNoeuds.BoutonAuto), 60_000), "the solution never ended");
        peintre.Joueur.AttendreCubeAuRepos();
        Assert.True(peintre.Cube.EstResolu);
        Assert.False(Affiche(peintre, NomsNoeuds.BoutonForward) || Affiche(peintre, NomsNoeuds.BoutonMelanger));
        ConcordanceCube.Verifier(peintre.Joueur.Jeu.CubeInstancie!);
        Assert.Empty(peintre.Hote.Errors);
    }

    [Fact]
    public void Une_peinture_impossible_garde_l_edition_et_une_fois_corrigee_elle_est_resolue()
    {
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(0, 1), peintre.Devant(1, 1));
        peintre.Terminer();
        // Two blue stickers were painted red, one of them the centre: 9 + 2 = 11 red and 9 - 2 = 7
        // blue.
        Assert.Contains("le rouge en a 11, le bleu 7", peintre.Panneau.TexteRaison.Text);
        peintre.Joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);
        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        peintre.Joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);

        peintre.Choisir(Couleur.Bleu);
        // Painting the same two facets blue again brings back the solved cube, so the solution
        // that follows has no moves.
        peintre.Balayer(peintre.Devant(0, 1), peintre.Devant(1, 1));
        peintre.Terminer();

        Assert.False(peintre.Panneau.Node.ActiveSelf);
        Assert.False(Affiche(peintre, NomsNoeuds.PanelModificateurFacettes));
        // A finish that is accepted drops the colour, whereas a refused one keeps it for the
        // corrections.
        Assert.Equal(Couleur.Rien, peintre.Palette.CouleurActive);
        Assert.True(peintre.Hote.StepUntil(() => !Affiche(peintre, NomsNoeuds.BoutonAuto), 600), "the empty solution never ended");
        Assert.True(peintre.Cube.EstResolu);
    }

    [Fact]
    public void Entrer_un_cube_de_taille_4_montre_taille_invalide()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonEntrerSonCube", "4");
        Assert.Equal(GestionnaireJeu.MessageTailleInvalide, joueur.TexteResultat);
        // The refusal comes before a cube is made, so the player stays in the menu with the
        // message.
        Assert.Null(joueur.Jeu.CubeInstancie);
    }

    /// <summary>Each sticker of the piece takes the colour of the next one: a corner turns a third, an edge flips.</summary>
    private static void Decaler(Cube cube, int x, int y, int z)
    {
        // Only the facets with a sticker take part: three on a corner, two on an edge. The list
        // holds the facets of the cube itself, so writing to them changes it.
        var facettes = Enumerable.Range(0, Piece.NbFaces).Select(i => cube[x, y, z][i]).Where(f => f.Couleur != Couleur.Rien).ToList();
        // The colours are copied before the first write, or the last facet would read back the new
        // colour of the first. On a corner a, b, c becomes b, c, a, and on an edge a, b becomes b,
        // a.
        var couleurs = facettes.Select(f => f.Couleur).ToList();
        for (int i = 0; i < facettes.Count; i++)
            facettes[i].Couleur = couleurs[(i + 1) % couleurs.Count];
    }
}

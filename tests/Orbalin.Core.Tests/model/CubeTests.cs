/*
 * Checks Cube from its solved layout up to its turns, its searches and its copies. The turns are
 * tested from several sides: exact places on a cube of 3, the geometry of the view for each layer,
 * sequences that must cancel out, and a replay of the separate steps OrienterPiece and
 * PermuterPiece. Cubes are compared through the text that Etat makes of them, while Assert.Same
 * and lists of pieces follow the piece objects themselves. Positions and PieceA walk the grid in
 * the same order, with the last index fastest.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class CubeTests
{
    private static readonly Axe[] axes = [Axe.X, Axe.Y, Axe.Z];
    private static readonly SensMouvement[] sens = [SensMouvement.Horaire, SensMouvement.AntiHoraire];

    [Fact]
    public void Le_cube_resolu_de_trois_porte_les_bonnes_pieces_aux_bonnes_places()
    {
        var cube = new Cube(3);

        // A position shows one colour for each coordinate that lies at an end of its axis: index 0
        // gives Rouge, Blanc and Bleu along X, Y and Z, and the last index gives Orange, Jaune and
        // Vert. So [0, 0, 1] is a red and white edge, and [1, 1, 1] shows nothing.
        Assert.Equal(Etat.De(new Vide()), Etat.De(cube[1, 1, 1]));
        Assert.Equal(Etat.De(new Centre(Couleur.Rouge)), Etat.De(cube[0, 1, 1]));
        Assert.Equal(Etat.De(new Arete(Couleur.Rouge, Couleur.Blanc)), Etat.De(cube[0, 0, 1]));
        Assert.Equal(Etat.De(new Arete(Couleur.Blanc, Couleur.Bleu)), Etat.De(cube[1, 0, 0]));
        Assert.Equal(Etat.De(new Coin(Couleur.Orange, Couleur.Jaune, Couleur.Vert)), Etat.De(cube[2, 2, 2]));
        Assert.True(cube.EstResolu);
    }

    /// <summary>
    /// For size n there are 8 corners, 12 * (n - 2) edges, 6 * (n - 2)² centres and (n - 2)³ inner
    /// pieces. Size 5 gives 36, 54 and 27; size 2 has corners only.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 0, 0, 0)]
    [InlineData(3, 8, 12, 6, 1)]
    [InlineData(5, 8, 36, 54, 27)]
    public void Un_cube_resolu_compte_ses_genres_de_pieces_et_chaque_face_montre_sa_couleur(int taille, int coins, int aretes, int centres, int vides)
    {
        var cube = new Cube(taille);
        Piece[,,] grille = cube.Pieces;
        List<Piece> toutes = grille.Cast<Piece>().ToList();

        Assert.Equal(coins, toutes.Count(p => p is Coin));
        Assert.Equal(aretes, toutes.Count(p => p is Arete));
        Assert.Equal(centres, toutes.Count(p => p is Centre));
        Assert.Equal(vides, toutes.Count(p => p is Vide));
        Face[] faces = cube.Faces;
        for (int f = 0; f < Cube.NbFaces; f++)
        {
            Assert.Equal(taille * taille, faces[f].Couleurs.Count);
            // Face number f must show the colour of the same number, so the order of the faces and
            // that of the Couleur values have to change together.
            Assert.All(faces[f].Couleurs, c => Assert.Equal((Couleur)f, c));
        }
    }

    [Fact]
    public void Un_quart_de_tour_sur_x_deplace_les_coins_et_echange_leurs_axes_y_et_z()
    {
        var cube = new Cube(3);
        // The pieces are held before the turn so that Assert.Same can follow the objects: a turn
        // moves them and does not create new ones.
        Piece coin000 = cube[0, 0, 0];
        Piece coin002 = cube[0, 0, 2];
        Piece horsCouche = cube[1, 0, 0];

        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);

        Assert.Same(coin000, cube[0, 0, 2]);
        Assert.Same(coin002, cube[0, 2, 2]);
        Assert.Same(horsCouche, cube[1, 0, 0]);
        // The red facet points along X, the turning axis, and keeps it. The white one goes from Y
        // to Z and the blue one from Z to Y.
        Assert.Equal(Axe.X, coin000[Couleur.Rouge].Axe);
        Assert.Equal(Axe.Z, coin000[Couleur.Blanc].Axe);
        Assert.Equal(Axe.Y, coin000[Couleur.Bleu].Axe);
        Assert.False(cube.EstResolu);
    }

    /// <summary>
    /// The turns as the screen draws them: with (X, Y, Z) a piece's position about the cube's centre in the pieces'
    /// frame, where index j grows downwards, a quarter turn Horaire maps (X, Y, Z) to (X, -Z, Y) about X, to
    /// (-Z, Y, X) about Y and to (Y, -X, Z) about Z. The facets that do not point along the turning axis exchange
    /// the two other axes; the others keep theirs.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Un_quart_de_tour_horaire_tourne_comme_la_vue(int taille)
    {
        // Moves the origin to the middle of the cube: indices 0 to 3 become -1.5 to 1.5 at size 4.
        // These halves are exact in a double, so the positions can be compared without tolerance.
        double centre = (taille - 1) / 2.0;
        (double, double, double) DansLaVue(int i, int j, int k) => (i - centre, centre - j, k - centre);

        foreach (Axe axe in axes)
        {
            for (int couche = 0; couche < taille; couche++)
            {
                // The seed differs for each axis and layer, so each turn meets another scramble.
                var cube = Etat.Melange(taille, 100 * (int)axe + couche);
                var avant = new Dictionary<Piece, (int i, int j, int k, Axe[] axes)>();
                foreach ((int i, int j, int k) in Positions(taille))
                {
                    Piece piece = cube[i, j, k];
                    // The axes are copied out as values, because the turn changes the facets of
                    // these same piece objects.
                    avant[piece] = (i, j, k, Enumerable.Range(0, Piece.NbFaces).Select(s => piece[s].Axe).ToArray());
                }

                cube.ExecuterMouvement(new Mouvement(axe, couche, SensMouvement.Horaire), true);

                foreach ((int i, int j, int k) in Positions(taille))
                {
                    // The loop runs over the positions after the turn and asks the dictionary
                    // where the piece now found there came from.
                    Piece piece = cube[i, j, k];
                    (int ai, int aj, int ak, Axe[] axes) = avant[piece];
                    int[] p = [ai, aj, ak];
                    if (p[(int)axe] != couche)
                    {
                        // A piece outside the turned layer must not have moved.
                        Assert.Equal((ai, aj, ak), (i, j, k));
                        continue;
                    }
                    (double x, double y, double z) = DansLaVue(ai, aj, ak);
                    (double, double, double) attendu = axe switch
                    {
                        Axe.X => (x, -z, y),
                        Axe.Y => (-z, y, x),
                        _ => (y, -x, z),
                    };
                    Assert.Equal(attendu, DansLaVue(i, j, k));
                    for (int s = 0; s < Piece.NbFaces; s++)
                    {
                        // The axes are numbered 0, 1 and 2, which add up to 3, so subtracting two
                        // of them leaves the third: turning about X (0), a facet along Z (2) goes
                        // to Y (1). For a facet along the turning axis the result means nothing,
                        // and the next line does not use it.
                        Axe autre = (Axe)(3 - (int)axe - (int)axes[s]);
                        Assert.Equal(axes[s] == axe ? axe : autre, piece[s].Axe);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The flag that is 0 marks the turning axis, whose coordinate stays. At size 4, [1, 2, 3]
    /// turned Horaire about X keeps x = 1, takes y from the old z, 3, and z from 3 minus the old y,
    /// 1. AntiHoraire gives y = 3 - 3 = 0 and z = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, SensMouvement.Horaire, 1, 3, 1)]
    [InlineData(0, 1, 1, SensMouvement.AntiHoraire, 1, 0, 2)]
    [InlineData(1, 0, 1, SensMouvement.Horaire, 0, 2, 1)]
    [InlineData(1, 0, 1, SensMouvement.AntiHoraire, 3, 2, 2)]
    [InlineData(1, 1, 0, SensMouvement.Horaire, 1, 1, 3)]
    [InlineData(1, 1, 0, SensMouvement.AntiHoraire, 2, 2, 3)]
    public void TrouverNouvellePosition_lit_l_axe_dans_les_indicateurs(int fx, int fy, int fz, SensMouvement sens, int nx, int ny, int nz)
    {
        int[] depart = [1, 2, 3];

        Assert.Equal([nx, ny, nz], new Cube(4).TrouverNouvellePosition(fx, fy, fz, depart, sens));
        // The start array belongs to the caller and must come back unchanged.
        Assert.Equal([1, 2, 3], depart);
    }

    /// <summary>
    /// Sizes 2 to 5 have 14 layers along one axis, so three axes and two directions make 84 moves.
    /// </summary>
    public static TheoryData<int, Axe, int, SensMouvement> TousLesMouvements()
    {
        var donnees = new TheoryData<int, Axe, int, SensMouvement>();
        foreach (int taille in new[] { 2, 3, 4, 5 })
        {
            foreach (Axe axe in axes)
            {
                for (int couche = 0; couche < taille; couche++)
                {
                    foreach (SensMouvement s in sens)
                        donnees.Add(taille, axe, couche, s);
                }
            }
        }
        return donnees;
    }

    [Theory]
    [MemberData(nameof(TousLesMouvements))]
    public void Quatre_quarts_de_tour_ou_un_mouvement_et_son_inverse_ne_changent_rien(int taille, Axe axe, int couche, SensMouvement sens)
    {
        var mouvement = new Mouvement(axe, couche, sens);
        (string nom, Mouvement[] suite)[] identites =
        [
            ("quatre quarts de tour", [mouvement, mouvement, mouvement, mouvement]),
            ("le mouvement puis son inverse", [mouvement, mouvement.Inverse]),
            ("l'inverse puis le mouvement", [mouvement.Inverse, mouvement]),
        ];

        foreach ((string nom, Mouvement[] suite) in identites)
        {
            // The cubes are built anew for each sequence, so a failure in one does not spill into
            // the next. The scrambled cube can show displaced pieces that the regular colours of a
            // solved one might hide.
            foreach (Cube cube in new[] { new Cube(taille), Etat.Melange(taille, taille * 1000 + couche) })
            {
                string avant = Etat.Grille(cube);
                Piece[] objets = Enumerable.Range(0, taille * taille * taille).Select(n => PieceA(cube, taille, n)).ToArray();
                int nbAvant = cube.NbMouvementsExecutes;

                foreach (Mouvement m in suite)
                    cube.ExecuterMouvement(m, true);

                Assert.True(avant == Etat.Grille(cube), nom);
                // Equal text is not enough: each position must hold again the piece it held
                // before.
                Assert.Equal(objets, Enumerable.Range(0, objets.Length).Select(n => PieceA(cube, taille, n)));
                // The history keeps each move played, even when a move and its inverse cancel out
                // on the cube.
                Assert.Equal(nbAvant + suite.Length, cube.NbMouvementsExecutes);
            }
        }
    }

    /// <summary>
    /// A move turns only its layer in place; played step by step on a copy of the whole grid (orient each piece of
    /// the layer, then carry it to its new position) it must give the same cube.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Un_mouvement_donne_le_meme_cube_que_ses_etapes_jouees_sur_une_copie_de_la_grille(int taille)
    {
        foreach (Axe axe in axes)
        {
            for (int couche = 0; couche < taille; couche++)
            {
                foreach (SensMouvement s in sens)
                {
                    Cube cube = Etat.Melange(taille, couche);
                    // The witness is copied before the move, so both cubes start from the same
                    // scramble.
                    Cube temoin = new(cube);
                    int[] indicateurs = [1, 1, 1];
                    indicateurs[(int)axe] = 0;

                    cube.ExecuterMouvement(new Mouvement(axe, couche, s), true);

                    // The copy is taken once, before the loop. The witness changes as pieces are
                    // carried, so a copy taken later would already hold some of them at their new
                    // places.
                    Piece[,,] copie = temoin.Pieces;
                    foreach ((int i, int j, int k) in Positions(taille))
                    {
                        int[] p = [i, j, k];
                        if (p[(int)axe] != couche)
                            continue;
                        // Both steps name the piece by its start position p, and the piece is
                        // oriented before it is carried away.
                        temoin.OrienterPiece(p, axe, copie);
                        temoin.PermuterPiece(p, temoin.TrouverNouvellePosition(indicateurs[0], indicateurs[1], indicateurs[2], p, s), copie);
                    }
                    Assert.Equal(Etat.Grille(temoin), Etat.Grille(cube));
                }
            }
        }
    }

    [Fact]
    public void TrouverPiece_donne_la_premiere_position_dans_l_ordre_xyz()
    {
        var cube = new Cube(3);

        Assert.Equal([0, 0, 0], cube.TrouverPiece(new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu)));
        Assert.Equal([2, 1, 0], cube.TrouverPiece(new Arete(Couleur.Orange, Couleur.Bleu)));
        // Red and orange lie on opposite faces, so no edge bears both, and the search throws
        // instead of giving an empty position.
        Assert.Throws<PieceIntrouvableException>(() => cube.TrouverPiece(new Arete(Couleur.Rouge, Couleur.Orange)));
        // At size 4 two edges are red and white, [0, 0, 1] and [0, 0, 2]; the search gives the
        // first one it meets.
        Assert.Equal([0, 0, 1], new Cube(4).TrouverPiece(new Arete(Couleur.Rouge, Couleur.Blanc)));
    }

    [Fact]
    public void Une_facette_peinte_defait_la_face_et_y_apparait()
    {
        var cube = new Cube(3);

        // The indexer gives the cube's own piece and not a copy, so painting its facet changes the
        // cube. The Pieces property behaves the other way.
        cube[0, 1, 1][Couleur.Rouge].Couleur = Couleur.Vert;

        Assert.False(cube.EstResolu);
        Assert.False(cube.Faces[0].EstResolue);
        Assert.Contains(Couleur.Vert, cube.Faces[0].Couleurs);
        Assert.True(cube.Faces[1].EstResolue);
    }

    [Fact]
    public void Une_copie_du_cube_tourne_et_se_peint_sans_changer_l_original()
    {
        Cube original = Etat.Melange(3, 7);
        string avant = Etat.De(original);

        foreach (Cube copie in new[] { original.Clone, new Cube(original) })
        {
            Assert.Equal(Etat.Grille(original), Etat.Grille(copie));
            Assert.Equal(0, copie.NbMouvementsExecutes);

            // The copy is changed at several depths, its layout, a facet's colour, a facet's axis
            // and then the solver's work, so that an object still shared with the original would
            // show in its text.
            copie.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire), true);
            copie[0, 0, 0][0].Couleur = Couleur.Rien;
            copie[2, 2, 2][5].Axe = Axe.X;
            copie.Resoudre(false, false);

            Assert.Equal(avant, Etat.De(original));
        }
    }

    [Fact]
    public void La_grille_lue_est_faite_de_copies()
    {
        var cube = new Cube(2);

        Piece[,,] grille = cube.Pieces;
        // One change goes into a piece and the next into the array itself, so the test fails if
        // either of them is shared with the cube.
        grille[0, 0, 0][Couleur.Rouge].Couleur = Couleur.Vert;
        grille[1, 1, 1] = new Vide();

        Assert.True(cube.EstResolu);
        Assert.IsType<Coin>(cube[1, 1, 1]);
    }

    [Fact]
    public void Une_couche_non_carree_refuse_de_tourner_sans_rien_changer()
    {
        var cube = new Cube(2, 3, 3);
        string avant = Etat.De(cube);

        // With sizes 2, 3 and 3, a layer about Y is 2 by 3 and cannot turn onto itself.
        Assert.Throws<InvalidOperationException>(() => cube.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire), true));
        Assert.Equal(avant, Etat.De(cube));

        cube.ExecuterMouvement(new Mouvement(Axe.X, 1, SensMouvement.AntiHoraire), true);
        // The count is 1 and not 2: the refused move left no trace in the history, and the same
        // cube still turns its 3 by 3 layers about X.
        Assert.Equal(1, cube.NbMouvementsExecutes);
    }

    private static IEnumerable<(int, int, int)> Positions(int taille) =>
        from i in Enumerable.Range(0, taille)
        from j in Enumerable.Range(0, taille)
        from k in Enumerable.Range(0, taille)
        select (i, j, k);

    /// <summary>
    /// Turns a running number back into a position, the reverse of n = i * taille² + j * taille +
    /// k. At size 3, number 14 gives 14 / 9 = 1, 14 / 3 % 3 = 1 and 14 % 3 = 2.
    /// </summary>
    private static Piece PieceA(Cube cube, int taille, int n) => cube[n / (taille * taille), n / taille % taille, n % taille];
}

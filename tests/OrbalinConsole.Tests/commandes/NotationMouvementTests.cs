/*
 * Checks the move notation in both directions, text to moves and moves to text, for cubes of
 * several sizes. The turning tests start from a mixed cube, read its net through PatronCube, play
 * a sequence with Etat.Jouer, which changes that cube in place, and read the net again. The
 * reading and describing tests use no cube: they compare tokens directly with an axis, a layer and
 * a direction. Etat supplies the mixing, the playing and the rotated grids to compare with.
 */
using Orbalin.Model;
using OrbalinConsole.Affichage;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Tests.Commandes;

public class NotationMouvementTests
{
    /// <summary>
    /// Pairs each face with sizes 2, 3 and 5; a public static member, because MemberData looks it
    /// up by name.
    /// </summary>
    public static readonly TheoryData<FaceCube, int> FacesEtTailles = Faces();

    [Theory]
    [MemberData(nameof(FacesEtTailles))]
    public void Chaque_lettre_tourne_sa_face_du_patron_dans_le_sens_horaire_et_laisse_la_face_opposee(FaceCube face, int taille)
    {
        var cube = Etat.Melange(taille, 7 * taille + (int)face);
        var opposee = Opposee(face);
        // Both grids are read before the move, since Jouer turns this same cube and the old state
        // could not be had afterwards.
        var avant = PatronCube.Grille(cube, face);
        var opposeeAvant = PatronCube.Grille(cube, opposee);

        Etat.Jouer(cube, NotationMouvement.Lettre(face).ToString());

        Assert.Equal(Etat.TourneeHoraire(avant), PatronCube.Grille(cube, face));
        Assert.Equal(opposeeAvant, PatronCube.Grille(cube, opposee));
    }

    /// <summary>
    /// The first two cancel after a turn back or a full circle. R U R' U' has order 6, so six
    /// rounds restore the cube at any size. In the fourth, L2 L2 is a full circle, D' D and B' B
    /// cancel, and the two F2 then meet as another full circle. The last one turns layers by
    /// number, up to 16, the last of 17.
    /// </summary>
    [Theory]
    [InlineData("R R'", 3)]
    [InlineData("R R R R", 3)]
    [InlineData("R U R' U' R U R' U' R U R' U' R U R' U' R U R' U' R U R' U'", 3)]
    [InlineData("R U R' U' R U R' U' R U R' U' R U R' U' R U R' U' R U R' U'", 2)]
    [InlineData("R U R' U' R U R' U' R U R' U' R U R' U' R U R' U' R U R' U'", 5)]
    [InlineData("L2 L2 D' D F2 B' B F2", 4)]
    [InlineData("X0H X0A Y2A Y2H Z16H Z16A", 17)]
    public void Les_identites_des_cubistes_ramenent_le_cube(string sequence, int taille)
    {
        var cube = Etat.Melange(taille, taille);
        var avant = Etat.Patron(cube);

        Etat.Jouer(cube, sequence);

        Assert.Equal(avant, Etat.Patron(cube));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void U_tourne_la_face_du_haut_dans_le_sens_horaire_vue_de_dessus(int taille)
    {
        var cube = Etat.Melange(taille, 42);
        var haut = PatronCube.Grille(cube, FaceCube.Haut);
        var cotes = new[] { FaceCube.Avant, FaceCube.Droite, FaceCube.Arriere, FaceCube.Gauche };
        // ToDictionary runs at once, so the four top rows are taken before U is played.
        var lignesHautes = cotes.ToDictionary(f => f, f => Etat.Ligne(PatronCube.Grille(cube, f), 0));

        Etat.Jouer(cube, "U");

        // Seen from above, clockwise carries the right side's top row to the front, the back's to the right, and so on.
        Assert.Equal(Etat.TourneeHoraire(haut), PatronCube.Grille(cube, FaceCube.Haut));
        Assert.Equal(lignesHautes[FaceCube.Droite], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Avant), 0));
        Assert.Equal(lignesHautes[FaceCube.Arriere], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Droite), 0));
        Assert.Equal(lignesHautes[FaceCube.Gauche], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Arriere), 0));
        Assert.Equal(lignesHautes[FaceCube.Avant], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Gauche), 0));
    }

    [Fact]
    public void Le_patron_du_cube_resolu_montre_le_blanc_en_haut_et_le_bleu_devant()
    {
        var cube = new Cube(3);

        // Etat.Patron writes name, colon, cells and a space for each face, the last one included,
        // so the expected text ends with a space.
        Assert.Equal(
            "Haut:wwwwwwwww Gauche:rrrrrrrrr Avant:bbbbbbbbb Droite:ooooooooo Arriere:vvvvvvvvv Bas:jjjjjjjjj ",
            Etat.Patron(cube));
    }

    /// <summary>
    /// A letter becomes an outer layer that depends on the size: R is layer 2 of 3 but layer 4 of
    /// 5. U is anticlockwise on axis Y although it looks clockwise from above. Lower case is
    /// accepted in the axis form, and a curly apostrophe counts as a straight one.
    /// </summary>
    [Theory]
    [InlineData("X0H", 3, Axe.X, 0, SensMouvement.Horaire)]
    [InlineData("y2a", 3, Axe.Y, 2, SensMouvement.AntiHoraire)]
    [InlineData("Z16H", 17, Axe.Z, 16, SensMouvement.Horaire)]
    [InlineData("R", 3, Axe.X, 2, SensMouvement.Horaire)]
    [InlineData("R'", 5, Axe.X, 4, SensMouvement.AntiHoraire)]
    [InlineData("R’", 5, Axe.X, 4, SensMouvement.AntiHoraire)]
    [InlineData("U", 3, Axe.Y, 0, SensMouvement.AntiHoraire)]
    [InlineData("F", 3, Axe.Z, 0, SensMouvement.Horaire)]
    public void Un_jeton_se_lit_en_un_mouvement_du_jeu(string jeton, int taille, Axe axe, int couche, SensMouvement sens)
    {
        Assert.True(NotationMouvement.EssayerLire(jeton, taille, out var mouvements, out _));

        var mouvement = Assert.Single(mouvements);
        Assert.True(mouvement.EstEgalA(new Mouvement(axe, couche, sens)));
    }

    /// <summary>
    /// Layers run from 0 to size - 1, so X3H is one too far on a 3x3. The Arabic digit three would
    /// be in range on a 5x5, so its refusal comes from the digit itself. A lower-case r is refused,
    /// unlike y2a.
    /// </summary>
    [Theory]
    [InlineData("X3H", 3, "Couche hors du cube")]
    [InlineData("X99A", 17, "Couche hors du cube")]
    [InlineData("W0H", 3, "Mouvement inconnu")]
    [InlineData("X0Q", 3, "Mouvement inconnu")]
    [InlineData("X٣H", 5, "Mouvement inconnu")]
    [InlineData("X-1H", 3, "Mouvement inconnu")]
    [InlineData("R3", 3, "Mouvement inconnu")]
    [InlineData("r", 3, "Mouvement inconnu")]
    [InlineData("R''", 3, "Mouvement inconnu")]
    public void Un_jeton_faux_est_refuse_avec_une_raison(string jeton, int taille, string raison)
    {
        Assert.False(NotationMouvement.EssayerLire(jeton, taille, out var mouvements, out var erreur));

        // A refusal still hands back an empty list, not null.
        Assert.Empty(mouvements);
        Assert.StartsWith(raison, erreur);
    }

    /// <summary>
    /// Y0 Horaire gives U' because U itself is anticlockwise on Y. Layer 1 of 3 touches no face, so
    /// it keeps the axis form Z1A, while layer 16 of 17 is B.
    /// </summary>
    [Theory]
    [InlineData(Axe.X, 2, SensMouvement.Horaire, 3, "R")]
    [InlineData(Axe.Y, 0, SensMouvement.Horaire, 3, "U'")]
    [InlineData(Axe.Z, 1, SensMouvement.AntiHoraire, 3, "Z1A")]
    [InlineData(Axe.Z, 16, SensMouvement.AntiHoraire, 17, "B")]
    public void Un_mouvement_se_decrit_par_sa_lettre_et_par_la_notation_du_jeu_seulement_pour_une_couche_interieure(Axe axe, int couche, SensMouvement sens, int taille, string attendu)
    {
        Assert.Equal(attendu, NotationMouvement.Decrire(new Mouvement(axe, couche, sens), taille));
    }

    private static FaceCube Opposee(FaceCube face) => face switch
    {
        FaceCube.Haut => FaceCube.Bas,
        FaceCube.Bas => FaceCube.Haut,
        FaceCube.Gauche => FaceCube.Droite,
        FaceCube.Droite => FaceCube.Gauche,
        FaceCube.Avant => FaceCube.Arriere,
        _ => FaceCube.Avant,
    };

    private static TheoryData<FaceCube, int> Faces()
    {
        var donnees = new TheoryData<FaceCube, int>();
        // Taken from the enum, so a face added there is tested too; Opposee would then need its
        // own case, as its last arm answers Avant.
        foreach (FaceCube face in Enum.GetValues(typeof(FaceCube)))
        {
            foreach (var taille in new[] { 2, 3, 5 })
            {
                donnees.Add(face, taille);
            }
        }

        return donnees;
    }
}

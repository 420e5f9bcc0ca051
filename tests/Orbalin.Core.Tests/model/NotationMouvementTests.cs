/*
 * Checks the translation between written moves and the cube's moves, in both directions. Two
 * notations are read: the game's own (axis, layer, direction, as in "X0H") and face letters with
 * an optional layer number and suffix. EssayerLire turns a token into a list of moves or into a
 * reason for refusal, Decrire goes the other way, and QuartDeTour and RangMaximal cover the
 * counting of layers from a face. Whole sequences are also played on a cube, which checks that the
 * directions agree with one another.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class NotationMouvementTests
{
    /// <summary>
    /// Ranks count inward from the named face. R and D start at layer size - 1, L, U and F at layer
    /// 0, so "2D" on size 6 is layer 5 - 1 = 4. An apostrophe, straight or curly, flips the
    /// direction. "9F" and "9B'" on size 17 both reach the middle layer 8 and are the same move.
    /// Game notation accepts lower case.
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
    [InlineData("1R", 4, Axe.X, 3, SensMouvement.Horaire)]
    [InlineData("2R", 4, Axe.X, 2, SensMouvement.Horaire)]
    [InlineData("2L'", 4, Axe.X, 1, SensMouvement.Horaire)]
    [InlineData("3U", 5, Axe.Y, 2, SensMouvement.AntiHoraire)]
    [InlineData("2D", 6, Axe.Y, 4, SensMouvement.Horaire)]
    [InlineData("9F", 17, Axe.Z, 8, SensMouvement.Horaire)]
    [InlineData("9B'", 17, Axe.Z, 8, SensMouvement.Horaire)]
    public void Un_jeton_se_lit_en_un_mouvement_du_jeu(string jeton, int taille, Axe axe, int couche, SensMouvement sens)
    {
        Assert.True(NotationMouvement.EssayerLire(jeton, taille, out var mouvements, out _));

        var mouvement = Assert.Single(mouvements);
        Assert.True(mouvement.EstEgalA(new Mouvement(axe, couche, sens)), $"{jeton} gave {mouvement}");
    }

    /// <summary>
    /// Face letters are case-sensitive, and only plain digits 0 to 9 count as a layer. Numbered
    /// layers need size 4 or more and stop at RangMaximal: "3R" fails on size 4, where the limit is
    /// 2, and "10R" on size 17, where it is 9.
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
    [InlineData("2R", 3, "Couches numérotées à partir du cube 4")]
    [InlineData("3R", 4, "Couche hors du cube")]
    [InlineData("0R", 5, "Couche hors du cube")]
    [InlineData("10R", 17, "Couche hors du cube")]
    [InlineData("2", 5, "Mouvement inconnu")]
    [InlineData("2R2'", 5, "Mouvement inconnu")]
    [InlineData("", 3, "Mouvement vide.")]
    public void Un_jeton_faux_est_refuse_avec_une_raison(string jeton, int taille, string raison)
    {
        Assert.False(NotationMouvement.EssayerLire(jeton, taille, out var mouvements, out var erreur));

        // A refusal still gives an empty list, so a caller can loop over it without a null check.
        Assert.Empty(mouvements);
        Assert.StartsWith(raison, erreur);
    }

    /// <summary>
    /// Each sequence is known to cancel itself out: R U R' U' played six times, four equal quarter
    /// turns, or a turn followed by its inverse.
    /// </summary>
    [Theory]
    [InlineData("R R'", 3)]
    [InlineData("R R R R", 3)]
    [InlineData("R U R' U' R U R' U' R U R' U' R U R' U' R U R' U' R U R' U'", 3)]
    [InlineData("R U R' U' R U R' U' R U R' U' R U R' U' R U R' U' R U R' U'", 2)]
    [InlineData("R U R' U' R U R' U' R U R' U' R U R' U' R U R' U' R U R' U'", 5)]
    [InlineData("L2 L2 D' D F2 B' B F2", 4)]
    [InlineData("2R 2R 2R 2R 3U' 3U 2F2 2F2", 5)]
    [InlineData("X0H X0A Y2A Y2H Z16H Z16A", 17)]
    public void Les_identites_des_cubistes_ramenent_le_cube(string sequence, int taille)
    {
        // Starting from a shuffled cube, with the size as seed, instead of a solved one.
        var cube = Etat.Melange(taille, taille);
        var avant = Etat.Grille(cube);

        foreach (var jeton in sequence.Split(' '))
        {
            Assert.True(NotationMouvement.EssayerLire(jeton, taille, out var mouvements, out var erreur), erreur);
            // A token can stand for more than one move, as half turns such as "F2" may, so the
            // whole list is played.
            foreach (var mouvement in mouvements)
                cube.ExecuterMouvement(mouvement, true);
        }

        Assert.Equal(avant, Etat.Grille(cube));
    }

    /// <summary>
    /// From size 4 on the result is (size + 1) / 2 rounded down, 3 for size 5 and 8 for size 16;
    /// below that only the face itself counts.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(16, 8)]
    [InlineData(17, 9)]
    public void Un_chiffre_atteint_la_couche_du_milieu_a_partir_du_cube_4(int taille, int rangMaximal)
    {
        Assert.Equal(rangMaximal, NotationMouvement.RangMaximal(taille));
    }

    /// <summary>
    /// U turns layer 0 of Y in the AntiHoraire direction, so Horaire there reads "U'". Inner
    /// layers, the middle one included, keep the game notation.
    /// </summary>
    [Theory]
    [InlineData(Axe.X, 2, SensMouvement.Horaire, 3, "R")]
    [InlineData(Axe.Y, 0, SensMouvement.Horaire, 3, "U'")]
    [InlineData(Axe.Z, 1, SensMouvement.AntiHoraire, 3, "Z1A")]
    [InlineData(Axe.Y, 2, SensMouvement.Horaire, 5, "Y2H")]
    [InlineData(Axe.Z, 16, SensMouvement.AntiHoraire, 17, "B")]
    public void Un_mouvement_se_decrit_par_sa_lettre_et_par_la_notation_du_jeu_seulement_pour_une_couche_interieure(Axe axe, int couche, SensMouvement sens, int taille, string attendu)
    {
        Assert.Equal(attendu, NotationMouvement.Decrire(new Mouvement(axe, couche, sens), taille));
    }

    /// <summary>
    /// The right face gives layer size - rank (5 - 1 = 4) and the left face rank - 1 (2 - 1 = 1).
    /// The whole range 1 to size is accepted here, beyond RangMaximal; a null layer marks a rank
    /// that must be refused.
    /// </summary>
    [Theory]
    [InlineData(FaceCube.Droite, 1, 5, 4)]
    [InlineData(FaceCube.Droite, 5, 5, 0)]
    [InlineData(FaceCube.Gauche, 2, 5, 1)]
    [InlineData(FaceCube.Droite, 0, 5, null)]
    [InlineData(FaceCube.Gauche, 6, 5, null)]
    public void Un_quart_de_tour_compte_son_rang_depuis_la_face_de_1_a_la_taille(FaceCube face, int rang, int taille, int? couche)
    {
        if (couche == null)
        {
            var erreur = Assert.Throws<ArgumentOutOfRangeException>(() => NotationMouvement.QuartDeTour(face, rang, taille));
            Assert.Equal("rang", erreur.ParamName);
            return;
        }

        var mouvement = NotationMouvement.QuartDeTour(face, rang, taille);
        Assert.Equal((Axe.X, couche.Value), (mouvement.AxeABloquer, mouvement.ValeurDeBlocage));
    }
}

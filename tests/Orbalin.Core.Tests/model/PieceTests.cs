/*
 * Checks the pieces of the cube and two small range helpers. A piece has six slots, two per axis,
 * and the number of a colour is also the number of its home slot. Etat.De writes each slot as
 * colour digit then axis digit, with 6 for no colour, which is how the expected strings read. The
 * tests build or repaint pieces, turn them by changing facet axes, and check equality,
 * orientation, position, reordering and cloning against these slots.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class PieceTests
{
    /// <summary>
    /// Sets the six facets in the order given, so a colour can sit outside its home slot, which the
    /// piece constructors would not produce.
    /// </summary>
    private static Piece Peinte(params (Couleur couleur, Axe axe)[] slots)
    {
        var piece = new Vide();
        piece.Facettes = slots.Select(s => new Facette(s.couleur, s.axe)).ToArray();
        return piece;
    }

    [Fact]
    public void Un_coin_porte_ses_couleurs_dans_leurs_slots_et_chaque_slot_pointe_selon_son_axe()
    {
        var coin = new Coin(Couleur.Bleu, Couleur.Rouge, Couleur.Blanc);

        // Rouge goes to slot 0, Blanc to 2 and Bleu to 4, whatever the argument order; the empty
        // slots still carry an axis: X for 0 and 1, Y for 2 and 3, Z for 4 and 5.
        Assert.Equal("Coin 00 60 21 61 42 62", Etat.De(coin));
    }

    /// <summary>
    /// A repeated colour fills one slot once, and Rien or a value outside the six fills none; no
    /// exception is raised at construction.
    /// </summary>
    public static TheoryData<Piece, string> PiecesIncompletes => new()
    {
        { new Arete(Couleur.Rouge, Couleur.Rouge), "Arete 00 60 61 61 62 62" },
        { new Centre(Couleur.Vert), "Centre 60 60 61 61 62 52" },
        { new Vide(), "Vide 60 60 61 61 62 62" },
        { new Coin(Couleur.Rien, (Couleur)9, Couleur.Jaune), "Coin 60 60 61 31 62 62" },
    };

    [Theory]
    [MemberData(nameof(PiecesIncompletes))]
    public void Une_couleur_en_double_ou_hors_des_six_laisse_moins_de_slots_colores(Piece piece, string attendu)
    {
        Assert.Equal(attendu, Etat.De(piece));
    }

    [Fact]
    public void Facettes_donne_des_copies_et_l_indexeur_la_facette_elle_meme()
    {
        var arete = new Arete(Couleur.Rouge, Couleur.Blanc);

        // This writes to a copy and is lost, whereas the indexer below writes to the piece.
        arete.Facettes[0].Couleur = Couleur.Vert;
        Assert.Equal(Couleur.Rouge, arete[Couleur.Rouge].Couleur);

        arete[0].Axe = Axe.Z;
        Assert.Equal(Axe.Z, arete.Facettes[0].Axe);

        arete[1] = new Facette(Couleur.Jaune, Axe.Y);
        // A colour used as index names a slot, not the paint in it: Orange is slot 1, which now
        // holds Jaune.
        Assert.Equal(Couleur.Jaune, arete[Couleur.Orange].Couleur);
    }

    [Fact]
    public void EstEgaleA_ignore_les_axes()
    {
        var tourne = new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu);
        tourne[0].Axe = Axe.Y;
        tourne[2].Axe = Axe.Z;
        tourne[4].Axe = Axe.X;

        // The axes were changed and the arguments come in another order, yet the colours in the
        // slots are the same.
        Assert.True(tourne.EstEgaleA(new Coin(Couleur.Bleu, Couleur.Blanc, Couleur.Rouge)));
        Assert.False(tourne.EstEgaleA(new Coin(Couleur.Orange, Couleur.Blanc, Couleur.Bleu)));
        Assert.True(new Vide().EstEgaleA(new Vide()));
    }

    /// <summary>
    /// The home axes are X for Rouge, Y for Blanc and Z for Bleu. With Y, X, Z only Bleu is at home
    /// and that is enough; the two rows where the three axes rotate leave no colour at home and
    /// give false.
    /// </summary>
    [Theory]
    [InlineData(Axe.X, Axe.Y, Axe.Z, true)]
    [InlineData(Axe.Y, Axe.Z, Axe.X, false)]
    [InlineData(Axe.Z, Axe.X, Axe.Y, false)]
    [InlineData(Axe.Y, Axe.X, Axe.Z, true)]
    [InlineData(Axe.X, Axe.Z, Axe.Y, true)]
    public void Un_coin_est_bien_oriente_des_qu_un_slot_colore_garde_son_axe(Axe rouge, Axe blanc, Axe bleu, bool attendu)
    {
        var coin = new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu);
        coin[Couleur.Rouge].Axe = rouge;
        coin[Couleur.Blanc].Axe = blanc;
        coin[Couleur.Bleu].Axe = bleu;

        Assert.Equal(attendu, coin.EstBienOrientee(new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu)));
        Assert.Equal(rouge == Axe.X, coin.EstBienOrientee(Couleur.Rouge, Axe.X));
        // Unlike the comparison with a whole piece, this form needs both named colours on their
        // axes.
        Assert.Equal(rouge == Axe.X && bleu == Axe.Z, coin.EstBienOrientee(Couleur.Rouge, Axe.X, Couleur.Bleu, Axe.Z));
    }

    [Fact]
    public void EstBienPlacee_compare_position_puis_orientation_avec_le_cube_resolu()
    {
        var cube = new Cube(3);
        var coin = new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu);
        Assert.True(coin.EstBienPlacee(cube, true));

        // (X, 0, Horaire) carries the corner to (0, 0, 2) with white and blue exchanged.
        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
        Assert.False(coin.EstBienPlacee(cube, false));

        var tordu = new Cube(3);
        // Rotating all three axes is needed here: swapping just two would leave one colour at
        // home, and the corner would still count as well oriented.
        tordu[0, 0, 0][Couleur.Rouge].Axe = Axe.Y;
        tordu[0, 0, 0][Couleur.Blanc].Axe = Axe.Z;
        tordu[0, 0, 0][Couleur.Bleu].Axe = Axe.X;
        Assert.True(coin.EstBienPlacee(tordu, false));
        Assert.False(coin.EstBienPlacee(tordu, true));

        // Rouge and Orange belong to opposite slots of the X axis, so no edge carries both and the
        // search finds nothing.
        Assert.Throws<PieceIntrouvableException>(() => new Arete(Couleur.Rouge, Couleur.Orange).EstBienPlacee(cube, false));
    }

    [Fact]
    public void ReorganiserFacettes_remet_chaque_couleur_dans_son_slot_en_gardant_les_axes()
    {
        Piece piece = Peinte(
            (Couleur.Blanc, Axe.X), (Couleur.Rien, Axe.X), (Couleur.Rouge, Axe.Y),
            (Couleur.Rien, Axe.Y), (Couleur.Rien, Axe.Z), (Couleur.Rien, Axe.Z));
        Facette ancienne2 = piece[2];

        piece.ReorganiserFacettes();

        // Rouge moves from slot 2 to slot 0 and keeps axis Y ("01"); Blanc moves from 0 to 2 and
        // keeps axis X ("20").
        Assert.Equal("Vide 01 60 20 61 62 62", Etat.De(piece));
        // The moved colour sits in a new facet object, so a reference taken before the call no
        // longer reaches the piece.
        Assert.NotSame(ancienne2, piece[0]);
    }

    [Fact]
    public void ReorganiserFacettes_refuse_une_couleur_en_double_sans_toucher_la_piece()
    {
        Piece piece = Peinte(
            (Couleur.Vert, Axe.X), (Couleur.Rien, Axe.X), (Couleur.Rien, Axe.Y),
            (Couleur.Rien, Axe.Y), (Couleur.Rien, Axe.Z), (Couleur.Vert, Axe.Z));
        string avant = Etat.De(piece);

        Assert.Throws<CouleurEnDoubleException>(piece.ReorganiserFacettes);
        // The duplicate must be found before the first slot is rewritten.
        Assert.Equal(avant, Etat.De(piece));
    }

    [Fact]
    public void Un_clone_tourne_et_se_peint_sans_changer_l_original()
    {
        Piece[] originaux = [new Coin(Couleur.Rouge, Couleur.Blanc, Couleur.Bleu), new Arete(Couleur.Jaune, Couleur.Vert), new Centre(Couleur.Orange), new Vide()];
        foreach (Piece original in originaux)
        {
            string avant = Etat.De(original);
            Piece copie = original.Clone();
            Assert.IsType(original.GetType(), copie);
            Assert.Equal(avant, Etat.De(copie));

            // Both a colour and an axis are changed on the copy, so shared facets would show up in
            // the original.
            copie[0].Couleur = Couleur.Vert;
            copie[5].Axe = Axe.X;
            Assert.Equal(avant, Etat.De(original));
        }
    }

    /// <summary>
    /// Only 0 and length - 1 are on the surface; an index below 0 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(-1, 3, false)]
    public void EstUnExtreme_reconnait_les_coordonnees_de_surface(int index, int longueur, bool attendu)
    {
        Assert.Equal(attendu, Utilites.EstUnExtreme(index, longueur));
    }

    [Theory]
    [InlineData(-0.001f, false)]
    [InlineData(0f, true)]
    [InlineData(89f, true)]
    [InlineData(89.001f, false)]
    public void EstEntreInclusif_comprend_ses_bornes(float valeur, bool attendu)
    {
        Assert.Equal(attendu, Utilites.EstEntreInclusif(valeur, 0f, 89f));
    }

    /// <summary>
    /// Integer arguments select the other overload, so its bounds need their own cases.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(89, true)]
    [InlineData(90, false)]
    public void EstEntreInclusif_entier_comprend_ses_bornes(int valeur, bool attendu)
    {
        Assert.Equal(attendu, Utilites.EstEntreInclusif(valeur, 0, 89));
    }
}

/*
 * Plays the 3x3 solver's move sequences one at a time on a solved cube, then compares either the
 * recorded moves or the pieces that ended up elsewhere. The first theory fixes the exact moves,
 * and the later ones fix what a sequence does to the cube, so a changed table row has to satisfy
 * both. AppelerAlgorithme turns a name and a text of arguments into the call, and MouvementsDepuis
 * reads the history back as text. The last test plays two sequences within one solve to check how
 * they join.
 */
using Orbalin.Model;
using Algorithmes = Orbalin.Solvers.Solutionnaire3x3.Algorithmes;
using static Orbalin.Core.Tests.Solvers.Solveur3x3Outils;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>Each sequence of the 3x3 move library, played on a solved cube, against the moves written out for it.</summary>
[Collection(Solutionnaire3x3Collection.Nom)]
public sealed class Solutionnaire3x3AlgorithmesTests
{
    /// <summary>
    /// The argument text depends on the algorithm: "X 0" is the face on axis X at layer 0, "X 0 Z
    /// 0" is a pair of faces, "0,2,0" is a corner position, and the empty text goes with a sequence
    /// that takes no place. MonterArete2eCouronne adds a third number, which picks one of the two
    /// middle-layer slots of the face.
    /// </summary>
    [Theory]
    [InlineData("ReorienterArete", "X 0", "X0H, Y0A, Z2H, Y0H")]
    [InlineData("ReorienterArete", "Z 0", "Z0A, Y0A, X0H, Y0H")]
    [InlineData("ReorienterArete", "X 2", "X2A, Y0A, Z0A, Y0H")]
    [InlineData("ReorienterArete", "Z 2", "Z2H, Y0A, X2A, Y0H")]
    [InlineData("MonterArete2eCouronne", "X 0 0", "X0A, Y2H, X0A, Y2H, X0A, Y2A, X0H, Y2A, X0H")]
    [InlineData("MonterArete2eCouronne", "X 0 1", "X0H, Y2A, X0H, Y2A, X0H, Y2H, X0A, Y2H, X0A")]
    [InlineData("MonterArete2eCouronne", "Z 0 0", "Z0H, Y2H, Z0H, Y2H, Z0H, Y2A, Z0A, Y2A, Z0A")]
    [InlineData("MonterArete2eCouronne", "Z 0 1", "Z0A, Y2A, Z0A, Y2A, Z0A, Y2H, Z0H, Y2H, Z0H")]
    [InlineData("MonterArete2eCouronne", "X 2 0", "X2H, Y2H, X2H, Y2H, X2H, Y2A, X2A, Y2A, X2A")]
    [InlineData("MonterArete2eCouronne", "X 2 1", "X2A, Y2A, X2A, Y2A, X2A, Y2H, X2H, Y2H, X2H")]
    [InlineData("MonterArete2eCouronne", "Z 2 0", "Z2A, Y2H, Z2A, Y2H, Z2A, Y2A, Z2H, Y2A, Z2H")]
    [InlineData("MonterArete2eCouronne", "Z 2 1", "Z2H, Y2A, Z2H, Y2A, Z2H, Y2H, Z2A, Y2H, Z2A")]
    [InlineData("PermuterTroisAretes", "X 0", "Z0H, Z2H, X0A, Z0A, Z2A, Y2H, Y2H, Z0H, Z2H, X0A, Z2A, Z0A")]
    [InlineData("PermuterTroisAretes", "Z 0", "X0H, X2H, Z0H, X0A, X2A, Y2H, Y2H, X0H, X2H, Z0H, X2A, X0A")]
    [InlineData("PermuterTroisAretes", "X 2", "Z0A, Z2A, X2H, Z0H, Z2H, Y2H, Y2H, Z0A, Z2A, X2H, Z2H, Z0H")]
    [InlineData("PermuterTroisAretes", "Z 2", "X0A, X2A, Z2A, X0H, X2H, Y2H, Y2H, X0A, X2A, Z2A, X2H, X0H")]
    [InlineData("ReorienterDeuxAretes", "X 0 Z 0", "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2A, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2H")]
    [InlineData("ReorienterDeuxAretes", "X 0 X 2", "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2H, Y2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2A, Y2A")]
    [InlineData("ReorienterDeuxAretes", "X 0 Z 2", "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2A")]
    [InlineData("ReorienterDeuxAretes", "Z 0 X 2", "Z0H, Y0H, Y2H, X2H, X2H, Y0H, Y0H, Y2H, Y2H, X0A, Y2A, X0H, Y0H, Y0H, Y2H, Y2H, X2H, X2H, Y0A, Y2A, Z0A, Y2H")]
    [InlineData("ReorienterDeuxAretes", "Z 0 Z 2", "Z0H, Y0H, Y2H, X2H, X2H, Y0H, Y0H, Y2H, Y2H, X0A, Y2H, Y2H, X0H, Y0H, Y0H, Y2H, Y2H, X2H, X2H, Y0A, Y2A, Z0A, Y2A, Y2A")]
    [InlineData("ReorienterDeuxAretes", "X 2 Z 2", "X2H, Y0H, Y2H, Z2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Y2A, Z0A, Y0H, Y0H, Y2H, Y2H, Z2H, Z2H, Y0A, Y2A, X2A, Y2H")]
    [InlineData("ReorienterCoinSpecial", "0,2,0", "Z0A, Y2H, Z0H, Y2H, Y2H")]
    [InlineData("ReorienterCoinSpecial", "2,2,0", "X2A, Y2H, X2H, Y2H, Y2H")]
    [InlineData("ReorienterCoinSpecial", "2,2,2", "Z2H, Y2H, Z2A, Y2H, Y2H")]
    [InlineData("ReorienterCoinSpecial", "0,2,2", "X0H, Y2H, X0A, Y2H, Y2H")]
    [InlineData("ReorienterCoin", "0,0,0", "Z0A, Y2A, Z0H, Y2H, Z0A, Y2A, Z0H, Y2H")]
    [InlineData("ReorienterCoin", "2,0,0", "X2A, Y2A, X2H, Y2H, X2A, Y2A, X2H, Y2H")]
    [InlineData("ReorienterCoin", "2,0,2", "Z2H, Y2A, Z2A, Y2H, Z2H, Y2A, Z2A, Y2H")]
    [InlineData("ReorienterCoin", "0,0,2", "X0H, Y2A, X0A, Y2H, X0H, Y2A, X0A, Y2H")]
    [InlineData("PermuterTroisCoins", "0,2,0", "X2A, Y2H, X0A, Y2A, X2H, Y2H, X0H, Y2A")]
    [InlineData("PermuterTroisCoins", "2,2,0", "Z2H, Y2H, Z0H, Y2A, Z2A, Y2H, Z0A, Y2A")]
    [InlineData("PermuterTroisCoins", "2,2,2", "X0H, Y2H, X2H, Y2A, X0A, Y2H, X2A, Y2A")]
    [InlineData("PermuterTroisCoins", "0,2,2", "Z0A, Y2H, Z2A, Y2A, Z0H, Y2H, Z2H, Y2A")]
    [InlineData("PermuterDeuxCoinsOpposes", "", "Y2H, Z0H, Y2H, X0A, Y2A, X0H, Z0A")]
    [InlineData("ReorienterCoinY2", "0,2,0", "X0H, Y0H, X0A, Y0A, X0H, Y0H, X0A, Y0A")]
    [InlineData("ReorienterCoinY2", "2,2,2", "X0H, Y0H, X0A, Y0A, X0H, Y0H, X0A, Y0A")]
    public void Une_sequence_joue_les_mouvements_de_sa_table(string algorithme, string arguments, string attendu)
    {
        var cube = new Cube(3);

        AppelerAlgorithme(algorithme, cube, arguments);

        // The cube starts with no history, so reading from index 0 gives the whole sequence and an
        // extra move at either end would fail too.
        Assert.Equal(attendu, MouvementsDepuis(cube, 0));
    }

    /// <summary>
    /// Y2H carries the top edges round 1,2,0 then 2,2,1 then 1,2,2 then 0,2,1 and back to 1,2,0. An
    /// edge at 1,2,2 bound for face X 0 is thus one Y2H away, one at 1,2,0 needs Y2A, and one at
    /// 2,2,1 needs a half turn, written as two Y2H. An edge already above its face plays nothing.
    /// </summary>
    [Theory]
    [InlineData("X 0", "1,2,0", "Y2A")]
    [InlineData("X 0", "2,2,1", "Y2H, Y2H")]
    [InlineData("X 0", "1,2,2", "Y2H")]
    [InlineData("X 0", "0,2,1", "")]
    [InlineData("Z 0", "1,2,0", "")]
    [InlineData("Z 0", "2,2,1", "Y2A")]
    [InlineData("Z 0", "1,2,2", "Y2H, Y2H")]
    [InlineData("Z 0", "0,2,1", "Y2H")]
    [InlineData("X 2", "1,2,0", "Y2H")]
    [InlineData("X 2", "2,2,1", "")]
    [InlineData("X 2", "1,2,2", "Y2A")]
    [InlineData("X 2", "0,2,1", "Y2H, Y2H")]
    [InlineData("Z 2", "1,2,0", "Y2H, Y2H")]
    [InlineData("Z 2", "2,2,1", "Y2H")]
    [InlineData("Z 2", "1,2,2", "")]
    [InlineData("Z 2", "0,2,1", "Y2A")]
    public void Une_arete_du_haut_vient_au_dessus_de_sa_face_et_sa_position_suit(string face, string depart, string attendu)
    {
        var cube = new Cube(3);
        int[] pos = LirePosition(depart);
        Axe axe = face[0] == 'X' ? Axe.X : Axe.Z;
        int val = face[2] - '0';
        // Taken before the call, because the call rewrites pos and the old place could no longer
        // be read from it.
        Piece arete = cube[pos[0], pos[1], pos[2]];

        CommencerResolution(cube);
        int[] rendue = Algorithmes.PlacerAreteSousPosition(cube, pos, axe, val);

        Assert.Equal(attendu, MouvementsDepuis(cube, 0));
        // The returned array is the caller's own, updated in place: a caller that keeps using pos
        // sees the new position of the edge.
        Assert.Same(pos, rendue);
        int[] dessus = axe == Axe.X ? [val, 2, 1] : [1, 2, val];
        Assert.Equal(dessus, rendue);
        Assert.Same(arete, cube[dessus[0], dessus[1], dessus[2]]);
    }

    [Theory]
    [InlineData("X 0", "1,2,0 2,2,1 1,2,2")]
    [InlineData("Z 0", "0,2,1 2,2,1 1,2,2")]
    [InlineData("X 2", "0,2,1 1,2,0 1,2,2")]
    [InlineData("Z 2", "0,2,1 1,2,0 2,2,1")]
    public void Trois_aretes_du_haut_tournent_en_rond_et_rien_d_autre_ne_bouge(string face, string cycle)
    {
        // The cycle lists places in the order of travel. For "X 0" the edge from 1,2,0 goes to
        // 2,2,1, that one to 1,2,2, and the last wraps round to 1,2,0, while the edge above face X
        // 0 stays.
        var cube = new Cube(3);
        int[][] positions = cycle.Split(' ').Select(LirePosition).ToArray();
        Piece[] pieces = positions.Select(p => cube[p[0], p[1], p[2]]).ToArray();

        AppelerAlgorithme("PermuterTroisAretes", cube, face);

        for (int i = 0; i < 3; i++)
        {
            int[] arrivee = positions[(i + 1) % 3];
            Assert.Same(pieces[i], cube[arrivee[0], arrivee[1], arrivee[2]]);
        }

        // Both sides are sorted, since only the set of disturbed places matters here and not the
        // order in which they are found.
        Assert.Equal(positions.Select(p => string.Join(",", p)).Order(), PositionsDerangees(cube).Order());
    }

    /// <summary>
    /// The top turn in the middle of the sequence is the one that would bring the second edge above
    /// the first face, and the closing turn undoes it. With "X 0 Z 0" that is Y2A then Y2H, and
    /// with "X 0 X 2" it is Y2H twice then Y2A twice.
    /// </summary>
    [Theory]
    [InlineData("X 0 Z 0", "0,2,1 1,2,0")]
    [InlineData("X 0 X 2", "0,2,1 2,2,1")]
    [InlineData("X 0 Z 2", "0,2,1 1,2,2")]
    [InlineData("Z 0 X 2", "1,2,0 2,2,1")]
    [InlineData("Z 0 Z 2", "1,2,0 1,2,2")]
    [InlineData("X 2 Z 2", "2,2,1 1,2,2")]
    public void Deux_aretes_du_haut_se_retournent_sur_place_et_rien_d_autre_ne_bouge(string faces, string retournees)
    {
        var cube = new Cube(3);

        AppelerAlgorithme("ReorienterDeuxAretes", cube, faces);

        string[] attendues = retournees.Split(' ');
        Assert.Equal(attendues.Order(), PositionsDerangees(cube).Order());
        foreach (int[] p in attendues.Select(LirePosition))
        {
            // The two asserts together mean "flipped in place": EstEgaleA accepts the piece in
            // spite of its twist, and EstBienOrientee then shows that yellow no longer lies on Y.
            Assert.True(cube[p[0], p[1], p[2]].EstEgaleA(new Cube(3)[p[0], p[1], p[2]]));
            Assert.False(cube[p[0], p[1], p[2]].EstBienOrientee(Couleur.Jaune, Axe.Y));
        }
    }

    [Theory]
    [InlineData("X 0", 0, 0, 1)]
    [InlineData("Z 0", 1, 0, 0)]
    [InlineData("X 2", 2, 0, 1)]
    [InlineData("Z 2", 1, 0, 2)]
    public void Une_arete_du_bas_se_retourne_et_les_trois_autres_restent_chez_elles(string face, int x, int y, int z)
    {
        var cube = new Cube(3);

        AppelerAlgorithme("ReorienterArete", cube, face);

        Assert.True(cube[x, y, z].EstEgaleA(new Cube(3)[x, y, z]));
        Assert.False(cube[x, y, z].EstBienOrientee(Couleur.Blanc, Axe.Y));
        // The four places share y = 0, so x and z are enough to leave out the flipped edge.
        // Nothing is asserted about the layers above.
        foreach (int[] autre in new[] { new[] { 0, 0, 1 }, [1, 0, 0], [2, 0, 1], [1, 0, 2] }.Where(p => p[0] != x || p[2] != z))
        {
            Assert.True(EstChezElle(cube, autre[0], autre[1], autre[2]));
        }
    }

    /// <summary>
    /// The third argument chooses the side of the face: "X 0 0" fills 0,1,2 and "X 0 1" fills
    /// 0,1,0. Each slot can be filled from either of its two faces, so 0,1,0 also appears under "Z
    /// 0 0".
    /// </summary>
    [Theory]
    [InlineData("X 0 0", "0,1,2")]
    [InlineData("X 0 1", "0,1,0")]
    [InlineData("Z 0 0", "0,1,0")]
    [InlineData("Z 0 1", "2,1,0")]
    [InlineData("X 2 0", "2,1,0")]
    [InlineData("X 2 1", "2,1,2")]
    [InlineData("Z 2 0", "2,1,2")]
    [InlineData("Z 2 1", "0,1,2")]
    public void Une_arete_du_haut_descend_dans_une_case_de_la_couronne_et_seule_cette_case_change_en_dessous(string arguments, string caseRemplie)
    {
        var cube = new Cube(3);

        AppelerAlgorithme("MonterArete2eCouronne", cube, arguments);

        // Places with y = 2 are filtered out because the sequence stirs the top layer, which later
        // steps put in order.
        Assert.Equal([caseRemplie], PositionsDerangees(cube).Where(p => p.Split(',')[1] != "2"));
    }

    [Fact]
    public void Deux_cycles_de_suite_sur_la_meme_face_s_annulent_a_la_jointure()
    {
        var cube = new Cube(3);

        AppelerAlgorithme("PermuterTroisAretes", cube, "X 0");
        // memeResolution keeps the second call inside the solve begun by the first, so its opening
        // moves may cancel the end of the first sequence.
        AppelerAlgorithme("PermuterTroisAretes", cube, "X 0", memeResolution: true);

        // The first run ends in Z2A, Z0A and the second opens with Z0H, Z2H. Z0H removes Z0A, then
        // Z2H removes Z2A, which leaves two X0A side by side and 20 moves out of 24.
        Assert.Equal(
            "Z0H, Z2H, X0A, Z0A, Z2A, Y2H, Y2H, Z0H, Z2H, X0A, X0A, Z0A, Z2A, Y2H, Y2H, Z0H, Z2H, X0A, Z2A, Z0A",
            MouvementsDepuis(cube, 0));
        Assert.Equal(0, cube.NbMouvementsDefaits);
    }
}

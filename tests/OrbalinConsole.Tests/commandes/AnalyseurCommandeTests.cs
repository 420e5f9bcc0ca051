/*
 * Feeds typed lines to AnalyseurCommande.EssayerAnalyser, together with the size of the current
 * cube, and checks either the command it returns or the start of its French error message. The
 * accepted lines cover command words with their arguments and sequences of moves. The refused ones
 * cover layers outside the cube, wrong words, sizes and names, and the length limit of a name.
 */
using Orbalin.Model;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Tests.Commandes;

public class AnalyseurCommandeTests
{
    /// <summary>
    /// Case, accents and extra spaces do not matter in a command word, but a name keeps its case,
    /// as "Z9" shows. A size left out comes back as 0 and a name left out as an empty string, so
    /// "chrono" gives 0 and "contre-la-montre 2" gives 2.
    /// </summary>
    [Theory]
    [InlineData("nouveau 4", TypeCommande.Nouveau, 4, "")]
    [InlineData("  NOUVEAU   17 ", TypeCommande.Nouveau, 17, "")]
    [InlineData("mélanger", TypeCommande.Melanger, 0, "")]
    [InlineData("Melanger", TypeCommande.Melanger, 0, "")]
    [InlineData("annuler", TypeCommande.Annuler, 0, "")]
    [InlineData("refaire", TypeCommande.Refaire, 0, "")]
    [InlineData("résoudre", TypeCommande.Resoudre, 0, "")]
    [InlineData("sauver partie1", TypeCommande.Sauvegarder, 0, "partie1")]
    [InlineData("sauvegarder Z9", TypeCommande.Sauvegarder, 0, "Z9")]
    [InlineData("sauvegardes", TypeCommande.Sauvegardes, 0, "")]
    [InlineData("liste", TypeCommande.Sauvegardes, 0, "")]
    [InlineData("charger partie1", TypeCommande.Charger, 0, "partie1")]
    [InlineData("chrono", TypeCommande.ContreLaMontre, 0, "")]
    [InlineData("contre-la-montre 2", TypeCommande.ContreLaMontre, 2, "")]
    [InlineData("abandon", TypeCommande.Abandonner, 0, "")]
    [InlineData("abandonner", TypeCommande.Abandonner, 0, "")]
    [InlineData("stats", TypeCommande.Statistiques, 0, "")]
    [InlineData("statistiques", TypeCommande.Statistiques, 0, "")]
    [InlineData("sauver z", TypeCommande.Sauvegarder, 0, "z")]
    [InlineData("sauver A", TypeCommande.Sauvegarder, 0, "A")]
    [InlineData("charger 0", TypeCommande.Charger, 0, "0")]
    [InlineData("?", TypeCommande.Aide, 0, "")]
    [InlineData("aide", TypeCommande.Aide, 0, "")]
    [InlineData("q", TypeCommande.Quitter, 0, "")]
    [InlineData("quitter", TypeCommande.Quitter, 0, "")]
    public void Une_commande_se_lit_avec_son_argument(string ligne, TypeCommande type, int taille, string nom)
    {
        // The error text serves as the assertion's message, so a line refused by mistake shows the
        // reason.
        Assert.True(AnalyseurCommande.EssayerAnalyser(ligne, 3, out var commande, out var erreur), erreur);

        Assert.Equal(type, commande.Type);
        Assert.Equal(taille, commande.Taille);
        Assert.Equal(nom, commande.Nom);
    }

    [Fact]
    public void Une_ligne_de_mouvements_se_lit_en_entier_et_un_demi_tour_compte_deux_quarts()
    {
        Assert.True(AnalyseurCommande.EssayerAnalyser("R U2 x0h F'", 3, out var commande, out _));

        Assert.Equal(TypeCommande.Mouvements, commande.Type);
        // Four words give five moves, since U2 becomes Y0A twice. On a cube of 3, R is layer 2 of
        // X, hence X2H, and x0h is accepted in lower case.
        Assert.Equal(new[] { "X2H", "Y0A", "Y0A", "X0H", "Z0A" }, commande.Mouvements.Select(NotationMouvement.EnNotationJeu));
    }

    /// <summary>
    /// Layers count from 0 in the X, Y, Z notation, so X4H falls just past a cube of 4. The message
    /// quotes the faulty word alone, even after a valid move, and "3truc" shows that a leading
    /// digit is not enough to be treated as a move.
    /// </summary>
    [Theory]
    [InlineData("3U", "Couche hors du cube : « 3U »")]
    [InlineData("X4H", "Couche hors du cube : « X4H »")]
    [InlineData("R 3U'", "Couche hors du cube : « 3U' »")]
    [InlineData("3truc", "Commande inconnue : « 3truc »")]
    public void Une_couche_hors_d_un_cube_de_4_se_dit_pareil_dans_les_deux_notations(string ligne, string debutMessage)
    {
        Assert.False(AnalyseurCommande.EssayerAnalyser(ligne, 4, out _, out var erreur));

        Assert.StartsWith(debutMessage, erreur);
    }

    /// <summary>
    /// The first word steers the message: "bonjour" is an unknown command, whereas "truc" after R
    /// and U is an unknown move. Face letters must be capitals, so "r" and "u2" are refused. Sizes
    /// 1 and 18 lie just outside the accepted range, and a number too big for an int gives the same
    /// message instead of an exception. The last row, a lone surrogate, must also be refused
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData("", "Tapez une commande")]
    [InlineData("   ", "Tapez une commande")]
    [InlineData(null, "Tapez une commande")]
    [InlineData("bonjour", "Commande inconnue : « bonjour »")]
    [InlineData("n'importe quoi", "Commande inconnue : « n'importe »")]
    [InlineData("Rx", "Mouvement inconnu : « Rx »")]
    [InlineData("r", "Mouvement inconnu : « r »")]
    [InlineData("u2", "Mouvement inconnu : « u2 »")]
    [InlineData("fin", "Commande inconnue : « fin »")]
    [InlineData("nouveau", "Taille invalide.")]
    [InlineData("nouveau 1", "Taille invalide.")]
    [InlineData("nouveau 18", "Taille invalide.")]
    [InlineData("nouveau -3", "Taille invalide.")]
    [InlineData("nouveau 3 4", "Taille invalide.")]
    [InlineData("nouveau 99999999999999999999", "Taille invalide.")]
    [InlineData("chrono trois", "Taille invalide.")]
    [InlineData("sauver", "Donnez un nom")]
    [InlineData("charger a b", "Un nom est un seul mot, de lettres et de chiffres, par exemple : charger partie1.")]
    [InlineData("sauver ../../etc", "Nom invalide")]
    [InlineData("sauver café", "Nom invalide")]
    [InlineData("charger C:x", "Nom invalide")]
    [InlineData("annuler 2", "« annuler » ne prend rien")]
    [InlineData("R U X3H", "Couche hors du cube")]
    [InlineData("R U truc", "Mouvement inconnu : « truc »")]
    [InlineData("\ud800", "Commande inconnue")]
    public void Une_ligne_fausse_donne_un_message_court_en_francais(string? ligne, string debutMessage)
    {
        Assert.False(AnalyseurCommande.EssayerAnalyser(ligne, 3, out _, out var erreur));

        // Only the beginning is compared, which leaves the rest of a message free to change.
        Assert.StartsWith(debutMessage, erreur);
    }

    [Fact]
    public void Un_nom_trop_long_est_refuse_avant_d_atteindre_le_disque()
    {
        // The two lengths sit on either side of the limit and follow the constant if it changes.
        // The name is made of plain letters, so length alone can cause the refusal.
        Assert.True(AnalyseurCommande.EssayerAnalyser("sauver " + new string('a', AnalyseurCommande.LongueurNomMax), 3, out _, out _));
        Assert.False(AnalyseurCommande.EssayerAnalyser("sauver " + new string('a', AnalyseurCommande.LongueurNomMax + 1), 3, out _, out _));
    }
}

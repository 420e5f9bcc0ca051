/*
 * Pins the text and the shape of the exception kinds in the Orbalin.Model namespace. One table
 * pairs an instance of each kind with its expected message. The theory reads it row by row, and
 * the reflection check compares the same table with the exception types found in the assembly that
 * holds Cube. A new exception in that namespace therefore fails the second check until it has a
 * row here and the expected count is raised.
 */
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

public class ErreursTests
{
    /// <summary>
    /// One row per kind and no kind twice, because the reflection check matches row types against
    /// assembly types one to one. Three kinds return the text they are given, while
    /// DossierDonneesInutilisableException adds a fixed ending to its first argument and leaves the
    /// path in its second argument out of Message.
    /// </summary>
    public static TheoryData<Exception, string> Messages => new()
    {
        { new CubeNonJouableException(), "Le jeu joue les cubes de 2x2 à 17x17." },
        { new AxeInvalideException(), "L'axe doit être X, Y ou Z." },
        { new CouleurEnDoubleException(), "La piece possede une couleur en double." },
        { new CouleurInvalideException(), "La couleur est invalide." },
        { new CubeImpossibleAResoudreException("Le cube est impossible à résoudre."), "Le cube est impossible à résoudre." },
        { new CubeInvalidePourResolutionException("Le cube n'est pas valide pour la résolution avec algorithmes."), "Le cube n'est pas valide pour la résolution avec algorithmes." },
        { new DeadzoneNonPositiveException(), "Le rayon de la deadzone doit être positif." },
        { new DossierDonneesInutilisableException("Sauvegarde impossible", "/media/cle/Orbalin"), "Sauvegarde impossible : le dossier des données est inutilisable." },
        { new DegresHorsLimitesException(), "La valeur des degres est hors-limites." },
        { new DureeNegativeException(), "La duree de la rotation doit etre positive." },
        { new EstDejaEnMouvementException(), "L'objet est deja en mouvement." },
        { new FacteurGrossissementInvalideException(), "Le facteur de grossissement doit être supérieur ou égal à 1." },
        { new FacteurVitesseNegatifException(), "Le facteur de vitesse doit etre positif." },
        { new GrosseurNonPositiveException(), "La grosseur doit être supérieure ou égale à zéro." },
        { new NbCouchesInvalideException(), "Le nombre de couches à instancier ne se situe pas dans les limites permises par le cube." },
        { new NomSauvegardeInvalideException("« CON » est un nom réservé par Windows : choisissez-en un autre."), "« CON » est un nom réservé par Windows : choisissez-en un autre." },
        { new NombreFacettesInvalide(), "Le nombre de facettes de la pièce n'est pas égal à 6" },
        { new PieceIntrouvableException(), "La pièce n'est pas dans le cube." },
        { new SauvegardeInexistanteException(), "Le fichier de sauvegarde n'existe pas." },
        { new SensMouvementInvalideException(), "Le sens du mouvement doit être horaire ou antihoraire." },
        { new TailleTropGrandeException(), "La taille du cube dépasse la limite de 17" },
        { new TaillesTropPetitesException(), "Les dimensions de la matrice de pièces ne sont pas toutes supérieures ou égales à 2." },
        { new ValeurDeBlocageInvalideException(), "La valeur de blocage ne se situe pas dans les limites permises par le cube." },
        { new VitesseNonPositive(), "La vitesse de la caméra est inférieure ou égale à zéro." },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Chaque_genre_d_erreur_porte_son_texte_dans_Message(Exception erreur, string message)
    {
        Assert.Equal(message, erreur.Message);
    }

    [Fact]
    public void Les_vingt_quatre_genres_derivent_tous_de_la_meme_base_et_d_aucun_autre_genre()
    {
        // The namespace must match exactly, so an exception declared in a nested namespace would
        // not be picked up.
        Type[] genres = typeof(Cube).Assembly.GetTypes()
            .Where(t => typeof(Exception).IsAssignableFrom(t) && t.Namespace == "Orbalin.Model")
            .ToArray();

        Assert.Equal(24, genres.Length);
        // Both sides are sorted by type name because Assert.Equal compares sequences position by
        // position, and the table and reflection list the types in unrelated orders.
        Assert.Equal(Messages.Select(ligne => ligne[0].GetType()).OrderBy(t => t.Name), genres.OrderBy(t => t.Name));
        // Sealed kinds on one base: a handler for one kind never catches another.
        Assert.All(genres, t => Assert.Equal(typeof(ApplicationException), t.BaseType));
        // The type name is passed as the failure message, to show which kind is not sealed.
        Assert.All(genres, t => Assert.True(t.IsSealed, t.Name));
    }
}

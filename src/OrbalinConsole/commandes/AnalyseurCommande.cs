using System.Globalization;
using System.Text;
using Orbalin.Model;

namespace OrbalinConsole.Commandes;

/// <summary>Turns a line typed at the prompt into a <see cref="Commande"/>, or a short French reason why not.</summary>
public static class AnalyseurCommande
{
    public const int TailleMin = Cube.TailleMinimale;
    public const int TailleMax = TailleTropGrandeException.TailleMax;

    /// <summary>Longest save name accepted; longer ones would only fail at the file system.</summary>
    public const int LongueurNomMax = 64;

    private static readonly Dictionary<string, TypeCommande> motsCles = new()
    {
        ["nouveau"] = TypeCommande.Nouveau,
        ["melanger"] = TypeCommande.Melanger,
        ["annuler"] = TypeCommande.Annuler,
        ["refaire"] = TypeCommande.Refaire,
        ["resoudre"] = TypeCommande.Resoudre,
        ["sauver"] = TypeCommande.Sauvegarder,
        ["sauvegarder"] = TypeCommande.Sauvegarder,
        ["charger"] = TypeCommande.Charger,
        ["sauvegardes"] = TypeCommande.Sauvegardes,
        ["liste"] = TypeCommande.Sauvegardes,
        ["chrono"] = TypeCommande.ContreLaMontre,
        ["contre-la-montre"] = TypeCommande.ContreLaMontre,
        ["abandon"] = TypeCommande.Abandonner,
        ["abandonner"] = TypeCommande.Abandonner,
        ["stats"] = TypeCommande.Statistiques,
        ["statistiques"] = TypeCommande.Statistiques,
        ["historique"] = TypeCommande.Historique,
        ["aide"] = TypeCommande.Aide,
        ["?"] = TypeCommande.Aide,
        ["quitter"] = TypeCommande.Quitter,
        ["q"] = TypeCommande.Quitter,
    };

    /// <summary>Reads a line for a cube of size <paramref name="tailleCube"/>, which bounds the layers of moves.</summary>
    public static bool EssayerAnalyser(string? ligne, int tailleCube, out Commande commande, out string erreur)
    {
        commande = new Commande(TypeCommande.Aide);
        erreur = "";
        var mots = (ligne ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (mots.Length == 0)
        {
            erreur = "Tapez une commande, ou « aide ».";
            return false;
        }

        if (!motsCles.TryGetValue(SansAccents(mots[0].ToLowerInvariant()), out var type))
        {
            return EssayerLireMouvements(mots, tailleCube, out commande, out erreur);
        }

        var arguments = mots.Skip(1).ToArray();
        switch (type)
        {
            case TypeCommande.Nouveau:
                return EssayerLireTaille(type, arguments, obligatoire: true, out commande, out erreur);
            case TypeCommande.ContreLaMontre:
            case TypeCommande.Historique:
                return EssayerLireTaille(type, arguments, obligatoire: false, out commande, out erreur);
            case TypeCommande.Sauvegarder:
            case TypeCommande.Charger:
                return EssayerLireNom(type, mots[0], arguments, out commande, out erreur);
            default:
                if (arguments.Length > 0)
                {
                    erreur = "« " + mots[0] + " » ne prend rien après lui.";
                    return false;
                }

                commande = new Commande(type);
                return true;
        }
    }

    private static bool EssayerLireMouvements(string[] mots, int tailleCube, out Commande commande, out string erreur)
    {
        commande = new Commande(TypeCommande.Aide);
        var mouvements = new List<Mouvement>();
        foreach (var mot in mots)
        {
            if (!NotationMouvement.EssayerLire(mot, tailleCube, out var lus, out erreur))
            {
                if (ReferenceEquals(mot, mots[0]) && !EstMouvementProbable(mot))
                {
                    erreur = "Commande inconnue : « " + mot + " ». Tapez « aide ».";
                }

                return false;
            }

            mouvements.AddRange(lus);
        }

        erreur = "";
        commande = new Commande(TypeCommande.Mouvements, mouvements: mouvements, texte: string.Join(" ", mots));
        return true;
    }

    /// <summary>
    /// Short tokens that start like a move get the move's error, longer words the command's. A lower-case face letter
    /// with at most one sign ("r", "u2") means a move too, and the move's error shows the letters to use; a short
    /// lower-case word such as "fin" is still taken for a command. A rank before a face letter ("3U") is a move.
    /// </summary>
    private static bool EstMouvementProbable(string mot)
    {
        var sansRang = mot.TrimStart('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        if (sansRang.Length < mot.Length)
        {
            return sansRang.Length is >= 1 and <= 2 && "RLUDFBrludfb".IndexOf(sansRang[0]) >= 0;
        }

        return (mot.Length <= 4 && "RLUDFBXYZxyz".IndexOf(mot[0]) >= 0) || (mot.Length <= 2 && "rludfb".IndexOf(mot[0]) >= 0);
    }

    private static bool EssayerLireTaille(TypeCommande type, string[] arguments, bool obligatoire, out Commande commande, out string erreur)
    {
        commande = new Commande(type);
        erreur = "";
        if (arguments.Length == 0 && !obligatoire)
        {
            return true;
        }

        if (arguments.Length != 1
            || !int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var taille)
            || taille < TailleMin || taille > TailleMax)
        {
            erreur = "Taille invalide. Donnez un nombre de " + TailleMin + " à " + TailleMax + ", par exemple : "
                + (type == TypeCommande.Nouveau ? "nouveau 3." : "chrono 3.");
            return false;
        }

        commande = new Commande(type, taille: taille);
        return true;
    }

    private static bool EssayerLireNom(TypeCommande type, string motCle, string[] arguments, out Commande commande, out string erreur)
    {
        commande = new Commande(type);
        erreur = "";
        if (arguments.Length != 1)
        {
            erreur = (arguments.Length == 0 ? "Donnez un nom" : "Un nom est un seul mot, de lettres et de chiffres")
                + ", par exemple : " + motCle.ToLowerInvariant() + " partie1.";
            return false;
        }

        // The game's entry field admits only these characters, so a name never leaves the saves folder.
        var nom = arguments[0];
        if (nom.Length > LongueurNomMax || !nom.All(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'))
        {
            erreur = "Nom invalide : lettres sans accents et chiffres seulement, " + LongueurNomMax + " au plus.";
            return false;
        }

        commande = new Commande(type, nom: nom);
        return true;
    }

    private static string SansAccents(string texte)
    {
        string decompose;
        try
        {
            decompose = texte.Normalize(NormalizationForm.FormD);
        }
        catch (ArgumentException)
        {
            // Malformed text (a lone surrogate) is no keyword; it is then read as an unknown move.
            return texte;
        }

        var resultat = new StringBuilder(decompose.Length);
        foreach (var c in decompose)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                resultat.Append(c);
            }
        }

        return resultat.ToString();
    }
}

using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// Reads the save and statistics records with System.Formats.Nrbf, a decoder made for untrusted input: it builds no
/// object of any type named in the file, only records that this class then checks against the expected class,
/// members and array shapes. Anything else is refused with a <see cref="SerializationException"/>.
/// </summary>
internal static class LecteurNrbf
{
    internal static CubeData LireCubeData(Stream flux)
    {
        ClassRecord racine = LireRacine(flux, CubeData.NomClasse,
            CubeData.NomMembreTailleX, CubeData.NomMembreTailleY, CubeData.NomMembreTailleZ, CubeData.NomMembreTableauMouvements);
        int tailleX = LireEntier(racine, CubeData.NomMembreTailleX);
        int tailleY = LireEntier(racine, CubeData.NomMembreTailleY);
        int tailleZ = LireEntier(racine, CubeData.NomMembreTailleZ);
        VerifierTaille(tailleX);
        VerifierTaille(tailleY);
        VerifierTaille(tailleZ);
        var mouvements = (int[,])LireTableau(racine, CubeData.NomMembreTableauMouvements, typeof(int[,]), CubeData.NbColonnes, null);
        return new CubeData(tailleX, tailleY, tailleZ, mouvements);
    }

    internal static StatsData LireStatsData(Stream flux)
    {
        ClassRecord racine = LireRacine(flux, StatsData.NomClasse, StatsData.NomMembreStats);
        var stats = (float[,])LireTableau(racine, StatsData.NomMembreStats, typeof(float[,]), StatsData.NbColonnes, StatsData.NbTailles);
        return new StatsData(stats);
    }

    /// <summary>
    /// Sizes are refused here, before any cube is built: below 2 the model has no cube, above 17 the generator has
    /// none to show.
    /// </summary>
    internal static void VerifierTaille(int taille)
    {
        if (taille < Cube.TailleMinimale)
        {
            throw new TaillesTropPetitesException();
        }
        if (taille > TailleTropGrandeException.TailleMax)
        {
            throw new TailleTropGrandeException();
        }
    }

    private static ClassRecord LireRacine(Stream flux, string nomClasse, params string[] nomsMembres)
    {
        SerializationRecord racine;
        try
        {
            racine = NrbfDecoder.Decode(flux, leaveOpen: true);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or DecoderFallbackException or EndOfStreamException)
        {
            throw Invalide(nomClasse, "le flux n'est pas un enregistrement lisible (" + e.Message + ")", e);
        }

        if (racine.RecordType != SerializationRecordType.ClassWithMembersAndTypes || racine is not ClassRecord classe)
        {
            throw Invalide(nomClasse, "la racine n'est pas un objet de classe");
        }
        if (classe.TypeName.FullName != nomClasse)
        {
            throw Invalide(nomClasse, "la racine est de la classe " + classe.TypeName.FullName);
        }
        if (classe.MemberNames.Count() != nomsMembres.Length || !nomsMembres.All(classe.HasMember))
        {
            throw Invalide(nomClasse, "les membres sont " + string.Join(", ", classe.MemberNames));
        }
        return classe;
    }

    private static int LireEntier(ClassRecord classe, string nomMembre)
    {
        if (classe.GetRawValue(nomMembre) is int valeur)
        {
            return valeur;
        }
        throw Invalide(classe.TypeName.FullName, "le membre " + nomMembre + " n'est pas un entier de 32 bits");
    }

    /// <summary>
    /// A rank-2 array of the given type and shape. An array that announces more elements than the file holds never gets
    /// here: the decoder measures each announced length against the rest of the stream (callers hand it the whole file
    /// in memory, so it can) and refuses it before allocating.
    /// </summary>
    private static Array LireTableau(ClassRecord classe, string nomMembre, Type type, int colonnes, int? lignes)
    {
        string nomClasse = classe.TypeName.FullName;
        if (classe.GetSerializationRecord(nomMembre) is not ArrayRecord tableau
            || tableau.RecordType != SerializationRecordType.BinaryArray || tableau.Rank != 2)
        {
            throw Invalide(nomClasse, "le membre " + nomMembre + " n'est pas un tableau à deux dimensions");
        }
        ReadOnlySpan<int> longueurs = tableau.Lengths;
        if (longueurs[1] != colonnes || (lignes is int attendues && longueurs[0] != attendues))
        {
            throw Invalide(nomClasse, $"le tableau {nomMembre} mesure {longueurs[0]} × {longueurs[1]}");
        }
        try
        {
            return tableau.GetArray(type);
        }
        catch (InvalidOperationException e)
        {
            throw Invalide(nomClasse, "le tableau " + nomMembre + " n'est pas du type " + type.Name, e);
        }
    }

    private static SerializationException Invalide(string nomClasse, string raison, Exception? cause = null) =>
        new("Le fichier ne contient pas un enregistrement " + nomClasse + " valide : " + raison + ".", cause);
}

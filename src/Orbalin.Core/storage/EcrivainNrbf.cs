/*
 * Serialises one record per call, front to back, with no seeking and no state kept between calls.
 * Both entry points follow the same path: the shared preamble, a class record whose array member
 * is only a reference, then the array header, its raw elements and the end marker. The order of
 * the writes is the format itself, so moving one makes the rest unreadable. LecteurNrbf reads the
 * result back and compares class name, member names and array shape.
 */
using System.Text;

namespace Orbalin.Storage;

/// <summary>
/// Writes the save and statistics records in the binary record format of .NET object graphs: a header, the library,
/// one class with members and types, its rectangular array, the end of the message. The byte layout is exactly the one
/// that the standard binary formatter produces for the same class, so that files stay readable by either side.
/// </summary>
internal static class EcrivainNrbf
{
    /// <summary>The same text in every file the game writes; readers accept any library name.</summary>
    internal const string NomBibliotheque = "Orbalin.Core, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The declared types matter: BinaryWriter picks its overload from them, so a byte constant
    /// takes one byte and an int four. Widening one of these would shift everything after it.
    /// </summary>
    private const byte RecordEntete = 0;
    private const byte RecordClasseAvecMembresEtTypes = 5;
    private const byte RecordTableauBinaire = 7;
    private const byte RecordReferenceMembre = 9;
    private const byte RecordFinMessage = 11;
    private const byte RecordBibliotheque = 12;

    private const byte TypeBinairePrimitif = 0;
    private const byte TypeBinaireClasseSysteme = 3;
    private const byte PrimitifInt32 = 8;
    private const byte PrimitifSingle = 11;
    private const byte TableauRectangulaire = 2;

    /// <summary>
    /// Ids tie records together: the header names 1 as root, the class cites library 2, and its
    /// array member points to 3, defined afterwards.
    /// </summary>
    private const int IdRacine = 1;
    private const int IdBibliotheque = 2;
    private const int IdTableau = 3;

    internal static void EcrireCubeData(Stream flux, CubeData donnees, string nomBibliotheque = NomBibliotheque)
    {
        // The stream stays open because EcritureAtomique still flushes it to disk after this
        // returns; disposing the writer only pushes out its own data.
        using var ecrivain = new BinaryWriter(flux, new UTF8Encoding(false), leaveOpen: true);
        EcrireDebut(ecrivain, nomBibliotheque);
        ecrivain.Write(RecordClasseAvecMembresEtTypes);
        ecrivain.Write(IdRacine);
        ecrivain.Write(CubeData.NomClasse);
        // Must equal the number of names, type bytes and values that follow.
        ecrivain.Write(4);
        ecrivain.Write(CubeData.NomMembreTailleX);
        ecrivain.Write(CubeData.NomMembreTailleY);
        ecrivain.Write(CubeData.NomMembreTailleZ);
        ecrivain.Write(CubeData.NomMembreTableauMouvements);
        // One type byte per member in name order, then the details in the same order: a primitive
        // code for each int, a class name for the array.
        ecrivain.Write(TypeBinairePrimitif);
        ecrivain.Write(TypeBinairePrimitif);
        ecrivain.Write(TypeBinairePrimitif);
        ecrivain.Write(TypeBinaireClasseSysteme);
        ecrivain.Write(PrimitifInt32);
        ecrivain.Write(PrimitifInt32);
        ecrivain.Write(PrimitifInt32);
        ecrivain.Write("System.Int32[,]");
        ecrivain.Write(IdBibliotheque);
        ecrivain.Write(donnees.TailleX);
        ecrivain.Write(donnees.TailleY);
        ecrivain.Write(donnees.TailleZ);
        ecrivain.Write(RecordReferenceMembre);
        ecrivain.Write(IdTableau);

        int[,] mouvements = donnees.TableauMouvements;
        EcrireEnteteTableau(ecrivain, mouvements.GetLength(0), mouvements.GetLength(1), PrimitifInt32);
        // Enumeration varies the last index fastest, giving axis, layer, sense for each move; with
        // no moves nothing is written here.
        foreach (int valeur in mouvements)
        {
            ecrivain.Write(valeur);
        }
        ecrivain.Write(RecordFinMessage);
    }

    internal static void EcrireStatsData(Stream flux, StatsData donnees, string nomBibliotheque = NomBibliotheque)
    {
        using var ecrivain = new BinaryWriter(flux, new UTF8Encoding(false), leaveOpen: true);
        EcrireDebut(ecrivain, nomBibliotheque);
        ecrivain.Write(RecordClasseAvecMembresEtTypes);
        ecrivain.Write(IdRacine);
        ecrivain.Write(StatsData.NomClasse);
        ecrivain.Write(1);
        ecrivain.Write(StatsData.NomMembreStats);
        ecrivain.Write(TypeBinaireClasseSysteme);
        ecrivain.Write("System.Single[,]");
        ecrivain.Write(IdBibliotheque);
        ecrivain.Write(RecordReferenceMembre);
        ecrivain.Write(IdTableau);

        float[,] stats = donnees.Stats;
        // 16 × 3 singles follow, 192 bytes.
        EcrireEnteteTableau(ecrivain, stats.GetLength(0), stats.GetLength(1), PrimitifSingle);
        foreach (float valeur in stats)
        {
            ecrivain.Write(valeur);
        }
        ecrivain.Write(RecordFinMessage);
    }

    private static void EcrireDebut(BinaryWriter ecrivain, string nomBibliotheque)
    {
        ecrivain.Write(RecordEntete);
        ecrivain.Write(IdRacine);
        // Header id −1, then format version 1.0.
        ecrivain.Write(-1);
        ecrivain.Write(1);
        ecrivain.Write(0);
        ecrivain.Write(RecordBibliotheque);
        ecrivain.Write(IdBibliotheque);
        ecrivain.Write(nomBibliotheque);
    }

    /// <summary>A rank-2 array of primitives; its elements follow row by row.</summary>
    private static void EcrireEnteteTableau(BinaryWriter ecrivain, int lignes, int colonnes, byte typePrimitif)
    {
        ecrivain.Write(RecordTableauBinaire);
        ecrivain.Write(IdTableau);
        ecrivain.Write(TableauRectangulaire);
        // The rank, then one length per dimension: five moves give 2, 5, 3 and then 15 untagged
        // ints.
        ecrivain.Write(2);
        ecrivain.Write(lignes);
        ecrivain.Write(colonnes);
        ecrivain.Write(TypeBinairePrimitif);
        ecrivain.Write(typePrimitif);
    }
}

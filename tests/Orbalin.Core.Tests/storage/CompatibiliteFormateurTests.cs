/*
 * Serialises the same records with BinaryFormatter and with EcrivainNrbf, compares the two byte
 * for byte, then has each side read what the other wrote. Saves and statistics each go through
 * both directions. The byte comparison needs both writers to name the same library, while the
 * reading tests use differing names on purpose. Formater and EcrireStats also supply input to the
 * tests of damaged files.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

/// <summary>
/// The files must stay interchangeable with the standard binary formatter, the format's reference writer and reader:
/// each side reads what the other writes, and the bytes are the same but for the library name.
/// </summary>
public class CompatibiliteFormateurTests
{
#pragma warning disable SYSLIB0011 // the formatter is the peer under test here, on data that the test made itself
    internal static byte[] Formater(object graphe)
    {
        using var flux = new MemoryStream();
        new BinaryFormatter().Serialize(flux, graphe);
        return flux.ToArray();
    }

    /// <summary>Our files name the game's library; the peer's types of the same class names stand in for it.</summary>
    private static object Deformater(byte[] octets) =>
        new BinaryFormatter { Binder = new TypesDesTests() }.Deserialize(new MemoryStream(octets));
#pragma warning restore SYSLIB0011

    /// <summary>
    /// Ignores the library name, so a file that names the game's library still resolves to the
    /// global types declared for the tests. A type name that can't be resolved throws here, because
    /// a null result would send the formatter back to its own lookup.
    /// </summary>
    private sealed class TypesDesTests : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            "CubeData" => typeof(global::CubeData),
            "StatsData" => typeof(global::StatsData),
            _ => Type.GetType(typeName, throwOnError: true),
        };
    }

    /// <summary>
    /// The formatter writes the full name of the assembly that holds the serialised type, so
    /// EcrivainNrbf must be given the same text for the bytes to match.
    /// </summary>
    private static readonly string bibliothequeDesTests = typeof(CompatibiliteFormateurTests).Assembly.FullName!;

    /// <summary>
    /// The rows cover an array with no move at all, an ordinary cube, and size 17 with its last
    /// layer, 16.
    /// </summary>
    public static TheoryData<int, int[,]> Sauvegardes => new()
    {
        { 2, new int[0, 3] },
        { 3, new[,] { { 0, 0, 0 }, { 1, 2, 1 }, { 2, 1, 0 } } },
        { 17, new[,] { { 2, 16, 1 }, { 0, 8, 0 } } },
    };

    [Theory]
    [MemberData(nameof(Sauvegardes))]
    public void Nos_octets_de_sauvegarde_sont_ceux_du_formateur_et_il_les_relit(int taille, int[,] mouvements)
    {
        byte[] duFormateur = Formater(new global::CubeData(taille, taille, taille, mouvements));
        byte[] lesNotres = EcrireCube(new Orbalin.Storage.CubeData(taille, taille, taille, mouvements), bibliothequeDesTests);
        Assert.Equal(duFormateur, lesNotres);

        // This write keeps the default library name, so the formatter can only find the class
        // through the binder.
        var relu = (global::CubeData)Deformater(EcrireCube(new Orbalin.Storage.CubeData(taille, taille, taille, mouvements)));
        Assert.Equal((taille, taille, taille), (relu.TailleX, relu.TailleY, relu.TailleZ));
        Assert.Equal(mouvements, relu.TableauMouvements);
    }

    [Theory]
    [MemberData(nameof(Sauvegardes))]
    public void Une_sauvegarde_du_formateur_se_charge_quel_que_soit_son_nom_de_bibliotheque(int taille, int[,] mouvements)
    {
        // The input names the test assembly instead of NomBibliotheque, so a reader that insisted
        // on the library name would fail here.
        var lue = LecteurNrbf.LireCubeData(new MemoryStream(Formater(new global::CubeData(taille, taille, taille, mouvements))));
        Assert.Equal((taille, taille, taille), (lue.TailleX, lue.TailleY, lue.TailleZ));
        Assert.Equal(mouvements, lue.TableauMouvements);
    }

    [Fact]
    public void Les_statistiques_s_echangent_avec_le_formateur_dans_les_deux_sens()
    {
        // The comparisons below have no tolerance: row 2, for instance, holds 12.25, 44.166668f *
        // 2 and 2, and each float must come back exactly.
        var valeurs = new float[16, 3];
        for (int i = 0; i < 16; i++)
        {
            valeurs[i, 0] = 10.25f + i;
            valeurs[i, 1] = 44.166668f * i;
            valeurs[i, 2] = i;
        }
        // The clone gives the two records separate arrays, so equality can only come from their
        // contents.
        var lesOurs = new Orbalin.Storage.StatsData((float[,])valeurs.Clone());

        byte[] duFormateur = Formater(new global::StatsData(valeurs));
        Assert.Equal(duFormateur, EcrireStats(lesOurs, bibliothequeDesTests));

        var relu = (global::StatsData)Deformater(EcrireStats(lesOurs));
        Assert.Equal(valeurs, relu.Stats);

        var lue = LecteurNrbf.LireStatsData(new MemoryStream(duFormateur));
        Assert.Equal(valeurs, lue.Stats);
    }

    internal static byte[] EcrireCube(Orbalin.Storage.CubeData donnees, string bibliotheque = EcrivainNrbf.NomBibliotheque)
    {
        using var flux = new MemoryStream();
        EcrivainNrbf.EcrireCubeData(flux, donnees, bibliotheque);
        return flux.ToArray();
    }

    internal static byte[] EcrireStats(Orbalin.Storage.StatsData donnees, string bibliotheque = EcrivainNrbf.NomBibliotheque)
    {
        using var flux = new MemoryStream();
        EcrivainNrbf.EcrireStatsData(flux, donnees, bibliotheque);
        return flux.ToArray();
    }
}

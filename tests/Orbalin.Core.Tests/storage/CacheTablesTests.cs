/*
 * Exercises CacheTables.Charger, which returns tables from a file when that file is whole and
 * otherwise builds them through a callback. The Charger helper supplies a callback that counts its
 * runs, so a test can tell a read from a build by both the counter and the lu flag. xUnit creates
 * a new instance for each test case, so the folder and the counter start fresh.
 */
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

public sealed class CacheTablesTests : IDisposable
{
    private const int version = 3;
    /// <summary>
    /// The pattern repeats after 251 bytes, not after a power of two, so content shifted by a block
    /// of 256 bytes would not compare equal.
    /// </summary>
    private static readonly byte[] contenu = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 % 251)).ToArray();

    private readonly DossierTemporaire dossier = new();
    private int constructions;

    public void Dispose() => dossier.Dispose();

    /// <summary>
    /// Nothing here creates the "Cache" folder: the first load has to, or the second could not read
    /// the file.
    /// </summary>
    private string Chemin => Path.Combine(dossier.Chemin, "Cache", "essai.tables");

    private byte[] Charger(out bool lu) =>
        CacheTables.Charger(Chemin, version, contenu.Length, () =>
        {
            // The parallel test can run this callback on several threads at once, where a plain
            // increment could lose a count.
            Interlocked.Increment(ref constructions);
            // Each build hands out its own array, so a change to a returned table cannot alter the
            // expected content.
            return (byte[])contenu.Clone();
        }, out lu);

    [Fact]
    public void Un_fichier_entier_est_lu_sans_rien_construire()
    {
        Charger(out bool luLaPremiereFois);

        var relu = Charger(out bool lu);

        Assert.False(luLaPremiereFois);
        Assert.True(lu);
        Assert.Equal(contenu, relu);
        Assert.Equal(1, constructions);
    }

    /// <summary>Each fault of the file: the tables are built again, right, and the file is whole afterwards.</summary>
    [Theory]
    [InlineData("absent")]
    [InlineData("vide")]
    [InlineData("coupé court")]
    [InlineData("un octet du contenu changé")]
    [InlineData("la somme changée")]
    [InlineData("une version plus ancienne")]
    [InlineData("une autre marque")]
    [InlineData("une autre longueur annoncée")]
    [InlineData("un octet de plus")]
    public void Un_fichier_abime_ou_ancien_fait_construire_les_tables_a_nouveau(string cas)
    {
        Charger(out _);
        // The cases rely on this layout: mark at byte 0, version at 4, 64-bit length at 8, sum
        // from 16, content at the end.
        var octets = File.ReadAllBytes(Chemin);
        switch (cas)
        {
            case "absent": File.Delete(Chemin); break;
            case "vide": File.WriteAllBytes(Chemin, []); break;
            case "coupé court": File.WriteAllBytes(Chemin, octets.Take(octets.Length - 10).ToArray()); break;
            case "un octet du contenu changé": octets[^100] ^= 1; File.WriteAllBytes(Chemin, octets); break;
            case "la somme changée": octets[16] ^= 0x80; File.WriteAllBytes(Chemin, octets); break;
            case "une version plus ancienne": BitConverter.GetBytes(version - 1).CopyTo(octets, 4); File.WriteAllBytes(Chemin, octets); break;
            case "une autre marque": octets[0] = (byte)'X'; File.WriteAllBytes(Chemin, octets); break;
            case "une autre longueur annoncée": BitConverter.GetBytes(4999L).CopyTo(octets, 8); File.WriteAllBytes(Chemin, octets); break;
            case "un octet de plus": File.WriteAllBytes(Chemin, [.. octets, 0]); break;
        }

        var repris = Charger(out bool lu);

        Assert.False(lu);
        Assert.Equal(contenu, repris);
        // One build made the file and one replaced the damaged copy; the next load must then read,
        // which shows that the file was rewritten whole.
        Assert.Equal(2, constructions);
        Assert.Equal(contenu, Charger(out bool relu));
        Assert.True(relu);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Chemin)!, "*.tmp"));
    }

    [Fact]
    public void Des_demarrages_simultanes_ont_chacun_des_tables_justes_et_laissent_un_fichier_entier()
    {
        var resultats = new byte[8][];

        // Each iteration writes its own slot, so the array needs no lock. How many of the eight
        // build is left open; what counts is right content and a readable file afterwards.
        Parallel.For(0, resultats.Length, new ParallelOptions { MaxDegreeOfParallelism = resultats.Length }, i => resultats[i] = Charger(out _));

        Assert.All(resultats, r => Assert.Equal(contenu, r));
        Assert.Equal(contenu, Charger(out bool lu));
        Assert.True(lu);
    }

    [Fact]
    public void Un_dossier_ou_l_on_ne_peut_ecrire_laisse_les_tables_en_memoire()
    {
        // A plain file stands where the parent folder should be, so writing below it fails
        // whatever rights the account has.
        string fichier = Path.Combine(dossier.Chemin, "un fichier");
        File.WriteAllText(fichier, "");

        var tables = CacheTables.Charger(Path.Combine(fichier, "essai.tables"), version, contenu.Length, () => contenu, out bool lu);

        Assert.False(lu);
        Assert.Equal(contenu, tables);
    }
}

/*
 * Damages valid saves and one statistics file at random, reads each result, and checks the
 * outcome, the time taken and, for saves, the memory allocated. SauvegardeValide makes the
 * sources, Abimer returns an altered copy, and the loop records whatever the reader throws. Fixed
 * seeds drive the scrambles and the damage, so a failing file number can be reproduced by running
 * the test again.
 */
using System.Diagnostics;
using System.Runtime.Serialization;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

/// <summary>
/// Thousands of files made from valid ones by flipping, cutting and inserting bytes: each is either refused with one
/// of the errors that a damaged file may earn, or read as a record that the game can use, and never anything else.
/// </summary>
public class FichiersCorrompusTests
{
    private const int NbFichiers = 4000;

    /// <summary>
    /// The comparison is on the exact type, so a subclass of a listed exception fails the test. A
    /// failed assertion inside the recorded lambda is caught as well, and fails because its type is
    /// not in this list.
    /// </summary>
    private static readonly Type[] erreursAttendues =
    [
        typeof(SerializationException),
        typeof(TaillesTropPetitesException),
        typeof(TailleTropGrandeException),
        typeof(AxeInvalideException),
        typeof(SensMouvementInvalideException),
        typeof(ValeurDeBlocageInvalideException),
        // The model turns only square layers; a forged file may give three different sizes.
        typeof(InvalidOperationException),
    ];

    private static byte[] SauvegardeValide(int taille, int graine)
    {
        var cube = new Cube(taille);
        cube.Melanger(new Random(graine));
        using var flux = new MemoryStream();
        EcrivainNrbf.EcrireCubeData(flux, new Orbalin.Storage.CubeData(cube));
        return flux.ToArray();
    }

    /// <summary>
    /// Makes one to three alterations on a copy, leaving the source intact for later rounds. Some
    /// change nothing, such as writing the value a byte already had or removing zero bytes.
    /// </summary>
    private static byte[] Abimer(byte[] valide, Random hasard)
    {
        var octets = new List<byte>(valide);
        int nbAlterations = hasard.Next(1, 4);
        for (int i = 0; i < nbAlterations; i++)
        {
            switch (hasard.Next(3))
            {
                // A list already cut to nothing skips this case and falls to the default, which
                // inserts bytes.
                case 0 when octets.Count > 0:
                    octets[hasard.Next(octets.Count)] = (byte)hasard.Next(256);
                    break;
                // A second draw splits this case: half the time the end of the file is cut off,
                // otherwise a short run is removed by the next case.
                case 1 when hasard.Next(2) == 0:
                    int longueur = hasard.Next(octets.Count + 1);
                    octets.RemoveRange(longueur, octets.Count - longueur);
                    break;
                case 1:
                    int debut = hasard.Next(octets.Count + 1);
                    // Removes at most 16 bytes and never runs past the end: with 10 bytes and
                    // debut at 8, the draw is from 0 to 2.
                    octets.RemoveRange(debut, hasard.Next(Math.Min(16, octets.Count - debut) + 1));
                    break;
                default:
                    var inseres = new byte[hasard.Next(1, 9)];
                    hasard.NextBytes(inseres);
                    octets.InsertRange(hasard.Next(octets.Count + 1), inseres);
                    break;
            }
        }
        return octets.ToArray();
    }

    [Fact]
    public void Chaque_fichier_abime_est_refuse_proprement_ou_lu_comme_un_enregistrement_valide()
    {
        byte[][] valides = [SauvegardeValide(2, 1), SauvegardeValide(3, 2), SauvegardeValide(4, 3), SauvegardeValide(17, 4)];
        byte[] stats = CompatibiliteFormateurTests.EcrireStats(new Orbalin.Storage.StatsData { [1, 0] = 42.5f, [1, 2] = 1f });
        var hasard = new Random(20261223);
        int refuses = 0;

        for (int i = 0; i < NbFichiers; i++)
        {
            // One file in five is a statistics file, 800 of the 4000. Since 4 and 5 share no
            // factor, the remaining rounds still reach all four saves.
            bool estStats = i % 5 == 4;
            byte[] octets = Abimer(estStats ? stats : valides[i % valides.Length], hasard);
            var chrono = Stopwatch.StartNew();
            // Taken after the damaged bytes are built, so their cost is left out, and counted for
            // this thread only, so tests running in parallel do not disturb it.
            long avant = GC.GetAllocatedBytesForCurrentThread();
            Exception? levee = Record.Exception(() =>
            {
                if (estStats)
                {
                    Orbalin.Storage.StatsData lues = LecteurNrbf.LireStatsData(new MemoryStream(octets));
                    Assert.Equal(Orbalin.Storage.StatsData.NbTailles * Orbalin.Storage.StatsData.NbColonnes, lues.Stats.Length);
                }
                else
                {
                    Orbalin.Storage.CubeData lue = LecteurNrbf.LireCubeData(new MemoryStream(octets));
                    Assert.True(lue.TailleX is >= 2 and <= 17 && lue.TailleY is >= 2 and <= 17 && lue.TailleZ is >= 2 and <= 17);
                    Assert.Equal(3, lue.TableauMouvements.GetLength(1));
                    // Read before the cube is built, so the ceiling applies to decoding alone.
                    long alloue = GC.GetAllocatedBytesForCurrentThread() - avant;
                    Assert.True(alloue < FichiersHostilesTests.PlafondAllocation(octets.Length), $"fichier {i} : {alloue} octets alloués à la lecture");
                    // Building the cube is part of the check: a record that decodes but holds an
                    // unusable move may be refused here, again only with a listed error.
                    _ = new Cube(lue);
                }
            });
            chrono.Stop();

            Assert.True(levee is null || erreursAttendues.Contains(levee.GetType()), $"fichier {i} : {levee}");
            Assert.True(chrono.Elapsed < TimeSpan.FromSeconds(1), $"fichier {i} : {chrono.Elapsed} pour le lire");
            // The final range, 2000 to 3999, fails both when too few files are refused and when
            // not a single one is read.
            refuses += levee is null ? 0 : 1;
        }

        // Most damaged files are refused; some changes only alter a move or a number, and still read.
        Assert.InRange(refuses, NbFichiers / 2, NbFichiers - 1);
    }
}

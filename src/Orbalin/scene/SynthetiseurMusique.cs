using System.Runtime;
using System.Runtime.CompilerServices;
using Orbalin.Engine;

namespace Orbalin.Scenes;

/// <summary>
/// The game's music, made by the game itself while it starts: a calm loop of eight chords, one a bar at 60 beats a minute,
/// played by a soft pad, a round bass and a bell that picks the chords' notes, with a light stereo echo. Every note is
/// written into the loop modulo its length, so that the notes ringing over the end sound again at its start and the
/// loop joins without a click.
/// </summary>
public static class SynthetiseurMusique
{
    public const int Frequence = 44100;
    public const int Canaux = 2;
    public const int Mesures = 8;
    public const float SecondesParTemps = 1;
    public const int TempsParMesure = 4;

    /// <summary>The loop's length in samples per channel: 32 seconds.</summary>
    public const int Longueur = (int)(Mesures * TempsParMesure * SecondesParTemps * Frequence);

    /// <summary>The loudest sample of the loop, below full scale.</summary>
    public const float Crete = 0.8f;

    private const float SecondesMesure = TempsParMesure * SecondesParTemps;

    // Cmaj9, Am7, Fmaj7, G6, Em7, Am7, Dm7, G7sus4: the bass's MIDI note, then the pad's four notes.
    private static readonly int[][] accords =
    [
        [48, 64, 67, 71, 74],
        [45, 64, 67, 69, 72],
        [41, 64, 65, 69, 72],
        [43, 62, 67, 69, 71],
        [40, 62, 64, 67, 71],
        [45, 64, 67, 69, 72],
        [38, 62, 65, 69, 72],
        [43, 62, 65, 67, 72],
    ];

    // Which of the pad's notes the bell plays an octave up on each half beat of a bar; -1 rests.
    private static readonly int[] motif = [0, 2, 1, 3, -1, 2, 1, -1];

    // A seventh of a second of work: made beside the start, so that the first frame does not wait for it.
    private static readonly Lazy<Task<AudioClip>> preparation = new(() => Task.Run(Preparer));

    /// <summary>The loop, synthesised once per run on another thread, from the first call on.</summary>
    public static Task<AudioClip> Preparation => preparation.Value;

    /// <summary>The loop, waited for if it is not made yet.</summary>
    public static AudioClip Clip => Preparation.GetAwaiter().GetResult();

    private static AudioClip Preparer()
    {
        var clip = Creer();
        // The synthesis drops its three channels of floats and the samples the clip copied at once, 22 MB of large
        // arrays that the collector would otherwise keep as holes for the rest of the run: it packs its large objects
        // and gives that memory back now, while the heap is small.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return clip;
    }

    // A method of its own, so that nothing of the synthesis is still held on the stack when the collector runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static AudioClip Creer() => AudioClip.FromSamples("musique", Synthetiser(), Frequence, Canaux);

    /// <summary>The loop's 16-bit samples, interleaved left and right.</summary>
    public static short[] Synthetiser()
    {
        var boucle = new Boucle();
        for (int m = 0; m < Mesures; m++)
        {
            double debut = m * SecondesMesure;
            var accord = accords[m];
            boucle.Jouer(new Voix(FrequenceNote(accord[0]), debut, SecondesMesure + 0.4, 0.05, 0.8, 0.22f, 2, 0.2f, 0, 0, 0.5f));
            for (int n = 1; n < accord.Length; n++)
            {
                // The pad swells in before the bar and fades out after it, over its neighbours' swell; its two
                // voices, a little apart in pitch, lean each to a side.
                double f = FrequenceNote(accord[n]);
                boucle.Jouer(new Voix(f * 0.999, debut - 0.6, SecondesMesure + 1.2, 1.2, 1.2, 0.05f, 2, 0.15f, 0, 0, 0.3f));
                boucle.Jouer(new Voix(f * 1.001, debut - 0.6, SecondesMesure + 1.2, 1.2, 1.2, 0.05f, 2, 0.15f, 0, 0, 0.7f));
            }
            for (int d = 0; d < motif.Length; d++)
            {
                if (motif[d] < 0)
                    continue;
                // A struck note that dies away, with a soft overtone that dies faster.
                double f = 2 * FrequenceNote(accord[1 + motif[d]]);
                float pan = 0.35f + 0.3f * ((d * 3) % motif.Length) / motif.Length;
                boucle.Jouer(new Voix(f, debut + d * SecondesParTemps / 2, 2.5, 0.008, 0.5, 0.07f, 3, 0.15f, 0.7, 0.15, pan));
            }
        }
        var sec = new float[Longueur];
        Echo(boucle.Gauche, sec, (int)(0.75 * Frequence), 0.3f);
        Echo(boucle.Droite, sec, (int)(0.5 * Frequence), 0.3f);
        return Entrelacer(boucle.Gauche, boucle.Droite);
    }

    private static double FrequenceNote(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A note: a sine and one overtone at a ratio of its frequency, each dying away with its own time constant in
    /// seconds (0 for a held note), shaped by a raised-cosine attack and release; <c>Pan</c> from 0 (left) to 1 (right).
    /// </summary>
    private readonly record struct Voix(double Frequence, double Debut, double Duree, double Attaque, double Relache,
        float Gain, double RapportPartiel, float Partiel, double Extinction, double ExtinctionPartiel, float Pan);

    /// <summary>The two channels of the loop, into which every note is written around the loop.</summary>
    private sealed class Boucle
    {
        // The attack and release curves, one table per length in samples: the same few serve every note.
        private readonly Dictionary<int, double[]> fondus = [];

        public float[] Gauche { get; } = new float[Longueur];

        public float[] Droite { get; } = new float[Longueur];

        public void Jouer(Voix voix)
        {
            int taille = (int)(voix.Duree * Frequence);
            var attaque = Fondu(voix.Attaque);
            var relache = Fondu(voix.Relache);
            var fondamentale = new Oscillateur(voix.Frequence);
            var partiel = new Oscillateur(voix.RapportPartiel * voix.Frequence);
            double extinction = 1, extinctionPartiel = voix.Partiel;
            double pas = Decroissance(voix.Extinction), pasPartiel = Decroissance(voix.ExtinctionPartiel);
            float gauche = voix.Gain * (1 - voix.Pan), droite = voix.Gain * voix.Pan;
            int k = Modulo((int)Math.Round(voix.Debut * Frequence));
            for (int i = 0; i < taille; i++)
            {
                double enveloppe = (i < attaque.Length ? attaque[i] : 1) * (taille - 1 - i < relache.Length ? relache[taille - 1 - i] : 1);
                float s = (float)(enveloppe * (extinction * fondamentale.Suivant() + extinctionPartiel * partiel.Suivant()));
                extinction *= pas;
                extinctionPartiel *= pasPartiel;
                Gauche[k] += s * gauche;
                Droite[k] += s * droite;
                if (++k == Longueur)
                    k = 0;
            }
        }

        /// <summary>From 0 towards 1 along half a cosine, over the given seconds.</summary>
        private double[] Fondu(double secondes)
        {
            int n = (int)(secondes * Frequence);
            if (!fondus.TryGetValue(n, out var fondu))
            {
                fondu = new double[n];
                for (int i = 0; i < n; i++)
                    fondu[i] = 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
                fondus[n] = fondu;
            }
            return fondu;
        }

        /// <summary>The factor a sample that dies away with that time constant; 1 for none.</summary>
        private static double Decroissance(double secondes) => secondes > 0 ? Math.Exp(-1 / (secondes * Frequence)) : 1;
    }

    private static int Modulo(int i) => ((i % Longueur) + Longueur) % Longueur;

    /// <summary>
    /// Repeats that fade: each sample gets back the delayed one, around the loop. Two turns bring the echoes of the
    /// loop's end into its start as they will sound once it has played through. <paramref name="sec"/> takes the channel
    /// as it was, one loop long, so that both channels share it.
    /// </summary>
    private static void Echo(float[] canal, float[] sec, int retard, float retour)
    {
        canal.CopyTo(sec, 0);
        for (int tour = 0; tour < 2; tour++)
        {
            for (int i = 0; i < Longueur; i++)
                canal[i] = sec[i] + retour * canal[i >= retard ? i - retard : i - retard + Longueur];
        }
    }

    // Straight to 16 bits, the form the loop is played from: a copy of it in floats would hold twice as much.
    private static short[] Entrelacer(float[] gauche, float[] droite)
    {
        float max = 0;
        for (int i = 0; i < Longueur; i++)
            max = Math.Max(max, Math.Max(Math.Abs(gauche[i]), Math.Abs(droite[i])));
        float echelle = max > 0 ? Crete * short.MaxValue / max : 0;
        var echantillons = new short[Longueur * Canaux];
        for (int i = 0; i < Longueur; i++)
        {
            echantillons[2 * i] = (short)MathF.Round(gauche[i] * echelle);
            echantillons[2 * i + 1] = (short)MathF.Round(droite[i] * echelle);
        }
        return echantillons;
    }

    /// <summary>A sine by rotation of a unit vector, one step a sample, far cheaper than a sine per sample.</summary>
    private struct Oscillateur(double frequence)
    {
        private readonly double cos = Math.Cos(2 * Math.PI * frequence / Frequence);
        private readonly double sin = Math.Sin(2 * Math.PI * frequence / Frequence);
        private double x = 1;
        private double y;

        public double Suivant()
        {
            double valeur = y;
            (x, y) = (x * cos - y * sin, x * sin + y * cos);
            return valeur;
        }
    }
}

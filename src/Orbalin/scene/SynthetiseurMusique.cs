using Orbalin.Engine;

namespace Orbalin.Scenes;

/// <summary>
/// The game's music, made by the game itself at start-up: a calm loop of eight chords, one a bar at 60 beats a minute,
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

    private static readonly Lazy<AudioClip> clip = new(() => AudioClip.FromSamples("musique", Synthetiser(), Frequence, Canaux));

    /// <summary>The loop, synthesised once per run on first use.</summary>
    public static AudioClip Clip => clip.Value;

    /// <summary>The loop's samples, interleaved left and right.</summary>
    public static float[] Synthetiser()
    {
        var gauche = new float[Longueur];
        var droite = new float[Longueur];
        for (int m = 0; m < Mesures; m++)
        {
            double debut = m * SecondesMesure;
            var accord = accords[m];
            Note(gauche, droite, FrequenceNote(accord[0]), debut, SecondesMesure + 0.4, 0.05, 0.8, 0.22f, 0.2f, 0, 0);
            for (int n = 1; n < accord.Length; n++)
            {
                // The pad swells in before the bar and fades out after it, over its neighbours' swell.
                double f = FrequenceNote(accord[n]);
                Note(gauche, droite, f * 0.999, debut - 0.6, SecondesMesure + 1.2, 1.2, 1.2, 0.05f, 0.15f, 0.7f, 0.3f);
                Note(gauche, droite, f * 1.001, debut - 0.6, SecondesMesure + 1.2, 1.2, 1.2, 0.05f, 0.15f, 0.3f, 0.7f);
            }
            for (int d = 0; d < motif.Length; d++)
            {
                if (motif[d] < 0)
                    continue;
                double f = 2 * FrequenceNote(accord[1 + motif[d]]);
                float pan = 0.35f + 0.3f * ((d * 3) % motif.Length) / motif.Length;
                Cloche(gauche, droite, f, debut + d * SecondesParTemps / 2, 0.07f, pan);
            }
        }
        Echo(gauche, (int)(0.75 * Frequence), 0.3f);
        Echo(droite, (int)(0.5 * Frequence), 0.3f);
        return Entrelacer(gauche, droite);
    }

    private static double FrequenceNote(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A held note with a raised-cosine attack and release: a sine and its second harmonic, at the given weight
    /// in each channel.
    /// </summary>
    private static void Note(float[] gauche, float[] droite, double frequence, double debut, double duree,
        double attaque, double relache, float gain, float harmonique, float poidsGauche, float poidsDroite)
    {
        int premier = (int)Math.Round(debut * Frequence);
        int taille = (int)(duree * Frequence);
        var oscillateur = new Oscillateur(frequence);
        var octave = new Oscillateur(2 * frequence);
        for (int i = 0; i < taille; i++)
        {
            double t = (double)i / Frequence;
            double enveloppe = Fondu(t / attaque) * Fondu((duree - t) / relache);
            float s = (float)(enveloppe * (oscillateur.Suivant() + harmonique * octave.Suivant())) * gain;
            int k = Modulo(premier + i);
            gauche[k] += s * poidsGauche;
            droite[k] += s * poidsDroite;
        }
    }

    /// <summary>A struck note that dies away, with a soft overtone that dies faster.</summary>
    private static void Cloche(float[] gauche, float[] droite, double frequence, double debut, float gain, float pan)
    {
        const double duree = 2.5;
        int premier = (int)Math.Round(debut * Frequence);
        int taille = (int)(duree * Frequence);
        var oscillateur = new Oscillateur(frequence);
        var partiel = new Oscillateur(3 * frequence);
        for (int i = 0; i < taille; i++)
        {
            double t = (double)i / Frequence;
            double enveloppe = Fondu(t / 0.008) * Fondu((duree - t) / 0.5) * Math.Exp(-t / 0.7);
            float s = (float)(enveloppe * (oscillateur.Suivant() + 0.15 * Math.Exp(-t / 0.15) * partiel.Suivant())) * gain;
            int k = Modulo(premier + i);
            gauche[k] += s * (1 - pan);
            droite[k] += s * pan;
        }
    }

    /// <summary>From 0 to 1 along half a cosine as x goes from 0 to 1; 1 beyond, 0 before.</summary>
    private static double Fondu(double x) => x >= 1 ? 1 : x <= 0 ? 0 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    private static int Modulo(int i) => ((i % Longueur) + Longueur) % Longueur;

    /// <summary>
    /// Repeats that fade: each sample gets back the delayed one, around the loop. Two turns bring the echoes of the
    /// loop's end into its start as they will sound once it has played through.
    /// </summary>
    private static void Echo(float[] canal, int retard, float retour)
    {
        var sec = (float[])canal.Clone();
        for (int tour = 0; tour < 2; tour++)
        {
            for (int i = 0; i < Longueur; i++)
                canal[i] = sec[i] + retour * canal[Modulo(i - retard)];
        }
    }

    private static float[] Entrelacer(float[] gauche, float[] droite)
    {
        float max = 0;
        for (int i = 0; i < Longueur; i++)
            max = Math.Max(max, Math.Max(Math.Abs(gauche[i]), Math.Abs(droite[i])));
        float echelle = max > 0 ? Crete / max : 0;
        var echantillons = new float[Longueur * Canaux];
        for (int i = 0; i < Longueur; i++)
        {
            echantillons[2 * i] = gauche[i] * echelle;
            echantillons[2 * i + 1] = droite[i] * echelle;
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

using Orbalin.Model;

namespace Orbalin.Game;

/// <summary>
/// What the game shows once a time trial is recorded: the new time beside the size's current averages, a new best
/// single or average named as such. <see cref="EnregistrementsMisDeCote"/> names the file where damaged records of the
/// history were set aside while it was read, if any were.
/// </summary>
public sealed class BilanEssai
{
    public const string PrefixeTemps = "Temps : ";
    public const string PrefixeMoyenne = "Nouvelle moyenne de ";
    public const string TexteMeilleurTemps = " — nouveau meilleur temps !";
    public const string TexteMeilleureMoyenne = " — meilleure moyenne de ";

    public BilanEssai(float temps, MoyennesTaille avant, MoyennesTaille apres, string? enregistrementsMisDeCote = null)
    {
        Temps = temps;
        Avant = avant ?? throw new ArgumentNullException(nameof(avant));
        Apres = apres ?? throw new ArgumentNullException(nameof(apres));
        EnregistrementsMisDeCote = enregistrementsMisDeCote;
    }

    public float Temps { get; }

    /// <summary>The size's figures before this solve.</summary>
    public MoyennesTaille Avant { get; }

    /// <summary>The size's figures with this solve.</summary>
    public MoyennesTaille Apres { get; }

    public string? EnregistrementsMisDeCote { get; }

    /// <summary>Faster than every earlier solve of the size; the first solve of a size beats nothing.</summary>
    public bool NouveauMeilleurTemps => Avant.MeilleurTemps is { } ancien && Temps < ancien;

    public bool NouvelleMeilleureMoyenne5 => Bat(Avant.MeilleureMoyenne5, Apres.MeilleureMoyenne5);

    public bool NouvelleMeilleureMoyenne12 => Bat(Avant.MeilleureMoyenne12, Apres.MeilleureMoyenne12);

    /// <summary>
    /// "Temps : 00:42.53", then "Nouvelle moyenne de 5 : 00:45.10" and the same of 12 once there are enough solves;
    /// each ends with what it beat, when it beat the best before it.
    /// </summary>
    public IReadOnlyList<string> Lignes
    {
        get
        {
            var lignes = new List<string> { PrefixeTemps + TexteTemps.ConvertirEnTexte(Temps) + (NouveauMeilleurTemps ? TexteMeilleurTemps : "") };
            AjouterMoyenne(lignes, MoyennesTemps.CourteSerie, Apres.Moyenne5, NouvelleMeilleureMoyenne5);
            AjouterMoyenne(lignes, MoyennesTemps.LongueSerie, Apres.Moyenne12, NouvelleMeilleureMoyenne12);
            return lignes;
        }
    }

    /// <summary>The lines one under the other.</summary>
    public string Texte => string.Join("\n", Lignes);

    private static bool Bat(double? avant, double? apres) => avant is { } a && apres is { } b && b < a;

    private static void AjouterMoyenne(List<string> lignes, int n, double? moyenne, bool meilleure)
    {
        if (moyenne is not { } m)
        {
            return;
        }
        string serie = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lignes.Add(PrefixeMoyenne + serie + " : " + TexteTemps.ConvertirEnTexte((float)m) + (meilleure ? TexteMeilleureMoyenne + serie + " !" : ""));
    }
}
